using Sketchway.Platform.Physics;

namespace Sketchway.Game.Bot;

/// <summary>
/// The bot and the start-up booster on the road of a normal level above 10. Running into it asks
/// for its video, so a bot that takes videos waits on the start screen until the offer shows and
/// then steers into it; a bot that declines them steers around it.
/// </summary>
public sealed partial class PlayBot
{
    /// <summary>The boost is worth more than anything else near the start.</summary>
    const float StartUpBoosterWorth = 8f;
    /// <summary>A declining bot keeps clear of it, as of a wrong crayon, though it does not hurt.</summary>
    const float StartUpBoosterAvoidance = -2f;

    bool startUpBoosterScanned;

    /// <summary>True while the bot should hold back its first press: the offer it wants has not shown yet.</summary>
    bool AwaitingStartUpBooster() =>
        Videos == BotVideos.Watch && level!.OffersStartUpBooster && !level.StartUpVideoBooster.ActiveSelf;

    /// <summary>Once the offer shows, it becomes a target like a stage element.</summary>
    void ScanStartUpBooster()
    {
        if (startUpBoosterScanned || !level!.StartUpVideoBooster.ActiveSelf) return;
        startUpBoosterScanned = true;
        var road = level.MainSplineRoad;
        foreach (var collider in level.StartUpVideoBooster.GetComponentsInChildren<Collider>())
            targets.Add(new RoadTarget { Collider = collider, Worth = TargetWorth.StartUpBooster, Fraction = road.Project(collider.Transform.Position) });
    }

    float StartUpBoosterValue() =>
        Videos == BotVideos.Watch && videoScreens.Ready() ? StartUpBoosterWorth : StartUpBoosterAvoidance;
}
