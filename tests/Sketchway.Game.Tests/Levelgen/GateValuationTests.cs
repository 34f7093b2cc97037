/*
 * Checks the model that picks gates while tracking the player's expected width and height. The
 * model draws from a seeded GameRandom and carries three pieces of state from gate to gate: the
 * two sizes and PenaltyFlag. While the flag is clear, the next single gate or pair must offer
 * help, and doing so sets it; a hurting gate, or a pair of them, leaves it clear. As the choices
 * are random, the tests sweep many seeds and either assert a rule for each one or look for at
 * least one case.
 */
using Sketchway.Game.Levelgen;

namespace Sketchway.Game.Tests.Levelgen;

public class GateValuationTests
{
    const int Seeds = 2000;

    /// <summary>
    /// By default the model starts at size 1 by 1 with the flag clear, the state in which a single
    /// gate has to help.
    /// </summary>
    static GateValuation Model(int seed, float width = 1f, float height = 1f, bool penalty = false) =>
        new(new GameRandom(seed)) { ExpectedWidth = width, ExpectedHeight = height, PenaltyFlag = penalty };

    /// <summary>Random sizes across the whole working range, so the cap and the small sizes are both reached.</summary>
    static (float w, float h) SizeFor(int seed)
    {
        // The shift keeps the seeds for sizes apart from those for gates, which stay below 20,000
        // here, so the sizes do not come from the same random sequence as the choices they are
        // tested with.
        var r = new GameRandom(seed + 100_000);
        return (r.Range(0.5f, 10f), r.Range(0.5f, 10f));
    }

    [Fact]
    public void A_single_gate_helps_while_the_flag_is_clear_and_sets_it()
    {
        for (int seed = 0; seed < Seeds; seed++)
        {
            var model = Model(seed);
            var gate = model.SingleGate();
            Assert.True(gate.IsPositive);
            Assert.True(model.PenaltyFlag);
            // The ranges belong to a start size of 1. A tall gate adds 0.25 per point, so its top
            // value of 36 gives 1 + 36 × 0.25 = 10, the same height as a multiplier of 10.
            if (gate.IsMultiplier) Assert.InRange(gate.Value, 2, 10);
            else if (gate.IsTall) Assert.InRange(gate.Value, 1, 36);
            else Assert.InRange(gate.Value, 1, 18);
        }
    }

    [Fact]
    public void A_helping_gate_never_takes_the_expected_size_above_the_cap()
    {
        for (int seed = 0; seed < Seeds; seed++)
        {
            var (w, h) = SizeFor(seed);
            var model = Model(seed, w, h);
            var gate = model.SingleGate();
            // IsTall tells which size the gate acts on; the other one must come out exactly as it
            // went in.
            float acted = gate.IsTall ? model.ExpectedHeight : model.ExpectedWidth;
            float other = gate.IsTall ? model.ExpectedWidth : model.ExpectedHeight;
            Assert.True(acted <= GateValuation.SizeCap, $"seed {seed}: {acted} after {gate}");
            Assert.True(acted >= (gate.IsTall ? h : w), $"seed {seed}: a helping gate shrank the size");
            Assert.Equal(gate.IsTall ? w : h, other);
        }
    }

    [Fact]
    public void A_single_hurting_gate_leaves_the_expected_size_and_clears_the_flag()
    {
        int hurting = 0;
        for (int seed = 0; seed < Seeds; seed++)
        {
            var (w, h) = SizeFor(seed);
            var model = Model(seed, w, h, penalty: true);
            var gate = model.SingleGate();
            // With the flag set a single gate may still help. Those seeds are skipped here.
            if (gate.IsPositive) continue;
            hurting++;
            Assert.Equal((w, h), (model.ExpectedWidth, model.ExpectedHeight));
            Assert.False(model.PenaltyFlag);
        }
        // A helping chance of 0.45 makes about 1,100 of the 2,000 gates hurt. The bounds 666 and
        // 1,333 leave wide room around that.
        Assert.InRange(hurting, Seeds / 3, Seeds * 2 / 3); // helping chance 0.45 when the flag is set
    }

    [Fact]
    public void Near_the_cap_a_helping_multiplier_can_be_one()
    {
        bool seen = false;
        for (int seed = 0; seed < Seeds && !seen; seed++)
        {
            // Doubling 9.5 would give 19, so the only multiplier that keeps the size under the cap
            // is 1.
            var model = Model(seed, 9.5f, 9.5f);
            var gate = model.SingleGate();
            if (gate.IsMultiplier && gate.Value == 1)
            {
                seen = true;
                Assert.Equal(9.5f, gate.IsTall ? model.ExpectedHeight : model.ExpectedWidth); // counted as 1, shown as "x2"
                Assert.Equal(2, Gate.NormaliseValue(true, gate.Value));
            }
        }
        Assert.True(seen);
    }

    [Fact]
    public void A_pair_after_a_setback_always_has_a_helping_gate_and_sets_the_flag()
    {
        for (int seed = 0; seed < Seeds; seed++)
        {
            var (w, h) = SizeFor(seed);
            // A clear flag means the last gate did not help, which is the setback in the test's
            // name.
            var model = Model(seed, w, h, penalty: false);
            var (first, second) = model.Pair(level: 7);
            Assert.True(first.IsPositive || second.IsPositive, $"seed {seed}: two hurting gates");
            Assert.True(model.PenaltyFlag);
        }
    }

    [Fact]
    public void A_pair_after_help_may_hurt_twice_and_keeps_the_larger_outcome_per_size()
    {
        bool twoHurting = false;
        for (int seed = 0; seed < Seeds; seed++)
        {
            // Starting from 4 by 4 keeps the outcomes easy to tell: a helping tall gate worth 8
            // has to leave a height of 4 + 0.25 × 8 = 6.
            var model = Model(seed, 4f, 4f, penalty: true);
            var (first, second) = model.Pair(level: 7);
            twoHurting |= !first.IsPositive && !second.IsPositive;
            // One helping gate is enough to set the flag; it ends clear only when both gates hurt.
            Assert.Equal(first.IsPositive || second.IsPositive, model.PenaltyFlag);
            // Each gate leaves the size it does not act on alone, so the larger outcome never drops below the start there.
            if (first.IsTall && second.IsTall) Assert.Equal(4f, model.ExpectedWidth);
            if (!first.IsTall && !second.IsTall) Assert.Equal(4f, model.ExpectedHeight);
            // A helping gate's outcome wins over what a hurting gate, or a gate on the other size, leaves.
            if (first.IsPositive && first.IsTall && !first.IsMultiplier && !(second.IsPositive && second.IsTall))
                Assert.Equal(4f + 0.25f * first.Value, model.ExpectedHeight);
        }
        Assert.True(twoHurting);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void On_level_one_a_pair_after_help_never_builds_35_or_10_on_its_first_gate(int level, bool expectSeen)
    {
        bool seen = false;
        // More seeds than elsewhere, because level 2 has to show one of two particular values at
        // least once, while level 1 must not show them at all.
        for (int seed = 0; seed < 20_000; seed++)
        {
            var (w, h) = SizeFor(seed);
            var (first, _) = Model(seed, w, h, penalty: true).Pair(level);
            seen |= first.Value is 35 or 10;
        }
        Assert.Equal(expectSeen, seen);
    }

    [Fact]
    public void The_same_seed_gives_the_same_gates()
    {
        static string Run(int seed)
        {
            var model = Model(seed);
            var gates = new List<GateChoice>();
            for (int i = 0; i < 20; i++)
            {
                // Singles and pairs alternate on one model, so sizes and flag carry over and an
                // early difference would spread to later gates.
                gates.Add(model.SingleGate());
                var (a, b) = model.Pair(3);
                gates.Add(a);
                gates.Add(b);
            }
            return string.Join(";", gates) + $"|{model.ExpectedWidth}|{model.ExpectedHeight}";
        }
        Assert.Equal(Run(42), Run(42));
        // A second seed must differ, or a model that ignored its random source would pass.
        Assert.NotEqual(Run(42), Run(43));
    }
}
