namespace Sketchway.Game.Flow;

/// <summary>
/// Keeps a label in the world turned as the main camera is, so it always reads straight on. It turns
/// in the late step, once the camera rig has placed the camera for the frame.
/// </summary>
public sealed class LookAtCamera : Behaviour
{
    Action? face;

    protected override void OnEnable()
    {
        face ??= Face;
        World.AddLateUpdate(face);
    }

    protected override void OnDisable()
    {
        if (face != null) World.RemoveLateUpdate(face);
    }

    // A copy must register its own step, not the template's.
    protected override void OnCopied(Component original) => face = null;

    void Face()
    {
        if (World.MainCamera is { } camera) Transform.Rotation = camera.Transform.Rotation;
    }
}
