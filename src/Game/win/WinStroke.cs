namespace Quarn;

/// <summary>
/// The drawing of one won line: a solid stroke in the line's colour through its cells, with round
/// joints and a soft glow beneath. Built once per line and kept, so showing it again makes nothing.
/// </summary>
public sealed class WinStroke
{
    private readonly SpriteRenderer[] strokes;
    private readonly SpriteRenderer[] glows;
    private readonly Color colour;
    private bool visible = true;

    /// <summary>Builds the drawing under <paramref name="parent"/> through <paramref name="points"/>, given in its local space.</summary>
    public WinStroke(WinShow show, Transform parent, Vector3[] points, Color colour)
    {
        this.colour = colour;
        var segments = Math.Max(0, points.Length - 1);
        strokes = new SpriteRenderer[segments + points.Length];
        glows = new SpriteRenderer[segments];
        for (var i = 0; i < segments; i++)
        {
            var (from, to) = (points[i], points[i + 1]);
            var length = Vector2.Distance(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y));
            var angle = MathF.Atan2(to.Y - from.Y, to.X - from.X);
            var middle = (from + to) * 0.5f;
            glows[i] = show.MakeSprite(parent, show.glowSprite, middle, angle, new Vector2(length, show.glowWidth), WinShow.GlowOrder);
            strokes[i] = show.MakeSprite(parent, show.strokeSprite, middle, angle, new Vector2(length, show.strokeWidth), WinShow.StrokeOrder);
        }
        for (var k = 0; k < points.Length; k++)
        {
            strokes[segments + k] = show.MakeSprite(parent, show.jointSprite, points[k], 0f, new Vector2(show.strokeWidth * 1.6f, show.strokeWidth * 1.6f), WinShow.StrokeOrder + 1);
        }
        foreach (var stroke in strokes)
        {
            stroke.Color = colour;
        }
        Show(false, 0f);
    }

    /// <summary>Shows or hides the line; a shown line's glow takes the brightness <paramref name="glow"/> (0..1).</summary>
    public void Show(bool on, float glow)
    {
        if (on != visible)
        {
            visible = on;
            foreach (var stroke in strokes)
            {
                stroke.SceneObject.SetActive(on);
            }
            foreach (var renderer in glows)
            {
                renderer.SceneObject.SetActive(on);
            }
        }
        if (!on)
        {
            return;
        }
        var glowColour = colour with { A = Math.Clamp(glow, 0f, 1f) };
        foreach (var renderer in glows)
        {
            renderer.Color = glowColour;
        }
    }
}
