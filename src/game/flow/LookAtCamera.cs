namespace Sketchway.Game;

/// <summary>Keeps a label in the world turned as the main camera is, so it always reads straight on.</summary>
public sealed class LookAtCamera : Behaviour
{
    protected override void Update()
    {
        if (World.MainCamera is { } camera) Transform.Rotation = camera.Transform.Rotation;
    }
}
