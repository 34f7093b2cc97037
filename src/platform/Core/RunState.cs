namespace Sketchway.Platform;

/// <summary>
/// What a world carries from one scene into the next besides its store: the clocks, the real-time
/// scheduler's hour, the fixed-step remainder, the shared generator and the pointer's last frame.
/// A replay captures it as a level starts and puts it back before replaying, so the level's first
/// step, delayed call and press fall exactly as they did.
/// </summary>
public readonly record struct RunState(
    double Time, double UnscaledTime, double FixedTime, long FrameCount, float FixedAccumulator, float TimeScale,
    double SchedulerNow, uint RandomX, uint RandomY, uint RandomZ, uint RandomW, bool PointerHeld, bool PointerPressConsumed)
{
    public static RunState Capture(World world)
    {
        var c = world.Clock;
        var (x, y, z, w) = world.Random.State;
        return new RunState(c.Time, c.UnscaledTime, c.FixedTime, c.FrameCount, c.FixedAccumulator, c.TimeScale,
            world.Scheduler.Now, x, y, z, w, world.Pointer.HeldLastFrame, world.Pointer.PressConsumed);
    }

    public void Restore(World world)
    {
        world.Clock.Restore(Time, UnscaledTime, FixedTime, FrameCount, FixedAccumulator);
        world.Clock.TimeScale = TimeScale;
        world.Scheduler.Now = SchedulerNow;
        world.Random.State = (RandomX, RandomY, RandomZ, RandomW);
        world.Pointer.RestoreLastFrame(PointerHeld, PointerPressConsumed);
    }
}
