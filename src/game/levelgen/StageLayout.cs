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
    const float StartDistance = 20f;
    const float StepLength = 9f;
    const float EndFraction = 0.83f;
    const float LaneWidth = 1.5f;
    const float OneOffLaneWidth = 1.1f;
    const float HammerLaneWidth = 3.527682f;
    const float SideEventSide = 1.5f;
    const float KeySide = 1.8f;
    const float RampSide = 2f;
    const float RampCoolDownLength = 5f;
    const float MoneyLaneWidth = 2.05f;

    readonly StageTemplates templates;
    readonly World world;
    readonly GameRandom random;
    readonly Spline road;
    readonly int level;
    readonly int pencilElements;
    readonly Color pencilColour;
    readonly GateValuation valuation;
    readonly StagePlan plan = new();

    float distance = StartDistance;
    int stepIndex = -1;
    int crayonStartStep;
    bool changerPlaced;
    int sideEvents;
    int stacksPlaced;
    int blocksPlaced;
    SplineSample current;
    double t;
    bool afterStep;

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
        valuation = new GateValuation(random);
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
        do
        {
            Take(SampleAt(distance));
            stepIndex++;
            afterStep = false;
            FillStep();
            afterStep = true;
            distance += StepLength;
            SideEventStep();
            JumpStep();
            MoneyStep();
        }
        while (t < EndFraction);
        return plan;
    }

    void FillStep()
    {
        if (t > 0.5 && PenaltyFlag && !changerPlaced && LevelRules.HasColourChanger(level))
        {
            ColorChangerStep();
            return;
        }
        if (t > 0.5 && !PenaltyFlag) RaisePenaltyForABigPencil();
        if (LevelRules.HasObstacles(level))
        {
            float v = random.Value;
            if (stepIndex != crayonStartStep && (stepIndex <= 2 || v <= 0.1f))
            {
                ObstacleStep();
                return;
            }
        }
        float w = random.Value;
        if (stepIndex == crayonStartStep || (stepIndex > 2 && w < 0.15f))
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
        float r = 4f / pencilElements;
        float high = 2.5f / r * 12f, low = 1f / r * 12f;
        float h = valuation.ExpectedHeight, w = valuation.ExpectedWidth;
        if ((h >= high && w >= low) || (h >= low && w >= high)) PenaltyFlag = true;
    }

    // ---- crayons ----

    void CrayonStep()
    {
        var template = CrayonTemplate();
        var instance = world.Instantiate(template, current.Position + Vector3.UnitY * RootHeight(template), current.Rotation);
        var bunch = instance.GetComponentInChildren<CollectionBunch>()!;
        (changerPlaced ? plan.BunchesAfterChanger : plan.BunchesBeforeChanger).Add(bunch);
        LayOutAlongRoad(instance.Transform, template.Transform, distance, ChildLayout.Crayons, RootHeight(template));
        stacksPlaced++;
        if (crayonStartStep == 0) plan.InitialPencilCollection = instance;
        PenaltyFlag = true;
        Record(StageElementKinds.CrayonBunch, bunch.GameObject);
    }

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
        switch (random.Range(0, 7))
        {
            case 0:
                var barrier = Pick(templates.BarrierBunch);
                var barrierInstance = PlaceOnRoad(barrier, current);
                LayOutAlongRoad(barrierInstance.Transform, barrier.Transform, distance, ChildLayout.Barrier, RootHeight(barrier));
                Record(StageElementKinds.Obstacle, barrierInstance, ObstacleTypes.Barrier);
                break;
            case 1:
                Record(StageElementKinds.Obstacle, PlaceOnRoad(Pick(templates.PatrolSaw), current), ObstacleTypes.Saw);
                break;
            case 2:
                OneOffObstacle();
                break;
            case 3:
                int lane = random.Range(-1, 1);
                var hammer = templates.HammerObj;
                var hammerInstance = world.Instantiate(hammer,
                    current.Position + current.Up * RootHeight(hammer) + current.Right * (HammerLaneWidth * lane), current.Rotation);
                Record(StageElementKinds.Obstacle, hammerInstance, ObstacleTypes.Hammer);
                break;
            case 4:
                if (IsStraight(current)) Record(StageElementKinds.Obstacle, PlaceOnRoad(Pick(templates.SpiningObstacle), current), ObstacleTypes.Spinning);
                else OneOffObstacle();
                break;
            case 5:
                if (stacksPlaced - 2 > blocksPlaced) BlockObstacle();
                else OneOffObstacle();
                break;
            default:
                if (IsStraight(current)) Record(StageElementKinds.Obstacle, PlaceOnRoad(Pick(templates.LavaElements), current), ObstacleTypes.Lava);
                else OneOffObstacle();
                break;
        }
        PenaltyFlag = false;
    }

    void OneOffObstacle()
    {
        var template = Pick(templates.OneOffObstacles);
        int lane = random.Range(-1, 1);
        var instance = world.Instantiate(template,
            current.Position + current.Up * RootHeight(template) + current.Right * (OneOffLaneWidth * lane), current.Rotation);
        Record(StageElementKinds.Obstacle, instance, ObstacleTypes.OneOff);
    }

    void BlockObstacle()
    {
        var template = Pick(templates.BlockElements);
        var instance = PlaceOnRoad(template, current);
        blocksPlaced += 2;
        LayOutAlongRoad(instance.Transform, template.Transform, distance, ChildLayout.Blocks, RootHeight(template));
        Record(StageElementKinds.Obstacle, instance, ObstacleTypes.Block);
    }

    // ---- colour changer ----

    void ColorChangerStep()
    {
        var candidates = new List<Color>(templates.CrayonColours.Count);
        foreach (var colour in templates.CrayonColours)
            if (!CrayonColours.Same(colour, pencilColour)) candidates.Add(colour);

        int index = LevelRules.ChangerColour(level) switch
        {
            ColourPick.DrawnButLast => random.Range(0, candidates.Count - 1),
            ColourPick.Drawn => random.Range(0, candidates.Count),
            _ => 0,
        };

        if (LevelRules.HasKeyAtChanger(level))
        {
            int side = Sign(random.Range(0, 2));
            if (LevelRules.ChangesColourOnRoad(level)) PlaceChanger(LaneWidth * side, candidates[index], partner: null, moving: false);
            var key = PlaceOnRoad(templates.KeyObject, current);
            var keyPart = ShiftFirstChild(key, -KeySide * side);
            Record(StageElementKinds.Key, keyPart);
        }
        else if (LevelRules.ChangesColourOnRoad(level))
        {
            float p = random.Value;
            var first = PlaceOnRoad(templates.ColorChangerPrefab, current);
            if (p < 0.33f)
            {
                ShiftFirstChild(first, LaneWidth);
                var second = PlaceOnRoad(templates.ColorChangerPrefab, current);
                ShiftFirstChild(second, -LaneWidth);
                Configure(first, candidates[index], second, moving: false);
                candidates.RemoveAt(index);
                Configure(second, candidates[random.Range(0, candidates.Count)], first, moving: false);
            }
            else
            {
                ShiftFirstChild(first, LaneWidth * random.Range(-1, 2));
                Configure(first, candidates[index], null, moving: random.Value < 0.5f);
            }
        }
        changerPlaced = true;
    }

    void PlaceChanger(float offset, Color colour, GameObject? partner, bool moving)
    {
        var changer = PlaceOnRoad(templates.ColorChangerPrefab, current);
        ShiftFirstChild(changer, offset);
        Configure(changer, colour, partner, moving);
    }

    void Configure(GameObject changer, Color colour, GameObject? partner, bool moving)
    {
        changer.GetComponent<ColorChanger>()!.ChangeColor(colour, partner, moving);
        plan.ChangerColours.Add(colour);
        Record(StageElementKinds.ColorChanger, changer.Transform.GetChild(0).GameObject);
    }

    // ---- between steps ----

    void SideEventStep()
    {
        if (plan.JumpState != 0) return;
        bool due = (sideEvents == 0 && t > 0.25) || (sideEvents == 1 && t > 0.75 && t < 0.9);
        if (!due) return;

        float v = random.Value;
        distance -= 2f;
        var s2 = SampleAt(distance);
        Take(s2);
        float r = random.Value;
        float side = v > 0.5f ? SideEventSide : -SideEventSide;

        if (r > 0.7f)
        {
            var clone = world.Instantiate(templates.ClonePencilObj, s2.Position + s2.Up * RootHeight(templates.ClonePencilObj) + s2.Right * side, s2.Rotation);
            plan.ClonePencils.Add(clone);
            Record(StageElementKinds.ClonePencil, clone);
        }
        else
        {
            var fever = templates.FeverModeProgress;
            var orbs = world.Instantiate(fever, s2.Position + s2.Up * RootHeight(fever) + s2.Right * side, s2.Rotation);
            LayOutAlongRoad(orbs.Transform.GetChild(0), fever.Transform.GetChild(0), distance, ChildLayout.FeverOrbs, RootHeight(fever), side);
            Record(StageElementKinds.FeverOrb, orbs);
        }

        switch (random.Range(0, 3))
        {
            case 1:
                var obstacle = Pick(templates.OneOffObstacles);
                var placed = world.Instantiate(obstacle, s2.Position + s2.Up * RootHeight(obstacle) - s2.Right * side, s2.Rotation);
                Record(StageElementKinds.Obstacle, placed, ObstacleTypes.OneOff);
                break;
            case 0:
                var money = Pick(templates.SoloMoneyStack);
                var coin = world.Instantiate(money, s2.Position + s2.Up * RootHeight(money) - s2.Right * side, s2.Rotation * money.Transform.Rotation);
                Record(StageElementKinds.Money, coin);
                break;
        }
        distance += StepLength;
        sideEvents++;
    }

    void JumpStep()
    {
        if (IsStraight(current) && plan.JumpState == 0)
        {
            float r = random.Value;
            if (t < 0.8 && r < 0.1f)
            {
                var probe = road.Evaluate((float)road.Travel(0d, distance));
                if (IsStraight(probe) && IsStraight(current)) PlaceRamps();
                _ = random.Value; // kept for the binding order of draws
                distance += RampCoolDownLength;
                plan.JumpState = 1;
            }
            return;
        }
        if (plan.JumpState == 1)
        {
            distance += RampCoolDownLength;
            t = (float)road.Travel(0d, distance);
            plan.JumpState = 2;
        }
        else if (plan.JumpState == 2) plan.JumpState = 0;
    }

    void PlaceRamps()
    {
        Take(SampleAt(distance));
        var ramp = templates.JumpElement;
        var basePosition = current.Position + current.Up * RootHeight(templates.ClonePencilObj);
        if (random.Range(0, 2) == 0)
        {
            int lane = random.Range(-1, 2);
            Ramp(ramp, basePosition + current.Right * (RampSide * lane) + current.Forward);
        }
        else
        {
            Ramp(ramp, basePosition + current.Right * RampSide);
            Ramp(ramp, basePosition - current.Right * RampSide);
        }
    }

    void Ramp(GameObject template, Vector3 position) =>
        Record(StageElementKinds.Jump, world.Instantiate(template, position, current.Rotation));

    void MoneyStep()
    {
        float r = random.Value;
        if (!(t < 0.85 && r > 0.8f && plan.JumpState == 0)) return;

        float d = distance - 2f;
        var ms = SampleAt(d);
        float q = random.Value;
        t = ms.Percent;
        if (q > 0.5f)
        {
            var template = Pick(templates.MoneyStack);
            var stack = PlaceOnRoad(template, ms);
            LayOutAlongRoad(stack.Transform, template.Transform, d, ChildLayout.Money, RootHeight(template), moveCurrent: false);
            Record(StageElementKinds.MoneyStack, stack);
        }
        else
        {
            var template = Pick(templates.SoloMoneyStack);
            int lane = random.Range(-1, 1);
            var coin = world.Instantiate(template, ms.Position + ms.Up * RootHeight(template) + ms.Right * (MoneyLaneWidth * lane),
                ms.Rotation * template.Transform.Rotation);
            Record(StageElementKinds.Money, coin);
        }
        distance = d + StepLength;
    }

    // ---- placement ----

    enum ChildLayout { Crayons, Barrier, Blocks, FeverOrbs, Money }

    /// <summary>
    /// Puts each child of a long element on the road at the base distance plus its own local z, so
    /// the element bends with the road. Each child's sample becomes the current one, except for money.
    /// </summary>
    void LayOutAlongRoad(Transform parent, Transform templateParent, float baseDistance, ChildLayout layout,
        float rootHeight, float side = 0f, bool moveCurrent = true)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            var templateChild = templateParent.GetChild(i);
            var s = SampleAt(baseDistance + child.LocalPosition.Z);
            if (moveCurrent) Take(s);
            else t = s.Percent;
            var localRotation = child.LocalRotation;
            switch (layout)
            {
                case ChildLayout.Crayons:
                    child.Position = s.Position + Vector3.UnitY * rootHeight + Vector3.UnitX * templateChild.LocalPosition.X;
                    child.Rotation = s.Rotation;
                    break;
                case ChildLayout.Barrier:
                    child.Position = s.Position + s.Up * rootHeight + s.Right * templateChild.LocalPosition.X;
                    child.Rotation = s.Rotation;
                    break;
                case ChildLayout.Blocks:
                    float height = templateChild.Position.Y;
                    world.Log.Write(height.ToString(System.Globalization.CultureInfo.InvariantCulture));
                    child.Position = s.Position + s.Up * height + s.Right * templateChild.LocalPosition.X;
                    child.Rotation = s.Rotation;
                    break;
                case ChildLayout.FeverOrbs:
                    child.Position = s.Position + Vector3.UnitY * rootHeight + s.Right * side;
                    child.Rotation = s.Rotation;
                    break;
                default:
                    child.Position = s.Position + Vector3.UnitY * rootHeight;
                    child.Rotation = s.Rotation * localRotation;
                    break;
            }
        }
    }

    GameObject PlaceOnRoad(GameObject template, in SplineSample s) =>
        world.Instantiate(template, s.Position + s.Up * RootHeight(template), s.Rotation);

    static GameObject ShiftFirstChild(GameObject instance, float sideways)
    {
        var part = instance.Transform.GetChild(0);
        part.LocalPosition = new Vector3(sideways, 0f, 0f);
        return part.GameObject;
    }

    GameObject Pick(GameObject[] templates) => templates[random.Range(0, templates.Length)];

    SplineSample SampleAt(float roadDistance) => road.Evaluate(road.Travel(0d, roadDistance));

    void Take(in SplineSample s)
    {
        current = s;
        t = s.Percent;
    }

    void Record(string kind, GameObject placed, string? obstacleType = null) =>
        plan.Elements.Add(new StageElement(kind, placed, stepIndex, afterStep, obstacleType));

    /// <summary>The template's own height above the ground, kept by every copy placed on the road.</summary>
    static float RootHeight(GameObject template) => template.Transform.Position.Y;

    static bool IsStraight(in SplineSample s) => (s.Right - Vector3.UnitX).LengthSquared() < 1e-10f;

    /// <summary>(−1) raised to a drawn 0 or 1.</summary>
    static int Sign(int power) => power == 0 ? 1 : -1;
}
