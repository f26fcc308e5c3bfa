/*
 * Opens preference stores over damaged files and checks what is lost, what is logged and what
 * stays on disk. Damage to the file as a whole moves it aside and starts the store empty; damage
 * within one entry costs that key alone, and the untouched bytes are kept in a copy. The tests
 * write the bytes first, then open a PreferenceStore, and often open a second one to see what a
 * later start would find. Kept files take the suffix ".damaged-" and a number, and the player's
 * notice is handed out through TakeResetNotice.
 */
namespace Engine.Tests.Storage;

public sealed class DamagedPreferenceFileTests : IDisposable
{
    /// <summary>
    /// A sound entry placed last in the damaged files; reading 7 from "keep" proves that parsing
    /// got past the bad entry before it.
    /// </summary>
    private const string Good = "\"keep\":{\"type\":\"int\",\"value\":7}";
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so neither the folder nor the
    /// log carries anything over, and exact counts of log lines and file names hold.
    /// </summary>
    private readonly TempFolder folder = new();
    private readonly DebugLog log = new(null);

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// The rows pair a file's bytes with a piece of the logged reason. They reach from text that
    /// isn't JSON, through a file cut off in the middle of an entry, to well-formed JSON with a
    /// missing or unsupported version or missing values.
    /// </summary>
    public static TheoryData<byte[], string> DamagedFiles => new()
    {
        { Text("\u0001\u00ffnot json at all"), "not valid JSON" },
        { [], "is empty or not a regular file" },
        { Text("{\"version\":1,\"values\":{\"coins\":{\"type\":\"int\",\"val"), "not valid JSON" },
        { Text("[1,2]"), "the top level is an array" },
        { Text("{\"values\":{}}"), "\"version\"" },
        { Text("{\"version\":2,\"values\":{}}"), "version 2 is not supported" },
        { Text("{\"version\":1}"), "\"values\"" },
        { Text("{\"version\":1.5,\"values\":{}}"), "version 1.5 is not supported" },
        { Text("{\"version\":1,\"values\":{}} trailing"), "not valid JSON" },
    };

    // Each damages one entry of a file whose other entries are good.
    public static TheoryData<string, byte[], string> DamagedEntries => new()
    {
        { "bad", [.. Text("{\"version\":1,\"values\":{\"bad\":{\"type\":\"string\",\"value\":\"a"), 0xC3, 0x28, .. Text($"\"}},{Good}}}}}")], "holds a byte that is not UTF-8 text" },
        { "(unreadable name at line 2, byte 1)", [.. Text("{\"version\":1,\"values\":{\n\"co"), 0xFF, .. Text($"ins\":{{\"type\":\"int\",\"value\":1}},{Good}}}}}")], "has a bad byte in its name" },
        { "bad", Text($"{{\"version\":1,\"values\":{{\n\"bad\":{{\"type\":\"int\",\"value\":1}},\n\"bad\":{{\"type\":\"int\",\"value\":2}},{Good}}}}}"), "is given twice, again at line 3, byte 1" },
        { "bad", Text($"{{\"version\":1,\"values\":{{\"bad\":{{\"type\":\"int\",\"value\":{new string('[', 5000)}{new string(']', 5000)}}},{Good}}}}}"), "holds an array, not a valid int" },
        { "bad", Text($"{{\"version\":1,\"values\":{{\"bad\":{{\"type\":\"int\",\"value\":1,\"value\":2}},{Good}}}}}"), "gives \"value\" twice" },
    };

    /// <summary>
    /// The rows differ in how the entry is broken. 0xC3 must be followed by a continuation byte and
    /// 0x28 is none; 0xFF can't occur in UTF-8, and since it spoils the name itself, the key is
    /// reported by position. A key given twice loses both values rather than keeping the first or
    /// last. The 5000 nested arrays check that a deep value is passed over without losing the entry
    /// after it.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedEntries))]
    public void Damage_inside_an_entry_costs_only_its_key_and_the_player_is_told_once(string key, byte[] original, string problem)
    {
        var path = folder.File("prefs.json");
        File.WriteAllBytes(path, original);

        var prefs = new PreferenceStore(path, log);

        Assert.Equal((7, false), (prefs.GetInt("keep"), prefs.HasKey("bad")));
        var line = Assert.Single(log.Lines);
        Assert.Equal($"Preference file '{path}': key '{key}' {problem}; the file as it was is kept as '{path}.damaged-1'; the key starts from its default.", line);
        Assert.Equal(original, File.ReadAllBytes(path + ".damaged-1"));
        // Taking the notice clears it, so a second call returns false.
        Assert.Equal((true, false), (prefs.TakeResetNotice(), prefs.TakeResetNotice()));
    }

    /// <summary>
    /// The version is compared as a number: 1.0 and 1e0 both equal 1, while 1.5 among the damaged
    /// files does not.
    /// </summary>
    [Theory]
    [InlineData("1.0")]
    [InlineData("1e0")]
    public void A_version_written_as_another_form_of_one_is_a_good_file(string version)
    {
        var path = folder.File("prefs.json");
        File.WriteAllText(path, $"{{\"version\":{version},\"values\":{{{Good}}}}}");

        var prefs = new PreferenceStore(path, log);

        Assert.Equal(7, prefs.GetInt("keep"));
        Assert.Empty(log.Lines);
        Assert.False(prefs.TakeResetNotice());
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_set_aside_reported_and_the_store_starts_empty(byte[] original, string problem)
    {
        var path = folder.File("prefs.json");
        File.WriteAllBytes(path, original);

        var prefs = new PreferenceStore(path, log);

        Assert.False(prefs.HasKey("coins"));
        var line = Assert.Single(log.Lines);
        Assert.StartsWith($"Preference file '{path}' is damaged (", line);
        Assert.Contains(problem, line);
        Assert.EndsWith($"moved aside to '{path}.damaged-1'; starting from defaults.", line);
        // The file was moved, not copied, so nothing remains under its own name. Entry damage
        // differs: there prefs.json stays beside the kept copy.
        Assert.Equal(["prefs.json.damaged-1"], folder.Names());
        Assert.Equal(original, File.ReadAllBytes(path + ".damaged-1"));
        Assert.True(prefs.TakeResetNotice());
    }

    /// <summary>
    /// The second column says when the damage shows. For "int", "float" and "string" the entry is
    /// valid in itself and fails only when read as that type; for "load" it is already invalid when
    /// the file is read. 1e39 exceeds the largest float, about 3.4e38, and 3000000000 exceeds the
    /// largest int, 2147483647.
    /// </summary>
    [Theory]
    [InlineData("{\"type\":\"float\",\"value\":5.5}", "int", "holds a float where an int is read")]
    [InlineData("{\"type\":\"string\",\"value\":\"500\"}", "int", "holds a string where an int is read")]
    [InlineData("{\"type\":\"string\",\"value\":\"3\"}", "float", "holds a string where a float is read")]
    [InlineData("{\"type\":\"int\",\"value\":3}", "string", "holds an int where a string is read")]
    [InlineData("{\"type\":\"float\",\"value\":\"NaN\"}", "load", "holds the string \"NaN\", not a valid float")]
    [InlineData("{\"type\":\"float\",\"value\":\"Infinity\"}", "load", "not a valid float")]
    [InlineData("{\"type\":\"float\",\"value\":1e39}", "load", "holds the number 1e39, not a valid float")]
    [InlineData("{\"type\":\"int\",\"value\":\"5\"}", "load", "holds the string \"5\", not a valid int")]
    [InlineData("{\"type\":\"int\",\"value\":3000000000}", "load", "not a valid int")]
    [InlineData("{\"type\":\"int\",\"value\":1.5}", "load", "not a valid int")]
    [InlineData("{\"type\":\"float\",\"value\":true}", "load", "holds a boolean, not a valid float")]
    [InlineData("{\"type\":\"string\",\"value\":null}", "load", "not a valid string")]
    [InlineData("{\"type\":\"bool\",\"value\":true}", "load", "has the unknown type 'bool'")]
    [InlineData("5", "load", "is not an object with \"type\" and \"value\"")]
    public void A_damaged_entry_is_logged_by_key_the_file_is_kept_aside_and_the_other_keys_stay(string entry, string readAs, string problem)
    {
        var path = folder.File("prefs.json");
        var original = Text($"{{\"version\":1,\"values\":{{\"bad\":{entry},{Good}}}}}");
        File.WriteAllBytes(path, original);

        var prefs = new PreferenceStore(path, log);
        // The defaults differ from the stored values, so a converted value such as 5 or 500 can't
        // pass for one. The cast to object gives the arms a common type.
        var read = readAs switch
        {
            "int" => prefs.GetInt("bad", -1),
            "float" => prefs.GetFloat("bad", -1f),
            "string" => prefs.GetString("bad", "default"),
            _ => (object)prefs.HasKey("bad"),
        };
        // Writes the store back without the bad key; the reopened store below therefore finds
        // nothing more to report, and the log stays at one line.
        prefs.Flush();

        Assert.Equal(readAs switch { "int" => -1, "float" => -1f, "string" => "default", _ => false }, read);
        var line = Assert.Single(log.Lines);
        Assert.StartsWith($"Preference file '{path}': key 'bad' ", line);
        Assert.Contains(problem, line);
        Assert.EndsWith($"; the file as it was is kept as '{path}.damaged-1'; the key starts from its default.", line);
        Assert.Equal(original, File.ReadAllBytes(path + ".damaged-1"));
        var reopened = new PreferenceStore(path, log);
        Assert.Equal((7, false), (reopened.GetInt("keep"), reopened.HasKey("bad")));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void Several_damaged_entries_share_one_kept_copy()
    {
        var path = folder.File("prefs.json");
        File.WriteAllText(path, $"{{\"version\":1,\"values\":{{\"a\":{{\"type\":\"float\",\"value\":\"NaN\"}},\"b\":{{\"type\":\"float\",\"value\":2}},{Good}}}}}");

        var prefs = new PreferenceStore(path, log);
        // The result doesn't matter: reading the float "b" as an int is what reports it. "a" is
        // reported without being read, since "NaN" is no valid float. The two reports must still
        // name the same copy.
        prefs.GetInt("b");

        Assert.Equal(2, log.Lines.Count);
        Assert.All(log.Lines, line => Assert.Contains($"kept as '{path}.damaged-1'", line));
        Assert.Equal(["prefs.json", "prefs.json.damaged-1"], folder.Names());
    }

    [Theory]
    [InlineData("device")]
    [InlineData("pipe")]
    public async Task A_preference_file_that_is_no_regular_file_is_set_aside_by_name_without_blocking(string kind)
    {
        var path = folder.File("prefs.json");
        if (kind == "device")
        {
            // The link is itself an entry in the folder, so it can be renamed aside like an
            // ordinary file.
            File.CreateSymbolicLink(path, "/dev/zero");
        }
        else
        {
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", path);
            mkfifo.WaitForExit();
        }

        // Sized by the work of a start, on a loaded machine: reading a pipe would wait forever.
        var prefs = await Task.Run(() => new PreferenceStore(path, log)).WaitAsync(TimeSpan.FromMinutes(1));
        prefs.SetInt("coins", 1);
        // With the odd file out of the way, the write must create a regular prefs.json that a new
        // store can read.
        prefs.Flush();

        Assert.Contains("is empty or not a regular file (a device or a pipe)", Assert.Single(log.Lines), StringComparison.Ordinal);
        Assert.Equal(["prefs.json", "prefs.json.damaged-1"], folder.Names());
        Assert.Equal(1, new PreferenceStore(path, log).GetInt("coins"));
    }

    [Fact]
    public void A_file_with_a_byte_order_mark_is_a_good_file()
    {
        var path = folder.File("prefs.json");
        // EF BB BF is the UTF-8 byte order mark. It must be skipped without a report or a kept
        // copy.
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. Text($"{{\"version\":1,\"values\":{{{Good}}}}}")]);

        Assert.Equal(7, new PreferenceStore(path, log).GetInt("keep"));
        Assert.Empty(log.Lines);
        Assert.Equal(["prefs.json"], folder.Names());
    }

    [Fact]
    public void Earlier_set_aside_files_are_never_overwritten()
    {
        var path = folder.File("prefs.json");
        File.WriteAllText(path + ".damaged-1", "first");
        File.WriteAllText(path + ".damaged-2", "second");
        File.WriteAllText(path, "third");

        // "third" isn't JSON, so the file is set aside; suffixes 1 and 2 are taken, so the next
        // free number, 3, is used.
        var prefs = new PreferenceStore(path, log);
        prefs.SetInt("coins", 1);
        prefs.Flush();

        Assert.Contains($"'{path}.damaged-3'", Assert.Single(log.Lines));
        Assert.Equal(["first", "second", "third"], new[] { 1, 2, 3 }.Select(n => File.ReadAllText($"{path}.damaged-{n}")));
        Assert.Equal(1, new PreferenceStore(path, log).GetInt("coins"));
    }

    /// <summary>
    /// Encodes without a byte order mark. The rows splice single raw bytes between such pieces
    /// because a string encoded this way always yields valid UTF-8.
    /// </summary>
    private static byte[] Text(string text) => System.Text.Encoding.UTF8.GetBytes(text);
}
