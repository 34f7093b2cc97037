using Sketchway.Platform.Timing;

namespace Sketchway.Game.Economy;

/// <summary>
/// The one pending reveal of a "No Thanks" control (lost screen, won screen, skin reward screen):
/// it waits behind the video offers, and every granted reward cancels it.
/// </summary>
public sealed class NoThanksReveal
{
    public DelayedCall? Pending { get; private set; }

    /// <summary>Shows <paramref name="control"/> after <paramref name="seconds"/> real seconds, in place of any reveal still pending.</summary>
    public void After(World world, float seconds, Action show) => Pending = world.Scheduler.Delay(seconds, show);

    public void Cancel() => Pending?.Cancel();
}
