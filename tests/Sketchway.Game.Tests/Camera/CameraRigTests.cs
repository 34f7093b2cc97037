/*
 * Checks the follow camera from two sides. The first tests build a level with LevelWorlds, call
 * its camera methods (SetCameraThings, SetEndZoom, EndSpiralTiltUp) and read the offsets these
 * leave on the virtual camera. The later ones use Rig to build a bare world in which a CameraBrain
 * turns the FollowCamera's settings into a pose, so a frame has to run between a change and the
 * assertion on it. Project and AssertInView then express world points in view coordinates for the
 * framing test.
 */
using System.Numerics;
using Sketchway.Game.Flow;
using Sketchway.Game.Tests.Player;
using Sketchway.Platform.CameraRig;
using Sketchway.Platform.Hosting;
using Sketchway.Platform;

namespace Sketchway.Game.Tests.Camera;

public class CameraRigTests
{
    /// <summary>
    /// Rows give back as a positive distance, while the shift holds it as negative Z. The row (1,
    /// 34, 0) therefore expects the shift (0, 1.5, −1), and the row with length 5000 expects 10 up
    /// and 10 back.
    /// </summary>
    [Theory]
    // xScale, yScale, clones, side, up, back
    [InlineData(1f, 34f, 0, 0f, 1.5f, 1f)]
    [InlineData(1f, 3f, 0, 0f, 0f, 0f)]
    [InlineData(0.5f, 0.5f, 0, 0f, 0f, 0f)]
    [InlineData(2f, 3f, 5, 3f, 1.5f, 0f)]
    [InlineData(1f, 5000f, 0, 0f, 10f, 10f)]
    [InlineData(30f, 1f, 0, 9f, 4.5f, 0f)]
    public void The_view_backs_off_with_length_and_rises_aside_with_width_and_clones(float xScale, float yScale, int clones, float side, float up, float back)
    {
        var shift = CameraDirector.CameraShiftFor(xScale, yScale, clones);
        Assert.Equal(side, shift.X, 4);
        Assert.Equal(up, shift.Y, 4);
        Assert.Equal(-back, shift.Z, 4);
    }

    /// <summary>
    /// One call moves the offset by 0.06 × (0, 1.5, −1) = (0, 0.09, −0.06) from its baseline. The
    /// aim rises by half of that height, 0.045, and takes no part of the backward move.
    /// </summary>
    [Fact]
    public void Each_step_closes_six_percent_of_the_way_and_the_aim_follows_the_shift()
    {
        var gm = LevelWorlds.Build(4).Level();
        var vcam = gm.ActiveVirtualCamera!;
        var baseline = gm.initialCameraOffset;
        var aimBaseline = gm.initialTrackingOffset;
        Assert.Equal(vcam.Lens.FieldOfView, gm.initialFOV);

        gm.SetCameraThings(1f, 34f, 0, 1f);

        var expected = baseline + 0.06f * new Vector3(0f, 1.5f, -1f);
        AssertNear(expected, vcam.Body.FollowOffset);
        AssertNear(aimBaseline + new Vector3(0f, 0.09f * 0.5f, 0f), vcam.Aim.TrackedObjectOffset);
        // Each call leaves 94% of the remaining way, so after 401 calls practically nothing is
        // left. The offset must settle at baseline plus shift; adding the shift anew on each call
        // would carry it far past.
        for (int i = 0; i < 400; i++) gm.SetCameraThings(1f, 34f, 0, 1f);
        AssertNear(baseline + new Vector3(0f, 1.5f, -1f), vcam.Body.FollowOffset);
    }

    /// <summary>
    /// Width 3, length 200 and 4 clones would shift the camera on an ordinary level. Here the
    /// offset must stay exactly equal, so the comparison has no tolerance.
    /// </summary>
    [Fact]
    public void On_a_bonus_level_the_camera_never_moves_and_clips_nearer_than_two()
    {
        var gm = LevelWorlds.Build(5).Level();
        var vcam = gm.ActiveVirtualCamera!;
        var offset = vcam.Body.FollowOffset;
        gm.SetCameraThings(3f, 200f, 4, 1f);
        Assert.Equal(offset, vcam.Body.FollowOffset);
        Assert.Equal(2f, vcam.Lens.NearClipPlane);
    }

    [Fact]
    public void End_zoom_glides_baseline_and_offsets_into_the_end_view_then_the_spiral_lifts_it()
    {
        var world = LevelWorlds.Build(4);
        var gm = world.Level();
        var vcam = gm.ActiveVirtualCamera!;
        gm.SetEndZoom();
        // The aim has to be off before the glide ends, because the end view is given by the
        // transform's own angles, checked below as a 40 degree pitch.
        Assert.False(vcam.Aim.Enabled);
        // The host runs 2.1 s so that the glide is over. The baseline and the live offset must
        // then agree, since both are moved to the end view.
        new HeadlessHost(world).RunSeconds(2.1f);

        AssertNear(new Vector3(0f, 7.334194f, -11f), gm.initialCameraOffset);
        AssertNear(gm.initialCameraOffset, vcam.Body.FollowOffset);
        AssertNear(new Vector3(0f, 1.72f, -3f), vcam.Extension.Offset);
        AssertNear(new Vector3(40f, 0f, 0f), vcam.Transform.LocalEulerAngles);

        // The spiral adds its argument to the height alone: 7.334194 + 2.5 = 9.834194, with the
        // −11 behind untouched.
        gm.EndSpiralTiltUp(2.5f);
        AssertNear(new Vector3(0f, 9.834194f, -11f), vcam.Body.FollowOffset);
    }

    /// <summary>A camera with a brain following a bare target with a chosen rig.</summary>
    static (World world, Transform target, FollowCamera vcam, Transform camera) Rig(float damping)
    {
        // The same damping goes to position, heading and rotation, so 0 puts the camera at its
        // final pose in one frame. The follow offset means 1 right, 4 up and 8 behind; three
        // different sizes make a swapped axis show up in the result.
        var world = new World();
        var target = new GameObject(world, "Target").Transform;
        var cameraObject = new GameObject(world, "Main Camera") { Tag = Sketchway.Platform.Camera.MainCameraTag };
        cameraObject.AddComponent<Sketchway.Platform.Camera>();
        var vcam = new GameObject(world, "Vcam").AddComponent<FollowCamera>();
        vcam.Follow = target;
        vcam.Body.FollowOffset = new Vector3(1f, 4f, -8f);
        vcam.Body.PositionDamping = damping;
        vcam.Body.HeadingDamping = damping;
        vcam.RotationDamping = damping;
        vcam.Aim.TrackedObjectOffset = new Vector3(0f, 1f, 2f);
        cameraObject.AddComponent<CameraBrain>().ActiveVirtualCamera = vcam;
        return (world, target, vcam, cameraObject.Transform);
    }

    [Fact]
    public void The_camera_rides_behind_the_target_along_its_heading_and_aims_at_the_tracked_point()
    {
        var (world, target, vcam, camera) = Rig(damping: 0f);
        target.Position = new Vector3(10f, 0f, 5f);
        // Facing +x, leaning and tilted: only the heading turns the offset.
        target.Rotation = Rotations.Euler(-10f, 90f, 20f);
        world.Frame(1f / 60f);

        // Right of a +x heading is −z, behind is −x.
        AssertNear(new Vector3(10f - 8f, 4f, 5f - 1f), camera.Position);
        // The tracked offset (0, 1, 2) turns with the heading too: 2 ahead is +x here, so (10, 0,
        // 5) becomes (12, 1, 5).
        var aimPoint = new Vector3(12f, 1f, 5f);
        AssertNear(Vector3.Normalize(aimPoint - camera.Position), camera.Forward);

        // With the aim off, the view direction comes from the rig's own 40 degree pitch combined
        // with the target's 90 degree heading. The extension offset is applied along the resulting
        // view, so the camera moves 2 units forward from (2, 4, 4).
        vcam.Aim.Enabled = false;
        vcam.Transform.LocalRotation = Rotations.Euler(40f, 0f, 0f);
        vcam.Extension.Offset = new Vector3(0f, 0f, 2f);
        world.Frame(1f / 60f);
        AssertNear(Rotations.Forward(Rotations.Euler(40f, 90f, 0f)), camera.Forward);
        AssertNear(new Vector3(2f, 4f, 4f) + 2f * camera.Forward, camera.Position);
    }

    [Fact]
    public void Smoothing_eases_toward_a_moved_target_the_same_at_any_frame_rate()
    {
        Vector3 After(float frameTime)
        {
            var (world, target, _, camera) = Rig(damping: 0.2f);
            // The first frame puts the camera at its place behind the origin, z = −8. Without it
            // the easing measured below would not start from a known point.
            world.Frame(frameTime);
            target.Position = new Vector3(0f, 0f, 10f);
            var host = new HeadlessHost(world, frameTime);
            host.Step();
            // The camera's goal is z = 10 − 8 = 2, so it must still be short of 1.5 after a single
            // frame.
            Assert.True(camera.Position.Z < 10f - 8f - 0.5f, "the camera jumped instead of easing");
            // One step is already taken, so the rest of the half second is 29 frames at 60 fps or
            // 14 at 30 fps.
            host.RunFrames((int)MathF.Round(0.5f / frameTime) - 1);
            return camera.Position;
        }

        var at60 = After(1f / 60f);
        var at30 = After(1f / 30f);
        Assert.True(Vector3.Distance(at60, at30) < 0.05f, $"{at60} at 60 fps but {at30} at 30 fps");
        // Half a second with 0.2 s damping leaves e^-2.5 of the 10-unit move to go.
        Assert.Equal(2f - 10f * MathF.Exp(-2.5f), at60.Z, 2);
    }

    [Fact]
    public void The_framing_slides_the_camera_back_and_aside_to_hold_its_points_and_lets_wanted_ones_go_before_the_held_ones_shrink()
    {
        var (world, target, vcam, camera) = Rig(damping: 0f);
        world.Frame(1f / 60f);
        // The pose without framing is kept as the reference: framing may only slide back from it,
        // and must return to it once Gather is removed.
        var followed = camera.Position;
        var heldCorners = new[] { new Vector3(-4f, 0f, 4f), new Vector3(4f, 0f, 4f), new Vector3(-4f, 0f, 12f), new Vector3(4f, 0f, 12f) };
        var wanted = new List<Vector3>();
        vcam.Framing.Damping = 0f;
        // The callback reads the wanted list whenever it is called, so editing that list between
        // frames changes the framing without setting Gather again.
        vcam.Framing.Gather = points =>
        {
            points.Held.AddRange(heldCorners);
            points.Wanted.AddRange(wanted);
        };

        world.Frame(1f / 60f);
        Assert.All(heldCorners, c => AssertInView(world, camera, c));
        Assert.True(Vector3.Dot(camera.Position - followed, camera.Forward) < 0f, "slid back, never nearer");

        // A point a little above is taken in; one far above goes out of the top while the held ones keep their share.
        wanted.Add(new Vector3(0f, 12f, 8f));
        world.Frame(1f / 60f);
        Assert.All(heldCorners.Append(wanted[0]), c => AssertInView(world, camera, c));
        wanted[0] = new Vector3(0f, 40f, 8f);
        world.Frame(1f / 60f);
        Assert.All(heldCorners, c => AssertInView(world, camera, c));
        Assert.True(Project(world, camera, wanted[0]).Y > 1f, "the far point is out of the top");
        // View coordinates run from −1 to 1, so a difference of 0.5 is a quarter of the screen's
        // width. It keeps the camera from backing away without limit to catch the far point.
        float across = Project(world, camera, heldCorners[1]).X - Project(world, camera, heldCorners[0]).X;
        Assert.True(across > 0.5f, $"the held points fill {across:P0} across");

        vcam.Framing.Gather = null;
        world.Frame(1f / 60f);
        AssertNear(followed, camera.Position);
    }

    /// <summary>A point in the view as (−1..1 across, −1..1 up), for the world's screen.</summary>
    static Vector2 Project(World world, Transform camera, Vector3 point)
    {
        // Splits the vector from the camera along its forward, right and up axes, then divides by
        // depth and by the half extent of the view at depth 1. The point must lie in front of the
        // camera, because a negative depth would flip both signs.
        var d = point - camera.Position;
        float depth = Vector3.Dot(d, camera.Forward);
        // The field of view is the full vertical angle in degrees, and π / 360 halves it and
        // converts to radians: 60 degrees gives tan 30° ≈ 0.577.
        float tanHeight = MathF.Tan(camera.GameObject.GetComponent<Sketchway.Platform.Camera>()!.FieldOfView * MathF.PI / 360f);
        float tanWidth = tanHeight * world.Screen.Width / world.Screen.Height;
        return new Vector2(Vector3.Dot(d, camera.Right) / depth / tanWidth, Vector3.Dot(d, camera.Up) / depth / tanHeight);
    }

    static void AssertInView(World world, Transform camera, Vector3 point)
    {
        var p = Project(world, camera, point);
        Assert.True(MathF.Abs(p.X) <= 1f && MathF.Abs(p.Y) <= 1f, $"{point} shows at {p}, outside the view");
    }

    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
