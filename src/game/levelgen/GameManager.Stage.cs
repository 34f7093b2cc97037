using Sketchway.Game.Levelgen;

namespace Sketchway.Game.Flow;

/// <summary>The level controller's side of the stage: which builder lays it out, and the registers filled from its plan.</summary>
public sealed partial class GameManager
{
    /// <summary>The level as generated so far: the road from creation, start colour and stage from scene start.</summary>
    public LevelPlan Plan { get; private set; } = LevelPlan.None;

    /// <summary>4 over the pencil's body element count: 1 for a new pencil.</summary>
    public float GetPlayerElementCountRatioWithInitial() => 4f / Pencil.GetPencilBodyElementsArrayCount();

    /// <summary>The stage templates as a value the stage builders take.</summary>
    public StageTemplates Templates => new(GatePrefab, PencilCollectionBunch, PencilCollectionsStacks, ColorChangerPrefab,
        KeyObject, OneOffObstacles, BarrierBunch, PatrolSaw, SpiningObstacle, MoneyStack, SoloMoneyStack, HammerObj,
        FeverModeProgress, ClonePencilObj, JumpElement, LavaElements, BlockElements, TurningGates, TrainingObjects,
        Array.ConvertAll(CrayonMaterials, m => m.Color));

    /// <summary>Lays out the whole stage of a normal level without a hand-made stage.</summary>
    public void CreateStage() => UseStage(GeneratedStage());

    StagePlan GeneratedStage() => new StageLayout(Templates, World, MainSplineRoad, World.Random, currentLevel,
        Pencil.GetPencilBodyElementsArrayCount(), Pencil.GetCurrentColor()).Run();

    /// <summary>
    /// The stage of this level, once at scene start. Normal levels: the hand-made stages cover the
    /// first stage indices (built by the hand-made stage builder); every later index is generated.
    /// </summary>
    void BuildStage(out int[]? rainbowColours)
    {
        rainbowColours = null;
        if (isBonusLevel)
        {
            BuildBonusStage(out rainbowColours);
            return;
        }
        int k = LevelRules.StageIndex(currentLevel);
        if (k <= HandMadeStageCount) CreatePreconfiguredStage(k);
        else CreateStage();
    }

    /// <summary>How many hand-made stage definitions the scene carries.</summary>
    public int HandMadeStageCount => GetComponent<PreConfiguredStageElements>()?.elementPlacementWithPosition.Count ?? 0;

    /// <summary>
    /// Lays out hand-made stage <paramref name="index"/> (1-based). A definition that cannot be read
    /// is reported on the error log, with its file, line and reason, and the level gets the
    /// generated stage instead.
    /// </summary>
    public void CreatePreconfiguredStage(int index)
    {
        var stage = GetComponent<PreConfiguredStageElements>()!.elementPlacementWithPosition[index - 1];
        var templates = Templates;
        if (HandMadeStage.Check(stage, templates) is { } problem)
        {
            World.Errors.WriteLine($"sketchway: {problem}; level {currentLevel} gets a generated stage instead");
            CreateStage();
            return;
        }
        UseStage(new HandMadeStage(templates, World, MainSplineRoad, World.Random).Build(stage));
    }

    /// <summary>Takes a stage builder's plan: the public registers become its lists, in one step.</summary>
    void UseStage(StagePlan stage)
    {
        Plan = Plan with { Stage = stage };
        StageElements = stage.Elements;
        AllPositiveGates = stage.PositiveGates;
        AllSpiralGates = stage.SpiralGates;
        ClonedPencil = stage.ClonePencils;
        colorChangerColor = stage.ChangerColours;
        BeforeChangerCollectionBunch = stage.BunchesBeforeChanger;
        AfterChangerCollectionBunch = stage.BunchesAfterChanger;
        InitialPencilCollection = stage.InitialPencilCollection;
        indexModeForJumpSetUp = stage.JumpState;
    }
}
