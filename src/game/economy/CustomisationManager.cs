using System.Globalization;
using Sketchway.Game.Progress;
using Sketchway.Game.Publisher;
using Sketchway.Platform.Tweening;
using Sketchway.Platform.UI;

namespace Sketchway.Game.Economy;

/// <summary>
/// The shop controller of the customisation scene, on its main camera: the tabs of body patterns and
/// hats, the preview pencil wearing the selection, the money counter, the money for a video
/// ("Store_Cash") and the way back to the game. Every purchase and choice is in the store at once;
/// the game's pencil reads the pattern and hat in use itself at its next level.
/// </summary>
public sealed class CustomisationManager : Behaviour
{
    /// <summary>What one "Store_Cash" video pays.</summary>
    public const int StoreCashAmount = 400;

    public static readonly Color HeadingColor = new(0f, 0.4222885f, 0.5754717f, 1f);
    public static readonly Color SelectedHeadingColor = new(0.4078432f, 0.8078432f, 0.9529412f, 1f);

    // ---- editor references ----
    /// <summary>The row of tab headings: child 0 of its parent; the pages are children 1, 2, ...</summary>
    public GameObject HeadingParentObject = null!;
    /// <summary>The preview pencil's body: one child per element, each with one child per body pattern.</summary>
    public GameObject PlayerBody = null!;
    /// <summary>The preview pencil's hats: child k is hat k + 1.</summary>
    public GameObject HatObject = null!;
    /// <summary>Money counter; its first label shows <see cref="totalMoney"/>.</summary>
    public GameObject MoneyTitleUI = null!;
    public GameObject CloseButton = null!;
    /// <summary>The control that asks for "Store_Cash".</summary>
    public GameObject MoneyForVideoButton = null!;
    /// <summary>Played from its start when the video money arrives.</summary>
    public GameObject MoneyEarnedVFX = null!;

    // ---- state ----
    public int totalMoney;
    string videoCaption = "";
    Color videoColour;
    int shownVideoWait = -1;

    /// <summary>The shop of the world's current scene: a component of the main camera.</summary>
    public static CustomisationManager? Find(World world) => world.MainCamera?.GameObject.GetComponent<CustomisationManager>();

    protected override void Awake()
    {
        ServicesBridge.Of(World).RewardGranted += AdsRewardsClaimedFor;
        totalMoney = World.Store.GetInt(StoreKeys.TotalMoney, 0);
        ShowMoney();
        videoCaption = VideoLabel?.Text ?? "";
        videoColour = MoneyForVideoButton.GetComponent<Image>()?.Color ?? Color.White;
        ShowVideoWait();
    }

    protected override void Update() => ShowVideoWait();

    protected override void OnDestroy() => ServicesBridge.Of(World).RewardGranted -= AdsRewardsClaimedFor;

    /// <summary>
    /// Every item of every page is drawn once the scene is up, hidden pages too, so the preview
    /// wears the pattern and the hat in use from the start.
    /// </summary>
    protected override void Start()
    {
        var pages = HeadingParentObject.Transform.Parent!;
        for (int p = 1; p < pages.ChildCount; p++)
        {
            var list = pages.GetChild(p);
            for (int i = 0; i < list.ChildCount; i++) list.GetChild(i).GameObject.GetComponent<Pricing>()?.Initialise();
        }
    }

    /// <summary>Earns (positive) or spends (negative) money; the total is stored at once.</summary>
    public void AddMoney(int amount)
    {
        ShowMoneyChange(amount);
        World.Store.SetInt(StoreKeys.TotalMoney, totalMoney);
    }

    /// <summary>The counter follows a change of money its caller stored with what the money paid for.</summary>
    public void ShowMoneyChange(int amount)
    {
        totalMoney += amount;
        World.Tweens.Rewind(MoneyTitleUI.Transform);
        MoneyTitleUI.Transform.PunchScaleByShare(0.2f, 0.3f, 3, 1f, Ease.Linear);
        ShowMoney();
    }

    /// <summary>The money-for-video control; without the bridge the money comes at once.</summary>
    public void RequestVideoAdsFor(string value) => ServicesBridge.Of(World).RequestVideoAdsFor(value);

    /// <summary>A watched video's reward: the shop pays only "Store_Cash".</summary>
    public void AdsRewardsClaimedFor(string value)
    {
        if (value != Placements.StoreCash) return;
        AddMoney(StoreCashAmount);
        MoneyForVideoButton.Transform.PunchScaleByShare(1f / 3f, 0.3f, 1, 1f);
        MoneyEarnedVFX.SetActive(false);
        MoneyEarnedVFX.SetActive(true);
    }

    Label? VideoLabel => MoneyForVideoButton.GetComponentInChildren<Label>(includeInactive: true);

    /// <summary>
    /// While the service holds the shop's video back (its cap, its wait between videos), the button
    /// counts down to it in grey; the caption changes once a second at most.
    /// </summary>
    void ShowVideoWait()
    {
        int seconds = (int)Math.Ceiling(World.Services.Publisher?.SecondsUntilRewardedVideo(Placements.StoreCash) ?? 0);
        if (seconds == shownVideoWait) return;
        shownVideoWait = seconds;
        if (VideoLabel is { } label) label.Text = seconds > 0 ? VideoWaitCaption(seconds) : videoCaption;
        if (MoneyForVideoButton.GetComponent<Image>() is { } plate) plate.Color = seconds > 0 ? Pricing.UnaffordableTag : videoColour;
    }

    /// <summary>"+400 video in 2:59".</summary>
    public static string VideoWaitCaption(int seconds) =>
        "+" + StoreCashAmount.ToString(CultureInfo.InvariantCulture) + " video in " + (seconds / 60).ToString(CultureInfo.InvariantCulture) + ":" +
        (seconds % 60).ToString("00", CultureInfo.InvariantCulture);

    /// <summary>Colours the tab headings and shows the page of tab <paramref name="index"/>.</summary>
    public void HeadingChange(int index)
    {
        var headings = HeadingParentObject.Transform;
        for (int i = 0; i < headings.ChildCount; i++)
            if (headings.GetChild(i).GameObject.GetComponent<Image>() is { } heading) heading.Color = i == index ? SelectedHeadingColor : HeadingColor;
        var pages = headings.Parent!;
        for (int i = 1; i < pages.ChildCount; i++) pages.GetChild(i).GameObject.SetActive(i == index + 1);
    }

    /// <summary>The preview wears item <paramref name="i"/>: a pattern element by element, 0.1 s apart, or a hat (0: none).</summary>
    public void ChangeBodySelection(int i, string kind)
    {
        if (kind == StoreKeys.PlayerInUsePattern)
        {
            var body = PlayerBody.Transform;
            for (int k = 0; k < body.ChildCount; k++)
            {
                var element = body.GetChild(k);
                World.Tweens.Rewind(element);
                element.PunchScale(element.LocalScale / 3f, 0.3f, 3, 1f).SetDelay(k * 0.1f).OnStart(() => ShowOnly(element, i));
            }
        }
        else if (kind == StoreKeys.PlayerInUseHat)
        {
            var hats = HatObject.Transform;
            for (int k = 0; k < hats.ChildCount; k++)
            {
                bool worn = i == k + 1;
                hats.GetChild(k).GameObject.SetActive(worn);
                if (!worn) continue;
                World.Tweens.Rewind(hats);
                hats.PunchScale(hats.LocalScale / 3f, 0.3f, 3, 1f);
            }
        }
    }

    static void ShowOnly(Transform parent, int index)
    {
        for (int c = 0; c < parent.ChildCount; c++) parent.GetChild(c).GameObject.SetActive(c == index);
    }

    /// <summary>Back to the game scene, loaded in the background.</summary>
    public void CloseCustomization()
    {
        CloseButton.Transform.PunchScaleByShare(1f / 3f, 0.5f, 3, 1f);
        World.Scenes.LoadAsync(SceneIndex.Game);
    }

    /// <summary>The counter, and every price tag's colour, which follows what the money can buy.</summary>
    void ShowMoney()
    {
        var label = MoneyTitleUI.GetComponentInChildren<Label>(includeInactive: true);
        if (label != null) label.Text = totalMoney.ToString(CultureInfo.InvariantCulture);
        var pages = HeadingParentObject.Transform.Parent!;
        for (int p = 1; p < pages.ChildCount; p++)
        {
            var list = pages.GetChild(p);
            for (int i = 0; i < list.ChildCount; i++) list.GetChild(i).GameObject.GetComponent<Pricing>()?.ShowPriceTag(totalMoney);
        }
    }
}
