/*
 * Exercises the single pieces a stage is made of: crayon bunches, colour changers and spinning
 * coins. Each test starts a level only to get a world, a palette and templates, then makes its own
 * piece and inspects its transforms, bundles or materials. Bunches shuffle as they wake, so
 * NewBunch already returns the shuffled result. StageTestKit.Draws reseeds the level generator and
 * reports whether an action used it, which guards the rule that pieces with nothing to choose
 * leave the random sequence alone.
 */
using Sketchway.Game.Levelgen;
using Sketchway.Platform.Rendering;

namespace Sketchway.Game.Tests.Levelgen;

public class StageElementTests
{
    /// <summary>
    /// Local x of each crayon in bundle order, copied to an array so later movement can't change a
    /// reading.
    /// </summary>
    static float[] Lanes(List<GameObject> bundle) => bundle.Select(c => c.Transform.LocalPosition.X).ToArray();

    [Fact]
    public void A_full_bunch_deals_its_four_lanes_out_to_its_four_bundles()
    {
        var f = new LevelFixture(1);
        var permutations = new HashSet<string>();
        for (int i = 0; i < 60; i++)
        {
            var bunch = StageTestKit.NewBunch(f, blue: 3, green: 3, yellow: 3, red: 3);
            // Single over the distinct values both demands that a bundle stays together in one
            // lane and hands back that lane.
            var lanes = new[] { bunch.BlueBundle, bunch.RedBundle, bunch.GreenBundle, bunch.YellowBundle }
                .Select(b => Assert.Single(Lanes(b).Distinct())).ToArray();
            Assert.Equal(new[] { -2.25f, -0.75f, 0.75f, 2.25f }, lanes.Order());
            permutations.Add(string.Join(",", lanes));
        }
        // Four lanes have 24 orders, and 60 even shuffles would show about 22 of them. Asking for
        // more than 10 leaves room for chance but still catches a shuffle stuck on a few orders.
        Assert.True(permutations.Count > 10, $"only {permutations.Count} lane orders in 60 bunches");
    }

    [Fact]
    public void A_blue_and_red_bunch_swaps_its_two_lanes_about_half_the_time_and_nothing_else()
    {
        var f = new LevelFixture(1);
        int swapped = 0;
        const int bunches = 200;
        for (int i = 0; i < bunches; i++)
        {
            // The counts differ on purpose. Crayons trade places in pairs, so with 3 blue and 5
            // red a swap moves three reds to -2.25 and leaves the last two at -0.75.
            var bunch = StageTestKit.NewBunch(f, blue: 3, green: 0, yellow: 0, red: 5);
            float blue = Assert.Single(Lanes(bunch.BlueBundle).Distinct());
            var red = Lanes(bunch.RedBundle);
            // Exact comparison works because lanes are exchanged, not computed, and -0.75 has an
            // exact float value.
            if (blue == -0.75f)
            {
                swapped++;
                Assert.Equal(new[] { -2.25f, -2.25f, -2.25f, -0.75f, -0.75f }, red); // only the first three trade places
            }
            else
            {
                Assert.Equal(-2.25f, blue);
                Assert.All(red, x => Assert.Equal(-0.75f, x));
            }
        }
        // That is 70 to 130 swaps out of 200. An even chance has a standard deviation of about 7,
        // so a fair swap lands outside only very rarely.
        Assert.InRange(swapped, bunches * 35 / 100, bunches * 65 / 100);
    }

    [Theory]
    [InlineData(0, 3, 3, 3)] // no blue: no shuffle at all
    [InlineData(3, 0, 0, 0)] // blue alone
    [InlineData(3, 0, 3, 0)] // blue and yellow only
    public void Other_bunches_keep_their_lanes_and_draw_nothing(int blue, int green, int yellow, int red)
    {
        var f = new LevelFixture(1);
        CollectionBunch? bunch = null;
        // The bunch has to be created inside the action, since the shuffle happens on waking and a
        // draw made earlier would go unseen.
        Assert.False(StageTestKit.Draws(f.World, () => bunch = StageTestKit.NewBunch(f, blue, green, yellow, red)));
        // An empty bundle passes this trivially, so the row without blue is really judged by its
        // yellow crayons and the row with blue alone by its blue ones.
        Assert.All(Lanes(bunch!.BlueBundle), x => Assert.Equal(-2.25f, x));
        Assert.All(Lanes(bunch.YellowBundle), x => Assert.Equal(2.25f, x));
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(-3f)]
    public void A_rocking_bunch_stays_between_its_lane_and_the_rocking_distance(float rockLeftBy)
    {
        var f = new LevelFixture(1);
        var bunch = StageTestKit.NewBunch(f, blue: 6, green: 0, yellow: 0, red: 0, rockLeftBy);
        // A positive value rocks towards negative x: 3 gives the range -5.25 to -2.25, while -3
        // gives -2.25 to 0.75.
        float x0 = -2.25f, x1 = x0 - rockLeftBy;
        float lo = MathF.Min(x0, x1), hi = MathF.Max(x0, x1);
        float seenLo = float.MaxValue, seenHi = float.MinValue;
        for (int frame = 0; frame < 60 * 14; frame++)
        {
            f.Host.Step();
            foreach (var x in Lanes(bunch.BlueBundle))
            {
                Assert.InRange(x, lo - 1e-4f, hi + 1e-4f);
                seenLo = MathF.Min(seenLo, x);
                seenHi = MathF.Max(seenHi, x);
            }
        }
        // Staying in range would also hold for a bunch that never moved, so both ends must be
        // approached to within 0.05.
        Assert.True(seenLo < lo + 0.05f && seenHi > hi - 0.05f, $"rocked only between {seenLo} and {seenHi}");
        var xs = Lanes(bunch.BlueBundle);
        Assert.True(xs.Distinct().Count() > 1, "each crayon should lag the one before");
    }

    [Theory]
    [InlineData(1, 0, 0, 4)]
    [InlineData(2, 0, 0, 4)]
    [InlineData(0, 0, 0, 4)]
    public void ColorToCheck_refills_an_empty_target_from_a_drawn_donor_and_recolours_it(int index, int green, int yellow, int red)
    {
        var f = new LevelFixture(1);
        // Every bundle that can donate holds four crayons, so the target ends with four whichever
        // donor is drawn.
        var bunch = StageTestKit.NewBunch(f, blue: index == 0 ? 0 : 4, green, yellow, red);
        var target = index switch { 0 => bunch.BlueBundle, 1 => bunch.GreenBundle, _ => bunch.YellowBundle };
        int before = bunch.BlueBundle.Count + bunch.GreenBundle.Count + bunch.YellowBundle.Count + bunch.RedBundle.Count;

        bunch.colorToCheck(index, f.Gm.CrayonMaterials);

        Assert.Equal(4, target.Count);
        // An unchanged total shows that the crayons were moved, not copied or dropped.
        Assert.Equal(before, bunch.BlueBundle.Count + bunch.GreenBundle.Count + bunch.YellowBundle.Count + bunch.RedBundle.Count);
        var colour = f.Gm.CrayonMaterials[index].Color;
        Assert.All(target, c => Assert.Equal(colour, StageTestKit.BodyColour(c)));
        Assert.All(target, c => Assert.Equal(colour, StageTestKit.TipColour(c)));
        Assert.Contains("colorToCheck", f.World.Log.Lines);
    }

    [Fact]
    public void ColorToCheck_logs_when_green_is_refilled_from_blue()
    {
        var f = new LevelFixture(1);
        // Blue is the only bundle with crayons, which makes it the certain donor.
        var bunch = StageTestKit.NewBunch(f, blue: 2, green: 0, yellow: 0, red: 0);
        bunch.colorToCheck(1, f.Gm.CrayonMaterials);
        Assert.Empty(bunch.BlueBundle);
        Assert.Contains("Looks like something is happening", f.World.Log.Lines);
    }

    [Theory]
    [InlineData(3, 2, 2, 2, 2)] // not a palette bundle
    [InlineData(0, 2, 0, 0, 2)] // blue already there
    [InlineData(1, 0, 0, 0, 0)] // nothing anywhere: must stop, unchanged
    [InlineData(2, 0, 0, 0, 0)]
    public void ColorToCheck_leaves_the_bunch_alone_without_drawing(int index, int blue, int green, int yellow, int red)
    {
        var f = new LevelFixture(1);
        var bunch = StageTestKit.NewBunch(f, blue, green, yellow, red);
        Assert.False(StageTestKit.Draws(f.World, () => bunch.colorToCheck(index, f.Gm.CrayonMaterials)));
        Assert.Equal((blue, green, yellow, red), (bunch.BlueBundle.Count, bunch.GreenBundle.Count, bunch.YellowBundle.Count, bunch.RedBundle.Count));
    }

    [Fact]
    public void A_colour_changer_takes_its_colour_and_keeps_its_partner_when_it_starts()
    {
        var f = new LevelFixture(1);
        var changer = f.World.Instantiate(f.Gm.ColorChangerPrefab, Vector3.Zero, Quaternion.Identity).GetComponent<ColorChanger>()!;
        var partner = new GameObject(f.World, "Partner");
        var green = f.Gm.CrayonMaterials[1].Color;
        Assert.False(StageTestKit.Draws(f.World, () => changer.ChangeColor(green, partner, isMoving: false)));
        // The colour and partner are handed over before the changer's first step, and must still
        // be there after it.
        f.Host.Step();

        Assert.Same(partner, changer.linkedColorChanger);
        Assert.Equal(green, changer.color);
        Assert.All(changer.meshRenderer, r => Assert.Equal(green, r.Material.Color));
        Assert.True(changer.particleSystem.GameObject.ActiveInHierarchy);
        Assert.Equal(green, changer.particleSystem.StartColor);
    }

    [Theory]
    [InlineData(1.5f, -1.5f)]
    [InlineData(0f, 1.5f)]
    [InlineData(-1.5f, 1.5f)]
    public void A_sliding_changer_starts_at_its_side_and_slides_across(float lane, float towards)
    {
        var f = new LevelFixture(1);
        var changer = f.World.Instantiate(f.Gm.ColorChangerPrefab, Vector3.Zero, Quaternion.Identity).GetComponent<ColorChanger>()!;
        var part = changer.Transform.GetChild(0);
        // Only the side of the starting lane matters: 1.5 begins at 1.5, while 0 and -1.5 both
        // begin at -1.5, and the slide then heads for the other side.
        part.LocalPosition = new Vector3(lane, 0f, 0f);
        Assert.True(StageTestKit.Draws(f.World, () => changer.ChangeColor(Color.Red, null, isMoving: true)));
        Assert.Equal(-towards, part.LocalPosition.X);
        f.RunSeconds(1f);
        // In one second such a slide covers 0.75 to 1 unit, leaving 2 to 2.25; the upper limit
        // adds a little slack for the first frames.
        Assert.InRange(MathF.Abs(part.LocalPosition.X - towards), 2f, 2.3f); // a second of a 3 to 4 s slide over 3
    }

    [Fact]
    public void A_spinner_keeps_turning_and_leaves_the_level_generator_alone()
    {
        var f = new LevelFixture(1);
        var coinTemplate = f.Gm.SoloMoneyStack[0];
        GameObject? coin = null;
        Assert.False(StageTestKit.Draws(f.World, () => coin = f.World.Instantiate(coinTemplate, Vector3.Zero, Quaternion.Identity)));
        var spinner = coin!.GetComponentInChildren<RandomRotation>()!.Transform;

        // The checks fall at 1, 2.2 and 4.7 seconds: turning, popping with a changed scale, then
        // turning again at the resting scale. A change to the cycle's timing means moving these
        // moments too.
        f.RunSeconds(1f);
        Assert.True(Rotations.Angle(Quaternion.Identity, spinner.LocalRotation) > 1f, "turning during the first cycle");
        f.RunSeconds(1.2f);
        Assert.NotEqual(new Vector3(0.3f, 0.1f, 0.3f), spinner.LocalScale); // popping
        f.RunSeconds(2.5f);
        Assert.True(Rotations.Angle(Quaternion.Identity, spinner.LocalRotation) > 1f, "the next cycle is under way");
        Assert.Equal(new Vector3(0.3f, 0.1f, 0.3f), spinner.LocalScale);
    }
}
