using System.Numerics;

namespace Sketchway.Platform.Rendering;

/// <summary>How world sprites and labels are turned when drawn.</summary>
public static class Billboard
{
    /// <summary>
    /// The camera's rotation for something that faces the camera, so it reads square-on from any
    /// angle; otherwise its own world rotation.
    /// </summary>
    public static Quaternion DrawRotation(Transform transform, bool faceCamera, Camera? camera) =>
        faceCamera && camera != null ? camera.Transform.Rotation : transform.Rotation;
}
