namespace Sketchway.Game.Progress;

/// <summary>
/// The player's "reduced motion" choice, stored as "ReducedMotion" (1 on; off when never set or
/// damaged) and put on the world's tweens, where punches and bounces read it. It changes what is
/// drawn, never how long anything takes, so a level plays out the same either way.
/// </summary>
public static class MotionSetting
{
    public static bool IsReduced(World world) => world.Store.GetInt(StoreKeys.ReducedMotion, 0) == 1;

    public static void Apply(World world) => world.Tweens.ReducedMotion = IsReduced(world);

    public static void Flip(World world)
    {
        world.Store.SetInt(StoreKeys.ReducedMotion, IsReduced(world) ? 0 : 1);
        Apply(world);
    }
}
