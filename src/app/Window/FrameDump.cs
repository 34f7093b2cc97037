using System.Globalization;
using Raylib_cs;

namespace Sketchway.App.Window;

/// <summary>
/// Writes every Nth drawn frame to a folder as a small PNG, named by frame number and game time in
/// milliseconds, so a script can measure what the screen did over time (flashes) on the game's own clock.
/// Frames are shrunk (nearest pixel) to at most <see cref="LongestSide"/> pixels a side: the shares of
/// the screen that change survive, and the read-back and write stay short enough for the frame rate.
/// </summary>
public sealed class FrameDump(string folder, int every)
{
    public const int LongestSide = 240;

    public string Folder { get; } = folder;
    public int Every { get; } = every;
    public int Written { get; private set; }

    /// <summary>Call before EndDrawing, like a screenshot; false once a frame could not be written.</summary>
    public bool Observe(long frame, double gameSeconds)
    {
        if (frame % Every != 0) return true;
        if (Written == 0) Directory.CreateDirectory(Folder);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            float shrink = MathF.Min(1f, LongestSide / (float)Math.Max(image.Width, image.Height));
            if (shrink < 1f) Raylib.ImageResizeNN(ref image, Math.Max(1, (int)(image.Width * shrink)), Math.Max(1, (int)(image.Height * shrink)));
            string name = string.Create(CultureInfo.InvariantCulture, $"f{frame:D6}_t{(long)Math.Round(gameSeconds * 1000.0):D8}.png");
            bool ok = Raylib.ExportImage(image, Path.Combine(Folder, name));
            if (ok) Written++;
            return ok;
        }
        finally { Raylib.UnloadImage(image); }
    }
}
