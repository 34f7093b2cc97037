/*
 * Runs DiskFileStore against real temporary folders, from the check of file names to pictures the
 * folder refuses and pictures that are links. An asynchronous operation reports its end through
 * the MainLoopQueue, so a test starts it and then steps a HeadlessHost with RunUntil until IsDone
 * is set. Writes the folder refuses are kept in memory and reach the disk after a later write
 * succeeds. The two Refusal tests share that course, once with background writes and once with
 * writes that finish before they return. Messages meant for the player's console are collected in
 * a StringWriter and counted.
 */
using Sketchway.Platform.Hosting;
using Sketchway.Platform.Storage;
using Sketchway.Platform.Timing;

namespace Sketchway.Platform.Tests.Storage;

public class DiskFileStoreTests
{
    /// <summary>
    /// The names climb out of the folder, point into a subfolder, are absolute or empty, or end in
    /// the suffix of the store's own unfinished files. The backslash form has to be refused on
    /// systems where a backslash is no separator too.
    /// </summary>
    [Theory]
    [InlineData("../progress.db")]
    [InlineData("..")]
    [InlineData("pictures/Level1.jpg")]
    [InlineData("/etc/passwd")]
    [InlineData("..\\Level1.jpg")]
    [InlineData("")]
    [InlineData("Level1.jpg.partial")]
    public void Names_that_are_not_plain_files_of_the_folder_are_refused(string name)
    {
        using var folder = new TempFolder();
        var files = new DiskFileStore(folder.Path);
        var mainLoop = new MainLoopQueue();

        // The exception has to come from the call itself and not from a later completion, so the
        // asynchronous methods are checked with the plain Assert.Throws.
        Assert.Throws<ArgumentException>(() => files.Exists(name));
        Assert.Throws<ArgumentException>(() => files.ReadAllBytesAsync(name, mainLoop));
        Assert.Throws<ArgumentException>(() => files.WriteAllBytesAsync(name, [1, 2, 3], mainLoop));
        Assert.Throws<ArgumentException>(() => files.WriteAllBytes(name, [1, 2, 3], mainLoop));
        // A refused name leaves no operation waiting in the queue and creates nothing in the
        // folder.
        Assert.Equal(0, mainLoop.InFlight);
        Assert.Empty(Directory.EnumerateFileSystemEntries(folder.Path));
    }

    [Fact]
    public void A_write_then_a_read_complete_on_the_main_loop_across_frames()
    {
        using var folder = new TempFolder();
        // An older, shorter picture is already there, so the write has to replace a file and not
        // just create one.
        File.WriteAllBytes(folder.File("Level12.jpg"), [9, 9]);
        var world = new World(new WorldOptions { Files = new DiskFileStore(folder.Path) });
        var host = new HeadlessHost(world);
        int mainThread = Environment.CurrentManagedThreadId;
        byte[] picture = [0xFF, 0xD8, 1, 2, 3, 4, 0xFF, 0xD9];
        var completionThreads = new List<int>();
        FileReadOperation? read = null;

        // The read starts inside the write's completion, so it can only see the finished file.
        // Until then read is null, which the condition given to RunUntil counts as not done.
        var write = world.Files.WriteAllBytesAsync("Level12.jpg", picture, world.MainLoop, w =>
        {
            completionThreads.Add(Environment.CurrentManagedThreadId);
            read = world.Files.ReadAllBytesAsync("Level12.jpg", world.MainLoop, _ => completionThreads.Add(Environment.CurrentManagedThreadId));
        });
        // The caller changes its array straight after the call. The bytes read back must still
        // hold 1 at this index, so the store may not go on using the caller's array once the call
        // has returned.
        picture[2] = 0;
        // No host step has run yet, so the completion cannot have been delivered, however quick
        // the disk was.
        Assert.False(write.IsDone);

        RunUntil(host, () => read is { IsDone: true });

        Assert.True(write.Succeeded, write.Error);
        Assert.Null(read!.Error);
        Assert.Equal(new byte[] { 0xFF, 0xD8, 1, 2, 3, 4, 0xFF, 0xD9 }, read.Bytes);
        // Two entries, the write's and the read's, both from the thread that steps the host.
        Assert.Equal([mainThread, mainThread], completionThreads);
        Assert.Equal(0, world.MainLoop.InFlight);
        Assert.True(world.Files.Exists("Level12.jpg"));
        // Only the final name may remain: a leftover partial file would show up here as a second
        // entry.
        Assert.Equal(["Level12.jpg"], Directory.EnumerateFiles(folder.Path).Select(Path.GetFileName));
    }

    /// <summary>
    /// A missing file is reported through the operation's Error, which names the file, and not by
    /// an exception from the call.
    /// </summary>
    [Fact]
    public void Reading_a_missing_file_completes_with_an_error()
    {
        using var folder = new TempFolder();
        var world = new World(new WorldOptions { Files = new DiskFileStore(folder.Path) });
        var read = world.Files.ReadAllBytesAsync("Level3.jpg", world.MainLoop);

        RunUntil(new HeadlessHost(world), () => read.IsDone);

        Assert.Null(read.Bytes);
        Assert.Contains("Level3.jpg", read.Error);
        Assert.False(world.Files.Exists("Level3.jpg"));
    }

    [Fact]
    public void Partial_files_left_by_a_crash_are_cleared_and_pictures_kept()
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.File("Level4.jpg"), [1]);
        File.WriteAllBytes(folder.File("Level5.jpg.0123abcd.partial"), [2]);

        // Constructing the store is enough to clear the partial file; no operation or host step
        // follows before the check.
        var files = new DiskFileStore(folder.Path);

        Assert.Equal(["Level4.jpg"], Directory.EnumerateFiles(folder.Path).Select(Path.GetFileName));
        Assert.True(files.Exists("Level4.jpg"));
    }

    /// <summary>A way the folder refuses a picture, for as long as it is begun; the disk's free bytes as it tells them.</summary>
    public sealed class Refusal(string name, Action<Refusal, string> begin, Action<Refusal, string> end, bool fillsDisk)
    {
        /// <summary>
        /// Room reads this at the time of the call, so Begin and End take effect on a store that
        /// has already been built.
        /// </summary>
        public long FreeBytes = long.MaxValue;
        public void Begin(string folder) => begin(this, folder);
        public void End(string folder) => end(this, folder);
        /// <summary>
        /// Handed to the store as its measure of free space. A case that does not fill the disk
        /// reports unlimited room, so that only the folder itself can be the reason for the
        /// refusal.
        /// </summary>
        public long Room(string _) => fillsDisk ? FreeBytes : long.MaxValue;
        public override string ToString() => name;
    }

    /// <summary>
    /// Built anew at each access, so FreeBytes does not carry over from one use of the list to
    /// another. In the first case the pictures are 5 bytes and only 2 are free above the reserve,
    /// so writing one would leave the reserve 3 bytes short. In the second a directory holds the
    /// picture's name.
    /// </summary>
    public static TheoryData<Refusal> Refusals => new()
    {
        // A full disk: the room the progress store keeps is not given to pictures.
        new Refusal("disk nearly full",
            (r, _) => r.FreeBytes = DiskRoom.KeptForProgressBytes + 2, (r, _) => r.FreeBytes = long.MaxValue, fillsDisk: true),
        // The folder refuses the file (read-only, or something in its place).
        new Refusal("folder refuses the file",
            (_, folder) => Directory.CreateDirectory(Path.Combine(folder, "Level7.jpg")),
            (_, folder) => Directory.Delete(Path.Combine(folder, "Level7.jpg")), fillsDisk: false),
    };

    /// <summary>
    /// Follows one picture from its refusal, through a read served from memory, to the disk. What
    /// brings it there is the next write after the refusal has ended.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_picture_the_folder_refuses_is_kept_with_one_line_and_written_once_it_can(Refusal refusal)
    {
        using var folder = new TempFolder();
        var errors = new StringWriter();
        var files = new DiskFileStore(folder.Path, errors, refusal.Room);
        var world = new World(new WorldOptions { Files = files });
        var host = new HeadlessHost(world);
        byte[] seventh = [0xFF, 0xD8, 7, 0xFF, 0xD9], eighth = [0xFF, 0xD8, 8, 0xFF, 0xD9];

        refusal.Begin(folder.Path);
        var refused = files.WriteAllBytesAsync("Level7.jpg", seventh, world.MainLoop);
        RunUntil(host, () => refused.IsDone);

        Assert.False(refused.Succeeded);
        // Assert.Single returns the only line, so this checks the count and the text together.
        Assert.Contains("pictures cannot be saved", Assert.Single(Lines(errors)));
        // File.Exists is false for a directory, so this also holds while a folder occupies the
        // name.
        Assert.False(File.Exists(folder.File("Level7.jpg")));
        // The gallery still finds it, from memory.
        Assert.True(files.Exists("Level7.jpg"));
        var read = files.ReadAllBytesAsync("Level7.jpg", world.MainLoop);
        RunUntil(host, () => read.IsDone);
        Assert.Equal(seventh, read.Bytes);

        refusal.End(folder.Path);
        var next = files.WriteAllBytesAsync("Level8.jpg", eighth, world.MainLoop);
        // Once this write is done the kept picture must be on the disk as well; the checks below
        // wait for nothing else.
        RunUntil(host, () => next.IsDone);

        Assert.True(next.Succeeded, next.Error);
        Assert.Equal(seventh, File.ReadAllBytes(folder.File("Level7.jpg")));
        Assert.Equal(eighth, File.ReadAllBytes(folder.File("Level8.jpg")));
        Assert.Equal(0, files.KeptCount);
        Assert.Contains("saved in", Lines(errors)[^1]);
        // One line for the refusal and one for the recovery.
        Assert.Equal(2, Lines(errors).Length);
    }

    /// <summary>
    /// The same course with WriteAllBytes, which has its result when it returns: no host step runs
    /// before the checks of IsDone.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_write_at_once_is_in_place_when_it_returns_or_kept_and_written_after_the_next_one(Refusal refusal)
    {
        using var folder = new TempFolder();
        var errors = new StringWriter();
        var files = new DiskFileStore(folder.Path, errors, refusal.Room);
        var world = new World(new WorldOptions { Files = files });
        var host = new HeadlessHost(world);
        byte[] seventh = [0xFF, 0xD8, 7, 0xFF, 0xD9], eighth = [0xFF, 0xD8, 8, 0xFF, 0xD9];

        refusal.Begin(folder.Path);
        var refused = files.WriteAllBytes("Level7.jpg", seventh, world.MainLoop);
        Assert.True(refused.IsDone);
        Assert.False(refused.Succeeded);
        Assert.Contains("pictures cannot be saved", Assert.Single(Lines(errors)));
        Assert.True(files.Exists("Level7.jpg"));

        refusal.End(folder.Path);
        var next = files.WriteAllBytes("Level8.jpg", eighth, world.MainLoop);
        Assert.True(next is { IsDone: true, Succeeded: true }, next.Error);
        // Only the picture just written is sure to be on the disk at this point; the kept one
        // needs the host steps that follow.
        Assert.Equal(eighth, File.ReadAllBytes(folder.File("Level8.jpg")));
        // The kept one follows in the background, and the line that all are saved with it.
        RunUntil(host, () => world.MainLoop.InFlight == 0);
        Assert.Equal(seventh, File.ReadAllBytes(folder.File("Level7.jpg")));
        Assert.Equal(0, files.KeptCount);
        Assert.Contains("saved in", Lines(errors)[^1]);
        Assert.Equal(2, Lines(errors).Length);
        Assert.Empty(Directory.EnumerateFiles(folder.Path, "*.partial"));
    }

    [Fact]
    public void Only_the_newest_refused_pictures_are_kept_and_the_loss_is_said_once()
    {
        using var folder = new TempFolder();
        var errors = new StringWriter();
        // Reports no free space for the whole test, so no picture ever reaches the folder.
        var files = new DiskFileStore(folder.Path, errors, _ => 0);
        var world = new World(new WorldOptions { Files = files });
        var host = new HeadlessHost(world);
        // One won level after another, as the game writes them.
        for (int level = 1; level <= DiskFileStore.KeptFiles + 3; level++)
        {
            var write = files.WriteAllBytesAsync($"Level{level}.jpg", [0xFF, 0xD8, (byte)level, 0xFF, 0xD9], world.MainLoop);
            // Waiting for each write before starting the next fixes the order of the refusals, and
            // with it which pictures count as the newest.
            RunUntil(host, () => write.IsDone);
        }

        // Three more pictures are written than can be kept, so levels 1 to 3 are dropped. Level 3
        // is the last one lost, and the highest level must still be there.
        Assert.Equal(DiskFileStore.KeptFiles, files.KeptCount);
        Assert.False(files.Exists("Level3.jpg"));
        Assert.True(files.Exists($"Level{DiskFileStore.KeptFiles + 3}.jpg"));
        // One line for the first refusal and one for the first loss, although three pictures were
        // lost.
        Assert.Equal(2, Lines(errors).Length);
        Assert.Empty(Directory.EnumerateFileSystemEntries(folder.Path));
    }

    /// <summary>
    /// To the store a link does not exist and cannot be read, yet its name stays usable: a write
    /// puts a real file in the link's place.
    /// </summary>
    [Fact]
    public void A_picture_that_is_a_link_is_neither_read_nor_written_through_and_a_new_picture_replaces_the_link()
    {
        using var folder = new TempFolder();
        using var outside = new TempFolder();
        byte[] theirs = "root:x:0:0"u8.ToArray();
        File.WriteAllBytes(outside.File("passwd"), theirs);
        File.CreateSymbolicLink(folder.File("Level3.jpg"), outside.File("passwd"));
        var files = new DiskFileStore(folder.Path);
        var world = new World(new WorldOptions { Files = files });
        var host = new HeadlessHost(world);

        Assert.False(files.Exists("Level3.jpg"));
        var read = files.ReadAllBytesAsync("Level3.jpg", world.MainLoop);
        RunUntil(host, () => read.IsDone);
        Assert.Null(read.Bytes);
        Assert.Contains("is a link", read.Error);

        byte[] picture = [0xFF, 0xD8, 3, 0xFF, 0xD9];
        var write = files.WriteAllBytesAsync("Level3.jpg", picture, world.MainLoop);
        RunUntil(host, () => write.IsDone);
        Assert.True(write.Succeeded, write.Error);
        // LinkTarget is null for a real file. Together with the unchanged bytes outside, this
        // shows that the link itself was replaced and not followed.
        Assert.Null(new FileInfo(folder.File("Level3.jpg")).LinkTarget);
        Assert.Equal(picture, File.ReadAllBytes(folder.File("Level3.jpg")));
        Assert.Equal(theirs, File.ReadAllBytes(outside.File("passwd")));
    }

    static string[] Lines(StringWriter errors) => errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Steps the host, which delivers completions, and sleeps briefly to let the background work go
    /// on. The condition is tested first, so work that is already done costs no step. The deadline
    /// turns work that never ends into a failed test instead of a hang.
    /// </summary>
    static void RunUntil(HeadlessHost host, Func<bool> done)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!done())
        {
            Assert.True(DateTime.UtcNow < deadline, "the background work never completed");
            host.Step();
            Thread.Sleep(1);
        }
    }
}
