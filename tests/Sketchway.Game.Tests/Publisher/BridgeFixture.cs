using Sketchway.Game.Economy;
using Sketchway.Game.Flow;
using Sketchway.Game.Progress;
using Sketchway.Game.Publisher;
using Sketchway.Game.Scenes;
using Sketchway.Platform.Hosting;
using Sketchway.Platform.Input;
using Sketchway.Platform.Services;
using Sketchway.Platform.Storage;
using Sketchway.Platform.UI;

namespace Sketchway.Game.Tests.Publisher;

/// <summary>
/// A whole run from the set-up scene on the headless host, with a scripted publisher's service and
/// review service that each test sets up.
/// </summary>
internal sealed class BridgeFixture
{
    public const float FrameTime = 1f / 60f;

    public BridgeFixture(Action<InstantPublisherService>? service = null, Action<MemoryProgressStore>? store = null)
    {
        service?.Invoke(Service);
        store?.Invoke(Store);
        World = GameWorld.Create(new WorldOptions
        {
            Store = Store,
            Services = new GameServices { Publisher = Service, Review = Review },
            ScreenWidth = 1080,
            ScreenHeight = 1920,
        });
        World.Scenes.LoadImmediately(SceneIndex.SetUp);
        Host = new HeadlessHost(World, FrameTime);
    }

    public InstantPublisherService Service { get; } = new();
    public NullReviewService Review { get; } = new();
    public MemoryProgressStore Store { get; } = new();
    public World World { get; }
    public HeadlessHost Host { get; }

    public GameSetUpManager Bridge => GameSetUpManager.Instance(World) ?? throw new InvalidOperationException("No bridge in this run.");
    public GameManager? LevelOrNull => GameManager.Find(World);
    public GameManager Level => LevelOrNull ?? throw new InvalidOperationException("No level controller in the scene.");
    public bool Paused => World.Clock.TimeScale == 0f;
    public float Volume => World.Services.Audio.GlobalVolume;

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Runs until the game scene is up and waits on its start screen.</summary>
    public BridgeFixture UntilLevel()
    {
        for (int i = 0; i < 600 && LevelOrNull == null; i++) Host.Step();
        Host.Step();
        return this;
    }

    /// <summary>Runs until the next level controller replaces <paramref name="level"/>.</summary>
    public void UntilReloaded(GameManager level)
    {
        for (int i = 0; i < 600 && LevelOrNull == level; i++) Host.Step();
        Assert.NotSame(level, LevelOrNull);
    }

    /// <summary>A press and release on the middle of a control, as a finger would; the frames run.</summary>
    public void Tap(GameObject control)
    {
        var rect = control.GetComponent<UiRect>()!;
        Assert.True(control.ActiveInHierarchy, $"'{control.Name}' is not on screen.");
        var at = rect.ScreenRect.Center;
        Host.Step(new PointerSample(true, at));
        Host.Step(new PointerSample(false, at));
    }

    /// <summary>A press on the empty middle of the start screen: the level's start control.</summary>
    public void TapToStart()
    {
        Host.Step(new PointerSample(true, Host.ScreenCentre));
        Host.Step(new PointerSample(false, Host.ScreenCentre));
    }

    public int Count(PublisherOperation operation) => Service.Calls.Count(c => c.Operation == operation);

    public IEnumerable<PublisherOperation> Notices => Service.Calls.Select(c => c.Operation)
        .Where(o => o is PublisherOperation.NotifyLevelStarted or PublisherOperation.NotifyLevelCompleted
            or PublisherOperation.NotifyLevelFailed or PublisherOperation.NotifyVideoDeclined);
}

/// <summary>A stand-in power-up button: records what the dispatch asks of it.</summary>
internal sealed class RecordedUpgrade : Component, IRewardedUpgrade
{
    public int Bought;
    public int AdsLoaded;
    public void OnBuyFromRewardedVideo() => Bought++;
    public void AdsHasLoaded() => AdsLoaded++;
}
