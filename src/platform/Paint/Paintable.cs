using System.Numerics;

namespace Sketchway.Platform.Paint;

/// <summary>
/// Makes an object take paint while it is enabled: strokes in the world are placed on its
/// <see cref="PaintTexture"/> (on the same object, which must be enabled too) through
/// <see cref="Mapping"/>. A stroke that runs off the surface is painted up to the surface's edge.
/// </summary>
public sealed class Paintable : Component
{
    // A stroke is followed in pieces of at most this many brush radii, so a curved mapping bends the
    // line with it; very long strokes use fewer, longer pieces rather than unbounded work.
    const float PieceLengthInRadii = 4f;
    const int MaxPieces = 16;
    const int EdgeSearchSteps = 6;

    public IPaintMapping? Mapping;

    PaintTexture? paintTexture;

    /// <summary>Paints the stroke from <paramref name="from"/> to <paramref name="to"/> onto this surface; true when any texel was painted.</summary>
    public bool Paint(Vector3 from, Vector3 to, in PaintBrush brush)
    {
        if (!IsActiveAndEnabled || Mapping is not { } mapping) return false;
        paintTexture ??= GetComponent<PaintTexture>();
        if (paintTexture is not { IsActiveAndEnabled: true, Texture: { } texture }) return false;
        var worldSize = mapping.WorldSize;
        if (!(worldSize.X > 0f && worldSize.Y > 0f) || !(brush.Radius > 0f)) return false;
        // Every point mapped below lies on the segment, so a surface out of its reach takes nothing.
        if (!mapping.MayReach(from, to)) return false;

        float length = Vector3.Distance(from, to);
        int pieces = Math.Clamp((int)MathF.Ceiling(length / (PieceLengthInRadii * brush.Radius)), 1, MaxPieces);
        bool inside = mapping.TryMap(from, out var uv);
        var position = from;
        bool painted = false;
        for (int i = 1; i <= pieces; i++)
        {
            var next = i == pieces ? to : Vector3.Lerp(from, to, (float)i / pieces);
            bool nextInside = mapping.TryMap(next, out var nextUv);
            if (inside && nextInside)
                painted |= StrokeRasterizer.Blend(texture, uv, nextUv, worldSize, brush);
            else if (inside)
                painted |= StrokeRasterizer.Blend(texture, uv, EdgeUv(mapping, position, uv, next), worldSize, brush);
            else if (nextInside)
                painted |= StrokeRasterizer.Blend(texture, EdgeUv(mapping, next, nextUv, position), nextUv, worldSize, brush);
            position = next;
            uv = nextUv;
            inside = nextInside;
        }
        if (painted) texture.MarkChanged();
        return painted;
    }

    /// <summary>Where the surface ends between a position on it and one off it, found by halving.</summary>
    static Vector2 EdgeUv(IPaintMapping mapping, Vector3 on, Vector2 onUv, Vector3 off)
    {
        for (int i = 0; i < EdgeSearchSteps; i++)
        {
            var middle = (on + off) * 0.5f;
            if (mapping.TryMap(middle, out var middleUv)) { on = middle; onUv = middleUv; }
            else off = middle;
        }
        return onUv;
    }

    protected internal override void OnEnable() => World.Paint.Add(this);

    protected internal override void OnDisable() => World.Paint.Remove(this);

    protected internal override void OnCopied(Component original)
    {
        // A plane laid on the template itself belongs on the copy.
        if (Mapping is PlaneMapping plane && plane.Surface == original.Transform) Mapping = plane.On(Transform);
    }
}
