using Sketchway.Game.Flow;
using Sketchway.Game.Levelgen;
using Sketchway.Game.Progress;
using Sketchway.Game.Scenes;
using Sketchway.Platform.Hosting;
using Sketchway.Platform.Storage;

namespace Sketchway.Game.Tests;

/// <summary>
/// A headless game world on an in-memory store, with the game scene of a level loaded and started,
/// and the one host that steps it (60 frames a second unless the test asks for another frame time).
/// </summary>
public sealed class LevelFixture
{
    public LevelFixture(int level, Action<MemoryProgressStore>? prepare = null, float frameTime = 1f / 60f, bool handMadeStages = true)
    {
        Store = new MemoryProgressStore();
        prepare?.Invoke(Store);
        World = handMadeStages ? GameWorld.StartLevel(level, new WorldOptions { Store = Store }) : StartWithoutHandMadeStages(level, Store);
        Host = new HeadlessHost(World, frameTime);
    }

    /// <summary>A fixture whose scene carries no hand-made definitions, so every normal level gets the generated layout.</summary>
    public static LevelFixture Generated(int level) => new(level, handMadeStages: false);

    /// <summary>As <see cref="GameWorld.StartLevel"/>, with the definitions taken away between creation and scene start.</summary>
    internal static World StartWithoutHandMadeStages(int level, IProgressStore store, int screenWidth = 540, int screenHeight = 960)
    {
        var world = GameWorld.Create(new WorldOptions { Store = store, ScreenWidth = screenWidth, ScreenHeight = screenHeight });
        LevelToOpen.Hand(world, level);
        world.Scenes.LoadImmediately(SceneIndex.Game);
        GameManager.Find(world)!.GetComponent<PreConfiguredStageElements>()!.elementPlacementWithPosition.Clear();
        world.Frame(0f);
        return world;
    }

    public MemoryProgressStore Store { get; }
    public World World { get; }
    public HeadlessHost Host { get; }

    /// <summary>The level controller of the scene loaded now (a reload makes a new one).</summary>
    public GameManager Gm => GameManager.Find(World) ?? throw new InvalidOperationException("No level controller in the scene.");

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>A store where every body pattern is owned, so a won level leaves without the skin reward screen.</summary>
    public static void EveryPatternWon(MemoryProgressStore store)
    {
        foreach (int pattern in RewardOrders.BodyPatterns) store.SetString(StoreKeys.BodyOwnership(pattern), StoreKeys.Owned);
    }

    public Vector3[] NodePositions() => Gm.SplineNodesParent.Transform.Children.Select(n => n.Position).ToArray();
}
