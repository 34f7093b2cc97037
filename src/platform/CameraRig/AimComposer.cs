using System.Numerics;

namespace Sketchway.Platform.CameraRig;

/// <summary>
/// Turns a follow camera to look at its target plus <see cref="TrackedObjectOffset"/> (in the same
/// heading frame as the follow offset). Switched off, the camera keeps the orientation its own
/// object is given relative to that frame.
/// </summary>
public sealed class AimComposer
{
    public bool Enabled = true;
    public Vector3 TrackedObjectOffset = Vector3.Zero;
}
