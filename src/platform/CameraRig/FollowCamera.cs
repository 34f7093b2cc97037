using System.Numerics;

namespace Sketchway.Platform.CameraRig;

/// <summary>
/// A virtual camera that rides behind <see cref="Follow"/> along its facing and aims at it. The
/// follow body places it, the aim turns it, the offset extension shifts the result and the framing
/// slides it back to hold what must be seen; everything is eased with frame-rate independent
/// exponential smoothing. With the aim off, the orientation is
/// this object's local rotation taken in the target's heading frame, so it can be animated.
/// </summary>
public sealed class FollowCamera : VirtualCamera
{
    const float MinFlatForward = 1e-6f;

    public Transform? Follow;
    public FollowBody Body = new();
    public AimComposer Aim = new();
    public CameraOffsetExtension Extension = new();
    public FramingExtension Framing = new();
    /// <summary>Seconds to turn most of the way to the wanted orientation.</summary>
    public float RotationDamping = 0.08f;

    float heading;
    Vector3 position;
    Quaternion rotation = Quaternion.Identity;
    Vector3 slide;
    bool hasState;

    public override CameraPose UpdatePose(float deltaTime, bool snap)
    {
        if (Follow == null) return new CameraPose(Transform.Position, Transform.Rotation, Lens);
        snap |= !hasState;
        hasState = true;

        var target = Follow.Position;
        var forward = Follow.Forward;
        if (forward.X * forward.X + forward.Z * forward.Z > MinFlatForward)
        {
            float wanted = MathF.Atan2(forward.X, forward.Z) * MathUtil.Rad2Deg;
            heading = snap ? wanted : heading + MathUtil.DeltaAngle(heading, wanted) * Smoothing(deltaTime, Body.HeadingDamping);
        }
        var frame = Rotations.Euler(0f, heading, 0f);

        var wantedPosition = target + Vector3.Transform(Body.FollowOffset, frame);
        position = snap ? wantedPosition : Vector3.Lerp(position, wantedPosition, Smoothing(deltaTime, Body.PositionDamping));

        Quaternion wantedRotation;
        if (Aim.Enabled)
        {
            var look = target + Vector3.Transform(Aim.TrackedObjectOffset, frame) - position;
            wantedRotation = look.LengthSquared() > MinFlatForward ? Rotations.LookRotation(look) : rotation;
        }
        else wantedRotation = Quaternion.Normalize(frame * Transform.LocalRotation);
        rotation = snap ? wantedRotation : Quaternion.Normalize(Quaternion.Slerp(rotation, wantedRotation, Smoothing(deltaTime, RotationDamping)));

        var posed = position + Vector3.Transform(Extension.Offset, rotation);
        var wantedSlide = FramingSlide(posed, rotation);
        slide = snap ? wantedSlide : Vector3.Lerp(slide, wantedSlide, Smoothing(deltaTime, Framing.Damping));
        return new CameraPose(posed + Vector3.Transform(slide, rotation), rotation, Lens);
    }

    /// <summary>The slide along the camera's axes that keeps the framing's points in view, or none.</summary>
    Vector3 FramingSlide(Vector3 eye, Quaternion orientation)
    {
        var points = Framing.Points;
        points.Clear();
        Framing.Gather?.Invoke(points);
        if (points.Held.Count + points.Wanted.Count == 0) return Vector3.Zero;
        var toCamera = Quaternion.Inverse(orientation);
        ToCamera(points.Held, eye, toCamera);
        ToCamera(points.Wanted, eye, toCamera);
        float tanHalfHeight = MathF.Tan(Lens.FieldOfView * MathUtil.Deg2Rad * 0.5f);
        float aspect = World.Screen.Width / (float)World.Screen.Height;
        return Framing.Slide(
            tanHalfHeight * aspect * (1f - Framing.Margin),
            tanHalfHeight * (1f - Framing.TopMargin),
            tanHalfHeight * (1f - Framing.Margin));
    }

    static void ToCamera(List<Vector3> points, Vector3 eye, Quaternion toCamera)
    {
        for (int i = 0; i < points.Count; i++) points[i] = Vector3.Transform(points[i] - eye, toCamera);
    }

    /// <summary>The share of the remaining way covered in <paramref name="deltaTime"/>; the same motion at any frame rate.</summary>
    static float Smoothing(float deltaTime, float damping) =>
        damping <= 0f ? 1f : 1f - MathF.Exp(-deltaTime / damping);
}
