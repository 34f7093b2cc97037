namespace Sketchway.Platform.CameraRig;

/// <summary>
/// A camera the brain can make live: it computes a pose each frame and the brain writes it onto the
/// real camera. Several can wait in a scene; only the brain's active one is computed.
/// </summary>
public abstract class VirtualCamera : Component
{
    public LensSettings Lens = new(60f, 0.3f);

    /// <summary>
    /// The pose after <paramref name="deltaTime"/> seconds of smoothing; with <paramref name="snap"/>
    /// the smoothing is skipped, so a camera that just went live does not sweep in from afar.
    /// </summary>
    public abstract CameraPose UpdatePose(float deltaTime, bool snap);
}
