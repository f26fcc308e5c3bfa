using System.Numerics;
using Engine.Desktop;

namespace Desktop.Tests.Rendering;

/// <summary>What of the window is painted again: the areas of draws that appeared, went or changed.</summary>
public sealed class FrameDamageTests : IDisposable
{
    private readonly HeadlessHost host = new();
    // As a painter gives it: a text's glyphs reach 100 px below its box (more lines than it holds).
    private readonly FrameDamage damage = new(text => TexturedQuadBounds(text) with { Height = TexturedQuadBounds(text).Height + 100 });
    private readonly DamageGrid grid = new();
    private readonly ScissorChoice scissor = new();

    public FrameDamageTests() => scissor.BeginFrame(new ScissorRect(0, 0, 640, 384));

    public void Dispose() => host.Dispose();

    private static DrawCommand Quad(SceneObject source, float x, float y, float side = 50) => new()
    {
        Kind = DrawKind.Sprite,
        Source = source,
        BottomLeft = new Vector2(x, y + side),
        TopLeft = new Vector2(x, y),
        TopRight = new Vector2(x + side, y),
        BottomRight = new Vector2(x + side, y + side),
        Uv = new Rect(0, 0, 1, 1),
        Color = new Color(1, 1, 1),
    };

    // The regions to paint after a frame of these draws, all shown in white.
    private List<ScissorRect> Frame(bool fresh, params DrawCommand[] commands)
    {
        var list = new DrawList();
        foreach (var command in commands)
        {
            list.Add(command);
        }
        var looks = commands.Select(_ => new PlannedDraw(true, new Raylib_cs.Color(255, 255, 255, 255), 1f, null)).ToList();
        grid.Begin(640, 384);
        damage.Find(list, looks, scissor, fresh, grid);
        var regions = new List<ScissorRect>();
        grid.Regions(regions);
        return regions;
    }

    [Fact]
    public void Only_the_cells_a_changed_draw_covered_and_covers_are_painted_again()
    {
        var a = host.World.CreateObject("a");
        var b = host.World.CreateObject("b");
        Assert.Equal([new ScissorRect(0, 0, 640, 384)], Frame(fresh: true, Quad(a, 10, 10), Quad(b, 300, 200)));
        Assert.Empty(Frame(fresh: false, Quad(a, 10, 10), Quad(b, 300, 200)));

        // b moves right by 100: the cells under where it was and where it is now.
        Assert.Equal([new ScissorRect(256, 192, 512, 256)], Frame(fresh: false, Quad(a, 10, 10), Quad(b, 400, 200)));
        // a goes: its cells.
        Assert.Equal([new ScissorRect(0, 0, 64, 64)], Frame(fresh: false, Quad(b, 400, 200)));
        // a comes back painted under b's place, then the two swap order: everything.
        Frame(fresh: false, Quad(a, 400, 200), Quad(b, 400, 200));
        Assert.Equal([new ScissorRect(0, 0, 640, 384)], Frame(fresh: false, Quad(b, 400, 200), Quad(a, 400, 200)));
    }

    [Fact]
    public void A_changed_text_repaints_wherever_its_glyphs_reach()
    {
        var label = host.World.CreateObject("label");
        DrawCommand Text(string text) => Quad(label, 200, 200, 40) with { Kind = DrawKind.Text, Text = text, FontSize = 30 };
        Frame(fresh: true, Text("10"));
        // The box is 200..240 across and down; the glyphs reach down to 340: cells 192..256 by 192..384.
        Assert.Equal([new ScissorRect(192, 192, 256, 384)], Frame(fresh: false, Text("20")));
    }

    private static Rect TexturedQuadBounds(DrawCommand command) => TexturedQuad.Of(command).Bounds;

    [Fact]
    public void Scattered_damage_beyond_the_limit_becomes_one_rectangle_around_it()
    {
        grid.Begin(1920, 1088);
        for (var i = 0; i <= DamageGrid.MaxRegions; i++)
        {
            grid.Mark(new Rect(i % 8 * 240 + 5, i / 8 * 400 + 5, 10, 10));
        }
        var regions = new List<ScissorRect>();
        grid.Regions(regions);
        Assert.Equal([new ScissorRect(0, 0, 1728, 832)], regions);
    }
}
