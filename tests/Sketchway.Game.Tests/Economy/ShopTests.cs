/*
 * Plays through the shop as a player does: a level is built, its shop button tapped, and items
 * pressed with pointer taps. Results are read from three places that must agree: the item's label
 * and outline, the progress store, and the preview or the pencil back in the game. The store is
 * seeded before the level is built, because the shop takes its money and ownership from it.
 * Several effects run over time, so the tests advance the host before they look.
 */
using Sketchway.Game.Economy;
using Sketchway.Game.Flow;
using Sketchway.Game.Progress;
using Sketchway.Platform.Storage;
using Sketchway.Platform.UI;

namespace Sketchway.Game.Tests.Economy;

public class ShopTests
{
    const string Body = StoreKeys.BodyContentList;
    const string Head = StoreKeys.HatContentList;

    /// <summary>A level on its start screen, then the shop opened with a tap on its button.</summary>
    static (LevelFixture F, CustomisationManager Shop) OpenShop(Action<MemoryProgressStore>? store = null)
    {
        var f = new LevelFixture(4, store);
        // The tap is asserted because a missed button would otherwise show up only later, as a
        // shop that did not open.
        Assert.True(PointerTaps.Tap(f.Host, f.Gm.CustomizationButton!.GetComponent<Button>()!));
        // The shop opens only after a delay; 0.1 s more carries the run past the moment it is due.
        f.RunSeconds(GameManager.OpenCustomizationDelay + 0.1f);
        var shop = CustomisationManager.Find(f.World) ?? throw new InvalidOperationException("the shop did not open");
        return (f, shop);
    }

    /// <summary>
    /// The lists hang beside the headings under one parent, so they are found by name from there,
    /// whichever tab is showing.
    /// </summary>
    static Transform List(CustomisationManager shop, string name) => shop.HeadingParentObject.Transform.Parent!.Find(name)!;

    static Pricing Item(CustomisationManager shop, string list, int number) => List(shop, list).GetChild(number).GameObject.GetComponent<Pricing>()!;

    /// <summary>
    /// Inactive children are searched too, so a label can be read while its list is hidden behind
    /// the other tab.
    /// </summary>
    static string Label(Pricing item) => item.GameObject.GetComponentInChildren<Label>(includeInactive: true)!.Text;

    static bool Outlined(Pricing item) => item.Transform.Find(Pricing.OutlineChild)!.GameObject.ActiveSelf;

    static void Tap(LevelFixture f, Pricing item) => Assert.True(PointerTaps.Tap(f.Host, item.GetComponent<Button>()!));

    [Fact]
    public void A_fresh_install_uses_item_0_of_each_list_and_prices_the_rest()
    {
        var (_, shop) = OpenShop();
        foreach (var list in new[] { Body, Head })
        {
            Assert.Equal(Pricing.InUse, Label(Item(shop, list, 0)));
            Assert.True(Outlined(Item(shop, list, 0)));
            // Each list has 12 items; with nothing owned, 1 to 11 must show the bare price,
            // formatted without regard to the machine's culture.
            for (int i = 1; i < 12; i++)
            {
                var item = Item(shop, list, i);
                Assert.Equal(item.price.ToString(System.Globalization.CultureInfo.InvariantCulture), Label(item));
                Assert.False(Outlined(item));
            }
        }
    }

    [Fact]
    public void Every_hat_item_shows_a_drawn_picture_of_its_own()
    {
        var (_, shop) = OpenShop();
        var pictures = Enumerable.Range(0, 12)
            .Select(i => List(shop, Head).GetChild(i).Find("Picture")!.GameObject.GetComponent<Image>()!.Sprite!.Texture!.Pixels).ToArray();
        for (int i = 0; i < pictures.Length; i++)
        {
            // Something drawn: a fair share of the picture is opaque.
            int opaque = Enumerable.Range(0, pictures[i].Length / 4).Count(p => pictures[i][p * 4 + 3] > 128);
            Assert.True(opaque > pictures[i].Length / 4 / 20, $"hat picture {i} is nearly empty ({opaque} opaque pixels)");
            // Comparing with the earlier pictures only is enough to cover each pair once.
            for (int j = 0; j < i; j++) Assert.False(pictures[i].AsSpan().SequenceEqual(pictures[j]), $"hat pictures {j} and {i} are the same");
        }
    }

    [Fact]
    public void Buying_with_exactly_the_price_puts_the_item_in_use_and_the_preview_wears_it_element_by_element()
    {
        // Exactly the price of item 3, so the test fails if the purchase demands more money than
        // the price.
        var (f, _) = OpenShop(s => s.SetInt(StoreKeys.TotalMoney, 250));
        var shop = CustomisationManager.Find(f.World)!;
        var item = Item(shop, Body, 3);
        Assert.Equal(250, item.price);

        Tap(f, item);
        // The fallback of -1 tells a stored balance of 0 from a key that was never written.
        Assert.Equal(0, f.Store.GetInt(StoreKeys.TotalMoney, -1));
        Assert.Equal(0, shop.totalMoney);
        Assert.Equal(3, f.Store.GetInt(StoreKeys.PlayerInUsePattern, 0));
        Assert.Equal(StoreKeys.Owned, f.Store.GetString(StoreKeys.BodyOwnership(3), StoreKeys.NotOwned));
        // Item 0 goes from in use to merely owned, so its label becomes the one that offers to
        // wear it, not a price.
        Assert.Equal((Pricing.InUse, Pricing.Get), (Label(item), Label(Item(shop, Body, 0))));

        // The pattern moves up the preview 0.1 s an element.
        var elements = shop.PlayerBody.Transform;
        // Halfway into the first 0.1 s step only the start of the preview has changed: the first
        // element wears pattern 3 and the last does not yet.
        f.RunSeconds(0.05f);
        Assert.True(elements.GetChild(0).GetChild(3).GameObject.ActiveSelf);
        Assert.False(elements.GetChild(elements.ChildCount - 1).GetChild(3).GameObject.ActiveSelf);
        f.RunSeconds(0.1f * elements.ChildCount);
        // Child p of an element is pattern p. Exactly one may be active, so the old pattern must
        // be switched off as well as the new one switched on.
        for (int k = 0; k < elements.ChildCount; k++)
            for (int p = 0; p < elements.GetChild(k).ChildCount; p++)
                Assert.Equal(p == 3, elements.GetChild(k).GetChild(p).GameObject.ActiveSelf);
    }

    [Fact]
    public void Without_enough_money_a_press_changes_nothing_and_owned_items_are_chosen_for_free()
    {
        var (f, shop) = OpenShop(s =>
        {
            s.SetInt(StoreKeys.TotalMoney, 100);
            // Won as a reward elsewhere, never bought.
            s.SetString(StoreKeys.BodyOwnership(7), StoreKeys.Owned);
        });
        Assert.Equal(Pricing.Get, Label(Item(shop, Body, 7)));

        // Item 5 costs 350 against 100 held. The half second that follows gives any delayed change
        // time to show before the store is checked.
        Tap(f, Item(shop, Body, 5));
        f.RunSeconds(0.5f);
        Assert.Equal(100, f.Store.GetInt(StoreKeys.TotalMoney, -1));
        Assert.Equal(0, f.Store.GetInt(StoreKeys.PlayerInUsePattern, 0));
        Assert.Equal("350", Label(Item(shop, Body, 5)));

        // Item 7 is owned, so the press selects it and the 100 stays as it was.
        Tap(f, Item(shop, Body, 7));
        Assert.Equal(7, f.Store.GetInt(StoreKeys.PlayerInUsePattern, 0));
        Assert.Equal(100, f.Store.GetInt(StoreKeys.TotalMoney, -1));
        // The item in use pressed again stays in use, for nothing.
        Tap(f, Item(shop, Body, 7));
        Assert.Equal((7, 100), (f.Store.GetInt(StoreKeys.PlayerInUsePattern, 0), f.Store.GetInt(StoreKeys.TotalMoney, -1)));
    }

    [Fact]
    public void The_hats_tab_shows_its_page_and_hat_0_takes_every_hat_off()
    {
        var (f, shop) = OpenShop(s => s.SetInt(StoreKeys.TotalMoney, 1000));
        var headings = shop.HeadingParentObject.Transform;
        // Heading 1 is the hats tab and heading 0 the body tab. A tap must swap both the visible
        // list and the heading colours.
        Assert.True(PointerTaps.Tap(f.Host, headings.GetChild(1).GameObject.GetComponent<Button>()!));
        Assert.False(List(shop, Body).GameObject.ActiveSelf);
        Assert.True(List(shop, Head).GameObject.ActiveSelf);
        Assert.Equal(CustomisationManager.SelectedHeadingColor, headings.GetChild(1).GameObject.GetComponent<Image>()!.Color);
        Assert.Equal(CustomisationManager.HeadingColor, headings.GetChild(0).GameObject.GetComponent<Image>()!.Color);

        Tap(f, Item(shop, Head, 2));
        var hats = shop.HatObject.Transform;
        // Hat item 0 means no hat and has no model, so item n wears child n - 1: item 2 activates
        // child 1 and nothing else.
        Assert.Equal([1], Enumerable.Range(0, hats.ChildCount).Where(k => hats.GetChild(k).GameObject.ActiveSelf));
        Tap(f, Item(shop, Head, 0));
        Assert.DoesNotContain(Enumerable.Range(0, hats.ChildCount), k => hats.GetChild(k).GameObject.ActiveSelf);
        // The choice of no hat is written as 0; the -1 fallback would reveal a key that was never
        // saved.
        Assert.Equal(0, f.Store.GetInt(StoreKeys.PlayerInUseHat, -1));
    }

    [Fact]
    public void Back_in_the_game_the_next_pencil_wears_what_was_chosen()
    {
        var (f, shop) = OpenShop(s => s.SetInt(StoreKeys.TotalMoney, 1000));
        Tap(f, Item(shop, Body, 2));
        // Hats can be tapped only once their tab is showing, so the heading comes before the hat
        // item.
        Assert.True(PointerTaps.Tap(f.Host, shop.HeadingParentObject.Transform.GetChild(1).GameObject.GetComponent<Button>()!));
        Tap(f, Item(shop, Head, 4));
        // Body item 2 costs 200 and hat item 4 costs 550, which leaves 250.
        Assert.Equal(1000 - 200 - 550, f.Store.GetInt(StoreKeys.TotalMoney, -1));

        Assert.True(PointerTaps.Tap(f.Host, shop.CloseButton.GetComponent<Button>()!));
        f.RunSeconds(0.2f);
        // The pencil is read only after the shop has closed and time has run, so it is the one
        // that wears the choice.
        var pencil = f.Gm.Pencil;
        var firstElement = pencil.PencilBody.Transform.GetChild(0);
        Assert.True(firstElement.GetChild(2).GameObject.ActiveSelf);
        Assert.False(firstElement.GetChild(0).GameObject.ActiveSelf);
        // Hat item 4 is child 3. The check covers the whole hierarchy, since an active hat under
        // an inactive parent would not be seen.
        Assert.True(pencil.HatParenObject.Transform.GetChild(3).GameObject.ActiveInHierarchy);
        Assert.Equal(1000 - 200 - 550, f.Gm.totalMoney);
    }
}
