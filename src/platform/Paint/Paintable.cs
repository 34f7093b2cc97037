using System.Numerics;
using System.Runtime.InteropServices;
using Sketchway.Platform.Rendering;

namespace Sketchway.Platform.Paint;

/// <summary>
/// Makes an object take paint while it is enabled: strokes in the world are placed on its
/// <see cref="PaintTexture"/> (on the same object, which must be enabled too) through
/// <see cref="Mapping"/>. A stroke that runs off the surface is painted up to the surface's edge.
/// </summary>
public sealed class Paintable : Component
{
    // A stroke the surface bends under is followed in pieces of at most this many brush radii, so a
    // curved mapping bends the line with it; very long strokes use fewer, longer pieces rather than
    // unbounded work.
    const float PieceLengthInRadii = 4f;
    const int MaxPieces = 16;
    const int EdgeSearchSteps = 6;
    /// <summary>How far, in brush radii, a long piece may bend on the surface and still be laid straight.</summary>
    const float StraightTolerance = 0.25f;

    public IPaintMapping? Mapping;

    PaintTexture? paintTexture;

    /// <summary>Paints the stroke from <paramref name="from"/> to <paramref name="to"/> onto this surface; true when any texel was painted.</summary>
    public bool Paint(Vector3 from, Vector3 to, in PaintBrush brush) => Paint([from, to], brush);

    /// <summary>
    /// Paints one stroke along <paramref name="path"/> (a single point paints a dot) onto this surface;
    /// true when any texel was painted. A stroke that starts where one painted here lately ended
    /// carries on from it without laying paint twice where the two meet.
    /// </summary>
    public bool Paint(ReadOnlySpan<Vector3> path, in PaintBrush brush)
    {
        if (path.Length == 0 || !IsActiveAndEnabled || Mapping is not { } mapping) return false;
        paintTexture ??= GetComponent<PaintTexture>();
        if (paintTexture is not { IsActiveAndEnabled: true, Texture: { } texture }) return false;
        var worldSize = mapping.WorldSize;
        if (!(worldSize.X > 0f && worldSize.Y > 0f) || !(brush.Radius > 0f)) return false;
        // Every point mapped below lies on the path, so a surface out of its reach takes nothing.
        if (!MayReach(mapping, path)) return false;

        run.Clear();
        bool painted = false;
        var position = path[0];
        bool inside = mapping.TryMap(position, out var uv);
        var lead = LeadInto(path[0]);
        if (!inside) lead = null;
        if (inside) run.Add(uv);
        if (path.Length == 1)
        {
            if (inside) painted = StrokeRasterizer.Blend(texture, CollectionsMarshal.AsSpan(run), worldSize, brush, lead);
            Remember(path[0], uv, uv, inside && painted);
            if (painted) texture.MarkChanged();
            return painted;
        }

        Vector2 lastUv = uv, beforeLastUv = uv;
        for (int segment = 1; segment < path.Length; segment++)
        {
            var from = path[segment - 1];
            var to = path[segment];
            float length = Vector3.Distance(from, to);
            int pieces = Math.Clamp((int)MathF.Ceiling(length / (PieceLengthInRadii * brush.Radius)), 1, MaxPieces);
            if (pieces > 1 && inside && LiesStraight(mapping, from, uv, to, worldSize, brush.Radius, out var toUv))
            {
                // The surface does not bend under this piece: one straight piece is true to it.
                run.Add(toUv);
                position = to;
                uv = toUv;
                continue;
            }
            for (int i = 1; i <= pieces; i++)
            {
                var next = i == pieces ? to : Vector3.Lerp(from, to, (float)i / pieces);
                bool nextInside = mapping.TryMap(next, out var nextUv);
                if (inside && nextInside) run.Add(nextUv);
                else if (inside)
                {
                    run.Add(EdgeUv(mapping, position, uv, next));
                    painted |= Flush(texture, worldSize, brush, ref lead);
                }
                else if (nextInside)
                {
                    run.Add(EdgeUv(mapping, next, nextUv, position));
                    run.Add(nextUv);
                }
                position = next;
                uv = nextUv;
                inside = nextInside;
            }
        }
        if (inside && run.Count >= 2)
        {
            beforeLastUv = run[^2];
            lastUv = run[^1];
        }
        bool endsInside = inside;
        painted |= Flush(texture, worldSize, brush, ref lead);
        Remember(path[^1], beforeLastUv, lastUv, endsInside);
        if (painted) texture.MarkChanged();
        return painted;
    }

    /// <summary>The points of the stroke on this surface since it last came onto it.</summary>
    readonly List<Vector2> run = new();

    bool Flush(Texture2D texture, Vector2 worldSize, in PaintBrush brush, ref Vector2? lead)
    {
        bool painted = run.Count > 0 && StrokeRasterizer.Blend(texture, CollectionsMarshal.AsSpan(run), worldSize, brush, lead);
        run.Clear();
        // Only the first run on the surface joins the stroke painted before.
        lead = null;
        return painted;
    }

    static bool MayReach(IPaintMapping mapping, ReadOnlySpan<Vector3> path)
    {
        if (path.Length == 1) return mapping.MayReach(path[0], path[0]);
        for (int i = 1; i < path.Length; i++)
            if (mapping.MayReach(path[i - 1], path[i])) return true;
        return false;
    }

    // The ends of the last few strokes painted here, where a painter's next stroke starts: clones
    // and the guide painter paint between the pencil's steps, so one is not enough.
    const int RememberedEnds = 8;
    readonly (Vector3 End, Vector2 BeforeUv, Vector2 EndUv, bool Valid)[] ends = new (Vector3, Vector2, Vector2, bool)[RememberedEnds];
    int nextEnd;

    void Remember(Vector3 end, Vector2 beforeUv, Vector2 endUv, bool valid)
    {
        ends[nextEnd] = (end, beforeUv, endUv, valid);
        nextEnd = (nextEnd + 1) % RememberedEnds;
    }

    /// <summary>Where the stroke that ended at <paramref name="start"/> came from, if one did so lately.</summary>
    Vector2? LeadInto(Vector3 start)
    {
        for (int i = 0; i < RememberedEnds; i++)
            if (ends[i].Valid && ends[i].End == start)
            {
                ends[i].Valid = false;
                return ends[i].BeforeUv;
            }
        return null;
    }

    /// <summary>
    /// True when the piece from <paramref name="from"/> (on the surface, at <paramref name="fromUv"/>)
    /// to <paramref name="to"/> lands on the surface as a straight line in the texture: both its end
    /// and its middle are on it, and the middle lands within a small share of the brush of the
    /// middle of the straight line.
    /// </summary>
    static bool LiesStraight(IPaintMapping mapping, Vector3 from, Vector2 fromUv, Vector3 to, Vector2 worldSize, float radius, out Vector2 toUv)
    {
        if (!mapping.TryMap(to, out toUv) || !mapping.TryMap((from + to) * 0.5f, out var middleUv)) return false;
        var bend = (middleUv - (fromUv + toUv) * 0.5f) * worldSize;
        return bend.LengthSquared() <= Square(StraightTolerance * radius);
    }

    static float Square(float v) => v * v;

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
