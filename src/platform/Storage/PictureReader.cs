using Sketchway.Platform.Timing;

namespace Sketchway.Platform.Storage;

/// <summary>
/// Reads a saved JPEG picture and shrinks it for a small card, with the decoding on a worker thread so
/// the main loop never waits for it. The picture must be exactly the size asked for; anything else (a
/// missing, cut short, damaged or foreign file) completes with a message and leaves the target as it
/// was. Completions run on the main loop.
/// </summary>
public static class PictureReader
{
    const int BytesPerPixel = 4;

    /// <summary>
    /// Reads <paramref name="fileName"/>, which must decode to <paramref name="width"/> x
    /// <paramref name="height"/>, and box-filters it down by <paramref name="shrink"/> into
    /// <paramref name="target"/> (RGBA, bottom row first, width / shrink by height / shrink). The
    /// target is written on the worker thread; the caller must not read or draw it until
    /// <paramref name="completed"/> runs, with null on success or what went wrong.
    /// </summary>
    public static void ReadShrunk(IFileStore files, MainLoopQueue mainLoop, string fileName, int width, int height, int shrink,
        byte[] target, Action<string?> completed)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(shrink, 1);
        if (width % shrink != 0 || height % shrink != 0)
            throw new ArgumentException($"A {width} x {height} picture does not shrink evenly by {shrink}.", nameof(shrink));
        if (target.Length != width / shrink * (height / shrink) * BytesPerPixel)
            throw new ArgumentException("The target does not hold the shrunk picture.", nameof(target));

        files.ReadAllBytesAsync(fileName, mainLoop, read =>
        {
            if (read.Bytes is not { } bytes)
            {
                completed(read.Error ?? $"Reading '{fileName}' failed.");
                return;
            }
            var work = mainLoop.BeginBackgroundWork();
            Task.Run(() =>
            {
                string? error = Decode(bytes, fileName, width, height, shrink, target);
                mainLoop.Complete(work, () => completed(error));
            });
        });
    }

    /// <summary>Decodes and shrinks on the calling thread; null on success.</summary>
    public static string? Decode(byte[] bytes, string fileName, int width, int height, int shrink, byte[] target)
    {
        // The header's size first: a huge picture is refused before its pixels are made room for.
        if (!JpegCodec.TryReadSize(bytes, out int headerWidth, out int headerHeight, out string headerProblem))
            return $"'{fileName}': {headerProblem}";
        if (headerWidth != width || headerHeight != height)
            return $"'{fileName}' is {headerWidth} x {headerHeight}, not the {width} x {height} of a saved picture.";
        if (!JpegCodec.TryDecodeTopDown(bytes, out var topDown, out int decodedWidth, out int decodedHeight, out string problem))
            return $"'{fileName}': {problem}";
        if (decodedWidth != width || decodedHeight != height)
            return $"'{fileName}' is {decodedWidth} x {decodedHeight}, not the {width} x {height} of a saved picture.";
        Shrink(topDown, width, height, shrink, target);
        return null;
    }

    /// <summary>Averages each square of <paramref name="shrink"/> pixels; the file's top row first becomes the texture's bottom row first.</summary>
    static void Shrink(byte[] topDown, int width, int height, int shrink, byte[] target)
    {
        int outWidth = width / shrink, outHeight = height / shrink;
        int area = shrink * shrink;
        for (int y = 0; y < outHeight; y++)
        {
            for (int x = 0; x < outWidth; x++)
            {
                int r = 0, g = 0, b = 0, a = 0;
                for (int dy = 0; dy < shrink; dy++)
                {
                    int row = ((height - 1 - (y * shrink + dy)) * width + x * shrink) * BytesPerPixel;
                    for (int dx = 0; dx < shrink; dx++)
                    {
                        int i = row + dx * BytesPerPixel;
                        r += topDown[i];
                        g += topDown[i + 1];
                        b += topDown[i + 2];
                        a += topDown[i + 3];
                    }
                }
                int o = (y * outWidth + x) * BytesPerPixel;
                target[o] = (byte)((r + area / 2) / area);
                target[o + 1] = (byte)((g + area / 2) / area);
                target[o + 2] = (byte)((b + area / 2) / area);
                target[o + 3] = (byte)((a + area / 2) / area);
            }
        }
    }
}
