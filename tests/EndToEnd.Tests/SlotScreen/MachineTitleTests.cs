/*
 * Reads each lobby card's scene and title, then loads those scenes one by one and compares the
 * title on the machine's frame.
 */
using Engine;
using Quarn;

namespace EndToEnd.Tests.SlotScreen;

/// <summary>Each machine names itself on its slot screen, as its lobby card names it.</summary>
public sealed class MachineTitleTests
{
    [Fact]
    public void Every_card_of_the_lobby_loads_a_machine_whose_screen_shows_the_cards_title()
    {
        using var host = new HeadlessHost(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly] });
        host.LoadScene(host.World.Scenes.List.First);
        // Collected into a list before the loop, because loading a machine's scene leaves the
        // lobby the cards are read from.
        var cards = host.World.FindFirst<GuiSlider>()!.sliderTransforms
            .Select(card => (card.SceneObject.GetComponent<SceneButton>()!.scene, card.Find("Text")!.SceneObject.GetComponent<Label>()!.Text))
            .ToList();

        Assert.NotEmpty(cards);
        foreach (var (scene, title) in cards)
        {
            host.LoadScene(scene);
            var shown = host.World.Find("Slot/Title/Text")?.GetComponent<WorldText>()?.Text;
            Assert.True(shown == title, $"scene {scene} shows '{shown}' on its frame, its card says '{title}'");
        }
    }
}
