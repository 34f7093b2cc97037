using Raylib_cs;
using Sketchway.App.Window;
using GameColor = Sketchway.Platform.Color;

namespace Sketchway.App.Tests.Window;

/// <summary>
/// The real window under Xvfb, read back from its screenshot: the test card (lit, fogged cubes, the
/// title in a system font, real mouse input) and the game itself (level 1 played with the pointer
/// held). One class, so the runs (each with its own X display) go one at a time.
/// </summary>
public sealed class WindowSmokeTests : IDisposable
{
    const int Width = 270, Height = 480;
    readonly string folder = Directory.CreateTempSubdirectory("sketchway-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    string[] CardArgs(string screenshot, params string[] more) =>
        ["--test-card", "--size", $"{Width}x{Height}", "--screenshot", screenshot, .. more];

    [Fact]
    public void The_test_card_draws_lit_fogged_cubes_the_right_way_round()
    {
        string shot = Path.Combine(folder, "card.png");

        var run = WindowHarness.Run(CardArgs(shot, "--frames", "20", "--verbose"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        Assert.Matches(@"window 270x480, font /\S+\.(ttf|otf), sound (on|off)", run.Output);
        Assert.Matches(@"sketchway: 20 frames, mean [\d.]+ fps, 1% low [\d.]+ fps, first frame [\d.]+ s", run.Output);
        using var image = Screenshot.Load(shot, Width, Height);
        var (near, far, background) = (image.At(0.22f, 0.5f), image.At(0.78f, 0.5f), image.At(0.5f, 0.85f));

        Assert.True(near.r > 0.55f && near.g < 0.25f && near.b < 0.25f, $"near cube should be lit red, was {near}");
        // Same cube colour and light, a hundred units further: part way to the fog colour, not all the way.
        float fogged = (far.g - near.g) / (TestCardScene.FogColor.g - near.g);
        Assert.InRange(fogged, 0.3f, 0.8f);
        Assert.True(far.r > far.b, $"far cube should still be reddish, was {far}");
        Assert.True(background.RgbDistance(TestCardScene.Background) < 0.03f, $"background was {background}");
    }

    [Fact]
    public void Edges_of_the_scene_are_smoothed_by_default_and_nothing_else_is()
    {
        string smooth = Path.Combine(folder, "smooth.png"), stepped = Path.Combine(folder, "stepped.png");

        var runs = new[] { WindowHarness.Run(CardArgs(smooth, "--frames", "5")), WindowHarness.Run(CardArgs(stepped, "--frames", "5", "--no-aa")) };

        foreach (var run in runs) Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        using var a = Screenshot.Load(smooth, Width, Height);
        using var b = Screenshot.Load(stepped, Width, Height);
        int changed = 0;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                if (a.Pixel(x, y).RgbDistance(b.Pixel(x, y)) < 0.01f) continue;
                changed++;
                // Only where the stepped picture has an edge: flat faces and the background stay exact.
                Assert.True(b.StepAround(x, y) > 0.1f, $"pixel ({x}, {y}) changed away from any edge");
                // The title is drawn after the pass, with its own edges.
                Assert.True(y > Height / 8, $"pixel ({x}, {y}) of the title changed");
            }
        // The cubes' slanted sides are blended: about 180 pixels at this size.
        Assert.True(changed >= 40, $"only {changed} pixels smoothed");
    }

    [Fact]
    public void Holding_the_real_mouse_over_the_window_reaches_the_game()
    {
        string shot = Path.Combine(folder, "held.png");

        var run = WindowHarness.Run(CardArgs(shot, "--frames", "300"), hold: (Width / 4, Height / 2));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        using var image = Screenshot.Load(shot, Width, Height);
        var near = image.At(0.22f, 0.5f);
        Assert.True(near.r > 0.55f && near.g > 0.55f && near.b < 0.3f, $"near cube should be repainted yellow, was {near}");
    }

    [Fact]
    public void Holding_space_over_the_window_reaches_the_game_as_a_held_pointer()
    {
        string shot = Path.Combine(folder, "space.png");

        var run = WindowHarness.Run(CardArgs(shot, "--frames", "300"), key: "space");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        using var image = Screenshot.Load(shot, Width, Height);
        var near = image.At(0.22f, 0.5f);
        Assert.True(near.r > 0.55f && near.g > 0.55f && near.b < 0.3f, $"near cube should be repainted yellow, was {near}");
    }

    [Fact]
    public void A_level_the_bot_plays_in_the_window_is_recorded_and_replays_to_the_recorded_state_in_the_window_and_headless()
    {
        string data = Path.Combine(folder, "data");
        var played = WindowHarness.Run(["--data-dir", data, "--level", "3", "--bot", "--frames", "400", "--size", $"{Width}x{Height}"]);
        Assert.True(played.ExitCode == 0, $"exit {played.ExitCode}\n{played.Output}\n{played.Error}");
        string file = Assert.Single(Directory.GetFiles(Path.Combine(data, Sketchway.App.Replays.ReplayRecorder.FolderName)));

        var run = WindowHarness.Run(["replay", file]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        Assert.Contains("matches the recording", run.Output);
        var headless = Sketchway.App.Tests.Commands.AppProcess.Run("replay", file, "--headless");
        Assert.True(headless.ExitCode == 0, $"exit {headless.ExitCode}\n{headless.Output}\n{headless.Error}");
    }

    [Fact]
    public void A_replay_recorded_in_a_window_larger_than_the_screen_is_shown_fitted_to_it()
    {
        var replay = new Sketchway.App.Replays.ReplayFile
        {
            GameVersion = Sketchway.App.Replays.ReplayFile.CurrentGameVersion,
            Level = 1, Width = 2000, Height = 4000, Start = default, Stored = [], Bridge = null, Services = [],
            Frames = [.. Enumerable.Repeat(new Sketchway.App.Replays.ReplayFrame(1f / 60f, default), 10)],
            Result = new Sketchway.App.Replays.ReplayResult("unfinished", 0, null, 0),
        };
        string file = Path.Combine(folder, "tall.replay"), shot = Path.Combine(folder, "tall.png");
        using (var stream = File.Create(file)) replay.Write(stream);

        var run = WindowHarness.Run(["replay", file, "--frames", "5", "--screenshot", shot]);

        // Exit code 1 is allowed: on the smaller screen the level need not end as recorded.
        Assert.True(run.ExitCode is 0 or 1, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        Assert.Contains("larger than the 1280x1280 screen; shown at 640x1280", run.Error);
        using var picture = Screenshot.Load(shot, 640, 1280);
    }

    /// <summary>
    /// A start two hours after the last one, as --away stores it: the window's log shows the offline
    /// pop-up over the start screen, then the level in play, and the bot's tap on
    /// "Claim" paid two hours at 10.
    /// </summary>
    [Fact]
    public void A_start_two_hours_after_the_last_shows_the_offline_pop_up_and_its_claim_pays_in_the_window()
    {
        string data = Path.Combine(folder, "away");
        var run = WindowHarness.Run(["--data-dir", data, "--away", "2", "--bot", "--until-screen", "GameMenuUI", "--frames", "1200", "--size", $"{Width}x{Height}"]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        string trail = File.ReadAllLines(Path.Combine(data, "sketchway.log")).Single(l => l.StartsWith("walk: ", StringComparison.Ordinal));
        Assert.Matches("OfflineEarningsObject, .*GameMenuUI", trail);
        using var store = Sketchway.Platform.Storage.SqliteProgressStore.OpenInFolder(data);
        Assert.Equal(2 * Sketchway.Game.Flow.GameManager.OfflineMoneyPerHour, store.GetInt(Sketchway.Game.Progress.StoreKeys.TotalMoney, 0));
    }

    [Fact]
    public void Level_one_plays_for_300_frames_with_the_pointer_held_and_shows_the_road_and_the_pencil()
    {
        string shot = Path.Combine(folder, "level1.png");
        string data = Path.Combine(folder, "data");

        string wav = Path.Combine(folder, "mix.wav");
        var run = WindowHarness.Run(["--data-dir", data, "--level", "1", "--hold", "--frames", "300", "--size", "540x960", "--screenshot", shot, "--audio-out", wav]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        // A window run prints its exit line and nothing else; the log lines go to the data folder.
        Assert.StartsWith("sketchway: 300 frames, mean ", run.Output);
        Assert.Single(run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.True(File.Exists(Path.Combine(data, "progress.db")), "the progress store lives in the data folder");
        string log = File.ReadAllText(Path.Combine(data, Hosting.SessionLog.FileName));
        Assert.Contains("sketchway: window 540x960, font ", log);
        Assert.Contains("colorToCheck", log); // the crayon bunch line, written as the stage is laid out
        using var image = Screenshot.Load(shot, 540, 960);
        int colours = image.DistinctColours();
        Assert.True(colours >= 200, $"a blank-looking frame: only {colours} distinct colours");
        // The road is a warm white that the sun lifts to white: a wide band of it down the middle.
        image.AssertColourPresent(new GameColor(0.97f, 0.96f, 0.93f), 0.12f, 0.05f, "road");
        // Level 1 starts blue: the pencil stands on the middle of the road with its blue line behind it.
        image.AssertColourPresent(new GameColor(0.12f, 0.47f, 1f), 0.3f, 0.05f, "pencil", PencilArea);
        // The mix runs on the game's clock: 300 frames of at most a tenth of a second each.
        var (rate, samples) = Sketchway.App.Audio.WavFile.Read(wav);
        Assert.Equal(44100, rate);
        Assert.InRange(samples.Length / (double)rate, 1.0, 30.0);
    }

    // Ten seconds in, the pencil runs down the middle of level 1's straight road: the road at the
    // bottom of the screen, right under the lens, is the same white as the road further up.
    [Fact]
    public void The_road_near_the_lens_is_as_solid_as_the_road_ahead_while_the_pencil_runs()
    {
        string shot = Path.Combine(folder, "running.png");

        var run = WindowHarness.Run(["--data-dir", Path.Combine(folder, "data"), "--level", "1", "--hold", "--frames", "600", "--size", "540x960", "--screenshot", shot]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        using var image = Screenshot.Load(shot, 540, 960);
        var ahead = image.At(0.3f, 0.6f);
        Assert.True(ahead.RgbDistance(new GameColor(0.97f, 0.96f, 0.93f)) < 0.12f, $"the road ahead was {ahead}");
        // Either side of the pencil's line; the grass through a faded road tints it green.
        foreach (var side in new[] { (0.2f, 0.85f, 0.42f, 0.97f), (0.58f, 0.85f, 0.8f, 0.97f) })
            image.AssertColourPresent(ahead, 0.03f, 0.9f, "road near the lens", side);
    }

    // xdotool's click sends the press and the release together, so both arrive between two frames,
    // as a quick tap on a touchpad does: the start screen's "Gallery" and then the gallery's "Back".
    [Fact]
    public void A_click_whose_press_and_release_come_between_two_frames_presses_the_button_under_it()
    {
        string data = Path.Combine(folder, "data");

        var run = WindowHarness.Run(["--data-dir", data, "--level", "1", "--frames", "600", "--size", "540x960", "--until-screen", "Gallery"],
            click: (480, 330, 3.0));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        string trail = File.ReadAllLines(Path.Combine(data, Hosting.SessionLog.FileName)).Single(l => l.StartsWith("walk: ", StringComparison.Ordinal));
        Assert.Matches("MainMenuUI, Gallery", trail);
    }

    // The privacy page, opened by a click on the start screen: its small text has no stray upright
    // line, one pixel wide between paper on both sides, where a glyph's quad begins.
    [Fact]
    public void The_small_text_of_the_privacy_page_has_no_stray_lines_between_its_letters()
    {
        string shot = Path.Combine(folder, "privacy.png");

        var run = WindowHarness.Run(["--data-dir", Path.Combine(folder, "data"), "--level", "4", "--frames", "330", "--size", "540x960", "--screenshot", shot],
            click: (65, 939, 3.0));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        using var image = Screenshot.Load(shot, 540, 960);
        // The page's paper below the text, and the rows of its five paragraphs.
        var paper = image.Pixel(270, 650);
        Assert.True(paper.RgbDistance(new GameColor(1f, 0.99f, 0.96f)) < 0.03f, $"no privacy page: paper {paper}");
        var strays = new List<(int X, int Y)>();
        for (int x = 40; x < 500; x++)
        {
            int rows = 0;
            for (int y = 240; y < 600; y++)
            {
                bool line = image.Pixel(x, y).RgbDistance(paper) > 0.15f
                    && image.Pixel(x - 1, y).RgbDistance(paper) < 0.05f && image.Pixel(x + 1, y).RgbDistance(paper) < 0.05f;
                rows = line ? rows + 1 : 0;
                if (rows == 8) strays.Add((x, y - 7));
            }
        }
        Assert.True(strays.Count == 0, "stray lines at " + string.Join(", ", strays));
    }

    [Fact]
    public void The_set_up_scene_shows_the_title_and_a_filling_bar_until_the_publisher_is_ready()
    {
        string shot = Path.Combine(folder, "setup.png");

        var run = WindowHarness.Run(["--data-dir", Path.Combine(folder, "data"), "--frames", "20", "--size", "540x960", "--screenshot", shot]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        using var image = Screenshot.Load(shot, 540, 960);
        image.AssertColourPresent(new GameColor(1f, 0.99f, 0.96f), 0.03f, 0.6f, "paper");
        // The orange title across the upper middle, and part of the bar below it filled in the same orange.
        image.AssertColourPresent(new GameColor(1f, 0.55f, 0.16f), 0.1f, 0.15f, "title", (0.1f, 0.33f, 0.9f, 0.41f));
        image.AssertColourPresent(new GameColor(1f, 0.55f, 0.16f), 0.1f, 0.2f, "progress bar", (0.2f, 0.57f, 0.8f, 0.59f));
    }

    [Fact]
    public void The_test_card_title_is_cut_sharp_with_an_outline_of_the_asked_width()
    {
        // A wide window: the title is 80 pixels tall with a 5-pixel outline (TestCardScene.DrawCaption).
        const int wide = 1120, tall = 640;
        float size = wide / 14f, outline = size / 16f;
        string shot = Path.Combine(folder, "title.png");

        var run = WindowHarness.Run(["--test-card", "--size", $"{wide}x{tall}", "--frames", "10", "--screenshot", shot]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        using var image = Screenshot.Load(shot, wide, tall);
        // Across the middle of the letters: background, black ring, white letter, ring, ... Every pixel
        // between two of those is an edge's blend; a crisp edge crossing the row upright takes one.
        int y = (int)(size / 2f + size * 0.55f);
        var kinds = Enumerable.Range(0, wide / 2).Select(x => Kind(image.Pixel(x, y))).ToArray();
        var runs = new List<(char Kind, int Length)>();
        foreach (char kind in kinds)
            if (runs.Count > 0 && runs[^1].Kind == kind) runs[^1] = (kind, runs[^1].Length + 1);
            else runs.Add((kind, 1));
        string row = string.Concat(runs.Select(r => $"{r.Kind}{r.Length} "));
        Assert.True(runs.Count(r => r.Kind == 'W') >= 6, $"too few letter strokes on the row: {row}");
        var blends = runs.Where(r => r.Kind == '~').ToArray();
        // Slanted and curved edges cross the row over more pixels; most edges are upright.
        Assert.True(blends.Count(r => r.Length == 1) >= 0.8f * blends.Length, $"soft edges: {row}");
        // A ring between the background and a letter is as wide as asked, give or take the blends.
        var solid = runs.Where(r => r.Kind != '~').ToArray();
        var rings = Enumerable.Range(1, solid.Length - 2)
            .Where(i => solid[i].Kind == 'K' && solid[i - 1].Kind != solid[i + 1].Kind)
            .Select(i => solid[i].Length).Order().ToArray();
        Assert.True(rings.Length >= 6, $"too few rings: {row}");
        Assert.InRange(rings[rings.Length / 2], outline - 1.5f, outline + 1.5f);

        static char Kind(GameColor c) =>
            c.r > 0.9f && c.g > 0.9f && c.b > 0.9f ? 'W'
            : c.r < 0.06f && c.g < 0.06f && c.b < 0.06f ? 'K'
            : c.RgbDistance(TestCardScene.Background) < 0.04f ? '.'
            : '~';
    }

    [Fact]
    public void Dumped_frames_are_every_nth_frame_shrunk_and_named_by_frame_and_rising_game_time()
    {
        string shot = Path.Combine(folder, "card.png");
        string dump = Path.Combine(folder, "frames");

        var run = WindowHarness.Run(CardArgs(shot, "--frames", "9", "--dump-frames", dump, "--dump-every", "3"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        var names = Directory.GetFiles(dump).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(3, names.Length);
        var matches = names.Select(n => System.Text.RegularExpressions.Regex.Match(n!, @"^f(\d{6})_t(\d{8})\.png$")).ToArray();
        Assert.All(matches, m => Assert.True(m.Success, m.Value));
        Assert.Equal([3, 6, 9], matches.Select(m => int.Parse(m.Groups[1].Value)));
        var times = matches.Select(m => int.Parse(m.Groups[2].Value)).ToArray();
        Assert.True(times[0] < times[1] && times[1] < times[2], string.Join(", ", times));
        // The last dumped frame is the screenshot's frame at half the size: the same near cube.
        using var frame = Screenshot.Load(Path.Combine(dump, names[^1]!), FrameDump.LongestSide * Width / Height, FrameDump.LongestSide);
        using var full = Screenshot.Load(shot, Width, Height);
        Assert.True(frame.At(0.22f, 0.5f).RgbDistance(full.At(0.22f, 0.5f)) < 0.05f, $"{frame.At(0.22f, 0.5f)} vs {full.At(0.22f, 0.5f)}");
    }

    /// <summary>Where the pencil and its line stand at 540 x 960 in the first seconds: the middle of the lower half.</summary>
    static readonly (float Left, float Top, float Right, float Bottom) PencilArea = (0.45f, 0.45f, 0.55f, 1f);

    /// <summary>A screenshot read back into memory.</summary>
    sealed class Screenshot : IDisposable
    {
        readonly Raylib_cs.Image image;

        Screenshot(Raylib_cs.Image image) => this.image = image;

        public static Screenshot Load(string png, int width, int height)
        {
            Assert.True(File.Exists(png), "no screenshot at " + png);
            var image = Raylib.LoadImage(png);
            Assert.Equal((width, height), (image.Width, image.Height));
            return new Screenshot(image);
        }

        public GameColor At(float x, float y) => Pixel((int)(x * image.Width), (int)(y * image.Height));

        public GameColor Pixel(int x, int y)
        {
            var c = Raylib.GetImageColor(image, x, y);
            return GameColor.FromBytes(c.R, c.G, c.B, c.A);
        }

        /// <summary>The largest colour difference between a pixel and its eight neighbours.</summary>
        public float StepAround(int x, int y)
        {
            var centre = Pixel(x, y);
            float most = 0f;
            for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    int nx = Math.Clamp(x + dx, 0, image.Width - 1), ny = Math.Clamp(y + dy, 0, image.Height - 1);
                    most = MathF.Max(most, centre.RgbDistance(Pixel(nx, ny)));
                }
            return most;
        }

        public int DistinctColours()
        {
            var seen = new HashSet<int>();
            for (int y = 0; y < image.Height; y += 2)
                for (int x = 0; x < image.Width; x += 2)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    seen.Add(c.R << 16 | c.G << 8 | c.B);
                }
            return seen.Count;
        }

        /// <summary>
        /// Fails unless at least <paramref name="minShare"/> of the frame (or of <paramref name="area"/>,
        /// as fractions of it) lies within <paramref name="tolerance"/> (RGB distance) of <paramref name="colour"/>.
        /// </summary>
        public void AssertColourPresent(GameColor colour, float tolerance, float minShare, string what,
            (float Left, float Top, float Right, float Bottom)? area = null)
        {
            var (left, top, right, bottom) = area ?? (0f, 0f, 1f, 1f);
            int near = 0, total = 0;
            for (int y = (int)(top * image.Height); y < (int)(bottom * image.Height); y += 2)
                for (int x = (int)(left * image.Width); x < (int)(right * image.Width); x += 2, total++)
                    if (Pixel(x, y).RgbDistance(colour) <= tolerance) near++;
            Assert.True(near >= minShare * total, $"the {what} colour {colour} covers {near} of {total} sampled pixels, wanted {minShare:P0}");
        }

        public void Dispose() => Raylib.UnloadImage(image);
    }
}
