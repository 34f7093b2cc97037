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
        var toProps = Matrix4x4.Invert(PropsParent.LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;
        var stretch = new Dictionary<Look, (Material Material, MeshBatch Batch)>();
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
                foreach (var (mesh, material, local) in parts)
                {
                    var look = new Look(material.Color, material.Unlit, material.MainTexture);
                    if (!stretch.TryGetValue(look, out var batch)) stretch[look] = batch = (material, new MeshBatch());
                    batch.Batch.Add(mesh, local * placement);
                }
            }
        }
        Bake(stretch);
    }

    /// <summary>Parts that look the same share a batch, whichever material object they hold.</summary>
    readonly record struct Look(Color Color, bool Unlit, Texture2D? Texture);

    /// <summary>The template's shapes with their materials and places relative to the template's root.</summary>
    List<(Mesh Mesh, Material Material, Matrix4x4 Local)> TemplateParts()
    {
        var parts = new List<(Mesh, Material, Matrix4x4)>();
        foreach (var renderer in Template.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.Mesh is not { } mesh || renderer.SharedMaterial is not { } material) continue;
            var local = Matrix4x4.Identity;
            for (var t = renderer.Transform; t != Template.Transform && t != null; t = t.Parent)
                local *= Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
            parts.Add((mesh, material, local));
        }
        return parts;
    }

    /// <summary>Turns one stretch's batches into objects under the props parent and starts the next stretch.</summary>
    void Bake(Dictionary<Look, (Material Material, MeshBatch Batch)> stretch)
    {
        foreach (var (material, batch) in stretch.Values)
        {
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
