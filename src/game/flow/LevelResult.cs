using Sketchway.Game.Progress;

namespace Sketchway.Game.Flow;

/// <summary>How a level ended: won, skipped through its video, or left by the debug jump to another level.</summary>
public enum LevelOutcome { Won, Skipped, Jumped }

/// <summary>
/// What a finished level leaves to progress, in one value: the level, how it ended, the level that
/// follows, the money and the keys. <see cref="Commit"/> alone writes it.
/// </summary>
public readonly record struct LevelResult(int Level, LevelOutcome Outcome, int NextLevel, int Money, int Keys)
{
    /// <summary>What winning a level pays; the bonus video pays 2, 3 or 5 times it on top.</summary>
    public const int WinMoney = 25;
    /// <summary>Three keys open the key gift.</summary>
    public const int KeysForGift = 3;

    public static LevelResult Won(int level, int money, int keys) =>
        new(level, LevelOutcome.Won, MathUtil.SaturatingAdd(level, 1), MathUtil.SaturatingAdd(money, WinMoney), keys);

    /// <summary>A skipped level is progress too: the next level, with the money and keys as they stand.</summary>
    public static LevelResult Skipped(int level, int money, int keys) =>
        new(level, LevelOutcome.Skipped, MathUtil.SaturatingAdd(level, 1), money, keys);

    /// <summary>The debug jump: progress moves to the chosen level, money and keys as they stand.</summary>
    public static LevelResult Jumped(int level, int nextLevel, int money, int keys) =>
        new(level, LevelOutcome.Jumped, nextLevel, money, keys);

    /// <summary>A win with every key: the gift opens, and the key count is reset as it does instead of stored.</summary>
    public bool OpensKeyGift => Outcome == LevelOutcome.Won && Keys == KeysForGift;

    /// <summary>
    /// Stores the result in one write, so quitting on the won screen (or a crash) can neither lose the
    /// payout nor pay it twice, and hands the next level to the world.
    /// </summary>
    public void Commit(World world)
    {
        var store = world.Store;
        if (Outcome != LevelOutcome.Won) store.SetInt(StoreKeys.Level, NextLevel);
        else if (OpensKeyGift) store.SetInts((StoreKeys.Level, NextLevel), (StoreKeys.TotalMoney, Money));
        else store.SetInts((StoreKeys.Level, NextLevel), (StoreKeys.TotalMoney, Money), (StoreKeys.CollectedKeys, Keys));
        LevelToOpen.Hand(world, NextLevel);
    }
}
