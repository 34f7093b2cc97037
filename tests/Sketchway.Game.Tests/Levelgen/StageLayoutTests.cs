/*
 * Checks the rules that generated stages keep, by reading the recorded elements of levels 1 to 60
 * without the bonus levels. Each element carries its step, its kind and whether it was placed
 * after the step's own content, and the tests filter on these. Nearly all of them share one set of
 * managers built on first use. The repeatability test builds its own, since it has to compare
 * separate runs. Distances along the road are compared as fractions of its length.
 */
using Sketchway.Game.Flow;
using Sketchway.Game.Levelgen;

namespace Sketchway.Game.Tests.Levelgen;

/// <summary>The generated layout, on every normal level as if no hand-made stage covered the first ones.</summary>
public class StageLayoutTests
{
    static readonly int[] NormalLevels = Enumerable.Range(1, 60).Where(l => !LevelRules.IsBonusLevel(l)).ToArray();

    /// <summary>
    /// Generating a level is done once per number and in parallel, on the first read of Value.
    /// Results arrive in no fixed order, hence the dictionary keyed by level. The managers are
    /// shared between tests, so a test must only read them; a change made in one would leak into
    /// the others.
    /// </summary>
    static readonly Lazy<Dictionary<int, GameManager>> Levels = new(() =>
        NormalLevels.AsParallel().Select(l => (l, LevelFixture.Generated(l).Gm)).ToDictionary(p => p.l, p => p.Gm));

    /// <summary>
    /// What stands on the step itself, leaving out side events and anything else placed between
    /// this step and the next.
    /// </summary>
    static IEnumerable<StageElement> StepContent(GameManager gm, int step) => gm.Plan.Stage.Elements.Where(e => e.Step == step && !e.AfterStep);

    [Fact]
    public void Levels_one_and_two_have_crayons_on_step_0_or_1_gates_elsewhere_and_no_obstacles()
    {
        foreach (int level in new[] { 1, 2 })
        {
            var gm = Levels.Value[level];
            Assert.DoesNotContain(gm.Plan.Stage.Elements, e => e.Kind == StageElementKinds.Obstacle && !e.AfterStep);
            Assert.DoesNotContain(gm.Plan.Stage.Elements, e => e.Kind == StageElementKinds.ColorChanger);
            // Crayons belong on step 0 or 1. If step 0 has none, step 1 is assumed, and the Single
            // below fails if that is wrong.
            int crayonStep = StepContent(gm, 0).Any(e => e.Kind == StageElementKinds.CrayonBunch) ? 0 : 1;
            Assert.Equal(StageElementKinds.CrayonBunch, Assert.Single(StepContent(gm, crayonStep)).Kind);
            for (int step = 0; step <= 2; step++)
                if (step != crayonStep) Assert.All(StepContent(gm, step), e => Assert.Equal(StageElementKinds.Gate, e.Kind));
        }
    }

    [Fact]
    public void From_level_three_the_first_steps_besides_the_crayon_start_are_obstacles()
    {
        foreach (int level in NormalLevels.Where(l => l >= 3))
        {
            var gm = Levels.Value[level];
            int crayonStep = StepContent(gm, 0).Any(e => e.Kind == StageElementKinds.CrayonBunch) ? 0 : 1;
            Assert.Equal(StageElementKinds.CrayonBunch, Assert.Single(StepContent(gm, crayonStep)).Kind);
            for (int step = 0; step <= 2; step++)
                if (step != crayonStep) Assert.Equal(StageElementKinds.Obstacle, Assert.Single(StepContent(gm, step)).Kind);
        }
    }

    [Fact]
    public void Changers_and_keys_follow_the_level_rules()
    {
        foreach (int level in NormalLevels)
        {
            var gm = Levels.Value[level];
            int changers = gm.Plan.Stage.Elements.Count(e => e.Kind == StageElementKinds.ColorChanger);
            int keys = gm.Plan.Stage.Elements.Count(e => e.Kind == StageElementKinds.Key);
            Assert.Equal(changers, gm.Plan.Stage.ChangerColours.Count);
            // In the pattern, and binds before or, so this means levels 1 to 3, 5 to 8 and 10.
            // Levels 4 and 9 fall to the next branch with a key but no changer; level 14 has both.
            if (level < 4 || level is >= 5 and <= 8 or 10) Assert.Equal((0, 0), (changers, keys));
            else if (level % 5 == 4)
            {
                Assert.Equal(1, keys);
                Assert.Equal(level >= 11 ? 1 : 0, changers);
                if (changers == 1)
                {
                    // The changer on one side, the key 1.8 to the other.
                    float changer = gm.Plan.Stage.Elements.Single(e => e.Kind == StageElementKinds.ColorChanger).Object.Transform.LocalPosition.X;
                    float key = gm.Plan.Stage.Elements.Single(e => e.Kind == StageElementKinds.Key).Object.Transform.LocalPosition.X;
                    // A changer at 1.5 puts the key at -1.8, and one at -1.5 puts it at 1.8.
                    Assert.Equal(-1.8f * MathF.Sign(changer), key);
                    Assert.Equal(1.5f, MathF.Abs(changer));
                }
            }
            else
            {
                Assert.Equal(0, keys);
                Assert.InRange(changers, 1, 2);
                // Two changers of the same colour would offer no choice.
                if (changers == 2) Assert.False(GameManager.CompareColors(gm.Plan.Stage.ChangerColours[0], gm.Plan.Stage.ChangerColours[1]));
            }
            // Levels with neither a changer nor a key get the default element here, and the count
            // check below keeps its step from being used.
            int changerStep = gm.Plan.Stage.Elements.FirstOrDefault(e => e.Kind is StageElementKinds.ColorChanger or StageElementKinds.Key).Step;
            if (changers + keys > 0)
                Assert.All(gm.Plan.Stage.Elements.Where(e => e.Kind == StageElementKinds.CrayonBunch), e =>
                    Assert.Contains(e.Object.GetComponent<CollectionBunch>()!, e.Step > changerStep ? gm.Plan.Stage.BunchesAfterChanger : gm.Plan.Stage.BunchesBeforeChanger));
        }
    }

    [Fact]
    public void At_most_two_side_events_the_second_late_on_the_road()
    {
        foreach (int level in NormalLevels)
        {
            var gm = Levels.Value[level];
            var events = gm.Plan.Stage.Elements.Where(e => e.AfterStep && e.Kind is StageElementKinds.ClonePencil or StageElementKinds.FeverOrb).ToList();
            Assert.InRange(events.Count, 0, 2);
            // The list a colour change works on must hold exactly the clones that were laid out.
            Assert.Equal(gm.Plan.Stage.ClonePencils.Count, events.Count(e => e.Kind == StageElementKinds.ClonePencil));
            if (events.Count == 2)
            {
                var road = gm.MainSplineRoad;
                double at = road.Project(events[1].Object.Transform.Position);
                // Due while the step's sample is between 75 % and 90 %; placed 7 further on, 2 short of the next step.
                Assert.InRange(at, 0.75 - 2.5 / road.Length, 0.9 + 7.5 / road.Length);
            }
        }
    }

    [Fact]
    public void After_a_jump_the_next_step_gets_nothing_between_steps_and_the_one_after_no_jump()
    {
        int jumps = 0;
        foreach (int level in NormalLevels)
        {
            var gm = Levels.Value[level];
            // Distinct, so that several jump elements on one step are examined and counted once.
            foreach (int step in gm.Plan.Stage.Elements.Where(e => e.Kind == StageElementKinds.Jump).Select(e => e.Step).Distinct())
            {
                jumps++;
                Assert.DoesNotContain(gm.Plan.Stage.Elements, e => e.AfterStep && e.Step == step + 1);
                // The or belongs to the pattern and binds before &&, so the step condition covers
                // all three kinds. A jump on step 4 thus keeps step 5 free of side events and step
                // 6 free of jumps, clones and orbs.
                Assert.DoesNotContain(gm.Plan.Stage.Elements, e => e.Kind is StageElementKinds.Jump or StageElementKinds.ClonePencil or StageElementKinds.FeverOrb && e.Step == step + 2);
            }
        }
        // Without a single ramp the checks above would pass without testing anything.
        Assert.True(jumps > 0, "no level of 1 to 60 has a ramp");
    }

    [Fact]
    public void The_layout_reaches_the_end_fraction_and_every_step_holds_something()
    {
        foreach (int level in NormalLevels)
        {
            var gm = Levels.Value[level];
            int steps = gm.Plan.Stage.Elements.Max(e => e.Step) + 1;
            for (int step = 0; step < steps; step++)
                Assert.True(StepContent(gm, step).Any() || level < 4 || level is >= 5 and <= 10, $"level {level} step {step} is empty");
            // The walk stops once a sample passes 83 %; what follows the last step (a side event, a line of
            // coins laid out ahead) can take that sample up to some 30 units beyond it, and a step is 9 long.
            var road = gm.MainSplineRoad;
            // Last relies on the elements being recorded in the order they are laid along the
            // road.
            double last = road.Project(gm.Plan.Stage.Elements.Last(e => !e.AfterStep).Object.Transform.Position);
            // On a road 300 long this allows 0.73 to about 0.862.
            Assert.InRange(last, 0.83 - 30.0 / road.Length, 0.83 + 9.5 / road.Length);
            Assert.Equal(gm.Plan.Stage.Elements.Count(e => e.Kind == StageElementKinds.CrayonBunch),
                gm.Plan.Stage.BunchesBeforeChanger.Count + gm.Plan.Stage.BunchesAfterChanger.Count);
        }
    }

    [Fact]
    public void A_level_number_always_gives_the_same_stage()
    {
        // Boils a stage down to text: step, kind, obstacle, position and gate label, which stays
        // blank for anything but a gate. It generates the level anew on each call, because the
        // shared managers would only be compared with themselves.
        static string Stage(int level) => string.Join("\n", LevelFixture.Generated(level).Gm.Plan.Stage.Elements.Select(e =>
        {
            var gate = e.Object.GetComponent<Gate>();
            return $"{e.Step} {e.Kind} {e.ObstacleType} {e.Object.Transform.Position} {gate?.text.Text}";
        }));
        foreach (int level in new[] { 3, 17, 44 })
            Assert.Equal(Stage(level), Stage(level));
        // Guards against a generator that ignores the level number, which would pass the check
        // above.
        Assert.NotEqual(Stage(17), Stage(18));
    }
}
