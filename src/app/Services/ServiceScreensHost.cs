using Sketchway.Platform;

namespace Sketchway.App.Services;

/// <summary>
/// The one set of service screens of a run, shared by the local publisher and review services and
/// built when the first of them needs it; its ticker gives both a call every frame, paused or not.
/// </summary>
public sealed class ServiceScreensHost
{
    ServiceScreens? screens;
    ServiceTicker? ticker;

    /// <summary>The screen covering the game, or none while no service has shown one.</summary>
    public ServiceCover Covering => screens?.Covering ?? ServiceCover.None;

    public ServiceScreens Get(World world)
    {
        if (screens != null) return screens;
        screens = ServiceScreens.Build(world);
        ticker = screens.Root.AddComponent<ServiceTicker>();
        return screens;
    }

    /// <summary>Adds per-frame work; builds the screens if they are not there yet.</summary>
    public void OnEveryFrame(World world, Action tick)
    {
        Get(world);
        ticker!.Ticks += tick;
    }
}

/// <summary>Calls the local services once a frame; frames run while the game time is frozen too.</summary>
public sealed class ServiceTicker : Behaviour
{
    public event Action? Ticks;

    protected override void Update() => Ticks?.Invoke();
}
