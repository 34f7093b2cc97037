using System.Numerics;

namespace Sketchway.Platform.Physics;

public enum CapsuleDirection { X, Y, Z }

/// <summary>
/// A capsule of total <see cref="Height"/> along <see cref="Direction"/> with round ends of
/// <see cref="Radius"/>. The scale along the axis stretches its length, the larger of the other two
/// its radius; a height below twice the radius leaves a ball.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius = 0.5f;
    public float Height = 2f;
    public CapsuleDirection Direction = CapsuleDirection.Y;

    internal override WorldShape ToWorld(in WorldPose pose)
    {
        var s = Vector3.Abs(pose.Scale);
        (Vector3 axis, float along, float across) = Direction switch
        {
            CapsuleDirection.X => (Vector3.UnitX, s.X, MathF.Max(s.Y, s.Z)),
            CapsuleDirection.Z => (Vector3.UnitZ, s.Z, MathF.Max(s.X, s.Y)),
            _ => (Vector3.UnitY, s.Y, MathF.Max(s.X, s.Z)),
        };
        float radius = MathF.Abs(Radius) * across;
        float halfSegment = MathF.Max(0f, MathF.Abs(Height) * along * 0.5f - radius);
        var c = pose.TransformPoint(Center);
        var half = Vector3.Transform(axis, pose.Rotation) * halfSegment;
        return WorldShape.Round(c - half, c + half, radius);
    }

    internal override ColliderShapeKey ShapeKey => new(Center, new Vector3(Radius, Height, 0f), (int)Direction);
}
