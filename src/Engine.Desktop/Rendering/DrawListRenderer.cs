using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Paints the engine's sorted draw list with rlgl: sprites as textured quads through their four
/// corners (so a turned tile is foreshortened), nine slices, clip rectangles, pulsing alpha and text.
/// </summary>
public sealed class DrawListRenderer(TextureCache textures, TextPainter text)
{
    private readonly TexturedQuad[] slices = new TexturedQuad[9];
    private readonly List<(Sprite, float)> wanted = [];
    private readonly ScissorChoice scissor = new();
    private bool scissorOn;

    /// <summary>
    /// The UI's screen pixels per canvas unit; a nine-slice border of a picture at 100 pixels per
    /// unit is that many screen pixels per picture pixel, as the canvas around it is scaled.
    /// </summary>
    public float UiScale { get; set; } = 1f;

    /// <summary>
    /// Paints a frame's list; <paramref name="time"/> is game time, which drives the pulse. Quads
    /// that show nothing (transparent, off the screen, clipped away) are skipped, and the scissor
    /// changes only where a quad's clip cuts it (see <see cref="ScissorChoice"/>).
    /// </summary>
    public void Draw(DrawList list, double time)
    {
        textures.BeginFrame();
        Raylib.ClearBackground(ColorConversion.ToRaylib(list.Background));
        // A tile turned past edge-on flips its winding; it must still draw.
        Rlgl.DisableBackfaceCulling();
        scissor.BeginFrame(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var commands = list.Commands;
        PrefetchTextures(commands);
        for (var i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            Rect? clip = command.HasClip ? command.Clip : null;
            var alpha = PulseFade.AlphaFactor(command.Pulse, time);
            var color = ColorConversion.ToRaylib(command.Color, alpha);
            if (color.A == 0)
            {
                continue;
            }
            if (command.Kind == DrawKind.Text)
            {
                ApplyScissor(scissor.Exact(clip));
                text.Draw(command, alpha);
                continue;
            }
            var quad = TexturedQuad.Of(command);
            var bounds = quad.Bounds;
            if (scissor.Hidden(bounds, clip))
            {
                continue;
            }
            ApplyScissor(scissor.ForQuad(bounds, clip));
            DrawSprite(command, quad, color);
        }
        ApplyScissor(scissor.Exact(null));
        foreach (var line in list.DebugLines)
        {
            Raylib.DrawLineEx(line.From, line.To, 2f, ColorConversion.ToRaylib(line.Color, 1f));
        }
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

    private void DrawSprite(in DrawCommand command, in TexturedQuad quad, Raylib_cs.Color color)
    {
        var textureId = Rlgl.GetTextureIdDefault();
        var sprite = command.Sprite;
        if (sprite?.FilePath is not null)
        {
            var texture = textures.Get(sprite, DrawnSide(command, sprite, quad));
            if (texture is null)
            {
                return;
            }
            textureId = texture.Value.Texture.Id;
        }
        if (command.Sliced && sprite is not null && sprite.Border != Vector4.Zero)
        {
            NineSlice.Split(quad, new Vector2(sprite.PixelWidth, sprite.PixelHeight), sprite.Border, BorderScale(sprite), slices);
            foreach (var slice in slices)
            {
                Emit(slice, textureId, color);
            }
        }
        else
        {
            Emit(quad, textureId, color);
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
        if (!changed)
        {
            return;
        }
        // Ending the old scissor and beginning the new one each draw the batch so far.
        if (scissorOn)
        {
            Raylib.EndScissorMode();
        }
        scissorOn = scissor.Active is not null;
        if (scissor.Active is { } r)
        {
            Raylib.BeginScissorMode(r.Left, r.Top, r.Width, r.Height);
        }
    }
}
