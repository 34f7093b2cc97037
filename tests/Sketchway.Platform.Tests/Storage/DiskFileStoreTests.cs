/*
 * Checks the disk-backed file store: which names it accepts, how its reads and writes complete,
 * and what it cleans up when opened. Reads and writes return an operation at once and finish
 * later, when the main loop is stepped, so tests that wait for one drive a HeadlessHost through
 * RunUntil. Failures of the disk are reported in the operation's Error, while bad names throw
 * straight from the call.
 */
using Sketchway.Platform.Hosting;
using Sketchway.Platform.Storage;
using Sketchway.Platform.Timing;

namespace Sketchway.Platform.Tests.Storage;

public class DiskFileStoreTests
{
    /// <summary>
    /// The rows cover parent folders, both kinds of slash, an absolute path and an empty name. The
    /// last is a plain name, but its .partial ending belongs to unfinished writes, which are
    /// deleted when a store opens.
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

        Assert.Throws<ArgumentException>(() => files.Exists(name));
        Assert.Throws<ArgumentException>(() => files.ReadAllBytesAsync(name, mainLoop));
        Assert.Throws<ArgumentException>(() => files.WriteAllBytesAsync(name, [1, 2, 3], mainLoop));
        // The refusal has to come before any work is queued: nothing is in flight and the folder
        // is still empty.
        Assert.Equal(0, mainLoop.InFlight);
        Assert.Empty(Directory.EnumerateFileSystemEntries(folder.Path));
    }

    [Fact]
    public void A_write_then_a_read_complete_on_the_main_loop_across_frames()
    {
        using var folder = new TempFolder();
        // An older file under the same name, so the write has to replace it rather than create it.
        File.WriteAllBytes(folder.File("Level12.jpg"), [9, 9]);
        var world = new World(new WorldOptions { Files = new DiskFileStore(folder.Path) });
        var host = new HeadlessHost(world);
        int mainThread = Environment.CurrentManagedThreadId;
        byte[] picture = [0xFF, 0xD8, 1, 2, 3, 4, 0xFF, 0xD9];
        var completionThreads = new List<int>();
        FileReadOperation? read = null;

        // The read starts inside the write's callback, so it runs after the new bytes are in place
        // and must not return the old 9, 9.
        var write = world.Files.WriteAllBytesAsync("Level12.jpg", picture, world.MainLoop, w =>
        {
            completionThreads.Add(Environment.CurrentManagedThreadId);
            read = world.Files.ReadAllBytesAsync("Level12.jpg", world.MainLoop, _ => completionThreads.Add(Environment.CurrentManagedThreadId));
        });
        // Changed after the call but before completion. The read below still expects 1 at this
        // index, so the store may not depend on the caller's array once the call has returned.
        picture[2] = 0;
        Assert.False(write.IsDone);

        RunUntil(host, () => read is { IsDone: true });

        Assert.True(write.Succeeded, write.Error);
        Assert.Null(read!.Error);
        Assert.Equal(new byte[] { 0xFF, 0xD8, 1, 2, 3, 4, 0xFF, 0xD9 }, read.Bytes);
        Assert.Equal([mainThread, mainThread], completionThreads);
        Assert.Equal(0, world.MainLoop.InFlight);
        Assert.True(world.Files.Exists("Level12.jpg"));
        // One file in the folder also shows that the write left no temporary file behind.
        Assert.Equal(["Level12.jpg"], Directory.EnumerateFiles(folder.Path).Select(Path.GetFileName));
    }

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

        // The constructor does the clearing, so no call on the store is needed before looking at
        // the folder.
        var files = new DiskFileStore(folder.Path);

        Assert.Equal(["Level4.jpg"], Directory.EnumerateFiles(folder.Path).Select(Path.GetFileName));
        Assert.True(files.Exists("Level4.jpg"));
    }

    /// <summary>
    /// Steps the host until the condition holds, because completions are delivered during steps.
    /// The pause gives background work time to run, and the 30-second limit turns a lost completion
    /// into a failure instead of a hang.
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
