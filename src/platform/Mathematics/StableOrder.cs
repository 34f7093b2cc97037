namespace Sketchway.Platform;

/// <summary>
/// Orders the few keys of a curve or gradient by time, keeping keys of equal time in the order
/// given, as a stable sort does. A plain insertion sort over the times: the library's sorts over
/// the game's key types were compiled at start-up, which cost more than every sort they did.
/// </summary>
internal static class StableOrder
{
    /// <summary>The indices of <paramref name="times"/> from the earliest time to the latest.</summary>
    public static int[] ByTime(ReadOnlySpan<float> times)
    {
        var order = new int[times.Length];
        for (int i = 0; i < order.Length; i++)
        {
            int j = i;
            for (; j > 0 && times[order[j - 1]].CompareTo(times[i]) > 0; j--) order[j] = order[j - 1];
            order[j] = i;
        }
        return order;
    }
}
