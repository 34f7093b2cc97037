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
    public LevelFixture(int level, Action<MemoryProgressStore>? prepare = null, float frameTime = 1f / 60f)
    {
        Store = new MemoryProgressStore();
        prepare?.Invoke(Store);
        World = GameWorld.StartLevel(level, new WorldOptions { Store = Store });
        Host = new HeadlessHost(World, frameTime);
    }

    public MemoryProgressStore Store { get; }
    public World World { get; }
    public HeadlessHost Host { get; }

    /// <summary>The level controller of the scene loaded now (a reload makes a new one).</summary>
    public GameManager Gm => GameManager.Find(World) ?? throw new InvalidOperationException("No level controller in the scene.");

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    public Vector3[] NodePositions() => Gm.SplineNodesParent.Transform.Children.Select(n => n.Position).ToArray();
}
