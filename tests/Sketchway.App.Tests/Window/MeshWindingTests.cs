using System.Numerics;
using Sketchway.App.Window;
using Sketchway.Game.Progress;
using Sketchway.Game.Scenes;
using Sketchway.Platform.Rendering;
using Sketchway.Platform;

namespace Sketchway.App.Tests.Window;

/// <summary>
/// The window culls the faces GL calls front (the game's outside faces, after the z mirror), so
/// every mesh the game scene draws must wind its triangles counter-clockwise seen from outside:
/// Cross(b - a, c - a) along the corner normals. A mesh that disagrees would show inside out.
/// </summary>
public class MeshWindingTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(16)]
    public void Every_mesh_of_the_game_scene_faces_out_the_way_its_normals_say(int level)
    {
        var store = new Sketchway.Platform.Storage.MemoryProgressStore();
        store.SetInt(StoreKeys.Level, level);
        var world = GameWorld.Create(new WorldOptions { Store = store });
        world.Scenes.LoadImmediately(SceneIndex.SetUp);
        for (int i = 0; i < 5; i++) world.Frame(1f / 60f);
        Assert.Equal(SceneIndex.Game, world.Scenes.Current?.BuildIndex);

        var list = new DrawList();
        list.Collect(world, Vector3.Zero);
        var meshes = list.Opaque.ToArray().Concat(list.Transparent.ToArray()).Select(i => i.Mesh).Distinct().ToList();
        foreach (var type in Enum.GetValues<PrimitiveType>()) meshes.Add(world.Render.Meshes.Get(type));

        Assert.NotEmpty(meshes);
        Assert.All(meshes, mesh => Assert.True(OutwardShare(mesh) > 0.99, $"mesh '{mesh.Name}' winds {OutwardShare(mesh):P1} of its triangles outward"));
    }

    static double OutwardShare(Mesh mesh)
    {
        int counted = 0, outward = 0;
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var t = mesh.Triangles;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            var normal = n[t[i]] + n[t[i + 1]] + n[t[i + 2]];
            if (face.LengthSquared() < 1e-12f || normal.LengthSquared() < 1e-12f) continue;
            counted++;
            if (Vector3.Dot(face, normal) > 0f) outward++;
        }
        return counted == 0 ? 1.0 : outward / (double)counted;
    }
}
