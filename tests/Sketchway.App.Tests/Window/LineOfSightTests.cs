using System.Numerics;
using Sketchway.App.Window;
using Sketchway.Game.Bot;
using Sketchway.Game.Flow;
using Sketchway.Game.Pencil;
using Sketchway.Game.Scenes;
using Sketchway.Platform.Hosting;
using Sketchway.Platform.Rendering;
using Sketchway.Platform.Storage;
using Sketchway.Platform;

namespace Sketchway.App.Tests.Window;

/// <summary>The bot plays a level with a tall pencil; from the run through the finish into the drawing, the view of the pencil stays clear.</summary>
public class LineOfSightTests
{
    // Level 19 grows a pencil a hundred units tall and runs it under a hammer's gantry and the finish arch.
    [Fact]
    public void Nothing_solid_crosses_the_sight_of_a_tall_pencil_from_foot_to_head_under_gantries_and_the_arch()
    {
        var (world, host, bot, gm, pencil) = BotOnLevel19();
        var list = new DrawList();
        int checkedFrames = 0;
        double? drawingFrom = null;
        for (int frame = 0; frame < 120 * 60 && gm.isPlaying; frame++)
        {
            host.Step(bot.Next());
            if (!pencil.Enabled || frame % 4 != 0) continue;
            if (pencil.hasWon) drawingFrom ??= world.Clock.Time;
            if (world.Clock.Time > drawingFrom + 2.0) break;

            var camera = world.MainCamera!;
            var lens = camera.Transform.Position;
            // Twice: a gathering uses the subject's height measured by the one before.
            list.Collect(world, lens);
            list.Collect(world, lens);
            var own = OwnMaterials(pencil);
            var foot = pencil.Transform.Position;
            float height = pencil.HatParenObject.Transform.Position.Y - foot.Y;
            if (height < 20f) continue;
            // Every half unit up the lower body, where the road's gantries hang, then on to the head.
            var heights = Enumerable.Range(1, 40).Select(i => i * 0.5f).Concat([height * 0.35f, height * 0.7f, height]);
            foreach (float up in heights)
            {
                var point = foot + Vector3.UnitY * up;
                foreach (ref readonly var item in list.Opaque)
                {
                    // The road and the land are never faded; what is under their size is.
                    if (own.Contains(item.Material) || WorldRadius(item) > DrawList.FadeMaxRadius) continue;
                    Assert.False(CrossesBeforeEnd(item, lens, point, 0.5f),
                        $"{item.Material.Name} hides the pencil {up:F1} up at {world.Clock.Time:F2} s");
                }
            }
            checkedFrames++;
        }
        Assert.True(drawingFrom != null, "the bot reached the drawing");
        Assert.True(checkedFrames > 150, $"{checkedFrames} frames with a tall pencil checked");
    }

    // On level 19 the pencil crossing the finish line is far taller than the meter it runs up through.
    [Fact]
    public void The_finish_meter_reads_over_the_tall_pencil_that_runs_up_through_it()
    {
        var (world, host, bot, gm, pencil) = BotOnLevel19();
        for (int frame = 0; frame < 120 * 60 && !pencil.EndBooster.ActiveInHierarchy; frame++) host.Step(bot.Next());
        Assert.True(pencil.EndBooster.ActiveInHierarchy, "the bot reached the finish meter");
        host.Step(bot.Next());

        var list = new DrawList();
        list.Collect(world, world.MainCamera!.Transform.Position);
        var meterTop = pencil.EndBooster.GetComponentsInChildren<MeshRenderer>().Max(r => r.Transform.Position.Y);
        Assert.True(pencil.HatParenObject.Transform.Position.Y > meterTop, "the pencil stands taller than the meter");

        var parts = pencil.EndBooster.GetComponentsInChildren<MeshRenderer>().Select(r => r.SharedMaterial!).ToList();
        var drawnOver = new HashSet<Material>(ReferenceEqualityComparer.Instance);
        foreach (ref readonly var item in list.OnTop) drawnOver.Add(item.Material);
        foreach (ref readonly var item in list.Opaque) Assert.DoesNotContain(item.Material, parts);
        foreach (ref readonly var item in list.Transparent) Assert.DoesNotContain(item.Material, parts);
        Assert.All(parts, part => Assert.Contains(part, drawnOver));
        var labels = pencil.EndBooster.GetComponentsInChildren<TextLabel3D>();
        Assert.Equal(6, labels.Count);
        Assert.All(labels, label => Assert.Contains(label, list.LabelsOnTop.ToArray()));
    }

    // Level 1's road is cut into strips smaller than the things that fade; the lens looks down on every
    // one of them, near its feet too, from the start through the finish into the drawing.
    [Fact]
    public void The_road_the_pencil_runs_on_shows_whole_in_every_frame_on_level_1()
    {
        var (world, host, bot, gm, pencil) = BotOn(1);
        var list = new DrawList();
        var road = new HashSet<Material>(ReferenceEqualityComparer.Instance);
        int roadDrawn = 0, checkedFrames = 0;
        for (int frame = 0; frame < 120 * 60 && gm.isPlaying; frame++)
        {
            host.Step(bot.Next());
            if (!pencil.Enabled || frame % 2 != 0) continue;
            road.Clear();
            foreach (var renderer in gm.SplineParents.GetComponentsInChildren<MeshRenderer>())
                if (renderer.SharedMaterial is { } material) road.Add(material);
            var camera = world.MainCamera!;
            list.Collect(world, camera.Transform.Position, ViewFrustum.Of(camera, world.Screen.Width, world.Screen.Height));
            foreach (ref readonly var item in list.Transparent)
                Assert.False(road.Contains(item.Material), $"a road strip {item.Radius:F1} in size drawn at {item.Opacity:F3} at {world.Clock.Time:F2} s");
            foreach (ref readonly var item in list.Opaque)
                if (road.Contains(item.Material)) roadDrawn++;
            checkedFrames++;
        }
        Assert.True(pencil.hasWon, "the bot won level 1");
        Assert.True(checkedFrames > 300 && roadDrawn > checkedFrames, $"{roadDrawn} road strips drawn over {checkedFrames} frames");
    }

    static (World world, HeadlessHost host, PlayBot bot, GameManager gm, Player pencil) BotOnLevel19() => BotOn(19);

    static (World world, HeadlessHost host, PlayBot bot, GameManager gm, Player pencil) BotOn(int level)
    {
        var world = GameWorld.StartLevel(level, new WorldOptions { Store = new MemoryProgressStore() });
        var host = new HeadlessHost(world);
        var bot = new PlayBot(world);
        var gm = GameManager.Find(world)!;
        return (world, host, bot, gm, gm.Player.GetComponent<Player>()!);
    }

    static HashSet<Material> OwnMaterials(Player pencil)
    {
        var own = new HashSet<Material>(ReferenceEqualityComparer.Instance);
        foreach (var renderer in pencil.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            if (renderer.SharedMaterial is { } material) own.Add(material);
        foreach (var clone in pencil.clonedPencil)
            foreach (var renderer in clone.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
                if (renderer.SharedMaterial is { } material) own.Add(material);
        return own;
    }

    static float WorldRadius(in DrawItem item)
    {
        var (min, max) = item.Mesh.Bounds();
        var m = item.GlModel;
        var half = (max - min) * 0.5f;
        return new Vector3(half.X * new Vector3(m.M11, m.M12, m.M13).Length(), half.Y * new Vector3(m.M21, m.M22, m.M23).Length(), half.Z * new Vector3(m.M31, m.M32, m.M33).Length()).Length();
    }

    // The item's box, in GL space as it is drawn, against the segment from the lens to a point,
    // stopping short of the point by the room the body itself takes.
    static bool CrossesBeforeEnd(in DrawItem item, Vector3 lens, Vector3 point, float room)
    {
        var (min, max) = item.Mesh.Bounds();
        if (!Matrix4x4.Invert(item.GlModel, out var toLocal)) return false;
        var a = Vector3.Transform(GlSpace.Point(lens), toLocal);
        var sight = point - lens;
        var end = lens + sight * MathF.Max(0f, 1f - room / sight.Length());
        var b = Vector3.Transform(GlSpace.Point(end), toLocal);
        // Slabs: the part of the segment inside the box, if any.
        float enter = 0f, leave = 1f;
        var d = b - a;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = axis == 0 ? a.X : axis == 1 ? a.Y : a.Z;
            float v = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float lo = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z;
            float hi = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
            if (MathF.Abs(v) < 1e-9f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float t0 = (lo - o) / v, t1 = (hi - o) / v;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            leave = MathF.Min(leave, t1);
            if (enter > leave) return false;
        }
        return true;
    }
}
