/*
 * Checks how AssetStore turns keys into sprites, sounds, fonts, materials, animations and
 * templates, and how it fails. The tests read either the fixture's content folder or a temporary
 * one filled with small files for the case at hand. A key without an asset must give
 * KeyNotFoundException, and a file that is there but damaged InvalidDataException, both with a
 * message that names the culprit.
 */
using System.Numerics;

namespace Engine.Tests.Scenes;

public class AssetStoreTests
{
    /// <summary>
    /// Each call builds a new store with nothing loaded yet, so a test about sharing has to keep
    /// hold of one.
    /// </summary>
    private static AssetStore Store(string? root = null) => new(root ?? SceneFixture.Content, new DebugLog(null));

    [Theory]
    [InlineData("symbols/cherry", 256, 128, 200, 0.5, 0, 1)] // width and height win over the view box; a settings file beside it
    [InlineData("ui/panel", 300, 120, 100, 0.5, 0.5, 0)] // a percentage width defers to the view box
    public void SpritesTakeTheirSizeFromTheSvgAndTheirSettingsFromTheFileBeside(string key, float width, float height, float pixelsPerUnit, float pivotX, float pivotY, float borderLeft)
    {
        var sprite = Store().GetSprite(key);

        Assert.Equal((width, height, pixelsPerUnit), (sprite.PixelWidth, sprite.PixelHeight, sprite.PixelsPerUnit));
        Assert.Equal((new Vector2(pivotX, pivotY), borderLeft), (sprite.Pivot, sprite.Border.X));
        // FilePath is compared by its ending because its start depends on where the content lies.
        Assert.EndsWith(".svg", sprite.FilePath, StringComparison.Ordinal);
    }

    [Fact]
    public void APngSpriteTakesItsSizeFromTheHeader()
    {
        using var content = new TempContent();
        // File.WriteAllBytes doesn't create folders, so this file is written first to bring the
        // sprites folder into being.
        content.Write("sprites/p.txt", "");
        // There is no picture data after these bytes, so the size must be found without decoding
        // an image.
        byte[] header = [0x89, 0x50, 0x4e, 0x47, 0x0d, 0x0a, 0x1a, 0x0a, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 1, 44, 0, 0, 0, 90, 8, 6, 0, 0, 0];
        File.WriteAllBytes(Path.Combine(content.Root, "sprites", "coin.png"), header);

        var sprite = Store(content.Root).GetSprite("coin");

        Assert.Equal((300f, 90f), (sprite.PixelWidth, sprite.PixelHeight));
    }

    [Fact]
    public void AssetsAreLoadedOnceAndShared()
    {
        // All calls go to this one store. Since callers get the same instance for the same key, a
        // change to a returned asset would reach everyone who uses it.
        var store = Store();

        Assert.Same(store.GetMaterial("dot"), store.GetMaterial("dot"));
        Assert.Same(store.GetClip("click"), store.GetClip("click"));
        Assert.Same(store.GetSprite("symbols/cherry"), store.GetSprite("symbols/cherry"));
        Assert.Equal((1f, 2.5f), (store.GetMaterial("dot").GetFloat("_FadeEnable"), store.GetMaterial("dot").GetFloat("_Speed")));
        Assert.Equal((SoundSynthesizer.SampleRate, 0.02f), (store.GetClip("click").SampleRate, store.GetClip("click").Length));
        Assert.Equal((false, true), (store.GetFont("regular").Bold, store.GetFont("bold").Bold));
    }

    /// <summary>
    /// Each row pairs the text expected in the message with a delegate, so the lookup runs inside
    /// Assert.Throws and not while the rows are built.
    /// </summary>
    public static TheoryData<string, Func<AssetStore, object>> MissingAssets => new()
    {
        { "sprite 'nope'", s => s.GetSprite("nope") },
        { "sound 'nope'", s => s.GetClip("nope") },
        { "font 'italic'", s => s.GetFont("italic") },
        { "material 'nope'", s => s.GetMaterial("nope") },
        { "animation 'nope'", s => s.GetAnimation("nope") },
        { "template 'prefabs/nope.json'", s => s.GetTemplate("prefabs/nope.json") },
    };

    [Theory]
    [MemberData(nameof(MissingAssets))]
    public void AMissingAssetIsAKeyNotFoundNamingIt(string named, Func<AssetStore, object> get)
    {
        var e = Assert.Throws<KeyNotFoundException>(() => get(Store()));

        Assert.Contains(named, e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("sprites/bad.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\"/>", "neither width and height")]
    [InlineData("sprites/bad.svg", "<svg", "not readable as SVG")]
    [InlineData("sprites/bad.json", "{ \"pivot\": [1] }", "$.pivot")]
    public void ADamagedSpriteFileIsInvalidDataNamingTheFile(string path, string text, string problem)
    {
        using var content = new TempContent();
        // A readable sprite is written first and the row's file second. The SVG rows overwrite it,
        // while the settings row leaves it whole, so that the fault can come from the JSON alone.
        content.Write("sprites/bad.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"2\" height=\"2\"/>");
        content.Write(path, text);

        var e = Assert.Throws<InvalidDataException>(() => Store(content.Root).GetSprite("bad"));

        // The message must carry the full path of the damaged file; for bad settings that is the
        // JSON file, not the SVG beside it.
        Assert.Contains(Path.Combine(content.Root, path), e.Message, StringComparison.Ordinal);
        Assert.Contains(problem, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void KeysCannotLeaveTheContentFolder()
    {
        // Both keys climb with '..' towards assets that load under their plain keys, so the
        // refusal is about the climb and not about a missing file. The Try form returns false
        // where the Get form throws.
        Assert.False(Store().TryGetSprite("../../content/sprites/symbols/cherry", out _));
        Assert.Throws<KeyNotFoundException>(() => Store().GetMaterial("../materials/dot"));
    }
}
