namespace QuarnFW;

/// <summary>Puts a transform on a circle around a centre, turned to face along its angle.</summary>
public static class CirclePlacement
{
    /// <summary>
    /// Detaches <paramref name="item"/>, places it at <paramref name="angle"/> degrees on a circle
    /// around <paramref name="arranger"/>, turned by that angle, and attaches it again. The radius
    /// is in the arranger's units, so a wheel shrunk with its screen keeps its parts in place.
    /// </summary>
    public static void Place(Transform item, Transform arranger, float radius, float angle)
    {
        ArgumentNullException.ThrowIfNull(item);
        ArgumentNullException.ThrowIfNull(arranger);
        var parent = item.Parent;
        item.SetParent(null);
        var radians = angle * MathF.PI / 180f;
        var r = radius * arranger.LossyScale.X;
        item.Position = arranger.Position + new Vector3(r * MathF.Cos(radians), r * MathF.Sin(radians), 0f);
        item.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, radians);
        item.SetParent(parent);
    }
}
