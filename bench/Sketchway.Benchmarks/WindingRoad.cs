using System.Numerics;
using Sketchway.Platform;
using Sketchway.Platform.Splines;

namespace Sketchway.Benchmarks;

/// <summary>A world with one loaded scene and a road through nodes 10 units apart that swerve and climb at random.</summary>
static class WindingRoad
{
    public static (World World, Spline Road) Build(int nodeCount, Random random)
    {
        var world = new World(new WorldOptions { Scenes = [new SceneDefinition("bench", _ => { })] });
        world.Scenes.LoadImmediately(0);
        var nodes = new GameObject(world, "nodes");
        var cursor = new Vector3(0, 0, -10);
        for (int i = 0; i < nodeCount; i++)
        {
            GameObject.Create(world, $"node{i}", nodes.Transform, cursor);
            cursor += new Vector3((float)(random.NextDouble() * 6 - 3), (float)(random.NextDouble() * 2 - 1), 10f);
        }
        var road = new GameObject(world, "road").AddComponent<Spline>();
        road.NodeParent = nodes.Transform;
        road.Rebuild();
        return (world, road);
    }
}
