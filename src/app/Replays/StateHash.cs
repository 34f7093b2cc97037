using Sketchway.Game.Flow;
using Sketchway.Platform;

namespace Sketchway.App.Replays;

/// <summary>
/// A 64-bit fingerprint of where a level stands: every object of the scene in hierarchy order (name,
/// whether it is active, its local pose to the bit), the level's money and flags, the game clock and
/// the generator. Two runs with the same fingerprint ended in the same state.
/// </summary>
public static class StateHash
{
    const ulong Offset = 14695981039346656037UL;
    const ulong Prime = 1099511628211UL;

    public static ulong Of(World world)
    {
        ulong h = Offset;
        foreach (var root in world.Scenes.Current?.RootObjects ?? [])
            Mix(ref h, root.Transform);
        if (GameManager.Find(world) is { } gm)
        {
            Add(ref h, (ulong)gm.totalMoney);
            Add(ref h, gm.isPlaying ? 1UL : 0UL);
            Add(ref h, gm.hasWon ? 1UL : 0UL);
            Add(ref h, (ulong)gm.collectedKeys);
        }
        Add(ref h, (ulong)BitConverter.DoubleToInt64Bits(world.Clock.Time));
        var state = RunState.Capture(world);
        Add(ref h, ((ulong)state.RandomX << 32) | state.RandomW);
        return h;
    }

    static void Mix(ref ulong h, Transform t)
    {
        foreach (char c in t.GameObject.Name) Add(ref h, c);
        Add(ref h, t.GameObject.ActiveSelf ? 1UL : 0UL);
        Add(ref h, t.LocalPosition);
        Add(ref h, t.LocalScale);
        var q = t.LocalRotation;
        Add(ref h, Bits(q.X) | ((ulong)Bits(q.Y) << 32));
        Add(ref h, Bits(q.Z) | ((ulong)Bits(q.W) << 32));
        foreach (var child in t.Children) Mix(ref h, child);
    }

    static void Add(ref ulong h, Vector3 v)
    {
        Add(ref h, Bits(v.X) | ((ulong)Bits(v.Y) << 32));
        Add(ref h, Bits(v.Z));
    }

    static uint Bits(float f) => BitConverter.SingleToUInt32Bits(f);

    static void Add(ref ulong h, ulong value)
    {
        h ^= value;
        h *= Prime;
    }
}
