using System.Numerics;

namespace Sketchway.Platform.Physics;

/// <summary>An object's world position, rotation and lossy scale, read in one walk up its parents.</summary>
internal readonly struct WorldPose
{
    public readonly Vector3 Position;
    public readonly Quaternion Rotation;
    public readonly Vector3 Scale;

    WorldPose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Position = position;
        Rotation = rotation;
        Scale = scale;
    }

    public Vector3 TransformPoint(Vector3 local) => Position + Vector3.Transform(local * Scale, Rotation);

    /// <summary>
    /// Composes the chain the way <see cref="Transform"/> does, and tells the chain's root and depth
    /// and whether <paramref name="bodyObject"/> lies on it, so a cached body can be checked for free.
    /// </summary>
    public static WorldPose Of(Transform transform, GameObject? bodyObject, out Transform root, out int depth, out bool bodyOnChain)
    {
        var position = transform.LocalPosition;
        var rotation = transform.LocalRotation;
        var scale = transform.LocalScale;
        bodyOnChain = transform.GameObject == bodyObject;
        depth = 0;
        var t = transform;
        for (var parent = t.Parent; parent != null; parent = parent.Parent)
        {
            position = Vector3.Transform(position * parent.LocalScale, parent.LocalRotation) + parent.LocalPosition;
            rotation = parent.LocalRotation * rotation;
            scale *= parent.LocalScale;
            bodyOnChain |= parent.GameObject == bodyObject;
            depth++;
            t = parent;
        }
        root = t;
        return new WorldPose(position, Quaternion.Normalize(rotation), scale);
    }
}
