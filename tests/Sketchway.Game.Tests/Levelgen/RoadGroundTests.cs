/*
 * Builds a straight three-node road in an otherwise empty world and keeps one delegate from
 * GameWorld.RoadGround across a rebuild, so a height remembered from the old road would fail the
 * last check.
 */
using System.Numerics;
using Sketchway.Game.Scenes;
using Sketchway.Platform.Splines;
using Sketchway.Platform;

namespace Sketchway.Game.Tests.Levelgen;

public class RoadGroundTests
{
    [Fact]
    public void The_ground_under_a_resting_piece_follows_the_road_when_the_road_is_rebuilt()
    {
        var world = new World(new WorldOptions { Scenes = [new SceneDefinition("empty", _ => { })] });
        world.Scenes.LoadImmediately(0);
        var nodes = new GameObject(world, "nodes");
        for (int i = 0; i < 3; i++) GameObject.Create(world, $"node{i}", nodes.Transform, new Vector3(0f, 0f, i * 10f));
        var road = new GameObject(world, "road").AddComponent<Spline>();
        road.NodeParent = nodes.Transform;
        var ground = GameWorld.RoadGround(road);
        var piece = new Vector3(0.5f, 0.2f, 7f);

        // Asked again and again, as a piece lying still is at every step.
        for (int i = 0; i < 3; i++)
        {
            Assert.True(ground(piece, out float height));
            Assert.Equal(0f, height, 4);
        }
        // A sideways offset of a full RoadWidth must report no ground instead of a height.
        Assert.False(ground(new Vector3(RoadContent.RoadWidth, 0f, 7f), out _));

        // All three nodes rise by 0.5, so the same piece must now read 0.5 where it read 0.
        foreach (var node in nodes.Transform.Children) node.Position += new Vector3(0f, 0.5f, 0f);
        road.Rebuild();
        Assert.True(ground(piece, out float raised));
        Assert.Equal(0.5f, raised, 4);
    }
}
