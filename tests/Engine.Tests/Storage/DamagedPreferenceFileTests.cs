namespace Engine.Tests.Storage;

public sealed class DamagedPreferenceFileTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly DebugLog log = new(null);

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    [Theory]
    [InlineData("\u0001\u00ffnot json at all", "not valid JSON")]
    [InlineData("", "not valid JSON")]
    [InlineData("{\"version\":1,\"values\":{\"coins\":{\"type\":\"int\",\"val", "not valid JSON")]
    [InlineData("[1,2]", "the top level is an array")]
    [InlineData("{\"values\":{}}", "\"version\"")]
    [InlineData("{\"version\":2,\"values\":{}}", "version 2 is not supported")]
    [InlineData("{\"version\":1}", "\"values\"")]
    [InlineData("{\"version\":1,\"values\":{\"coins\":5}}", "key 'coins'")]
    [InlineData("{\"version\":1,\"values\":{\"coins\":{\"type\":\"int\",\"value\":\"5\"}}}", "the value of key 'coins' is a string, not a valid int")]
    [InlineData("{\"version\":1,\"values\":{\"coins\":{\"type\":\"int\",\"value\":3000000000}}}", "key 'coins'")]
    [InlineData("{\"version\":1,\"values\":{\"coins\":{\"type\":\"int\",\"value\":1.5}}}", "key 'coins'")]
    [InlineData("{\"version\":1,\"values\":{\"vol\":{\"type\":\"float\",\"value\":true}}}", "key 'vol'")]
    [InlineData("{\"version\":1,\"values\":{\"s\":{\"type\":\"string\",\"value\":null}}}", "key 's'")]
    [InlineData("{\"version\":1,\"values\":{\"b\":{\"type\":\"bool\",\"value\":true}}}", "unknown type 'bool'")]
    [InlineData("{\"version\":1,\"values\":{\"a\":{\"type\":\"int\",\"value\":1},\"a\":{\"type\":\"int\",\"value\":2}}}", "not valid JSON")]
    public void A_damaged_file_is_set_aside_reported_and_the_store_starts_empty(string content, string problem)
    {
        var path = folder.File("prefs.json");
        var original = System.Text.Encoding.UTF8.GetBytes(content);
        System.IO.File.WriteAllBytes(path, original);

        var prefs = new PreferenceStore(path, log);

        Assert.False(prefs.HasKey("coins"));
        var line = Assert.Single(log.Lines);
        Assert.StartsWith($"Preference file '{path}' is damaged (", line);
        Assert.Contains(problem, line);
        Assert.EndsWith($"moved aside to '{path}.damaged-1'; starting from defaults.", line);
        Assert.Equal(["prefs.json.damaged-1"], folder.Names());
        Assert.Equal(original, System.IO.File.ReadAllBytes(path + ".damaged-1"));
    }

    [Fact]
    public void Earlier_set_aside_files_are_never_overwritten()
    {
        var path = folder.File("prefs.json");
        System.IO.File.WriteAllText(path + ".damaged-1", "first");
        System.IO.File.WriteAllText(path + ".damaged-2", "second");
        System.IO.File.WriteAllText(path, "third");

        var prefs = new PreferenceStore(path, log);
        prefs.SetInt("coins", 1);
        prefs.Flush();

        Assert.Contains($"'{path}.damaged-3'", Assert.Single(log.Lines));
        Assert.Equal(["first", "second", "third"], new[] { 1, 2, 3 }.Select(n => System.IO.File.ReadAllText($"{path}.damaged-{n}")));
        Assert.Equal(1, new PreferenceStore(path, log).GetInt("coins"));
    }
}
