namespace Sketchway.Game.Progress;

/// <summary>
/// Every progress store key, exactly as stored. Readers name their own defaults at each read; the
/// usual ones are here so a fresh install reads as level 1, no money, sound and vibration on.
/// </summary>
public static class StoreKeys
{
    public const string Level = "Level";
    public const string TotalMoney = "TotalMoney";
    public const string CollectedKeys = "CollectedKeys";
    /// <summary>Keys won for the key boxes and not yet spent on one: the boxes still owed to the player.</summary>
    public const string KeyGiftKeys = "KeyGiftKeys";
    public const string Vibrate = "Vibrate";
    public const string Music = "Music";
    /// <summary>1: punches and bounces hold still; anything else (or nothing stored) moves.</summary>
    public const string ReducedMotion = "ReducedMotion";
    /// <summary>1 draws the crayon colours in the colour-blind-safe palette; 0 (the default) in the game's own.</summary>
    public const string ColourAssist = "ColourAssist";
    /// <summary>1: a tap starts the pencil and the next tap stops it; anything else (the default): it runs while held.</summary>
    public const string OneTouchRunning = "OneTouchRunning";
    public const string HasFirstUpgradeMade = "Internal_HasFirstUpgradeMade";
    public const string PlayerInUsePattern = "PlayerInUsePattern";
    public const string PlayerInUseHat = "PlayerInUseHat";
    public const string SkinUnlockProgress = "SkinUnlockProgress";
    public const string SkippedBodyRewards = "SkippedContent_1_Rewards";
    public const string SkippedHatRewards = "SkippedContent_2_Rewards";
    public const string LastAccessTime = "LastAccessTime";

    /// <summary>Name of the body pattern list in the shop; its ownership keys are this, "_" and the pattern number.</summary>
    public const string BodyContentList = "Content-1(Body)";
    /// <summary>Name of the hat list in the shop; its ownership keys are this, "_" and the hat number.</summary>
    public const string HatContentList = "Content-2(Head)";

    /// <summary>Ownership values: the game only writes "yes"; "no" (the default) means not owned.</summary>
    public const string Owned = "yes";
    public const string NotOwned = "no";
    /// <summary>An empty skipped list: the leading comma is part of the format.</summary>
    public const string EmptySkippedList = ",";
    /// <summary>"LastAccessTime" before the first launch.</summary>
    public const string NeverAccessed = "-1";

    public const string PowerUpPrefix = "PowerUp_";
    public static string PowerUp(string kindName) => PowerUpPrefix + kindName;
    public static string BodyOwnership(int pattern) => BodyContentList + "_" + pattern.ToString(System.Globalization.CultureInfo.InvariantCulture);
    public static string HatOwnership(int hat) => HatContentList + "_" + hat.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Whether a skipped list ("," then each number and ",") holds a number; ",1," is not found in ",10,".</summary>
    public static bool SkippedListContains(string list, int number) =>
        list.Contains("," + number.ToString(System.Globalization.CultureInfo.InvariantCulture) + ",", StringComparison.Ordinal);

    public static string SkippedListAppend(string list, int number) =>
        list + number.ToString(System.Globalization.CultureInfo.InvariantCulture) + ",";
}

/// <summary>The picture painted on a won level, saved as "Level" + number + ".jpg" in the data folder.</summary>
public static class PictureFiles
{
    public const int JpegQuality = 75;

    public static string FileName(int level) => "Level" + level.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".jpg";

    public static string FullPath(string dataFolder, int level) => dataFolder + "/" + FileName(level);
}

/// <summary>The reward orders that give the numbers appearing in the ownership keys.</summary>
public static class RewardOrders
{
    public static readonly IReadOnlyList<int> BodyPatterns = [5, 10, 6, 11, 4, 2, 7, 3, 1, 8, 9];
    public static readonly IReadOnlyList<int> Hats = [1, 9, 11, 10, 2, 5, 7, 4, 3, 6, 8];
}
