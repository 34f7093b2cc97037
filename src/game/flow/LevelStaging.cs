using Sketchway.Game.Levelgen;
using Sketchway.Game.Pencil;
using Sketchway.Game.Progress;
using Sketchway.Platform.Splines;

namespace Sketchway.Game.Flow;

/// <summary>
/// The level controller's side of level construction: it hands the level's templates, its scene
/// objects and the pencil's values to the level generator, keeps the plan the generator returns,
/// and gives the pencil what the plan asks of it.
/// </summary>
public sealed class LevelStaging(GameManager gm)
{
    /// <summary>The rainbow bonus's guide brush radius and on-guide tolerance.</summary>
    const float RainbowGuideRadius = 0.7f;
    const float RainbowGuideBuffer = 0.675f;

    RainbowBonusStage? rainbow;

    /// <summary>The level as generated so far: the road from creation, start colour and stage from scene start.</summary>
    public LevelPlan Plan { get; private set; } = LevelPlan.None;

    LevelConstruction Construction => new(gm.World, new LevelScene(gm.SplineNodesParent.Transform, gm.MainSplineRoad,
        gm.EaseInCurveForPath, gm.FinishObject.Transform, gm.EnvironmentParentObj, gm.ExtraRoadObject, gm.SplineParents, gm.CrayonMaterials));

    StageColours Colours => new(gm.World, gm.CrayonMaterials);

    /// <summary>The stage templates as a value the stage builders take.</summary>
    public StageTemplates Templates => new(gm.GatePrefab, gm.PencilCollectionBunch, gm.PencilCollectionsStacks, gm.ColorChangerPrefab,
        gm.KeyObject, gm.OneOffObstacles, gm.BarrierBunch, gm.PatrolSaw, gm.SpiningObstacle, gm.MoneyStack, gm.SoloMoneyStack, gm.HammerObj,
        gm.FeverModeProgress, gm.ClonePencilObj, gm.JumpElement, gm.LavaElements, gm.BlockElements, gm.TurningGates, gm.TrainingObjects,
        Array.ConvertAll(gm.CrayonMaterials, m => m.Color));

    // ---- creation ----

    /// <summary>The level's road; a bonus road hides the upgrade menu (the pencil learns it is a bonus pencil from its course).</summary>
    public void BuildRoad(int level)
    {
        Plan = Construction.BuildRoad(level);
        if (Plan.IsBonusLevel) gm.UpgradeMenu.SetActive(false);
    }

    public void CreatePath(bool horizontalVariations, bool verticalVariations, bool isBonus, string pathLength) =>
        Plan = LevelPlan.Of(gm.currentLevel, Construction.LayRoad(horizontalVariations, verticalVariations, isBonus, pathLength,
            LevelRules.BonusIndex(gm.currentLevel)));

    // ---- scene start ----

    /// <summary>Start colour, stage, its tint, the environment, the dressing and the pencil, in this order of draws.</summary>
    public void BuildScene()
    {
        Plan = Plan with { StartColor = SetCrayonColors() };
        int[]? rainbowColours = BuildStage();
        PencilolorChange(Plan.StartColor, true);
        CreateEnvironment();
        if (Plan.IsRainbowBonus)
        {
            CreateRainbowZigZag(rainbowColours!, Plan.StartColor);
            gm.ExtraRoadObject.SetActive(false);
        }
        else SetExtraRoad();
        EnableDrawSplines();
        gm.Player.SetActive(true);
        gm.Pencil.SetStartColor(Plan.StartColor);
        if (Plan.HasEndPatternGates) SpawnEndPatternGates();
    }

    public Color SetCrayonColors() => Construction.StartColour(gm.currentLevel);

    /// <summary>
    /// The stage of this level, once at scene start. Normal levels: the hand-made stages cover the
    /// first stage indices; every later index is generated. The rainbow bonus returns its colour indices.
    /// </summary>
    int[]? BuildStage()
    {
        if (Plan.IsBonusLevel)
        {
            if (Plan.BonusLevelIndex == LevelRules.ClonePencilBonus) CreateClonePencilBonusStage();
            else return CreateRaibowStage();
            return null;
        }
        int k = LevelRules.StageIndex(gm.currentLevel);
        if (k <= HandMadeStageCount) CreatePreconfiguredStage(k);
        else CreateStage();
        return null;
    }

    /// <summary>How many hand-made stage definitions the scene carries.</summary>
    public int HandMadeStageCount => gm.GetComponent<PreConfiguredStageElements>()?.elementPlacementWithPosition.Count ?? 0;

    public void CreateStage() => UseStage(GeneratedStage());

    StagePlan GeneratedStage() => Construction.GeneratedStage(Templates, gm.currentLevel,
        gm.Pencil.GetPencilBodyElementsArrayCount(), gm.Pencil.GetCurrentColor());

    /// <summary>Lays out hand-made stage <paramref name="index"/> (1-based); one that cannot be read gives way to the generated stage.</summary>
    public void CreatePreconfiguredStage(int index)
    {
        var stage = gm.GetComponent<PreConfiguredStageElements>()!.elementPlacementWithPosition[index - 1];
        UseStage(Construction.HandMadeStage(Templates, stage, gm.currentLevel, GeneratedStage));
    }

    public void CreateClonePencilBonusStage() => UseStage(Construction.ClonePencilBonusStage(gm.ClonePencilObj, gm.BonusPencilObstacle,
        gm.Pencil.RainbowGradient, gm.World.Store.GetInt(StoreKeys.PlayerInUsePattern, 0)));

    /// <summary>The rainbow bonus's five double changers: their colour indices now, the changers two physics steps later.</summary>
    public int[] CreateRaibowStage()
    {
        UseStage(new StagePlan());
        if (gm.RainBowSprites_B.Length == 0) gm.DrawRainbowPictures?.Invoke(gm);
        rainbow = Construction.RainbowBonusStage(new RainbowTemplates(gm.BonusColorChanger, gm.ColorChangerPrefab,
            Array.ConvertAll(gm.CrayonMaterials, m => m.Color), gm.RainBowSprites_B, gm.RainBowSprites_G, gm.RainBowSprites_O, gm.RainBowSprites_R,
            gm.SoloMoneyStack[0], gm.SplineParents.Transform, gm.ZigZagObject.GetComponent<SplineProjector>()!), Plan.Stage);
        return rainbow.CreateRaibowStage();
    }

    /// <summary>The rainbow bonus's pictures, guide and money; the pencil's guide painter gets the guide's brush and tolerance.</summary>
    public void CreateRainbowZigZag(int[] colorIndexForBonus, Color color)
    {
        gm.Pencil.ZigZagFollowerPaint.Radius = RainbowGuideRadius;
        gm.Pencil.bufferOntrack = RainbowGuideBuffer;
        (rainbow ?? throw new InvalidOperationException("The rainbow stage is laid out before its zig-zag.")).CreateRainbowZigZag(colorIndexForBonus, color);
    }

    public void SpawnEndPatternGates() =>
        Construction.AddEndPatternGates(Plan.Stage, gm.PatternGateObj, gm.PatternsSprite, gm.Pencil.GetCurrentColor());

    void UseStage(StagePlan stage) => Plan = Plan with { Stage = stage };

    // ---- colour and surroundings ----

    public int PaletteIndexOf(Color color) => Colours.PaletteIndexOf(color);

    /// <summary>Re-tints the stage for the pencil's colour; a waiting clone's label that stays on the road becomes its refer object.</summary>
    public void PencilolorChange(Color color, bool isInitial) => Colours.Retint(Plan.Stage, gm.currentLevel, color, isInitial,
        (clone, label) => ClonePencilParts.Of(clone).Size.referObject = label);

    public void CreateEnvironment() => Construction.CreateEnvironment(gm.currentLevel);
    public void SetExtraRoad() => Construction.SetExtraRoad(Plan);
    public void EnableDrawSplines() => Construction.EnableDrawSplines();
}
