using System.Numerics;
using Engine;
using Quarn;

namespace Game.Tests.Scene;

public sealed class SceneScalerTests
{
    [Theory]
    // The default 2732 x 2048 base fitted by its width.
    [InlineData(2732, 2048, 2732, 2048, 1f, 1f, ScaleLimit.None, 1f)]
    [InlineData(1920, 1080, 2732, 2048, 1f, 1f, ScaleLimit.None, 1.3327f)]
    // No width fitting leaves only the extra factor, on any screen.
    [InlineData(1920, 1080, 2732, 2048, 0f, 0.5f, ScaleLimit.None, 0.5f)]
    [InlineData(720, 1280, 2732, 2048, 0f, 0.5f, ScaleLimit.None, 0.5f)]
    // An extra factor of 2 acts as 1; a negative base width as its size.
    [InlineData(1920, 1080, 2732, 2048, 1f, 2f, ScaleLimit.None, 1.3327f)]
    [InlineData(800, 600, -800, 600, 1f, 1f, ScaleLimit.None, 1f)]
    // A machine laid out for 16:9 shrinks on narrower screens and never grows on wider ones.
    [InlineData(1024, 768, 1920, 1080, 1f, 1f, ScaleLimit.Shrink, 0.75f)]
    [InlineData(2560, 1080, 1920, 1080, 1f, 1f, ScaleLimit.Shrink, 1f)]
    // A backdrop grows to cover wider screens and never shrinks on narrower ones.
    [InlineData(2560, 1080, 1920, 1080, 1f, 1f, ScaleLimit.Expand, 1.3333f)]
    [InlineData(720, 1280, 1920, 1080, 1f, 1f, ScaleLimit.Expand, 1f)]
    public void The_scale_follows_the_screen_against_the_base(int width, int height, int baseWidth, int baseHeight, float heightWidth, float additional, ScaleLimit limit, float scale)
    {
        using var host = new HeadlessHost(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly], ScreenSize = new Vector2(width, height) });
        var scaler = host.World.CreateObject("Machine").AddComponent<SceneScaler>();
        (scaler.baseWidth, scaler.baseHeight, scaler.Height_Width, scaler.additionalScale, scaler.limit) = (baseWidth, baseHeight, heightWidth, additional, limit);

        host.Step();

        Assert.Equal(scale, scaler.sc, 3);
        Assert.Equal(new Vector3(scaler.sc), scaler.Transform.LocalScale);
    }

    [Fact]
    public void A_window_without_height_keeps_the_last_scale_and_a_resize_applies_at_once()
    {
        using var host = new HeadlessHost(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly], ScreenSize = new Vector2(1024, 768) });
        var scaler = host.World.CreateObject("Machine").AddComponent<SceneScaler>();
        (scaler.baseWidth, scaler.baseHeight) = (1920, 1080);
        host.Step();

        host.World.RunFrame(1 / 60f, new InputFrame(Vector2.Zero, false, default, new Vector2(1024, 0)));
        Assert.Equal(0.75f, scaler.sc, 3);
        Assert.Equal(0.75f, scaler.Transform.LocalScale.X, 3);

        host.World.RunFrame(1 / 60f, new InputFrame(Vector2.Zero, false, default, new Vector2(1920, 1080)));
        Assert.Equal(1f, scaler.sc, 3);
    }
}
