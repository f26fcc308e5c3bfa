/*
 * Writes a small content folder to the temp directory and starts a 30 frames a second host on it,
 * so scene loading can be tested through real files. The constructor fills in the loader template,
 * writes the scene list and the scene files, and only then creates the host, which reads them.
 * Besides the two good scenes there is a third that cannot be built, for the failure path. Dispose
 * removes the folder again.
 */
using Engine;
using Quarn;

namespace Game.Tests.Scene;

/// <summary>
/// Two tiny scenes, "a" and "b", each carrying a kept loader with its fading group and bar, in a
/// content folder of their own; the host starts on "a".
/// </summary>
internal sealed class LoaderStage : IDisposable
{
    /// <summary>
    /// SHOW is a bare word that is not valid JSON; the constructor must replace it with true or
    /// false before the prefab is written.
    /// </summary>
    private const string LoaderTemplate = """
        { "name": "Loader", "rect": {"anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0]},
          "components": [
            {"type": "Canvas"},
            {"type": "SceneLoader", "simpleSlider": "./Group/Bar", "LoadGroup": "./Group", "showLoader": SHOW},
            {"type": "DontDestroyObj"} ],
          "children": [ { "name": "Group", "active": false, "rect": {"anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0]},
            "components": [ {"type": "GuiFader_v2", "backGround": "./Group/Back", "guiPanel": "./Group/Bar",
              "winOptions": {"inFadeAnim": {"time": 0.2}, "outFadeAnim": {"time": 0.3}}} ],
            "children": [
              { "name": "Back", "rect": {"anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0]}, "components": [{"type": "Image"}] },
              { "name": "Bar", "rect": {"size": [400, 40]}, "components": [{"type": "SimpleSlider", "fillImage": "./Group/Bar/Fill"}],
                "children": [ { "name": "Fill", "rect": {"size": [400, 40]}, "components": [{"type": "Image", "Type": "Filled", "FillAmount": 0}] } ] } ] } ] }
        """;

    /// <summary>
    /// The system makes a new, uniquely named folder for each stage, so tests running side by side
    /// do not share files.
    /// </summary>
    private readonly string content = Directory.CreateTempSubdirectory("slots-loader-").FullName;

    /// <param name="showLoader">Whether the loader shows its group and bar.</param>
    /// <param name="rethrowErrors">False lets a broken scene's error go to the log, as in the game.</param>
    public LoaderStage(bool showLoader = true, bool rethrowErrors = true)
    {
        Directory.CreateDirectory(Path.Combine(content, "scenes"));
        Directory.CreateDirectory(Path.Combine(content, "prefabs"));
        File.WriteAllText(Path.Combine(content, "prefabs", "loader.json"), LoaderTemplate.Replace("SHOW", showLoader ? "true" : "false", StringComparison.Ordinal));
        // The order here sets the scene numbers the tests use: a is 0, b is 1, broken is 2.
        File.WriteAllText(Path.Combine(content, "scenes", "scenes.json"), """{ "scenes": ["scenes/a.json", "scenes/b.json", "scenes/broken.json"] }""");
        foreach (var name in new[] { "a", "b" })
        {
            // With two dollar signs only doubled braces interpolate, so the single ones stay as
            // JSON.
            File.WriteAllText(Path.Combine(content, "scenes", $"{name}.json"),
                $$"""{ "objects": [ { "name": "Only{{name}}" }, { "template": "prefabs/loader.json" } ] }""");
        }
        // The name is a number where the other scenes have a string, which makes the load fail
        // although the scene is listed.
        File.WriteAllText(Path.Combine(content, "scenes", "broken.json"), """{ "objects": [ { "name": 1 } ] }""");
        Host = new HeadlessHost(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly], ContentRoot = content, FrameRate = 30, RethrowErrors = rethrowErrors });
        Host.LoadScene(0);
    }

    public HeadlessHost Host { get; }

    public SceneLoader Loader => SceneLoader.Instance!;

    public string Active => Host.World.Scenes.ActiveScene.Name;

    /// <summary>
    /// The group starts inactive in the template, so a search of active objects alone would miss
    /// it.
    /// </summary>
    public GuiFader_v2 Group => Host.World.FindFirst<GuiFader_v2>(includeInactive: true)!;

    public void Dispose()
    {
        // The host goes first, so it is finished with the folder before the files are deleted.
        Host.Dispose();
        Directory.Delete(content, recursive: true);
    }
}
