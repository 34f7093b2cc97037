/*
 * Checks how a level picks its start colour and how PencilolorChange spreads a colour over crayon
 * bunches, waiting clones and gates. Most tests build a LevelFixture, which runs level setup, and
 * then read the plan it left in gm.Plan.Stage. The later ones add their own bunches, clones or
 * gates to that plan's lists first, because those lists are where a colour change finds its
 * targets. The isInitial flag separates the level-start behaviour from a change during play, and
 * both are covered.
 */
using Sketchway.Game.Flow;
using Sketchway.Game.Levelgen;
using Sketchway.Game.Pencil;
using Sketchway.Game.Progress;
using Sketchway.Platform.Paint;
using Sketchway.Platform.Rendering;

namespace Sketchway.Game.Tests.Levelgen;

public class StageColourTests
{
    /// <summary>
    /// The limit applies to the straight-line distance in RGB, not to each channel. Three channels
    /// off by 0.006 each are all under 0.01, yet 0.006 × √3 ≈ 0.0104 makes the colours different.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 1f, 1f, 0f, 0f, 0.2f, true)] // alpha ignored
    [InlineData(1f, 0f, 0f, 1f, 0.995f, 0f, 0f, 1f, true)]
    [InlineData(1f, 0f, 0f, 1f, 0.98f, 0f, 0f, 1f, false)]
    [InlineData(0.5f, 0.5f, 0.5f, 1f, 0.505f, 0.505f, 0.505f, 1f, true)] // 0.0087 apart
    [InlineData(0.5f, 0.5f, 0.5f, 1f, 0.506f, 0.506f, 0.506f, 1f, false)] // 0.0104 apart
    public void Crayon_colours_are_equal_within_a_hundredth(float r1, float g1, float b1, float a1, float r2, float g2, float b2, float a2, bool same)
    {
        Assert.Equal(same, GameManager.CompareColors(new Color(r1, g1, b1, a1), new Color(r2, g2, b2, a2)));
        // The arguments are swapped here, so each row also checks that order doesn't matter and
        // that the two methods agree.
        Assert.Equal(same, Gate.CompareColors(new Color(r2, g2, b2, a2), new Color(r1, g1, b1, a1)));
    }

    [Fact]
    public void The_start_colour_follows_the_level()
    {
        for (int level = 1; level <= 9; level++) Assert.Equal(0, StartIndex(level));
        Assert.Equal(1, StartIndex(10));
        // Range takes a start and a count, so this covers levels 11 to 19: two different indexes
        // must turn up, and neither may be 2.
        var early = Enumerable.Range(11, 9).Select(StartIndex).ToHashSet();
        Assert.DoesNotContain(2, early);
        Assert.Equal(2, early.Count);
        // Levels 20 to 59, where a third index joins in.
        var later = Enumerable.Range(20, 40).Select(StartIndex).ToHashSet();
        Assert.Equal(3, later.Count);

        static int StartIndex(int level)
        {
            var gm = new LevelFixture(level).Gm;
            return gm.PaletteIndexOf(gm.StartColor);
        }
    }

    [Fact]
    public void The_first_levels_choose_their_colour_without_a_draw()
    {
        var gm = new LevelFixture(3).Gm;
        // A draw here would shift every later random choice of the level, so the early levels must
        // leave the generator untouched.
        Assert.False(StageTestKit.Draws(gm.World, () => gm.SetCrayonColors()));
        // Raising the field on the same manager is enough, since SetCrayonColors looks at the
        // level when it is called.
        gm.currentLevel = 12;
        Assert.True(StageTestKit.Draws(gm.World, () => gm.SetCrayonColors()));
    }

    [Fact]
    public void At_level_start_every_bunch_offers_the_start_colour()
    {
        for (int level = 11; level <= 40; level++)
        {
            if (LevelRules.IsBonusLevel(level)) continue;
            var gm = new LevelFixture(level).Gm;
            int index = gm.PaletteIndexOf(gm.StartColor);
            foreach (var bunch in gm.Plan.Stage.BunchesBeforeChanger.Concat(gm.Plan.Stage.BunchesAfterChanger))
            {
                // Index 0 is blue, 1 green and the rest yellow; no index leads to the red bundle,
                // so it isn't checked.
                var bundle = index switch { 0 => bunch.BlueBundle, 1 => bunch.GreenBundle, _ => bunch.YellowBundle };
                Assert.NotEmpty(bundle);
                Assert.All(bundle, c => Assert.True(GameManager.CompareColors(gm.StartColor, StageTestKit.BodyColour(c))));
            }
            Assert.All(gm.Plan.Stage.PositiveGates, g => Assert.Equal(0.6f, Saturation(g.LightMesh[0].Material.Color), 3));
        }
    }

    [Fact]
    public void A_colour_change_in_play_fixes_only_the_bunches_beyond_the_changer_and_keeps_clone_patterns()
    {
        var f = new LevelFixture(2);
        var gm = f.Gm;
        // Both bunches are alike and lack yellow, so only the list each is registered in can
        // explain a different outcome.
        var before = StageTestKit.NewBunch(f, blue: 3, green: 0, yellow: 0, red: 3);
        var after = StageTestKit.NewBunch(f, blue: 3, green: 0, yellow: 0, red: 3);
        gm.Plan.Stage.BunchesBeforeChanger.Add(before);
        gm.Plan.Stage.BunchesAfterChanger.Add(after);
        var clone = f.World.Instantiate(gm.ClonePencilObj, Vector3.Zero, Quaternion.Identity);
        gm.Plan.Stage.ClonePencils.Add(clone);
        var element = clone.Transform.Find("PencilBody")!.GetChild(0);
        // Switches the clone from pattern child 0 to child 5, so a colour change that reset the
        // pattern would be noticed.
        element.GetChild(0).GameObject.SetActive(false);
        element.GetChild(5).GameObject.SetActive(true);
        var yellow = gm.CrayonMaterials[2].Color;

        gm.PencilolorChange(yellow, isInitial: false);

        Assert.Empty(before.YellowBundle);
        Assert.NotEmpty(after.YellowBundle);
        Assert.True(element.GetChild(5).GameObject.ActiveSelf && !element.GetChild(0).GameObject.ActiveSelf);
        Assert.Equal(yellow, element.GameObject.GetComponentInChildren<MeshRenderer>()!.Material.Color);
        Assert.Equal(yellow, clone.Transform.FindPath("Tip/Capsule")!.GameObject.GetComponent<MeshRenderer>()!.Material.Color);
        Assert.Equal(yellow, clone.GetComponentInChildren<PaintSphere>(includeInactive: true)!.Color);
        Assert.NotNull(clone.Transform.Find(StageChildNames.WaitingLabel)); // the label only leaves at level start
    }

    [Fact]
    public void At_level_start_a_waiting_clone_wears_the_stored_pattern_and_shows_its_label()
    {
        // The callback fills the store while the fixture is being set up, so the level already
        // starts with pattern 4, and child 4 must end up as the only active one in each body
        // element.
        var f = new LevelFixture(2, store => store.SetInt(StoreKeys.PlayerInUsePattern, 4));
        var gm = f.Gm;
        var clone = f.World.Instantiate(gm.ClonePencilObj, new Vector3(1f, 0f, 30f), Quaternion.Identity);
        gm.Plan.Stage.ClonePencils.Add(clone);
        // Read before the call, because the label then moves from the clone to the scene root and
        // must keep its world position.
        var labelAt = clone.Transform.Find(StageChildNames.WaitingLabel)!.Position;

        gm.PencilolorChange(gm.StartColor, isInitial: true);

        foreach (var element in clone.Transform.Find("PencilBody")!.Children)
            for (int i = 0; i < element.ChildCount; i++) Assert.Equal(i == 4, element.GetChild(i).GameObject.ActiveSelf);
        Assert.Null(clone.Transform.Find(StageChildNames.WaitingLabel));
        var label = f.World.Scenes.Current!.RootObjects.Single(r => r.Name == StageChildNames.WaitingLabel);
        Assert.True(label.ActiveInHierarchy);
        Assert.Equal(labelAt, label.Transform.Position);
        // Once detached, the label can no longer be found below the clone, so the clone's
        // component has to hold the reference.
        Assert.Same(label, clone.GetComponent<PlayerActualScale>()!.referObject);
    }

    [Fact]
    public void Gates_registered_after_a_change_keep_their_tint_until_the_next_change()
    {
        var f = new LevelFixture(2);
        var gm = f.Gm;
        var green = gm.CrayonMaterials[1].Color;
        gm.PencilolorChange(green, isInitial: true);
        var late = StageTestKit.NewGate(f);
        late.ConstructGate(true, false, true, false, 5, null);
        var untouched = late.DarkMesh[0].Material.Color;
        // Joining the list doesn't repaint a gate; only the next PencilolorChange does.
        gm.Plan.Stage.PositiveGates.Add(late);
        Assert.Equal(untouched, late.DarkMesh[0].Material.Color);

        // The same green is passed again on purpose: the change must repaint even when the colour
        // stays as it was.
        gm.PencilolorChange(green, isInitial: true);
        Assert.Equal(Color.HsvToRgb(Hue(green), 1f, 0.5f), late.DarkMesh[0].Material.Color);
    }

    static float Hue(Color c)
    {
        Color.RgbToHsv(c, out float h, out _, out _);
        return h;
    }

    static float Saturation(Color c)
    {
        Color.RgbToHsv(c, out _, out float s, out _);
        return s;
    }
}
