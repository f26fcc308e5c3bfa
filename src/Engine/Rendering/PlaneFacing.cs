using System.Numerics;

namespace Engine;

/// <summary>How an object's local xy plane faces the camera, which looks along +z.</summary>
internal static class PlaneFacing
{
    /// <summary>Below this facing the plane counts as edge-on: its projection has no area.</summary>
    public const float EdgeOn = 1e-4f;

    /// <summary>
    /// The z part of the plane's unit front normal in world space: 1 facing the camera, 0
    /// edge-on, negative turned away. A mirroring scale (an odd number of negative axes) flips
    /// the picture, not the side that faces the camera.
    /// </summary>
    public static float Of(in Matrix4x4 localToWorld)
    {
        var normal = Vector3.Cross(
            new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13),
            new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23));
        var length = normal.Length();
        if (length <= 0f)
        {
            return 0f;
        }
        var mirrored = Vector3.Dot(normal, new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33)) < 0f;
        return (mirrored ? -normal.Z : normal.Z) / length;
    }
}
