using Sketchway.Game.Economy;
using Sketchway.Game.Progress;
using Sketchway.Platform.Rendering;
using Sketchway.Platform.UI;

namespace Sketchway.Game.Flow;

/// <summary>
/// Rewarded videos asked for by the level's controls, the grant of a watched video's reward by
/// placement name, declined offers, the first video becoming available, and the privacy page. With
/// the publisher bridge a request shows a video and the reward comes when it closes; without it (a
/// game scene started on its own) every reward is granted at once and a declined offer goes on at once.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>How many fixed steps of real time after its video the start-up booster's boost comes.</summary>
    public const int BoosterGrantSteps = 5;

    // ---- editor references ----
    /// <summary>The offline-earnings pop-up; its "BG"/"VideoMultiplier" control turns white once videos can be offered.</summary>
    public GameObject? OfflineEarningsObject;
    /// <summary>Set once a free video upgrade was granted on this level: one a level, across all buttons.</summary>
    public bool hasInitialRewardedVideoForUpgradeConsumed;
    /// <summary>The key mini-game on <see cref="KeyGiftMiniGameUIObject"/>.</summary>
    public KeyRewardMini? keyRewardMini;
    /// <summary>The size booster's effect on the pencil.</summary>
    public GameObject? Powerup_SizeX100VFX;

    /// <summary>A control offers a video for <paramref name="value"/>; the request-time action runs first.</summary>
    public void RequestVideoAdsFor(string value)
    {
        if (value == Placements.SkinProgression
            && World.Store.GetInt(StoreKeys.SkinUnlockProgress, 1) * RewardUnlocksDivisibleAmount == 20
            && currentLevel >= 3)
            value = Placements.SkinClaim;
        // The needle freezes where the player tapped, so the multiplier is the one they saw.
        if (value == Placements.EndLevelWinning) BonusMultiplierFromResultWonMiniGameTween?.Kill();

        Services.RequestVideoAdsFor(value);
    }

    /// <summary>A video for <paramref name="value"/> was watched: every grant cancels a pending "No Thanks" first.</summary>
    public void AdsRewardsClaimedFor(string value)
    {
        NoThanksButtonDelayTween?.Cancel();
        switch (value)
        {
            case Placements.UpgradeSize:
            case Placements.UpgradeBlock:
            case Placements.UpgradeClone:
                UpgradeAt(IndexOf(Placements.Upgrades, value))?.OnBuyFromRewardedVideo();
                break;
            case Placements.OfflineEarnings:
                OfflineEarningsClaim(true);
                break;
            case Placements.Revive:
                GameLoseResponse(1);
                break;
            case Placements.SkipLevel:
                // With the bridge the skip is reported as failed and completed before it is granted.
                SkipLevelImpementation(false);
                break;
            case Placements.SkinProgression:
                SkinProgressStep();
                break;
            case Placements.SkinClaim:
                SkinClaim();
                break;
            case Placements.ExtraKeys:
                keyRewardMini?.AddKey();
                break;
            case Placements.EndLevelWinning:
                GameWonBonusMultiply();
                break;
            case Placements.PowerupFever:
            case Placements.PowerupSizeX100:
                // The pencil meets the offer on the road, so the level has usually started already:
                // a second start would report the level started twice and stop the pencil.
                if (MainMenuUI.ActiveSelf) GameStartRequest();
                // Real time, so the boost comes on schedule while the start notice holds the game paused.
                World.Scheduler.Delay(BoosterGrantSteps * World.Clock.FixedDeltaTime, () => GrantStartUpBooster(value));
                break;
        }
    }

    /// <summary>The player declined the video offered by a "No Thanks" control.</summary>
    public void RequestVideoAdsSkip(string value)
    {
        Services.RequestVideoAdsSkip(value, () => RequestVideoAdsSkipGrantedFor(value));
    }

    /// <summary>The declined offer goes on; any value but the two skip values does nothing.</summary>
    public void RequestVideoAdsSkipGrantedFor(string value)
    {
        switch (value)
        {
            case SkipValues.GameOverNoThanks:
                // The failure is reported before the same level loads again.
                Services.GameFinish(currentLevel, false, () => ReplayScene(false));
                break;
            case SkipValues.GameWonBonusMultiplierNoThanks:
                ReplayScene(false);
                break;
        }
    }

    /// <summary>The first rewarded video is available: the video offers of the pop-up and the power-ups light up.</summary>
    public void AdsHasLoaded()
    {
        if (OfflineEarningsObject is { ActiveSelf: true } popup
            && popup.Transform.Find(ChildNames.Background)?.Find(ChildNames.VideoMultiplier)?.GameObject is { } control)
        {
            if (control.GetComponent<Image>() is { } image) image.Color = Color.White;
            if (control.GetComponentInChildren<Label>(includeInactive: true) is { } label) label.Color = Color.White;
        }
        for (int i = 0; i < UpgradeMenu.Transform.ChildCount; i++)
            UpgradeAt(i)?.AdsHasLoaded();
    }

    /// <summary>The privacy control: the publisher's privacy page, if there is a publisher.</summary>
    public void OpenPrivacyPolicy() => Services.OpenPrivacyPolicy();

    /// <summary>The start-up booster's placement once its boost has been given this level; null before.</summary>
    public string? StartUpBoostGiven { get; private set; }

    /// <summary>
    /// The booster's boost, the pencil's own: fever mode from the start, or the size boost with its
    /// effect and the starting crayons in the pencil's colour.
    /// </summary>
    void GrantStartUpBooster(string value)
    {
        StartUpBoostGiven = value;
        Pencil.InitialPowerUpRewardedVideo(value);
        if (value != Placements.PowerupSizeX100) return;
        Powerup_SizeX100VFX?.SetActive(true);
        if (InitialPencilCollection == null) return;
        var colour = Pencil.GetCurrentColor();
        foreach (var group in InitialPencilCollection.Transform.Children)
            foreach (var crayon in group.Children)
            {
                if (crayon.GameObject.GetComponentInChildren<MeshRenderer>(includeInactive: true) is { } body) body.Material.Color = colour;
                if (crayon.ChildCount > 2 && crayon.GetChild(2).ChildCount > 2
                    && crayon.GetChild(2).GetChild(2).GameObject.GetComponentInChildren<MeshRenderer>(includeInactive: true) is { } tip)
                    tip.Material.Color = colour;
            }
    }

    /// <summary>Scene start, once the pencil is up: every power-up button reads its level and gives the pencil its steps.</summary>
    void InitialisePowerUps()
    {
        for (int i = 0; i < UpgradeMenu.Transform.ChildCount; i++)
            UpgradeMenu.Transform.GetChild(i).GameObject.GetComponent<PowerUp>()?.Initialise(false);
    }

    IRewardedUpgrade? UpgradeAt(int index) =>
        index >= 0 && index < UpgradeMenu.Transform.ChildCount ? UpgradeMenu.Transform.GetChild(index).GameObject.GetComponent<IRewardedUpgrade>() : null;

    static int IndexOf(IReadOnlyList<string> names, string value)
    {
        for (int i = 0; i < names.Count; i++)
            if (names[i] == value) return i;
        return -1;
    }
}
