/*
 * Keeps a list of callbacks per publisher event; ReplayedServices fills the lists as the game
 * subscribes and raises them from its late step.
 */
using Sketchway.Platform.Services;

namespace Sketchway.App.Replays;

/// <summary>The game's four publisher listeners, called in the order they were added.</summary>
public sealed class ServiceListeners
{
    public List<Action> Ready { get; } = new();
    public List<Action<RewardedPlacement>> Rewarded { get; } = new();
    public List<Action<AdKind>> Opened { get; } = new();
    public List<Action<AdKind>> Closed { get; } = new();

    public void RaiseReady()
    {
        // Loops over a copy, since a listener adding another to the list would otherwise make the
        // loop throw; the new one waits for the next raise.
        foreach (var listener in Ready.ToArray()) listener();
    }

    public void RaiseRewarded(RewardedPlacement placement)
    {
        foreach (var listener in Rewarded.ToArray()) listener(placement);
    }

    public void RaiseOpened(AdKind kind)
    {
        foreach (var listener in Opened.ToArray()) listener(kind);
    }

    public void RaiseClosed(AdKind kind)
    {
        // An exception from one listener leaves the later ones uncalled.
        foreach (var listener in Closed.ToArray()) listener(kind);
    }
}
