using Sketchway.Game.Levelgen;
using Sketchway.Game.Progress;
using Sketchway.Platform.Splines;

namespace Sketchway.Game.Flow;

/// <summary>The level controller's side of the bonus stages and the end pattern gates: which builder, and merging its part into the plan.</summary>
public sealed partial class GameManager
{
    /// <summary>The rainbow bonus's guide brush radius and on-guide tolerance.</summary>
    const float RainbowGuideRadius = 0.7f;
    const float RainbowGuideBuffer = 0.675f;
    const int FirstPatternGateLevel = 6;

    RainbowBonusStage? rainbow;

    /// <summary>The clone-pencil bonus: rows of clones to pick up between obstacles.</summary>
    public void CreateClonePencilBonusStage() => UseStage(new ClonePencilBonusStage(World, MainSplineRoad, World.Random,
        ClonePencilObj, BonusPencilObstacle, Pencil.RainbowGradient, World.Store.GetInt(StoreKeys.PlayerInUsePattern, 0)).Build());

    /// <summary>The rainbow bonus's five double changers: their colour indices now, the changers two physics steps later.</summary>
    public int[] CreateRaibowStage()
    {
        UseStage(new StagePlan());
        if (RainBowSprites_B.Length == 0) DrawRainbowPictures?.Invoke(this);
        rainbow = new RainbowBonusStage(World, MainSplineRoad, World.Random, new RainbowTemplates(BonusColorChanger, ColorChangerPrefab,
            Array.ConvertAll(CrayonMaterials, m => m.Color), RainBowSprites_B, RainBowSprites_G, RainBowSprites_O, RainBowSprites_R,
            SoloMoneyStack[0], SplineParents.Transform, ZigZagObject.GetComponent<SplineProjector>()!), Plan.Stage);
        return rainbow.CreateRaibowStage();
    }

    /// <summary>The rainbow bonus's pictures, guide and money; the pencil's guide painter gets the guide's brush and tolerance.</summary>
    public void CreateRainbowZigZag(int[] colorIndexForBonus, Color color)
    {
        Pencil.ZigZagFollowerPaint.Radius = RainbowGuideRadius;
        Pencil.bufferOntrack = RainbowGuideBuffer;
        (rainbow ?? throw new InvalidOperationException("The rainbow stage is laid out before its zig-zag.")).CreateRainbowZigZag(colorIndexForBonus, color);
    }

    /// <summary>Two pattern gates near the end of the road, in the pencil's colour; they join the stage plan.</summary>
    public void SpawnEndPatternGates()
    {
        var part = EndPatternGates.Build(World, MainSplineRoad, PatternGateObj, PatternsSprite, World.Random, Pencil.GetCurrentColor());
        Plan.Stage.Elements.AddRange(part.Elements);
        Plan.Stage.SpiralGates.AddRange(part.SpiralGates);
    }

    void BuildBonusStage(out int[]? rainbowColours)
    {
        rainbowColours = null;
        if (bonusLevelIndex == LevelRules.ClonePencilBonus) CreateClonePencilBonusStage();
        else rainbowColours = CreateRaibowStage();
    }

    bool HasEndPatternGates => !isBonusLevel && currentLevel >= FirstPatternGateLevel;
}
