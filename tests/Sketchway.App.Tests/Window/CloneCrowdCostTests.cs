using Sketchway.App.Window;
using Sketchway.Game.Bot;
using Sketchway.Game.Flow;
using Sketchway.Game.Pencil;
using Sketchway.Game.Scenes;
using Sketchway.Platform.Hosting;
using Sketchway.Platform.Storage;
using Sketchway.Platform;

namespace Sketchway.App.Tests.Window;

/// <summary>
/// A clone-pencil bonus ends with every pencil the player gathered in one view, the heaviest frame
/// a level sends: gathered as the window does, it stays within the frame's triangle budget.
/// </summary>
public class CloneCrowdCostTests
{
    // Level 45: 49 clone pencils on the road; the bot gathers most of them.
    [Fact]
    public void The_crowd_of_clone_pencils_at_a_bonus_finish_keeps_the_frame_under_its_triangle_budget()
    {
        var world = GameWorld.StartLevel(45, new WorldOptions { Store = new MemoryProgressStore() });
        var host = new HeadlessHost(world);
        var bot = new PlayBot(world);
        var gm = GameManager.Find(world)!;
        var pencil = gm.Player.GetComponent<Player>()!;
        var list = new DrawList();
        int most = 0, crowd = 0;
        for (int frame = 0; frame < 150 * 60 && !gm.ResultWonUI.ActiveSelf; frame++)
        {
            host.Step(bot.Next());
            if (frame % 10 != 0) continue;
            var camera = world.MainCamera!;
            list.Collect(world, camera.Transform.Position, ViewFrustum.Of(camera, world.Screen.Width, world.Screen.Height));
            int triangles = 0;
            foreach (ref readonly var item in list.Opaque) triangles += item.Mesh.Triangles.Length / 3;
            foreach (ref readonly var item in list.Transparent) triangles += item.Mesh.Triangles.Length / 3;
            foreach (ref readonly var item in list.OnTop) triangles += item.Mesh.Triangles.Length / 3;
            most = Math.Max(most, triangles);
            crowd = Math.Max(crowd, pencil.clonedPencil.Count);
        }
        Assert.True(gm.ResultWonUI.ActiveSelf, "the bot reached the won screen");
        Assert.True(crowd >= 40, $"{crowd} clone pencils gathered");
        // A frame may send 35k; the won screen's quads and the edge pass take about a thousand of them.
        // Long meshes count whole here (the window culls their pieces, so it sends fewer).
        Assert.True(most <= 33_000, $"{most} scene triangles in the heaviest frame, with {crowd} clones");
    }
}
