namespace Sketchway.Platform.Services;

/// <summary>
/// A service that works on a world's main loop (its queue, clocks or log). The world binds it when the
/// world is made, or when the service is set on an already bound <see cref="GameServices"/>.
/// </summary>
public interface IWorldService
{
    void Bind(World world);
}
