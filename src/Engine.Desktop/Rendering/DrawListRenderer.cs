using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Paints the engine's sorted draw list with rlgl: sprites as textured quads through their four
/// corners (so a turned tile is foreshortened), nine slices, clip rectangles, pulsing alpha and text.
/// </summary>
public sealed class DrawListRenderer(TextureCache textures, TextPainter text) : IDisposable
{
    // Half a second of frames.
    private const int SettleFrames = 30;
    private readonly TexturedQuad[] slices = new TexturedQuad[9];
    private readonly List<(Sprite, float)> wanted = [];
    private readonly ScissorChoice scissor = new();
    private readonly CoverPlan covers = new();
    private readonly List<PlannedDraw> planned = [];
    private readonly KeptFrame frame = new();
    private readonly FrameDamage damage = new(command => text.Reach(command));
    private readonly DamageGrid grid = new();
    private readonly List<ScissorRect> regions = [];
    private readonly List<ScissorRect> shownParts = [];
    private readonly List<Rect> textReach = [];
    private (int Width, int Height) windowSize;
    private int settling;

    /// <summary>
    /// The UI's screen pixels per canvas unit; a nine-slice border of a picture at 100 pixels per
    /// unit is that many screen pixels per picture pixel, as the canvas around it is scaled.
    /// </summary>
    public float UiScale { get; set; } = 1f;

    /// <summary>
    /// Lets a frame that changed in parts copy only those to the window's back buffer, with the parts
    /// the frame before changed: after a swap the back buffer holds that frame, or the one before it.
    /// The host allows it where copying costs (a software renderer, whose swap copies the buffer out).
    /// </summary>
    public bool ShowsParts { get; set; }

    /// <summary>
    /// Where the display can put parts of the back buffer on the screen, the window is never swapped:
    /// its back buffer keeps the frame, is painted again where it changed, and only those parts are
    /// copied out, so a small change costs neither a copy of the whole window nor a kept frame of its
    /// own. Null where the display offers no such copy.
    /// </summary>
    public SubBufferCopy? PartsToScreen { get; set; }

    /// <summary>
    /// True when the last <see cref="Draw"/> put the frame in the window's back buffer, to be swapped
    /// in; false when nothing changed and the window keeps showing the frame before, or the changed
    /// parts are on the screen already (<see cref="PartsToScreen"/>).
    /// </summary>
    public bool NeedsSwap { get; private set; }

    /// <summary>
    /// Paints a frame's list; <paramref name="time"/> is game time, which drives the pulse. Only the
    /// parts of the window where draws changed since the last frame are painted again (see
    /// <see cref="FrameDamage"/>); quads that show nothing (transparent, off the screen, clipped
    /// away, under opaque quads) are skipped, quads partly under opaque ones are painted where they
    /// show (see <see cref="CoverPlan"/>), and the scissor changes only where a quad's clip cuts it
    /// (see <see cref="ScissorChoice"/>). When nothing changed, nothing is painted or copied to the
    /// window, unless <paramref name="show"/> asks for the frame (the window was uncovered, a screenshot).
    /// </summary>
    public void Draw(DrawList list, double time, bool show = false)
    {
        NeedsSwap = false;
        textures.BeginFrame();
        var window = new ScissorRect(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (window.Width <= 0 || window.Height <= 0)
        {
            // A minimized window has nothing to paint into.
            return;
        }
        scissor.BeginFrame(window);
        var commands = list.Commands;
        PrefetchTextures(commands);
        PlanFrame(commands, time);
        var fresh = PartsToScreen is null ? frame.Fit(window.Width, window.Height) : Settling(window);
        grid.Begin(window.Width, window.Height);
        damage.Find(list, planned, scissor, fresh, grid);
        grid.Regions(regions);
        if (regions.Count > 0)
        {
            FindTextReach(commands, regions.Count == 1 && regions[0] == window);
            PaintRegions(list);
        }
        if (PartsToScreen is { } copy)
        {
            ShowOnScreen(copy, window, show || fresh);
        }
        else
        {
            ShowThroughSwap(show || fresh);
        }
    }

    /// <summary>Frees the kept frame.</summary>
    public void Dispose() => frame.Dispose();

    private void PaintRegions(DrawList list)
    {
        var kept = PartsToScreen is null;
        if (kept)
        {
            frame.Begin();
        }
        foreach (var region in regions)
        {
            Paint(list, region);
        }
        if (kept)
        {
            frame.End();
        }
    }

    // True while frames straight into the window are painted whole: a while after its size changed.
    private bool Settling(ScissorRect window)
    {
        if (windowSize != (window.Width, window.Height))
        {
            windowSize = (window.Width, window.Height);
            settling = SettleFrames;
        }
        return settling > 0;
    }

    // The back buffer holds the whole frame; the screen lacks only this frame's parts. The display's
    // buffers take a new window size in their own time, and a buffer made anew holds nothing, so a
    // while after a resize (or a copy the display refused) every frame is painted whole and swapped
    // in, the last of them copied out as the frames after it will be.
    private void ShowOnScreen(SubBufferCopy copy, ScissorRect window, bool whole)
    {
        if (settling > 1)
        {
            settling--;
            NeedsSwap = true;
            return;
        }
        settling = 0;
        if (whole)
        {
            regions.Clear();
            regions.Add(window);
        }
        Rlgl.DrawRenderBatchActive();
        if (regions.Count > 0 && !copy.Show(regions, window.Height))
        {
            settling = SettleFrames;
            NeedsSwap = true;
        }
    }

    // The kept frame goes to the back buffer, whole or where it changed since the back buffer held it.
    private void ShowThroughSwap(bool whole)
    {
        if (whole || (regions.Count > 0 && !ShowsParts))
        {
            frame.Show();
        }
        else if (regions.Count > 0)
        {
            shownParts.AddRange(regions);
            frame.Show(shownParts);
        }
        else
        {
            return;
        }
        NeedsSwap = true;
        shownParts.Clear();
        shownParts.AddRange(regions);
    }

    // Paints one part of the window again, as a whole frame would paint it there.
    private void Paint(DrawList list, ScissorRect region)
    {
        scissor.BeginFrame(region);
        ApplyScissor();
        // Nothing of the background shows where opaque pictures cover the region.
        if (!covers.Hides(region.Area))
        {
            Raylib.ClearBackground(ColorConversion.ToRaylib(list.Background));
        }
        // A tile turned past edge-on flips its winding; it must still draw.
        Rlgl.DisableBackfaceCulling();
        var commands = list.Commands;
        for (var i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            var draw = planned[i];
            if (!draw.Shown)
            {
                continue;
            }
            Rect? clip = command.HasClip ? command.Clip : null;
            if (command.Kind == DrawKind.Text)
            {
                if (textReach.Count > 0 && scissor.Hidden(textReach[i], clip))
                {
                    continue;
                }
                ApplyScissor(scissor.Exact(clip));
                text.Draw(command, draw.Alpha);
                continue;
            }
            var pieces = covers.PiecesOf(i, out var whole);
            var quad = TexturedQuad.Of(command);
            if ((!whole && pieces.IsEmpty) || scissor.Hidden(quad.Bounds, clip))
            {
                continue;
            }
            ApplyScissor(scissor.ForQuad(quad.Bounds, clip));
            DrawSprite(command, quad, draw, whole, pieces);
        }
        ApplyScissor(scissor.Exact(null));
        foreach (var line in list.DebugLines)
        {
            Raylib.DrawLineEx(line.From, line.To, 2f, ColorConversion.ToRaylib(line.Color, 1f));
        }
        Raylib.EndScissorMode();
    }

    // Where each shown text may paint, for the parts of a frame painted again to pass over the texts
    // they do not touch; left empty when the whole window is painted, which every text touches.
    private void FindTextReach(IReadOnlyList<DrawCommand> commands, bool whole)
    {
        textReach.Clear();
        if (whole)
        {
            return;
        }
        for (var i = 0; i < commands.Count; i++)
        {
            textReach.Add(commands[i].Kind == DrawKind.Text && planned[i].Shown ? text.Reach(commands[i]) : default);
        }
    }

    // Back to front: how each draw is painted, and what of it the opaque draws after it leave to see.
    private void PlanFrame(IReadOnlyList<DrawCommand> commands, double time)
    {
        planned.Clear();
        covers.BeginFrame(commands.Count);
        for (var i = 0; i < commands.Count; i++)
        {
            planned.Add(default);
        }
        for (var i = commands.Count - 1; i >= 0; i--)
        {
            var command = commands[i];
            var alpha = PulseFade.AlphaFactor(command.Pulse, time);
            var color = ColorConversion.ToRaylib(command.Color, alpha);
            if (color.A == 0)
            {
                continue;
            }
            if (command.Kind == DrawKind.Text)
            {
                planned[i] = new PlannedDraw(true, color, alpha, null);
                continue;
            }
            var quad = TexturedQuad.Of(command);
            Rect? clip = command.HasClip ? command.Clip : null;
            if (scissor.Hidden(quad.Bounds, clip) || !TryTexture(command, quad, out var texture))
            {
                continue;
            }
            planned[i] = new PlannedDraw(true, color, alpha, texture);
            var visible = scissor.Visible(quad.Bounds, clip);
            var plain = !command.Sliced && quad.Upright;
            covers.Plan(i, visible, quad.Upright, plain && texture is { Clear: { } clear } t ? SampledPart.Inside(quad, t, clear) : default);
            if (plain && color.A == 255 && texture is { Opaque: { } opaque } painted)
            {
                covers.AddCover(SampledPart.Inside(quad, painted, opaque).Intersect(visible));
            }
        }
    }

    // False when the sprite's picture cannot be drawn; a sprite without a file paints plain colour.
    private bool TryTexture(in DrawCommand command, in TexturedQuad quad, out SpriteTexture? texture)
    {
        texture = null;
        if (command.Sprite is not { FilePath: not null } sprite)
        {
            return true;
        }
        texture = textures.Get(sprite, DrawnSide(command, sprite, quad));
        return texture is not null;
    }

    private void PrefetchTextures(IReadOnlyList<DrawCommand> commands)
    {
        wanted.Clear();
        for (var i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            if (command.Kind == DrawKind.Sprite && command.Sprite is { FilePath: not null } sprite)
            {
                wanted.Add((sprite, DrawnSide(command, sprite, TexturedQuad.Of(command))));
            }
        }
        textures.Prefetch(wanted);
    }

    private void DrawSprite(in DrawCommand command, in TexturedQuad quad, in PlannedDraw draw, bool whole, ReadOnlySpan<Rect> pieces)
    {
        var textureId = draw.Texture?.Texture.Id ?? Rlgl.GetTextureIdDefault();
        var sprite = command.Sprite;
        if (command.Sliced && sprite is not null && sprite.Border != Vector4.Zero)
        {
            NineSlice.Split(quad, new Vector2(sprite.PixelWidth, sprite.PixelHeight), sprite.Border, BorderScale(sprite), slices);
            foreach (var slice in slices)
            {
                EmitShown(slice, textureId, draw.Color, whole, pieces);
            }
        }
        else
        {
            EmitShown(quad, textureId, draw.Color, whole, pieces);
        }
    }

    private static void EmitShown(in TexturedQuad quad, uint textureId, Raylib_cs.Color color, bool whole, ReadOnlySpan<Rect> pieces)
    {
        if (whole)
        {
            Emit(quad, textureId, color);
            return;
        }
        foreach (var piece in pieces)
        {
            if (quad.Within(piece) is { } part)
            {
                Emit(part, textureId, color);
            }
        }
    }

    // The pixel size the whole picture would have at this draw, which the texture should match.
    private float DrawnSide(in DrawCommand command, Sprite sprite, in TexturedQuad quad) =>
        command.Sliced
            ? MathF.Max(sprite.PixelWidth, sprite.PixelHeight) * BorderScale(sprite)
            : MathF.Max(quad.Width / MathF.Max(command.Uv.Width, 1e-3f), quad.Height / MathF.Max(command.Uv.Height, 1e-3f));

    private float BorderScale(Sprite sprite) => UiScale * 100f / MathF.Max(sprite.PixelsPerUnit, 1e-3f);

    private static void Emit(in TexturedQuad quad, uint textureId, Raylib_cs.Color color)
    {
        var uv = quad.Uv;
        // Pictures are y up; textures are stored top row first.
        float u0 = uv.X, u1 = uv.XMax, vTop = 1f - uv.YMax, vBottom = 1f - uv.Y;
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u0, vTop);
        Rlgl.Vertex2f(quad.TopLeft.X, quad.TopLeft.Y);
        Rlgl.TexCoord2f(u0, vBottom);
        Rlgl.Vertex2f(quad.BottomLeft.X, quad.BottomLeft.Y);
        Rlgl.TexCoord2f(u1, vBottom);
        Rlgl.Vertex2f(quad.BottomRight.X, quad.BottomRight.Y);
        Rlgl.TexCoord2f(u1, vTop);
        Rlgl.Vertex2f(quad.TopRight.X, quad.TopRight.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void ApplyScissor(bool changed)
    {
        if (changed)
        {
            ApplyScissor();
        }
    }

    // The scissor in force, never past the part of the window being painted. Setting it draws
    // the batch so far.
    private void ApplyScissor()
    {
        var area = scissor.Area;
        var r = scissor.Active is { } active
            ? new ScissorRect(Math.Max(active.Left, area.Left), Math.Max(active.Top, area.Top), Math.Min(active.Right, area.Right), Math.Min(active.Bottom, area.Bottom))
            : area;
        Raylib.BeginScissorMode(r.Left, r.Top, Math.Max(0, r.Width), Math.Max(0, r.Height));
    }
}
