namespace Quarn;

/// <summary>
/// Where a pay table page puts its plaques: so many columns, one step between centres, the rows
/// centred on <see cref="middle"/>; rows that need more than <see cref="height"/> shrink together.
/// A last row that is not full is centred.
/// </summary>
public sealed class PayTableGrid
{
    public int columns = 1;
    public Vector2 step = new(0, 100);
    public float middle;
    public float height = 600;

    /// <summary>The centre of item <paramref name="index"/> of <paramref name="count"/>, and the scale all of them take.</summary>
    public (Vector2 Position, float Scale) Place(int index, int count)
    {
        var perRow = Math.Max(1, columns);
        var rows = (count + perRow - 1) / perRow;
        var scale = rows * step.Y > height && step.Y > 0 ? height / (rows * step.Y) : 1f;
        var row = index / perRow;
        var inRow = Math.Min(perRow, count - row * perRow);
        var x = (index % perRow - (inRow - 1) / 2f) * step.X;
        var y = ((rows - 1) / 2f - row) * step.Y;
        return (new Vector2(x * scale, middle + y * scale), scale);
    }
}
