/*
 * Checks the path from stage text to placed objects: StageDefinitionFile.Parse reads the rows,
 * HandMadeStage.Check returns null or a message naming file, line and reason, and Build puts the
 * elements on the road. Lay runs these three in order on the road of a level that is already
 * loaded. The later tests damage a definition before the level starts, to see it replaced by a
 * generated stage, and check the definitions that ship with the game.
 */
using Sketchway.Game.Flow;
using Sketchway.Game.Levelgen;
using Sketchway.Game.Progress;
using Sketchway.Game.Scenes;
using Sketchway.Platform.Storage;

namespace Sketchway.Game.Tests.Levelgen;

public class HandMadeStageTests
{
    // Level 1's road runs straight along z from z = −10, so a road distance d stands at z = d − 10.
    const float RoadStartZ = -10f;

    static StagePlan Lay(LevelFixture f, string rows, GameRandom? random = null)
    {
        var stage = StageDefinitionFile.Parse("stage test\n" + rows, "test.txt").Single();
        // Check comes before Build, so a mistake in a test's rows shows up as its message instead
        // of as a wrong layout.
        Assert.Null(HandMadeStage.Check(stage, f.Gm.Templates));
        return new HandMadeStage(f.Gm.Templates, f.World, f.Gm.MainSplineRoad, random ?? new GameRandom(1)).Build(stage);
    }

    static float Distance(StageElement e) => e.Object.Transform.Position.Z - RoadStartZ;

    [Fact]
    public void Rows_stand_9_apart_from_20_and_a_jump_row_shifts_the_rows_after_it()
    {
        var f = new LevelFixture(1);

        var money = Lay(f, "Money | |\nMoney | |\nMoney | |");
        // Rows start at distance 20 and step by 9. Rounding to two decimals allows the exact
        // comparison of the lists.
        Assert.Equal([20f, 29f, 38f], money.Elements.Select(e => MathF.Round(Distance(e), 2)));
        Assert.All(money.Elements, e => Assert.Equal(0f, e.Object.Transform.Position.X, 3));

        var jumped = Lay(f, "Jump;Money | ; | 0;\nMoney | |\nMoney | |");
        // Without the jump the three rows would stand at 20, 29 and 38. With it they stand at 23,
        // 26 and 39, and the money in the jump's own row shares its 23.
        Assert.Equal([23f, 23f, 26f, 39f], jumped.Elements.Select(e => MathF.Round(Distance(e), 2)));
        Assert.Equal(StageElementKinds.Jump, jumped.Elements[0].Kind);
    }

    [Fact]
    public void Gates_take_their_details_and_side_and_only_helping_ones_are_registered()
    {
        var f = new LevelFixture(1);
        // Bars split a row into names, details and positions, semicolons split elements, and
        // commas split the details: isPositive, isMultiplier, isTall, isMoving, val. TurningGates
        // takes its second gate from the next element's details, so Unknown supplies a gate here
        // while placing nothing itself.
        var plan = Lay(f, "Gate;Nothing;Gate | True,True,False,False,2;;False,False,True,False,5 | -1.5;;1.5\n" +
                          "TurningGates;Unknown | True,False,True,False,9;False,True,False,False,2 | ;");

        var gates = plan.Elements.Select(e => e.Object.GetComponent<Gate>()!).ToList();
        Assert.Equal(4, gates.Count); // the unknown names place nothing
        Assert.Equal((true, true, false, "x2"), (gates[0].isPositive, gates[0].isMultiplier, gates[0].isTall, gates[0].text.Text));
        Assert.Equal(-1.5f, gates[0].Transform.Position.X, 3);
        Assert.Equal((false, false, true), (gates[1].isPositive, gates[1].isMultiplier, gates[1].isTall));
        Assert.Equal(1.5f, gates[1].Transform.Position.X, 3);
        Assert.Equal((true, false), (gates[2].isPositive, gates[3].isPositive));
        Assert.True(gates[2].Transform.Position.X < gates[3].Transform.Position.X);
        // Gates 1 and 3 hurt, so they are missing from the list, which keeps the order of the
        // rows.
        Assert.Equal([gates[0], gates[2]], plan.PositiveGates);
    }

    [Fact]
    public void Only_colour_changers_draw_and_crayons_beyond_one_are_fixed_up_for_the_new_colour()
    {
        var f = new LevelFixture(1);
        StagePlan? plan = null;
        // Crayon bunches shuffle themselves when they wake, so the row without a changer holds none.
        Assert.False(StageTestKit.Draws(f.World, () => Lay(f, "Gate | True,True,False,False,2 | 0\nSaw | 1 |\nJump;Key | ; | 0;1", f.World.Random)));
        Assert.True(StageTestKit.Draws(f.World, () => plan = Lay(f, "PencilCollection | 0 |\nColorChanger | |\nPencilCollection | 6 |", f.World.Random)));
        // The changer's row divides the bunches: the one above it goes to the first list, the one
        // below it to the second.
        Assert.Single(plan!.BunchesBeforeChanger);
        Assert.Single(plan.BunchesAfterChanger);
        Assert.Equal(1.5f, plan.Elements.Single(e => e.Kind == StageElementKinds.ColorChanger).Object.Transform.LocalPosition.X);
    }

    /// <summary>
    /// Each case breaks one rule. Template indexes count from 0, so 11 is the first one too many
    /// for a list of 11. Decimals need a point, which is why 1,5 is refused.
    /// </summary>
    [Theory]
    [InlineData("Money;Money | ; | 0", "test.txt:2: rows of unequal length: 2 names, 2 details, 1 positions")]
    [InlineData("Money | ", "test.txt:2: a row has three fields, names | details | positions; found 2")]
    [InlineData("Gate | Ture,True,False,False,2 | 0", "test.txt:2: unknown flag 'Ture' in Gate (True or False)")]
    [InlineData("Gate | True,True,False,2 | 0", "test.txt:2: Gate takes five details (isPositive, isMultiplier, isTall, isMoving, val), found 4")]
    [InlineData("Gate | True,True,False,False,two | 0", "test.txt:2: the value of Gate is not a whole number: 'two'")]
    [InlineData("Gate | True,True,False,False,2 | 1,5", "test.txt:2: the position of Gate is not a number: '1,5'")]
    [InlineData("Saw | x |", "test.txt:2: the template index of Saw is not a whole number: 'x'")]
    [InlineData("Saw | -1 |", "test.txt:2: the template index of Saw is not a whole number: '-1'")]
    [InlineData("Saw | 7 |", "test.txt:2: template index 7 is out of range: Saw has 2")]
    [InlineData("PencilCollection | 11 |", "test.txt:2: template index 11 is out of range: PencilCollection has 11")]
    [InlineData("TurningGates | True,True,False,False,2 |", "test.txt:2: TurningGates needs the next element of its row for its second gate")]
    [InlineData("Money | |\nLava | 0 |", "test.txt:3: the position of Lava is not a number: ''")]
    public void A_bad_row_names_its_file_line_and_reason(string rows, string problem)
    {
        var f = new LevelFixture(1);
        // Parse accepts these rows as they are; the problem is reported by Check, which knows the
        // templates.
        var stage = StageDefinitionFile.Parse("stage bad\n" + rows, "test.txt").Single();
        Assert.Equal(problem, HandMadeStage.Check(stage, f.Gm.Templates));
    }

    [Fact]
    public void An_unreadable_definition_stops_nothing_the_level_is_generated_and_reported_once()
    {
        var errors = new StringWriter();
        var store = new MemoryProgressStore();
        store.SetInt(StoreKeys.Level, 2);
        var world = GameWorld.Create(new WorldOptions { Store = store, Errors = errors });
        world.Scenes.LoadImmediately(SceneIndex.Game);
        var gm = GameManager.Find(world)!;
        // The list counts from 0, so entry 1 belongs to level 2. It is swapped after the scene is
        // loaded but before the first frame, when the level starts and lays its stage.
        gm.GetComponent<PreConfiguredStageElements>()!.elementPlacementWithPosition[1] =
            StageDefinitionFile.Parse("# stage two, damaged\nstage two\nMoney | |\nSaw | 9 |", "hand-made-stages.txt")[0];
        world.Frame(0f);

        Assert.Equal("sketchway: hand-made-stages.txt:4: template index 9 is out of range: Saw has 2; level 2 gets a generated stage instead" + Environment.NewLine,
            errors.ToString());
        Assert.Equal(StagePlan.Generated, gm.Plan.Stage.Kind);
        Assert.NotEmpty(gm.Plan.Stage.Elements);
    }

    [Fact]
    public void The_shipped_definitions_read_cleanly_and_cover_the_first_normal_levels()
    {
        var f = new LevelFixture(1);
        var stages = f.Gm.GetComponent<PreConfiguredStageElements>()!.elementPlacementWithPosition;
        Assert.True(stages.Count >= 16);
        Assert.All(stages, s => Assert.Null(HandMadeStage.Check(s, f.Gm.Templates)));
        Assert.Equal(StagePlan.HandMade, f.Gm.Plan.Stage.Kind);
        // Level 21 is a normal level past the hand-made ones, so it falls back to a generated
        // stage.
        Assert.Equal(StagePlan.Generated, new LevelFixture(21).Gm.Plan.Stage.Kind);
    }
}
