using System.Text;

namespace Footplate.Engine.Tests.Store;

public sealed class JsonFileStoreTests : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "footplate-store-" + Guid.NewGuid().ToString("N"));
    string MainFile => Path.Combine(_folder, JsonFileStore.FileName);

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    JsonFileStore Open() => new(_folder, new Logger());

    [Fact]
    public void Values_keep_their_type_and_an_absent_or_mistyped_key_reads_the_default()
    {
        var store = Open();
        store.SetInt("TOTAL_COINS", 500);
        store.SetFloat("SOUND_VOLUME", 0.75f);
        store.SetString("CHOOSED_TIME", "DAY");
        store.SetString("Key with \"quotes\" and ₹", "π ≈ 3.14\n");
        store.Save();

        var reopened = Open();
        Assert.Equal(500, reopened.GetInt("TOTAL_COINS"));
        Assert.Equal(0.75f, reopened.GetFloat("SOUND_VOLUME"));
        Assert.Equal("DAY", reopened.GetString("CHOOSED_TIME"));
        Assert.Equal("π ≈ 3.14\n", reopened.GetString("Key with \"quotes\" and ₹"));
        Assert.Equal((0, 0f, ""), (reopened.GetInt("TOTAL_COINS_x"), reopened.GetFloat("TOTAL_COINS"), reopened.GetString("TOTAL_COINS")));
        Assert.False(reopened.HasKey("total_coins"));
        Assert.True(reopened.HasKey("TOTAL_COINS"));
    }

    [Theory]
    [InlineData("empty", "")]
    [InlineData("truncated", "{ \"format\": \"footplate-progress\", \"version\": 1, \"values\": { \"TOTAL_COINS\": { \"int\": 9")]
    [InlineData("garbage", "\u0001\u0002 not json at all")]
    [InlineData("other format", "{ \"hello\": \"world\" }")]
    public void A_damaged_file_loads_the_backup_and_is_kept_aside(string what, string content)
    {
        var store = Open();
        store.SetInt("TOTAL_COINS", 100);
        store.Save();
        store = Open();                 // second run: the good file becomes the backup on first save
        store.SetInt("TOTAL_COINS", 200);
        store.Save();
        File.WriteAllText(MainFile, content, Encoding.UTF8);

        var log = new Logger();
        var recovered = new JsonFileStore(_folder, log);
        Assert.Equal(100, recovered.GetInt("TOTAL_COINS"));
        Assert.Equal(LogLevel.Warning, Assert.Single(log.Lines).Level);
        Assert.True(File.Exists(MainFile + ".damaged"), what);

        recovered.SetInt("TOTAL_EARN_XP", 5);
        recovered.Save();
        Assert.Equal(100, Open().GetInt("TOTAL_COINS"));
        Assert.Equal(100, JsonFileStore.TryRead(recovered.BackupPath, out var backup, out _) ? backup["TOTAL_COINS"].Int : -1);
    }

    [Fact]
    public void A_damaged_file_without_a_backup_starts_fresh_but_keeps_the_damaged_copy()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(MainFile, "{ broken");
        var store = Open();
        Assert.False(store.HasKey("TOTAL_COINS"));
        Assert.Equal("{ broken", File.ReadAllText(MainFile + ".damaged"));
    }

    [Fact]
    public void A_file_from_a_newer_version_keeps_what_it_can_and_a_copy_of_the_original()
    {
        Directory.CreateDirectory(_folder);
        var newer = """
            { "format": "footplate-progress", "version": 7,
              "values": { "TOTAL_COINS": { "int": 42 }, "FUTURE": { "vector": [1, 2] }, "BAD": { "int": "x" } } }
            """;
        File.WriteAllText(MainFile, newer);
        var log = new Logger();
        var store = new JsonFileStore(_folder, log);
        Assert.Equal(42, store.GetInt("TOTAL_COINS"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("newer"));
        store.SetInt("TOTAL_COINS", 43);
        store.Save();
        Assert.Equal(newer, File.ReadAllText(MainFile + ".newer"));
    }

    [Fact]
    public void Unchanged_values_do_not_rewrite_the_file()
    {
        var store = Open();
        store.SetInt("A", 1);
        store.Save();
        var stamp = File.GetLastWriteTimeUtc(MainFile);
        File.SetLastWriteTimeUtc(MainFile, stamp.AddHours(-1));
        store.SetInt("A", 1);
        store.Save();
        Assert.Equal(stamp.AddHours(-1), File.GetLastWriteTimeUtc(MainFile));
    }
}
