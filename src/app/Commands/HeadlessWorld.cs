using Sketchway.Platform.Rendering;

namespace Sketchway.App.Commands;

/// <summary>What the headless commands leave out of their worlds, since they draw nothing.</summary>
public static class HeadlessWorld
{
    /// <summary>
    /// Particles only move the picture: no rule of the game, no report and no replay's fingerprint
    /// reads them, so a run that draws nothing does not step them. Their generators are their own,
    /// so the level's draws are the same either way.
    /// </summary>
    public static readonly IReadOnlyCollection<Type> LeftOutUpdates = [typeof(ParticleSystem)];
}
