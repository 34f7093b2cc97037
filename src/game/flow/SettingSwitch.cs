using Sketchway.Platform.Tweening;

namespace Sketchway.Game;

/// <summary>
/// An on/off setting of the progress store shown as a toggle with two looks. A setting is on exactly
/// when it is stored as 1 (the default), so a tap stores 1 over anything else and 0 over 1. Each time
/// the toggle is shown, and after each tap, it applies the stored value and gives a small pop.
/// </summary>
public abstract class SettingSwitch : Behaviour
{
    /// <summary>The look while the setting is on.</summary>
    public GameObject EnabledObj = null!;
    /// <summary>The look while the setting is off.</summary>
    public GameObject DisabledObj = null!;

    /// <summary>The store key this toggle holds.</summary>
    protected abstract string Key { get; }

    /// <summary>Makes the game follow the setting.</summary>
    protected abstract void Apply(bool on);

    public bool IsOn => World.Store.GetInt(Key, 1) == 1;

    protected override void OnEnable() => Initialise();

    /// <summary>The toggle's button: flips the stored setting.</summary>
    public void Change()
    {
        World.Store.SetInt(Key, IsOn ? 0 : 1);
        Initialise();
    }

    public void Initialise()
    {
        bool on = IsOn;
        Apply(on);
        EnabledObj.SetActive(on);
        DisabledObj.SetActive(!on);
        // Back to its resting size before the next pop; a rewound pop is dropped rather than left waiting.
        World.Tweens.Rewind(Transform);
        World.Tweens.Kill(Transform);
        Transform.PunchScale(Transform.LocalScale / 3f, 0.3f, 3, 1f);
    }
}

/// <summary>The sound toggle: "Music" on plays at full volume, off mutes the game.</summary>
public sealed class MusicSwitch : SettingSwitch
{
    protected override string Key => StoreKeys.Music;

    protected override void Apply(bool on) => World.Services.Audio.GlobalVolume = on ? 1f : 0f;
}

/// <summary>The vibration toggle: "Vibrate" switches the haptics on and off.</summary>
public sealed class VibrationSwitch : SettingSwitch
{
    protected override string Key => StoreKeys.Vibrate;

    protected override void Apply(bool on) => World.Services.Haptics.Enabled = on;
}
