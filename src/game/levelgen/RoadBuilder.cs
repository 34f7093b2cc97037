using Sketchway.Platform.Rendering;

namespace Sketchway.Game.Levelgen;

/// <summary>
/// The road of a level as plain values: node positions and yaws and the finish pose, worked out from
/// the level's kind, the path shape, the entry curve and the level's generator. No scene object is
/// touched; <see cref="LevelConstruction.LayRoad"/> puts the result on the road nodes.
/// </summary>
public static class RoadBuilder
{
    enum Heading { Straight, Left, Right }

    /// <summary>The finish stands this far above the last node, so its picture never fights the road.</summary>
    const float FinishLift = 0.01f;

    /// <summary>
    /// Lays out <paramref name="nodeCount"/> nodes. Draws two integers first (turn and hold lengths),
    /// then per node the height and turn draws, in the binding order of the level's sequence.
    /// </summary>
    public static RoadPlan Build(GameRandom random, int nodeCount, RoadShape shape, Curve entryCurve,
        bool horizontalVariations, bool verticalVariations, bool isBonus, int bonusKind)
    {
        int turnLength = random.Range(4, 14);
        int holdLength = random.Range(2, 7);

        float spacing = shape.NodeSpacing;
        float sideStep = horizontalVariations ? shape.SideStep : 0f;
        float heightStep = verticalVariations ? shape.HeightStep : 0f;

        var positions = new Vector3[nodeCount];
        float x = RoadShape.Start.X, y = RoadShape.Start.Y, z = RoadShape.Start.Z;
        int turnCountdown = 3, heightCountdown = 3;
        var heading = Heading.Straight;

        for (int i = 0; i < nodeCount; i++)
        {
            positions[i] = new Vector3(x, y, z);

            if (heightCountdown <= 0 && i < nodeCount - 2)
            {
                if (isBonus)
                {
                    if (verticalVariations) y = BonusNodeHeight(bonusKind, i);
                }
                else if (random.Value < 0.8f)
                {
                    heightCountdown = holdLength;
                    y += random.Value > 0.5f ? heightStep : -heightStep;
                }
            }

            if (turnCountdown > 0)
            {
                if (heading == Heading.Straight) z += spacing;
                else TurnStep(heading);
            }
            else
            {
                turnCountdown = turnLength;
                if (heading != Heading.Straight)
                {
                    z += spacing;
                    heading = Heading.Straight;
                }
                else if (random.Value >= 0.8f) z += spacing;
                else
                {
                    heading = random.Value > 0.5f ? Heading.Left : Heading.Right;
                    TurnStep(heading);
                }
            }

            turnCountdown--;
            heightCountdown--;
        }

        var yaws = NodeYaws(positions);
        return new RoadPlan(horizontalVariations, verticalVariations, positions, yaws,
            positions[^1] + new Vector3(0f, FinishLift, 0f), yaws[^1]);

        void TurnStep(Heading dir)
        {
            float side = entryCurve.Evaluate((turnCountdown + 1f) / (turnLength + 2f)) * sideStep;
            x += dir == Heading.Left ? -side : side;
            float ratio = side / spacing;
            z += spacing * MathF.Sqrt(1f - ratio * ratio);
        }
    }

    /// <summary>Heights of a bonus road with vertical variations: the node index alone decides.</summary>
    static float BonusNodeHeight(int bonusKind, int i)
    {
        if (bonusKind == LevelRules.RainbowBonus) return i % 2 == 0 ? 4f : 0f;
        return (i % 4) switch { 0 => 4f, 1 => 2f, 2 => 0f, _ => 2f };
    }

    /// <summary>The first node faces straight on, the last along its incoming segment, the others along the chord of their neighbours.</summary>
    static float[] NodeYaws(Vector3[] p)
    {
        int n = p.Length;
        var yaws = new float[n];
        for (int i = 0; i < n; i++)
        {
            if (i == n - 1) yaws[i] = RoadShape.Heading(p[i] - p[i - 1]);
            else if (i == 0) yaws[i] = 0f;
            else yaws[i] = RoadShape.Heading(p[i + 1] - p[i - 1]);
        }
        return yaws;
    }
}
