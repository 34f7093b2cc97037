namespace Sketchway.Game.Levelgen;

/// <summary>The gate steps of the stage layout: place the gates, value them against the expected size, configure them.</summary>
public sealed partial class StageLayout
{
    /// <summary>One gate on three lanes (never sliding) or on two lanes (sliding half the time).</summary>
    void SingleGateStep(bool threeLanes)
    {
        var root = cursor.PlaceOnRoad(templates.GatePrefab, cursor.Current);
        float offset = threeLanes ? LaneWidth * random.Range(-1, 2) : LaneWidth * Sign(random.Range(0, 2));
        StageCursor.ShiftFirstChild(root, offset);

        var choice = valuation.SingleGate();
        bool sliding = !threeLanes && random.Value < 0.5f;
        var gate = Construct(root, choice, sliding, partner: null);
        if (choice.IsPositive) plan.PositiveGates.Add(gate);
    }

    /// <summary>
    /// Two linked gates side by side. After help the first valued gate stands on B′; after a
    /// setback it stands on A′ and B′ is registered whatever it does.
    /// </summary>
    void GatePairStep()
    {
        int s = Sign(random.Range(0, 2));
        var a = cursor.PlaceOnRoad(templates.GatePrefab, cursor.Current);
        StageCursor.ShiftFirstChild(a, -LaneWidth * s);
        var b = cursor.PlaceOnRoad(templates.GatePrefab, cursor.Current);
        StageCursor.ShiftFirstChild(b, LaneWidth * s);

        bool afterHelp = PenaltyFlag;
        var (first, second) = valuation.Pair(level);
        var (firstRoot, secondRoot) = afterHelp ? (b, a) : (a, b);

        var firstGate = Construct(firstRoot, first, sliding: false, partner: secondRoot);
        if (first.IsPositive) plan.PositiveGates.Add(firstGate);
        var secondGate = Construct(secondRoot, second, sliding: false, partner: firstRoot);
        if (second.IsPositive || !afterHelp) plan.PositiveGates.Add(secondGate);
    }

    Gate Construct(GameObject root, GateChoice choice, bool sliding, GameObject? partner)
    {
        var gate = root.GetComponentInChildren<Gate>()!;
        gate.ConstructGate(choice.IsPositive, choice.IsMultiplier, choice.IsTall, sliding, choice.Value, partner);
        cursor.Record(StageElementKinds.Gate, gate.GameObject);
        return gate;
    }
}
