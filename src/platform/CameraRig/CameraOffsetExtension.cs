using System.Numerics;

namespace Sketchway.Platform.CameraRig;

/// <summary>A last shift of the finished pose along the camera's own axes (x right, y up, z forward).</summary>
public sealed class CameraOffsetExtension
{
    public Vector3 Offset = Vector3.Zero;
}
