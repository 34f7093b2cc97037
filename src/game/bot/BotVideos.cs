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
