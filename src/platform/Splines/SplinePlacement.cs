using System.Numerics;

namespace Sketchway.Platform.Splines;

/// <summary>Puts an object on a road sample, shifted across and above the road and turned by an extra rotation.</summary>
internal static class SplinePlacement
{
    /// <param name="offset">x across the road (along its right), y above it (along its up).</param>
    /// <param name="rotationOffset">Euler degrees applied in the road's frame.</param>
    /// <param name="applyX">Whether the road sets the object's Euler x; a cleared axis keeps the object's own angle.</param>
    public static void Place(Transform transform, in SplineSample sample, Vector2 offset, Vector3 rotationOffset,
        bool applyX = true, bool applyY = true, bool applyZ = true)
    {
        transform.Position = sample.Position + sample.Right * offset.X + sample.Up * offset.Y;
        if (!applyX && !applyY && !applyZ) return;

        var rotation = rotationOffset == Vector3.Zero ? sample.Rotation : sample.Rotation * Rotations.Euler(rotationOffset);
        if (applyX && applyY && applyZ)
        {
            transform.Rotation = rotation;
            return;
        }
        var target = Rotations.ToEuler(rotation);
        var own = transform.EulerAngles;
        transform.EulerAngles = new Vector3(applyX ? target.X : own.X, applyY ? target.Y : own.Y, applyZ ? target.Z : own.Z);
    }
}
