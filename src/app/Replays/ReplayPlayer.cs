using Sketchway.Platform;
using Sketchway.Game;
using Sketchway.Game.Scenes;
using Sketchway.Platform.Services;
using Sketchway.Platform.Storage;

namespace Sketchway.App.Replays;

/// <summary>
/// Plays a recorded level again: a world with the recorded stored values and screen, the recorded
/// run state put back, the game scene built, then every recorded frame with its time and pointer.
/// The result is taken where the original was: as the level's scene gives way, or after the last frame.
/// </summary>
public sealed class ReplayPlayer
{
    readonly ReplayFile replay;
    readonly LevelWatch watch = new();
    ReplayResult? result;
    int next;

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
        replay.Start.Restore(World);
        World.Scenes.LoadImmediately(SceneIndex.Game);
        World.Scenes.Unloading += leaving =>
        {
            if (leaving?.BuildIndex == SceneIndex.Game && result == null) result = watch.Result(World);
        };
    }

    public World World { get; }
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
        World.Pointer.Report(frame.Pointer);
        World.Frame(frame.DeltaTime);
        watch.AfterFrame(World);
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
