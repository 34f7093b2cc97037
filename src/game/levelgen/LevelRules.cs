namespace Sketchway.Game.Levelgen;

/// <summary>Road lengths; the names are the exact strings the level controller stores in <c>pathSize</c>.</summary>
public static class PathSizes
{
    public const string VeryShort = "VeryShort";
    public const string Short = "Short";
    public const string Normal = "Normal";
    public const string Long = "Long";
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

    public static bool IsBonusLevel(int level) => level % 5 == 0;

    /// <summary>Bonus kind of a bonus level: 1 when level mod 10 is 5, else 0.</summary>
    public static int BonusKind(int level) => level % 10 == 5 ? ClonePencilBonus : RainbowBonus;

    public static string BonusGoalText(int bonusKind) => bonusKind == ClonePencilBonus ? ClonePencilGoal : RainbowGoal;

    public static string PathSize(int level) => level switch
    {
        <= 1 => PathSizes.VeryShort,
        4 => PathSizes.Normal,
        <= 5 => PathSizes.Short,
        <= 15 => PathSizes.Normal,
        _ => PathSizes.Long,
    };

    /// <summary>The count of normal levels up to this one; picks the hand-made stage definition.</summary>
    /// <summary>Winning these levels asks the player for a review.</summary>
    public static bool AsksForReview(int level) => level is 3 or 20;

    public static int StageIndex(int level) => level - level / 5;

    public static string LevelLabel(int level) => "Level " + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
