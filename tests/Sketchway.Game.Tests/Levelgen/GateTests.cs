/*
 * Checks how a gate is built by ConstructGate and tinted by SetColor. Each test makes its own
 * level fixture and takes a gate from StageTestKit.NewGate, so nothing carries over between tests.
 * Where movement or blending matters, the test acts first, then lets the world run with RunSeconds
 * and reads the transform or the material again. StageTestKit.Draws reports whether an action used
 * up random numbers, which matters because a level must come out the same for the same seed.
 */
using Sketchway.Platform.Rendering;

namespace Sketchway.Game.Tests.Levelgen;

public class GateTests
{
    /// <summary>
    /// The additive rows fit raw values 1 to 4 counting in fives (4 gives 20, 3 gives 15), 0 and -3
    /// being raised to 5, and 5 or more staying as they are. The multiplier rows fit a floor of 2
    /// and halving above 20 in whole numbers, so 21 gives 10 and 40 gives 20.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0, "+5")]
    [InlineData(true, false, -3, "+5")]
    [InlineData(true, false, 1, "+5")]
    [InlineData(true, false, 4, "+20")]
    [InlineData(true, false, 5, "+5")]
    [InlineData(true, false, 37, "+37")]
    [InlineData(true, true, 1, "x2")]
    [InlineData(true, true, -2, "x2")]
    [InlineData(true, true, 20, "x20")]
    [InlineData(true, true, 21, "x10")]
    [InlineData(true, true, 40, "x20")]
    [InlineData(false, true, 30, "÷15")]
    [InlineData(false, true, 7, "÷7")]
    [InlineData(false, false, 3, "-15")]
    [InlineData(false, false, 12, "-12")]
    public void Construct_normalises_the_value_and_labels_the_gate(bool positive, bool multiplier, int raw, string label)
    {
        var f = new LevelFixture(1);
        var gate = StageTestKit.NewGate(f);
        // ConstructGate hands back whether the gate helps, so the result must equal the flag
        // passed in.
        Assert.Equal(positive, gate.ConstructGate(positive, multiplier, isTall: true, isMoving: false, raw, null));
        Assert.Equal(label, gate.text.Text);
        // Dropping the sign character leaves the bare number: "-15" must go with val 15, so val
        // stays positive on hurting gates too.
        Assert.Equal(int.Parse(label[1..]), gate.val);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void Construct_shows_the_look_and_the_icon_of_the_gate(bool positive, bool tall)
    {
        var f = new LevelFixture(1);
        var gate = StageTestKit.NewGate(f);
        var link = new GameObject(f.World, "Partner");
        gate.ConstructGate(positive, false, tall, false, 5, link);

        Assert.Same(link, gate.linkedObject);
        Assert.Equal(positive, gate.PositiveObject.ActiveSelf);
        Assert.Equal(!positive, gate.NegativeObject.ActiveSelf);
        // Only the side that is switched on is examined. ActiveInHierarchy also depends on the
        // parents, so the shape must really be showing, not just be enabled under a hidden side.
        var (shownTall, shownWide) = positive ? (gate.PositiveTall, gate.PositiveWide) : (gate.NegativeTall, gate.NegativeWide);
        Assert.True(shownTall.ActiveInHierarchy == tall && shownWide.ActiveInHierarchy == !tall);
    }

    [Theory]
    [InlineData(0f, 1.5f)]   // a gate exactly in the middle slides right
    [InlineData(-1.5f, 1.5f)]
    [InlineData(1.5f, -1.5f)]
    public void A_sliding_gate_heads_away_from_its_side_and_back(float x, float towards)
    {
        var f = new LevelFixture(1);
        var gate = StageTestKit.NewGate(f, x);
        // A sliding gate must take a random number; a gate that stands still must not, as the next
        // test but one checks.
        Assert.True(StageTestKit.Draws(f.World, () => gate.ConstructGate(true, false, true, isMoving: true, 5, null)));

        float before = gate.Transform.LocalPosition.X;
        f.RunSeconds(0.5f);
        float after = gate.Transform.LocalPosition.X;
        // Only the direction is compared. From 1.5 towards -1.5 both signs must be -1, and a gate
        // that has not moved gives sign 0 and fails.
        Assert.True(MathF.Sign(after - before) == MathF.Sign(towards - before), $"moved from {before} to {after}, expected towards {towards}");
        f.RunSeconds(9f); // at most 4 s a way: it comes back and never passes the ends
        // The extra 0.0001 leaves room for float rounding at the ends of the slide.
        Assert.InRange(gate.Transform.LocalPosition.X, -1.5001f, 1.5001f);
    }

    [Fact]
    public void A_gate_that_does_not_slide_draws_nothing()
    {
        var f = new LevelFixture(1);
        var gate = StageTestKit.NewGate(f);
        Assert.False(StageTestKit.Draws(f.World, () => gate.ConstructGate(true, true, false, false, 3, null)));
    }

    /// <summary>
    /// The last number of each row is the HSV value expected on the dark parts: 1 for the yellow
    /// crayon, 0.5 for the green one and 0.8 for other colours. The fourth row is close to the
    /// yellow and must still get 0.8.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.6703613f, 0f, 1f)]       // the bright yellow crayon
    [InlineData(0.01244189f, 0.75f, 0f, 0.5f)] // the deep green crayon
    [InlineData(0.12f, 0.47f, 1f, 0.8f)]
    [InlineData(1f, 0.66f, 0f, 0.8f)]          // near the yellow, but not the same crayon colour
    public void SetColor_tints_strong_parts_by_the_dark_value_and_pale_parts_by_the_colour(float r, float g, float b, float darkValue)
    {
        var f = new LevelFixture(1);
        var gate = StageTestKit.NewGate(f);
        // The alpha of 0.5 differs from the 1 expected on the meshes and the 0.8 expected on the
        // effect, so an alpha copied from the input would show up.
        var colour = new Color(r, g, b, 0.5f);
        gate.SetColor(colour, doAnimate: false);

        // The colour's own saturation is thrown away because the tint replaces it, with 1 on dark
        // parts and 0.6 on light ones. Hue carries over to both, value only to the light ones.
        Color.RgbToHsv(colour, out float h, out _, out float v);
        foreach (var dark in gate.DarkMesh)
        {
            Color.RgbToHsv(dark.Material.Color, out float dh, out float ds, out float dv);
            Assert.Equal((h, 1f, darkValue, 1f), (dh, ds, dv, dark.Material.Color.a), new HsvComparer());
        }
        foreach (var light in gate.LightMesh)
        {
            Color.RgbToHsv(light.Material.Color, out float lh, out float ls, out float lv);
            Assert.Equal((h, 0.6f, v, 1f), (lh, ls, lv, light.Material.Color.a), new HsvComparer());
        }
        var effect = Assert.Single(gate.particleSystems);
        Assert.Equal(new Color(r, g, b, 0.8f), effect.StartColor); // keeps the effect's own alpha
    }

    [Fact]
    public void An_animated_tint_blends_over_a_quarter_second()
    {
        var f = new LevelFixture(1);
        var gate = StageTestKit.NewGate(f);
        var post = gate.DarkMesh[0].Material;
        var start = post.Color;
        gate.SetColor(new Color(1f, 0f, 0f), doAnimate: true);
        // Nothing may change within the call itself. The blend advances only as the world runs:
        // partly done at 0.1 s, finished by 0.4 s.
        Assert.Equal(start, post.Color);
        f.RunSeconds(0.1f);
        Assert.NotEqual(start, post.Color);
        f.RunSeconds(0.3f);
        // Pure red has hue 0, and the dark parts take saturation 1 and value 0.8, which is (0.8,
        // 0, 0) in RGB.
        Assert.Equal(new Color(0.8f, 0f, 0f), post.Color);
    }

    /// <summary>
    /// Compares hue, saturation, value and alpha each within 0.001, because converting to HSV and
    /// back loses a little precision.
    /// </summary>
    sealed class HsvComparer : IEqualityComparer<(float, float, float, float)>
    {
        public bool Equals((float, float, float, float) x, (float, float, float, float) y) =>
            MathF.Abs(x.Item1 - y.Item1) < 1e-3f && MathF.Abs(x.Item2 - y.Item2) < 1e-3f &&
            MathF.Abs(x.Item3 - y.Item3) < 1e-3f && MathF.Abs(x.Item4 - y.Item4) < 1e-3f;

        /// <summary>
        /// Tuples that count as equal within the tolerance could hash differently by their
        /// contents, so one constant keeps equal items on equal hashes.
        /// </summary>
        public int GetHashCode((float, float, float, float) obj) => 0;
    }
}
