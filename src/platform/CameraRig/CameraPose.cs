using System.Numerics;

namespace Sketchway.Platform.CameraRig;

/// <summary>Where a virtual camera wants the real camera this frame, and with which lens.</summary>
public readonly record struct CameraPose(Vector3 Position, Quaternion Rotation, LensSettings Lens);
