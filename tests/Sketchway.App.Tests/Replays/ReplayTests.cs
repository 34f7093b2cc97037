/*
 * Records levels, plays the recordings back and checks that both end in the same result, state
 * hash included; it also covers refused files and the limit on kept ones. A run sends frames
 * through GameFrame, and its recorder writes a file once the next level shows or when it is
 * disposed. ReplayCommand.TryLoad reads that file, and ReplayPlayer or a child process plays it.
 * The two ends agree only if what steers the game, such as frame times, pointer and service
 * answers, went into the file. The helpers at the end build and pack replays by hand.
 */
using System.Numerics;
using System.Text.Json;
using Sketchway.App.Boosts;
using Sketchway.App.Commands;
using Sketchway.App.Hosting;
using Sketchway.App.Replays;
using Sketchway.App.Tests.Commands;
using Sketchway.App.Window;
using Sketchway.Game.Bot;
using Sketchway.Game.Flow;
using Sketchway.Game.Levelgen;
using Sketchway.Game.Progress;
using Sketchway.Game.Publisher;
using Sketchway.Game.Scenes;
using Sketchway.Platform.Input;
using Sketchway.Platform.Storage;
using Sketchway.Platform;

namespace Sketchway.App.Tests.Replays;

public sealed class ReplayTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "sketchway-replay-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // No constructor makes the folder; it comes into being with the first file written under
        // it, so a test that fails early may have none.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// A level played as the window plays it: the set-up scene first, uneven frame times, the bot's
    /// pointer, a recorder on the store; on until the next level shows and the record is written.
    /// </summary>
    string RecordLevel(int level, out Sketchway.Game.Pencil.PlayTally tally, out bool drew, out Color startColour, out Color endColour)
    {
        var store = new MemoryProgressStore();
        store.SetInt(StoreKeys.Level, level);
        // The world and the recorder share this wrapper, not the plain store, so what the game
        // reads from the store passes where the recorder can see it.
        var recording = new RecordingStore(store);
        var world = GameWorld.Create(new WorldOptions { Store = recording });
        using var recorder = new ReplayRecorder(world, recording, Path.Combine(folder, level.ToString(System.Globalization.CultureInfo.InvariantCulture)), TextWriter.Null);
        var frames = new GameFrame(world, default, recorder);
        // The scene is loaded only now, with the recorder in place, so the recording covers the
        // set-up from its start.
        world.Scenes.LoadImmediately(SceneIndex.SetUp);
        var bot = new PlayBot(world);
        tally = new Sketchway.Game.Pencil.PlayTally();
        drew = false;
        startColour = endColour = Color.White;
        // The limit of 12000 frames is about 200 seconds of game time. The loop normally ends
        // earlier, when the recorder has written the level's file.
        for (int frame = 0; frame < 60 * 200 && recorder.Written.Count == 0; frame++)
        {
            var pointer = bot.Next();
            // Frames 3, 10 and 17 last 0.021 s, frames 1, 6 and 11 last 0.012 s, and those that
            // match neither rule a sixtieth. Sevens are tested first, so frame 31, which fits both
            // rules, lasts 0.021 s. The pattern is fixed, so a failure can be repeated.
            float dt = frame % 7 == 3 ? 0.021f : frame % 5 == 1 ? 0.012f : 1f / 60f;
            frames.Run(dt, pointer);
            // The level number is checked so that the next level's fresh pencil cannot overwrite
            // the figures of the recorded one.
            if (GameManager.Find(world) is { } gm && gm.currentLevel == level && gm.Player.GetComponent<Sketchway.Game.Pencil.Player>() is { } pencil)
            {
                // Each of the first five frames overwrites the last, so the latest of them counts.
                // A pencil that appears after that leaves the start colour white.
                if (frame < 5) startColour = pencil.GetCurrentColor();
                // The end colour stops changing once the pencil has won, so it is the last one
                // seen before that and not a colour from afterwards.
                if (!pencil.hasWon) endColour = pencil.GetCurrentColor();
                drew |= pencil.hasWon;
                tally = pencil.Tally;
            }
        }
        // Single also catches a loop that ran out of frames, since no file would have been written
        // then.
        return Assert.Single(recorder.Written);
    }

    [Fact]
    public void A_recorded_level_with_steering_a_colour_change_gates_and_the_drawing_replays_to_the_same_state_in_another_process()
    {
        // The first level from 12 on whose run has it all: the bot steers on every level, but takes a
        // colour changer only where the crayons beyond it are worth it.
        string? file = null;
        // The search goes up from 12 and stops at the first level that fits, so usually far fewer
        // than the 29 levels in the range are played.
        for (int level = 12; level <= 40 && file == null; level++)
        {
            if (LevelRules.IsBonusLevel(level)) continue;
            string recorded = RecordLevel(level, out var tally, out bool drew, out var startColour, out var endColour);
            if (drew && tally.HelpingGates + tally.HurtingGates > 0 && !GameManager.CompareColors(startColour, endColour)) file = recorded;
        }
        Assert.True(file != null, "no level from 12 to 40 had a colour change, gates and the drawing under the bot");
        Assert.True(ReplayCommand.TryLoad(file, out var replay, out string problem), problem);
        // A pointer held still would give one position; more than ten different ones show that the
        // recording holds real steering.
        Assert.True(replay!.Frames.Select(f => f.Pointer.Position.X).Distinct().Count() > 10, "the pointer never steered");
        Assert.Equal("won", replay.Result.Outcome);
        Assert.True(new FileInfo(file).Length < 64 * 1024, $"{new FileInfo(file).Length} bytes for {replay.Frames.Count} frames");

        // The replay runs in a fresh process, so nothing the recording left in memory can help it
        // to the same state.
        var result = AppProcess.Run("replay", file, "--headless", "--json");
        Assert.Equal(0, result.ExitCode);
        using var json = JsonDocument.Parse(result.Output);
        Assert.True(json.RootElement.GetProperty("matched").GetBoolean());
        // The JSON gives the hash as 16 lower-case hex digits with leading zeros, so the recorded
        // number is put in the same form before the comparison.
        Assert.Equal(replay.Result.StateHash.ToString("x16"), json.RootElement.GetProperty("stateHash").GetString());
        Assert.Equal(replay.Result.Money, json.RootElement.GetProperty("money").GetInt32());
    }

    /// <summary>A run from the set-up scene on with the window's own services on real time, recorded as the window records it.</summary>
    sealed class LocalServicesRun : IDisposable
    {
        /// <summary>
        /// Shared by the publisher and the review service, which are built on it, and by the
        /// recorder, which asks it through a callback what covers the game.
        /// </summary>
        readonly Sketchway.App.Services.ServiceScreensHost screens = new();
        readonly GameFrame frames;
        /// <summary>
        /// Counts the frames of this run and picks the length of the next one.
        /// </summary>
        int frame;

        public LocalServicesRun(string folder, int level, BoostSettings boost = default, Action<MemoryProgressStore>? seed = null)
        {
            var store = new MemoryProgressStore();
            store.SetInt(StoreKeys.Level, level);
            // The seed writes to the plain store before it is wrapped, so its values count as
            // stored earlier and not as something the game wrote.
            seed?.Invoke(store);
            var recording = new RecordingStore(store);
            World = GameWorld.Create(new WorldOptions
            {
                Store = recording,
                Services = new Sketchway.Platform.Services.GameServices
                {
                    Publisher = new Sketchway.App.Services.LocalPublisherService(screens),
                    Review = new Sketchway.App.Services.LocalReviewService(screens),
                },
            });
            Recorder = new ReplayRecorder(World, recording, folder, TextWriter.Null, () => screens.Covering, boost);
            frames = new GameFrame(World, boost, Recorder);
            // Loaded last, since the recorder and the frame loop must exist before the scene
            // starts.
            World.Scenes.LoadImmediately(SceneIndex.SetUp);
        }

        public World World { get; }
        public ReplayRecorder Recorder { get; }

        /// <summary>One frame of uneven length, as a window gives them.</summary>
        public void Frame(PointerSample pointer, NavigationKeys keys = NavigationKeys.None)
        {
            // The same pattern as in RecordLevel, driven here by the run's own count, so a Tap
            // takes two steps of it.
            float dt = frame % 7 == 3 ? 0.021f : frame % 5 == 1 ? 0.012f : 1f / 60f;
            frame++;
            frames.Run(dt, pointer, keys);
        }

        /// <summary>
        /// A tap is a press on one frame and its release at the same spot on the next, so it moves
        /// the game on by two frames.
        /// </summary>
        public void Tap(Vector2 at)
        {
            Frame(new PointerSample(true, at));
            Frame(new PointerSample(false, at));
        }

        /// <summary>
        /// Loads the first file the run wrote and throws if there is none. A test that stops in
        /// mid-level must therefore dispose the recorder first. The bridge state has to be there
        /// because the run began at the set-up scene.
        /// </summary>
        public ReplayFile Replay()
        {
            Assert.True(ReplayCommand.TryLoad(Recorder.Written.First(), out var replay, out string problem), problem);
            Assert.NotNull(replay!.Bridge);
            return replay;
        }

        /// <summary>
        /// Some tests have already disposed the recorder to get their file, so it is disposed a
        /// second time here and has to bear that.
        /// </summary>
        public void Dispose() => Recorder.Dispose();
    }

    [Theory]
    [InlineData(61, BotVideos.Watch)] // lost, revived by a video watched to its end (the first one arrives mid-level)
    [InlineData(61, BotVideos.CloseEarly)] // lost, the revive video closed early by a tap on its "Close"
    [InlineData(3, BotVideos.Decline)] // won, then the review card answered by a tap on its fifth star
    public void A_level_the_bot_plays_with_the_local_services_replays_to_the_same_state(int level, BotVideos videos)
    {
        using var run = new LocalServicesRun(folder, level);
        var bot = new PlayBot(run.World) { Videos = videos };
        for (int frame = 0; frame < 60 * 200 && run.Recorder.Written.Count == 0; frame++) run.Frame(bot.Next());
        var replay = run.Replay();
        var video = Sketchway.App.Services.ServiceCover.Video;
        switch (videos)
        {
            // Watched to the end, the video must leave both a reward event and frames that it
            // covered.
            case BotVideos.Watch:
                Assert.Contains(replay.Services, e => e.Kind == ServiceEventKind.Rewarded);
                Assert.Contains(replay.Frames, f => f.Cover == video);
                break;
            case BotVideos.CloseEarly:
                Assert.Contains(replay.Services, e => e.Kind == ServiceEventKind.AdClosed);
                Assert.DoesNotContain(replay.Services, e => e.Kind == ServiceEventKind.Rewarded);
                // A held pointer under the video is the tap on its "Close"; together with the
                // missing reward it shows that the video was cut short.
                Assert.Contains(replay.Frames, f => f.Cover == video && f.Pointer.Held);
                break;
            // Only the Decline row on level 3 gets here: the level is won, and the held pointer on
            // the review card is the tap on a star.
            default:
                Assert.Equal("won", replay.Result.Outcome);
                Assert.Contains(replay.Services, e => e.Kind == ServiceEventKind.ReviewEnded);
                Assert.Contains(replay.Frames, f => f.Cover == Sketchway.App.Services.ServiceCover.Review && f.Pointer.Held);
                break;
        }

        // The recorded result carries the state hash, so equality means the same final state and
        // not only the same outcome and money.
        Assert.Equal(replay.Result, new ReplayPlayer(replay).PlayToEnd());
    }

    [Fact]
    public void A_level_played_with_the_developer_boosts_replays_with_them()
    {
        using var run = new LocalServicesRun(folder, 4, new BoostSettings(3, true));
        var bot = new PlayBot(run.World);
        int clones = 0;
        for (int frame = 0; frame < 60 * 200 && run.Recorder.Written.Count == 0; frame++)
        {
            run.Frame(bot.Next());
            // The highest count of the run is kept, so that a later drop or the change to the next
            // level cannot hide the clones.
            if (GameManager.Find(run.World)?.Player.GetComponent<Sketchway.Game.Pencil.Player>() is { } pencil) clones = Math.Max(clones, pencil.clonedPencil.Count);
        }
        Assert.True(clones >= 3, $"the boost gave {clones} clone pencils");
        var replay = run.Replay();
        // The boosts must come back from the file, since ReplayPlayer is given nothing but the
        // replay.
        Assert.Equal(new BoostSettings(3, true), replay.Boosts);

        Assert.Equal(replay.Result, new ReplayPlayer(replay).PlayToEnd());
    }

    [Fact]
    public void The_third_won_level_with_its_interstitial_card_and_the_review_replays_to_the_same_state()
    {
        using var run = new LocalServicesRun(folder, 1);
        var bot = new PlayBot(run.World);
        // One run plays three levels in a row, because the interstitial card belongs to the third
        // win. The limit is 36000 frames, about ten minutes of game time.
        for (int frame = 0; frame < 60 * 600 && run.Recorder.Written.Count < 3; frame++) run.Frame(bot.Next());
        // Three files may be there, so the level's own is picked by the end of its name; Single
        // fails if none or two match.
        Assert.True(ReplayCommand.TryLoad(Assert.Single(run.Recorder.Written, f => f.EndsWith("-level3.replay", StringComparison.Ordinal)), out var replay, out string problem), problem);
        Assert.Equal("won", replay!.Result.Outcome);
        Assert.Contains(replay.Services, e => e.Kind == ServiceEventKind.AdOpened && e.Value == (int)Sketchway.Platform.Services.AdKind.Interstitial);
        Assert.Contains(replay.Frames, f => f.Cover == Sketchway.App.Services.ServiceCover.Interstitial && f.Pointer.Held);
        Assert.Contains(replay.Frames, f => f.Cover == Sketchway.App.Services.ServiceCover.Review);

        Assert.Equal(replay.Result, new ReplayPlayer(replay).PlayToEnd());
    }

    [Fact]
    public void A_press_taken_by_a_service_screen_stays_away_from_the_level_in_the_replay()
    {
        using var run = new LocalServicesRun(folder, 4);
        while (GameManager.Find(run.World) is not { } level || !level.MainMenuUI.ActiveSelf) run.Frame(default);
        var start = GameManager.Find(run.World)!;
        var centre = new Vector2(270f, 480f);
        // The first tap, on the start screen's "Privacy" entry, opens the page.
        run.Tap(start.MainMenuUI.Transform.Find("Privacy")!.GameObject.GetComponent<Sketchway.Platform.UI.UiRect>()!.ScreenRect.Center);
        // On the privacy page: a press that would start the level on the start screen beneath.
        run.Tap(centre);
        // The page hangs under one of the objects the scenes keep, not under the level's menu, so
        // it is searched for there. Single makes a missing or a second page fail at once.
        var close = run.World.Scenes.KeptObjects.Select(k => k.Transform.Find(Sketchway.Game.Publisher.ServiceOverlayNames.PrivacyPage)).Single(t => t != null)!
            .GameObject.GetComponentsInChildren<Sketchway.Platform.UI.Button>().Single(b => b.GameObject.Name == Sketchway.Game.Publisher.ServiceOverlayNames.Close);
        run.Tap(close.GameObject.GetComponent<Sketchway.Platform.UI.UiRect>()!.ScreenRect.Center);
        // The start screen is still up after two taps on the page, so neither of them reached the
        // level.
        Assert.True(start.MainMenuUI.ActiveSelf, "the page let a press through");
        // The same spot, pressed with the page gone, does start the level. Without this the check
        // above could pass just because a press there does nothing.
        for (int i = 0; i < 120; i++) run.Frame(new PointerSample(true, centre));
        Assert.True(start.isPlaying);
        // The level is left unfinished, so the next one never shows and only disposing the
        // recorder writes the file.
        run.Recorder.Dispose();

        var replay = run.Replay();
        Assert.Contains(replay.Frames, f => f.Cover == Sketchway.App.Services.ServiceCover.Privacy && f.Pointer.Held);
        Assert.Equal(replay.Result, new ReplayPlayer(replay).PlayToEnd());
    }

    [Fact]
    public void The_time_away_read_as_the_first_level_starts_is_replayed_as_the_recording_read_it()
    {
        // Stored long ago and read ten minutes later: no pop-up in the recording; the replay's own
        // clock would find years away and show it.
        var then = new DateTime(2020, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        using var run = new LocalServicesRun(folder, 4, seed: store => store.SetString(StoreKeys.LastAccessTime, LastAccessTimeText.Format(then)));
        // The manager exists once the constructor has loaded the set-up scene. Its clock is
        // replaced before the first frame runs, so the level finds ten minutes between the stored
        // time and now.
        GameSetUpManager.Instance(run.World)!.UtcNow = () => then.AddMinutes(10);
        while (GameManager.Find(run.World) is not { } level || !level.MainMenuUI.ActiveSelf) run.Frame(default);
        for (int i = 0; i < 30; i++) run.Frame(default);
        // Ten minutes away bring up no offline earnings, and a replay that did show them would end
        // in another state.
        Assert.False(GameManager.Find(run.World)!.OfflineEarningsObject!.ActiveSelf);
        run.Recorder.Dispose();

        var replay = run.Replay();
        // The stored time must be in the file too, since time away is the difference between it
        // and the clock's answer.
        Assert.Contains(replay.Stored, v => v.Key == StoreKeys.LastAccessTime);
        Assert.Equal(replay.Result, new ReplayPlayer(replay).PlayToEnd());
    }

    [Fact]
    public void A_won_level_whose_key_mini_game_orders_its_boxes_by_a_seed_of_the_run_replays_to_the_same_state()
    {
        // Two keys stored and the one the bot takes on level 24: the mini-game shows after the win.
        using var run = new LocalServicesRun(folder, 24, seed: store => store.SetInt(StoreKeys.CollectedKeys, 2));
        var bot = new PlayBot(run.World);
        bool shown = false;
        // The limit is 18000 frames here, not the 12000 of the other runs, to leave time for the
        // mini-game after the win.
        for (int frame = 0; frame < 60 * 300 && run.Recorder.Written.Count == 0; frame++)
        {
            run.Frame(bot.Next());
            // Once seen, the mini-game stays noted even if it has closed by the last frame. The
            // comparison with true turns a missing GameManager into false.
            shown |= GameManager.Find(run.World)?.KeyGiftMiniGameUIObject.ActiveSelf == true;
        }
        Assert.True(shown, "the key mini-game never showed");
        var replay = run.Replay();
        Assert.Equal("won", replay.Result.Outcome);
        // The boxes are ordered by a seed, so the file must hold the one the recording was given;
        // another seed could put other gifts under the same taps.
        Assert.Contains(replay.Services, e => e.Kind == ServiceEventKind.SeedAnswer);
        Assert.Equal(replay.Result, new ReplayPlayer(replay).PlayToEnd());
    }

    [Fact]
    public void The_gallery_scrolled_by_the_keys_and_the_wheel_before_the_level_replays_to_the_same_state()
    {
        using var run = new LocalServicesRun(folder, 40);
        while (GameManager.Find(run.World) is not { } level || !level.MainMenuUI.ActiveSelf) run.Frame(default);
        var start = GameManager.Find(run.World)!;
        run.Tap(start.MainMenuUI.GetComponentsInChildren<Sketchway.Platform.UI.UiRect>().Single(r => r.GameObject.Name == "GalleryButton").ScreenRect.Center);
        var list = run.World.Scenes.Current!.FindRoot("GalleryCanvas")!.Transform.GetChild(0).GameObject.GetComponent<InfiniteScrollManager>()!.Scroll;
        var centre = new Vector2(270f, 480f);
        // End is pressed for one frame only; the 90 idle frames after it let the list come to rest
        // before its offset is read.
        run.Frame(default, NavigationKeys.End);
        for (int i = 0; i < 90; i++) run.Frame(new PointerSample(false, centre));
        float atEnd = list.ScrollOffset;
        // One turn of the wheel has to bring the list back from its end, so the offset must be
        // smaller afterwards.
        run.Frame(new PointerSample(false, centre, 2f));
        for (int i = 0; i < 60; i++) run.Frame(new PointerSample(false, centre));
        Assert.True(atEnd > 0f && list.ScrollOffset < atEnd, $"the list went to {atEnd}, then {list.ScrollOffset}");
        run.Frame(default, NavigationKeys.Back);
        for (int i = 0; i < 30; i++) run.Frame(default);
        Assert.True(start.MainMenuUI.ActiveSelf, "Back left the gallery open");
        // Starting the level from the same menu shows that the gallery is really gone and gives
        // the replay some play after the scrolling.
        for (int i = 0; i < 120; i++) run.Frame(new PointerSample(true, centre));
        Assert.True(start.isPlaying);
        run.Recorder.Dispose();

        var replay = run.Replay();
        Assert.Contains(replay.Frames, f => f.Keys == NavigationKeys.End);
        Assert.Equal(replay.Result, new ReplayPlayer(replay).PlayToEnd());
    }

    [Fact]
    public void A_damaged_replay_or_one_of_another_version_is_refused_with_exit_code_2()
    {
        Directory.CreateDirectory(folder);
        var good = SmallReplay(ReplayFile.CurrentGameVersion);
        var bytes = Bytes(good);
        // Two files are broken as files, by a cut and by noise, and two are well formed but hold a
        // foreign version or a clock answer that is no number. The noise is the same on each run:
        // i * 37 wraps at 256, so entry 7 is 259 - 256 = 3.
        var cases = new (string Name, byte[] Content, string Message)[]
        {
            ("cut.replay", bytes[..(bytes.Length / 2)], "damaged"),
            ("noise.replay", [.. Enumerable.Range(0, 300).Select(i => (byte)(i * 37))], "damaged"),
            ("other.replay", Bytes(SmallReplay("0.9+aaaaaaaaaaaa+bbbbbbbbbbbb")), "another version"),
            ("clock.replay", Bytes(SmallReplay(ReplayFile.CurrentGameVersion, clockReading: "noon")), "damaged"),
        };
        foreach (var (name, content, message) in cases)
        {
            string path = Path.Combine(folder, name);
            File.WriteAllBytes(path, content);
            var error = new StringWriter();
            Assert.Equal(WindowOptions.UsageExitCode, ReplayCommand.Run([path, "--headless"], new StringWriter(), error));
            Assert.Contains(message, error.ToString());
        }
        // The same bytes, uncut, must still read, and each part must come back as written;
        // otherwise the refusals above could come from a reader that takes nothing.
        Assert.True(ReplayFile.TryRead(new MemoryStream(bytes), out var back, out string problem), problem);
        Assert.Equal(good.Bridge, back!.Bridge);
        Assert.Equal(good.Boosts, back.Boosts);
        Assert.Equal(good.Services, back.Services);
        Assert.Equal(good.Frames, back.Frames);
    }

    [Fact]
    public void Cut_flipped_and_boastful_replays_are_refused_with_a_reason_before_they_cost_memory()
    {
        Directory.CreateDirectory(folder);
        var good = Bytes(SmallReplay(ReplayFile.CurrentGameVersion));
        var unpacked = Unpack(good);
        // Files a damaged disk, a cut download or a hand-made file could hold: each is refused (exit code 2) with its reason.
        var refused = new List<(string Name, byte[] Content, string Reason)>();
        // The cuts run from an empty file to one lacking a single byte. Gzip ends in a trailer of
        // eight bytes, so a cut of 9 reaches into the data and a cut of 1 damages only the
        // trailer; both are refused.
        foreach (int length in new[] { 0, 1, 10, 20, good.Length / 3, good.Length / 2, good.Length - 9, good.Length - 1 })
            refused.Add(($"cut at {length}", good[..length], "damaged"));
        // One stored value follows, whose text claims 2147483647 bytes with only 8 MiB of zeros
        // behind it. The claim must be refused before a buffer of that size is made.
        refused.Add(("a text claiming 2 GB", Crafted(w => { w.Write(1); w.Write7BitEncodedInt(int.MaxValue); }, zeros: 8 << 20), "a text of 2147483647 bytes"));
        refused.Add(("ten million stored values", Crafted(w => w.Write(10_000_000), zeros: 20_000_000), "10000000 stored values"));
        refused.Add(("a negative count", Crafted(w => w.Write(-1), zeros: 64), "-1 stored values"));
        // The leading zeros and falses are empty sections that bring the reader to the count under
        // test: the fifth value counts the service events, the sixth the frames.
        refused.Add(("two billion frames", Crafted(w => { w.Write(0); w.Write(false); w.Write(0); w.Write(false); w.Write(0); w.Write(int.MaxValue); }, zeros: 1 << 20), "2147483647 frames"));
        refused.Add(("more service events than the file holds", Crafted(w => { w.Write(0); w.Write(false); w.Write(0); w.Write(false); w.Write(1_000_000); }, zeros: 1024), "1000000 service events"));
        refused.Add(("a 60000x60000 window", Crafted(w => { }, zeros: 64, width: 60000, height: 60000), "a 60000x60000 screen"));
        refused.Add(("a 0x960 window", Crafted(w => { }, zeros: 64, width: 0), "a 0x960 screen"));
        refused.Add(("a resize to 60000x60000", Crafted(w =>
        {
            // Five empty sections, then a single frame that brings a new window size. The limit on
            // the size must hold for a resize in mid-level, not only for the header.
            w.Write(0); w.Write(false); w.Write(0); w.Write(false); w.Write(0);
            w.Write(1); w.Write(0f); w.Write((byte)2); w.Write(0f); w.Write(0f); w.Write(60000); w.Write(60000);
        }, zeros: 64), "a 60000x60000 screen"));
        refused.Add(("nothing but zeros", Pack(new byte[4 << 20]), "not a replay"));
        // A flipped bit anywhere: refused with a reason, or a replay that still reads (a pointer a little elsewhere).
        var flipped = Enumerable.Range(0, unpacked.Length).Select(at =>
        {
            var copy = (byte[])unpacked.Clone();
            // One bit is flipped in each copy, and its place moves with the offset: in byte 10 it
            // is bit 2. The copy is packed again, so gzip's checksum fits and the damage gets as
            // far as the replay reader.
            copy[at] ^= (byte)(1 << (at % 8));
            return (Name: $"bit {at % 8} of byte {at} flipped", Content: Pack(copy));
        }).ToList();

        foreach (var (name, content) in refused.Select(c => (c.Name, c.Content)).Concat(flipped))
        {
            string path = Path.Combine(folder, "damaged.replay");
            File.WriteAllBytes(path, content);
            // Counts this thread's allocations only, so tests running beside this one do not add
            // to the figure.
            long before = GC.GetAllocatedBytesForCurrentThread();
            bool read = ReplayCommand.TryLoad(path, out _, out string problem);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // The limit is 2 MiB, which a reader that trusted one of the large counts, or unpacked
            // the bigger files whole, would pass.
            Assert.True(allocated < 2 << 20, $"{name}: reading it took {allocated} bytes");
            // A flipped bit may still give a readable replay, so only a refusal without a reason
            // fails here. That the crafted files are all refused is checked by the second loop.
            Assert.True(read || problem.Length > 0, name);
        }
        // Select is lazy, so each file is written just before the loop below reads it, under a
        // number of its own.
        var bad = refused.Select((c, i) =>
        {
            string path = Path.Combine(folder, $"refused{i}.replay");
            File.WriteAllBytes(path, c.Content);
            return (c.Name, Path: path, c.Reason);
        }).Concat(
        [
            ("an empty name", "", "the replay file's name is empty"),
            ("a folder", folder, "it is a folder"),
            ("a missing file", Path.Combine(folder, "missing.replay"), "there is no such file"),
        ]);
        foreach (var (name, path, reason) in bad)
        {
            var error = new StringWriter();
            // Assert.True is used for its message: it names the case and shows the error text,
            // which a plain comparison of exit codes would not.
            Assert.True(ReplayCommand.Run([path, "--headless"], new StringWriter(), error) == WindowOptions.UsageExitCode, $"{name}: {error}");
            Assert.True(error.ToString().Contains(reason, StringComparison.Ordinal), $"{name}: {error}");
        }
    }

    [Fact]
    public void The_recorder_keeps_the_last_50_replays()
    {
        var old = Directory.CreateDirectory(Path.Combine(folder, ReplayRecorder.FolderName)).FullName;
        // The two-digit seconds, 00 to 54, make the names sort by age. One byte of content is
        // enough, as the test is only about which files stay.
        for (int i = 0; i < 55; i++) File.WriteAllBytes(Path.Combine(old, $"20000101T0000{i:00}.000Z-level1.replay"), [1]);
        var store = new MemoryProgressStore();
        var recording = new RecordingStore(store);
        var world = GameWorld.Create(new WorldOptions { Store = recording });
        var recorder = new ReplayRecorder(world, recording, folder, TextWriter.Null);
        world.Scenes.LoadImmediately(SceneIndex.Game);
        for (int i = 0; i < 10; i++)
        {
            // The recorder is told of the frame before the world runs it, with the same length, so
            // the file holds what the frame was given.
            recorder.BeforeFrame(1f / 60f, default);
            world.Frame(1f / 60f);
        }
        // Disposing writes the unfinished level as the 56th file, so the folder is listed only
        // afterwards.
        recorder.Dispose();

        var kept = Directory.GetFiles(old).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
        Assert.Equal(50, kept.Count);
        // The new file has a later date in its name than the old ones, so it sorts last. Fifty of
        // 56 stay, so the six oldest, 00 to 05, have to go, and 04 is one of them.
        Assert.Equal(recorder.Written.Single(), Path.Combine(old, kept[^1]!));
        Assert.DoesNotContain("20000101T000004.000Z-level1.replay", kept);
    }

    /// <summary>
    /// Made up, not played. It fills each section and mixes present and null values, a resize,
    /// covers, a wheel turn and keys, so the round trip tests the optional parts too. A clock
    /// reading that is not a number makes a file that is well formed but refused.
    /// </summary>
    static ReplayFile SmallReplay(string version, string clockReading = "637134336000000000") => new()
    {
        GameVersion = version,
        Level = 1,
        Width = 540,
        Height = 960,
        Start = default,
        Stored = [new StoredValue("Level", 1, null), new StoredValue("TotalMoney", null, null)],
        Bridge = new SetUpState(true, "Revive_RV", false, false, 12.5, false),
        Boosts = new BoostSettings(3, true),
        Services =
        [
            new ServiceEvent(2, ServiceEventKind.VideoAnswer, Value: 1),
            new ServiceEvent(2, ServiceEventKind.ClockAnswer, Text: clockReading),
            new ServiceEvent(3, ServiceEventKind.Rewarded, Value: 1, Text: "Revive_RV", Detail: "Reward"),
            new ServiceEvent(3, ServiceEventKind.Continued, 0),
        ],
        Frames =
        [
            new ReplayFrame(1f / 60f, new(true, new System.Numerics.Vector2(270f, 480f))),
            new ReplayFrame(1f / 60f, new(false, new System.Numerics.Vector2(300f, 480f)), 600, 900, Sketchway.App.Services.ServiceCover.Video),
            new ReplayFrame(0.02f, new(false, new System.Numerics.Vector2(10f, 20f), -1.5f), Cover: Sketchway.App.Services.ServiceCover.Review,
                Keys: NavigationKeys.PageDown | NavigationKeys.Back),
        ],
        Result = new ReplayResult("unfinished", 0, null, 42),
    };

    static byte[] Bytes(ReplayFile replay)
    {
        var stream = new MemoryStream();
        replay.Write(stream);
        return stream.ToArray();
    }

    /// <summary>
    /// Gives the bare replay bytes, so that a test can damage them beneath the compression.
    /// </summary>
    static byte[] Unpack(byte[] packed)
    {
        using var zip = new System.IO.Compression.GZipStream(new MemoryStream(packed), System.IO.Compression.CompressionMode.Decompress);
        var unpacked = new MemoryStream();
        zip.CopyTo(unpacked);
        return unpacked.ToArray();
    }

    static byte[] Pack(byte[] unpacked)
    {
        var packed = new MemoryStream();
        // Gzip writes its last block and trailer when it is disposed, so the packed bytes are
        // taken only after this statement.
        using (var zip = new System.IO.Compression.GZipStream(packed, System.IO.Compression.CompressionLevel.Fastest, leaveOpen: true)) zip.Write(unpacked);
        return packed.ToArray();
    }

    /// <summary>A replay of this game up to its run state, then what <paramref name="rest"/> writes, then zeros.</summary>
    static byte[] Crafted(Action<BinaryWriter> rest, int zeros, int width = 540, int height = 960)
    {
        var unpacked = new MemoryStream();
        using (var w = new BinaryWriter(unpacked, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            // These writes must keep to the order and types the reader expects. If the layout
            // changes and they do not, the crafted files are refused before the value under test
            // and the checks on the reason fail.
            w.Write("SKETCHWAY-REPLAY");
            w.Write(3);
            w.Write(ReplayFile.CurrentGameVersion);
            w.Write(1);
            w.Write(width);
            w.Write(height);
            w.Write(new byte[66]);
            rest(w);
            // Zeros pack to almost nothing, so a small file can unpack to many megabytes, and a
            // reader cannot judge a count by the size of the file on disk.
            w.Write(new byte[zeros]);
        }
        return Pack(unpacked.ToArray());
    }
}
