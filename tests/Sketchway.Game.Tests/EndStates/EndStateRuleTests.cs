/*
 * Pins two pure rules of the end stage with tables of values: how many elements an end multiplier
 * adds, and which booster row and label a needle position picks. No level is built.
 */
namespace Sketchway.Game.Tests.EndStates;

public class EndStateRuleTests
{
    /// <summary>
    /// Slots run from 0 to 3; 4 and -1 add nothing, and neither does any slot with 0 elements. The
    /// gain stops growing with the count: 40 elements get 6 in slot 0 and 8 in slot 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)] [InlineData(0, 3, 0)]
    [InlineData(1, 0, 2)] [InlineData(1, 3, 6)]
    [InlineData(2, 1, 4)] [InlineData(2, 3, 4)]
    [InlineData(3, 2, 3)] [InlineData(3, 3, 6)]
    [InlineData(4, 0, 4)] [InlineData(4, 3, 8)]
    [InlineData(5, 1, 5)] [InlineData(5, 3, 8)]
    [InlineData(6, 2, 6)] [InlineData(40, 0, 6)] [InlineData(40, 3, 8)]
    [InlineData(5, 4, 0)] [InlineData(5, -1, 0)]
    public void An_end_multiplier_adds_elements_by_the_count_and_its_slot(int elements, int slot, int added) =>
        Assert.Equal(added, Sketchway.Game.Pencil.Player.EndMultiplierElements(elements, slot));

    /// <summary>
    /// Rows mirror around the middle, so 0.35 and 0.65 both give x2 but light labels 1 and 3. At
    /// 0.6 the needle already counts as x2, not x5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "x5", 2)]
    [InlineData(0.55f, "x5", 2)]
    [InlineData(0.41f, "x5", 2)]
    [InlineData(0.35f, "x2", 1)]
    [InlineData(0.65f, "x2", 3)]
    [InlineData(0.6f, "x2", 3)]
    [InlineData(0.15f, "x1", 0)]
    [InlineData(0.8f, "x1", 4)]
    [InlineData(0.95f, "x1", 4)]
    [InlineData(0f, "x1", 0)]
    public void The_needle_picks_the_booster_row_and_the_label_on_its_side(float needle, string text, int label)
    {
        var (range, chosen) = Sketchway.Game.Pencil.Player.BoosterRangeFor(needle);
        Assert.Equal(text, range.Text);
        Assert.Equal(label, chosen);
    }
}
