/*
 * Checks when tweens move and where they stand at a given time: loops, delays, time scale,
 * relative ends and manual advance. Most tests run a headless host for a number of simulated
 * seconds and compare a value with simple arithmetic, so they set Linear easing wherever a point
 * midway is checked. Ends and starts are often compared exactly, while points midway get a
 * tolerance.
 */
using Sketchway.Platform.Hosting;
using Sketchway.Platform.Tweening;

namespace Sketchway.Platform.Tests.Tweening;

public class TweenTimingTests
{
    // A frame length that is exact in binary, so frame sums land on whole cycle fractions.
    const float Frame = 1f / 16f;

    static (World world, HeadlessHost host) NewWorld()
    {
        var world = new World();
        return (world, new HeadlessHost(world, Frame));
    }

    /// <summary>
    /// Worked cases with one-second cycles: at 1.25 s Restart is at 0.25, BackAndForth is 0.25 into
    /// its way back, so 0.75, and Incremental has added a whole cycle, so 1.25. At 4 s the finite
    /// loops are over and rest where their last cycle ended: back at 0 after two legs, at 1 after
    /// three.
    /// </summary>
    [Theory]
    [InlineData(LoopKind.Restart, 3, 1.25f, 0.25f, true)]
    [InlineData(LoopKind.BackAndForth, 3, 1.25f, 0.75f, true)]
    [InlineData(LoopKind.Incremental, 3, 1.25f, 1.25f, true)]
    [InlineData(LoopKind.Restart, 3, 4f, 1f, false)]
    [InlineData(LoopKind.BackAndForth, 2, 4f, 0f, false)]
    [InlineData(LoopKind.BackAndForth, 3, 4f, 1f, false)]
    [InlineData(LoopKind.Incremental, 3, 4f, 3f, false)]
    [InlineData(LoopKind.Incremental, -1, 4.5f, 4.5f, true)]
    [InlineData(LoopKind.BackAndForth, -1, 4.5f, 0.5f, true)]
    public void Loops_follow_their_kind(LoopKind kind, int loops, float seconds, float expected, bool stillActive)
    {
        var (world, host) = NewWorld();
        // Starting from NaN makes the test fail if the setter never runs, even where 0 is
        // expected.
        float value = float.NaN;
        int completions = 0;
        var tween = world.Tweens.Value(0f, 1f, 1f, v => value = v)
            .SetEase(Ease.Linear).SetLoops(loops, kind).OnComplete(() => completions++);

        host.RunSeconds(seconds);

        Assert.Equal(expected, value, 4);
        Assert.Equal(stillActive, tween.IsActive);
        Assert.Equal(stillActive ? 0 : 1, completions);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.OutExpo)]
    public void Back_and_forth_returns_exactly_to_its_start(Ease ease)
    {
        var (world, host) = NewWorld();
        var t = new GameObject(world, "bob").Transform;
        t.LocalPosition = new(0.1f, 0.3f, -0.7f);
        var start = t.LocalPosition;
        // Four legs of 0.5 s take 2 s and the last one ends at the start. The runs below total 2.5
        // s, so the tween is finished when the position is compared exactly.
        t.TweenLocalPositionY(0.55f, 0.5f).SetEase(ease).SetLoops(4, LoopKind.BackAndForth);

        host.RunSeconds(0.5f);
        Assert.Equal(0.55f, t.LocalPosition.Y, 5);
        host.RunSeconds(2f);

        Assert.Equal(start, t.LocalPosition);
        Assert.Equal(0, world.Tweens.ActiveCount);
    }

    [Fact]
    public void Incremental_rotation_keeps_turning_past_each_cycle()
    {
        var (world, host) = NewWorld();
        var t = new GameObject(world, "spinner").Transform;
        float yawSeen = 0f;
        t.TweenLocalRotation(new(0f, 360f, 0f), 1f, RotationPath.Free).SetEase(Ease.Linear)
            .SetLoops(-1, LoopKind.Incremental).OnUpdate(() => yawSeen = t.LocalEulerAngles.Y);

        // 2.25 turns are 810 degrees, which reads as 90. A loop that stopped at the end of its
        // first cycle would read 0.
        host.RunSeconds(2.25f);

        Assert.Equal(90f, yawSeen, 2);
    }

    [Fact]
    public void A_delay_holds_the_tween_and_it_starts_from_the_value_found_then()
    {
        var (world, host) = NewWorld();
        var t = new GameObject(world, "lift").Transform;
        int starts = 0;
        t.TweenPositionY(2f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => starts++);

        host.RunSeconds(0.25f);
        Assert.Equal(0f, t.Position.Y);
        // Moved during the delay. The tween must read its start when the delay ends, so it runs
        // from 1 to 2 and stands at 1.5 halfway; a start read at creation would give 1.
        t.Position = new(0f, 1f, 0f);
        host.RunSeconds(0.25f);
        Assert.Equal(1f, t.Position.Y, 5);
        Assert.Equal(1, starts);

        host.RunSeconds(0.5f);
        Assert.Equal(1.5f, t.Position.Y, 4);
        host.RunSeconds(0.5f);
        Assert.Equal(2f, t.Position.Y);
        Assert.Equal(1, starts);
    }

    [Fact]
    public void Game_time_tweens_stand_still_at_time_scale_zero_while_real_time_ones_go_on()
    {
        var (world, host) = NewWorld();
        float game = 0f, real = 0f;
        int gameUpdates = 0;
        world.Tweens.Value(0f, 1f, 1f, v => game = v).SetEase(Ease.Linear).OnUpdate(() => gameUpdates++);
        world.Tweens.Value(0f, 1f, 1f, v => real = v).SetEase(Ease.Linear).UseRealTime();

        host.RunSeconds(0.25f);
        world.Clock.TimeScale = 0f;
        // Taken after the scale is set to zero but before any further frame, so an equal count
        // later means OnUpdate is silent too, not just the value still.
        int updatesBeforePause = gameUpdates;
        host.RunSeconds(0.5f);
        Assert.Equal(0.25f, game, 4);
        Assert.Equal(updatesBeforePause, gameUpdates);
        Assert.Equal(0.75f, real, 4);

        world.Clock.TimeScale = 2f;
        // Game time adds 0.25 * 2 to the earlier 0.25, giving 0.75. Real time ignores the scale:
        // 0.25 + 0.5 + 0.25 = 1, its exact end.
        host.RunSeconds(0.25f);
        Assert.Equal(0.75f, game, 4);
        Assert.Equal(1f, real);
    }

    [Fact]
    public void Relative_end_is_an_offset_from_the_start()
    {
        var (world, host) = NewWorld();
        var t = new GameObject(world, "pencil").Transform;
        t.Position = new(3f, 0.47f, 8f);
        // The end becomes 0.47 + 0.28 = 0.75. Without SetRelative the transform would go to 0.28.
        t.TweenPositionY(0.28f, 0.25f).SetRelative();

        host.RunSeconds(0.25f);

        Assert.Equal(0.75f, t.Position.Y, 5);
        Assert.Equal(3f, t.Position.X);
        Assert.Equal(8f, t.Position.Z);
    }

    [Fact]
    public void Advance_moves_a_tween_on_at_once()
    {
        var (world, _) = NewWorld();
        float value = 0f;
        var rise = world.Tweens.Value(0.47f, 5f, 1f, v => value = v).SetEase(Ease.Linear);

        // No host runs here, so the value can only come from Advance calling the setter at once.
        rise.Advance(0.02f);

        Assert.Equal(0.47f + 4.53f * 0.02f, value, 5);
    }
}
