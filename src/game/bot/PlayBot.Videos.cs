using Sketchway.Game.Economy;
using Sketchway.Game.Flow;
using Sketchway.Game.Publisher;
using Sketchway.Platform.UI;

namespace Sketchway.Game.Bot;

/// <summary>What the bot does with the rewarded videos the result screens offer.</summary>
public enum BotVideos
{
    /// <summary>Leaves every result screen through its "No Thanks".</summary>
    Decline,
    /// <summary>Takes the revive and the bonus multiplier, waiting for a video, and watches it to its end.</summary>
    Watch,
    /// <summary>Takes one offer a level and closes its video before the reward, then declines.</summary>
    CloseEarly,
}

/// <summary>
/// The bot and the screens around the game: the publisher's and the review service's screens, which
/// lie over everything while they show, and the video offers of the result screens.
/// </summary>
public sealed partial class PlayBot
{
    /// <summary>Real seconds the bot looks at a service screen before it taps (a video: before it closes it early).</summary>
    const float ReadSeconds = 1.5f;

    bool closedVideoEarly;
    Transform? screenSeen;
    double screenSeenSince;

    public BotVideos Videos { get; init; } = BotVideos.Decline;

    /// <summary>
    /// True while a service screen is up. The bot leaves it by its visible control: a star for the
    /// review card, "Close" elsewhere; a video is watched (no button) unless it is to be closed early.
    /// </summary>
    bool ServiceScreen(out Button? button)
    {
        button = null;
        var (screen, control) = ServiceScreenShown();
        if (screen != screenSeen)
        {
            screenSeen = screen;
            screenSeenSince = world.Clock.UnscaledTime;
        }
        if (screen == null) return false;
        bool read = world.Clock.UnscaledTime - screenSeenSince >= ReadSeconds;
        if (screen.GameObject.Name == ServiceOverlayNames.RewardedVideo)
        {
            if (Videos != BotVideos.CloseEarly || !read) return true;
            closedVideoEarly = true;
        }
        else if (!read) return true;
        button = ButtonNamed(screen, control);
        return true;
    }

    /// <summary>The service screen on top, if any, and the control the bot leaves it by.</summary>
    (Transform? Screen, string Control) ServiceScreenShown()
    {
        var screen = ShownScreen.ServiceScreen(world);
        return screen == null ? (null, "")
            : (screen, screen.GameObject.Name == ServiceOverlayNames.ReviewCard ? ServiceOverlayNames.Star(5) : ServiceOverlayNames.Close);
    }

    /// <summary>
    /// True while a video offer is to be taken (if the bot takes them): <paramref name="button"/> is
    /// the offer, or null while no video is available yet: "Revive" on the lost screen, "NextLevel" on
    /// the won screen and then its "Continue". After closing one video early it declines the rest of the level.
    /// </summary>
    bool VideoOffer(out Button? button)
    {
        button = null;
        if (Videos == BotVideos.Decline || closedVideoEarly) return false;
        if (level!.ResultWonUI.Transform.Find(ResultChildNames.Continue)?.GameObject is { ActiveInHierarchy: true } next)
        {
            button = next.GetComponent<Button>();
            return true;
        }
        var offer = level.ResultLostUI.ActiveInHierarchy ? ButtonNamed(level.ResultLostUI.Transform, ChildNames.Revive)
            : level.ResultWonUI.ActiveInHierarchy ? ButtonNamed(level.ResultWonUI.Transform, ResultChildNames.NextLevel)
            : null;
        if (offer == null) return false;
        // No video yet: wait on the screen rather than decline.
        if (VideoReady()) button = offer;
        return true;
    }

    /// <summary>
    /// The offline-earnings pop-up, while it shows: its video claim if the bot takes videos and one is
    /// available, else its plain claim.
    /// </summary>
    Button? OfflineClaim()
    {
        if (level!.OfflineEarningsObject is not { ActiveInHierarchy: true } popup) return null;
        var card = popup.Transform.Find(ChildNames.Background);
        if (card == null) return null;
        bool video = Videos == BotVideos.Watch && VideoReady();
        return (video ? ButtonNamed(card, ChildNames.VideoMultiplier) : null) ?? ButtonNamed(card, ChildNames.Claim);
    }

    /// <summary>
    /// The skin reward screen, while it shows: the bot that takes videos takes its step (or its claim),
    /// waiting for a video as on the won screen, then "Use" or "Continue"; else it leaves by
    /// "NoThanks" once that shows.
    /// </summary>
    Button? SkinRewardControl()
    {
        if (level!.RewardUIObject is not { ActiveInHierarchy: true } screen) return null;
        var t = screen.Transform;
        if (ButtonNamed(t, GameManager.SkinUse) is { } use) return use;
        if (ButtonNamed(t, GameManager.SkinContinue) is { } next) return next;
        if (Videos == BotVideos.Watch && ButtonNamed(t, GameManager.SkinNextLevel) is { } step) return VideoReady() ? step : null;
        return ButtonNamed(t, GameManager.SkinNoThanks);
    }

    /// <summary>A closed box of the key mini-game while keys are left: the bot opens boxes as soon as they show.</summary>
    Button? KeyBox()
    {
        if (level!.keyRewardMini is not { } mini || !mini.GameObject.ActiveInHierarchy || mini.keyCount <= 0) return null;
        foreach (var container in mini.lootboxContainers)
            if (container.Transform.Parent is { } slot && ButtonNamed(slot, KeyRewardMini.SelectionControl) is { } box) return box;
        return null;
    }

    /// <summary>
    /// The key mini-game's controls once no box is to be opened: the extra keys for a video if the
    /// bot takes videos (waiting for one), else "Continue" or "No Thanks" once they show.
    /// </summary>
    Button? KeyGiftControl()
    {
        if (level!.keyRewardMini is not { } mini || !mini.GameObject.ActiveInHierarchy) return null;
        var controls = mini.ButtonsParent.Transform;
        if (Videos == BotVideos.Watch && controls.ChildCount > 0 && ButtonNamed(controls.GetChild(0), controls.GetChild(0).GameObject.Name) is { } extra)
            return VideoReady() ? extra : null;
        return ButtonNamed(controls, ResultChildNames.Continue) ?? ButtonNamed(controls, ChildNames.NoThanks);
    }

    bool VideoReady() => world.Services.Publisher?.IsRewardedVideoAvailable() ?? true;

    /// <summary>The screen's control of that name, if a press on it would reach it now.</summary>
    static Button? ButtonNamed(Transform screen, string name)
    {
        foreach (var button in screen.GameObject.GetComponentsInChildren<Button>())
            if (button.GameObject.Name == name && PointerTargets.IsTappable(button)) return button;
        return null;
    }
}
