using System.Numerics;

namespace Sketchway.Platform.Tweening;

/// <summary>Turns a transform, in world or local space, to Euler angles in degrees.</summary>
internal sealed class RotationTween : Tween
{
    readonly Transform transform;
    readonly bool local;
    readonly RotationPath path;
    readonly Vector3 endSetting;
    Quaternion startRotation, cycleFromRotation, cycleToRotation;
    Vector3 startEuler, endEuler, cycleFromEuler, cycleToEuler;

    public RotationTween(TweenRunner runner, Transform transform, bool local, Vector3 endEuler, RotationPath path, float duration)
        : base(runner, duration, transform, transform.GameObject)
    {
        this.transform = transform;
        this.local = local;
        this.path = path;
        endSetting = endEuler;
    }

    Quaternion Current
    {
        get => local ? transform.LocalRotation : transform.Rotation;
        set
        {
            if (local) transform.LocalRotation = value;
            else transform.Rotation = value;
        }
    }

    private protected override void CaptureStart()
    {
        startRotation = Current;
        startEuler = Rotations.ToEuler(startRotation);
        endEuler = IsRelative ? startEuler + endSetting : endSetting;
    }

    private protected override void SetCycle(int index)
    {
        cycleFromEuler = Vector3Math.Lerp(startEuler, endEuler, index);
        cycleToEuler = Vector3Math.Lerp(startEuler, endEuler, index + 1);
        if (path == RotationPath.Free) return;
        cycleFromRotation = index == 0 ? startRotation : Rotations.Euler(cycleFromEuler);
        cycleToRotation = Rotations.Euler(cycleToEuler);
    }

    private protected override void Apply(float eased)
    {
        Current = path == RotationPath.Free
            ? FromEuler(Vector3Math.Lerp(cycleFromEuler, cycleToEuler, eased))
            : Quaternion.Slerp(cycleFromRotation, cycleToRotation, eased);
    }

    private protected override void RestoreStart()
    {
        SetCycle(0);
        // The rotation as it was read, not its round trip through Euler angles.
        Current = startRotation;
    }

    /// <summary>
    /// <see cref="Rotations.Euler(Vector3)"/> (z, then x, then y) multiplied out by hand: a free spin
    /// builds a rotation from angles on every update, and this skips three quaternion constructions,
    /// two products and a normalisation.
    /// </summary>
    internal static Quaternion FromEuler(Vector3 degrees)
    {
        var half = degrees * (MathUtil.Deg2Rad * 0.5f);
        var (sx, cx) = MathF.SinCos(half.X);
        var (sy, cy) = MathF.SinCos(half.Y);
        var (sz, cz) = MathF.SinCos(half.Z);
        return new Quaternion(
            sx * cy * cz + cx * sy * sz,
            cx * sy * cz - sx * cy * sz,
            cx * cy * sz - sx * sy * cz,
            cx * cy * cz + sx * sy * sz);
    }
}
