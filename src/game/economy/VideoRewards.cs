using Sketchway.Game.Levelgen;
using Sketchway.Game.Publisher;
using Sketchway.Platform.Rendering;

namespace Sketchway.Game.Economy;

/// <summary>
/// What the reward dispatch hands rewards to: the upgrade menu (child i a power-up button), the start
/// screen, the key mini-game, the size booster's effect and the pencil.
/// </summary>
public sealed record VideoRewardParts(GameObject UpgradeMenu, GameObject MainMenu, KeyRewardMini? KeyRewardMini,
    GameObject? SizeBoostEffect, Pencil.Player Pencil);

/// <summary>
/// Rewarded videos asked for by the level's controls, the grant of a watched video's reward by
/// placement name, declined offers and the first video becoming available. With the publisher bridge
/// a request shows a video and the reward comes when it closes; without it (a game scene started on
/// its own) every reward is granted at once and a declined offer goes on at once.
/// </summary>
public sealed class VideoRewards(World world, IVideoRewardedLevel level, Func<VideoRewardParts> partsNow,
    NoThanksReveal noThanks, OfflineEarnings offline, Func<SkinReward> skinReward, Func<StagePlan> stage)
{
    IServicesBridge Services => ServicesBridge.Of(world);
    /// <summary>Read at every use: the scene builder (or a test) may set them after the level opened.</summary>
    VideoRewardParts Parts => partsNow();

    /// <summary>How many fixed steps of real time after its video the start-up booster's boost comes.</summary>
    public const int BoosterGrantSteps = 5;

    /// <summary>The start-up booster's placement once its boost has been given this level; null before.</summary>
    public string? StartUpBoostGiven { get; private set; }

    /// <summary>A control offers a video for <paramref name="value"/>; the request-time action runs first.</summary>
    public void Request(string value)
    {
        if (value == Placements.SkinProgression && SkinPatternProgress.Complete(world.Store, level.Level))
            value = Placements.SkinClaim;
        // The needle freezes where the player tapped, so the multiplier is the one they saw.
        if (value == Placements.EndLevelWinning) level.FreezeBonusNeedle();

        Services.RequestVideoAdsFor(value);
    }

    /// <summary>A video for <paramref name="value"/> was watched: every grant cancels a pending "No Thanks" first.</summary>
    public void Grant(string value)
    {
        noThanks.Cancel();
        switch (value)
        {
            case Placements.UpgradeSize:
            case Placements.UpgradeBlock:
            case Placements.UpgradeClone:
                UpgradeAt(IndexOf(Placements.Upgrades, value))?.OnBuyFromRewardedVideo();
                break;
            case Placements.OfflineEarnings:
                offline.Collect(true);
                break;
            case Placements.Revive:
                level.Revive();
                break;
            case Placements.SkipLevel:
                // With the bridge the skip is reported as failed and completed before it is granted.
                level.SkipLevel();
                break;
            case Placements.SkinProgression:
                skinReward().VideoStep(level.Level);
                break;
            case Placements.SkinClaim:
                skinReward().Claim();
                break;
            case Placements.ExtraKeys:
                Parts.KeyRewardMini?.AddKey();
                break;
            case Placements.EndLevelWinning:
                level.PayWonBonus();
                break;
            case Placements.PowerupFever:
            case Placements.PowerupSizeX100:
                // The pencil meets the offer on the road, so the level has usually started already:
                // a second start would report the level started twice and stop the pencil.
                if (Parts.MainMenu.ActiveSelf) level.Start();
                // Real time, so the boost comes on schedule while the start notice holds the game paused.
                world.Scheduler.Delay(BoosterGrantSteps * world.Clock.FixedDeltaTime, () => GrantStartUpBooster(value));
                break;
        }
    }

    /// <summary>The player declined the video offered by a "No Thanks" control.</summary>
    public void Decline(string value) => Services.RequestVideoAdsSkip(value, () => DeclineGranted(value));

    /// <summary>The declined offer goes on; any value but the two skip values does nothing.</summary>
    public void DeclineGranted(string value)
    {
        switch (value)
        {
            case SkipValues.GameOverNoThanks:
                // The failure is reported before the same level loads again.
                Services.GameFinish(level.Level, false, level.Leave);
                break;
            case SkipValues.GameWonBonusMultiplierNoThanks:
                level.Leave();
                break;
        }
    }

    /// <summary>The first rewarded video is available: the video offers of the pop-up and the power-ups light up.</summary>
    public void VideosAvailable()
    {
        offline.VideosAvailable();
        for (int i = 0; i < Parts.UpgradeMenu.Transform.ChildCount; i++)
            UpgradeAt(i)?.AdsHasLoaded();
    }

    /// <summary>Scene start, once the pencil is up: every power-up button reads its level and gives the pencil its steps.</summary>
    public void InitialisePowerUps()
    {
        for (int i = 0; i < Parts.UpgradeMenu.Transform.ChildCount; i++)
            Parts.UpgradeMenu.Transform.GetChild(i).GameObject.GetComponent<PowerUp>()?.Initialise(false);
    }

    /// <summary>
    /// The booster's boost, the pencil's own: fever mode from the start, or the size boost with its
    /// effect and the starting crayons in the pencil's colour.
    /// </summary>
    void GrantStartUpBooster(string value)
    {
        StartUpBoostGiven = value;
        var pencil = Parts.Pencil;
        pencil.InitialPowerUpRewardedVideo(value);
        if (value != Placements.PowerupSizeX100) return;
        Parts.SizeBoostEffect?.SetActive(true);
        if (stage().InitialPencilCollection is not { } crayons) return;
        var colour = pencil.GetCurrentColor();
        foreach (var group in crayons.Transform.Children)
            foreach (var crayon in group.Children)
            {
                if (crayon.GameObject.GetComponentInChildren<MeshRenderer>(includeInactive: true) is { } body) body.Material.Color = colour;
                if (crayon.ChildCount > 2 && crayon.GetChild(2).ChildCount > 2
                    && crayon.GetChild(2).GetChild(2).GameObject.GetComponentInChildren<MeshRenderer>(includeInactive: true) is { } tip)
                    tip.Material.Color = colour;
            }
    }

    IRewardedUpgrade? UpgradeAt(int index) =>
        index >= 0 && index < Parts.UpgradeMenu.Transform.ChildCount ? Parts.UpgradeMenu.Transform.GetChild(index).GameObject.GetComponent<IRewardedUpgrade>() : null;

    static int IndexOf(IReadOnlyList<string> names, string value)
    {
        for (int i = 0; i < names.Count; i++)
            if (names[i] == value) return i;
        return -1;
    }
}
