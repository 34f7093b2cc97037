using Sketchway.Platform.Storage;

namespace Sketchway.Platform.Tests.Storage;

public class SqliteProgressStoreTests
{
    [Fact]
    public void Values_survive_closing_and_reopening()
    {
        using var folder = new TempFolder();
        using (var store = SqliteProgressStore.OpenInFolder(folder.Path))
        {
            store.SetInt("Level", 12);
            store.SetInt("Level", 13);
            store.SetInt("TotalMoney", int.MinValue);
            store.SetString("SkippedContent_1_Rewards", ",5,10,");
            store.SetString("LastAccessTime", "");
            store.SetInt("level", 99);
        }

        using var reopened = SqliteProgressStore.OpenInFolder(folder.Path);
        Assert.Equal(13, reopened.GetInt("Level", 1));
        Assert.Equal(99, reopened.GetInt("level", 1));
        Assert.Equal(int.MinValue, reopened.GetInt("TotalMoney", 0));
        Assert.Equal(",5,10,", reopened.GetString("SkippedContent_1_Rewards", ","));
        Assert.Equal("", reopened.GetString("LastAccessTime", "-1"));
        Assert.Null(reopened.MovedAsidePath);
    }

    [Fact]
    public void Reads_give_their_default_for_missing_keys_and_for_the_other_kind()
    {
        using var folder = new TempFolder();
        using var store = SqliteProgressStore.OpenInFolder(folder.Path);

        Assert.Equal(1, store.GetInt("Level", 1));
        Assert.Equal(0, store.GetInt("Level", 0));
        Assert.Equal("no", store.GetString("Content-1(Body)_5", "no"));
        Assert.False(store.HasKey("Level"));

        store.SetInt("Music", 1);
        store.SetString("Count", "7");
        Assert.Equal("fallback", store.GetString("Music", "fallback"));
        Assert.Equal(-1, store.GetInt("Count", -1));
        Assert.True(store.HasKey("Music"));

        // Writing the other kind replaces the value rather than keeping both.
        store.SetString("Music", "on");
        Assert.Equal(5, store.GetInt("Music", 5));
        Assert.Equal("on", store.GetString("Music", ""));
    }

    [Theory]
    [InlineData("'; DROP TABLE progress; --")]
    [InlineData("Content-1(Body)_5\" OR \"1\"=\"1")]
    [InlineData("$key")]
    public void Keys_that_look_like_sql_are_ordinary_keys(string key)
    {
        using var folder = new TempFolder();
        using var store = SqliteProgressStore.OpenInFolder(folder.Path);
        store.SetInt("Level", 4);

        store.SetString(key, "yes");

        Assert.Equal("yes", store.GetString(key, "no"));
        Assert.Equal(4, store.GetInt("Level", 1));
        Assert.Equal("no", store.GetString("Content-1(Body)_5", "no"));
    }

    public static TheoryData<string, Func<string, byte[]>> Damage => new()
    {
        { "text file", _ => "these are not the droids of a database"u8.ToArray() },
        { "broken pages", TrashEveryPageButTheFirst },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_moved_aside_with_its_bytes_and_a_fresh_store_starts(string damage, Func<string, byte[]> makeDamagedFile)
    {
        using var folder = new TempFolder();
        string path = folder.File(SqliteProgressStore.FileName);
        byte[] damaged = makeDamagedFile(path);
        File.WriteAllBytes(path, damaged);
        var errors = new StringWriter();

        string? aside;
        using (var store = new SqliteProgressStore(path, errors))
        {
            aside = store.MovedAsidePath;
            Assert.True(aside != null, $"the {damage} was kept in place");
            Assert.Equal(damaged, File.ReadAllBytes(aside));
            Assert.Equal(1, store.GetInt("Level", 1));
            store.SetInt("Level", 2);
        }

        var lines = errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains(aside, lines[0]);

        using var reopened = new SqliteProgressStore(path, errors);
        Assert.Null(reopened.MovedAsidePath);
        Assert.Equal(2, reopened.GetInt("Level", 1));
    }

    /// <summary>
    /// A real store whose first page (header and schema) is intact while every page of the table is
    /// overwritten: it opens without complaint and only a page check finds the damage.
    /// </summary>
    static byte[] TrashEveryPageButTheFirst(string path)
    {
        using (var store = new SqliteProgressStore(path))
            for (int i = 0; i < 500; i++) store.SetString($"Key_{i}", new string('x', 64));
        Assert.False(File.Exists(path + "-wal"), "closing the store folds the WAL back into the file");

        var bytes = File.ReadAllBytes(path);
        int pageSize = bytes[16] << 8 | bytes[17];
        for (int i = pageSize; i < bytes.Length; i++) bytes[i] = (byte)(i * 31);
        File.Delete(path);
        return bytes;
    }
}
