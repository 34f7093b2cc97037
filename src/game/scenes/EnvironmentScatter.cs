using Sketchway.Platform.Splines;

namespace Sketchway.Game.Scenes;

/// <summary>
/// Dresses the land beside the road with a theme's props when the theme is shown: rows on both sides,
/// kept clear of the road and the side roads. It draws from its own generator, never the level's.
/// </summary>
public sealed class EnvironmentScatter : Behaviour
{
    const float Clearance = 15f;
    const float Spacing = 9f;

    public Spline Road = null!;
    public Transform Ground = null!;
    public Transform PropsParent = null!;
    public GameObject Template = null!;
    public int Seed;

    protected override void Start()
    {
        var random = World.CreateRandom(Seed);
        float length = Road.Length;
        float groundY = LowestRoadHeight(length) - 0.6f;
        var g = Ground.Position;
        Ground.Position = new Vector3(g.X, groundY, g.Z);
        for (float d = -20f; d < length + 40f; d += Spacing)
        {
            foreach (float side in stackalloc[] { -1f, 1f })
            {
                double fraction = Road.Travel(0d, Math.Clamp(d, 0f, length));
                var sample = Road.Evaluate(fraction);
                float along = d < 0f ? d : d > length ? d - length : 0f;
                float lateral = side * random.Range(Clearance, Clearance + 22f);
                var p = sample.Position + sample.Forward * along + sample.Right * lateral;
                if (DistanceToRoad(p) < Clearance - 1f) continue;
                p.Y = groundY;
                var prop = World.Instantiate(Template, p, Rotations.Euler(0f, random.Range(0f, 360f), 0f), PropsParent);
                prop.Transform.LocalScale = Vector3.One * random.Range(0.8f, 1.35f);
                prop.SetActive(true);
            }
        }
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
