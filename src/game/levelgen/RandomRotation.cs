using Sketchway.Platform.Timing;
using Sketchway.Platform.Tweening;

namespace Sketchway.Game.Levelgen;

/// <summary>
/// A decorative spinner: a full turn about a random axis, a little pop, a pause, again, for as long
/// as it is enabled. Its axis draws come from a generator of its own, so a spinning coin placed
/// during the layout never shifts the level's sequence.
/// </summary>
public sealed class RandomRotation : Behaviour
{
    const float TurnSeconds = 2f;
    const float PopSeconds = 0.25f;
    const float PauseSeconds = 1.5f;
    static readonly Vector3 RestScale = new(0.3f, 0.1f, 0.3f);

    GameRandom? random;
    DelayedCall? pending;

    protected override void OnEnable() => DoRandomRotation();

    protected override void OnDisable()
    {
        pending?.Cancel();
        pending = null;
        World.Tweens.Kill(Transform);
    }

    /// <summary>One spin cycle; it books the next one itself.</summary>
    public void DoRandomRotation()
    {
        random ??= World.CreateRandom(SeedFromPlace());
        var axis = random.Range(0, 5) switch
        {
            0 => Vector3.UnitY,
            1 => Vector3.UnitX,
            2 => Vector3.UnitZ,
            3 => -Vector3.UnitY,
            _ => -Vector3.UnitX,
        };
        Transform.LocalRotation = Quaternion.Identity;
        Transform.TweenLocalRotation(axis * 360f, TurnSeconds, RotationPath.Free);
        pending = World.Scheduler.Delay(TurnSeconds, Pop);
    }

    void Pop()
    {
        if (!IsActiveAndEnabled) return;
        Transform.LocalScale = RestScale;
        Transform.PunchScale(RestScale * 0.5f, PopSeconds, vibrato: 1, elasticity: 1f);
        pending = World.Scheduler.Delay(PauseSeconds, Again);
    }

    void Again()
    {
        if (IsActiveAndEnabled) DoRandomRotation();
    }

    /// <summary>Where the spinner stands picks its sequence: the same stage spins the same way every run.</summary>
    int SeedFromPlace()
    {
        var p = Transform.Position;
        return unchecked(BitConverter.SingleToInt32Bits(p.X) * 73856093 ^ BitConverter.SingleToInt32Bits(p.Y) * 19349663 ^ BitConverter.SingleToInt32Bits(p.Z) * 83492791);
    }
}
