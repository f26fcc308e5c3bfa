using Engine;

namespace EndToEnd.Tests;

/// <summary>Where UI objects land on the screen, for layout checks.</summary>
internal static class ScreenRects
{
    /// <summary>The screen box around a UI object's corners.</summary>
    public static Rect Of(HeadlessHost host, string path)
    {
        var corners = (host.World.Find(path) ?? throw new InvalidOperationException($"no {path}")).Transform is RectTransform rect
            ? rect.GetWorldCorners()
            : throw new InvalidOperationException($"{path} is not a UI object");
        return Rect.FromCorners(new(corners.Min(c => c.X), corners.Min(c => c.Y)), new(corners.Max(c => c.X), corners.Max(c => c.Y)));
    }

    // Touching edges are not an overlap.
    public static bool Overlap(Rect a, Rect b) => a.Intersect(b) is { Width: > 0.5f, Height: > 0.5f };

    public static bool Inside(Rect rect, Rect screen) =>
        rect.X >= screen.X - 0.5f && rect.Y >= screen.Y - 0.5f && rect.XMax <= screen.XMax + 0.5f && rect.YMax <= screen.YMax + 0.5f;
}
