namespace Sketchway.Game.Levelgen;

/// <summary>Road lengths; the names are the exact strings a level plan carries as its path size.</summary>
public static class PathSizes
{
    public const string VeryShort = "VeryShort";
    public const string Short = "Short";
    public const string Normal = "Normal";
    public const string Long = "Long";
}

/// <summary>How a level picks a colour from the crayon palette (or from a list of candidates).</summary>
public enum ColourPick
{
    /// <summary>The first entry, without a draw.</summary>
    First,
    /// <summary>The second entry, without a draw.</summary>
    Second,
    /// <summary>Drawn from every entry.</summary>
    Drawn,
    /// <summary>Drawn from every entry but the last.</summary>
    DrawnButLast,
}

/// <summary>Everything about a level that follows from its number alone.</summary>
public static class LevelRules
{
    /// <summary>Bonus kind of the clone-pencil bonus (levels 5, 15, 25, ...).</summary>
    public const int ClonePencilBonus = 1;
    /// <summary>Bonus kind of the rainbow bonus (levels 10, 20, 30, ...).</summary>
    public const int RainbowBonus = 0;

    public const string ClonePencilGoal = "Collect all crayons";
    public const string RainbowGoal = "Paint the missing color";

    const int FirstPatternGateLevel = 6;
    const int FirstSkinPatternLevel = 3;

    public static bool IsBonusLevel(int level) => level % 5 == 0;

    /// <summary>Bonus kind of a bonus level: 1 when level mod 10 is 5, else 0.</summary>
    public static int BonusKind(int level) => level % 10 == 5 ? ClonePencilBonus : RainbowBonus;

    /// <summary>The bonus kind a level carries: its own on a bonus level; a normal level keeps the clone-pencil kind.</summary>
    public static int BonusIndex(int level) => IsBonusLevel(level) ? BonusKind(level) : ClonePencilBonus;

    public static string BonusGoalText(int bonusKind) => bonusKind == ClonePencilBonus ? ClonePencilGoal : RainbowGoal;

    public static string PathSize(int level) => level switch
    {
        <= 1 => PathSizes.VeryShort,
        4 => PathSizes.Normal,
        <= 5 => PathSizes.Short,
        <= 15 => PathSizes.Normal,
        _ => PathSizes.Long,
    };

    /// <summary>The length the road is shaped for: every bonus road is a normal one, whatever the level's path size.</summary>
    public static string RoadLength(int level) => IsBonusLevel(level) ? PathSizes.Normal : PathSize(level);

    /// <summary>Normal levels above 10 offer the start-up booster on the road a second after they show.</summary>
    public static bool OffersStartUpBooster(int level) => !IsBonusLevel(level) && level > 10;

    /// <summary>The levels that offer the booster also draw their road's variations; a bonus road always climbs, other roads stay flat and straight.</summary>
    public static bool DrawsRoadVariations(int level) => OffersStartUpBooster(level);

    /// <summary>The pencil's start colour: the first entry on the first levels, the second on level 10, then drawn.</summary>
    public static ColourPick StartColour(int level) => level switch
    {
        >= 20 => ColourPick.Drawn,
        10 => ColourPick.Second,
        >= 11 => ColourPick.DrawnButLast,
        _ => ColourPick.First,
    };

    /// <summary>Level 1 always shows the first decoration piece and the first extra road.</summary>
    public static bool HasFixedDressing(int level) => level == 1;

    /// <summary>The waiting clones of the first levels carry a label that tells the player to pick them up.</summary>
    public static bool ShowsWaitingLabels(int level) => level <= 5;

    /// <summary>From level 3 the hand points at the power-ups until the first one is bought.</summary>
    public static bool ShowsUpgradeHint(int level) => level > 2;

    /// <summary>Normal levels from 6 have two pattern gates near the end of the road.</summary>
    public static bool HasEndPatternGates(int level) => !IsBonusLevel(level) && level >= FirstPatternGateLevel;

    /// <summary>A body pattern can be completed on the skin reward screen from level 3.</summary>
    public static bool CanCompleteSkinPattern(int level) => level >= FirstSkinPatternLevel;

    /// <summary>Winning these levels asks the player for a review.</summary>
    public static bool AsksForReview(int level) => level is 3 or 20;

    /// <summary>The count of normal levels up to this one; picks the hand-made stage definition.</summary>
    public static int StageIndex(int level) => level - level / 5;

    public static string LevelLabel(int level) => "Level " + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The environment theme of a level: changes every ten levels, six themes repeat every sixty.</summary>
    public static int ThemeIndex(int level) => (level - 1) / 10 % 6;

    /// <summary>Only the fourth theme has fog.</summary>
    public static bool ThemeHasFog(int themeIndex) => themeIndex == 3;

    // ---- the generated stage ----

    /// <summary>Obstacles stand on the road from level 3.</summary>
    public static bool HasObstacles(int level) => level >= 3;

    /// <summary>The colour changer (or the key in its place) comes from level 4.</summary>
    public static bool HasColourChanger(int level) => level >= 4;

    /// <summary>Levels 4, 9, 14, ... put a key where the changer stands.</summary>
    public static bool HasKeyAtChanger(int level) => level % 5 == 4;

    /// <summary>From level 11 the changer really changes the colour: before it only the key stands there.</summary>
    public static bool ChangesColourOnRoad(int level) => level >= 11;

    /// <summary>The changer's first colour among the candidates: the first up to level 10, drawn from all up to 20, then from all but the last.</summary>
    public static ColourPick ChangerColour(int level) => level switch
    {
        >= 21 => ColourPick.DrawnButLast,
        >= 11 => ColourPick.Drawn,
        _ => ColourPick.First,
    };

    /// <summary>How many crayon stacks a crayon step draws from (the first 9, the first 11); null: all of them and the four-colour bunch.</summary>
    public static int? CrayonStacksOnOffer(int level) => level switch
    {
        <= 9 => 9,
        <= 19 => 11,
        _ => null,
    };

    /// <summary>Level 1's gate pairs trade their biggest numbers for smaller ones.</summary>
    public static bool SoftensGatePairs(int level) => level == 1;

    /// <summary>From level 4 the pencil has a fever bar; before, it tracks the zig-zag guide.</summary>
    public static bool HasFever(int level) => level >= 4;

    /// <summary>Level 4 teaches fever: its bar drains at half the rate and shows the lesson.</summary>
    public static bool IsFeverLesson(int level) => level == 4;

    /// <summary>How much a fever orb fills the bar: more on the first fever levels.</summary>
    public static float FeverOrbRise(int level) => level <= 4 ? 0.4f : level <= 6 ? 0.2f : 0.15f;
}
