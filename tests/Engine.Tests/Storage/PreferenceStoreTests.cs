/*
 * Exercises the normal life of a preference store: setting, reading, deleting, flushing and
 * reopening, and then writes that fail. Values live in memory until Flush, so the tests open a
 * second store on the same path to see what really reached the disk. IsDirty tells whether unsaved
 * changes remain, while SaveProblem and TakeSaveNotice report a failed write. The shared log must
 * stay empty unless a test provokes a failure.
 */
namespace Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly DebugLog log = new(null);

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Makes a new store on the same path at each call. It sees only what an earlier store has
    /// flushed.
    /// </summary>
    private PreferenceStore Open() => new(folder.File("prefs.json"), log);

    [Fact]
    public void Every_type_survives_a_new_store_on_the_same_file()
    {
        var prefs = Open();
        prefs.SetInt("coins", -2_147_483_648);
        prefs.SetFloat("volume", 0.1f);
        prefs.SetString("next_reward", "12/24/2026 08:00:00");
        // Quotes, a line break, a backslash and a NUL character must all be escaped in the JSON
        // and restored, in the key as well as in the value.
        prefs.SetString("key \"with\"\n odd ü ✓ chars\\", "value \u0000 with </script> & ü");
        prefs.SetString("empty", "");
        prefs.Flush();

        var reopened = Open();

        Assert.Equal(-2_147_483_648, reopened.GetInt("coins"));
        Assert.Equal(0.1f, reopened.GetFloat("volume"));
        Assert.Equal("12/24/2026 08:00:00", reopened.GetString("next_reward"));
        Assert.Equal("value \u0000 with </script> & ü", reopened.GetString("key \"with\"\n odd ü ✓ chars\\"));
        // An empty string is a stored value, so its key exists; GetString alone would not show the
        // difference from a missing key.
        Assert.True(reopened.HasKey("empty"));
        Assert.False(reopened.IsDirty);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void The_file_lists_the_keys_in_ordinal_order_with_their_types()
    {
        var prefs = Open();
        prefs.SetString("b", "ü ✓ \"q\" </script>\n");
        prefs.SetFloat("a", 0.1f);
        prefs.SetInt("B", -7);
        prefs.SetInt("é", 1);
        prefs.Flush();
        // Changes made after the first flush must merge into the order: "_" goes between "B" and
        // "a", and "é" disappears.
        prefs.SetInt("_", 2);
        prefs.DeleteKey("é");
        prefs.Flush();

        // Ordinal order follows character codes: B is 0x42, _ is 0x5F, a is 0x61 and b is 0x62.
        // Non-ASCII letters and the angle brackets are written as they are, not as escapes.
        Assert.Equal("""
            {
              "version": 1,
              "values": {
                "B": {
                  "type": "int",
                  "value": -7
                },
                "_": {
                  "type": "int",
                  "value": 2
                },
                "a": {
                  "type": "float",
                  "value": 0.1
                },
                "b": {
                  "type": "string",
                  "value": "ü ✓ \"q\" </script>\n"
                }
              }
            }
            """, System.Text.Encoding.UTF8.GetString(System.IO.File.ReadAllBytes(folder.File("prefs.json"))));
    }

    [Fact]
    public void A_value_set_this_run_read_as_another_type_gives_the_default()
    {
        var store = Open();
        store.SetInt("i", 3);
        store.SetFloat("f", 3f);
        store.SetString("s", "3");
        store.Flush();

        // Nothing is converted, not even 3f to 3 or "3" to 3. Unlike a mismatch in an entry loaded
        // from disk, a mismatch with a value set during this run is not logged.
        Assert.Equal((-1, 3, -1), (store.GetInt("f", -1), store.GetInt("i", -1), store.GetInt("s", -1)));
        Assert.Equal((-1f, 3f, -1f), (store.GetFloat("i", -1f), store.GetFloat("f", -1f), store.GetFloat("s", -1f)));
        Assert.Equal(("d", "d", "3"), (store.GetString("i", "d"), store.GetString("f", "d"), store.GetString("s", "d")));
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_float_that_is_no_finite_number_is_refused(float value)
    {
        var store = Open();
        store.SetFloat("f", 1f);

        // The refusal must come before the value is stored, so the earlier 1 survives.
        Assert.Throws<ArgumentOutOfRangeException>(() => store.SetFloat("f", value));
        Assert.Equal(1f, store.GetFloat("f"));
    }

    [Fact]
    public void Setting_another_type_replaces_the_value()
    {
        var prefs = Open();
        prefs.SetInt("k", 5);
        prefs.SetString("k", "five");

        // A key holds one value of one type: after the string is set the old 5 is gone, and GetInt
        // falls back to 0.
        Assert.Equal(0, prefs.GetInt("k"));
        Assert.Equal("five", prefs.GetString("k"));
    }

    [Fact]
    public void Deleted_keys_are_gone_after_reloading()
    {
        var prefs = Open();
        prefs.SetInt("keep", 1);
        prefs.SetInt("drop", 2);
        prefs.Flush();
        prefs.DeleteKey("drop");
        // Deleting a key that doesn't exist is allowed and does nothing.
        prefs.DeleteKey("never-there");
        Assert.False(prefs.HasKey("drop"));
        prefs.Flush();

        var reopened = Open();
        Assert.True(reopened.HasKey("keep"));
        Assert.False(reopened.HasKey("drop"));
        Assert.Equal(7, reopened.GetInt("drop", 7));

        reopened.DeleteAll();
        // DeleteAll, like the other changes, reaches the disk only with the flush.
        reopened.Flush();
        Assert.False(Open().HasKey("keep"));
    }

    [Fact]
    public void Text_given_as_characters_is_kept_and_saved_as_the_same_string()
    {
        // The two stores receive the same steps, one as strings and one as character spans, so
        // their files must match byte for byte.
        var byString = new PreferenceStore(folder.File("strings.json"), log);
        var byChars = new PreferenceStore(folder.File("chars.json"), log);
        // A key that comes and goes (its text growing and shrinking) beside one that stays.
        foreach (var text in (string[])["1;20;0", "1;2000;0;with ü, \"quotes\" and </script>", "", "short"])
        {
            byString.SetString("spin", text);
            byChars.SetString("spin", text.AsSpan());
            byString.SetString("number", text);
            byChars.SetString("number", text.AsSpan());
            Assert.Equal(text, byChars.GetString("spin"));
            Assert.Equal(text, byChars.GetChars("number").ToString());
            byString.Flush();
            byChars.Flush();
            Assert.Equal(File.ReadAllBytes(folder.File("strings.json")), File.ReadAllBytes(folder.File("chars.json")));
            // "spin" is deleted after the flush and set anew in the next round, while "number" is
            // overwritten in place; this covers both ways a text can change length.
            byString.DeleteKey("spin");
            byChars.DeleteKey("spin");
        }

        // Saves the last deletion of "spin", so that IsDirty below depends on "number" alone.
        byChars.Flush();
        // "number" already holds "short" from the last round, so setting equal characters is no
        // change.
        byChars.SetString("number", "short".AsSpan());
        Assert.False(byChars.IsDirty);
        byChars.SetInt("number", 5);
        Assert.True(byChars.GetChars("number").IsEmpty);
        Assert.Equal(5, byChars.GetInt("number"));
        // The int was never flushed, so the file still holds the text.
        Assert.Equal("short", new PreferenceStore(folder.File("chars.json"), log).GetString("number"));
    }

    [Fact]
    public void Only_real_changes_make_the_store_dirty()
    {
        var prefs = Open();
        prefs.SetInt("a", 1);
        Assert.True(prefs.IsDirty);
        prefs.Flush();
        Assert.False(prefs.IsDirty);

        prefs.SetInt("a", 1);
        prefs.DeleteKey("missing");
        Assert.False(prefs.IsDirty);

        // 1f equals 1 in value but not in type, and that counts as a change.
        prefs.SetFloat("a", 1f);
        Assert.True(prefs.IsDirty);
    }

    [Fact]
    public void A_leftover_temporary_file_is_removed_and_the_real_file_wins()
    {
        var prefs = Open();
        prefs.SetInt("coins", 10);
        prefs.Flush();
        // Stands for a write that was cut off halfway. Opening the store must delete it without
        // reading values from it or logging anything.
        System.IO.File.WriteAllText(folder.File("prefs.json.tmp"), "{\"version\":1,\"val");

        Assert.Equal(10, Open().GetInt("coins"));
        Assert.Equal(["prefs.json"], folder.Names());
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_missing_folder_is_made_at_the_write_even_when_it_went_during_the_run()
    {
        var nested = folder.File("a/b");
        var prefs = new PreferenceStore(System.IO.Path.Combine(nested, "prefs.json"), log);
        prefs.SetInt("coins", 1);
        prefs.Flush();
        // Removes the folder after a successful write, so the second flush can't rely on the first
        // having made it.
        Directory.Delete(folder.File("a"), recursive: true);
        prefs.SetInt("coins", 2);
        prefs.Flush();

        Assert.False(prefs.IsDirty);
        Assert.Equal(2, new PreferenceStore(System.IO.Path.Combine(nested, "prefs.json"), log).GetInt("coins"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_store_without_a_file_keeps_values_in_memory()
    {
        // With a null path Flush has nothing to write but still clears the dirty mark.
        var prefs = new PreferenceStore(null, log);
        prefs.SetString("s", "x");
        prefs.Flush();

        Assert.False(prefs.IsDirty);
        Assert.Equal("x", prefs.GetString("s"));
    }

    [Fact]
    public void A_failed_write_is_logged_once_and_retried()
    {
        // An ordinary file stands where the preference folder should be, so the folder can't be
        // created.
        var blocker = folder.File("not-a-folder");
        System.IO.File.WriteAllText(blocker, "");
        var prefs = new PreferenceStore(System.IO.Path.Combine(blocker, "prefs.json"), log);

        prefs.SetInt("a", 1);
        prefs.Flush();
        // The second flush tries again and fails the same way, but must not log a second line.
        prefs.Flush();

        Assert.True(prefs.IsDirty);
        var line = Assert.Single(log.Lines);
        Assert.Contains("could not be written", line);
        Assert.Contains(blocker, line);
        Assert.NotNull(prefs.SaveProblem);
        // The tuple's items are evaluated from left to right: the first call hands over the
        // notice, the second finds none.
        Assert.Equal((prefs.SaveProblem, null), (prefs.TakeSaveNotice(), prefs.TakeSaveNotice()));
    }

    // Each makes the preference file unwritable in its own way: the store plays on in memory.
    public static TheoryData<string> UnwritableFolders => new() { "proc", "file-is-folder", "temp-is-folder" };

    [Theory]
    [MemberData(nameof(UnwritableFolders))]
    public void An_unwritable_place_keeps_the_values_in_memory_tells_once_and_saves_when_it_can_again(string how)
    {
        // New files can't be created under /proc/self. The other two cases put a folder in the
        // way, either at the preference file's own path or at the ".tmp" path used while writing.
        var path = how == "proc" ? "/proc/self/prefs.json" : folder.File("prefs.json");
        var blocker = how == "file-is-folder" ? path : path + ".tmp";
        if (how != "proc")
        {
            Directory.CreateDirectory(blocker);
        }
        var prefs = new PreferenceStore(path, log);

        prefs.SetInt("coins", 5);
        prefs.Flush();
        // A second change and a second failed flush: the store must keep the newer 6, stay dirty
        // and still give only one notice.
        prefs.SetInt("coins", 6);
        prefs.Flush();

        Assert.Equal((6, true), (prefs.GetInt("coins"), prefs.IsDirty));
        Assert.StartsWith(prefs.SaveProblem!, prefs.TakeSaveNotice());
        Assert.Null(prefs.TakeSaveNotice());
        // The obstacle in /proc can't be removed, so the recovery below applies only to the folder
        // cases.
        if (how == "proc")
        {
            return;
        }
        Directory.Delete(blocker);
        // No new change is needed: the store stayed dirty, so this flush writes the pending 6 and
        // clears the problem.
        prefs.Flush();
        Assert.Equal((false, null), (prefs.IsDirty, prefs.SaveProblem));
        Assert.Equal(6, new PreferenceStore(path, log).GetInt("coins"));
    }
}
