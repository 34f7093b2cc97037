using System.Diagnostics;
using Raylib_cs;
using Sketchway.App.Audio;
using Sketchway.App.Hosting;
using Sketchway.App.Replays;
using Sketchway.Game.Bot;
using Sketchway.Game.Flow;
using Sketchway.Platform.Input;
using Sketchway.Game.Progress;
using Sketchway.Platform;

namespace Sketchway.App.Window;

/// <summary>
/// The desktop host: opens the window, then each frame hands the world real frame time and the
/// pointer, steps it, and draws it. F11 switches to full screen and back; a resize reaches the
/// game's screen size the same frame; Esc opens the pause menu, which freezes the world, and so does
/// the focus going to another window. On exit (also on SIGTERM or Ctrl-C, through
/// <see cref="StopRequested"/>) it prints the frame statistics, the only line a window run prints
/// unless asked for more.
/// </summary>
public sealed class GameWindow
{
    public const string Title = "Sketchway";
    // A stall (a drag of the window, a debugger) must not turn into a burst of catch-up steps.
    const float LongestFrame = 0.1f;
    /// <summary>The window's bot looks at each screen this long before it taps, so it can be watched.</summary>
    const float BotLookSeconds = 2.5f;

    readonly WindowOptions options;
    readonly TextWriter output;
    readonly TextWriter error;

    public GameWindow(WindowOptions options, TextWriter output, TextWriter error)
    {
        this.options = options;
        this.output = output;
        this.error = error;
    }

    /// <summary>Start-up so far; the window adds its own steps and logs the whole after the first frame.</summary>
    public StartupClock Startup { get; init; } = new();

    /// <summary>Draws over the scene each frame, in window pixels.</summary>
    public Action<GameFont>? Overlay { get; init; }

/// <summary>The font, rasterised while the window opens; null rasterises it once the window is up.</summary>
    public Task<FontRaster?>? FontRaster { get; init; }

    /// <summary>Plays a recording instead of taking input: its frames, times and pointer; the window closes after its last frame.</summary>
    public ReplayPlayer? Replay { get; init; }

    /// <summary>Polled once a frame: true ends the run after that frame, as the close button would.</summary>
    public Func<bool>? StopRequested { get; init; }

    const string NoWindowMessage = "sketchway: could not open a window (is a display available? try xvfb-run).";

    /// <summary>
    /// Opens the window, then takes the game's frames and its sound from <paramref name="start"/> (which
    /// may still be making them; null ends the run with exit code 1) and runs the world until the window
    /// closes or the frame limit is reached; returns the exit code.
    /// </summary>
    public int Run(Func<(GameFrame Frame, WindowAudio Audio)?> start)
    {
        // Without a display raylib's window opening crashes the process instead of failing.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            error.WriteLine(NoWindowMessage);
            return 1;
        }
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.Width, options.Height, Title);
        Startup.Mark("window");
        if (!Raylib.IsWindowReady())
        {
            error.WriteLine(NoWindowMessage);
            return 1;
        }
        try
        {
            WindowIcon.SetOnWindow();
            // Esc belongs to the pause menu; only the window's close button (or Quit) ends the game.
            Raylib.SetExitKey(KeyboardKey.Null);
            // The window paces itself (FramePacer); raylib's own per-frame wait drifts under the target.
            Raylib.SetTargetFPS(0);
            var ready = start();
            Startup.Mark("store and level");
            return ready is var (game, audio) ? Loop(game, audio) : 1;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    int Loop(GameFrame game, WindowAudio audio)
    {
        var world = game.World;
        using var font = FontRaster != null ? GameFont.Upload(FontRaster.Result) : GameFont.Load(FontLocator.Find());
        Startup.Mark("font");
        using var renderer = new SceneRenderer(options.AntiAlias);
        var menu = new PauseMenu(world);
        // A replay and the bot play on unwatched; a player's game waits for them.
        var focus = new WindowFocus(menu, pauses: Replay == null && !options.Bot, Raylib.SetMasterVolume);
        // --audio-out: the session's audio keeps the mix, on the game's clock.
        var mixdown = world.Services.Audio as AudioMixdown;
        var stats = new FrameStats();
        var pacer = new FramePacer(options.TargetFps);
        var clock = Stopwatch.StartNew();
        world.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        world.Log.Write($"sketchway: window {world.Screen.Width}x{world.Screen.Height}, font {font.Source}, sound {(audio.IsAvailable ? "on" : "off")}");

        bool savedScreenshot = options.ScreenshotPath == null;
        double frameTime = 1.0 / 60.0;
        var input = new PointerInput();
        using var presses = Replay == null ? PressWatch.Open() : null;
        // The level was loaded before the loop: the first frame counts as just after a load.
        int loadsSeen = world.Scenes.LoadsCompleted - 1;
        // After the menu closes, a finger still down from tapping Resume must not reach the game.
        bool ignoreUntilRelease = false;
        var bot = options.Bot ? new PlayBot(world) { Videos = options.BotVideos, LookSeconds = BotLookSeconds } : null;
        var finger = new VirtualFinger();
        if (Replay == null) _ = new ControlsHint(world);
        Stopwatch? untilScreenShown = null;
        var trail = new ScreenTrail(world, world.Log.Write);
        var dump = options.DumpFramesDir is { } dumpDir ? new FrameDump(dumpDir, options.DumpEvery) : null;
        for (long frame = 1; ; frame++)
        {
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
            focus.Observe(Raylib.IsWindowFocused(), audio.IsAvailable, audio.GlobalVolume);
            // A replay keeps the recorded screen: its steering and hit-tests were measured on it.
            if (Replay == null && Raylib.IsWindowResized()) world.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();

            ReplayFrame replayFrame = default;
            bool replayOver = Replay != null && !Replay.TryNext(out replayFrame);
            bool navigating = world.Keys.Listening;
            var pad = GamepadInput.Read();
            var intent = ControlIntent.Combine(KeyboardInput.Read(upRuns: !navigating), GamepadControls.Intent(pad, navigating));
            var device = PointerInput.ReadDevice(presses);
            // While the menu is open the keys pick its rows instead of reaching the game.
            var gameIntent = menu.IsOpen ? default : intent;
            input.Take(Replay != null ? PointerInput.FromGame(replayFrame.Pointer, height)
                : bot != null ? PointerInput.FromGame(bot.Next(), height)
                : options.HoldPointer ? HeldAtCentre(world, ref loadsSeen, width, height)
                : PointerInput.FromGame(finger.Next(world, gameIntent, PointerInput.FromWindow(device.Held, device.Position, height), (float)frameTime), height)
                    with { Wheel = device.Wheel });
            var windowPointer = input.Window.Position;

            if (Replay != null)
            {
                if (!replayOver) Replay.Step(replayFrame);
            }
            else if (Raylib.IsKeyPressed(KeyboardKey.Escape)) menu.Toggle();
            else if (menu.IsOpen && input.Pressed && PauseMenu.RowAt(windowPointer, width, height) is { } row) menu.Choose(row);
            else if (menu.IsOpen && MenuStep(intent) is int step and not 0) menu.MoveFocus(step);
            else if (menu.IsOpen && (intent.Confirm || intent.HoldPressed) && menu.FocusedRow is { } picked) menu.Choose(picked);
            if (Replay != null) { }
            else if (menu.IsOpen) ignoreUntilRelease = true;
            else
            {
                var pointer = input.ForGame(height);
                if (!pointer.Held) ignoreUntilRelease = false;
                var reported = ignoreUntilRelease && !options.HoldPointer && bot == null ? pointer with { Held = false } : pointer;
                float step = MathF.Min((float)frameTime, LongestFrame);
                game.Run(step, reported, NavigationKeyInput.Read() | GamepadControls.Navigation(pad, navigating));
                mixdown?.Advance(step);
            }

            trail.Observe();
            bool walkOver = options.UntilLevel is int untilLevel && (trail.Level >= untilLevel || trail.Stuck != null);
            if (untilScreenShown == null && options.UntilScreen is { } screen && (ShownScreen.NameOf(world) == screen || trail.Met.Contains(screen))) untilScreenShown = Stopwatch.StartNew();
            bool last = Raylib.WindowShouldClose() || menu.QuitRequested || StopRequested?.Invoke() == true || frame >= options.FrameLimit || replayOver || walkOver
                        || untilScreenShown?.Elapsed.TotalSeconds >= WindowOptions.UntilScreenSeconds;
            Raylib.BeginDrawing();
            renderer.ColourAssist = options.ColourAssist || PlayerSettings.ColourAssistOn(world);
            renderer.Draw(world, font);
            Overlay?.Invoke(font);
            if (Replay == null && bot == null) FocusRing.Draw(finger.Focused, height);
            if (menu.IsOpen) PauseMenuView.Draw(menu, font, width, height, windowPointer);
            if (dump != null && !dump.Observe(frame, world.Clock.Time))
            {
                error.WriteLine($"sketchway: could not write a frame to '{dump.Folder}'.");
                dump = null;
            }
            if (last && options.ScreenshotPath is { } path) savedScreenshot = ScreenCapture.SavePng(path);
            Raylib.EndDrawing();

            if (frame == 1)
            {
                stats.RecordFirstFrame(StartupClock.SinceProcessStart);
                Startup.Mark("first frame");
                world.Log.Write(Startup.ToString());
            }
            pacer.WaitForNextFrame();
            frameTime = clock.Elapsed.TotalSeconds;
            stats.Record(frameTime);
            clock.Restart();
            if (last) break;
        }

        trail.End();
        output.WriteLine(stats.Summary() + $", at most {renderer.Cost.MostDrawCalls} draw calls and {renderer.Cost.MostTriangles} triangles a frame");
        int exitCode = 0;
        if (options.UntilLevel != null && trail.Stuck is { } stuck)
        {
            error.WriteLine("sketchway: stuck on " + stuck);
            exitCode = 1;
        }
        if (savedScreenshot) return exitCode;
        error.WriteLine($"sketchway: could not write the screenshot to '{options.ScreenshotPath}'.");
        return 1;
    }

    /// <summary>Tab and the gamepad's focus buttons step through the menu, and so do the Up and Down keys.</summary>
    static int MenuStep(ControlIntent intent) =>
        intent.FocusStep != 0 ? intent.FocusStep
        : Raylib.IsKeyPressed(KeyboardKey.Down) ? 1
        : Raylib.IsKeyPressed(KeyboardKey.Up) ? -1 : 0;

    /// <summary>
    /// The scripted finger of --hold: down at the window centre, lifted for one frame whenever a scene
    /// has just loaded so that each new screen (the start screen after the set-up scene, a retry) sees
    /// a fresh press, as it would from a player.
    /// </summary>
    static PointerSample HeldAtCentre(World world, ref int loadsSeen, int width, int height)
    {
        int loads = world.Scenes.LoadsCompleted;
        bool justLoaded = loads != loadsSeen;
        loadsSeen = loads;
        return new PointerSample(!justLoaded, new Vector2(width / 2f, height / 2f));
    }
}
