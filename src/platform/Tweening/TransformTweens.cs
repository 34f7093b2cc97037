using System.Numerics;

namespace Sketchway.Platform.Tweening;

/// <summary>
/// Tweens of a transform's pose, run by the world the transform's object lives in. Each tween is
/// bound to that object: it stops when the object is destroyed, and Kill/Rewind of the transform
/// or of the object reach it.
/// </summary>
public static class TransformTweens
{
    // ---- position ----

    public static Tween TweenPosition(this Transform t, Vector3 end, float duration) =>
        Runner(t).Vector(t, () => t.Position, v => t.Position = v, end, duration);

    public static Tween TweenPositionX(this Transform t, float end, float duration) =>
        Runner(t).Axis(t, () => t.Position.X, x => t.Position = t.Position with { X = x }, end, duration);

    public static Tween TweenPositionY(this Transform t, float end, float duration) =>
        Runner(t).Axis(t, () => t.Position.Y, y => t.Position = t.Position with { Y = y }, end, duration);

    public static Tween TweenPositionZ(this Transform t, float end, float duration) =>
        Runner(t).Axis(t, () => t.Position.Z, z => t.Position = t.Position with { Z = z }, end, duration);

    public static Tween TweenLocalPosition(this Transform t, Vector3 end, float duration) =>
        Runner(t).Vector(t, () => t.LocalPosition, v => t.LocalPosition = v, end, duration);

    public static Tween TweenLocalPositionX(this Transform t, float end, float duration) =>
        Runner(t).Axis(t, () => t.LocalPosition.X, x => t.LocalPosition.X = x, end, duration);

    public static Tween TweenLocalPositionY(this Transform t, float end, float duration) =>
        Runner(t).Axis(t, () => t.LocalPosition.Y, y => t.LocalPosition.Y = y, end, duration);

    public static Tween TweenLocalPositionZ(this Transform t, float end, float duration) =>
        Runner(t).Axis(t, () => t.LocalPosition.Z, z => t.LocalPosition.Z = z, end, duration);

    // ---- rotation ----

    /// <summary>Turns the world rotation to Euler angles in degrees, the shortest way or freely past 360.</summary>
    public static Tween TweenRotation(this Transform t, Vector3 endEuler, float duration, RotationPath path = RotationPath.Shortest) =>
        Runner(t).Rotation(t, local: false, endEuler, path, duration);

    public static Tween TweenLocalRotation(this Transform t, Vector3 endEuler, float duration, RotationPath path = RotationPath.Shortest) =>
        Runner(t).Rotation(t, local: true, endEuler, path, duration);

    // ---- scale ----

    public static Tween TweenScale(this Transform t, Vector3 end, float duration) =>
        Runner(t).Vector(t, () => t.LocalScale, v => t.LocalScale = v, end, duration);

    public static Tween TweenScale(this Transform t, float end, float duration) => t.TweenScale(new Vector3(end), duration);

    public static Tween TweenScaleX(this Transform t, float end, float duration) =>
        Runner(t).Axis(t, () => t.LocalScale.X, x => t.LocalScale.X = x, end, duration);

    public static Tween TweenScaleY(this Transform t, float end, float duration) =>
        Runner(t).Axis(t, () => t.LocalScale.Y, y => t.LocalScale.Y = y, end, duration);

    public static Tween TweenScaleZ(this Transform t, float end, float duration) =>
        Runner(t).Axis(t, () => t.LocalScale.Z, z => t.LocalScale.Z = z, end, duration);

    // ---- punches: a wobble that ends exactly where it started ----

    /// <summary>
    /// Wobbles the local scale by up to <paramref name="peak"/>: <paramref name="vibrato"/> oscillations,
    /// swings back past the start scaled by <paramref name="elasticity"/> (0..1).
    /// </summary>
    public static Tween PunchScale(this Transform t, Vector3 peak, float duration, int vibrato = 10, float elasticity = 1f) =>
        Runner(t).Punch(t, PunchChannel.LocalScale, peak, duration, vibrato, elasticity);

    /// <summary>Punches the scale by a share of the current scale: the small bounce of a pressed control or a counter.</summary>
    public static Tween PunchScaleByShare(this Transform t, float shareOfSize, float duration, int vibrato, float elasticity, Ease ease = Easing.Default) =>
        t.PunchScale(t.LocalScale * shareOfSize, duration, vibrato, elasticity).SetEase(ease);

    public static Tween PunchPosition(this Transform t, Vector3 peak, float duration, int vibrato = 10, float elasticity = 1f) =>
        Runner(t).Punch(t, PunchChannel.LocalPosition, peak, duration, vibrato, elasticity);

    /// <summary>Wobbles the local rotation by up to <paramref name="peakEuler"/> degrees.</summary>
    public static Tween PunchRotation(this Transform t, Vector3 peakEuler, float duration, int vibrato = 10, float elasticity = 1f) =>
        Runner(t).Punch(t, PunchChannel.LocalRotation, peakEuler, duration, vibrato, elasticity);

    static TweenRunner Runner(Transform t) => t.GameObject.World.Tweens;
}
