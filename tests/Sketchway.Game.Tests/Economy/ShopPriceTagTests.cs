/*
 * Checks that the price tag colours in the shop follow the money held. One shop, opened through
 * the bridge fixture with 300 in the store, is taken through a purchase and then a money video,
 * and the tags are read again after each. The steps share that one balance, so their order
 * matters.
 */
using Sketchway.Game.Economy;
using Sketchway.Game.Flow;
using Sketchway.Game.Progress;
using Sketchway.Game.Tests.Publisher;
using Sketchway.Platform.UI;

namespace Sketchway.Game.Tests.Economy;

public class ShopPriceTagTests
{
    /// <summary>
    /// The item lists are siblings of the heading object, hence the step up to its parent; an
    /// item's number is its child index in the list.
    /// </summary>
    static Pricing Item(CustomisationManager shop, int number) =>
        shop.HeadingParentObject.Transform.Parent!.Find(StoreKeys.BodyContentList)!.GetChild(number).GameObject.GetComponent<Pricing>()!;

    static Color Tag(Pricing item) => item.Transform.Find(Pricing.PriceTagChild)!.GameObject.GetComponent<Image>()!.Color;

    [Fact]
    public void The_price_tags_colour_follows_what_the_money_can_buy_as_it_is_spent_and_earned()
    {
        var f = new BridgeFixture(store: s =>
        {
            s.SetInt(StoreKeys.TotalMoney, 300);
            s.SetString(StoreKeys.BodyOwnership(7), StoreKeys.Owned);
        }).UntilLevel();
        f.Tap(f.Level.CustomizationButton!);
        f.RunSeconds(GameManager.OpenCustomizationDelay + 0.1f);
        var shop = CustomisationManager.Find(f.World)!;

        // 150 and 300 can be bought, 350 cannot yet; the plain pattern is worn, the won one owned.
        Assert.Equal(
            [Pricing.InUseTag, Pricing.AffordableTag, Pricing.AffordableTag, Pricing.UnaffordableTag, Pricing.OwnedTag],
            new[] { 0, 1, 4, 5, 7 }.Select(i => Tag(Item(shop, i))));

        // Item 3 costs 250, so 300 falls to 50 and items 1 (150) and 5 (350) are both out of
        // reach.
        f.Tap(Item(shop, 3).GameObject);
        Assert.Equal(50, shop.totalMoney);
        Assert.Equal(
            [Pricing.OwnedTag, Pricing.InUseTag, Pricing.UnaffordableTag, Pricing.UnaffordableTag],
            new[] { 0, 3, 1, 5 }.Select(i => Tag(Item(shop, i))));

        // The video's money turns the tags it now pays for green at once.
        f.Tap(shop.MoneyForVideoButton);
        // The video adds 400 to the 50 left, which covers 150 and 350 but not item 9.
        Assert.Equal(450, shop.totalMoney);
        Assert.Equal([Pricing.AffordableTag, Pricing.AffordableTag, Pricing.UnaffordableTag],
            new[] { 1, 5, 9 }.Select(i => Tag(Item(shop, i))));
    }
}
