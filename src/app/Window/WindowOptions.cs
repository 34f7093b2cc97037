using System.Globalization;

namespace Sketchway.App.Window;

/// <summary>How the window opens and, for scripted runs, when it stops.</summary>
public sealed record WindowOptions
{
    public const int MaxSide = 8192;

    public const string Usage =
        "window options:\n" +
        "  --width N          window width in pixels (default 540)\n" +
        "  --height N         window height in pixels (default 960)\n" +
        "  --fullscreen       start borderless full screen (F11 toggles)\n" +
        "  --fps N            frame-rate cap (default 60)\n" +
        "  --frames N         close after N frames\n" +
        "  --screenshot PATH  save the last frame as a PNG when the window closes\n" +
        "  --test-card        show the renderer's test card instead of the game\n" +
        "  --help             print this";

    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public bool Fullscreen { get; init; }
    public int TargetFps { get; init; } = 60;
    /// <summary>Close after this many frames; null runs until the window is closed.</summary>
    public int? FrameLimit { get; init; }
    public string? ScreenshotPath { get; init; }
    public bool TestCard { get; init; }
    public bool ShowHelp { get; init; }

    /// <summary>Reads the window options; on a bad word, <paramref name="error"/> says which and why.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out WindowOptions options, out string? error)
    {
        options = new WindowOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string word = args[i];
            switch (word)
            {
                case "--width":
                    if (!TryReadCount(args, ref i, 1, MaxSide, out int width, out error)) return false;
                    options = options with { Width = width };
                    break;
                case "--height":
                    if (!TryReadCount(args, ref i, 1, MaxSide, out int height, out error)) return false;
                    options = options with { Height = height };
                    break;
                case "--fps":
                    if (!TryReadCount(args, ref i, 1, 1000, out int fps, out error)) return false;
                    options = options with { TargetFps = fps };
                    break;
                case "--frames":
                    if (!TryReadCount(args, ref i, 1, int.MaxValue, out int frames, out error)) return false;
                    options = options with { FrameLimit = frames };
                    break;
                case "--screenshot":
                    if (!TryReadValue(args, ref i, out string? path, out error)) return false;
                    if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    {
                        error = $"--screenshot needs a .png path, got '{path}'";
                        return false;
                    }
                    options = options with { ScreenshotPath = path };
                    break;
                case "--fullscreen":
                    options = options with { Fullscreen = true };
                    break;
                case "--test-card":
                    options = options with { TestCard = true };
                    break;
                case "--help" or "-h":
                    options = options with { ShowHelp = true };
                    break;
                default:
                    error = $"unknown window option '{word}'";
                    return false;
            }
        }
        return true;
    }

    static bool TryReadValue(IReadOnlyList<string> args, ref int i, out string value, out string? error)
    {
        string name = args[i];
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = "";
            error = $"{name} needs a value";
            return false;
        }
        value = args[++i];
        error = null;
        return true;
    }

    static bool TryReadCount(IReadOnlyList<string> args, ref int i, int min, int max, out int value, out string? error)
    {
        string name = args[i];
        value = 0;
        if (!TryReadValue(args, ref i, out string text, out error)) return false;
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) || value < min || value > max)
        {
            error = $"{name} needs a whole number from {min} to {max}, got '{text}'";
            return false;
        }
        return true;
    }
}
