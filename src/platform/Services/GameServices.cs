namespace Sketchway.Platform.Services;

/// <summary>
/// The outside services a world talks to. Each starts as its headless stand-in; a host swaps in real
/// ones before or after the world is made.
/// </summary>
public sealed class GameServices
{
    World? world;
    IPublisherService? publisher = new InstantPublisherService();
    IReviewService review = new NullReviewService();
    IHaptics haptics = new LogHaptics();
    IAudio audio = new RecordingAudio();

    /// <summary>The publisher's advertising and analytics service; null in a run without one.</summary>
    public IPublisherService? Publisher { get => publisher; set => publisher = Attach(value); }
    public IReviewService Review { get => review; set => review = Attach(value); }
    public IHaptics Haptics { get => haptics; set => haptics = Attach(value); }
    public IAudio Audio { get => audio; set => audio = Attach(value); }

    internal void Bind(World owner)
    {
        if (world != null && world != owner) throw new InvalidOperationException("These services already belong to another world.");
        world = owner;
        Attach(publisher);
        Attach(review);
        Attach(haptics);
        Attach(audio);
    }

    T Attach<T>(T service)
    {
        if (world != null && service is IWorldService bound) bound.Bind(world);
        return service;
    }
}
