using System.Numerics;

namespace Sketchway.Platform.Splines;

/// <summary>
/// Runs its object along a spline at <see cref="FollowSpeed"/> world units per second, one step per
/// frame, and stops at the end. While disabled it leaves the object alone, so the object can be
/// animated freely; enabled again, it carries on from the fraction it had.
/// </summary>
public sealed class SplineFollower : Behaviour
{
    double fraction;

    public Spline? Spline;
    /// <summary>World units per second along the road; negative runs backward.</summary>
    public float FollowSpeed;
    /// <summary>x across the road (along its right), y above it (along its up).</summary>
    public Vector2 MotionOffset;
    /// <summary>Extra Euler degrees in the road's frame (a lean, a tilt).</summary>
    public Vector3 RotationOffset;
    /// <summary>Whether the road turns the object about each Euler axis; a cleared axis keeps the object's own angle.</summary>
    public bool ApplyRotationX = true;
    public bool ApplyRotationY = true;
    public bool ApplyRotationZ = true;

    /// <summary>The road at the follower's fraction, without the offsets.</summary>
    public SplineSample Result { get; private set; }

    /// <summary>Where on the road the follower is. Setting it moves the object at once while the follower runs.</summary>
    public double Fraction
    {
        get => fraction;
        set
        {
            if (double.IsNaN(value)) throw new ArgumentException("A follower's fraction must be a number.", nameof(value));
            fraction = Math.Clamp(value, 0d, 1d);
            if (Spline == null) return;
            Result = Spline.Evaluate(fraction);
            if (IsActiveAndEnabled) Place();
        }
    }

    // The road at the pencil is asked for before the first frame (a splash turned with the road).
    protected internal override void OnEnable()
    {
        if (Spline != null) Result = Spline.Evaluate(fraction);
    }

    protected internal override void Update()
    {
        if (Spline == null) return;
        if (FollowSpeed != 0f) fraction = Spline.Travel(fraction, FollowSpeed * World.Clock.DeltaTime);
        Result = Spline.Evaluate(fraction);
        Place();
    }

    void Place() => SplinePlacement.Place(Transform, Result, MotionOffset, RotationOffset, ApplyRotationX, ApplyRotationY, ApplyRotationZ);
}
