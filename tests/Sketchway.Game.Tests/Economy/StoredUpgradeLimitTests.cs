using Sketchway.Game.Bot;
using Sketchway.Game.Economy;
using Sketchway.Game.Progress;
using Sketchway.Platform.Hosting;

namespace Sketchway.Game.Tests.Economy;

/// <summary>
/// A stored power-up level past what the shop sells (a damaged or edited store): the level plays as
/// with the highest level the shop sells, and the bot finishes it in the level's time.
/// </summary>
public class StoredUpgradeLimitTests
{
    /// <summary>The level the bot plays for at most: the headless commands call a level of ten minutes timed out.</summary>
    const float LevelSeconds = 600f;

    [Theory]
    [InlineData("clone", 2, int.MaxValue)]
    [InlineData("clone", 2, 1001)]
    [InlineData("count", 0, int.MaxValue)]
    [InlineData("size", 1, int.MaxValue)]
    public void A_stored_level_past_the_shop_plays_as_its_highest_and_the_level_is_won(string kind, int tier, int stored)
    {
        int highest = PowerUpPrices.HighestBoughtLevel(tier);
        var atHighest = new LevelFixture(8, s => s.SetInt(StoreKeys.PowerUp(kind), highest));
        var past = new LevelFixture(8, s => s.SetInt(StoreKeys.PowerUp(kind), stored));
        atHighest.RunSeconds(0.1f);
        past.RunSeconds(0.1f);
        var (expected, actual) = (atHighest.Gm.Pencil, past.Gm.Pencil);
        Assert.Equal(
            (expected.clonedPencil.Count, expected.GetPencilBodyElementsArrayCount(), expected.PencilBody.Transform.LocalScale),
            (actual.clonedPencil.Count, actual.GetPencilBodyElementsArrayCount(), actual.PencilBody.Transform.LocalScale));
        // The button still shows the stored level.
        Assert.Contains(past.Gm.UpgradeMenu.GetComponentsInChildren<PowerUp>(), b => b.currentLevel == stored);

        var bot = new PlayBot(past.World);
        var host = past.Host;
        var gm = past.Gm;
        for (int frame = 0; frame < LevelSeconds * 60 && !gm.hasWon; frame++) host.Step(bot.Next());
        Assert.True(gm.hasWon, $"{kind} at {stored}: not won in {LevelSeconds} s");
    }
}
