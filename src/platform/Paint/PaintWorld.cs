using System.Numerics;

namespace Sketchway.Platform.Paint;

/// <summary>The paintable surfaces of one world that are enabled now, which every painter paints onto.</summary>
public sealed class PaintWorld
{
    readonly List<Paintable> surfaces = new();

    /// <summary>Paints a stroke onto every enabled surface whose mapping takes it; true when any texel was painted.</summary>
    public bool Paint(Vector3 from, Vector3 to, in PaintBrush brush) => Paint([from, to], brush);

    /// <summary>Paints one stroke along a path (a single point paints a dot) onto every enabled surface that takes it; true when any texel was painted.</summary>
    public bool Paint(ReadOnlySpan<Vector3> path, in PaintBrush brush)
    {
        bool painted = false;
        for (int i = 0; i < surfaces.Count; i++) painted |= surfaces[i].Paint(path, brush);
        return painted;
    }

    internal void Add(Paintable surface)
    {
        if (!surfaces.Contains(surface)) surfaces.Add(surface);
    }

    internal void Remove(Paintable surface) => surfaces.Remove(surface);
}
