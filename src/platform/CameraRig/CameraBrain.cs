namespace Sketchway.Platform.CameraRig;

/// <summary>
/// Sits on the real camera and, once a frame after everything else has moved, writes the pose and
/// lens of its active virtual camera onto it. Disabled, it leaves the camera where it is.
/// </summary>
public sealed class CameraBrain : Component
{
    public VirtualCamera? ActiveVirtualCamera;

    Action? lateUpdate;
    VirtualCamera? live;

    protected internal override void OnEnable()
    {
        lateUpdate ??= WritePose;
        live = null;
        World.AddLateUpdate(lateUpdate);
    }

    protected internal override void OnDisable()
    {
        if (lateUpdate != null) World.RemoveLateUpdate(lateUpdate);
    }

    // A copy must register its own callback, not the template's.
    protected internal override void OnCopied(Component original) => lateUpdate = null;

    void WritePose()
    {
        var vcam = ActiveVirtualCamera;
        if (vcam == null || !vcam.IsActiveAndEnabled) return;
        var pose = vcam.UpdatePose(World.Clock.FrameDeltaTime, snap: vcam != live);
        live = vcam;
        Transform.Position = pose.Position;
        Transform.Rotation = pose.Rotation;
        if (GetComponent<Camera>() is { } camera)
        {
            camera.FieldOfView = pose.Lens.FieldOfView;
            camera.NearClipPlane = pose.Lens.NearClipPlane;
            camera.Subject = (vcam as FollowCamera)?.Follow?.Position;
        }
    }
}
