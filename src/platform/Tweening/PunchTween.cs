using System.Numerics;

namespace Sketchway.Platform.Tweening;

/// <summary>What a punch shakes.</summary>
internal enum PunchChannel { LocalPosition, LocalScale, LocalRotation }

/// <summary>
/// A wobble around the start value: out to the peak offset, then swinging back and forth with a
/// linearly shrinking reach, ending exactly where it began.
/// </summary>
internal sealed class PunchTween : Tween
{
    readonly Transform transform;
    readonly PunchChannel channel;
    readonly Vector3 peak;
    readonly int vibrato;
    readonly float elasticity;
    Vector3 startVector;
    Quaternion startRotation;

    public PunchTween(TweenRunner runner, Transform transform, PunchChannel channel, Vector3 peak, float duration, int vibrato, float elasticity)
        : base(runner, duration, transform, transform.GameObject)
    {
        if (vibrato < 1) throw new ArgumentOutOfRangeException(nameof(vibrato), vibrato, "A punch needs at least one oscillation.");
        if (!(elasticity >= 0f && elasticity <= 1f)) throw new ArgumentOutOfRangeException(nameof(elasticity), elasticity, "Elasticity lies in 0..1.");
        this.transform = transform;
        this.channel = channel;
        this.peak = peak;
        this.vibrato = vibrato;
        this.elasticity = elasticity;
    }

    private protected override void CaptureStart()
    {
        switch (channel)
        {
            case PunchChannel.LocalPosition: startVector = transform.LocalPosition; break;
            case PunchChannel.LocalScale: startVector = transform.LocalScale; break;
            default: startRotation = transform.LocalRotation; break;
        }
    }

    // A punch always swings about its start, so every cycle is the same.
    private protected override void SetCycle(int index) { }

    private protected override void Apply(float eased)
    {
        float reach = Shape(eased, vibrato, elasticity);
        switch (channel)
        {
            case PunchChannel.LocalPosition: transform.LocalPosition = startVector + peak * reach; break;
            case PunchChannel.LocalScale: transform.LocalScale = startVector + peak * reach; break;
            default: transform.LocalRotation = reach == 0f ? startRotation : Quaternion.Normalize(startRotation * Rotations.Euler(peak * reach)); break;
        }
    }

    /// <summary>
    /// Offset as a fraction of the peak at progress <paramref name="t"/>: full reach at the first crest,
    /// then shrinking to nothing at the end; swings to the far side are scaled by the elasticity.
    /// </summary>
    internal static float Shape(float t, int vibrato, float elasticity)
    {
        if (t <= 0f || t >= 1f) return 0f;
        float wave = MathF.Sin(t * vibrato * MathF.Tau);
        if (wave < 0f) wave *= elasticity;
        float firstCrest = 0.25f / vibrato;
        float envelope = t <= firstCrest ? 1f : (1f - t) / (1f - firstCrest);
        return wave * envelope;
    }
}
