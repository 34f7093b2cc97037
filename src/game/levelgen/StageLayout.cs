/*
 * Builds a stage in one pass along the road. The constructor ties a gate valuation, a cursor and
 * the extras to one generator; Run then loops, sampling the road at the cursor's distance, letting
 * FillStep choose what stands there and handing the gap to StageExtras, until the cursor's
 * fraction reaches the end. The steps collect what they place in one plan, which Run returns. The
 * penalty flag links the steps: crayons raise it, obstacles clear it, and the colour changer waits
 * for it. Adding, dropping or reordering a draw shifts the draws that follow.
 */
using Sketchway.Platform.Splines;

namespace Sketchway.Game.Levelgen;

/// <summary>
/// Stage layout of a generated level: walks the road from near its start to 83 % of its length in
/// steps of crayons, gates, obstacles and once the colour changer, with side events, jump ramps and
/// money between them. Every draw comes from the level's generator in a fixed order, so a level
/// number always yields the same stage. It copies templates into the world and returns what it
/// placed; it writes nothing of the level controller's.
/// </summary>
public sealed partial class StageLayout
{
    internal const float StepLength = 9f;
    const float EndFraction = 0.83f;
    const float LaneWidth = 1.5f;
    const float OneOffLaneWidth = 1.1f;
    const float HammerLaneWidth = 3.527682f;
    const float KeySide = 1.8f;

    readonly StageTemplates templates;
    readonly World world;
    readonly GameRandom random;
    readonly Spline road;
    readonly int level;
    readonly int pencilElements;
    readonly Color pencilColour;
    readonly GateValuation valuation;
    readonly StagePlan plan = new();

    readonly StageCursor cursor;
    readonly StageExtras extras;
    int crayonStartStep;
    /// <summary>
    /// Set by the changer step: it rules out a second one and sends later crayon bunches to the
    /// plan's list after the changer.
    /// </summary>
    bool changerPlaced;
    int stacksPlaced;
    int blocksPlaced;

    /// <summary>
    /// A layout of <paramref name="level"/> along <paramref name="road"/>, drawing from
    /// <paramref name="random"/>, for a pencil of <paramref name="pencilElements"/> body elements in
    /// <paramref name="pencilColour"/> (the colour changer never offers the pencil's own colour).
    /// </summary>
    public StageLayout(StageTemplates templates, World world, Spline road, GameRandom random, int level,
        int pencilElements, Color pencilColour)
    {
        this.templates = templates;
        this.world = world;
        this.road = road;
        this.random = random;
        this.level = level;
        this.pencilElements = pencilElements;
        this.pencilColour = pencilColour;
        // The helpers receive the same generator as the steps, so gate values, template picks and
        // extras interleave in a single sequence.
        valuation = new GateValuation(random);
        cursor = new StageCursor(world, road, random, plan);
        extras = new StageExtras(cursor, templates);
    }

    bool PenaltyFlag
    {
        get => valuation.PenaltyFlag;
        set => valuation.PenaltyFlag = value;
    }

    /// <summary>Places the whole stage and returns what was placed; run it once.</summary>
    public StagePlan Run()
    {
        crayonStartStep = random.Range(0, 2);
        // The end is tested after the extras, which may have moved T on, and at least one step is
        // placed however short the road is.
        do
        {
            // Sets Current and T for this step; FillStep and the placing methods read them, so
            // this has to come first.
            cursor.Take(cursor.SampleAt(cursor.Distance));
            cursor.StepIndex++;
            cursor.AfterStep = false;
            FillStep();
            cursor.AfterStep = true;
            cursor.Distance += StepLength;
            extras.SideEventStep();
            extras.JumpStep();
            extras.MoneyStep();
        }
        while (cursor.T < EndFraction);
        return plan;
    }

    /// <summary>
    /// With obstacles on the level and a crayon start step of 1, steps 0 and 2 are obstacles and
    /// step 1 is crayons, unless the changer takes the step. From step 3 on, v up to 0.1 gives an
    /// obstacle, otherwise w below 0.15 gives crayons, otherwise gates follow. Without obstacles v
    /// is not drawn, and the early steps other than the crayon start are gates.
    /// </summary>
    void FillStep()
    {
        if (cursor.T > 0.5 && PenaltyFlag && !changerPlaced && LevelRules.HasColourChanger(level))
        {
            ColorChangerStep();
            return;
        }
        // This comes after the changer test, so a flag raised here lets the changer in at the next
        // step at the earliest, and an obstacle chosen now clears it again.
        if (cursor.T > 0.5 && !PenaltyFlag) RaisePenaltyForABigPencil();
        if (LevelRules.HasObstacles(level))
        {
            float v = random.Value;
            if (cursor.StepIndex != crayonStartStep && (cursor.StepIndex <= 2 || v <= 0.1f))
            {
                ObstacleStep();
                return;
            }
        }
        float w = random.Value;
        if (cursor.StepIndex == crayonStartStep || (cursor.StepIndex > 2 && w < 0.15f))
        {
            CrayonStep();
            return;
        }
        switch (random.Range(0, 3))
        {
            case 0: SingleGateStep(threeLanes: true); break;
            case 1: GatePairStep(); break;
            default: SingleGateStep(threeLanes: false); break;
        }
    }

    /// <summary>Once the expected size is large for the pencil's body, hurting gates and the changer are allowed again.</summary>
    void RaisePenaltyForABigPencil()
    {
        // The thresholds come to 7.5 and 3 per body element: with 8 elements r is 0.5, high is 60
        // and low is 24. One measure must reach high while the other reaches low, so 60 by 24
        // passes and 50 by 50 does not.
        float r = 4f / pencilElements;
        float high = 2.5f / r * 12f, low = 1f / r * 12f;
        float h = valuation.ExpectedHeight, w = valuation.ExpectedWidth;
        if ((h >= high && w >= low) || (h >= low && w >= high)) PenaltyFlag = true;
    }

    // ---- crayons ----

    void CrayonStep()
    {
        var template = CrayonTemplate();
        var instance = world.Instantiate(template, cursor.Current.Position + Vector3.UnitY * StageCursor.RootHeight(template), cursor.Current.Rotation);
        var bunch = instance.GetComponentInChildren<CollectionBunch>()!;
        (changerPlaced ? plan.BunchesAfterChanger : plan.BunchesBeforeChanger).Add(bunch);
        // Laying out the children leaves Current and T at the last one, so the extras judge the
        // road from there; the distance does not move.
        cursor.LayOutAlongRoad(instance.Transform, template.Transform, cursor.Distance, StageCursor.ChildLayout.Crayons, StageCursor.RootHeight(template));
        stacksPlaced++;
        if (crayonStartStep == 0) plan.InitialPencilCollection = instance;
        PenaltyFlag = true;
        cursor.Record(StageElementKinds.CrayonBunch, bunch.GameObject);
    }

    /// <summary>
    /// With a limit, the pick is among the first stacks, so the limit must not exceed the array's
    /// length. Without one, the range has one extra value for the single bunch: with 5 stacks, a
    /// draw of 5 gives it.
    /// </summary>
    GameObject CrayonTemplate()
    {
        var stacks = templates.PencilCollectionsStacks;
        if (LevelRules.CrayonStacksOnOffer(level) is int offered) return stacks[random.Range(0, offered)];
        int k = random.Range(0, stacks.Length + 1);
        return k == stacks.Length ? templates.PencilCollectionBunch : stacks[k];
    }

    // ---- obstacles ----

    void ObstacleStep()
    {
        // Spinning and lava obstacles need straight road and blocks need enough crayon stacks;
        // where that fails, a one-off obstacle takes the step and makes its own two draws.
        switch (random.Range(0, 7))
        {
            case 0:
                var barrier = cursor.Pick(templates.BarrierBunch);
                var barrierInstance = cursor.PlaceOnRoad(barrier, cursor.Current);
                cursor.LayOutAlongRoad(barrierInstance.Transform, barrier.Transform, cursor.Distance, StageCursor.ChildLayout.Barrier, StageCursor.RootHeight(barrier));
                cursor.Record(StageElementKinds.Obstacle, barrierInstance, ObstacleTypes.Barrier);
                break;
            case 1:
                cursor.Record(StageElementKinds.Obstacle, cursor.PlaceOnRoad(cursor.Pick(templates.PatrolSaw), cursor.Current), ObstacleTypes.Saw);
                break;
            case 2:
                OneOffObstacle();
                break;
            case 3:
                int lane = random.Range(-1, 1);
                var hammer = templates.HammerObj;
                var hammerInstance = world.Instantiate(hammer,
                    cursor.Current.Position + cursor.Current.Up * StageCursor.RootHeight(hammer) + cursor.Current.Right * (HammerLaneWidth * lane), cursor.Current.Rotation);
                cursor.Record(StageElementKinds.Obstacle, hammerInstance, ObstacleTypes.Hammer);
                break;
            case 4:
                if (StageCursor.IsStraight(cursor.Current)) cursor.Record(StageElementKinds.Obstacle, cursor.PlaceOnRoad(cursor.Pick(templates.SpiningObstacle), cursor.Current), ObstacleTypes.Spinning);
                else OneOffObstacle();
                break;
            case 5:
                // blocksPlaced grows by 2 per block obstacle, so the first needs 3 crayon stacks
                // placed before it, the second 5 and the third 7.
                if (stacksPlaced - 2 > blocksPlaced) BlockObstacle();
                else OneOffObstacle();
                break;
            default:
                if (StageCursor.IsStraight(cursor.Current)) cursor.Record(StageElementKinds.Obstacle, cursor.PlaceOnRoad(cursor.Pick(templates.LavaElements), cursor.Current), ObstacleTypes.Lava);
                else OneOffObstacle();
                break;
        }
        PenaltyFlag = false;
    }

    void OneOffObstacle()
    {
        var template = cursor.Pick(templates.OneOffObstacles);
        int lane = random.Range(-1, 1);
        var instance = world.Instantiate(template,
            cursor.Current.Position + cursor.Current.Up * StageCursor.RootHeight(template) + cursor.Current.Right * (OneOffLaneWidth * lane), cursor.Current.Rotation);
        cursor.Record(StageElementKinds.Obstacle, instance, ObstacleTypes.OneOff);
    }

    void BlockObstacle()
    {
        var template = cursor.Pick(templates.BlockElements);
        var instance = cursor.PlaceOnRoad(template, cursor.Current);
        blocksPlaced += 2;
        cursor.LayOutAlongRoad(instance.Transform, template.Transform, cursor.Distance, StageCursor.ChildLayout.Blocks, StageCursor.RootHeight(template));
        cursor.Record(StageElementKinds.Obstacle, instance, ObstacleTypes.Block);
    }

    // ---- colour changer ----

    void ColorChangerStep()
    {
        var candidates = new List<Color>(templates.CrayonColours.Count);
        foreach (var colour in templates.CrayonColours)
            if (!CrayonColours.Same(colour, pencilColour)) candidates.Add(colour);

        // With 5 candidates, DrawnButLast yields 0 to 3 and Drawn 0 to 4; the remaining case takes
        // the first candidate and uses no draw.
        int index = LevelRules.ChangerColour(level) switch
        {
            ColourPick.DrawnButLast => random.Range(0, candidates.Count - 1),
            ColourPick.Drawn => random.Range(0, candidates.Count),
            _ => 0,
        };

        if (LevelRules.HasKeyAtChanger(level))
        {
            // Changer and key stand on opposite sides. The side is drawn even where the level has
            // no colour change on the road and the key stands alone.
            int side = Sign(random.Range(0, 2));
            if (LevelRules.ChangesColourOnRoad(level)) PlaceChanger(LaneWidth * side, candidates[index], partner: null, moving: false);
            var key = cursor.PlaceOnRoad(templates.KeyObject, cursor.Current);
            var keyPart = StageCursor.ShiftFirstChild(key, -KeySide * side);
            cursor.Record(StageElementKinds.Key, keyPart);
        }
        else if (LevelRules.ChangesColourOnRoad(level))
        {
            float p = random.Value;
            var first = cursor.PlaceOnRoad(templates.ColorChangerPrefab, cursor.Current);
            if (p < 0.33f)
            {
                StageCursor.ShiftFirstChild(first, LaneWidth);
                // The second changer must exist before the first is configured, because each is
                // given the other as its partner.
                var second = cursor.PlaceOnRoad(templates.ColorChangerPrefab, cursor.Current);
                StageCursor.ShiftFirstChild(second, -LaneWidth);
                Configure(first, candidates[index], second, moving: false);
                // Taking the first colour out keeps the pair from sharing an entry, so a pair
                // needs at least two candidates.
                candidates.RemoveAt(index);
                Configure(second, candidates[random.Range(0, candidates.Count)], first, moving: false);
            }
            else
            {
                StageCursor.ShiftFirstChild(first, LaneWidth * random.Range(-1, 2));
                Configure(first, candidates[index], null, moving: random.Value < 0.5f);
            }
        }
        // Set even when the level's rules placed no changer, so the step is not repeated and later
        // bunches still count as after it.
        changerPlaced = true;
    }

    void PlaceChanger(float offset, Color colour, GameObject? partner, bool moving)
    {
        var changer = cursor.PlaceOnRoad(templates.ColorChangerPrefab, cursor.Current);
        StageCursor.ShiftFirstChild(changer, offset);
        Configure(changer, colour, partner, moving);
    }

    void Configure(GameObject changer, Color colour, GameObject? partner, bool moving)
    {
        changer.GetComponent<ColorChanger>()!.ChangeColor(colour, partner, moving);
        plan.ChangerColours.Add(colour);
        // The recorded object is the first child, the part that was shifted sideways, while
        // partners are linked by their roots.
        cursor.Record(StageElementKinds.ColorChanger, changer.Transform.GetChild(0).GameObject);
    }

    /// <summary>(−1) raised to a drawn 0 or 1.</summary>
    static int Sign(int power) => power == 0 ? 1 : -1;
}
