using System.Numerics;

namespace Sketchway.Platform.Splines;

/// <summary>
/// The road at one fraction of its length: where it is, its frame (right, up, forward, all unit and
/// at right angles) and the rotation that turns the world axes onto that frame.
/// </summary>
/// <param name="Percent">The fraction of the spline's length, 0 at its start and 1 at its end.</param>
public readonly record struct SplineSample(
    Vector3 Position,
    Vector3 Up,
    Vector3 Right,
    Vector3 Forward,
    double Percent)
{
    /// <summary>
    /// The rotation onto the frame, worked out when asked for: most samples (painting, projecting,
    /// the ground under a falling piece) only need the frame.
    /// </summary>
    public Quaternion Rotation => Rotations.FromFrame(Right, Up, Forward);
}
