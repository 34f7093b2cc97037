namespace Sketchway.Platform.Services;

/// <summary>The outside services a world talks to.</summary>
public sealed class GameServices
{
}
