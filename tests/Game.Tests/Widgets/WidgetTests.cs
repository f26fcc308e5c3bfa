/*
 * Checks small interface components, each on a scene built in code within a fresh headless host.
 * Components are attached and their fields set first, then the host is stepped so that they take
 * effect, and the result is read from the object they act on.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Widgets;

public sealed class WidgetTests
{
    [Fact]
    public void A_level_filler_at_a_quarter_of_a_400_wide_bar_sits_at_minus_300()
    {
        using var host = TestHosts.New();
        var bar = host.World.CreateObject("Fill", host.World.CreateObject("Canvas", ui: true).Transform, ui: true);
        bar.RectTransform!.SizeDelta = new Vector2(400, 30);
        bar.RectTransform.AnchoredPosition = new Vector2(10, 7);
        bar.AddComponent<Image>().FillAmount = 0.25f;
        bar.AddComponent<LevelFiller>();

        host.Step(2);

        // The bar is moved left by its empty part: (0.25 - 1) * 400 = -300. That replaces the
        // earlier X of 10, while Y keeps its 7.
        Assert.Equal(new Vector2(-300, 7), bar.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void Sprite_text_takes_the_first_layer_for_an_unknown_one_and_no_order_below_zero()
    {
        using var host = TestHosts.New();
        var text = host.World.CreateObject("Label").AddComponent<WorldText>();
        var sort = text.SceneObject.AddComponent<Quarn.SpriteText>();
        (sort.sortingLayerID, sort.sortingOrder) = (6, 3);
        // Values put straight into the fields reach the text with the first frame; the properties
        // set below act at once, without a step.
        host.Step();
        Assert.Equal(("Foreground", 3), (text.SortingLayerName, text.SortingOrder));

        sort.SortingLayerID = 42;
        sort.SortingOrder = -5;

        // The unknown layer 42 falls back to 0, which is Background, and the order -5 is raised to
        // 0; the component's own properties report the corrected values too.
        Assert.Equal(("Background", 0), (text.SortingLayerName, text.SortingOrder));
        Assert.Equal((0, 0), (sort.SortingLayerID, sort.SortingOrder));
    }

    [Fact]
    public void Pressed_buttons_swap_their_label_font_and_colour_and_a_disabled_one_keeps_its_font()
    {
        using var host = TestHosts.New();
        var canvas = host.World.CreateObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        var obj = host.World.CreateObject("Play", canvas.Transform, ui: true);
        obj.RectTransform!.SizeDelta = new Vector2(300, 100);
        obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>();
        var label = host.World.CreateObject("Text", obj.Transform, ui: true).AddComponent<Label>();
        var (bold, regular) = (host.World.Assets.GetFont("bold"), host.World.Assets.GetFont("regular"));
        label.Font = bold;
        var fonts = obj.AddComponent<Quarn.MenuButtonTransition>();
        (fonts.normalFont, fonts.pressedFont, fonts.buttonText) = (bold, regular, label);
        var colours = obj.AddComponent<ChangeColorTextButton>();
        (colours.colorDown, colours.colorUp) = (new Color(1, 0, 0), new Color(0, 0, 1));
        button.onPointerDown.Add(colours.ClickDown);
        button.onPointerUp.Add(colours.ClickUp);
        host.Step();
        // The press is aimed at a screen point, so the button has to be on the canvas with a size
        // and an image before this is asked for.
        var centre = host.World.Events.ScreenPointOf(obj);

        host.PointerDown(centre);
        Assert.Equal((regular, new Color(1, 0, 0)), (label.Font, label.Color));
        host.PointerUp(centre);
        Assert.Equal((bold, new Color(0, 0, 1)), (label.Font, label.Color));

        // The label is bold again after the release, so a font swap on the disabled button would
        // be visible.
        button.Interactable = false;
        host.PointerDown(centre);
        Assert.Equal(bold, label.Font);
    }
}
