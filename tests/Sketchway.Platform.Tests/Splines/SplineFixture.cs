using System.Numerics;
using Sketchway.Platform.Splines;

namespace Sketchway.Platform.Tests.Splines;

/// <summary>Small roads built the way the game builds them: nodes under a node parent, then a rebuild.</summary>
static class SplineFixture
{
    public static World NewWorld()
    {
        var world = new World(new WorldOptions { Scenes = [new SceneDefinition("empty", _ => { })] });
        world.Scenes.LoadImmediately(0);
        return world;
    }

    public static Spline Road(World world, params Vector3[] nodes) => TurnedRoad(world, nodes, Array.Empty<Quaternion>());

    /// <summary>A road whose first nodes take the given rotations.</summary>
    public static Spline TurnedRoad(World world, Vector3[] nodes, Quaternion[] rotations)
    {
        var road = new GameObject(world, "road");
        var parent = new GameObject(world, "nodes");
        for (int i = 0; i < nodes.Length; i++)
        {
            var node = GameObject.Create(world, $"node{i}", parent.Transform, nodes[i]);
            if (i < rotations.Length) node.Transform.Rotation = rotations[i];
        }
        var spline = road.AddComponent<Spline>();
        spline.NodeParent = parent.Transform;
        spline.Rebuild();
        return spline;
    }

    /// <summary>A winding, climbing road with uneven node spacing, like a generated level.</summary>
    public static Spline Winding(World world) => Road(world,
        new Vector3(0, 0, -10), new Vector3(0, 0, 0), new Vector3(0, 0, 10), new Vector3(-4, 0, 16),
        new Vector3(-7, 2.5f, 25), new Vector3(-8, 2.5f, 35), new Vector3(-8, 2.5f, 41), new Vector3(-3, 0, 50),
        new Vector3(2, 0, 57), new Vector3(2, 0, 70));

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
