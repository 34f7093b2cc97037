/*
 * Plays a whole level with the bot and samples, frame by frame, the opacity at which the pencil's
 * body and tip are drawn. Each step gathers the draw list from the camera's position, and Shown
 * reduces it to one opacity for the body and one for the tip. Until hasWon is set the body must be
 * fully opaque; afterwards it may thin within limits while the tip stays whole. The counters
 * gathered on the way are asserted at the end, so a run that never reached the interesting frames
 * fails too.
 */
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

/// <summary>
/// Level 11 with the videos watched: the bot takes the size boost and paints the finish picture with
/// a fat pencil that circles in front of the picture's middle.
/// </summary>
public class PaintingSeeThroughTests
{
    [Fact]
    public void A_fat_pencil_is_drawn_see_through_only_while_it_paints_in_front_of_the_picture_and_its_tip_stays_whole()
    {
        var world = GameWorld.StartLevel(11, new WorldOptions { Store = new MemoryProgressStore() });
        var host = new HeadlessHost(world);
        var bot = new PlayBot(world) { Videos = BotVideos.Watch };
        var gm = GameManager.Find(world)!;
        var pencil = gm.Player.GetComponent<Player>()!;
        var list = new DrawList();
        int runFrames = 0, paintingFrames = 0, thinFrames = 0, wholeFrames = 0;
        float widest = 0f, lowestStep = 1f, lastBody = 1f;
        // The cap of 9000 steps stops a stuck bot from looping forever; the assertions after the
        // loop then report how far it got.
        for (int frame = 0; frame < 150 * 60 && gm.isPlaying; frame++)
        {
            host.Step(bot.Next());
            if (!pencil.Enabled) continue;
            var camera = world.MainCamera!;
            list.Collect(world, camera.Transform.Position);
            var (body, tip) = Shown(list, pencil);
            // A frame that draws no body has no opacity to judge, so it is not counted and
            // lastBody keeps its earlier value.
            if (body == null) continue;
            if (!pencil.hasWon)
            {
                Assert.True(body == 1f, $"the running body drawn at {body:F2} at {world.Clock.Time:F2} s");
                widest = MathF.Max(widest, pencil.PencilBody.Transform.LossyScale.X);
                runFrames++;
                continue;
            }
            paintingFrames++;
            Assert.True(tip == 1f, $"the tip drawn at {tip:F2} at {world.Clock.Time:F2} s");
            Assert.InRange(body.Value, 0.35f, 1f);
            if (body.Value <= 0.5f) thinFrames++;
            if (body.Value == 1f) wholeFrames++;
            // Eased: no frame jumps from whole to thin.
            lowestStep = MathF.Min(lowestStep, body.Value - lastBody);
            // Starts at 1, so the first painting frame is measured against a whole body. Only
            // drops are limited: going from 1 to 0.75 gives a step of -0.25 and fails the -0.2
            // bound, while thickening again is free.
            lastBody = body.Value;
        }
        Assert.True(pencil.hasWon, "the bot won level 11");
        // Without this, a run that missed the boost would test a thin pencil and prove little
        // about a fat one.
        Assert.True(widest > 1.5f, $"the size boost widened the body to {widest:F2}");
        Assert.True(runFrames > 1000 && paintingFrames > 300, $"{runFrames} running and {paintingFrames} painting frames");
        Assert.True(thinFrames > 20, $"{thinFrames} painting frames with the body see-through");
        Assert.True(wholeFrames > 20, $"{wholeFrames} painting frames with the body whole, off the picture's middle");
        Assert.True(lowestStep > -0.2f, $"the body thinned by {-lowestStep:F2} in one frame");
    }

    // The lowest opacity among the body's and the tip's drawn parts, or none when the body draws nothing.
    static (float? Body, float Tip) Shown(DrawList list, Player pencil)
    {
        var body = Materials(pencil.PencilBody);
        var tip = Materials(pencil.PencilTip);
        float? bodyShown = null;
        float tipShown = 1f;
        // Both lists are searched, so a part is found whichever one it was gathered into.
        foreach (var items in new[] { list.Opaque.ToArray(), list.Transparent.ToArray() })
            foreach (var item in items)
            {
                // The first match is compared with 1 and later ones with the lowest so far: parts
                // at 1 and 0.4 give 0.4. The tip has no such null, so an undrawn tip reads as 1.
                if (body.Contains(item.Material)) bodyShown = MathF.Min(bodyShown ?? 1f, item.Opacity);
                if (tip.Contains(item.Material)) tipShown = MathF.Min(tipShown, item.Opacity);
            }
        return (bodyShown, tipShown);
    }

    static HashSet<Material> Materials(GameObject part)
    {
        // Materials are matched by instance, so another object's material with equal contents is
        // not taken for the pencil's.
        var own = new HashSet<Material>(ReferenceEqualityComparer.Instance);
        foreach (var renderer in part.GetComponentsInChildren<MeshRenderer>())
            if (renderer.SharedMaterial is { } material) own.Add(material);
        return own;
    }
}
