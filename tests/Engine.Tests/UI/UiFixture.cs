using System.Numerics;
using Engine.Tests.Core;

namespace Engine.Tests.UI;

/// <summary>Builds small UI trees in code on a headless host.</summary>
public static class UiFixture
{
    /// <summary>A host that has run one frame, so the world knows the screen size.</summary>
    public static HeadlessHost NewHost(float width = 1920, float height = 1080)
    {
        var host = new HeadlessHost(EngineFixture.EmptyContent() with { ScreenSize = new Vector2(width, height) });
        host.Step();
        return host;
    }

    public static Canvas AddCanvas(this World world, string name = "Canvas", int sortingOrder = 0)
    {
        var canvas = world.CreateObject(name, ui: true).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A centred rectangle of a size at an offset from the parent's centre.</summary>
    public static SceneObject AddRect(this World world, string name, Transform parent, Vector2 position, Vector2 size)
    {
        var obj = world.CreateObject(name, parent, ui: true);
        var rect = obj.RectTransform!;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return obj;
    }

    public static Image AddImage(this World world, string name, Transform parent, Vector2 position, Vector2 size) =>
        world.AddRect(name, parent, position, size).AddComponent<Image>();

    public static Button AddButton(this World world, string name, Transform parent, Vector2 position, Vector2 size)
    {
        var obj = world.AddRect(name, parent, position, size);
        obj.AddComponent<Image>();
        return obj.AddComponent<Button>();
    }

    /// <summary>The screen point (top-left pixels) of a canvas point given about the screen centre in reference units.</summary>
    public static Vector2 Screen(this HeadlessHost host, Vector2 fromCentre)
    {
        var size = host.Options.ScreenSize;
        return new Vector2(size.X / 2 + fromCentre.X, size.Y / 2 - fromCentre.Y);
    }
}
