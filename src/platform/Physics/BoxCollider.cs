using System.Numerics;

namespace Sketchway.Platform.Physics;

/// <summary>A box of <see cref="Size"/> (local units) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size = Vector3.One;

    internal override WorldShape ToWorld(in WorldPose pose) =>
        WorldShape.Box(pose.TransformPoint(Center), pose.Rotation, Vector3.Abs(Size * pose.Scale) * 0.5f);

    internal override ColliderShapeKey ShapeKey => new(Center, Size, 0);
}
