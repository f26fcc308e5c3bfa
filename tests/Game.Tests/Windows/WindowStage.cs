/*
 * Starts a headless host on the windows scene and gives tests the window manager, template lookups
 * and bounded waits. The content folder is copied to a temporary folder once per process, and each
 * stage reads that shared copy, so variant templates are never written into the real content.
 * Variants differ from their template just in the options of the first component. Each stage owns
 * its host and must be disposed.
 */
using System.Text.Json.Nodes;
using Engine;
using Quarn;

namespace Game.Tests.Windows;

/// <summary>
/// The windows test scene on a headless host, over a copy of the content folder that also holds
/// each window template redone with every animation kind ("prefabs/windows/NAME.KIND.json").
/// </summary>
internal sealed class WindowStage : IDisposable
{
    public const string ScenePath = "scenes/windows_test.json";
    /// <summary>
    /// Lazy for two reasons: the copy is made once even when tests run in parallel, and it runs
    /// after the static arrays further down have been filled, since static fields are initialised
    /// in textual order.
    /// </summary>
    private static readonly Lazy<string> Content = new(CopyContent);

    public WindowStage()
    {
        Host = new HeadlessHost(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly], ContentRoot = Content.Value });
        Host.LoadSceneFile(ScenePath);
        Host.Step();
        Gui = SlotGuiController.Instance ?? throw new InvalidOperationException("The scene has no window manager.");
    }

    /// <summary>The window templates of the slot screen, without their suffix.</summary>
    public static readonly string[] TemplateNames =
        ["main_menu", "settings", "pay_table", "level_xp", "message", "about", "level_up", "big_win", "daily_reward", "jackpot_mini", "jackpot_maxi", "jackpot_mega", "shop", "daily_bonus"];

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public SlotGuiController Gui { get; }

    public Template Template(string name) => World.Assets.GetTemplate($"prefabs/windows/{name}.json");

    /// <summary>A copy of a window template with other options, written beside it once.</summary>
    public Template Variant(string name, string options)
    {
        // The name carries the first 12 hex digits of the options' hash, so equal options lead to
        // the same file and different ones do not overwrite each other.
        var variant = $"{name}.{Convert.ToHexString(System.Security.Cryptography.SHA1.HashData(System.Text.Encoding.UTF8.GetBytes(options)))[..12]}";
        var path = Path.Combine(Content.Value, "prefabs", "windows", variant + ".json");
        if (!File.Exists(path))
        {
            WriteVariant(Path.Combine(Content.Value, "prefabs", "windows"), name, variant, options);
        }
        return Template(variant);
    }

    /// <summary>The one live window of a type, or null.</summary>
    public T? Window<T>() where T : PopUpsController => World.FindAll<T>().SingleOrDefault(w => w.IsAlive);

    /// <summary>
    /// Both waits give up after 5 s and return false, so a caller has to assert the result.
    /// </summary>
    public bool StepUntilOpen(PopUpsController window) => Host.StepUntil(() => window.IsVisible, 5f);

    public bool StepUntilGone(PopUpsController window) => Host.StepUntil(() => !window.IsAlive, 5f);

    public int LogCount(string line) => Host.Log.Lines.Count(l => l == line);

    public void Dispose() => Host.Dispose();

    private static string CopyContent()
    {
        var source = ContentLocator.Find();
        var copy = Directory.CreateTempSubdirectory("slots-windows-content-").FullName;
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // Copying without overwrite works because the temporary folder is new and empty.
            File.Copy(file, target);
        }
        var windows = Path.Combine(copy, "prefabs", "windows");
        foreach (var name in TemplateNames)
        {
            // 14 templates times 3 kinds gives 42 extra files, such as "message.fade.json".
            foreach (var (kind, options) in AnimationKinds)
            {
                WriteVariant(windows, name, $"{name}.{kind}", options);
            }
        }
        return copy;
    }

    private static void WriteVariant(string folder, string name, string variant, string options)
    {
        var text = File.ReadAllText(Path.Combine(folder, name + ".json"));
        // The parser rejects comments by default, so they are skipped here and are absent from the
        // written variant.
        var node = JsonNode.Parse(text, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        // The whole winOptions object is replaced, not merged: an option missing from the new text
        // is missing from the variant too. The window's own component has to be the first in the
        // template.
        node["components"]![0]!["winOptions"] = JsonNode.Parse(options);
        File.WriteAllText(Path.Combine(folder, variant + ".json"), node.ToJsonString());
    }

    public static readonly (string Kind, string Options)[] AnimationKinds =
    [
        ("fade", """{"inAnim": "AlphaFade", "outAnim": "AlphaFade", "instantiatePosition": "Center"}"""),
        ("move", """{"inAnim": "Move", "outAnim": "Move", "instantiatePosition": "LeftMiddleOut", "inMoveAnim": {"toPosition": "Center"}, "outMoveAnim": {"toPosition": "RightMiddleOut"}}"""),
        ("scale", """{"inAnim": "Scale", "outAnim": "Scale", "instantiatePosition": "Center", "inEase": "EaseOutBack"}"""),
    ];
}
