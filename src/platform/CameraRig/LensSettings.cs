namespace Sketchway.Platform.CameraRig;

/// <summary>What a virtual camera hands to the real one besides its pose.</summary>
public struct LensSettings
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView;
    public float NearClipPlane;

    public LensSettings(float fieldOfView, float nearClipPlane)
    {
        FieldOfView = fieldOfView;
        NearClipPlane = nearClipPlane;
    }
}
