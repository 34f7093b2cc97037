using BenchmarkDotNet.Attributes;
using Sketchway.Game.Progress;
using Sketchway.Game.Scenes;
using Sketchway.Platform.Storage;
using Sketchway.Platform;

namespace Sketchway.Benchmarks;

/// <summary>Creating the game scene of a level: every object, the level controller's creation and the road.</summary>
[MemoryDiagnoser, MedianColumn]
public class LevelBuildBenchmarks
{
    [Params(1, 23)]
    public int Level;

    /// <summary>A fresh world each time, as the game gets a fresh scene for every level.</summary>
    [Benchmark]
    public World CreateGameSceneAndRoad()
    {
        var store = new MemoryProgressStore();
        store.SetInt(StoreKeys.Level, Level);
        var world = GameWorld.Create(new WorldOptions { Store = store });
        world.Scenes.LoadImmediately(SceneIndex.Game);
        return world;
    }
}
