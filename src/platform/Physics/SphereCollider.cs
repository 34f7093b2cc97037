using System.Numerics;

namespace Sketchway.Platform.Physics;

/// <summary>A ball of <see cref="Radius"/> around <see cref="Collider.Center"/>; the largest scale axis scales it.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius = 0.5f;

    internal override WorldShape ToWorld(in WorldPose pose)
    {
        var s = Vector3.Abs(pose.Scale);
        var c = pose.TransformPoint(Center);
        return WorldShape.Round(c, c, MathF.Abs(Radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }

    internal override ColliderShapeKey ShapeKey => new(Center, new Vector3(Radius, 0f, 0f), 0);
}
