/*
 * Checks that PictureReader shrinks a stored JPEG into a buffer the caller owns, and that a bad
 * file gives a message and leaves the buffer alone. Read puts a file into a MemoryFileStore,
 * starts the read and drains the MainLoopQueue until the callback has run. The last test calls
 * Decode directly on its own thread, so that the memory it allocates can be measured.
 */
using System.Diagnostics;
using Sketchway.Platform.Rendering;
using Sketchway.Platform.Storage;
using Sketchway.Platform.Timing;

namespace Sketchway.Platform.Tests.Storage;

public class PictureReaderTests
{
    static byte[] Jpeg(int size)
    {
        // The bottom-left quarter red, the rest blue: a shrunk picture keeps it where it was.
        var texture = new Texture2D(size, size, Color.Blue);
        for (int y = 0; y < size / 2; y++)
            for (int x = 0; x < size / 2; x++) texture.SetPixel(x, y, Color.Red);
        return JpegCodec.Encode(texture, 95);
    }

    static (string? error, byte[] target, bool completedOnMainLoop) Read(byte[]? file)
    {
        var files = new MemoryFileStore();
        var loop = new MainLoopQueue();
        // With null nothing is stored, which makes the missing file case.
        if (file != null) files.WriteAllBytesAsync("Level1.jpg", file, loop);
        // A 64 x 64 picture shrunk by 2 is 32 x 32 texels of 4 bytes, 4096 in all.
        var target = new byte[32 * 32 * 4];
        // A known filling, so that a test can tell whether anything was written.
        Array.Fill(target, (byte)7);
        // Differs from null, which means success, so a callback that never ran cannot pass for
        // one.
        string? error = "not completed";
        bool done = false;
        int mainThread = Environment.CurrentManagedThreadId;
        bool onMain = false;
        PictureReader.ReadShrunk(files, loop, "Level1.jpg", 64, 64, 2, target, e =>
        {
            error = e;
            done = true;
            onMain = Environment.CurrentManagedThreadId == mainThread;
        });
        var clock = Stopwatch.StartNew();
        while (!done && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            loop.Drain();
            Thread.Sleep(1);
        }
        Assert.True(done);
        return (error, target, onMain);
    }

    [Fact]
    public void A_whole_picture_of_the_right_size_is_shrunk_into_the_target_on_the_worker_and_reported_on_the_main_loop()
    {
        var (error, target, onMain) = Read(Jpeg(64));
        Assert.Null(error);
        Assert.True(onMain);
        var shrunk = new Texture2D(32, 32, target);
        // Blue at both (28, 4) and (4, 28) rules out a picture flipped along either axis. The
        // tolerance allows for JPEG's losses.
        Assert.True(shrunk.GetPixel(4, 4).RgbDistance(Color.Red) < 0.05f);
        Assert.True(shrunk.GetPixel(28, 4).RgbDistance(Color.Blue) < 0.05f);
        Assert.True(shrunk.GetPixel(4, 28).RgbDistance(Color.Blue) < 0.05f);
    }

    /// <summary>
    /// Each case holds a name, the file's bytes and a part of the expected message. The last is a
    /// sound JPEG, but 32 x 32 where 64 x 64 is asked for.
    /// </summary>
    public static TheoryData<string, byte[]?, string> BadFiles => new()
    {
        { "missing", null, "No file" },
        { "cut short", Jpeg(64)[..300], "cut short" },
        { "not a JPEG", "GIF89a and so on"u8.ToArray(), "Not a JPEG" },
        { "wrong size", Jpeg(32), "32 x 32" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_completes_with_a_message_and_leaves_the_target_untouched(string what, byte[]? file, string message)
    {
        var (error, target, onMain) = Read(file);
        Assert.True(error != null && error.Contains(message, StringComparison.Ordinal), $"{what}: {error}");
        Assert.True(onMain);
        Assert.All(target, b => Assert.Equal(7, b));
    }

    [Fact]
    public void A_huge_picture_is_refused_by_its_header_before_its_pixels_are_made_room_for()
    {
        var huge = Jpeg(64);
        // The frame header's height and width, as a picture of 8000 x 8000 would have them.
        int frame = Enumerable.Range(2, huge.Length - 2).First(i => huge[i - 1] == 0xFF && huge[i] is 0xC0 or 0xC2) - 1;
        // From the marker's 0xFF the height is at offset 5 and the width at 7, high byte first:
        // 8000 is 31 * 256 + 64.
        foreach (int at in new[] { frame + 5, frame + 7 }) (huge[at], huge[at + 1]) = (8000 >> 8, 8000 & 0xFF);
        var target = new byte[32 * 32 * 4];

        // The counter covers the current thread only, which is enough because Decode runs on it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        string? error = PictureReader.Decode(huge, "Level1.jpg", 64, 64, 2, target);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Contains("8000 x 8000", error);
        // Decoding it would have made room for 8000 x 8000 pixels, 256 MB.
        Assert.InRange(allocated, 0, 1024 * 1024);
    }
}
