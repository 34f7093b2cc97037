using Sketchway.App.Services;
using Sketchway.Game.Flow;
using Sketchway.Game.Progress;
using Sketchway.Game.Publisher;
using Sketchway.Game.Scenes;
using Sketchway.Platform.Services;
using Sketchway.Platform.Storage;
using Sketchway.Platform;

namespace Sketchway.App.Replays;

/// <summary>
/// Plays a recorded level again: a world with the recorded stored values and screen, the services as
/// the recording heard them, the bridge (when the level had one) and the run state put back, the game
/// scene built, then every recorded frame with its time, pointer and covering service screen.
/// The result is taken where the original was: as the level's scene gives way, or after the last frame.
/// </summary>
public sealed class ReplayPlayer
{
    readonly ReplayFile replay;
    readonly LevelWatch watch = new();
    readonly ServiceScreens screens;
    ReplayResult? result;
    int next;
    float videoShownFor;

    /// <param name="services">The window's sound and haptics when it plays in a window; none headless.</param>
    public ReplayPlayer(ReplayFile replay, GameServices? services = null)
    {
        this.replay = replay;
        var store = new MemoryProgressStore();
        foreach (var value in replay.Stored)
        {
            if (value.Int is { } i) store.SetInt(value.Key, i);
            else if (value.Text is { } t) store.SetString(value.Key, t);
        }
        World = GameWorld.Create(new WorldOptions
        {
            Store = store,
            Files = new MemoryFileStore(),
            Services = services,
            ScreenWidth = replay.Width,
            ScreenHeight = replay.Height,
        });
        World.MainLoop.WaitsForBackgroundWork = true;
        LevelToOpen.Hand(World, replay.Level);
        var heard = new ReplayedServices(World, replay.Services, replay.Start.FrameCount);
        World.Services.Publisher = heard;
        World.Services.Review = heard;
        World.RunSeed = heard.RunSeed;
        if (replay.Bridge is { } bridge)
        {
            // The bridge lives on the set-up scene's object; its service is never ready here, so the
            // level is built below, as the ready event built it in the recording.
            World.Scenes.LoadImmediately(SceneIndex.SetUp);
            replay.Start.Restore(World);
            var setUp = GameSetUpManager.Instance(World)!;
            setUp.UtcNow = heard.UtcNow;
            setUp.RestoreState(bridge);
        }
        else replay.Start.Restore(World);
        // Only their covering and their presses matter to the game; they are shown for the eye.
        screens = ServiceScreens.Build(World);
        heard.Screens = screens;
        // The card's answer is the recording's; a tap on a star only lights it again.
        for (int i = 0; i < screens.ReviewStars.Length; i++)
        {
            int stars = i + 1;
            screens.ReviewStars[i].OnClick += () => screens.ShowStars(stars);
        }
        World.Scenes.LoadImmediately(SceneIndex.Game);
        Frame = new GameFrame(World, replay.Boosts);
        World.Scenes.Unloading += leaving =>
        {
            if (leaving?.BuildIndex == SceneIndex.Game && result == null) result = watch.Result(World);
        };
    }

    public World World { get; }

    /// <summary>How each recorded frame reaches the world: as the window ran it, with the recorded boosts.</summary>
    public GameFrame Frame { get; }
    public bool Finished => next >= replay.Frames.Count;

    /// <summary>The next recorded frame's time and pointer, handed to the caller to run (a window draws between frames).</summary>
    public bool TryNext(out ReplayFrame frame)
    {
        if (Finished)
        {
            frame = default;
            return false;
        }
        frame = replay.Frames[next++];
        if (frame.Width is { } w) World.Screen.Resize(w, frame.Height ?? World.Screen.Height);
        return true;
    }

    /// <summary>Runs one frame as recorded.</summary>
    public void Step(ReplayFrame frame)
    {
        Cover(frame);
        Frame.Run(frame.DeltaTime, frame.Pointer, frame.Keys);
        watch.AfterFrame(World);
    }

    /// <summary>The services' screen that covered the game as this frame's pointer came in, and so takes its presses.</summary>
    void Cover(ReplayFrame frame)
    {
        var was = screens.Covering;
        screens.Cover(frame.Cover);
        if (frame.Cover == ServiceCover.Review && was != ServiceCover.Review)
        {
            screens.ReviewTitle.Text = LocalReviewService.Title;
            screens.ShowStars(0);
        }
        if (frame.Cover == ServiceCover.Privacy && was != ServiceCover.Privacy) screens.PrivacyText.Text = PrivacyNotice.Text(World.Files.DataFolder);
        videoShownFor = frame.Cover == ServiceCover.Video ? was == ServiceCover.Video ? videoShownFor + frame.DeltaTime : 0f : 0f;
        if (frame.Cover == ServiceCover.Video && was != ServiceCover.Video)
            screens.ShowVideoReward(Sketchway.Game.Publisher.GameSetUpManager.Instance(World)?.placementName ?? "");
        if (frame.Cover == ServiceCover.Video)
            screens.ShowVideoCountdown(MathF.Min(videoShownFor, LocalPublisherService.VideoSeconds), LocalPublisherService.VideoSeconds);
    }

    /// <summary>Every frame at once, as fast as it goes.</summary>
    public ReplayResult PlayToEnd()
    {
        while (TryNext(out var frame)) Step(frame);
        return Result;
    }

    /// <summary>The result where the original took it.</summary>
    public ReplayResult Result => result ?? watch.Result(World);
}
