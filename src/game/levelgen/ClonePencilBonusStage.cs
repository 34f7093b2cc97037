using Sketchway.Platform.Rendering;
using Sketchway.Platform.Splines;

namespace Sketchway.Game.Levelgen;

/// <summary>
/// The clone-pencil bonus: groups of clone pencils lying across the road in wavy lines, in rainbow
/// colours, with one or two obstacles in the gap after each group, from 12 % to 90 % of the road.
/// Every draw comes from the level's generator in a fixed order.
/// </summary>
public sealed class ClonePencilBonusStage
{
    const double StartFraction = 0.12;
    const double EndFraction = 0.9;
    const double CloneSpacing = 0.01;
    const double GapSampleAhead = 0.025;
    const double GapLength = 0.05;
    const float CloneLift = 0.3f;
    const float LineCentre = 1f;
    const float Wave = 2f;
    const float ObstacleSide = 1.75f;
    static readonly Vector3 CloneScale = new(1f, 1.25f, 1f);

    readonly World world;
    readonly Spline road;
    readonly GameRandom random;
    readonly GameObject clonePencil;
    readonly GameObject[] obstacles;
    readonly Gradient rainbow;
    readonly int bodyPattern;
    readonly StagePlan plan = new();
    int group;

    /// <param name="bodyPattern">The stored body pattern in use, shown on every clone.</param>
    public ClonePencilBonusStage(World world, Spline road, GameRandom random, GameObject clonePencil, GameObject[] obstacles,
        Gradient rainbow, int bodyPattern)
    {
        this.world = world;
        this.road = road;
        this.random = random;
        this.clonePencil = clonePencil;
        this.obstacles = obstacles;
        this.rainbow = rainbow;
        this.bodyPattern = bodyPattern;
    }

    public StagePlan Build()
    {
        double f = StartFraction;
        int n = random.Range(3, 11);
        float g = random.Range(-Wave, Wave);
        float step = random.Range(0, 11) / 5f;
        while (f < EndFraction)
        {
            PlaceClone(road.Evaluate(f), g);
            if (MathF.Abs(g + step) > Wave) step = -step;
            else g += step;

            if (n > 0) n--;
            else
            {
                var gap = road.Evaluate(f + GapSampleAhead);
                int nextCount = random.Range(4, 11);
                float nextOffset = random.Range(-Wave, Wave);
                int nextStep = random.Range(0, 11);
                if (random.Range(0, 2) == 1)
                {
                    float v = random.Value;
                    PlaceObstacle(gap, v < 0.5f ? ObstacleSide : -ObstacleSide);
                    PlaceObstacle(gap, 0f);
                }
                else
                {
                    int kind = random.Range(0, obstacles.Length);
                    int lane = random.Range(-1, 2);
                    PlaceObstacle(gap, ObstacleSide * lane, kind);
                }
                n = nextCount;
                g = nextOffset;
                step = nextStep / 3f;
                f += GapLength;
                group++;
            }
            f += CloneSpacing;
        }
        return plan;
    }

    void PlaceClone(SplineSample s, float offset)
    {
        var clone = world.Instantiate(clonePencil,
            s.Position + s.Up * (clonePencil.Transform.Position.Y + CloneLift) + s.Right * (LineCentre + offset),
            s.Rotation * Rotations.Euler(0f, 0f, 90f));
        clone.Transform.LocalScale = CloneScale;
        // Lying across the road, a clone keeps still: its waiting turn would roll it about its length.
        if (clone.GetComponent<WaitingTurn>() is { } turn) turn.Enabled = false;

        ClonePencilLook.Apply(clone, rainbow.Evaluate(random.Value), bodyPattern);
        plan.Elements.Add(new StageElement(StageElementKinds.ClonePencil, clone, group, false));
    }

    /// <summary>One obstacle of a drawn kind (drawn here unless given), turned by a drawn angle about the road's up.</summary>
    void PlaceObstacle(SplineSample s, float side, int? kind = null)
    {
        var template = obstacles[kind ?? random.Range(0, obstacles.Length)];
        float yaw = random.Range(-45f, 45f);
        var placed = world.Instantiate(template, s.Position + s.Up * template.Transform.Position.Y + s.Right * side,
            s.Rotation * template.Transform.Rotation * Rotations.Euler(0f, yaw, 0f));
        plan.Elements.Add(new StageElement(StageElementKinds.Obstacle, placed, group, true, ObstacleTypes.OneOff));
    }
}
