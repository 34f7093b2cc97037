using System.Globalization;
using Sketchway.Game.Progress;
using Sketchway.Platform.Tweening;
using Sketchway.Platform.UI;

namespace Sketchway.Game.Economy;

/// <summary>
/// One item button of a shop list: its number is its place among its siblings, its list the parent's
/// name ("Content-1(Body)" or "Content-2(Head)"). It shows its price, "get" when owned, or "Use" with
/// its outline when in use; a press buys it (with enough money) or chooses it (when owned). The tag's
/// colour says what a press would do: green buys, grey cannot yet, blue chooses, orange is worn.
/// </summary>
public sealed class Pricing : Behaviour
{
    public const string InUse = "Use";
    public const string Get = "get";
    /// <summary>The item's highlight frame, shown while it is in use.</summary>
    public const string OutlineChild = "Outline";
    /// <summary>The plate behind the price label, coloured by <see cref="ShowPriceTag"/>.</summary>
    public const string PriceTagChild = "PriceTag";

    public static readonly Color AffordableTag = new(0.22f, 0.78f, 0.38f);
    public static readonly Color UnaffordableTag = new(0.5f, 0.52f, 0.58f);
    public static readonly Color OwnedTag = new(0.2f, 0.52f, 0.9f);
    public static readonly Color InUseTag = new(1f, 0.55f, 0.16f);

    // ---- editor references ----
    public int price;
    /// <summary>The store key of the selection this item belongs to, and the selection kind the preview takes.</summary>
    public string ValueHolder = StoreKeys.PlayerInUsePattern;

    int ItemNumber => Transform.GetSiblingIndex();
    string ListName => Transform.Parent?.GameObject.Name ?? "";
    CustomisationManager Shop => CustomisationManager.Find(World)!;

    public void Initialise()
    {
        int i = ItemNumber;
        var label = GetComponentInChildren<Label>(includeInactive: true);
        var outline = Transform.Find(OutlineChild)?.GameObject;
        ShowPriceTag(Shop.totalMoney);
        if (!IsOwned())
        {
            if (label != null) label.Text = price.ToString(CultureInfo.InvariantCulture);
            outline?.SetActive(false);
            return;
        }
        if (World.Store.GetInt(ValueHolder, 0) == i)
        {
            if (label != null) label.Text = InUse;
            outline?.SetActive(true);
            Shop.ChangeBodySelection(i, ValueHolder);
            return;
        }
        if (label != null) label.Text = Get;
        outline?.SetActive(false);
    }

    public void OnPurchase()
    {
        if (IsOwned())
        {
            Select();
            return;
        }
        if (!CheckCanBuy())
        {
            ShakePrice();
            return;
        }
        if (World.Store.GetInt(ValueHolder, 0) == ItemNumber) return;
        Select(price);
        Shop.ShowMoneyChange(-price);
    }

    /// <summary>A hat item's press: the same as a pattern's.</summary>
    public void OnPurchaseHat() => OnPurchase();

    /// <summary>Colours the tag for what a press would do with <paramref name="money"/> to spend.</summary>
    public void ShowPriceTag(int money)
    {
        if (Transform.Find(PriceTagChild)?.GameObject.GetComponent<Image>() is not { } tag) return;
        tag.Color = !IsOwned() ? (money >= price ? AffordableTag : UnaffordableTag)
            : World.Store.GetInt(ValueHolder, 0) == ItemNumber ? InUseTag : OwnedTag;
    }

    public bool CheckCanBuy() => World.Store.GetInt(StoreKeys.TotalMoney, 0) >= price;

    bool IsOwned() => ItemNumber == 0 || World.Store.GetString(OwnershipKey, StoreKeys.NotOwned) != StoreKeys.NotOwned;

    string OwnershipKey => ListName + "_" + ItemNumber.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Wears the item, owned from now on; a purchase stores its <paramref name="cost"/> in the same
    /// write, so a game closed in between neither gives the item free nor takes the money for nothing.
    /// </summary>
    void Select(int cost = 0)
    {
        World.Tweens.Rewind(Transform);
        Transform.PunchScale(Transform.LocalScale / 3f, 0.3f, 3, 1f);
        var store = World.Store;
        var owned = (OwnershipKey, StoreKeys.Owned);
        if (cost == 0) store.SetValues([(ValueHolder, ItemNumber)], [owned]);
        else store.SetValues([(ValueHolder, ItemNumber), (StoreKeys.TotalMoney, MathUtil.SaturatingAdd(store.GetInt(StoreKeys.TotalMoney, 0), -cost))], [owned]);
        var list = Transform.Parent!;
        for (int k = 0; k < list.ChildCount; k++) list.GetChild(k).GameObject.GetComponent<Pricing>()?.Initialise();
    }

    /// <summary>Not enough money: the price shakes, and that is all.</summary>
    void ShakePrice()
    {
        var label = GetComponentInChildren<Label>(includeInactive: true);
        var rect = label?.GetComponent<UiRect>();
        if (rect == null) return;
        World.Tweens.Kill(rect.GameObject);
        var rest = rect.AnchoredPosition;
        World.Tweens.Value(0f, 1f, 0.35f, t => rect.AnchoredPosition = rest + new Vector2(14f * MathF.Sin(t * MathF.PI * 6f) * (1f - t), 0f))
            .BindTo(rect.GameObject).OnKill(() => rect.AnchoredPosition = rest);
    }
}
