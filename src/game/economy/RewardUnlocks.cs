using Sketchway.Game.Progress;
using Sketchway.Platform.Storage;

namespace Sketchway.Game.Economy;

/// <summary>How the reward screens pick what they offer next: the first of an order neither owned nor declined.</summary>
public static class RewardUnlocks
{
    /// <summary>The place in <paramref name="order"/> of the first item not owned and not in the skipped list; −1 when none is left.</summary>
    public static int FirstOffered(IProgressStore store, IReadOnlyList<int> order, Func<int, string> ownershipKey, string skippedKey)
    {
        string skipped = store.GetString(skippedKey, StoreKeys.EmptySkippedList);
        for (int i = 0; i < order.Count; i++)
        {
            int item = order[i];
            if (store.GetString(ownershipKey(item), StoreKeys.NotOwned) == StoreKeys.NotOwned && !StoreKeys.SkippedListContains(skipped, item))
                return i;
        }
        return -1;
    }
}
