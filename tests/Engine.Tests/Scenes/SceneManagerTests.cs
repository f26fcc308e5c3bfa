/*
 * Covers changing scenes at run time and reading the list that gives them their build indices. In
 * the fixture content index 0 is valid.json and index 1 is small.json, which is also the first
 * scene. A load is done when LoadScene returns, or is spread over host steps by LoadSceneAsync,
 * whose operation reports progress, completion and error. The list tests call SceneList.Load
 * directly, without a host.
 */
namespace Engine.Tests.Scenes;

public class SceneManagerTests
{
    [Fact]
    public void LoadingASceneReplacesEveryRootExceptTheKeptOnesAndAnnouncesIt()
    {
        using var host = SceneFixture.NewHost();
        host.LoadScene(0);
        var kept = host.World.CreateObject("Music");
        // Without this flag the object would go with the other roots, as Machine does.
        kept.KeepAcrossLoads = true;
        var machine = host.World.Find("Machine")!;
        var announced = new List<(SceneInfo, int)>();
        host.World.Scenes.SceneLoaded += info => announced.Add((info, SceneFixture.Awakened(host).Length));

        host.LoadScene(host.World.Scenes.List.First);

        Assert.False(machine.IsAlive);
        Assert.Equal(["Music", "Small"], host.World.Roots.Select(r => r.Name));
        // valid.json logged 4 awake lines and small.json adds 1, so a count of 5 at the moment of
        // the event shows that it fires after the new objects have awoken.
        Assert.Equal([(new SceneInfo(1, "small"), 5)], announced);
    }

    [Fact]
    public void AnAsynchronousLoadWaitsAtNinetyPercentUntilActivationIsAllowed()
    {
        using var host = SceneFixture.NewHost();
        host.LoadScene(0);
        var operation = host.World.Scenes.LoadSceneAsync(1);
        // Set before the first step, so that no step can activate the scene yet.
        operation.AllowSceneActivation = false;
        Assert.Equal(0f, operation.Progress);

        host.Step(3);
        Assert.Equal((0.9f, false, "valid"), (operation.Progress, operation.IsDone, host.World.Scenes.ActiveScene.Name));
        Assert.Null(host.World.Find("Small"));

        operation.AllowSceneActivation = true;
        host.Step();
        Assert.Equal((1f, true, "small"), (operation.Progress, operation.IsDone, host.World.Scenes.ActiveScene.Name));
        Assert.NotNull(host.World.Find("Small"));
        Assert.Null(host.World.Find("Machine"));
    }

    [Fact]
    public void AFailedAsynchronousLoadIsDoneWithItsError()
    {
        using var content = SceneFixture.CopyWith(("scenes/small.json", """{ "objects": [ { "name": 1 } ] }"""));
        using var host = SceneFixture.NewHost(content.Root);
        var operation = host.World.Scenes.LoadSceneAsync(1);

        // The error surfaces twice: thrown from the step that meets it and kept in
        // operation.Error.
        Assert.Throws<SceneLoadException>(() => host.Step());

        Assert.True(operation.IsDone);
        Assert.Equal("$.objects[0].name", operation.Error!.JsonPath);
    }

    /// <summary>
    /// Each row pairs a list with the JSON path to blame. A list of one path has only index 0, so a
    /// first of 1 points past its end. The path scenes/../../x.json starts inside the content root
    /// but climbs one level above it.
    /// </summary>
    [Theory]
    [InlineData("""{ "scenes": ["scenes/a.json"], "first": 1 }""", "$.first")]
    [InlineData("""{ "scenes": "scenes/a.json" }""", "$.scenes")]
    [InlineData("""{ "scenes": ["scenes/a.json", 2] }""", "$.scenes[1]")]
    [InlineData("""{ "scenes": [], "last": 0 }""", "$.last")]
    [InlineData("""{ "scenes": [ }""", "$")]
    [InlineData("""{ "scenes": ["scenes/a.json", "../outside.json"] }""", "$.scenes[1]")]
    [InlineData("""{ "scenes": ["scenes/../../x.json"] }""", "$.scenes[0]")]
    [InlineData("""{ "scenes": ["/etc/passwd"] }""", "$.scenes[0]")]
    public void ABrokenSceneListIsRejectedNamingThePath(string text, string jsonPath)
    {
        using var content = new TempContent();
        content.Write("scenes/scenes.json", text);

        var e = Assert.Throws<SceneLoadException>(() => SceneList.Load(content.Root));

        Assert.Equal(("content/scenes/scenes.json", jsonPath), (e.File, e.JsonPath));
    }

    [Fact]
    public void ContentWithoutASceneListHasNoScenes()
    {
        using var content = new TempContent();

        // Nothing has been written, so even the content folder does not exist yet; Load answers
        // with an empty list and -1 for First.
        var list = SceneList.Load(content.Root);

        Assert.Equal((0, -1), (list.Count, list.First));
        Assert.Throws<ArgumentOutOfRangeException>(() => list.PathOf(0));
    }

    [Fact]
    public void TheSceneListGivesPathsByBuildIndex()
    {
        var list = SceneList.Load(SceneFixture.Content);

        Assert.Equal((2, 1, "scenes/small.json", 0), (list.Count, list.First, list.PathOf(1), list.IndexOf("scenes/valid.json")));
    }
}
