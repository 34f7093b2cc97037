namespace Sketchway.Game.Economy;

/// <summary>Turns the shop's preview pencil slowly, so its pattern and hat are seen from every side.</summary>
public sealed class PreviewTurntable : Behaviour
{
    public float DegreesPerSecond = 40f;

    float angle;

    protected override void Update()
    {
        angle = (angle + DegreesPerSecond * World.Clock.DeltaTime) % 360f;
        Transform.LocalRotation = Rotations.Euler(0f, angle, 0f);
    }
}
