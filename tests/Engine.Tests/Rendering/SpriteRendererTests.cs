/*
 * Checks the draw command a SpriteRenderer issues: its corners, texture rectangle, pulse and clip,
 * and whether there is a command at all. Each test sets up a renderer and calls CommandsOf, which
 * steps one frame and returns the commands of that object. Expected pixels follow from the
 * fixture's camera: the world origin is at (960, 540), one unit is 108 pixels, and y grows
 * downwards on the screen.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public class SpriteRendererTests
{
    private const float Ppu = RenderFixture.PixelsPerUnit;

    /// <summary>
    /// The visible share is the cosine of the turn, so 60 degrees leaves 0.5. At 90 degrees the
    /// tile is edge-on, and beyond that it shows its back; neither issues a command.
    /// </summary>
    [Theory]
    // rotation about x, about y → on-screen height and width as fractions of the upright tile; NaN: not drawn
    [InlineData(0f, 0f, 1f, 1f)]
    [InlineData(60f, 0f, 0.5f, 1f)]
    [InlineData(-60f, 0f, 0.5f, 1f)]
    [InlineData(0f, 60f, 1f, 0.5f)]
    [InlineData(90f, 0f, float.NaN, float.NaN)]
    [InlineData(120f, 0f, float.NaN, float.NaN)]
    [InlineData(0f, 100f, float.NaN, float.NaN)]
    [InlineData(180f, 0f, float.NaN, float.NaN)]
    public void ATurnedTileIsForeshortenedAndABackFacingOneIsNotDrawn(float aboutX, float aboutY, float height, float width)
    {
        using var host = RenderFixture.NewHostWithCamera();
        var tile = host.World.AddSprite("tile");
        tile.Transform.LocalRotation = MathUtil.Euler(aboutX, aboutY, 0);

        var commands = host.CommandsOf(tile.SceneObject);

        // NaN is unequal even to itself, so IsNaN is needed here. Rows that aren't drawn set both
        // fractions to NaN, which makes testing one enough.
        if (float.IsNaN(height))
        {
            Assert.Empty(commands);
            return;
        }
        var c = Assert.Single(commands);
        // The bottom edge has the larger y in top-left coordinates, so this difference is
        // positive.
        Assert.Equal(height * Ppu, c.BottomLeft.Y - c.TopLeft.Y, 2);
        Assert.Equal(width * Ppu, c.TopRight.X - c.TopLeft.X, 2);
    }

    [Fact]
    public void CornersFollowPositionPivotAndSizeInTopLeftScreenPixels()
    {
        using var host = RenderFixture.NewHostWithCamera();
        var renderer = host.World.AddSprite("s");
        // A zero pivot is the picture's bottom-left corner, so the sprite reaches right and up
        // from its position. At (1, 2) with size 2×1 its corners are (1068, 324) and (1284, 216);
        // Size replaces the one unit the pixels would give.
        renderer.Sprite = new Sprite("corner", null, 100, 100) { Pivot = Vector2.Zero };
        renderer.Size = new Vector2(2, 1);
        renderer.Transform.LocalPosition = new Vector3(1, 2, 0);

        var c = Assert.Single(host.CommandsOf(renderer.SceneObject));

        Assert.Equal(new Vector2(960 + Ppu, 540 - 2 * Ppu), c.BottomLeft);
        Assert.Equal(new Vector2(960 + 3 * Ppu, 540 - 3 * Ppu), c.TopRight);
        Assert.Equal(new Rect(0, 0, 1, 1), c.Uv);
    }

    /// <summary>
    /// The tile is one unit wide with a centred pivot, so each corner lies 54 pixels from the
    /// centre on both axes. BottomLeft names the picture's own corner, which may land elsewhere on
    /// the screen. In the fourth row the flip and the negative scale cancel out, and in the last a
    /// single negative scale mirrors the tile but still draws it.
    /// </summary>
    [Theory]
    // flip x, flip y, scale x, scale y → the picture's bottom-left corner lands right (+1) or left (-1), below (+1) or above (-1)
    [InlineData(false, false, 1f, 1f, -1, 1)]
    [InlineData(true, true, 1f, 1f, 1, -1)]
    [InlineData(false, false, -1f, -1f, 1, -1)]
    [InlineData(true, false, -1f, 1f, -1, 1)]
    [InlineData(false, false, -1f, 1f, 1, 1)]
    public void FlippingAndMirroringScalesMirrorThePictureAboutThePivot(bool flipX, bool flipY, float scaleX, float scaleY, int right, int below)
    {
        using var host = RenderFixture.NewHostWithCamera();
        var renderer = host.World.AddSprite("s");
        renderer.FlipX = flipX;
        renderer.FlipY = flipY;
        renderer.Transform.LocalScale = new Vector3(scaleX, scaleY, 1);

        var c = Assert.Single(host.CommandsOf(renderer.SceneObject));

        Assert.Equal(new Vector2(960 + right * Ppu / 2, 540 + below * Ppu / 2), c.BottomLeft);
        Assert.Equal(new Vector2(960 - right * Ppu / 2, 540 - below * Ppu / 2), c.TopRight);
    }

    [Theory]
    // material value (null: no material), block value (null: no block) → pulse
    [InlineData(null, null, 0f)]
    [InlineData(1f, null, 1f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(null, 1f, 1f)]
    public void PulseComesFromThePropertyBlockOverTheMaterial(float? material, float? block, float pulse)
    {
        using var host = RenderFixture.NewHostWithCamera();
        var renderer = host.World.AddSprite("dot");
        // Null leaves the material or block out altogether, while 0 is a real value: material 1
        // with block 0 must give 0, so a block value wins even when it is zero.
        if (material is { } m)
        {
            renderer.Material = new Material("dot");
            renderer.Material.SetFloat("_FadeEnable", m);
        }
        if (block is { } b)
        {
            var properties = new MaterialPropertyBlock();
            renderer.GetPropertyBlock(properties);
            properties.SetFloat("_FadeEnable", b);
            renderer.SetPropertyBlock(properties);
        }

        Assert.Equal(pulse, Assert.Single(host.CommandsOf(renderer.SceneObject)).Pulse);
    }

    [Fact]
    public void ClipWindowsAboveARendererSetItsClipRectangle()
    {
        using var host = RenderFixture.NewHostWithCamera();
        var window = host.World.CreateObject("Window");
        window.Transform.LocalPosition = new Vector3(1, 0, 0);
        var clip = window.AddComponent<ClipRect>();
        clip.Size = new Vector2(2, 3);
        // The group has no clip of its own at first, so the sprite must take its clip from an
        // ancestor further up, not just from its parent.
        var group = host.World.CreateObject("Group", window.Transform);
        var inside = host.World.AddSprite("inside", group.Transform);
        var outside = host.World.AddSprite("outside");

        var clipped = Assert.Single(host.CommandsOf(inside.SceneObject));
        Assert.True(clipped.HasClip);
        // The window is centred on x = 1 and 2 units wide, so it starts at x = 0, which is pixel
        // 960. Its top is 1.5 units above the centre: 540 - 162 = 378.
        Assert.Equal(new Rect(960, 540 - 1.5f * Ppu, 2 * Ppu, 3 * Ppu), clipped.Clip);
        Assert.False(Assert.Single(host.CommandsOf(outside.SceneObject)).HasClip);

        var inner = group.AddComponent<ClipRect>();
        // The group sits at the window's position, and the offset moves the inner centre to x =
        // 1.5. One unit wide, it runs from 1 to 2, starting at pixel 1068, wholly inside the
        // window.
        inner.Size = new Vector2(1, 1);
        inner.Offset = new Vector2(0.5f, 0);
        Assert.Equal(new Rect(960 + Ppu, 540 - 0.5f * Ppu, Ppu, Ppu), Assert.Single(host.CommandsOf(inside.SceneObject)).Clip);
    }
}
