using Engine.Desktop;

namespace Desktop.Tests.Rendering;

/// <summary>The scissor follows each quad's clip only where the clip cuts it, and skips quads that show nothing.</summary>
public sealed class ScissorChoiceTests
{
    // Two reels side by side, each clipped to its own column of the window 100..500 px high.
    private static readonly Rect LeftReel = new(100, 100, 200, 400);
    private static readonly Rect RightReel = new(300.4f, 100.3f, 200, 399.5f);

    private static ScissorChoice Fresh()
    {
        var choice = new ScissorChoice();
        choice.BeginFrame(new ScissorRect(0, 0, 1920, 1080));
        return choice;
    }

    [Fact]
    public void Quads_inside_their_clip_leave_the_scissor_as_it_is()
    {
        var choice = Fresh();
        Assert.False(choice.ForQuad(new Rect(120, 200, 100, 100), LeftReel));
        Assert.Null(choice.Active);

        // Cut at the top: a band across the screen at the window's edges.
        Assert.True(choice.ForQuad(new Rect(120, 60, 100, 100), LeftReel));
        Assert.Equal(new ScissorRect(0, 100, 1920, 500), choice.Active);
        // A whole tile, and a tile of the next reel cut at the same (rounded) edges, keep the band.
        Assert.False(choice.ForQuad(new Rect(120, 200, 100, 100), LeftReel));
        Assert.False(choice.ForQuad(new Rect(320, 450, 100, 100), RightReel));
        // Past the band's edges the scissor goes.
        Assert.True(choice.ForQuad(new Rect(10, 10, 100, 20), null));
        Assert.Null(choice.Active);
    }

    [Theory]
    [InlineData(250, 200, 100, 100, 100, 0, 301, 1080)] // cut at the right edge only: a column
    [InlineData(250, 450, 100, 100, 100, 100, 301, 500)] // cut at the right and at the bottom: the clip itself
    public void Quads_cut_across_get_a_column_or_their_clip(float x, float y, float width, float height, int left, int top, int right, int bottom)
    {
        var choice = Fresh();
        var clip = new Rect(100, 100, 200.2f, 400);
        Assert.True(choice.ForQuad(new Rect(x, y, width, height), clip));
        Assert.Equal(new ScissorRect(left, top, right, bottom), choice.Active);
        Assert.False(choice.ForQuad(new Rect(x, y, width, height), clip));
    }

    [Theory]
    [InlineData(120, 520, 100, 100, true)] // below the window
    [InlineData(-300, 200, 100, 100, true)] // left of the screen, and of the clip
    [InlineData(120, 480, 100, 100, false)] // partly in
    public void Quads_the_clip_or_the_screen_cut_away_entirely_are_hidden(float x, float y, float width, float height, bool hidden) =>
        Assert.Equal(hidden, Fresh().Hidden(new Rect(x, y, width, height), LeftReel));

    [Fact]
    public void Text_takes_its_own_clip_exactly()
    {
        var choice = Fresh();
        Assert.True(choice.ForQuad(new Rect(120, 60, 100, 100), LeftReel));
        Assert.True(choice.Exact(LeftReel));
        Assert.Equal(ScissorRect.Of(LeftReel), choice.Active);
        Assert.False(choice.Exact(LeftReel));
        Assert.True(choice.Exact(null));
        Assert.Null(choice.Active);
    }
}
