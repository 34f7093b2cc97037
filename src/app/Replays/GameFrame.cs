using Sketchway.App.Boosts;
using Sketchway.Platform;
using Sketchway.Platform.Input;

namespace Sketchway.App.Replays;

/// <summary>
/// One frame as a host hands it to the game: the recorder notes its time, pointer and keys, they are
/// reported, the developer boosts act on the level, and the world steps. The session's start frames,
/// the window and a replay all step through here, so a replay runs each frame as it was recorded.
/// </summary>
public sealed class GameFrame(World world, BoostSettings boosts, ReplayRecorder? recorder = null)
{
    readonly DeveloperBoosts developerBoosts = new(world, boosts);

    public World World => world;

    /// <summary>Records every level played, for replays; null when nothing is recorded.</summary>
    public ReplayRecorder? Recorder => recorder;

    public void Run(float deltaTime, PointerSample pointer, NavigationKeys keys = NavigationKeys.None)
    {
        recorder?.BeforeFrame(deltaTime, pointer, keys);
        world.Pointer.Report(pointer);
        developerBoosts.Apply();
        world.Keys.Report(keys);
        world.Frame(deltaTime);
        recorder?.AfterFrame();
    }
}
