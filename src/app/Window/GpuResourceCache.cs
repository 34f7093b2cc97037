namespace Sketchway.App.Window;

/// <summary>
/// GPU copies of the game's resources (meshes, textures), kept by object identity: uploaded on first
/// draw, brought up to date when the resource's Version moves, and released once it has gone undrawn
/// for a while (a scene reload leaves its resources behind).
/// </summary>
public abstract class GpuResourceCache<TSource, TGpu> : IDisposable where TSource : class
{
    const int FramesBeforeRelease = 120;

    sealed class Entry
    {
        public TGpu Gpu = default!;
        public int Version;
        public long LastDrawnFrame;
    }

    readonly Dictionary<TSource, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly List<TSource> stale = new();

    protected abstract int VersionOf(TSource source);
    protected abstract TGpu Upload(TSource source);
    /// <summary>Brings an uploaded copy up to date; returns the copy to keep.</summary>
    protected abstract TGpu Refresh(TSource source, TGpu uploaded);
    protected abstract void Release(TGpu uploaded);

    /// <summary>The GPU copy of <paramref name="source"/>, current as of its Version.</summary>
    protected TGpu GetCurrent(TSource source, long frame)
    {
        if (!entries.TryGetValue(source, out var entry))
        {
            entry = new Entry { Gpu = Upload(source), Version = VersionOf(source) };
            entries.Add(source, entry);
        }
        else if (entry.Version != VersionOf(source))
        {
            entry.Gpu = Refresh(source, entry.Gpu);
            entry.Version = VersionOf(source);
        }
        entry.LastDrawnFrame = frame;
        return entry.Gpu;
    }

    /// <summary>Keeps an uploaded copy whose source is still in the scene but was not drawn this frame (out of view).</summary>
    public void Keep(TSource source, long frame)
    {
        if (entries.TryGetValue(source, out var entry)) entry.LastDrawnFrame = frame;
    }

    /// <summary>Frees the copies neither drawn nor kept in the last few frames.</summary>
    public void ReleaseUndrawn(long frame)
    {
        foreach (var (source, entry) in entries)
            if (frame - entry.LastDrawnFrame > FramesBeforeRelease) stale.Add(source);
        foreach (var source in stale)
        {
            Release(entries[source].Gpu);
            entries.Remove(source);
        }
        stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) Release(entry.Gpu);
        entries.Clear();
        GC.SuppressFinalize(this);
    }
}
