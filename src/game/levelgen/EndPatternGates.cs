using Sketchway.Platform.Rendering;
using Sketchway.Platform.Splines;

namespace Sketchway.Game.Levelgen;

/// <summary>Two pattern gates side by side near the road's end, never showing the same pattern.</summary>
public static class EndPatternGates
{
    const double Fraction = 0.93;
    const float Side = 1.5f;
    const int PatternCount = 10;

    /// <summary>Places both gates in the pencil's <paramref name="colour"/>; draws one pattern, then until a different one comes.</summary>
    public static StagePlan Build(World world, Spline road, GameObject template, IReadOnlyList<Texture2D> pictures, GameRandom random, Color colour)
    {
        var plan = new StagePlan();
        var s = road.Evaluate(Fraction);
        var basePosition = s.Position + s.Up * template.Transform.Position.Y;

        int first = random.Range(0, PatternCount);
        Place(world, template, basePosition + s.Right * Side, s.Rotation, first, colour, pictures, plan);
        int second;
        do second = random.Range(0, PatternCount);
        while (second == first);
        Place(world, template, basePosition - s.Right * Side, s.Rotation, second, colour, pictures, plan);
        return plan;
    }

    static void Place(World world, GameObject template, Vector3 position, Quaternion rotation, int number, Color colour,
        IReadOnlyList<Texture2D> pictures, StagePlan plan)
    {
        var gate = world.Instantiate(template, position, rotation);
        var pattern = gate.GetComponent<Pattern>()!;
        plan.SpiralGates.Add(pattern);
        pattern.InitialisePattern(number, colour, pictures[number]);
        plan.Elements.Add(new StageElement(StageElementKinds.PatternGate, gate, -1, AfterStep: true)); // after the whole layout
    }
}
