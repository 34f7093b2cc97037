using System.Runtime.CompilerServices;
using Sketchway.Game.Progress;

namespace Sketchway.Game.Flow;

/// <summary>
/// The level a world's next game scene builds. Whoever picks a level hands it to the world (a
/// command, the window's level option, a test, the level that just ended with its result); a world
/// that was handed none opens the stored level. Handing a level stores nothing: only a level's
/// result is progress.
/// </summary>
public static class LevelToOpen
{
    static readonly ConditionalWeakTable<World, StrongBox<int>> handed = new();

    /// <summary>Every later game scene of <paramref name="world"/> builds <paramref name="level"/>, until another is handed.</summary>
    public static void Hand(World world, int level) => handed.AddOrUpdate(world, new StrongBox<int>(level));

    /// <summary>The handed level, or the stored one; a level outside the stored range reads as 1, as a damaged stored one does.</summary>
    public static int Of(World world)
    {
        if (!handed.TryGetValue(world, out var box)) return world.Store.GetInt(StoreKeys.Level, 1);
        var (min, max) = StoredRanges.Of(StoreKeys.Level);
        return box.Value >= min && box.Value <= max ? box.Value : 1;
    }
}
