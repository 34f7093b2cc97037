namespace Sketchway.Platform.Tweening;

/// <summary>Runs every tween of a world.</summary>
public sealed class TweenRunner
{
    readonly World world;

    internal TweenRunner(World world) => this.world = world;

    public int ActiveCount => 0;

    internal void Advance(float scaledDeltaTime, float realDeltaTime) { _ = world; }

    public void KillAll(bool complete = false) { }
}
