/*
 * Checks that the lobby carousel builds itself from the cards in the scene, with no card count
 * fixed elsewhere. One test loads the shipped lobby and compares its cards with the scene list.
 * The other writes a copy of the lobby file with an extra card into a temporary folder and loads
 * that. Both pass the carousel to AssertLaidOut, which expects the first card to be in view, so it
 * has to run before the carousel moves.
 */
using Engine;
using Quarn;

namespace EndToEnd.Tests.Lobby;

/// <summary>The lobby's cards come from one template: the carousel finds them, and its slots and page dots follow their number.</summary>
public sealed class LobbyCardsTests : IDisposable
{
    /// <summary>
    /// Serves as both the search text in lobby.json and the start of the added card, so it must
    /// match the file character for character, spaces included.
    /// </summary>
    private const string Card = "\"template\": \"prefabs/machine_card.json\",";
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets its own folder, and Dispose removes
    /// it.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("slots-lobby-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_shipped_carousel_has_a_card_for_every_machine_of_the_scene_list_and_a_dot_for_every_card()
    {
        using var host = NewHost();
        host.LoadScene(host.World.Scenes.List.First);
        host.Step(2);

        var carousel = host.World.FindFirst<GuiSlider>()!;
        var machines = Enumerable.Range(0, host.World.Scenes.List.Count).Where(i => i != host.World.Scenes.List.First);
        // Sorted, so the cards may stand in any order, but a missing, doubled or extra scene
        // number fails.
        Assert.Equal(machines, carousel.sliderTransforms.Select(p => p.SceneObject.GetComponent<SceneButton>()!.scene).Order());
        AssertLaidOut(carousel);
    }

    [Fact]
    public void One_more_card_instance_is_one_more_panel_in_the_next_slot_and_one_more_dot_in_the_row()
    {
        var lobby = File.ReadAllText(Path.Combine(ContentLocator.Find(), "scenes", "lobby.json"));
        // Goes in just after the first card's opening brace: it fills that object, closes it, and
        // its final brace opens a new one for the card that was there.
        var extra = $$"""{{Card}} "name": "Extra", "set": { ".": { "SceneButton": { "scene": 1 } }, "Text": { "Label": { "Text": "EXTRA" } } } }, { """;
        var at = lobby.IndexOf(Card, StringComparison.Ordinal);
        // If the card text is not found the index is -1 and the slice throws, so the test cannot
        // go on with an unchanged lobby.
        File.WriteAllText(Path.Combine(folder, "lobby.json"), lobby[..at] + extra + lobby[at..]);
        using var host = NewHost();
        host.World.Scenes.LoadSceneFile(Path.Combine(folder, "lobby.json"));
        host.Step(2);

        var carousel = host.World.FindFirst<GuiSlider>()!;
        // The extra card was inserted ahead of the first, so the shipped ones each move one slot
        // along.
        Assert.Equal(["Extra", "Fruits", "Sevens"], carousel.sliderTransforms.Select(p => p.SceneObject.Name).Take(3));
        Assert.Equal("EXTRA", host.World.Find("LobbyUI/Machines/Extra/Text")!.GetComponent<Label>()!.Text);
        AssertLaidOut(carousel);
        carousel.Next_Click();
        host.StepSeconds(0.5f);
        Assert.Equal(("Fruits", 1), (carousel.CurrentPanel!.SceneObject.Name, FullDot(carousel)));
    }

    private static HeadlessHost NewHost() => new(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly] });

    // The panels stand a carousel's width apart from the one in view; the dots make an even row about the dots' centre, one filled.
    private static void AssertLaidOut(GuiSlider carousel)
    {
        var width = carousel.SceneObject.RectTransform!.SizeDelta.X;
        var panels = carousel.sliderTransforms;
        // Panel 0 stands at 0, panel 1 at one width, panel 2 at two widths.
        Assert.Equal(panels.Select((_, i) => i * width), panels.Select(p => p.AnchoredPosition.X));
        var dots = carousel.navParent!.Transform.Children.Cast<RectTransform>().Select(d => d.WorldCenter).ToArray();
        Assert.Equal(panels.Length, carousel.navs.Length);
        Assert.Equal(panels.Length, dots.Length);
        var gaps = dots.Zip(dots.Skip(1), (a, b) => b.X - a.X).ToArray();
        Assert.All(gaps, gap => Assert.Equal(gaps[0], gap, 3));
        Assert.All(dots, d => Assert.Equal(carousel.navParent.WorldCenter.Y, d.Y, 3));
        // Even gaps alone would allow a row shifted to one side; the average position ties it to
        // the centre.
        Assert.Equal(carousel.navParent.WorldCenter.X, dots.Average(d => d.X), 3);
        Assert.Equal(0, FullDot(carousel));
    }

    /// <summary>
    /// Gives -1 when no dot is filled, which no caller accepts.
    /// </summary>
    private static int FullDot(GuiSlider carousel) => Array.FindIndex(carousel.navs, d => d.Sprite == carousel.fullNav);
}
