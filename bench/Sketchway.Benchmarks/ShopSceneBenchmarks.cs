using BenchmarkDotNet.Attributes;
using Sketchway.Game.Progress;
using Sketchway.Game.Scenes;
using Sketchway.Platform;

namespace Sketchway.Benchmarks;

/// <summary>Opening the shop: building the customisation scene and its first frame, which draws every item.</summary>
[MemoryDiagnoser, MedianColumn]
public class ShopSceneBenchmarks
{
    [Benchmark]
    public World LoadShopAndFirstFrame()
    {
        var world = GameWorld.Create(new WorldOptions());
        world.Scenes.LoadImmediately(SceneIndex.Customisation);
        world.Frame(1f / 60f);
        return world;
    }
}
