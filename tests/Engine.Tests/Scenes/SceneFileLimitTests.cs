/*
 * Puts folders, pipes, devices, empty, oversized and wrongly encoded files where a scene, template
 * or picture is expected, and checks the reported problem. Make creates the odd file inside a
 * temporary content copy, a host is opened over it, and validation runs through Bounded so that a
 * blocking read fails the test instead of stalling the run. A last test shows that a leading byte
 * order mark is accepted.
 */
using System.Diagnostics;

namespace Engine.Tests.Scenes;

/// <summary>Files that are no scene at all: refused by their kind or size before being read whole.</summary>
public class SceneFileLimitTests
{
    /// <summary>
    /// The columns are the kind passed to Make, the problem when the file is validated as a scene,
    /// and the problem when a scene uses it as a template. Only the folder differs between the two:
    /// as a template it counts as missing.
    /// </summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        { "folder", "is a folder", "No template 'prefabs/bad.json'" },
        { "pipe", "is empty or not a regular file", "is empty or not a regular file" },
        { "device", "is empty or not a regular file", "is empty or not a regular file" },
        { "empty", "is empty or not a regular file", "is empty or not a regular file" },
        { "huge", "above the limit of 4194304 bytes", "above the limit of 4194304 bytes" },
        { "latin1", "is not UTF-8 text", "is not UTF-8 text" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AFileThatIsNoSceneIsRefusedByNameAsSceneAndAsTemplate(string kind, string problem, string templateProblem)
    {
        using var content = SceneFixture.CopyWith(("scenes/uses.json", """{ "objects": [ { "template": "prefabs/bad.json" } ] }"""));
        Make(kind, Path.Combine(content.Root, "scenes", "bad.json"));
        Make(kind, Path.Combine(content.Root, "prefabs", "bad.json"));
        using var host = SceneFixture.NewHost(content.Root);

        // A pipe read the ordinary way would wait for a writer forever.
        var (asScene, asTemplate) = Bounded(() => (
            host.World.Scenes.ValidateSceneFile("scenes/bad.json"),
            host.World.Scenes.ValidateSceneFile("scenes/uses.json")));

        // The whole file is at fault, so the error points at the JSON root, "$".
        Assert.Equal(("content/scenes/bad.json", "$"), (asScene.Single().File, asScene.Single().JsonPath));
        Assert.Contains(problem, asScene.Single().Problem, StringComparison.Ordinal);
        var templateError = Assert.Single(asTemplate, e => e.Problem.Contains(templateProblem, StringComparison.Ordinal));
        // A missing template is blamed on the scene that asks for it; a template that exists but
        // can't be read is blamed on itself.
        Assert.EndsWith(kind == "folder" ? "scenes/uses.json" : "prefabs/bad.json", templateError.File, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("device")]
    [InlineData("huge")]
    public void APictureThatIsNoFileIsRefusedByNameWithoutBeingRead(string kind)
    {
        using var content = SceneFixture.CopyWith(("scenes/picture.json", """{ "objects": [ { "name": "A", "components": [ { "type": "SpriteRenderer", "Sprite": "bad" } ] } ] }"""));
        Make(kind, Path.Combine(content.Root, "sprites", "bad.svg"));
        using var host = SceneFixture.NewHost(content.Root);

        var errors = Bounded(() => host.World.Scenes.ValidateSceneFile("scenes/picture.json"));

        Assert.Contains(errors, e => e.Problem.Contains("bad.svg", StringComparison.Ordinal)
            && e.Problem.Contains(kind == "huge" ? "above the limit" : "is empty or not a regular file", StringComparison.Ordinal));
    }

    [Fact]
    public void AByteOrderMarkIsNoProblem()
    {
        using var content = new TempContent();
        content.Write("scenes/bom.json", "\uFEFF{ \"objects\": [ { \"name\": \"A\" } ] }");
        using var host = SceneFixture.NewHost(content.Root);

        Assert.Empty(host.World.Scenes.ValidateSceneFile("scenes/bom.json"));
    }

    private static void Make(string kind, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "pipe":
                // Waiting for mkfifo to exit ensures the command has finished before the host
                // looks at the path.
                using (var mkfifo = Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                }
                break;
            case "device":
                // Reading /dev/zero never reaches an end, so a reader that ignores the file's kind
                // would not finish.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "empty":
                File.WriteAllBytes(path, []);
                break;
            case "huge":
                // Sparse: the size is there without writing the bytes.
                using (var stream = File.Create(path))
                {
                    // 200 * 1024 * 1024 is 209715200 bytes, fifty times the scene limit of
                    // 4194304.
                    stream.SetLength(200L * 1024 * 1024);
                }
                break;
            case "latin1":
                // In UTF-8, 0xE9 opens a three-byte sequence, but a quote follows it here, so
                // decoding must fail although the JSON around it is well formed.
                File.WriteAllBytes(path, [.. "{ \"objects\": [ { \"name\": \""u8, 0xE9, .. "\" } ] }"u8]);
                break;
        }
    }

    /// <summary>
    /// Runs the work on a pool thread, because a blocked read can't be interrupted from the test's
    /// own thread; on a timeout that thread is simply left behind.
    /// </summary>
    private static T Bounded<T>(Func<T> work)
    {
        var task = Task.Run(work);
        // A hang guard: a refusal takes milliseconds; a read that blocks on a pipe never returns.
        Assert.True(task.Wait(TimeSpan.FromSeconds(120)), "reading the file did not return");
        return task.Result;
    }
}
