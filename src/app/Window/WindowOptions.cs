/*
 * Holds the settings of a windowed run in an init-only record and fills it from the command line.
 * TryParse walks the words once from left to right: a flag changes one property, and an option
 * with a value goes through TryReadValue or TryReadCount, which also move the shared index past
 * that value. Defaults live in the property initialisers, so an option that isn't given leaves its
 * default, or null where absence has a meaning. Parsing stops at the first bad word, with a
 * message in the error. Nothing here opens a window, touches a file or prints; the record only
 * carries the choices to whoever runs the game.
 */
using System.Globalization;
using Sketchway.App.Boosts;
using Sketchway.Game.Bot;

namespace Sketchway.App.Window;

/// <summary>How the window opens, where the game keeps its progress and, for scripted runs, when it stops.</summary>
public sealed record WindowOptions
{
    /// <summary>
    /// Upper bound for width and height alike. TryReadSize enforces it and the message for a bad
    /// --size quotes it, so the two stay in step when it changes.
    /// </summary>
    public const int MaxSide = 8192;
    /// <summary>
    /// Shared by --level and --until-level, so a level that can be stored can also be waited for.
    /// </summary>
    public const int MaxLevel = 100_000;

    /// <summary>The exit code for a refused command line: the window's options or a headless command's.</summary>
    public const int UsageExitCode = 2;

    /// <summary>
    /// The defaults and limits named in this text (540x960, 60 frames, decline, 2 s) are typed by
    /// hand, not built from the properties below. Changing an initialiser or adding a case to
    /// TryParse means changing the matching line here too.
    /// </summary>
    public const string Usage =
        "usage: sketchway [options]\n" +
        "  --data-dir DIR     keep progress and pictures in DIR (default $XDG_DATA_HOME/sketchway)\n" +
        "  --level N          store level N before the game starts\n" +
        "  --size WxH         window size in pixels (default 540x960)\n" +
        "  --frames N         quit after N frames\n" +
        "  --screenshot PATH  save the last frame as a PNG\n" +
        "  --hold             hold the pointer at the window centre from the start\n" +
        "  --bot              let the bot play\n" +
        "  --no-interstitials never show the card between levels\n" +
        "  --verbose          print the game's log (also kept in sketchway.log in the data folder)\n" +
        "  --audio-out FILE   also write the sound mix to FILE (.wav) on exit\n" +
        "  --help             print this\n" +
        "developer options:\n" +
        "  --fps N            frame-rate cap, 0 for none (default 60)\n" +
        "  --test-card        show the renderer's test card instead of the game\n" +
        "  --bot-videos MODE  what the bot does with video offers: decline (default), watch, close\n" +
        "  --clones N         give the pencil N clone pencils when a run starts\n" +
        "  --fever            keep fever mode on until the finish line\n" +
        "  --colour-assist    draw the crayon colours colour-blind-safe, with symbols (the stored setting stays)\n" +
        "  --no-aa            draw without edge smoothing (edges stepped, a fifth to a third faster uncapped)\n" +
        "  --until-screen NAME  quit 2 s after the screen NAME first shows on top (with --screenshot: that frame);\n" +
        "                     or is met as the log's walk: lines name it, such as RewardedVideo(Extra_Keys) or size boost\n" +
        "  --until-level N    quit once level N shows; exit code 1 if a level gets stuck on the way\n" +
        "                     (each level's screens are written to the log as 'walk:' lines)\n" +
        "  --away HOURS       store the last start as HOURS hours ago before the game starts\n" +
        "  --dump-frames DIR  write every drawn frame, shrunk, to DIR as f<frame>_t<game ms>.png\n" +
        "  --dump-every N     with --dump-frames: only every Nth frame (default 1)\n" +
        "controls:\n" +
        "  mouse              hold the left button to run, slide to steer, click buttons\n" +
        "  keyboard           hold Space (or Up) to run, Left/Right or A/D to steer,\n" +
        "                     Tab to move between buttons, Enter (or Space) to press the one framed\n" +
        "  gamepad            hold A to run, left stick or pad to steer, shoulder buttons to move\n" +
        "                     between buttons, A to press the one framed; in the gallery the pad\n" +
        "                     scrolls (triggers a page) and B goes back\n" +
        "  Esc                pause menu (Up/Down or Tab to pick, Enter to choose); F11 full screen\n" +
        "headless commands: sketchway level N [--json], play N --bot [--json], soak --from A --to B --bot,\n" +
        "                   replay FILE [--headless [--json] | --frames N --screenshot PATH]; each command's --help\n" +
        "                   prints its usage; --version the build; the difficulty report is tools/Sketchway.Report;\n" +
        "                   play and soak take --data-dir DIR, and leave DIR as it was when they would set back its\n" +
        "                   level or replace a passed level's picture, unless --overwrite-progress is given";

    /// <summary>
    /// The range 1 to MaxSide is checked in TryParse alone. Code that sets this or Height through
    /// an initialiser or a with expression gets no check.
    /// </summary>
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public string? DataDir { get; init; }
    /// <summary>Stored as the current level before the first scene; null plays the stored one.</summary>
    public int? Level { get; init; }
    /// <summary>Frames per second the loop waits for; 0 runs as fast as it can.</summary>
    public int TargetFps { get; init; } = 60;
    /// <summary>Quit after this many frames; null runs until the window is closed.</summary>
    public int? FrameLimit { get; init; }
    /// <summary>
    /// Null when no picture was asked for. TryParse lets through only paths that end in .png.
    /// </summary>
    public string? ScreenshotPath { get; init; }
    public bool HoldPointer { get; init; }
    /// <summary>The bot drives the pointer instead of the mouse.</summary>
    public bool Bot { get; init; }
    /// <summary>False: the local publisher shows no interstitial card between levels.</summary>
    public bool Interstitials { get; init; } = true;
    /// <summary>
    /// The property shares its name with its enum type; C# still resolves BotVideos.Decline here to
    /// the enum's member.
    /// </summary>
    public BotVideos BotVideos { get; init; } = BotVideos.Decline;
    /// <summary>The game's log goes to standard output as well as to its file.</summary>
    public bool Verbose { get; init; }
    public bool TestCard { get; init; }
    /// <summary>Where the sound mix is written on exit; null writes none.</summary>
    public string? AudioOutPath { get; init; }
    /// <summary>Clone pencils given to the pencil at the start of each run (developer option).</summary>
    public int Clones { get; init; }
    /// <summary>Fever mode kept on until the finish line (developer option).</summary>
    public bool Fever { get; init; }
    /// <summary>Colour assist for this run whatever the stored setting says; the setting is left as it is.</summary>
    public bool ColourAssist { get; init; }
    /// <summary>Quit <see cref="UntilScreenSeconds"/> after the screen of this name first shows on top (developer option).</summary>
    public string? UntilScreen { get; init; }
    /// <summary>
    /// The help text says "2 s" in words, so it has to follow a change made here.
    /// </summary>
    public const double UntilScreenSeconds = 2.0;
    /// <summary>Quit once this level shows, or with exit code 1 once a level is stuck on the way (developer option).</summary>
    public int? UntilLevel { get; init; }
    /// <summary>Hours since the last start, stored before the game starts; null keeps the stored time (developer option).</summary>
    public int? AwayHours { get; init; }
    /// <summary>
    /// About 416 days, which keeps the hours given to --away well inside an int even when turned
    /// into seconds: 10,000 × 3,600 is 36 million.
    /// </summary>
    public const int MaxAwayHours = 10_000;
    /// <summary>
    /// Built anew from Clones and Fever at each read, so a copy made by a with expression can't
    /// carry stale boosts. Having no field of its own, it also takes no part in the record's
    /// equality.
    /// </summary>
    public BoostSettings Boosts => new(Clones, Fever);
    /// <summary>
    /// TryParse only raises this flag and reads on, so a bad word after --help still makes the
    /// whole line fail.
    /// </summary>
    public bool ShowHelp { get; init; }
    /// <summary>The scene's edges smoothed by the edge pass; off by --no-aa (developer option).</summary>
    public bool AntiAlias { get; init; } = true;
    /// <summary>Where drawn frames are written for measuring; null writes none (developer option).</summary>
    public string? DumpFramesDir { get; init; }
    /// <summary>
    /// 1 keeps every frame. TryParse refuses 0, so a parsed value can serve as a divisor. It
    /// accepts --dump-every without --dump-frames, and the number then just sits here.
    /// </summary>
    public int DumpEvery { get; init; } = 1;

    /// <summary>Reads the options; on a bad word, <paramref name="error"/> says which and why.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out WindowOptions options, out string? error)
    {
        // Both out values are set before the loop, so an empty command line succeeds with the
        // defaults. After a failure the options hold what was read before the bad word, so a
        // caller should go by the return value.
        options = new WindowOptions();
        error = null;
        // The index is passed by reference to the value readers, which leave it on the value they
        // took; the loop's own step then moves to the next option. For "--level 7 --bot" it goes
        // from 0 to 1 inside the reader, then to 2.
        for (int i = 0; i < args.Count; i++)
        {
            string word = args[i];
            switch (word)
            {
                case "--data-dir":
                    if (!TryReadValue(args, ref i, out string dir, out error)) return false;
                    // An empty argument, such as an unset shell variable in quotes, doesn't start
                    // with "--" and so gets through TryReadValue. It is caught here to give a
                    // message that names the cause.
                    if (string.IsNullOrWhiteSpace(dir))
                    {
                        error = "--data-dir needs a folder, got an empty name";
                        return false;
                    }
                    // The with expression copies the record and changes one property, so earlier
                    // options are kept, and when an option is given twice the later value wins.
                    options = options with { DataDir = dir };
                    break;
                case "--level":
                    // Level 0 is refused because the range starts at 1; null stays the only way to
                    // say "play the stored level".
                    if (!TryReadCount(args, ref i, 1, MaxLevel, out int level, out error)) return false;
                    options = options with { Level = level };
                    break;
                case "--size":
                    if (!TryReadValue(args, ref i, out string size, out error)) return false;
                    if (!TryReadSize(size, out int width, out int height))
                    {
                        error = $"--size needs WIDTHxHEIGHT, each from 1 to {MaxSide}, got '{size}'";
                        return false;
                    }
                    options = options with { Width = width, Height = height };
                    break;
                case "--frames":
                    if (!TryReadCount(args, ref i, 1, int.MaxValue, out int frames, out error)) return false;
                    options = options with { FrameLimit = frames };
                    break;
                case "--screenshot":
                    if (!TryReadValue(args, ref i, out string path, out error)) return false;
                    // Only the ending is looked at, in either case, so shot.PNG passes. Whether
                    // the file can be written isn't found out here.
                    if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    {
                        error = $"--screenshot needs a .png path, got '{path}'";
                        return false;
                    }
                    options = options with { ScreenshotPath = path };
                    break;
                case "--audio-out":
                    if (!TryReadValue(args, ref i, out string wav, out error)) return false;
                    if (!wav.EndsWith(".wav", StringComparison.OrdinalIgnoreCase))
                    {
                        error = $"--audio-out needs a .wav path, got '{wav}'";
                        return false;
                    }
                    options = options with { AudioOutPath = wav };
                    break;
                case "--hold":
                    options = options with { HoldPointer = true };
                    break;
                case "--no-aa":
                    options = options with { AntiAlias = false };
                    break;
                case "--bot":
                    options = options with { Bot = true };
                    break;
                case "--no-interstitials":
                    options = options with { Interstitials = false };
                    break;
                case "--verbose":
                    options = options with { Verbose = true };
                    break;
                case "--fps":
                    // The range starts at 0, unlike that of --frames, because 0 is a real choice
                    // here: no cap.
                    if (!TryReadCount(args, ref i, 0, 1000, out int fps, out error)) return false;
                    options = options with { TargetFps = fps };
                    break;
                case "--bot-videos":
                    if (!TryReadValue(args, ref i, out string mode, out error)) return false;
                    if (!TryReadBotVideos(mode, out var videos))
                    {
                        error = $"--bot-videos needs decline, watch or close, got '{mode}'";
                        return false;
                    }
                    options = options with { BotVideos = videos };
                    break;
                case "--test-card":
                    options = options with { TestCard = true };
                    break;
                case "--clones":
                    if (!TryReadCount(args, ref i, 0, 12, out int clones, out error)) return false;
                    options = options with { Clones = clones };
                    break;
                case "--fever":
                    options = options with { Fever = true };
                    break;
                case "--colour-assist":
                    options = options with { ColourAssist = true };
                    break;
                case "--until-screen":
                    // The name is taken as typed, without a check against known screens. One with
                    // a space, such as size boost, has to arrive as a single argument, so it needs
                    // quotes in a shell.
                    if (!TryReadValue(args, ref i, out string screen, out error)) return false;
                    options = options with { UntilScreen = screen };
                    break;
                case "--until-level":
                    if (!TryReadCount(args, ref i, 1, MaxLevel, out int untilLevel, out error)) return false;
                    options = options with { UntilLevel = untilLevel };
                    break;
                case "--away":
                    // 0 is allowed and differs from leaving the option out: 0 stores a start of
                    // just now, while null keeps the stored time.
                    if (!TryReadCount(args, ref i, 0, MaxAwayHours, out int away, out error)) return false;
                    options = options with { AwayHours = away };
                    break;
                case "--dump-frames":
                    if (!TryReadValue(args, ref i, out string dumpDir, out error)) return false;
                    options = options with { DumpFramesDir = dumpDir };
                    break;
                case "--dump-every":
                    if (!TryReadCount(args, ref i, 1, 1000, out int every, out error)) return false;
                    options = options with { DumpEvery = every };
                    break;
                case "--help" or "-h":
                    options = options with { ShowHelp = true };
                    break;
                // Words are matched whole and by case, so --Bot ends up here, as does a stray word
                // that no option took as its value.
                default:
                    error = $"unknown option '{word}'";
                    return false;
            }
        }
        return true;
    }

    static bool TryReadBotVideos(string mode, out BotVideos videos)
    {
        // An unknown word becomes -1, which the IsDefined test below turns into false. This holds
        // as long as no BotVideos member has the value -1, and a new mode needs its word added
        // here.
        videos = mode switch
        {
            "decline" => BotVideos.Decline,
            "watch" => BotVideos.Watch,
            "close" => BotVideos.CloseEarly,
            _ => (BotVideos)(-1),
        };
        return Enum.IsDefined(videos);
    }

    static bool TryReadSize(string text, out int width, out int height)
    {
        // Set first because the && chain below can stop before either out value is written.
        width = height = 0;
        // Splits at the first lower-case x: "540x960" gives 540 and 960. "540X960" has no split
        // point and "x960" has nothing before it, so both fail, and "1x2x3" fails because "2x3" is
        // not a number.
        int x = text.IndexOf('x');
        return x > 0
            && TryParseCount(text[..x], 1, MaxSide, out width)
            && TryParseCount(text[(x + 1)..], 1, MaxSide, out height);
    }

    static bool TryReadValue(IReadOnlyList<string> args, ref int i, out string value, out string? error)
    {
        string name = args[i];
        // A following word that starts with "--" counts as the next option, so "--data-dir --bot"
        // reports a missing value instead of making a folder called --bot. A single dash is let
        // through as a value.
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
        // Taken before TryReadValue moves the index, since afterwards args[i] is the value and the
        // message would name the wrong word.
        string name = args[i];
        value = 0;
        if (!TryReadValue(args, ref i, out string text, out error)) return false;
        if (!TryParseCount(text, min, max, out value))
        {
            error = $"{name} needs a whole number from {min} to {max}, got '{text}'";
            return false;
        }
        return true;
    }

    /// <summary>
    /// NumberStyles.None allows digits only, so "-5", "+5", " 5" and "1,000" all fail, and a number
    /// too big for an int fails instead of wrapping round. Both ends of the range are included. A
    /// number outside it is still left in value, so only the result tells whether it may be used.
    /// </summary>
    static bool TryParseCount(string text, int min, int max, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;
}
