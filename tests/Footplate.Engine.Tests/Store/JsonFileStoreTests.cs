/*
 * Checks that the progress store brings values back from disk and copes with damaged, newer,
 * locked or unwritable files. Most tests write values or raw bytes into a private temporary
 * folder, open a store on it, and then compare the values, the log, the notices and the files left
 * beside the main one. A store must be disposed before the next one opens on the same folder if
 * that one is to save, and disposing it also writes pending values. The last test covers the
 * counters in Progress and uses a store in memory.
 */
using System.Text;

namespace Footplate.Engine.Tests.Store;

public sealed class JsonFileStoreTests : IDisposable
{
    /// <summary>
    /// A new name for each test instance keeps tests from seeing each other's files. The folder is
    /// not created here, so tests that write a file before opening a store create it themselves.
    /// </summary>
    readonly string _folder = Path.Combine(Path.GetTempPath(), "footplate-store-" + Guid.NewGuid().ToString("N"));
    string MainFile => Path.Combine(_folder, JsonFileStore.FileName);

    public void Dispose()
    {
        // A missing folder raises DirectoryNotFoundException, which is an IOException, so a test
        // that never touched the disk ends quietly.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    JsonFileStore Open(Logger? log = null, Func<double>? clock = null) => new(_folder, log ?? new Logger(), clock);

    [Fact]
    public void Values_keep_their_type_and_an_absent_key_reads_the_default()
    {
        // Save is not called: leaving the block disposes the store, and that has to write the
        // values the reopened store reads.
        using (var store = Open())
        {
            store.SetInt("TOTAL_COINS", 500);
            store.SetFloat("SOUND_VOLUME", 0.75f);
            store.SetString("CHOOSED_TIME", "DAY");
            store.SetString("Key with \"quotes\" and ₹", "π ≈ 3.14\n");
        }

        using var reopened = Open();
        Assert.Equal(500, reopened.GetInt("TOTAL_COINS"));
        Assert.Equal(0.75f, reopened.GetFloat("SOUND_VOLUME"));
        Assert.Equal("DAY", reopened.GetString("CHOOSED_TIME"));
        Assert.Equal("π ≈ 3.14\n", reopened.GetString("Key with \"quotes\" and ₹"));
        Assert.Equal((0, 0f, ""), (reopened.GetInt("TOTAL_COINS_x"), reopened.GetFloat("x"), reopened.GetString("x")));
        // Keys are case-sensitive, so the lower-case spelling is a different, absent key.
        Assert.False(reopened.HasKey("total_coins"));
        Assert.True(reopened.HasKey("TOTAL_COINS"));
    }

    /// A good backup (coins 100, volume 0.5, time "DAY") under a main file that then gets damaged.
    void WriteBackupThenMain()
    {
        using (var first = Open())
        {
            first.SetInt("TOTAL_COINS", 100);
            first.SetFloat("SOUND_VOLUME", 0.5f);
            first.SetString("CHOOSED_TIME", "DAY");
        }
        using var second = Open();      // the second run's first save turns the good file into the backup
        // Volume and time are not set again and carry over from the first run. The coins tell the
        // files apart: 200 comes from the main file and 100 from the backup.
        second.SetInt("TOTAL_COINS", 200);
        second.SetInt("TOTAL_EARN_XP", 7);
    }

    static byte[] Utf8(string s) => Encoding.UTF8.GetBytes(s);

    static byte[] ProgressFile(string values) =>
        Utf8("{ \"format\": \"footplate-progress\", \"version\": 1, \"values\": { " + values + " } }");

    /// <summary>
    /// Splices in bytes that no string could carry through the encoder, such as C3 28, where C3
    /// opens a two-byte character and 28 cannot continue it.
    /// </summary>
    static byte[] ProgressFile(string before, byte[] raw, string after) =>
        [.. Utf8("{ \"format\": \"footplate-progress\", \"version\": 1, \"values\": { " + before), .. raw, .. Utf8(after + " } }")];

    /// <summary>
    /// Leaves out CHOOSED_TIME, so a case can add a damaged one; a "DAY" read after that can only
    /// have come from the backup.
    /// </summary>
    const string GoodValues = "\"TOTAL_COINS\": { \"int\": 200 }, \"SOUND_VOLUME\": { \"float\": 0.5 }, \"TOTAL_EARN_XP\": { \"int\": 7 }";

    /// <summary>
    /// Two kinds of damage are covered. Where the file parses but one value is bad, that value
    /// comes from the backup and the others stay: an int of 2.5 gives 100 coins, and a broken time
    /// still leaves 200. Where the whole file is useless, everything comes from the backup, so
    /// coins are 100 and no key is set aside. The self-pointing link cannot be opened, 1e12 is past
    /// the int limit of 2147483647, and the truncated file stops after 40 bytes, before its values
    /// begin.
    /// </summary>
    public static TheoryData<string, Action<string>, int, string, string?> DamagedFiles => new()
    {
        // case, damage done to progress.json, coins then, time of day then, key kept in the side file
        { "bad UTF-8 in a text", main => File.WriteAllBytes(main, ProgressFile(GoodValues + ", \"CHOOSED_TIME\": { \"text\": \"", [0xC3, 0x28], "\" }")), 200, "DAY", "CHOOSED_TIME" },
        { "lone surrogate in a text", main => File.WriteAllBytes(main, ProgressFile(GoodValues + ", \"CHOOSED_TIME\": { \"text\": \"\\ud800\" }")), 200, "DAY", "CHOOSED_TIME" },
        { "lone surrogate in a name", main => File.WriteAllBytes(main, ProgressFile(GoodValues + ", \"CHOOSED_TIME\": { \"text\": \"DAY\" }, \"\\udc00X\": { \"int\": 1 }")), 200, "DAY", "\\udc00X" },
        { "a fraction as an int", main => File.WriteAllBytes(main, ProgressFile("\"SOUND_VOLUME\": { \"float\": 0.5 }, \"TOTAL_COINS\": { \"int\": 2.5 }, \"CHOOSED_TIME\": { \"text\": \"DAY\" }")), 100, "DAY", "TOTAL_COINS" },
        { "an int beyond range", main => File.WriteAllBytes(main, ProgressFile("\"SOUND_VOLUME\": { \"float\": 0.5 }, \"TOTAL_COINS\": { \"int\": 1e12 }, \"CHOOSED_TIME\": { \"text\": \"DAY\" }")), 100, "DAY", "TOTAL_COINS" },
        { "a float beyond range", main => File.WriteAllBytes(main, ProgressFile("\"TOTAL_COINS\": { \"int\": 200 }, \"SOUND_VOLUME\": { \"float\": 1e300 }, \"CHOOSED_TIME\": { \"text\": \"DAY\" }")), 200, "DAY", "SOUND_VOLUME" },
        { "a list as a text", main => File.WriteAllBytes(main, ProgressFile("\"SOUND_VOLUME\": { \"float\": 0.5 }, \"TOTAL_COINS\": { \"int\": 200 }, \"CHOOSED_TIME\": { \"text\": [1] }")), 200, "DAY", "CHOOSED_TIME" },
        { "a folder in place of the file", main => { File.Delete(main); Directory.CreateDirectory(main); }, 100, "DAY", null },
        { "an unreadable file", main => { File.Delete(main); File.CreateSymbolicLink(main, main); }, 100, "DAY", null },
        { "a 100 MB file", main => { using var f = File.Create(main); f.SetLength(100L * 1024 * 1024); }, 100, "DAY", null },
        { "not JSON", main => File.WriteAllText(main, "\u0001\u0002 not json at all"), 100, "DAY", null },
        { "truncated", main => File.WriteAllBytes(main, ProgressFile(GoodValues)[..40]), 100, "DAY", null },
        { "another format", main => File.WriteAllText(main, "{ \"hello\": \"world\" }"), 100, "DAY", null },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_starts_keeps_or_restores_the_good_values_keeps_the_rest_aside_and_says_so_once(
        string what, Action<string> damage, int coins, string time, string? keptAside)
    {
        WriteBackupThenMain();
        damage(MainFile);

        var log = new Logger();
        using (var store = Open(log))
        {
            Assert.Equal(coins, store.GetInt("TOTAL_COINS"));
            Assert.Equal(0.5f, store.GetFloat("SOUND_VOLUME"));
            Assert.Equal(time, store.GetString("CHOOSED_TIME"));
            // One warning covers the whole start, however many values were affected, and the
            // player's notice has the same text.
            var warning = Assert.Single(log.Lines);
            Assert.Equal(LogLevel.Warning, warning.Level);
            Assert.Equal(warning.Text, Assert.Single(store.TakeNotices()));
            // Taking the notices empties the list, so a second call finds nothing.
            Assert.Empty(store.TakeNotices());

            if (keptAside != null)
            {
                Assert.Contains(keptAside, File.ReadAllText(store.UnreadPath));
                Assert.Contains(keptAside, warning.Text);
            }
            else
            {
                // The unreadable file itself is kept, and the message says truthfully whether it was.
                var copied = File.Exists(MainFile + ".damaged");
                Assert.Contains(copied ? "kept as progress.json.damaged" : "no copy of it could be kept", warning.Text);
                // Only the folder and the self-pointing link may go without a copy; in the other
                // cases that set no key aside, the file must have been kept.
                Assert.True(copied || what is "a folder in place of the file" or "an unreadable file", what);
            }
        }
        // The backup still holds the last good state whatever the damaged run saved.
        Assert.Equal(100, JsonFileStore.ReadFile(MainFile + ".bak").Values["TOTAL_COINS"].Int);
    }

    [Fact]
    public void A_byte_order_mark_is_read_like_any_file()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllBytes(MainFile, [0xEF, 0xBB, 0xBF, .. ProgressFile(GoodValues)]);
        var log = new Logger();
        using var store = Open(log);
        Assert.Equal(200, store.GetInt("TOTAL_COINS"));
        // Plain lines are allowed, but a warning or error would mean the mark was treated as
        // damage.
        Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Plain);
    }

    [Fact]
    public void The_side_file_keeps_every_unread_value_word_for_word_across_runs()
    {
        Directory.CreateDirectory(_folder);
        // A has a fraction under int and B holds the byte FF, which never occurs in UTF-8, so
        // neither can be read as its kind.
        File.WriteAllBytes(MainFile, ProgressFile("\"A\": { \"int\": 2.5 }, \"B\": { \"text\": \"", [0xFF], "\" }"));
        string side;
        using (var store = Open()) side = store.UnreadPath;
        // Replaces the main file between runs, so A and B can only still be found because the side
        // file was added to, not written afresh.
        File.WriteAllBytes(MainFile, ProgressFile("\"C\": { \"vector\": [1, 2] }"));
        using (Open()) { }

        var text = File.ReadAllText(side);
        // The unread value is held as a JSON string inside the side file, which is why its quotes
        // appear escaped.
        Assert.Contains("{ \\\"int\\\": 2.5 }", text);
        Assert.Contains("\"valueBase64\"", text);       // B's bytes are not text, so they are kept as they were
        Assert.Contains("{ \\\"vector\\\": [1, 2] }", text);
        using (Open()) { }
        Assert.Equal(text, File.ReadAllText(side));     // the same entry is not added twice
    }

    /// <summary>
    /// A reading that would not be exact gives the default instead. 2.5 has no int and reads as 0,
    /// while 2.0 is whole and reads as 2. 16777217 is 2^24 + 1, which a float cannot hold, so it
    /// reads as 0 there but stays intact as int and text. Text "042" is accepted as the float 42
    /// but not as an int.
    /// </summary>
    public static TheoryData<string, string, int, float, string> KindConversions => new()
    {
        // stored as, value, read as int, read as float, read as text
        { "int", "7", 7, 7f, "7" },
        { "int", "2.0", 2, 2f, "2" },
        { "float", "3", 3, 3f, "3" },
        { "float", "2.5", 0, 2.5f, "2.5" },
        { "int", "\"42\"", 42, 42f, "42" },
        { "text", "\"42\"", 42, 42f, "42" },
        { "text", "\"042\"", 0, 42f, "042" },
        { "text", "\"DAY\"", 0, 0f, "DAY" },
        { "int", "16777217", 16777217, 0f, "16777217" },
    };

    [Theory]
    [MemberData(nameof(KindConversions))]
    public void A_value_reads_as_another_kind_only_where_that_is_exact(string kind, string json, int asInt, float asFloat, string asText)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllBytes(MainFile, ProgressFile($"\"K\": {{ \"{kind}\": {json} }}"));
        using var store = Open();
        Assert.Equal((asInt, asFloat, asText), (store.GetInt("K"), store.GetFloat("K"), store.GetString("K")));
    }

    [Fact]
    public void A_value_replaced_by_one_of_another_kind_is_kept_aside_and_the_wrong_read_reported_once()
    {
        var log = new Logger();
        using (var store = Open(log))
        {
            store.SetString("TOTAL_COINS", "lots");
            store.Save();
            // Read twice on purpose: both give the default, yet the log may name the key in only
            // one warning.
            Assert.Equal(0, store.GetInt("TOTAL_COINS"));
            Assert.Equal(0, store.GetInt("TOTAL_COINS"));
            // Overwriting text with an int would lose "lots", so the old value has to turn up in
            // the side file.
            store.SetInt("TOTAL_COINS", 5);
            store.Save();
            Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("TOTAL_COINS"));
            Assert.Contains("lots", File.ReadAllText(store.UnreadPath));
        }
        using var reopened = Open();
        Assert.Equal(5, reopened.GetInt("TOTAL_COINS"));
    }

    [Fact]
    public void A_failing_save_backs_off_says_so_once_and_saves_when_it_can_again()
    {
        var now = 0.0;
        var log = new Logger();
        // The clock reads the local variable, so the test moves time by changing it and never
        // waits.
        using var store = Open(log, () => now);
        store.SetInt("A", 1);
        store.Save();
        File.Delete(MainFile);
        Directory.CreateDirectory(MainFile);            // nothing can be renamed over a folder

        for (var frame = 0; frame < 60 * 120; frame++)  // two minutes of frames, a change in each
        {
            store.SetInt("A", frame + 2);
            store.Save();
            now += 1.0 / 60;
        }
        Assert.True(store.SaveFailing);
        // With waits doubling from 1 s, tries fall near 0, 1, 3, 7, 15, 31 and 63 s, and the next
        // would come after the two minutes end. The range leaves room for the first good save and
        // for rounding.
        Assert.InRange(store.SaveAttempts, 3, 12);      // 1, 2, 4, 8 … 60 s apart, not once a frame
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        Assert.Single(store.TakeNotices());

        Directory.Delete(MainFile);
        // Moving on by the longest wait makes a retry due whatever the current delay is.
        now += JsonFileStore.MaxRetrySeconds;
        store.Save();
        Assert.False(store.SaveFailing);
        // The last frame is 7199 and sets 7201, which is 60 * 120 + 1. Nothing is set after the
        // folder is removed, so the value must have stayed pending through the failed saves.
        Assert.Equal(60 * 120 + 1, JsonFileStore.ReadFile(MainFile).Values["A"].Int);
    }

    [Fact]
    public void A_folder_in_place_of_the_backup_does_not_stop_saves()
    {
        using (var first = Open()) first.SetInt("A", 1);
        // The backup's name is now taken by a folder, so the next save cannot put the old file
        // there but must still write the new one.
        Directory.CreateDirectory(MainFile + ".bak");
        var log = new Logger();
        using (var store = Open(log))
        {
            store.SetInt("A", 2);
            store.Save();
            Assert.Contains("No backup", Assert.Single(store.TakeNotices()));
        }
        Assert.Equal(2, JsonFileStore.ReadFile(MainFile).Values["A"].Int);
    }

    [Fact]
    public void A_second_store_on_the_same_folder_saves_nothing_and_says_why()
    {
        using (var first = Open())
        {
            first.SetInt("TOTAL_EARNED_XP", 300);
            first.Save();
            // Opened while the first store still holds the folder, which is what makes it
            // read-only; its 100 must never reach the disk.
            using (var second = Open())
            {
                Assert.True(second.ReadOnly);
                Assert.Contains("Another Footplate", Assert.Single(second.TakeNotices()));
                second.SetInt("TOTAL_EARNED_XP", 100);
                second.Save();
            }
            // Set after the second store has closed, to show that its closing did not take away
            // the first one's right to save.
            first.SetInt("TOTAL_EARNED_XP", 400);
        }
        using var third = Open();
        Assert.False(third.ReadOnly);
        Assert.Equal(400, third.GetInt("TOTAL_EARNED_XP"));
    }

    [Fact]
    public void A_file_from_a_newer_version_keeps_what_it_can_and_a_copy_of_the_original()
    {
        Directory.CreateDirectory(_folder);
        var newer = """
            { "format": "footplate-progress", "version": 7,
              "values": { "TOTAL_COINS": { "int": 42 }, "FUTURE": { "vector": [1, 2] } } }
            """;
        File.WriteAllText(MainFile, newer);
        var log = new Logger();
        using (var store = Open(log))
        {
            Assert.Equal(42, store.GetInt("TOTAL_COINS"));
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("newer"));
            store.SetInt("TOTAL_COINS", 43);
        }
        // The store has saved 43 coins over the main file by now, so the untouched text can only
        // come from the copy. FUTURE has a kind the store cannot read and goes to the side file.
        Assert.Equal(newer, File.ReadAllText(MainFile + ".newer"));
        Assert.Contains("vector", File.ReadAllText(MainFile + ".unread"));
    }

    [Fact]
    public void Text_the_file_cannot_hold_is_stored_with_replacement_characters()
    {
        using (var store = Open())
        {
            // A lone surrogate has no UTF-8 form, so it comes back as U+FFFD with the letters
            // around it unchanged.
            store.SetString("NAME", "a\ud800b");
            store.Save();
        }
        using var reopened = Open();
        Assert.Equal("a\ufffdb", reopened.GetString("NAME"));
    }

    [Fact]
    public void Unchanged_values_do_not_rewrite_the_file()
    {
        using var store = Open();
        store.SetInt("A", 1);
        store.Save();
        var stamp = File.GetLastWriteTimeUtc(MainFile);
        // Set back an hour so that any rewrite would show, even if it came within the same clock
        // tick as the first save.
        File.SetLastWriteTimeUtc(MainFile, stamp.AddHours(-1));
        store.SetInt("A", 1);
        store.Save();
        Assert.Equal(stamp.AddHours(-1), File.GetLastWriteTimeUtc(MainFile));
    }

    [Theory]
    [InlineData(int.MaxValue - 50, 100, int.MaxValue)]
    [InlineData(int.MinValue + 5, -100, int.MinValue)]
    [InlineData(10, 5, 15)]
    public void Counters_stop_at_the_int_limits(int start, int add, int expected)
    {
        // The Progress calls name no store, so the host that carries the memory store has to exist
        // first.
        using var host = new Host(new HostOptions { Store = new MemoryStore() });
        Progress.SetInt("TOTAL_EARNED_XP", start);
        // 100 added to int.MaxValue - 50 is 50 too many and would wrap to a negative number; the
        // result must stop at the limit, both as returned and as stored.
        Assert.Equal(expected, Progress.AddInt("TOTAL_EARNED_XP", add));
        Assert.Equal(expected, Progress.GetInt("TOTAL_EARNED_XP"));
    }
}
