/*
 * Checks how a scrolling list shows many rows with few row objects: which indices are in view,
 * when a row is filled, and how drags, wheel turns and taps move the list or reach its buttons.
 * Tests build a ListFixture, which hangs a window with an inactive row template on a UiFixture
 * canvas, and set the row count through Initialise before they read rows or offsets. Input and
 * time advance through the host: Hold and Lift step it once per sample, and RunSeconds lets motion
 * play out. Screen y grows upwards, while ScrollOffset grows downwards through the content.
 */
using System.Numerics;
using Sketchway.Platform.Input;
using Sketchway.Platform.UI;

namespace Sketchway.Platform.Tests.UI;

public class ScrollListTests
{
    /// <summary>A 1000 x 1000 window centred on a reference-sized screen (its top edge at y = 1460), rows 500 high.</summary>
    sealed class ListFixture
    {
        public readonly UiFixture Ui = new();
        public readonly ScrollList List;
        public readonly List<int> Filled = new();
        public int RowClicks;

        public ListFixture(Func<int, float>? rowHeight = null)
        {
            var window = Ui.Rect("Scroll", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000f, 1000f));
            List = window.GameObject.AddComponent<ScrollList>();
            var template = Ui.Rect("Row", Vector2.Zero, Vector2.Zero, new Vector2(0f, 500f), window.Transform);
            // With the lower anchor at (0, 0) this stretches the row across the window, so the
            // width of 0 above means no inset; the height stays 500.
            template.AnchorMax = new Vector2(1f, 0f);
            var (button, _) = Ui.Button("Card", new Vector2(500f, 250f), new Vector2(400f, 400f), template.Transform);
            // The handler sits on the template's button while taps land on copies, so RowClicks
            // rises only if cloning a row carries the handler along.
            button.OnClick += () => RowClicks++;
            template.GameObject.SetActive(false);
            List.RowTemplate = template.GameObject;
            List.RowHeight = rowHeight ?? (_ => 500f);
            List.FillRow = (index, row) =>
            {
                Filled.Add(index);
                row.Name = $"Row {index}";
            };
        }

        /// <summary>
        /// Counts row objects both on show and kept for reuse; the one taken off is the template,
        /// which stays a child of the list.
        /// </summary>
        public int RowObjects => List.Transform.ChildCount - 1;
        public int[] Shown => Enumerable.Range(List.FirstVisibleIndex, List.VisibleRows.Count).ToArray();

        public Rect RowRect(int index) =>
            List.TryGetRow(index, out var row) ? row.GetComponent<UiRect>()!.ScreenRect : throw new Xunit.Sdk.XunitException($"row {index} not shown");
    }

    [Fact]
    public void Only_the_rows_in_view_exist_and_scrolling_reuses_them_for_the_right_indices()
    {
        var f = new ListFixture();
        f.List.Initialise(100);
        Assert.Equal([0, 1], f.Shown);
        Assert.Equal([0, 1], f.Filled);
        Assert.Equal(2, f.RowObjects);
        UiRectLayoutTests.AssertRect(new Rect(40f, 960f, 1000f, 500f), f.RowRect(0));

        // The view now spans 250 to 1250 and touches row 2. Filled is not cleared first, so [0, 1,
        // 2] also proves that rows 0 and 1 were not filled again.
        f.List.ScrollOffset = 250f;
        Assert.Equal([0, 1, 2], f.Shown);
        Assert.Equal([0, 1, 2], f.Filled);

        f.Filled.Clear();
        // The view from 2600 to 3600 touches rows 5 to 7, none of them on show before, so three
        // fills go to the same three objects. Row 5 starts at 2500, 100 above the window's top,
        // which puts its lower edge at 1460 + 100 - 500 = 1060.
        f.List.ScrollOffset = 2600f;
        Assert.Equal([5, 6, 7], f.Shown);
        Assert.Equal([5, 6, 7], f.Filled);
        Assert.Equal(3, f.RowObjects);
        Assert.True(f.List.TryGetRow(5, out var row5));
        Assert.Equal("Row 5", row5.Name);
        UiRectLayoutTests.AssertRect(new Rect(40f, 1060f, 1000f, 500f), f.RowRect(5));

        // Back by one row: only the row coming in at the top is filled.
        f.Filled.Clear();
        f.List.ScrollOffset = 2100f;
        Assert.Equal([4, 5, 6], f.Shown);
        Assert.Equal([4], f.Filled);

        // The offset is clamped to 100 * 500 - 1000 = 49000. Just two rows fit there, and the
        // third object is kept for reuse.
        f.List.ScrollOffset = 1e6f;
        Assert.Equal(49000f, f.List.ScrollOffset);
        Assert.Equal([98, 99], f.Shown);
        Assert.Equal(3, f.RowObjects);
        // Child 0 is the template, which must still hold nothing but its card.
        Assert.Equal(1, f.List.Transform.GetChild(0).GameObject.Transform.ChildCount);
        Assert.False(f.List.TryGetRow(97, out _));
    }

    [Fact]
    public void Rows_of_different_heights_are_stacked_with_spacing()
    {
        var f = new ListFixture(i => i % 2 == 0 ? 100f : 300f);
        f.List.Spacing = 20f;
        f.List.Initialise(10);
        // Tops 0, 120, 440, 560, 880, 1000: the sixth row starts right at the window's bottom edge.
        Assert.Equal([0, 1, 2, 3, 4], f.Shown);
        Assert.Equal(5 * 100f + 5 * 300f + 9 * 20f, f.List.ContentHeight);
        UiRectLayoutTests.AssertRect(new Rect(40f, 1040f, 1000f, 300f), f.RowRect(1));
        // Row 9 starts at 1880, but the content is 2180 high, so the offset stops at 1180 and the
        // row ends up at the bottom of the window.
        f.List.ScrollToRow(9);
        Assert.Equal(f.List.ContentHeight - 1000f, f.List.ScrollOffset);
    }

    [Fact]
    public void Dragging_scrolls_with_the_finger_coasts_after_and_stops_at_the_ends()
    {
        var f = new ListFixture();
        f.List.Initialise(100);
        // This point lies on row 1's card (y 510 to 910), so the drag starts on a button and the
        // zero clicks below mean something.
        var at = new Vector2(540f, 700f);

        f.Ui.Hold(at);
        Assert.True(f.Ui.World.Pointer.PressConsumed);
        for (int i = 1; i <= 10; i++) f.Ui.Hold(at + new Vector2(0f, 30f * i));
        Assert.Equal(300f, f.List.ScrollOffset, 3);
        f.Ui.Lift(at + new Vector2(0f, 300f));

        f.Ui.Host.RunSeconds(0.5f);
        float coasting = f.List.ScrollOffset;
        f.Ui.Host.RunSeconds(5f);
        float rest = f.List.ScrollOffset;
        f.Ui.Host.RunSeconds(1f);
        // Half a second after the release the list must have coasted past 400, and it may rest at
        // most 1800 beyond the release point. The equal reading a second later shows it has really
        // stopped.
        Assert.InRange(coasting, 400f, rest);
        Assert.InRange(rest, coasting, 300f + 1800f);
        Assert.Equal(rest, f.List.ScrollOffset);
        Assert.Equal(0, f.RowClicks);

        // A hard fling downwards past the top stops at the top, with nothing left to coast on.
        f.Ui.Hold(at + new Vector2(0f, 400f));
        for (int i = 1; i <= 10; i++) f.Ui.Hold(at + new Vector2(0f, 400f - 500f * i));
        f.Ui.Lift(at);
        Assert.Equal(0f, f.List.ScrollOffset);
        f.Ui.Host.RunSeconds(1f);
        Assert.Equal(0f, f.List.ScrollOffset);
    }

    [Fact]
    public void The_wheel_over_the_list_glides_it_notch_by_notch_and_a_finger_catches_the_glide()
    {
        var f = new ListFixture();
        f.List.Initialise(100);
        var over = new Vector2(540f, 700f);
        // The window's left edge is at x = 40, so the wheel turned here must leave the list still.
        var beside = new Vector2(20f, 700f);

        f.Ui.Host.Step(new PointerSample(false, beside, Wheel: -3f));
        f.Ui.Host.RunSeconds(1f);
        Assert.Equal(0f, f.List.ScrollOffset);

        // Two notches towards the player, one after the other, add up; the list glides there and stops.
        f.Ui.Host.Step(new PointerSample(false, over, Wheel: -1f));
        f.Ui.Host.Step(new PointerSample(false, over, Wheel: -1f));
        float early = f.List.ScrollOffset;
        f.Ui.Host.RunSeconds(1f);
        Assert.InRange(early, 1f, 2f * f.List.WheelStep - 1f);
        Assert.Equal(2f * f.List.WheelStep, f.List.ScrollOffset);

        // Past the end it stops at the end; back up past the top it stops at the top.
        f.Ui.Host.Step(new PointerSample(false, over, Wheel: -1000f));
        f.Ui.Host.RunSeconds(2f);
        Assert.Equal(f.List.MaxScrollOffset, f.List.ScrollOffset);
        // The finger lands two steps into the glide back up. Thirty more samples at the same spot
        // must not move the list, and the range shows it was caught between the ends.
        f.Ui.Host.Step(new PointerSample(false, over, Wheel: 1000f));
        f.Ui.Host.Step();
        f.Ui.Hold(over);
        float caught = f.List.ScrollOffset;
        for (int i = 0; i < 30; i++) f.Ui.Hold(over);
        Assert.Equal(caught, f.List.ScrollOffset);
        Assert.InRange(caught, 1f, f.List.MaxScrollOffset - 1f);
    }

    [Fact]
    public void A_tap_on_a_row_clicks_its_button_but_a_drag_that_starts_on_it_does_not()
    {
        var f = new ListFixture();
        f.List.Initialise(100);
        // Row 0's card sits in the upper half of the window.
        var card = new Vector2(540f, 1210f);

        f.Ui.Tap(card);
        Assert.Equal(1, f.RowClicks);

        f.Ui.Hold(card);
        f.Ui.Hold(card + new Vector2(0f, 40f));
        Assert.Equal(40f, f.List.ScrollOffset, 3);
        // The finger lifts over the card it first pressed, so only the drag in between can rule
        // out the click.
        f.Ui.Lift(card);
        Assert.Equal(1, f.RowClicks);

        // A card scrolled out above the window cannot be pressed through the window's clip.
        f.List.ScrollOffset = 600f;
        f.Ui.Tap(new Vector2(540f, 1500f));
        Assert.Equal(1, f.RowClicks);
    }

    [Fact]
    public void A_taller_window_shows_more_rows_on_the_next_frame()
    {
        var f = new ListFixture();
        var window = f.List.GetComponent<UiRect>()!;
        window.Stretch();
        f.List.Initialise(20);
        Assert.Equal([0, 1, 2, 3], f.Shown);

        // At an unchanged width the scale stays 1, so the height goes from 1920 units (four rows
        // of 500 in view) to 2400 (five).
        f.Ui.World.Screen.Resize(1080, 2400);
        f.Ui.Host.Step();
        Assert.Equal([0, 1, 2, 3, 4], f.Shown);
    }

    [Fact]
    public void Bad_set_up_is_refused_with_a_message_and_leaves_the_list_as_it_was()
    {
        var f = new ListFixture();
        f.List.Initialise(4);
        // Row 2's height of 0 comes to light when Initialise asks for the heights again; the rows
        // from the first call must survive the exception.
        f.List.RowHeight = i => i == 2 ? 0f : 500f;

        var error = Assert.Throws<InvalidOperationException>(() => f.List.Initialise(4));
        Assert.Contains("row 2", error.Message);
        Assert.Equal(4, f.List.RowCount);
        Assert.Equal([0, 1], f.Shown);
        Assert.Throws<ArgumentOutOfRangeException>(() => f.List.Initialise(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => f.List.ScrollToRow(4));

        f.List.RowTemplate = null;
        Assert.Throws<InvalidOperationException>(() => f.List.Initialise(4));
    }

    [Fact]
    public void A_copy_of_a_list_starts_empty_and_leaves_the_original_rows_alone()
    {
        var f = new ListFixture();
        f.List.Initialise(100);
        f.List.ScrollOffset = 250f;

        // The source has three live rows at this moment; none may remain in the copy, whose single
        // child is the template.
        var copy = f.Ui.World.Instantiate(f.List, Vector3.Zero, System.Numerics.Quaternion.Identity, f.Ui.Canvas.Transform);
        f.Ui.Host.Step();
        Assert.Equal(0, copy.RowCount);
        Assert.Equal(1, copy.Transform.ChildCount);
        Assert.Equal([0, 1, 2], f.Shown);

        // No template is assigned to the copy, so this works only because the clone brought its
        // own.
        copy.Initialise(3);
        Assert.Equal([0, 1], Enumerable.Range(copy.FirstVisibleIndex, copy.VisibleRows.Count));
        Assert.All(copy.VisibleRows, row => Assert.True(row.Transform.IsChildOf(copy.Transform)));
    }
}
