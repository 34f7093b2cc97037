using System.Numerics;

namespace Sketchway.Platform.Splines;

/// <summary>
/// Holds its object at one fraction of a spline (a meter's needle on its arc, say). Each new
/// <see cref="Fraction"/> places the object at once while the component is on.
/// </summary>
public sealed class SplinePositioner : Component
{
    double fraction;

    public Spline? Spline;
    /// <summary>x across the spline (along its right), y above it (along its up).</summary>
    public Vector2 MotionOffset;
    /// <summary>Extra Euler degrees in the spline's frame.</summary>
    public Vector3 RotationOffset;

    /// <summary>The spline at the positioner's fraction, without the offsets.</summary>
    public SplineSample Result { get; private set; }

    public double Fraction
    {
        get => fraction;
        set
        {
            if (double.IsNaN(value)) throw new ArgumentException("A positioner's fraction must be a number.", nameof(value));
            fraction = Math.Clamp(value, 0d, 1d);
            Apply();
        }
    }

    /// <summary>Places the object again, for instance after its spline was rebuilt.</summary>
    public void Apply()
    {
        if (Spline == null || !IsActiveAndEnabled) return;
        Result = Spline.Evaluate(fraction);
        SplinePlacement.Place(Transform, Result, MotionOffset, RotationOffset);
    }

    protected internal override void OnEnable() => Apply();
}
