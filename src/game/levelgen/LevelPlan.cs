
namespace Sketchway.Game.Levelgen;

/// <summary>
/// One level as the generator made it, in one place: what follows from the level number, the road,
/// the start colour and the stage. The stage, the pencil, the results, the level report, the bot and
/// the tests read it.
/// </summary>
public sealed record LevelPlan(int Level, bool IsBonusLevel, int BonusLevelIndex, string PathSize, RoadPlan Road)
{
    /// <summary>The plan of <paramref name="level"/> on its road, with everything its rules decide.</summary>
    public static LevelPlan Of(int level, RoadPlan road) =>
        new(level, LevelRules.IsBonusLevel(level), LevelRules.BonusIndex(level), LevelRules.PathSize(level), road);

    /// <summary>The clone-pencil bonus has no end screen and no end multipliers.</summary>
    public bool IsClonePencilBonus => IsBonusLevel && BonusLevelIndex == LevelRules.ClonePencilBonus;
    public bool IsRainbowBonus => IsBonusLevel && BonusLevelIndex == LevelRules.RainbowBonus;
    public bool OffersStartUpBooster => LevelRules.OffersStartUpBooster(Level);
    public bool HasEndPatternGates => LevelRules.HasEndPatternGates(Level);

    /// <summary>The colour the pencil starts with; white until the scene start has chosen it.</summary>
    public Color StartColor { get; init; } = Color.White;

    /// <summary>Empty until the scene start has laid the stage out.</summary>
    public StagePlan Stage { get; init; } = new();

    /// <summary>The plan of a controller that has not built its road yet.</summary>
    public static LevelPlan None { get; } = new(0, false, LevelRules.ClonePencilBonus, PathSizes.Normal, RoadPlan.None);
}

/// <summary>The road's nodes (positions in the road's own space, yaws in degrees) and the finish pose.</summary>
public sealed record RoadPlan(bool HorizontalVariations, bool VerticalVariations,
    IReadOnlyList<Vector3> NodePositions, IReadOnlyList<float> NodeYaws, Vector3 FinishPosition, float FinishYaw)
{
    public static RoadPlan None { get; } = new(false, false, Array.Empty<Vector3>(), Array.Empty<float>(), Vector3.Zero, 0f);
}

/// <summary>What a stage builder placed, and the registers the colour scheme, the pencil and the bot read.</summary>
public sealed class StagePlan
{
    public const string Generated = "generated";
    public const string HandMade = "hand-made";

    /// <summary>Which builder laid it out: <see cref="Generated"/> (the layout or a bonus stage) or <see cref="HandMade"/>.</summary>
    public string Kind { get; init; } = Generated;

    /// <summary>Every element placed, in placing order.</summary>
    public List<StageElement> Elements { get; } = new();
    public List<Gate> PositiveGates { get; } = new();
    public List<Pattern> SpiralGates { get; } = new();
    public List<GameObject> ClonePencils { get; } = new();
    public List<Color> ChangerColours { get; } = new();
    public List<CollectionBunch> BunchesBeforeChanger { get; } = new();
    public List<CollectionBunch> BunchesAfterChanger { get; } = new();
    /// <summary>The crayons the size booster recolours to the pencil's colour.</summary>
    public GameObject? InitialPencilCollection { get; set; }
    /// <summary>Jump ramps as the layout left them: 0 ready, 1 and 2 cooling down.</summary>
    public int JumpState { get; set; }
}
