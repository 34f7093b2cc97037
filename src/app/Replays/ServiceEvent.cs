namespace Sketchway.App.Replays;

public enum ServiceEventKind : byte
{
    /// <summary>The publisher's service is ready.</summary>
    Ready,
    /// <summary>A rewarded video earned its reward: <see cref="ServiceEvent.Text"/> the placement, <see cref="ServiceEvent.Detail"/> the reward, <see cref="ServiceEvent.Value"/> the amount.</summary>
    Rewarded,
    /// <summary>An ad opened; <see cref="ServiceEvent.Value"/> is its kind.</summary>
    AdOpened,
    /// <summary>An ad closed; <see cref="ServiceEvent.Value"/> is its kind.</summary>
    AdClosed,
    /// <summary>The service handed control back: the continuation numbered <see cref="ServiceEvent.Ordinal"/> in the level runs.</summary>
    Continued,
    /// <summary>The review request numbered <see cref="ServiceEvent.Ordinal"/> completed with error code <see cref="ServiceEvent.Value"/>.</summary>
    ReviewRequested,
    /// <summary>The review flow launched as number <see cref="ServiceEvent.Ordinal"/> ended.</summary>
    ReviewEnded,
    /// <summary>The game asked whether a rewarded video is available; <see cref="ServiceEvent.Value"/> 1 for yes.</summary>
    VideoAnswer,
    /// <summary>The run's clock was read (the time away from the game); <see cref="ServiceEvent.Text"/> is the UTC time in ticks.</summary>
    ClockAnswer,
    /// <summary>The game took a seed for a generator that differs between runs; <see cref="ServiceEvent.Value"/> is the seed.</summary>
    SeedAnswer,
}

/// <summary>
/// One thing the outside services told the level, on the level's frame <see cref="Frame"/> (1 for its
/// first). Answers are given where the game asked; everything else reaches the game in the frame's
/// late step, the one place a recorded service and a replayed one both deliver it.
/// </summary>
public readonly record struct ServiceEvent(int Frame, ServiceEventKind Kind, int Ordinal = 0, int Value = 0, string? Text = null, string? Detail = null);
