using Sketchway.Game.Progress;
using Sketchway.Platform.Tweening;

namespace Sketchway.Game.Flow;

/// <summary>
/// A sound or vibration setting shown as a toggle with two looks; the settings' rule (what is stored,
/// what counts as on) is <see cref="PlayerSettings"/>'s. Each time the toggle is shown, and after each
/// tap, it applies the stored settings and gives a small pop.
/// </summary>
public abstract class SettingSwitch : Behaviour
{
    /// <summary>The look while the setting is on.</summary>
    public GameObject EnabledObj = null!;
    /// <summary>The look while the setting is off.</summary>
    public GameObject DisabledObj = null!;

    public abstract bool IsOn { get; }

    /// <summary>Stores the opposite setting.</summary>
    protected abstract void Flip();

    protected override void OnEnable() => Initialise();

    /// <summary>The toggle's button: flips the stored setting.</summary>
    public void Change()
    {
        Flip();
        Initialise();
    }

    public void Initialise()
    {
        bool on = IsOn;
        PlayerSettings.Apply(World);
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
    public override bool IsOn => PlayerSettings.SoundOn(World);

    protected override void Flip() => PlayerSettings.FlipSound(World);
}

/// <summary>The vibration toggle: "Vibrate" switches the haptics on and off.</summary>
public sealed class VibrationSwitch : SettingSwitch
{
    public override bool IsOn => PlayerSettings.VibrationOn(World);

    protected override void Flip() => PlayerSettings.FlipVibration(World);
}
