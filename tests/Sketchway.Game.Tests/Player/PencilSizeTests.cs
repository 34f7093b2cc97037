/*
 * Pins the pure arithmetic of PencilSize, with no world or host. A logical size, which gates
 * change, is turned by BodyScale into the visible body, from whose width and height the tip and
 * lift follow. Wear is worked out in two stages: BaseWear gives the amount for a time step and
 * CappedWear limits it.
 */
using Sketchway.Game.Pencil;

namespace Sketchway.Game.Tests.Player;

public class PencilSizeTests
{
    /// <summary>
    /// The width gains about 0.66 per unit from 1 to 5, 0.36 from 5 to 10 and 0.04 from 10 to 50.
    /// Sizes above 50 read as 50, so 100 gives the same 7.16.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.932f)]
    [InlineData(5f, 3.58f)]
    [InlineData(10f, 5.37f)]
    [InlineData(50f, 7.16f)]
    [InlineData(100f, 7.16f)]
    public void Visual_size_curve_grows_fast_then_flattens_and_reads_at_most_50(float logical, float width)
    {
        Assert.Equal(width, PencilSize.BodyScale(logical, 1f).X, 2);
    }

    [Fact]
    public void Logical_size_one_gives_the_designed_body_tip_and_lift()
    {
        var body = PencilSize.BodyScale(1f, 1f);
        Assert.Equal(0.932f, body.X, 3);
        Assert.Equal(0.9355f, body.Y, 3);
        var tip = PencilSize.TipScale(body.X);
        Assert.Equal(new System.Numerics.Vector3(body.X, 1f, body.X), tip);
        Assert.Equal(0.516f, PencilSize.BodyLift(tip.Y), 3);
        // The tip's height grows far less than its width: at the widest body, 7.16, it is 2.5.
        Assert.Equal(2.5f, PencilSize.TipScale(7.16f).Y);
    }

    [Theory]
    // isPositive, isMultiplier, isTall, val, size, expected
    [InlineData(true, true, false, 3, 1f, 1.5f)]     // x3 on the width: a quarter of the factor
    [InlineData(true, true, true, 3, 1f, 3f)]        // x3 on the height: all of it
    [InlineData(false, true, false, 2, 1f, 0.875f)]  // ÷2 on the width
    [InlineData(false, true, true, 2, 1f, 0.5f)]     // ÷2 on the height
    [InlineData(true, false, true, 5, 1f, 1.25f)]    // +5 steps of 0.05
    [InlineData(false, false, false, 3, 1f, 0.85f)]
    [InlineData(false, false, false, 3, 0.25f, 0.2f)]  // would be 0.1: held at the floor
    [InlineData(false, false, false, 3, 0.15f, 0.15f)] // already below the floor: not raised
    [InlineData(false, true, true, 10, 1f, 0.2f)]
    [InlineData(true, true, true, 1, 2f, 2f)]        // x1 and +0 are no change
    [InlineData(false, false, true, 0, 2f, 2f)]
    public void Gate_arithmetic_on_the_logical_size(bool isPositive, bool isMultiplier, bool isTall, int val, float size, float expected)
    {
        // Width multipliers apply a quarter of the change: times 3 adds 2 / 4, giving 1.5.
        // Additive gates move by val times the step on either axis. A shrink stops at 0.2 but
        // leaves a smaller size where it was.
        Assert.Equal(expected, PencilSize.Change(size, isPositive, isMultiplier, isTall, val, 0.05f), 4);
    }

    /// <summary>
    /// The third is a whole-number division, so 5 brings 1 and 2 brings nothing. Multipliers, a
    /// level not running, and a level number that reaches the stage count keep the full value.
    /// </summary>
    [Theory]
    // val, isMultiplier, running, level, hand-made stages, expected
    [InlineData(5, false, true, 3, 10, 1)]
    [InlineData(2, false, true, 3, 10, 0)]
    [InlineData(5, true, true, 3, 10, 5)]
    [InlineData(5, false, false, 3, 10, 5)]
    [InlineData(5, false, true, 10, 10, 5)]
    public void Additive_gates_bring_a_third_on_hand_made_levels_while_running(int val, bool isMultiplier, bool running, int level, int stages, int expected)
    {
        Assert.Equal(expected, PencilSize.GateUnits(val, isMultiplier, running, level, stages));
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.01f)]
    [InlineData(1f / 60f)]
    public void Drawing_wears_a_size_one_body_by_a_twentieth_per_second_whatever_the_step(float dt)
    {
        var body = PencilSize.BodyScale(1f, 1f);
        float baseWear = PencilSize.BaseWear(0.05f, dt, body.X, body.Y);
        // The uncapped rate, 0.057 per second, lies above the 0.05 limit, so the cap decides the
        // result below.
        Assert.Equal(0.057f * dt, baseWear, 4);
        // Rounded, because a plain cast could drop a step when 1 / dt falls just under a whole
        // number.
        int steps = (int)MathF.Round(1f / dt);
        Assert.Equal(0.05f, PencilSize.CappedWear(baseWear, dt, 10, body.X, body.Y) * steps, 4);
    }

    [Fact]
    public void Last_element_of_a_thin_body_wears_five_times_slower_and_thick_bodies_wear_less()
    {
        const float dt = 0.02f;
        var thin = PencilSize.BodyScale(1f, 1f);
        // The base wear is multiplied by five to be well over the limit, so the result is the
        // limit itself: dt / 100 is 0.01 per second against the usual 0.05.
        Assert.Equal(dt / 100f, PencilSize.CappedWear(PencilSize.BaseWear(0.05f, dt, thin.X, thin.Y) * 5f, dt, 1, thin.X, thin.Y), 6);

        var thick = PencilSize.BodyScale(20f, 20f);
        float thickWear = PencilSize.CappedWear(PencilSize.BaseWear(0.05f, dt, thick.X, thick.Y), dt, 1, thick.X, thick.Y);
        Assert.True(thickWear < dt / 100f);
    }
}
