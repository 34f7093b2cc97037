using Sketchway.Platform;
using Sketchway.Platform.Timing;

namespace Sketchway.App.Replays;

/// <summary>
/// Stands between the outside services and the game while the window records: whatever a service
/// tells the game (a listener, a continuation, a finished review operation) waits here and reaches the
/// game in the frame's late step, where a replay delivers it too, and the level's share is noted per
/// frame. Wherever in the frame a service answered (its own per-frame tick, a press on its screen, the
/// main loop), the game hears it at the same point, so a replay without that service hears it alike.
/// </summary>
public sealed class ServiceTape
{
    readonly World world;
    readonly Queue<(ServiceEvent Event, Action Deliver)> arrived = new();
    readonly List<(IAsyncOperation Operation, Func<ServiceEvent> Event, Action Deliver)> awaited = new();
    readonly List<ServiceEvent> events = new();
    long startFrame;
    int continuationBase, continuations, reviewRequestBase, reviewRequests, reviewLaunchBase, reviewLaunches;

    public ServiceTape(World world)
    {
        this.world = world;
        world.AddLateUpdate(Deliver);
    }

    /// <summary>Set by the host while the world runs a frame; questions asked outside one (the bot's look) are not the game's.</summary>
    public bool InFrame { get; set; }

    /// <summary>What the services told the level since <see cref="Restart"/>.</summary>
    public IReadOnlyList<ServiceEvent> Events => events;

    /// <summary>A level starts: its frames count from here, and so do its continuations and review operations.</summary>
    public void Restart()
    {
        events.Clear();
        startFrame = world.Clock.FrameCount;
        (continuationBase, reviewRequestBase, reviewLaunchBase) = (continuations, reviewRequests, reviewLaunches);
    }

    public int NextContinuation() => continuations++ - continuationBase;
    public int NextReviewRequest() => reviewRequests++ - reviewRequestBase;
    public int NextReviewLaunch() => reviewLaunches++ - reviewLaunchBase;

    /// <summary>A service's word for the game; it reaches the game in this frame's late step (or the next one's).</summary>
    public void Arrive(ServiceEvent e, Action deliver) => arrived.Enqueue((e, deliver));

    /// <summary>An operation of a service; once it is done, <paramref name="deliver"/> passes its result, noted as <paramref name="result"/>, on.</summary>
    public void Await(IAsyncOperation operation, Func<ServiceEvent> result, Action deliver) => awaited.Add((operation, result, deliver));

    /// <summary>An answer given at once, noted where the game asked.</summary>
    public void Answer(ServiceEvent e)
    {
        if (InFrame) events.Add(e with { Frame = Frame });
    }

    int Frame => (int)(world.Clock.FrameCount - startFrame);

    void Deliver()
    {
        for (int i = 0; i < awaited.Count; i++)
        {
            if (!awaited[i].Operation.IsDone) continue;
            arrived.Enqueue((awaited[i].Event(), awaited[i].Deliver));
            awaited.RemoveAt(i--);
        }
        // A delivery may call the service again, and its reply may come at once: it goes out in this pass.
        while (arrived.TryDequeue(out var next))
        {
            events.Add(next.Event with { Frame = Frame });
            next.Deliver();
        }
    }
}
