using System.Numerics;

namespace Sketchway.Platform.Splines;

/// <summary>
/// Keeps its object on a spline level with a target: every frame it finds the road point nearest to
/// <see cref="Target"/> within the clip range, shifts it by the offset keys at that fraction and puts
/// the object there, turned with the road. A guide line that swerves into a lane is a set of keys.
/// </summary>
public sealed class SplineProjector : Behaviour
{
    double clipFrom;
    double clipTo = 1d;

    public Spline? Spline;
    /// <summary>The object to stay level with; without one the projector stands still.</summary>
    public Transform? Target;

    public SplineOffsetModifier Offsets { get; private set; } = new();

    /// <summary>The road at the projected fraction, without the offset.</summary>
    public SplineSample Result { get; private set; }

    public double ClipFrom => clipFrom;
    public double ClipTo => clipTo;

    /// <summary>Limits the projection to the fractions <paramref name="from"/> to <paramref name="to"/>.</summary>
    public void SetClipRange(double from, double to)
    {
        if (!(from >= 0d && from <= to && to <= 1d))
            throw new ArgumentOutOfRangeException(nameof(from), $"A clip range lies within 0..1 and runs forward, got {from}..{to}.");
        clipFrom = from;
        clipTo = to;
    }

    /// <summary>Projects the target and places the object now.</summary>
    public void Project()
    {
        if (Spline == null || Target == null) return;
        Result = Spline.Evaluate(Spline.Project(Target.Position, clipFrom, clipTo));
        SplinePlacement.Place(Transform, Result, Offsets.Evaluate(Result.Percent), Vector3.Zero);
    }

    protected internal override void Update() => Project();

    protected internal override void OnCopied(Component original) => Offsets = Offsets.Copy();
}
