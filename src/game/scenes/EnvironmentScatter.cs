using Sketchway.Platform.Rendering;
using Sketchway.Platform.Splines;

namespace Sketchway.Game.Scenes;

/// <summary>
/// Dresses the land beside the road with a theme's props when the theme is shown: rows on both sides,
/// kept clear of the road and the side roads. It draws from its own generator, never the level's.
/// Props never move, so they are baked into one mesh per material for each stretch of road: a
/// handful of draw calls instead of one per part, and stretches out of view are still skipped.
/// </summary>
public sealed class EnvironmentScatter : Behaviour
{
    const float Clearance = 15f;
    const float Spacing = 9f;
    const float StretchLength = 30f;

    public Spline Road = null!;
    public Transform Ground = null!;
    public Transform PropsParent = null!;
    public GameObject Template = null!;
    public int Seed;

    protected override void Start()
    {
        var random = World.CreateRandom(Seed);
        var parts = TemplateParts();
        float footprint = Footprint(parts);
        var toProps = Matrix4x4.Invert(PropsParent.LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;
        var stretch = new List<LookBatch>();
        float stretchEnd = -20f + StretchLength;
        float length = Road.Length;
        float groundY = LowestRoadHeight(length) - 0.6f;
        var g = Ground.Position;
        Ground.Position = new Vector3(g.X, groundY, g.Z);
        for (float d = -20f; d < length + 40f; d += Spacing)
        {
            if (d >= stretchEnd)
            {
                Bake(stretch);
                stretchEnd += StretchLength;
            }
            foreach (float side in stackalloc[] { -1f, 1f })
            {
                double fraction = Road.Travel(0d, Math.Clamp(d, 0f, length));
                var sample = Road.Evaluate(fraction);
                float along = d < 0f ? d : d > length ? d - length : 0f;
                float lateral = side * random.Range(Clearance, Clearance + 22f);
                var p = sample.Position + sample.Forward * along + sample.Right * lateral;
                if (DistanceToRoad(p) < Clearance - 1f) continue;
                p.Y = groundY;
                var turn = Rotations.Euler(0f, random.Range(0f, 360f), 0f);
                var placement = Matrix4x4.CreateScale(random.Range(0.8f, 1.35f)) * Matrix4x4.CreateFromQuaternion(turn) *
                    Matrix4x4.CreateTranslation(p) * toProps;
                PropShadow(Vector3.Transform(p, toProps), footprint * new Vector3(placement.M11, placement.M12, placement.M13).Length());
                foreach (var part in parts)
                {
                    var material = part.Material;
                    var look = new Look(material.Color, material.Unlit, material.MainTexture);
                    var batch = BatchOf(stretch, look);
                    if (batch == null) stretch.Add(batch = new LookBatch(look, material));
                    batch.Batch.Add(part.Mesh, part.Local * placement);
                }
            }
        }
        Bake(stretch);
    }

    /// <summary>Parts that look the same share a batch, whichever material object they hold.</summary>
    readonly record struct Look(Color Color, bool Unlit, Texture2D? Texture);

    // Classes rather than tuples in these lists, in the order they were first met: lists of the
    // game's own value types were compiled afresh at every start-up, lists of classes are not.
    sealed class LookBatch(Look look, Material material)
    {
        public readonly Look Look = look;
        public readonly Material Material = material;
        public readonly MeshBatch Batch = new();
    }

    sealed record Part(Mesh Mesh, Material Material, Matrix4x4 Local);

    static LookBatch? BatchOf(List<LookBatch> stretch, Look look)
    {
        foreach (var batch in stretch)
            if (batch.Look.Equals(look)) return batch;
        return null;
    }

    /// <summary>The template's shapes with their materials and places relative to the template's root.</summary>
    List<Part> TemplateParts()
    {
        var parts = new List<Part>();
        foreach (var renderer in Template.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.Mesh is not { } mesh || renderer.SharedMaterial is not { } material) continue;
            var local = Matrix4x4.Identity;
            for (var t = renderer.Transform; t != Template.Transform && t != null; t = t.Parent)
                local *= Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
            parts.Add(new Part(mesh, material, local));
        }
        return parts;
    }

    /// <summary>How far the template reaches from its root across the ground, for its shadow.</summary>
    static float Footprint(List<Part> parts)
    {
        float reach = 0f;
        foreach (var (mesh, _, local) in parts)
        {
            var (min, max) = mesh.Bounds();
            foreach (var corner in stackalloc[] { min, max, new Vector3(min.X, min.Y, max.Z), new Vector3(max.X, min.Y, min.Z) })
            {
                var at = Vector3.Transform(corner, local);
                reach = MathF.Max(reach, MathF.Max(MathF.Abs(at.X), MathF.Abs(at.Z)));
            }
        }
        return reach;
    }

    /// <summary>A soft shadow where a prop stands; props stand on the ground, so it lies right there.</summary>
    void PropShadow(Vector3 localPosition, float radius)
    {
        if (radius <= 0f) return;
        var holder = new GameObject(World, "Prop Shadow", PropsParent);
        holder.Transform.LocalPosition = localPosition;
        var shadow = holder.AddComponent<BlobShadow>();
        shadow.Size = new Vector2(radius, radius);
    }

    /// <summary>Turns one stretch's batches into objects under the props parent and starts the next stretch.</summary>
    void Bake(List<LookBatch> stretch)
    {
        foreach (var look in stretch)
        {
            var (material, batch) = (look.Material, look.Batch);
            if (batch.IsEmpty) continue;
            var baked = new GameObject(World, "Props " + material.Name, PropsParent);
            var renderer = baked.AddComponent<MeshRenderer>();
            renderer.Mesh = batch.Build(material.Name);
            renderer.SharedMaterial = material;
        }
        stretch.Clear();
    }

    /// <summary>Hills drift freely, so the land sits just under the lowest point of the road.</summary>
    float LowestRoadHeight(float length)
    {
        float lowest = float.MaxValue;
        for (float d = 0f; d <= length; d += 2f) lowest = MathF.Min(lowest, Road.Evaluate(Road.Travel(0d, d)).Position.Y);
        return lowest == float.MaxValue ? 0f : lowest;
    }

    float DistanceToRoad(Vector3 p)
    {
        var nearest = Road.Evaluate(Road.Project(p)).Position;
        var flat = new Vector2(p.X - nearest.X, p.Z - nearest.Z);
        return flat.Length();
    }
}
