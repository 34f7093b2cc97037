/*
 * Runs transform tweens and punches in a headless world and checks the resulting position,
 * rotation and scale. Each test builds its own world and host through NewWorld, starts tweens on a
 * GameObject's transform, then advances time only by calling RunSeconds, so nothing moves between
 * those calls. Assertions read the live transform, the tween's IsActive flag or the world's
 * ActiveCount afterwards. The punch tests also sample the transform from an OnUpdate callback,
 * because the end state alone cannot show what happened on the way.
 */
using System.Numerics;
using Sketchway.Platform.Hosting;
using Sketchway.Platform.Tweening;

namespace Sketchway.Platform.Tests.Tweening;

public class TransformTweenTests
{
    /// <summary>
    /// A power of two is exact in binary floating point, so summed steps land exactly on times such
    /// as 0.25 s (64 frames) or 0.625 s (160 frames).
    /// </summary>
    const float Frame = 1f / 256f;

    static (World world, HeadlessHost host) NewWorld()
    {
        var world = new World();
        return (world, new HeadlessHost(world, Frame));
    }

    /// <summary>
    /// Yaw in degrees. Full turns are lost in a quaternion, so expected values are wrapped: 450
    /// degrees is checked as 90.
    /// </summary>
    static float Yaw(Quaternion q) => Rotations.ToEuler(q).Y;

    /// <summary>
    /// With linear ease the expected yaw is the travelled angle times the fraction of the one
    /// second run. Shortest to 270 goes -90 * 0.5 = -45, read as 315, while Free goes 270 * 0.5 =
    /// 135. For 720, Shortest has nothing to travel and stays at 0, but Free has covered 720 *
    /// 0.625 = 450 by 0.625 s, read as 90.
    /// </summary>
    [Theory]
    // A 270 turn taken the short way is a 90 turn backwards; taken freely it sweeps the long way round.
    [InlineData(RotationPath.Shortest, 270f, 0.5f, 315f)]
    [InlineData(RotationPath.Free, 270f, 0.5f, 135f)]
    [InlineData(RotationPath.Shortest, 720f, 0.25f, 0f)]
    [InlineData(RotationPath.Free, 720f, 0.25f, 180f)]
    [InlineData(RotationPath.Free, 720f, 0.625f, 90f)]
    public void Rotation_takes_the_shortest_way_or_turns_freely_past_360(RotationPath path, float targetYaw, float at, float expectedYaw)
    {
        var (world, host) = NewWorld();
        var t = new GameObject(world, "piece").Transform;
        t.TweenLocalRotation(new(0f, targetYaw, 0f), 1f, path).SetEase(Ease.Linear);

        host.RunSeconds(at);
        Assert.Equal(expectedYaw, Yaw(t.LocalRotation), 1);

        // Runs past the end of the tween. Comparing by angle between rotations avoids a false
        // mismatch between yaw 0 and yaw 360, which both describe the end of the 720 cases.
        host.RunSeconds(1f);
        Assert.True(Rotations.Angle(Rotations.Euler(0f, targetYaw, 0f), t.LocalRotation) < 0.01f);
    }

    /// <summary>
    /// The rows cover zero, more than a full turn, negative angles and a pitch of 90, where Euler
    /// angles lose a degree of freedom, so a differing axis order or sign would show up.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(69.476f, 720f, 0f)]
    [InlineData(-30f, 45f, 170f)]
    [InlineData(90f, 10f, -80f)]
    [InlineData(400f, -725f, 33f)]
    public void Free_spins_build_the_same_rotation_as_the_engine_from_the_same_angles(float x, float y, float z)
    {
        var engine = Rotations.Euler(x, y, z);
        var spin = RotationTween.FromEuler(new(x, y, z));

        // A quaternion and its negation are the same rotation, so the dot product may be near 1 or
        // -1; the absolute value accepts both.
        Assert.True(MathF.Abs(Quaternion.Dot(engine, spin)) > 0.999999f, $"{engine} vs {spin}");
    }

    /// <summary>
    /// The parent's turn, offset and scale make local and world values differ, so a tween that
    /// wrote its world target straight into local space would fail. World yaw 180 under a parent at
    /// 90 must leave local yaw 90. Y has no tween and has to stay at the parent's height of 1 while
    /// X and Z move together, although the quarter turn swaps those two axes in local space.
    /// </summary>
    [Fact]
    public void World_rotation_and_position_tweens_reach_their_world_targets_under_a_turned_parent()
    {
        var (world, host) = NewWorld();
        var parent = new GameObject(world, "rig").Transform;
        parent.LocalRotation = Rotations.Euler(0f, 90f, 0f);
        parent.LocalPosition = new(5f, 1f, 0f);
        parent.LocalScale = new(2f);
        var child = new GameObject(world, "cam", parent).Transform;
        child.TweenRotation(new(0f, 180f, 0f), 0.5f);
        child.TweenPositionX(0f, 0.5f);
        child.TweenPositionZ(4f, 0.5f);

        host.RunSeconds(0.5f);

        Assert.Equal(180f, Yaw(child.Rotation), 2);
        Assert.Equal(90f, Yaw(child.LocalRotation), 2);
        Assert.True(Vector3.Distance(new(0f, 1f, 4f), child.Position) < 1e-4f, child.Position.ToString());
    }

    /// <summary>
    /// Columns are channel, vibrato, elasticity and ease. The row with elasticity 0 takes the
    /// branch that forbids any swing below the start.
    /// </summary>
    public static TheoryData<string, int, float, Ease> Punches() => new()
    {
        { "scale", 1, 1f, Ease.OutQuad },
        { "scale", 3, 1f, Ease.Linear },
        { "scale", 3, 0f, Ease.OutExpo },
        { "position", 1, 0.5f, Ease.InOutSine },
        { "rotation", 3, 1f, Ease.OutQuad },
    };

    /// <summary>
    /// Samples the punch on its updates and keeps the extremes of reach, then compares the end
    /// state without tolerance. The start values include fractions with no exact binary form, so a
    /// punch that only added and subtracted offsets could leave a rounding residue and fail.
    /// </summary>
    [Theory]
    [MemberData(nameof(Punches))]
    public void A_punch_reaches_its_peak_and_ends_exactly_where_it_started(string channel, int vibrato, float elasticity, Ease ease)
    {
        var (world, host) = NewWorld();
        var t = new GameObject(world, "button").Transform;
        t.LocalPosition = new(0.3f, -1.7f, 2.9f);
        t.LocalScale = new(1.25f, 0.4f, 1.25f);
        t.LocalRotation = Rotations.Euler(10f, 33f, 0f);
        var (pos, scale, rot) = (t.LocalPosition, t.LocalScale, t.LocalRotation);
        var peak = new Vector3(0f, 0.6f, 0f);

        // Signed reach along the punch axis, as a fraction of the peak.
        Func<float> reach = channel switch
        {
            "scale" => () => (t.LocalScale.Y - scale.Y) / peak.Y,
            "position" => () => (t.LocalPosition.Y - pos.Y) / peak.Y,
            _ => () => Rotations.Angle(rot, t.LocalRotation) / 60f,
        };
        // The rotation punch is scaled to 60 degrees about Y, which is why its reach is divided by
        // 60.
        var punch = channel switch
        {
            "scale" => t.PunchScale(peak, 0.5f, vibrato, elasticity),
            "position" => t.PunchPosition(peak, 0.5f, vibrato, elasticity),
            _ => t.PunchRotation(peak * 100f, 0.5f, vibrato, elasticity),
        };
        punch.SetEase(ease);
        float most = 0f, least = 0f;
        punch.OnUpdate(() => { most = MathF.Max(most, reach()); least = MathF.Min(least, reach()); });

        host.RunSeconds(0.6f);

        Assert.False(punch.IsActive);
        // Updates come once per frame and can step over the exact peak, so 0.9 is enough; the
        // upper bound allows only rounding above the full peak.
        Assert.InRange(most, 0.9f, 1.0001f);
        // Rotation is left out because the angle between two rotations has no sign and cannot show
        // a backward swing. Elsewhere the required swing grows with elasticity: at 0.5 the reach
        // must drop below -0.025.
        if (channel != "rotation")
        {
            if (elasticity == 0f) Assert.True(least >= 0f, $"swung past the start: {least}");
            else Assert.True(least < -0.05f * elasticity, $"never swung back: {least}");
        }
        Assert.Equal(pos, t.LocalPosition);
        Assert.Equal(scale, t.LocalScale);
        Assert.Equal(rot, t.LocalRotation);
    }

    [Theory]
    [InlineData("scale")]
    [InlineData("position")]
    [InlineData("rotation")]
    public void With_reduced_motion_a_punch_takes_its_full_time_and_moves_nothing(string channel)
    {
        var (world, host) = NewWorld();
        world.Tweens.ReducedMotion = true;
        var t = new GameObject(world, "counter").Transform;
        t.LocalPosition = new(0.3f, -1.7f, 2.9f);
        t.LocalScale = new(1.25f, 0.4f, 1.25f);
        t.LocalRotation = Rotations.Euler(10f, 33f, 0f);
        var (pos, scale, rot) = (t.LocalPosition, t.LocalScale, t.LocalRotation);
        var punch = channel switch
        {
            "scale" => t.PunchScaleByShare(0.3f, 0.5f, 4, 1f),
            "position" => t.PunchPosition(new(0f, 0.6f, 0f), 0.5f),
            _ => t.PunchRotation(new(0f, 0f, 30f), 0.5f),
        };
        bool moved = false, completed = false;
        // The flag latches, so a single displaced frame is caught even if the transform is back in
        // place by the end.
        punch.OnUpdate(() => moved |= t.LocalPosition != pos || t.LocalScale != scale || t.LocalRotation != rot);
        punch.OnComplete(() => completed = true);

        // 0.45 s is just short of the 0.5 s duration and the next 0.1 s passes it, which brackets
        // the moment of completion.
        host.RunSeconds(0.45f);
        Assert.True(punch.IsActive && !completed, "a still punch ended early");
        host.RunSeconds(0.1f);

        Assert.True(completed);
        Assert.False(moved);
    }

    [Fact]
    public void Punch_rejects_a_shape_it_cannot_make()
    {
        var (world, _) = NewWorld();
        var t = new GameObject(world, "x").Transform;

        Assert.Throws<ArgumentOutOfRangeException>(() => t.PunchScale(Vector3.One, 0.3f, vibrato: 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => t.PunchScale(Vector3.One, 0.3f, elasticity: 1.5f));
        // A rejected call must throw before it registers anything with the world's tweens.
        Assert.Equal(0, world.Tweens.ActiveCount);
    }

    [Fact]
    public void A_destroyed_object_stops_its_tweens_without_callbacks()
    {
        var (world, host) = NewWorld();
        var go = new GameObject(world, "crayon");
        var other = new GameObject(world, "gate").Transform;
        bool called = false;
        go.Transform.TweenLocalPositionX(10f, 1f).OnComplete(() => called = true).OnKill(() => called = true);
        // Updates before the destruction are legitimate, so this callback raises the flag only
        // when it runs after it.
        go.Transform.PunchScale(Vector3.One, 1f).OnUpdate(() => called = called || go.IsDestroyed);
        var survivor = other.TweenLocalPositionX(10f, 1f);

        host.RunSeconds(0.25f);
        go.Destroy();
        // Taken after Destroy, partway through the one second move, as the value that must stay
        // frozen. The other object's tween keeps running to 10, showing that only the destroyed
        // object's tweens stop.
        float x = go.Transform.LocalPosition.X;
        host.RunSeconds(1f);

        Assert.Equal(x, go.Transform.LocalPosition.X);
        Assert.False(called);
        Assert.Equal(10f, other.LocalPosition.X);
        Assert.False(survivor.IsActive);
        Assert.Equal(0, world.Tweens.ActiveCount);
    }
}
