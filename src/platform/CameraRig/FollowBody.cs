using System.Numerics;

namespace Sketchway.Platform.CameraRig;

/// <summary>
/// Keeps a follow camera at <see cref="FollowOffset"/> from its target, measured in the target's
/// heading frame: x to its right, y up, z along its facing (so behind is negative z). Only the
/// heading turns the offset: the target's lean and the road's slope leave the camera level.
/// </summary>
public sealed class FollowBody
{
    public Vector3 FollowOffset = new(0f, 6f, -10f);
    /// <summary>Seconds to close most of the way to the wanted position (0 follows rigidly).</summary>
    public float PositionDamping = 0.1f;
    /// <summary>Seconds to turn most of the way to the target's heading; a little more than the position, so road bends swing softly.</summary>
    public float HeadingDamping = 0.3f;
}
