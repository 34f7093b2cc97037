using System.Globalization;
using Sketchway.Platform.Tweening;
using Sketchway.Platform.UI;

namespace Sketchway.Game;

/// <summary>
/// The shop controller of the customisation scene, on its main camera: the money counter, the money
/// for a video ("Store_Cash") and the way back to the game. The pattern and hat lists are not in the
/// shop yet.
/// </summary>
public sealed class CustomisationManager : Behaviour
{
    /// <summary>What one "Store_Cash" video pays.</summary>
    public const int StoreCashAmount = 400;

    // ---- editor references ----
    /// <summary>Money counter; its first label shows <see cref="totalMoney"/>.</summary>
    public GameObject MoneyTitleUI = null!;
    public GameObject CloseButton = null!;
    /// <summary>The control that asks for "Store_Cash".</summary>
    public GameObject MoneyForVideoButton = null!;
    /// <summary>Played from its start when the video money arrives.</summary>
    public GameObject MoneyEarnedVFX = null!;

    // ---- state ----
    public int totalMoney;

    /// <summary>The shop of the world's current scene: a component of the main camera.</summary>
    public static CustomisationManager? Find(World world) => world.MainCamera?.GameObject.GetComponent<CustomisationManager>();

    protected override void Awake()
    {
        totalMoney = World.Store.GetInt(StoreKeys.TotalMoney, 0);
        ShowMoney();
    }

    /// <summary>Earns (positive) or spends (negative) money; the total is stored at once.</summary>
    public void AddMoney(int amount)
    {
        totalMoney += amount;
        World.Tweens.Rewind(MoneyTitleUI.Transform);
        GameManager.PunchScale(MoneyTitleUI, 0.2f, 0.3f, 3, 1f, Ease.Linear);
        ShowMoney();
        World.Store.SetInt(StoreKeys.TotalMoney, totalMoney);
    }

    /// <summary>The money-for-video control; without the bridge the money comes at once.</summary>
    public void RequestVideoAdsFor(string value)
    {
        if (GameSetUpManager.Instance(World) is { } bridge) bridge.RequestVideoAdsFor(value);
        else AdsRewardsClaimedFor(value);
    }

    /// <summary>A watched video's reward: the shop pays only "Store_Cash".</summary>
    public void AdsRewardsClaimedFor(string value)
    {
        if (value != Placements.StoreCash) return;
        AddMoney(StoreCashAmount);
        GameManager.PunchScale(MoneyForVideoButton, 1f / 3f, 0.3f, 1, 1f);
        MoneyEarnedVFX.SetActive(false);
        MoneyEarnedVFX.SetActive(true);
    }

    /// <summary>Back to the game scene, loaded in the background.</summary>
    public void CloseCustomization()
    {
        GameManager.PunchScale(CloseButton, 1f / 3f, 0.5f, 3, 1f);
        World.Scenes.LoadAsync(SceneIndex.Game);
    }

    void ShowMoney()
    {
        var label = MoneyTitleUI.GetComponentInChildren<Label>(includeInactive: true);
        if (label != null) label.Text = totalMoney.ToString(CultureInfo.InvariantCulture);
    }
}
