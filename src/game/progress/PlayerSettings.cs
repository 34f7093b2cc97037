namespace Sketchway.Game.Progress;

/// <summary>
/// The player's sound and vibration settings: stored as "Music" and "Vibrate" (1 on, 0 off, on when
/// never set) and applied to the running services. The level controller applies them at creation,
/// the pause menu whenever one is flipped.
/// </summary>
public static class PlayerSettings
{
    public static bool SoundOn(World world) => world.Store.GetInt(StoreKeys.Music, 1) == 1;

    public static bool VibrationOn(World world) => world.Store.GetInt(StoreKeys.Vibrate, 1) == 1;

    /// <summary>Whether a tap starts the run and the next tap stops it (off unless stored as 1).</summary>
    public static bool OneTouchRunning(World world) => world.Store.GetInt(StoreKeys.OneTouchRunning, 0) == 1;

    public static void FlipOneTouchRunning(World world) =>
        world.Store.SetInt(StoreKeys.OneTouchRunning, OneTouchRunning(world) ? 0 : 1);

    /// <summary>Puts the stored settings on the audio volume and the haptics switch.</summary>
    public static void Apply(World world)
    {
        world.Services.Haptics.Enabled = VibrationOn(world);
        world.Services.Audio.GlobalVolume = SoundOn(world) ? 1f : 0f;
        MotionSetting.Apply(world);
    }

    /// <summary>Whether the crayon colours are drawn in the colour-blind-safe palette: off when never set or damaged.</summary>
    public static bool ColourAssistOn(World world) => world.Store.GetInt(StoreKeys.ColourAssist, 0) == 1;

    /// <summary>Only what is drawn reads it, so there is nothing to apply.</summary>
    public static void FlipColourAssist(World world) => world.Store.SetInt(StoreKeys.ColourAssist, ColourAssistOn(world) ? 0 : 1);

    public static void FlipSound(World world) => Flip(world, StoreKeys.Music);

    public static void FlipVibration(World world) => Flip(world, StoreKeys.Vibrate);

    /// <summary>Stores the opposite of the setting and applies both at once.</summary>
    static void Flip(World world, string key)
    {
        world.Store.SetInt(key, world.Store.GetInt(key, 1) == 1 ? 0 : 1);
        Apply(world);
    }
}
