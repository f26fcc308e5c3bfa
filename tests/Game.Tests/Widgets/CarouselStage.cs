/*
 * Builds the scene that the carousel tests share: a view with panels of its own size, one dot per
 * panel on the canvas, and a GuiSlider wired to both. The constructor steps one frame, so a test
 * receives a carousel that has already started and laid out its panels. Tests then drive the host
 * and read panel positions and the full dot from here.
 */
using System.Numerics;
using Engine;
using Quarn;

namespace Game.Tests.Widgets;

/// <summary>A carousel 400 units wide on a canvas, with a number of panels and as many page dots.</summary>
internal sealed class CarouselStage : IDisposable
{
    /// <summary>With <paramref name="showFirst"/>, that panel is brought into view before the first frame.</summary>
    public CarouselStage(int panels, float changeTime = 3f, int? showFirst = null)
    {
        Host = TestHosts.New();
        var world = Host.World;
        var canvas = world.CreateObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        var view = world.CreateObject("View", canvas.Transform, ui: true);
        view.RectTransform!.SizeDelta = new Vector2(400, 300);
        Panels = [.. Enumerable.Range(0, panels).Select(i => Rect(world, $"Panel{i}", view.Transform))];
        Dots = [.. Enumerable.Range(0, panels).Select(i => Rect(world, $"Dot{i}", canvas.Transform).SceneObject.AddComponent<Image>())];
        (Empty, Full) = (new Sprite("dot_empty", null, 8, 8), new Sprite("dot_full", null, 8, 8));
        Slider = view.AddComponent<GuiSlider>();
        (Slider.sliderTransforms, Slider.navs, Slider.emptyNav, Slider.fullNav, Slider.changeTime) = (Panels, Dots, Empty, Full, changeTime);
        // Must come before the first Step, since the case under test is a panel requested while
        // the slider has not yet run a frame.
        if (showFirst is { } panel)
        {
            Slider.ShowPanel(panel);
        }
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public GuiSlider Slider { get; }

    public RectTransform[] Panels { get; }

    public Image[] Dots { get; }

    public Sprite Empty { get; }

    public Sprite Full { get; }

    public float[] Xs => [.. Panels.Select(p => p.AnchoredPosition.X)];

    /// <summary>
    /// The index of the first dot showing the full sprite, or -1 when no dot shows it.
    /// </summary>
    public int FullDot => Array.FindIndex(Dots, d => d.Sprite == Full);

    public void Dispose() => Host.Dispose();

    private static RectTransform Rect(World world, string name, Transform parent)
    {
        var rect = world.CreateObject(name, parent, ui: true).RectTransform!;
        rect.SizeDelta = new Vector2(400, 300);
        return rect;
    }
}
