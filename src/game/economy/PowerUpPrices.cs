using System.Globalization;
using Sketchway.Game.Pencil;

namespace Sketchway.Game.Economy;

/// <summary>The power-up kinds; the text name is what the store key and the pencil take.</summary>
public enum PowerUps
{
    size = 0,
    clone = 1,
    count = 2,
}

/// <summary>What the next upgrade of a power-up costs, and how the price is shown.</summary>
public static class PowerUpPrices
{
    public static string TextName(PowerUps kind) => kind switch
    {
        PowerUps.size => Player.UpgradeTypes.Size,
        PowerUps.clone => Player.UpgradeTypes.Clone,
        _ => Player.UpgradeTypes.Count,
    };

    /// <summary>
    /// The price at <paramref name="level"/> in price tier 1, 2 or any other: a power of ten that steps
    /// up every 5 (tier 1), 3 (tier 2) or 10 levels, times the level's place within that step. Prices
    /// past the largest integer (beyond level 23 in tier 2, 39 in tier 1, 82 otherwise) stay at it.
    /// </summary>
    public static int Price(int level, int tier)
    {
        int step = tier switch { 2 => 3, 1 => 5, _ => 10 };
        int n = level / step, r = level % step;
        double p = Math.Pow(10, n + 1);
        double price = tier switch
        {
            2 => p * 5 * (r != 0 ? r : 1),
            1 => Math.Truncate(p * 2.5 * (r != 0 ? r : 1)),
            _ => p * (r != 0 ? r : 1),
        };
        return price >= int.MaxValue ? int.MaxValue : (int)price;
    }

    /// <summary>
    /// The highest level of a power-up in price tier <paramref name="tier"/> that money buys at the
    /// shop's prices: the first whose next step costs the largest integer, all the money a player can
    /// hold (level 24 in tier 2, 40 in tier 1, 83 otherwise). A level applies no more steps than this
    /// gives, whatever is stored: no player gets near it (the clones' level 10 alone costs over
    /// 100000, some thousand won levels), and the pencil it makes (23 clones, or 82 more elements)
    /// is one the scene holds at full frame rate and paints within the level's time.
    /// </summary>
    public static int HighestBoughtLevel(int tier)
    {
        // Prices grow tenfold at least every ten levels, so this ends within a hundred.
        int level = 1;
        while (level < 100 && Price(level, tier) < int.MaxValue) level++;
        return level;
    }

    /// <summary>"999", "1K" from a thousand, "1M" from a million, always rounded down.</summary>
    public static string CalculateMoneyDisplay(int v)
    {
        if (v >= 1_000_000) return (v / 1_000_000).ToString(CultureInfo.InvariantCulture) + "M";
        if (v < 1_000) return v.ToString(CultureInfo.InvariantCulture);
        return (v / 1_000).ToString(CultureInfo.InvariantCulture) + "K";
    }
}
