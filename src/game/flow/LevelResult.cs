using Sketchway.Game.Progress;

namespace Sketchway.Game.Flow;

/// <summary>How a level ended: won, skipped through its video, or left by the debug jump to another level.</summary>
public enum LevelOutcome { Won, Skipped, Jumped }

/// <summary>
/// What a finished level leaves to progress, in one value: the level, how it ended, the level that
/// follows, the money, the keys and the keys the key boxes still hold from an earlier gift.
/// <see cref="Commit"/> alone writes it.
/// </summary>
public readonly record struct LevelResult(int Level, LevelOutcome Outcome, int NextLevel, int Money, int Keys, int GiftKeys = 0)
{
    /// <summary>What winning a level pays; the bonus video pays 2, 3 or 5 times it on top.</summary>
    public const int WinMoney = 25;
    /// <summary>Three keys open the key gift.</summary>
    public const int KeysForGift = 3;

    /// <param name="giftKeys">Keys of an earlier gift not spent on a box, the game having been closed before.</param>
    public static LevelResult Won(int level, int money, int keys, int giftKeys = 0) =>
        new(level, LevelOutcome.Won, MathUtil.SaturatingAdd(level, 1), MathUtil.SaturatingAdd(money, WinMoney), keys, giftKeys);

    /// <summary>A skipped level is progress too: the next level, with the money and keys as they stand.</summary>
    public static LevelResult Skipped(int level, int money, int keys) =>
        new(level, LevelOutcome.Skipped, MathUtil.SaturatingAdd(level, 1), money, keys);

    /// <summary>The debug jump: progress moves to the chosen level, money and keys as they stand.</summary>
    public static LevelResult Jumped(int level, int nextLevel, int money, int keys) =>
        new(level, LevelOutcome.Jumped, nextLevel, money, keys);

    /// <summary>A win with every key (counting any the boxes still hold): the gift opens.</summary>
    public bool OpensKeyGift => Outcome == LevelOutcome.Won && MathUtil.SaturatingAdd(Keys, GiftKeys) >= KeysForGift;

    /// <summary>
    /// Stores the result in one write, so quitting on the won screen (or a crash) can neither lose the
    /// payout nor pay it twice, and hands the next level to the world. A win that opens the gift
    /// stores the keys picked up on this level as the boxes' keys; the stored "CollectedKeys" still
    /// counts those carried in until the box screen takes them, so a game closed before the boxes
    /// show keeps every key once.
    /// </summary>
    public void Commit(World world)
    {
        var store = world.Store;
        if (Outcome != LevelOutcome.Won) store.SetInt(StoreKeys.Level, NextLevel);
        else if (OpensKeyGift)
        {
            int pickedUp = Math.Max(0, Keys - store.GetInt(StoreKeys.CollectedKeys, 0));
            store.SetInts((StoreKeys.Level, NextLevel), (StoreKeys.TotalMoney, Money), (StoreKeys.KeyGiftKeys, MathUtil.SaturatingAdd(GiftKeys, pickedUp)));
        }
        else store.SetInts((StoreKeys.Level, NextLevel), (StoreKeys.TotalMoney, Money), (StoreKeys.CollectedKeys, Keys));
        LevelToOpen.Hand(world, NextLevel);
    }
}
