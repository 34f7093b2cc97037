namespace Sketchway.Game.Levelgen;

/// <summary>A clone pencil waiting on the road turns slowly about its upright axis, to catch the eye; it stops once the clone joins.</summary>
public sealed class WaitingTurn : Behaviour
{
    public float DegreesPerSecond = 90f;

    protected override void Update() =>
        Transform.LocalRotation *= Rotations.Euler(0f, DegreesPerSecond * World.Clock.DeltaTime, 0f);
}
