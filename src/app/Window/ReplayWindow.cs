using Sketchway.App.Audio;
using Sketchway.App.Replays;
using Sketchway.Platform.Services;

namespace Sketchway.App.Window;

/// <summary>
/// Plays a recorded level in a window of the recorded size, with sound, at the recorded pace; the
/// window may close after <c>frames</c> frames (saving the last as a picture), and the rest is played unseen.
/// </summary>
public static class ReplayWindow
{
    public static int Run(ReplayFile replay, int? frames, string? screenshot, TextWriter output, TextWriter error, out ReplayResult result)
    {
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
        using var audio = WindowAudio.Open(SoundCatalogue.Recipes, error);
        var player = new ReplayPlayer(replay, new GameServices { Audio = audio, Haptics = new LogHaptics() });
        var options = new WindowOptions { Width = replay.Width, Height = replay.Height, FrameLimit = frames, ScreenshotPath = screenshot };
        int code = new GameWindow(options, output, error) { Replay = player }.Run(() => (player.Frame, audio));
        // A window closed early leaves the level where it was.
        while (player.TryNext(out var frame)) player.Step(frame);
        result = player.Result;
        return code;
    }
}
