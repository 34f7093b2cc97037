using System.Globalization;
using Sketchway.Game.Pencil;
using Sketchway.Game.Progress;
using Sketchway.Game.Publisher;
using Sketchway.Platform.Services;
using Sketchway.Platform.Tweening;
using Sketchway.Platform.UI;

namespace Sketchway.Game.Economy;

/// <summary>
/// One button of the upgrade menu: it raises the stored level of one power-up of the pencil, for the
/// price of its tier, or once a level for a rewarded video when the player cannot afford it. The
/// level is applied to the fresh pencil at every level start.
/// </summary>
public sealed class PowerUp : Behaviour, IRewardedUpgrade
{
    public const string DisabledChild = "ShowDisabled";
    /// <summary>The price area; the name is spelled this way in the scene.</summary>
    public const string PriceChild = "Amout";
    public const string MoneyChild = "Money";
    public const string VideoChild = "Video";

    // ---- editor references ----
    public PowerUps powerUp;
    /// <summary>Price tier: 1, 2, or any other value.</summary>
    public int expensiveLevel;
    public Label currentLevelText = null!;
    public Label moneyRequiredText = null!;
    /// <summary>The placement of this button's free video upgrade, naming its own place in the menu.</summary>
    public string CodeForRewardedVideo = "";

    // ---- state ----
    public int currentLevel;
    public int moneyRequired;
    IEconomyLevel level = null!;
    Player player = null!;

    string TextName => PowerUpPrices.TextName(powerUp);

    protected override void Awake()
    {
        level = EconomyLevel.Of(World)!;
        player = level.Pencil;
    }

    /// <summary>
    /// Reads the stored level; unless <paramref name="ignoreSecondary"/>, gives the pencil its steps
    /// (level 1 adds none, and none past the highest level the shop sells); then the price and the redraw.
    /// </summary>
    public void Initialise(bool ignoreSecondary)
    {
        currentLevel = World.Store.GetInt(StoreKeys.PowerUp(TextName), 1);
        if (!ignoreSecondary) player.UpgradePencil(TextName, true, Math.Min(currentLevel, PowerUpPrices.HighestBoughtLevel(expensiveLevel)) - 1);
        moneyRequired = PowerUpPrices.Price(currentLevel, expensiveLevel);
        currentLevelText.Text = "Level " + currentLevel.ToString(CultureInfo.InvariantCulture);
        moneyRequiredText.Text = "$" + PowerUpPrices.CalculateMoneyDisplay(moneyRequired);
        ShowAsDisabled(!CheckCanBuy());
    }

    /// <summary>The button's press: buy with money, else ask once a level for the free video upgrade.</summary>
    public void OnTryToPurchase()
    {
        if (CheckCanBuy())
        {
            Punch();
            player.UpgradePencil(TextName, false, 1);
            Upgrade(false);
            InitialiseSiblings();
            return;
        }
        if (!level.hasInitialRewardedVideoForUpgradeConsumed) level.RequestVideoAdsFor(CodeForRewardedVideo);
    }

    public void OnBuyFromRewardedVideo()
    {
        level.hasInitialRewardedVideoForUpgradeConsumed = true;
        Punch();
        player.UpgradePencil(TextName, false, 1);
        Upgrade(true);
        InitialiseSiblings();
    }

    /// <summary>Videos can be offered now: redraw.</summary>
    public void AdsHasLoaded() => ShowAsDisabled(!CheckCanBuy());

    /// <summary>Stores the next level, with the money it cost in the same write: a game closed in between neither gives the step free nor takes the money for nothing.</summary>
    public void Upgrade(bool withoutMoney)
    {
        var store = World.Store;
        string key = StoreKeys.PowerUp(TextName);
        int next = MathUtil.SaturatingAdd(currentLevel, 1);
        if (withoutMoney) store.SetInt(key, next);
        else
        {
            store.SetInts((key, next), (StoreKeys.TotalMoney, MathUtil.SaturatingAdd(store.GetInt(StoreKeys.TotalMoney, 0), -moneyRequired)));
            // The level's counter follows; it stores the same total again.
            level.AddMoney(-moneyRequired);
        }
        level.Vibrate("collect");
        GetComponentInParent<AudioSource>()?.Play();
        level.EnableHandTuitorialElements(false);
    }

    public bool CheckCanBuy() => World.Store.GetInt(StoreKeys.TotalMoney, 0) >= moneyRequired;

    /// <summary>Affordable: the price. Not affordable: the video badge while a video can be offered, else the dimmed overlay.</summary>
    public void ShowAsDisabled(bool val)
    {
        var disabled = Child(DisabledChild);
        var price = Transform.Find(PriceChild);
        var money = price?.Find(MoneyChild)?.GameObject;
        var video = price?.Find(VideoChild)?.GameObject;
        if (!val)
        {
            disabled?.SetActive(false);
            money?.SetActive(true);
            video?.SetActive(false);
            World.Log.Write("2");
        }
        else if (!level.hasInitialRewardedVideoForUpgradeConsumed && ServicesBridge.Of(World).HasAdsLoaded)
        {
            disabled?.SetActive(false);
            money?.SetActive(false);
            video?.SetActive(true);
            World.Log.Write("0");
        }
        else
        {
            disabled?.SetActive(true);
            World.Log.Write("1");
        }
    }

    void Punch()
    {
        World.Tweens.Rewind(Transform);
        Transform.PunchScale(Transform.LocalScale / 3f, 0.3f, 3, 1f);
    }

    void InitialiseSiblings()
    {
        var menu = Transform.Parent;
        if (menu == null) return;
        for (int i = 0; i < menu.ChildCount; i++)
            menu.GetChild(i).GameObject.GetComponent<PowerUp>()?.Initialise(true);
    }

    GameObject? Child(string name) => Transform.Find(name)?.GameObject;
}
