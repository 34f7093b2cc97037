using System.Collections;

namespace Sketchway.Game.Pencil;

/// <summary>
/// The clone pencils running with the pencil, in the order they joined. It reads as the list of
/// their objects; each entry also keeps the clone's parts, found once when it joins, so the sizing,
/// stacking and colouring done every step look nothing up.
/// </summary>
public sealed class ClonePencils : IReadOnlyList<GameObject>
{
    readonly List<ClonePencilParts> entries = new();

    public int Count => entries.Count;
    public GameObject this[int index] => entries[index].GameObject;

    /// <summary>The clones' parts, in the same order.</summary>
    public IReadOnlyList<ClonePencilParts> Parts => entries;

    public void Add(GameObject clone) => entries.Add(ClonePencilParts.Of(clone));

    public bool Remove(GameObject clone)
    {
        int index = entries.FindIndex(parts => parts.GameObject == clone);
        if (index < 0) return false;
        entries.RemoveAt(index);
        return true;
    }

    public void RemoveAt(int index) => entries.RemoveAt(index);
    public void Clear() => entries.Clear();

    public Enumerator GetEnumerator() => new(entries.GetEnumerator());
    IEnumerator<GameObject> IEnumerable<GameObject>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Walks the clones' objects without allocating; changing the list while walking it throws, as a list does.</summary>
    public struct Enumerator : IEnumerator<GameObject>
    {
        List<ClonePencilParts>.Enumerator inner;
        internal Enumerator(List<ClonePencilParts>.Enumerator inner) => this.inner = inner;
        public readonly GameObject Current => inner.Current.GameObject;
        readonly object IEnumerator.Current => Current;
        public bool MoveNext() => inner.MoveNext();
        void IEnumerator.Reset() => ((IEnumerator)inner).Reset();
        public void Dispose() => inner.Dispose();
    }
}
