using Sketchway.Game.Levelgen;
using Sketchway.Platform.Physics;
using Sketchway.Platform.Rendering;
using Sketchway.Platform.Splines;

namespace Sketchway.Game.Bot;

/// <summary>What the bot thinks a thing on the road is worth to run through.</summary>
internal enum TargetWorth { Neutral, Crayon, Gate, ColorChanger, Obstacle, Lava, Money, Key, FeverOrb, Clone, Ramp, StartUpBooster }

/// <summary>One collider of a stage element the bot keeps an eye on, at its place along the road.</summary>
internal sealed class RoadTarget
{
    public required Collider Collider;
    public required TargetWorth Worth;
    public required double Fraction;
    public Color Colour;
    public float GateValue;
    /// <summary>The spinner this is an arm of, if it is one.</summary>
    public SpinnerTiming? Spinner;

    RoadSampleCache sample;

    /// <summary>The road where the target stands, evaluated once for each build of that road: the bot asks every frame.</summary>
    public SplineSample SampleOn(Spline road) => sample.At(road, Fraction);

    public static RoadTarget? Classify(Collider collider, Sketchway.Platform.Splines.Spline road)
    {
        var go = collider.GameObject;
        TargetWorth worth = go.Layer switch
        {
            ContactLayers.Collectables when collider.IsTrigger => go.Tag == ContactTags.Missile ? TargetWorth.Ramp : go.Tag == ContactTags.Fever ? TargetWorth.Neutral : TargetWorth.Money,
            ContactLayers.Collectables when go.GetComponent<Gate>() != null => TargetWorth.Gate,
            ContactLayers.Collectables when go.GetComponentInParent<ColorChanger>() != null => TargetWorth.ColorChanger,
            ContactLayers.Collectables => TargetWorth.Crayon,
            ContactLayers.Obstacles when collider.IsTrigger => TargetWorth.Key,
            ContactLayers.Floor when collider.IsTrigger && go.Tag == ContactTags.Missile => TargetWorth.FeverOrb,
            ContactLayers.Player when collider.IsTrigger => TargetWorth.Clone,
            ContactLayers.Obstacles => TargetWorth.Obstacle,
            ContactLayers.Water => TargetWorth.Lava,
            _ => TargetWorth.Neutral,
        };
        if (worth == TargetWorth.Neutral) return null;
        var target = new RoadTarget { Collider = collider, Worth = worth, Fraction = road.Project(collider.Transform.Position) };
        if (worth == TargetWorth.Crayon) target.Colour = go.GetComponentInChildren<MeshRenderer>()?.Material.Color ?? Color.White;
        if (worth == TargetWorth.ColorChanger) target.Colour = go.GetComponentInParent<ColorChanger>()!.color;
        if (go.GetComponent<Gate>() is { } gate) target.GateValue = GateWorth(gate);
        return target;
    }

    /// <summary>How much a gate helps: multipliers count more than additions, and a hurting gate as much against.</summary>
    static float GateWorth(Gate gate)
    {
        float size = gate.isMultiplier ? 3f + gate.val : 1f + gate.val * 0.1f;
        return gate.isPositive ? size : -size;
    }

    /// <summary>A collider's centre, its half-width across the road and its half-length along it.</summary>
    public static (Vector3 Centre, float Reach, float Along) Extent(Collider collider, Vector3 right, Vector3 forward)
    {
        var t = collider.Transform;
        var scale = t.LossyScale;
        var centre = t.TransformPoint(collider.Center);
        switch (collider)
        {
            case BoxCollider box:
                var half = box.Size * scale * 0.5f;
                Vector3 x = t.Right * half.X, y = t.Up * half.Y, z = t.Forward * half.Z;
                return (centre, Across(x, y, z, right), Across(x, y, z, forward));
            case SphereCollider sphere:
                float radius = sphere.Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
                return (centre, radius, radius);
            case CapsuleCollider capsule:
                float r = capsule.Radius * MathF.Max(scale.X, scale.Z);
                return (centre, r, r);
            default:
                return (centre, 0.5f, 0.5f);
        }
    }

    static float Across(Vector3 x, Vector3 y, Vector3 z, Vector3 axis) =>
        MathF.Abs(Vector3.Dot(x, axis)) + MathF.Abs(Vector3.Dot(y, axis)) + MathF.Abs(Vector3.Dot(z, axis));

    public static float LateralOf(RoadTarget target, Sketchway.Platform.Splines.Spline road, out float reach)
    {
        var sample = road.Evaluate(target.Fraction);
        (var centre, reach, _) = Extent(target.Collider, sample.Right, sample.Forward);
        return Vector3.Dot(centre - sample.Position, sample.Right);
    }
}
