namespace QuarnFW;

/// <summary>Puts a transform on a circle around a centre, turned to face along its angle.</summary>
public static class CirclePlacement
{
    /// <summary>Detaches <paramref name="item"/>, places it at <paramref name="angle"/> degrees on the circle, turned by that angle, and attaches it again.</summary>
    public static void Place(Transform item, Vector3 center, float radius, float angle)
    {
        ArgumentNullException.ThrowIfNull(item);
        var parent = item.Parent;
        item.SetParent(null);
        var radians = angle * MathF.PI / 180f;
        item.Position = center + new Vector3(radius * MathF.Cos(radians), radius * MathF.Sin(radians), 0f);
        item.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, radians);
        item.SetParent(parent);
    }
}
