using Sketchway.Game.Bot;
using Sketchway.Game.Flow;
using Sketchway.Game.Progress;
using Sketchway.Game.Scenes;
using Sketchway.Platform.Hosting;
using Sketchway.Platform.Storage;
using Sketchway.Platform.Timing;

namespace Sketchway.Game.Tests.Results;

/// <summary>
/// A won level's picture against a kill at any moment: the game may die while the picture's file is
/// still a partial one (deleted at the next start) or right after the win is stored, and a stored win
/// must have its picture either way.
/// </summary>
public sealed class PictureBeforeWinTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "sketchway-kill-" + Guid.NewGuid().ToString("N"));

    public PictureBeforeWinTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The data folder of a game killed while writing its first file: the partial file is on disk, the
    /// store's "Level" at that moment is noted, and nothing after it happens (the write never completes).
    /// </summary>
    sealed class KilledBeforeRename(string folder, IProgressStore store) : IFileStore
    {
        public int? LevelStoredAtKill { get; private set; }
        public string DataFolder => folder;
        public bool Exists(string fileName) => false;
        public FileReadOperation ReadAllBytesAsync(string fileName, MainLoopQueue mainLoop, Action<FileReadOperation>? completed = null) => new();
        public FileWriteOperation WriteAllBytes(string fileName, byte[] bytes, MainLoopQueue mainLoop) => Die(fileName, bytes);
        public FileWriteOperation WriteAllBytesAsync(string fileName, byte[] bytes, MainLoopQueue mainLoop, Action<FileWriteOperation>? completed = null) =>
            Die(fileName, bytes);
        // The bytes are made here at once: the earliest the rename could come, the kindest moment for a write begun after the win.
        public FileWriteOperation WriteAllBytesAsync(string fileName, Func<byte[]> makeBytes, MainLoopQueue mainLoop, Action<FileWriteOperation>? completed = null) =>
            Die(fileName, makeBytes());

        FileWriteOperation Die(string fileName, byte[] bytes)
        {
            if (LevelStoredAtKill == null)
            {
                LevelStoredAtKill = store.GetInt(StoreKeys.Level, 1);
                File.WriteAllBytes(Path.Combine(folder, fileName + ".0123.partial"), bytes);
            }
            return new FileWriteOperation();
        }
    }

    /// <summary>A progress store that notes, at each write of "Level", whether the level's picture is complete on disk then.</summary>
    sealed class PictureWatchingStore(string folder) : IProgressStore
    {
        readonly MemoryProgressStore inner = new();
        public readonly List<(int Stored, bool PictureInPlace)> LevelWrites = new();

        public int GetInt(string key, int defaultValue) => inner.GetInt(key, defaultValue);
        public string GetString(string key, string defaultValue) => inner.GetString(key, defaultValue);
        public bool HasKey(string key) => inner.HasKey(key);
        public void SetString(string key, string value) => inner.SetString(key, value);
        public void SetInt(string key, int value) => SetInts((key, value));

        public void SetInts(params ReadOnlySpan<(string Key, int Value)> changes)
        {
            foreach (var (key, value) in changes)
                if (key == StoreKeys.Level)
                {
                    string path = Path.Combine(folder, PictureFiles.FileName(value - 1));
                    LevelWrites.Add((value, File.Exists(path) && JpegCodec.TryDecode(File.ReadAllBytes(path), out _, out _)));
                }
            inner.SetInts(changes);
        }

        public void SetValues(ReadOnlySpan<(string Key, int Value)> numbers, ReadOnlySpan<(string Key, string Value)> texts)
        {
            SetInts(numbers);
            foreach (var (key, value) in texts) inner.SetString(key, value);
        }
    }

    /// <summary>Lets the bot play the level until it is won (or a minute of game time has passed).</summary>
    static void WinWithTheBot(int level, IProgressStore store, IFileStore files)
    {
        var world = GameWorld.StartLevel(level, new WorldOptions { Store = store, Files = files });
        var host = new HeadlessHost(world);
        var bot = new PlayBot(world);
        var gm = GameManager.Find(world)!;
        for (int frame = 0; frame < 60 * 60 && !gm.hasWon; frame++) host.Step(bot.Next());
        Assert.True(gm.hasWon, $"the bot did not win level {level}");
        host.RunSeconds(1f);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(10)] // the rainbow bonus paints a picture too
    public void A_game_killed_before_the_pictures_rename_has_not_stored_the_win_or_keeps_the_picture(int level)
    {
        var store = new MemoryProgressStore();
        store.SetInt(StoreKeys.Level, level);
        var killed = new KilledBeforeRename(folder, store);
        WinWithTheBot(level, store, killed);
        Assert.NotNull(killed.LevelStoredAtKill);

        // The next start on the folder, with the progress as it stood when the game died.
        _ = new DiskFileStore(folder);
        Assert.Empty(Directory.EnumerateFiles(folder, "*.partial"));
        int stored = killed.LevelStoredAtKill.Value;
        string picture = Path.Combine(folder, PictureFiles.FileName(level));
        Assert.True(stored <= level || File.Exists(picture) && JpegCodec.TryDecode(File.ReadAllBytes(picture), out _, out _),
            $"level {level} is stored as won (stored level {stored}) but its picture is gone");
    }

    [Fact]
    public void The_win_is_stored_only_once_the_pictures_file_is_whole_in_the_data_folder()
    {
        var store = new PictureWatchingStore(folder);
        store.SetInt(StoreKeys.Level, 4);
        store.LevelWrites.Clear();
        WinWithTheBot(4, store, new DiskFileStore(folder));
        Assert.Equal([(5, true)], store.LevelWrites);
        Assert.Empty(Directory.EnumerateFiles(folder, "*.partial"));
    }
}
