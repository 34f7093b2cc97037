using System.Numerics;

namespace Sketchway.Platform.Paint;

/// <summary>
/// A flat rectangle centred on an object, such as the finish picture: <see cref="Size"/> in the
/// object's local units, following the object as it moves, turns and scales.
/// </summary>
public sealed class PlaneMapping : IPaintMapping
{
    public PlaneMapping(Transform surface, Vector2 size, PaintPlane plane = PaintPlane.XZ, float reach = 0.5f)
    {
        if (!(size.X > 0f && size.Y > 0f))
            throw new ArgumentOutOfRangeException(nameof(size), $"A paint plane needs a positive size, got {size}.");
        if (!(reach >= 0f))
            throw new ArgumentOutOfRangeException(nameof(reach), $"A paint plane's reach cannot be negative, got {reach}.");
        Surface = surface;
        Size = size;
        Plane = plane;
        Reach = reach;
    }

    public Transform Surface { get; }
    public Vector2 Size { get; }
    public PaintPlane Plane { get; }
    /// <summary>World distance from the plane within which a position still paints it.</summary>
    public float Reach { get; }

    public Vector2 WorldSize
    {
        get
        {
            var scale = Vector3.Abs(Surface.LossyScale);
            return new Vector2(Size.X * scale.X, Size.Y * (Plane == PaintPlane.XZ ? scale.Z : scale.Y));
        }
    }

    public bool TryMap(Vector3 worldPosition, out Vector2 uv)
    {
        var local = Surface.InverseTransformPoint(worldPosition);
        uv = new Vector2(local.X / Size.X + 0.5f, (Plane == PaintPlane.XZ ? local.Z : local.Y) / Size.Y + 0.5f);
        // Measured in the world so that a flattened object still has a reach.
        var normal = Plane == PaintPlane.XZ ? Surface.Up : Surface.Forward;
        float height = Vector3.Dot(worldPosition - Surface.Position, normal);
        return MathF.Abs(height) <= Reach && uv.X >= 0f && uv.X <= 1f && uv.Y >= 0f && uv.Y <= 1f;
    }

    /// <summary>The same rectangle on another object, for a copied surface.</summary>
    public PlaneMapping On(Transform surface) => new(surface, Size, Plane, Reach);
}
