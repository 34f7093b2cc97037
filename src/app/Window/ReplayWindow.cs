using Sketchway.App.Audio;
using Sketchway.App.Replays;
using Sketchway.Platform.Services;

namespace Sketchway.App.Window;

/// <summary>
/// Plays a recorded level in a window of the recorded size (made smaller, in proportion, when the
/// screen cannot hold it), with sound, at the recorded pace; the window may close after
/// <c>frames</c> frames (saving the last as a picture), and the rest is played unseen.
/// </summary>
public static class ReplayWindow
{
    public static int Run(ReplayFile replay, int? frames, string? screenshot, TextWriter output, TextWriter error, out ReplayResult result)
    {
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
        using var audio = WindowAudio.Open(SoundCatalogue.Recipes, error);
        var player = new ReplayPlayer(replay, new GameServices { Audio = audio, Haptics = new LogHaptics() });
        var options = new WindowOptions { Width = replay.Width, Height = replay.Height, FrameLimit = frames, ScreenshotPath = screenshot };
        int code = new GameWindow(options, output, error) { Replay = player }.Run(() =>
        {
            FitToScreen(replay, error);
            return (player.Frame, audio);
        });
        // A window closed early leaves the level where it was.
        while (player.TryNext(out var frame)) player.Step(frame);
        result = player.Result;
        return code;
    }

    /// <summary>
    /// A window larger than the screen cannot be shown (the display refuses its frames), so it is made
    /// to fit before the first frame; the level then plays on the smaller screen, which may not end as recorded.
    /// </summary>
    static void FitToScreen(ReplayFile replay, TextWriter error)
    {
        int monitor = Raylib_cs.Raylib.GetCurrentMonitor();
        int screenWidth = Raylib_cs.Raylib.GetMonitorWidth(monitor), screenHeight = Raylib_cs.Raylib.GetMonitorHeight(monitor);
        if (screenWidth < 1 || screenHeight < 1 || (replay.Width <= screenWidth && replay.Height <= screenHeight)) return;
        double scale = Math.Min((double)screenWidth / replay.Width, (double)screenHeight / replay.Height);
        int width = Math.Max(1, (int)(replay.Width * scale)), height = Math.Max(1, (int)(replay.Height * scale));
        Raylib_cs.Raylib.SetWindowSize(width, height);
        error.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"sketchway: replay: the recorded {replay.Width}x{replay.Height} window is larger than the {screenWidth}x{screenHeight} screen; shown at {width}x{height}, where the level may not end as recorded"));
    }
}
