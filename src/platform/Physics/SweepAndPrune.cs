namespace Sketchway.Platform.Physics;

/// <summary>
/// Broad phase: colliders kept sorted by the near end of their bounds along z, the road's running
/// direction, so each body collider scans only the window of colliders that can reach it. The order
/// barely changes between steps, so an insertion sort keeps it in a single pass. Colliders longer
/// than <see cref="OversizeExtent"/> would widen every window and are checked on their own instead.
/// </summary>
internal sealed class SweepAndPrune
{
    public const float OversizeExtent = 16f;
    // Past this many new colliders in one step a full sort beats inserting each one.
    const int InsertLimit = 32;

    int[] order = new int[64];
    float[] keys = new float[64];
    int count;
    int added;

    public void Added(int slot)
    {
        if (count == order.Length)
        {
            Array.Resize(ref order, count * 2);
            Array.Resize(ref keys, count * 2);
        }
        order[count++] = slot;
        added++;
    }

    /// <summary>The collider at <paramref name="slot"/> left; the one at <paramref name="movedFrom"/> took its slot.</summary>
    public void Removed(int slot, int movedFrom)
    {
        int at = Array.IndexOf(order, slot, 0, count);
        Array.Copy(order, at + 1, order, at, count - at - 1);
        Array.Copy(keys, at + 1, keys, at, count - at - 1);
        count--;
        if (movedFrom != slot) order[Array.IndexOf(order, movedFrom, 0, count)] = slot;
    }

    public void Sort(Aabb[] bounds)
    {
        for (int k = 0; k < count; k++) keys[k] = bounds[order[k]].Min.Z;
        if (added > InsertLimit) Array.Sort(keys, order, 0, count);
        else InsertionSort();
        added = 0;
    }

    void InsertionSort()
    {
        for (int k = 1; k < count; k++)
        {
            float key = keys[k];
            if (keys[k - 1] <= key) continue;
            int slot = order[k];
            int j = k - 1;
            while (j >= 0 && keys[j] > key)
            {
                keys[j + 1] = keys[j];
                order[j + 1] = order[j];
                j--;
            }
            keys[j + 1] = key;
            order[j + 1] = slot;
        }
    }

    /// <summary>
    /// The positions [first, end) in sorted order of every collider whose z range may meet
    /// [minZ, maxZ], given that none outside the oversize list is longer than <paramref name="longest"/>.
    /// </summary>
    public (int First, int End) Window(float minZ, float maxZ, float longest)
    {
        int lo = 0, hi = count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (keys[mid] <= maxZ) lo = mid + 1;
            else hi = mid;
        }
        int end = lo;
        float reach = minZ - longest;
        lo = 0;
        hi = end;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (keys[mid] < reach) lo = mid + 1;
            else hi = mid;
        }
        return (lo, end);
    }

    public int SlotAt(int position) => order[position];
}
