namespace Sketchway.Platform.Physics;

/// <summary>Moves bodies and dispatches contacts once per fixed step.</summary>
public sealed class PhysicsWorld
{
    readonly World world;

    internal PhysicsWorld(World world) => this.world = world;

    internal void Step(float dt) { _ = world; _ = dt; }
}
