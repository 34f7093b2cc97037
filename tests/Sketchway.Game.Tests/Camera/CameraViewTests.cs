using System.Numerics;
using Sketchway.Game.Bot;
using Sketchway.Game.Levelgen;
using Sketchway.Game.Scenes;
using Sketchway.Game.Tests.Player;
using Sketchway.Platform.Hosting;
using Sketchway.Platform;

namespace Sketchway.Game.Tests.Camera;

/// <summary>The bot plays levels with tall pencils; what the camera shows of the road and the picture, projected as the window would.</summary>
public class CameraViewTests
{
    const float WholePencilHeld = 11f;

    // Level 19 paints with a pencil up to 290 units tall, level 10 (a rainbow bonus) with one of 25 wearing down to nothing.
    [Theory]
    [InlineData(19, 540, 960, 0.6f)]
    [InlineData(19, 1200, 500, 0.3f)]
    [InlineData(10, 540, 960, 0.6f)]
    public void The_whole_picture_and_the_tip_stay_in_view_and_the_pencil_up_to_its_hat_while_the_picture_stays_large(int level, int width, int height, float pictureShare)
    {
        var world = LevelWorlds.Build(level, width, height);
        var host = new HeadlessHost(world);
        var bot = new PlayBot(world);
        var gm = world.Level();
        var pencil = world.Pencil();
        double? drawingFrom = null;
        int framesChecked = 0;
        float maxIn = 0f, minOut = float.PositiveInfinity;
        for (int frame = 0; frame < 120 * 60 && gm.isPlaying && !(world.Clock.Time > drawingFrom + 30.0); frame++)
        {
            host.Step(bot.Next());
            if (!pencil.hasWon) continue;
            drawingFrom ??= world.Clock.Time;
            // The camera settles into the drawing view in a moment.
            if (world.Clock.Time < drawingFrom + 1.0 || !pencil.Enabled) continue;

            var camera = world.MainCamera!;
            var picture = gm.FinishObject.Transform;
            float half = FinishContent.PictureSize / 2f;
            var corners = new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) }
                .Select(c => Project(camera, world.Screen, picture.TransformPoint(new Vector3(c.Item1 * half, 0f, c.Item2 * half))))
                .ToArray();
            foreach (var corner in corners) AssertInside(corner, $"a picture corner at {world.Clock.Time:F1} s");
            AssertInside(Project(camera, world.Screen, pencil.Transform.Position), "the tip");

            var top = pencil.HatParenObject.Transform.Position;
            float tall = top.Y - pencil.Transform.Position.Y;
            var shownTop = Project(camera, world.Screen, top);
            bool topInside = Inside(shownTop);
            if (topInside) maxIn = MathF.Max(maxIn, tall);
            else
            {
                minOut = MathF.Min(minOut, tall);
                // The pencil goes out of the top only where holding it would shrink the picture.
                Assert.True(shownTop.Y < 0f, $"the pencil's top leaves the view at {shownTop}, not over the top");
                float across = corners.Max(c => c.X) - corners.Min(c => c.X);
                float down = corners.Max(c => c.Y) - corners.Min(c => c.Y);
                Assert.True(MathF.Max(across, down) > pictureShare, $"the picture fills {across:P0} across, {down:P0} down, with a pencil {tall:F0} tall");
            }
            framesChecked++;
        }
        Assert.True(framesChecked > 200, $"{framesChecked} drawing frames checked");
        // Held whole: portrait windows hold about 19 units of pencil, landscape ones about 12.
        Assert.True(minOut > WholePencilHeld, $"a pencil only {minOut:F1} tall left the view");
        Assert.True(maxIn > WholePencilHeld, $"the tallest pencil held whole was {maxIn:F1}");
    }

    // Level 19 runs a pencil up to 200 units tall; with six clones and fever, it is wide as well.
    [Theory]
    [InlineData(19, 540, 960, false)]
    [InlineData(19, 1200, 500, false)]
    [InlineData(16, 540, 960, true)]
    public void The_gates_ahead_stay_in_view_however_tall_and_wide_the_pencil_grows(int level, int width, int height, bool boosted)
    {
        var world = LevelWorlds.Build(level, width, height);
        var host = new HeadlessHost(world);
        var bot = new PlayBot(world);
        var gm = world.Level();
        var pencil = world.Pencil();
        var gates = world.Scenes.Current!.RootObjects.SelectMany(o => o.GetComponentsInChildren<Gate>()).Select(g => g.Transform).ToList();
        bool boostGiven = false;
        int gatesSeen = 0;
        float tallest = 0f;
        for (int frame = 0; frame < 120 * 60 && gm.isPlaying && !pencil.alight; frame++)
        {
            host.Step(bot.Next());
            if (!pencil.Enabled) continue;
            if (boosted)
            {
                if (!boostGiven) pencil.UpgradePencil(Sketchway.Game.Pencil.Player.UpgradeTypes.Clone, true, 6);
                boostGiven = true;
                if (!pencil.inFeverMode && !pencil.isJumping) pencil.FeverMode(true);
            }
            if (frame % 5 != 0) continue;
            var camera = world.MainCamera!;
            var foot = pencil.Transform.Position;
            tallest = MathF.Max(tallest, pencil.HatParenObject.Transform.Position.Y - foot.Y);
            foreach (var gate in gates)
            {
                if (!gate.GameObject.ActiveInHierarchy) continue;
                var towards = gate.Position - foot;
                float ahead = Vector3.Dot(towards, pencil.Transform.Forward);
                float aside = Vector3.Dot(towards, pencil.Transform.Right);
                if (ahead is < 8f or > 25f || MathF.Abs(aside) > 8f) continue;
                // The gate's middle, at the height of its number.
                var shown = Project(camera, world.Screen, gate.Position + Vector3.UnitY * 1.5f);
                AssertInside(shown, $"a gate {ahead:F0} ahead at {world.Clock.Time:F1} s, with a pencil {tallest:F0} tall");
                gatesSeen++;
            }
        }
        Assert.True(tallest > 40f, $"the pencil grew only {tallest:F0} tall");
        Assert.True(gatesSeen > 20, $"{gatesSeen} gates checked");
    }

    // Level 11 paints with a pencil of about 25 elements, level 19 with one up to 290 units tall.
    [Theory]
    [InlineData(11, 540, 960)]
    [InlineData(19, 540, 960)]
    [InlineData(19, 1200, 500)]
    public void While_the_pencil_paints_the_view_holds_still_over_the_picture_instead_of_swinging_with_each_turn(int level, int width, int height)
    {
        var world = LevelWorlds.Build(level, width, height);
        var host = new HeadlessHost(world);
        var bot = new PlayBot(world);
        var gm = world.Level();
        var pencil = world.Pencil();
        double? drawingFrom = null;
        // How far the camera goes back and forth, across the view and along it: its whole travel
        // less the one way it ends up moving (easing back as the spiral widens is not a swing).
        Vector2? first = null, last = null;
        float travelX = 0f, travelDepth = 0f;
        int frames = 0;
        for (int frame = 0; frame < 120 * 60 && gm.isPlaying && !(world.Clock.Time > drawingFrom + 30.0); frame++)
        {
            host.Step(bot.Next());
            if (!pencil.hasWon) continue;
            drawingFrom ??= world.Clock.Time;
            if (world.Clock.Time < drawingFrom + 1.0 || !pencil.Enabled) continue;
            var picture = gm.FinishObject.Transform;
            var from = world.MainCamera!.Transform.Position - picture.Position;
            var at = new Vector2(Vector3.Dot(from, picture.Right), Vector3.Dot(from, picture.Forward));
            first ??= at;
            if (last is { } before)
            {
                travelX += MathF.Abs(at.X - before.X);
                travelDepth += MathF.Abs(at.Y - before.Y);
            }
            last = at;
            frames++;
        }
        Assert.True(frames > 200, $"{frames} drawing frames checked");
        float swingX = travelX - MathF.Abs(last!.Value.X - first!.Value.X);
        float swingDepth = travelDepth - MathF.Abs(last.Value.Y - first.Value.Y);
        Assert.True(swingX < 0.5f, $"the camera swung {swingX:F2} across while the pencil painted");
        Assert.True(swingDepth < 0.5f, $"the camera swung {swingDepth:F2} toward and away from the picture while the pencil painted");
    }

    static void AssertInside(Vector2 point, string what) => Assert.True(Inside(point), $"{what} at {point} is outside the view");

    static bool Inside(Vector2 point) => point.X is >= 0f and <= 1f && point.Y is >= 0f and <= 1f;

    /// <summary>Where a world point lands on the screen, from the top left corner (0, 0) to the bottom right (1, 1).</summary>
    static Vector2 Project(Platform.Camera camera, Platform.Input.ScreenInfo screen, Vector3 world)
    {
        var t = camera.Transform;
        var d = world - t.Position;
        float depth = Vector3.Dot(d, t.Forward);
        if (depth <= 0f) return new Vector2(-1f, -1f);
        float tanHeight = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        float tanWidth = tanHeight * screen.Width / screen.Height;
        float x = Vector3.Dot(d, t.Right) / depth / tanWidth;
        float y = Vector3.Dot(d, t.Up) / depth / tanHeight;
        return new Vector2(0.5f + 0.5f * x, 0.5f - 0.5f * y);
    }
}
