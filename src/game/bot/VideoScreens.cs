using Sketchway.Game.Flow;
using Sketchway.Game.Publisher;
using Sketchway.Platform.UI;

namespace Sketchway.Game.Bot;

/// <summary>
/// The bot and the screens around the game: the publisher's and the review service's screens, which
/// lie over everything while they show, and the video offers of the result screens.
/// </summary>
internal sealed class VideoScreens(World world)
{
    /// <summary>Real seconds the bot looks at a service screen before it taps (a video: before it closes it early).</summary>
    const float ReadSeconds = 1.5f;

    bool closedVideoEarly;
    Transform? screenSeen;
    double screenSeenSince;

    /// <summary>
    /// True while a service screen is up. The bot leaves it by its visible control: a star for the
    /// review card, "Close" elsewhere; a video is watched (no button) unless it is to be closed early.
    /// </summary>
    public bool ServiceScreen(BotVideos videos, out Button? button)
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
            if (videos != BotVideos.CloseEarly || !read) return true;
            closedVideoEarly = true;
        }
        else if (!read) return true;
        button = ScreenControls.ButtonNamed(screen, control);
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
    public bool VideoOffer(GameManager level, BotVideos videos, out Button? button)
    {
        button = null;
        if (videos == BotVideos.Decline || closedVideoEarly) return false;
        if (level.ResultWonUI.Transform.Find(ResultChildNames.Continue)?.GameObject is { ActiveInHierarchy: true } next)
        {
            button = next.GetComponent<Button>();
            return true;
        }
        var offer = level.ResultLostUI.ActiveInHierarchy ? ScreenControls.ButtonNamed(level.ResultLostUI.Transform, ChildNames.Revive)
            : level.ResultWonUI.ActiveInHierarchy ? ScreenControls.ButtonNamed(level.ResultWonUI.Transform, ResultChildNames.NextLevel)
            : null;
        if (offer == null) return false;
        // No video yet: wait on the screen rather than decline.
        if (Ready()) button = offer;
        return true;
    }

    /// <summary>Whether the publisher has a video to show now; without a service every video is there.</summary>
    public bool Ready() => world.Services.Publisher?.IsRewardedVideoAvailable() ?? true;

    /// <summary>A new level: a video closed early on the last one no longer holds the bot back.</summary>
    public void NewLevel() => closedVideoEarly = false;
}
