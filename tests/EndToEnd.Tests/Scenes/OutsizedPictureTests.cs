/*
 * Each case copies the lobby scene into a temporary folder with one size replaced in its text,
 * then validates the copy through a headless host. The picture case goes on to load the scene and
 * step frames, and expects the same problem text in the log.
 */
using Engine;
using Quarn;

namespace EndToEnd.Tests.Scenes;

/// <summary>The lobby with a picture or its canvas of an absurd size: validation names it at its place, and the game does not draw it.</summary>
public sealed class OutsizedPictureTests : IDisposable
{
    /// <summary>
    /// Both search texts must match the lobby file to the character, line breaks and indentation
    /// included.
    /// </summary>
    private const string TopBarSize = "\"size\": [\n       0,\n       110\n      ]";
    private const string CanvasSize = "\"type\": \"Canvas\",\n     \"referenceResolution\": [\n      1440,";
    private readonly string folder = Directory.CreateTempSubdirectory("slots-outsized-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(TopBarSize, "\"size\": [\n       2147483648,\n       110\n      ]", "Image's rectangle size is 2.1474836E+09 x 110; a side may be at most 16384", true)]
    [InlineData(CanvasSize, "\"type\": \"Canvas\",\n     \"referenceResolution\": [\n      1e12,", "referenceResolution is 1E+12 x 1080; a side may be at most 16384", false)]
    public void A_picture_or_canvas_of_an_absurd_size_is_named_by_validation_and_not_drawn(string find, string replace, string problem, bool picture)
    {
        var text = File.ReadAllText(Path.Combine(ContentLocator.Find(), "scenes", "lobby.json"));
        var scene = Path.Combine(folder, "lobby.json");
        // Without a match Replace would change nothing and the test would validate the unmodified
        // lobby, so a reformatted file fails here first.
        Assert.Contains(find, text, StringComparison.Ordinal);
        File.WriteAllText(scene, text.Replace(find, replace, StringComparison.Ordinal));
        using var host = new HeadlessHost(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly] });

        var error = Assert.Single(host.World.Scenes.ValidateSceneFile(scene), e => e.Problem.Contains(problem, StringComparison.Ordinal));
        Assert.Equal(scene, error.File);
        if (!picture)
        {
            return;
        }
        host.LoadSceneFile(scene);
        host.Step(3);
        // Three frames were stepped, yet the line may appear only once: the problem is not logged
        // again per frame.
        Assert.Single(host.Log.Lines, l => l.EndsWith($"{problem}; it is not drawn.", StringComparison.Ordinal));
    }
}
