/*
 * Buys four kinds of item through the game's own buttons while the store stops keeping writes
 * after a set number, then looks only at what was kept. A Purchase says how to reach the button,
 * how to recognise the item in a store and what it costs. The test first brings the game to the
 * point of pressing, then starts the write count, then taps. Starting the count earlier would let
 * writes made on the way to the button use it up.
 */
using Sketchway.Game.Economy;
using Sketchway.Game.Flow;
using Sketchway.Game.Progress;
using Sketchway.Game.Scenes;
using Sketchway.Platform.Hosting;
using Sketchway.Platform.Storage;
using Sketchway.Platform.UI;

namespace Sketchway.Game.Tests.Economy;

/// <summary>
/// A purchase killed at any of its writes: what survives holds the item and its price together, or
/// neither. Each case is played through the buttons a player taps, on a store that dies after N writes.
/// </summary>
public class KilledPurchaseTests
{
    /// <summary>
    /// A negative Price means that it is read from the button's Pricing component once the shop is
    /// open.
    /// </summary>
    public sealed record Purchase(string Name, int Money, Func<HeadlessHost, World, Button> Press, Func<IProgressStore, bool> HasItem, int Price)
    {
        public override string ToString() => Name;
    }

    static Button Upgrade(World world, int index) =>
        GameManager.Find(world)!.UpgradeMenu.Transform.GetChild(index).GameObject.GetComponent<Button>()!;

    /// <summary>
    /// The shop must be opened and the right tab chosen before the item can be tapped, and opening
    /// takes a delay that has to run out first.
    /// </summary>
    static Button ShopItem(HeadlessHost host, World world, string list, int number)
    {
        Assert.True(PointerTaps.Tap(host, GameManager.Find(world)!.CustomizationButton!.GetComponent<Button>()!));
        host.RunSeconds(GameManager.OpenCustomizationDelay + 0.1f);
        var shop = CustomisationManager.Find(world)!;
        int tab = list == StoreKeys.HatContentList ? 1 : 0;
        Assert.True(PointerTaps.Tap(host, shop.HeadingParentObject.Transform.GetChild(tab).GameObject.GetComponent<Button>()!));
        return shop.HeadingParentObject.Transform.Parent!.Find(list)!.GetChild(number).GameObject.GetComponent<Button>()!;
    }

    public static TheoryData<Purchase> Purchases => new()
    {
        new Purchase("a body pattern", 250, (h, w) => ShopItem(h, w, StoreKeys.BodyContentList, 3),
            s => s.GetString(StoreKeys.BodyOwnership(3), StoreKeys.NotOwned) == StoreKeys.Owned && s.GetInt(StoreKeys.PlayerInUsePattern, 0) == 3, 250),
        new Purchase("a hat", 100_000, (h, w) => ShopItem(h, w, StoreKeys.HatContentList, 2),
            s => s.GetString(StoreKeys.HatOwnership(2), StoreKeys.NotOwned) == StoreKeys.Owned && s.GetInt(StoreKeys.PlayerInUseHat, 0) == 2, -1),
        new Purchase("a size step", 25, (_, w) => Upgrade(w, 0), s => s.GetInt(StoreKeys.PowerUp("size"), 1) == 2, 25),
        new Purchase("a clone step", 50, (_, w) => Upgrade(w, 2), s => s.GetInt(StoreKeys.PowerUp("clone"), 1) == 2, 50),
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_purchase_killed_at_any_write_keeps_the_item_and_its_price_together(Purchase purchase)
    {
        // With 0 even the first write of the press is lost; the higher counts let one, two or
        // three through.
        for (int survivingWrites = 0; survivingWrites <= 3; survivingWrites++)
        {
            var store = new DyingStore(s => s.SetInt(StoreKeys.TotalMoney, purchase.Money));
            var kept = store.Kept;
            var world = GameWorld.StartLevel(4, new WorldOptions { Store = store });
            var host = new HeadlessHost(world);
            var press = purchase.Press(host, world);
            int price = purchase.Price >= 0 ? purchase.Price : press.GameObject.GetComponent<Pricing>()!.price;
            Assert.True(price <= purchase.Money, $"{purchase} costs more than the money given");

            store.DieAfter(survivingWrites);
            Assert.True(PointerTaps.Tap(host, press));
            // Guards against an empty pass: a press that did nothing would leave the money whole
            // and the item absent, which the last check accepts.
            Assert.True(store.Writes > 0, "the press wrote nothing");

            bool paid = kept.GetInt(StoreKeys.TotalMoney, -1) == purchase.Money - price;
            bool unpaid = kept.GetInt(StoreKeys.TotalMoney, -1) == purchase.Money;
            bool item = purchase.HasItem(kept);
            // With $25 for a size step costing $25, the store must hold level 2 and $0, or level 1
            // and $25.
            Assert.True(item ? paid : unpaid, $"{purchase} killed after {survivingWrites} write(s): item {item}, money {kept.GetInt(StoreKeys.TotalMoney, -1)}");
        }
    }
}
