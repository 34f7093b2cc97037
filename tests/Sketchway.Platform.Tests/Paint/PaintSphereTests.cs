/*
 * Drives a paint sphere over flat or specially mapped surfaces and reads back the texels it
 * colours. Each test builds a PaintScene, places the tip and steps the host once per position; the
 * sphere joins successive positions into a stroke. While the tip moves the line trails behind it,
 * so tests that look near the last position add a step at rest. The two private mappings replace
 * the flat one to show that brush shape and stroke path are worked out in the world and not in the
 * texture.
 */
using System.Numerics;
using Sketchway.Platform.Paint;
using static Sketchway.Platform.Tests.Paint.PaintScene;

namespace Sketchway.Platform.Tests.Paint;

public class PaintSphereTests
{
    [Theory]
    [InlineData(0.3f, 1f)]
    [InlineData(0.3f, 0.5f)]
    [InlineData(0.01f, 1f)] // thinner than a texel
    public void A_fast_stroke_leaves_an_unbroken_line(float radius, float hardness)
    {
        // The tip covers 9 units, or 90 texels, in a single step, so separate dots would leave
        // gaps. On z = 0 the nearest texel centres lie 0.05 units away, out of reach of the 0.01
        // radius unless thin lines are treated specially.
        var scene = new PaintScene();
        var surface = scene.AddSurface(Vector3.Zero);
        scene.Sphere.Radius = radius;
        scene.Sphere.Hardness = hardness;

        // Along a texel edge, so that a thin line lies between the rows of texel centres.
        scene.StepAt(-4.5f, 0f);
        scene.StepAt(4.5f, 0f);
        scene.Host.Step(); // standing still, the line reaches the tip

        // The samples start at -4.45 and go up by 0.1, which puts each in the middle of a texel
        // column: (-4.45 / 10 + 0.5) * 100 = 5.5.
        for (float x = -4.45f; x < 4.5f; x += 0.1f)
            Assert.Equal(Color.Red, At(surface, x, 0f));
        Assert.Equal(Color.White, At(surface, 0f, 1f));
    }

    public enum Restart { ReEnable, BreakStroke }

    [Theory]
    [InlineData(Restart.ReEnable)]
    [InlineData(Restart.BreakStroke)]
    public void The_first_step_of_a_new_stroke_paints_only_a_dot(Restart restart)
    {
        var scene = new PaintScene();
        var surface = scene.AddSurface(Vector3.Zero);
        scene.StepAt(-3f, 0f);

        if (restart == Restart.ReEnable)
        {
            // The tip visits x = 0 while disabled and is moved to x = 3 before it is enabled
            // again. A dot painted while off, or a line joining the old stroke to the new, would
            // therefore both colour the texel at x = 0.
            scene.Sphere.Enabled = false;
            scene.StepAt(0f, 0f);
            scene.Sphere.Transform.Position = new Vector3(3f, 0f, 0f);
            scene.Sphere.Enabled = true;
            scene.Host.Step();
        }
        else
        {
            // Ends the stroke without disabling the sphere, so the next step has no earlier
            // position to draw from.
            scene.Sphere.BreakStroke();
            scene.StepAt(3f, 0f);
        }

        Assert.Equal(Color.Red, At(surface, -3f, 0f));
        Assert.Equal(Color.Red, At(surface, 3f, 0f));
        Assert.Equal(Color.White, At(surface, 0f, 0f));
    }

    public enum Blocker { SphereDisabled, PaintableDisabled, PaintTextureDisabled, SurfaceInactive, OffTheRectangle, AboveTheReach }

    [Theory]
    [InlineData(Blocker.SphereDisabled)]
    [InlineData(Blocker.PaintableDisabled)]
    [InlineData(Blocker.PaintTextureDisabled)]
    [InlineData(Blocker.SurfaceInactive)]
    [InlineData(Blocker.OffTheRectangle)]
    [InlineData(Blocker.AboveTheReach)]
    public void Nothing_is_painted_and_the_version_stays_when_paint_cannot_land(Blocker blocker)
    {
        var scene = new PaintScene();
        var surface = scene.AddSurface(Vector3.Zero);
        var texture = TextureOf(surface);
        // Pixels and version are taken before the blocker is applied, so a change caused by the
        // switching itself would also be caught.
        var before = texture.Copy();
        int version = texture.Version;
        float x = 0f, y = 0f;
        switch (blocker)
        {
            case Blocker.SphereDisabled: scene.Sphere.Enabled = false; break;
            case Blocker.PaintableDisabled: surface.Enabled = false; break;
            case Blocker.PaintTextureDisabled: surface.GetComponent<PaintTexture>()!.Enabled = false; break;
            case Blocker.SurfaceInactive: surface.GameObject.SetActive(false); break;
            // The surface ends at x = 5, so with a radius of 0.3 the brush reaches back only to x
            // = 5.2.
            case Blocker.OffTheRectangle: x = 5.5f; break;
            // A height of 0.6 is twice the sphere's radius, so the sphere does not touch the
            // plane.
            case Blocker.AboveTheReach: y = 0.6f; break;
        }

        // Two steps at different places try both the opening dot and the stroke that follows it.
        scene.StepAt(x, 0f, y);
        scene.StepAt(x, 2f, y);

        // The version is checked beside the pixels because a step could raise it while leaving the
        // colours as they were.
        Assert.Equal(version, texture.Version);
        Assert.Equal(before.Pixels, texture.Pixels);
    }

    [Fact]
    public void The_version_grows_with_each_step_that_paints_and_not_while_standing_still()
    {
        var scene = new PaintScene();
        var texture = TextureOf(scene.AddSurface(Vector3.Zero));
        int start = texture.Version;

        scene.StepAt(0f, 0f);
        int afterDot = texture.Version;
        // Only a dot has been painted, so no trailing line is left to finish and the resting steps
        // have nothing to add.
        scene.Host.RunFrames(5);
        int afterStanding = texture.Version;
        scene.StepAt(1f, 0f);

        Assert.True(afterDot > start);
        Assert.Equal(afterDot, afterStanding);
        Assert.True(texture.Version > afterStanding);
    }

    [Fact]
    public void A_stroke_across_the_seam_of_two_surfaces_reaches_the_edge_of_both()
    {
        var scene = new PaintScene();
        // The left surface spans x from -5 to 5 and the right one from 5 to 15, so the stroke from
        // 1 to 9.3 crosses the seam at 5 within one step.
        var left = scene.AddSurface(Vector3.Zero, "left");
        var right = scene.AddSurface(new Vector3(Side, 0f, 0f), "right");

        scene.StepAt(1f, 0f);
        scene.StepAt(9.3f, 0f);

        var row = Texels / 2;
        Assert.Equal(Color.Red, TextureOf(left).GetPixel(Texels - 1, row));
        Assert.Equal(Color.Red, TextureOf(right).GetPixel(0, row));
        // This texel's centre is at x = 10.05, beyond the 9.6 that the brush could reach from the
        // tip's last position.
        Assert.Equal(Color.White, TextureOf(right).GetPixel(Texels / 2, row));
    }

    [Fact]
    public void Half_transparent_and_soft_paint_blends_over_the_base()
    {
        var scene = new PaintScene();
        var surface = scene.AddSurface(Vector3.Zero);
        scene.Sphere.Color = Color.Red.WithAlpha(0.5f);
        scene.Sphere.Radius = 1f;
        scene.Sphere.Hardness = 0f;

        // This is the centre of texel (50, 50), so that texel gets the brush's full strength even
        // at hardness 0.
        scene.StepAt(0.05f, 0.05f);

        var centre = At(surface, 0.05f, 0.05f);
        var halfway = At(surface, 0.55f, 0.05f);
        // Half red over white leaves green and blue at 0.5, which is 127.5 and rounds to 128 in
        // bytes.
        Assert.Equal(Color.FromBytes(255, 128, 128), centre);
        // Half a radius out, soft paint is weaker than at the centre, so more of the white base's
        // green remains, though not all of it.
        Assert.InRange(halfway.g, centre.g + 0.01f, 0.99f);
        Assert.Equal(Color.White, At(surface, 1.15f, 0.05f));
    }

    /// <summary>A strip ten units long and one unit across, as a road piece maps onto a square texture.</summary>
    sealed class StretchedStrip : IPaintMapping
    {
        public Vector2 WorldSize => new(10f, 1f);

        /// <summary>
        /// Height is ignored, and uv is filled in even when the point is off the strip and the
        /// result is false.
        /// </summary>
        public bool TryMap(Vector3 p, out Vector2 uv)
        {
            uv = new Vector2(p.X / 10f + 0.5f, p.Z + 0.5f);
            return uv.X is >= 0f and <= 1f && uv.Y is >= 0f and <= 1f;
        }
    }

    [Fact]
    public void The_brush_stays_round_in_the_world_on_a_stretched_texture()
    {
        var scene = new PaintScene();
        var surface = scene.AddSurface(Vector3.Zero);
        surface.Mapping = new StretchedStrip();
        // Along u the centres 0.2 away are inside and those 0.3 away outside, giving 2 + 1 + 2 =
        // 5. Along v the 25th centre is at 0.25 and the 26th at 0.26, giving 25 + 1 + 25 = 51. The
        // radius falls between centres in both directions, so rounding cannot tip the counts.
        scene.Sphere.Radius = 0.255f;

        scene.StepAt(0.05f, 0.005f); // the centre of texel (50, 50)

        // A texel is 0.1 units along u and 0.01 units along v: the dot spans 5 texels one way, 51 the other.
        var texture = TextureOf(surface);
        int across = 0, along = 0;
        // One loop counts the row and the column through texel (50, 50), and that texel is in both
        // counts.
        for (int i = 0; i < Texels; i++)
        {
            if (texture.GetPixel(i, 50) == Color.Red) across++;
            if (texture.GetPixel(50, i) == Color.Red) along++;
        }
        Assert.Equal(5, across);
        Assert.Equal(51, along);
    }

    /// <summary>A strip that bends away from world z = 0 as a road bends, by 0.1 x² units.</summary>
    sealed class BentStrip : IPaintMapping
    {
        public Vector2 WorldSize => new(Side, Side);

        public bool TryMap(Vector3 p, out Vector2 uv)
        {
            // Walking along world z = 0, v is 0.5 at x = 0 but (0 - 1.6) / 10 + 0.5 = 0.34 at x =
            // 4 or -4.
            uv = new Vector2(p.X / Side + 0.5f, (p.Z - 0.1f * p.X * p.X) / Side + 0.5f);
            return uv.X is >= 0f and <= 1f && uv.Y is >= 0f and <= 1f;
        }
    }

    [Fact]
    public void A_long_stroke_follows_a_bent_surface()
    {
        var scene = new PaintScene();
        var surface = scene.AddSurface(Vector3.Zero);
        var mapping = new BentStrip();
        surface.Mapping = mapping;

        // Both ends map to v = 0.34. A straight line between them in the texture would stay near
        // row 34 and miss row 50, where the middle of the stroke belongs, by 16 texels.
        scene.StepAt(-4f, 0f);
        scene.StepAt(4f, 0f);
        scene.Host.Step();

        var texture = TextureOf(surface);
        for (float x = -3.5f; x <= 3.5f; x += 0.5f)
        {
            mapping.TryMap(new Vector3(x, 0f, 0f), out var uv);
            Assert.Equal(Color.Red, texture.GetPixel((int)(uv.X * Texels), (int)(uv.Y * Texels)));
        }
    }
}
