using System.Numerics;
using Sketchway.Platform.Input;

namespace Sketchway.Platform.Hosting;

/// <summary>
/// Steps a world at a fixed frame time with scripted pointer input and draws nothing, as fast as the
/// CPU allows. The same world with the same input runs the same, bit for bit: real time reaches the
/// game only as the fixed frame time, and background file work completes on the frame after it began
/// (slow work, a picture's encoding, a fixed number of frames later, or sooner where the host is
/// asked to settle it), waited for then, so a completion lands on a frame the game decides rather
/// than whenever a thread finishes.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(World world, float frameTime = 1f / 60f)
    {
        World = world;
        FrameTime = frameTime;
        world.MainLoop.WaitsForBackgroundWork = true;
        world.MainLoop.SlowWorkFrames = SlowWorkFrames;
        // Draws meant to differ between runs (the key boxes' order) take a fixed sequence here, so two
        // headless runs of the same levels stay the same bit for bit.
        var runSeeds = world.CreateRandom(RunSeedsSeed);
        world.RunSeed = () => runSeeds.Range(0, int.MaxValue);
    }

    /// <summary>The seed of the headless host's sequence of run seeds.</summary>
    public const int RunSeedsSeed = 20261224;

    /// <summary>
    /// Frames between the start of slow background work and its completion on the main loop (waited
    /// for then, if the work is slower still): a picture is encoded and written while the game runs on,
    /// through the won screens and the next level's build when a level run settles it after the load.
    /// </summary>
    public const int SlowWorkFrames = 600;

    public World World { get; }
    public float FrameTime { get; }
    public long FramesRun { get; private set; }

    /// <summary>Where the pointer is this frame when no script says otherwise: the middle of the screen.</summary>
    public Vector2 ScreenCentre => new(World.Screen.Width / 2f, World.Screen.Height / 2f);

    public void Step(PointerSample pointer)
    {
        World.Pointer.Report(pointer);
        World.Frame(FrameTime);
        FramesRun++;
    }

    public void Step(bool held = false) => Step(new PointerSample(held, ScreenCentre));

    /// <summary>Runs frames while <paramref name="script"/> gives the pointer for each frame number; stops when it returns null.</summary>
    public void Run(Func<long, PointerSample?> script, long maxFrames)
    {
        for (long i = 0; i < maxFrames; i++)
        {
            var sample = script(i);
            if (sample == null) return;
            Step(sample.Value);
        }
    }

    /// <summary>
    /// Between frames: waits for the slow background work begun so far and completes it now, so its
    /// outcome (a picture written or not) can be read at this point, which the caller fixes.
    /// </summary>
    public void SettleSlowWork() => World.MainLoop.SettleSlowWork();

    public void RunFrames(int frames, bool held = false)
    {
        for (int i = 0; i < frames; i++) Step(held);
    }

    public void RunSeconds(float seconds, bool held = false) => RunFrames((int)MathF.Ceiling(seconds / FrameTime), held);
}
