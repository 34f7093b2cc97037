/*
 * Checks the visible UI parts: image fills, the slider that drives one, sprite texture
 * coordinates, and the draw list a canvas collects. The first tests need no world, as they set
 * properties and read the derived values. The last one builds a small hierarchy with a UiFixture
 * and checks which graphics are listed, in what order, and with what scale and clip.
 */
using System.Numerics;
using Sketchway.Platform.Rendering;
using Sketchway.Platform.UI;

namespace Sketchway.Platform.Tests.UI;

public class GraphicTests
{
    /// <summary>
    /// Infinity has a nearest allowed value and is clamped like other large numbers; NaN has none,
    /// so it is refused in a test of its own.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Fill_amount_is_kept_within_zero_and_one(float set, float expected)
    {
        var image = new Image { FillAmount = set };
        Assert.Equal(expected, image.FillAmount);
    }

    [Fact]
    public void A_nan_fill_is_refused_and_the_bar_keeps_its_value()
    {
        var image = new Image { FillAmount = 0.4f };
        var error = Assert.Throws<ArgumentException>(() => image.FillAmount = float.NaN);
        Assert.Contains("NaN", error.Message);
        // The setter must throw before it stores anything.
        Assert.Equal(0.4f, image.FillAmount);
    }

    /// <summary>
    /// Filling from the end moves the quarter to 1 - 0.25 = 0.75. A radial fill keeps the whole
    /// rectangle and shows its share as an angle instead, 0.25 * 360 = 90 degrees; the straight
    /// fills report a full 360.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Start, 0f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.End, 0.75f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Start, 0f, 0f, 1f, 0.25f)]
    [InlineData(FillMethod.Vertical, FillOrigin.End, 0f, 0.75f, 1f, 0.25f)]
    [InlineData(FillMethod.Radial, FillOrigin.Start, 0f, 0f, 1f, 1f)]
    public void A_quarter_fill_shows_the_quarter_at_its_origin(FillMethod method, FillOrigin origin, float x, float y, float w, float h)
    {
        var image = new Image { FillMethod = method, FillOrigin = origin, FillAmount = 0.25f };
        Assert.Equal(new Rect(x, y, w, h), image.FilledFraction);
        Assert.Equal(method == FillMethod.Radial ? 90f : 360f, image.RadialSweepDegrees);
    }

    [Fact]
    public void A_slider_clamps_its_value_and_shows_it_as_the_fill()
    {
        var fill = new Image { FillMethod = FillMethod.Horizontal };
        // Initialisers run in the order written, so the range and the fill are in place before
        // Value is set. The fill is then (4 - 2) / (10 - 2) = 0.25.
        var slider = new Slider { MinValue = 2f, MaxValue = 10f, Fill = fill, Value = 4f };
        Assert.Equal(0.25f, fill.FillAmount);

        slider.Value = 12f;
        Assert.Equal((10f, 1f), (slider.Value, fill.FillAmount));
        slider.Value = -3f;
        Assert.Equal((2f, 0f), (slider.Value, fill.FillAmount));
    }

    [Fact]
    public void A_sprite_must_lie_inside_its_texture_and_maps_to_its_part_of_it()
    {
        var texture = new Texture2D(200, 100) { Name = "chapters" };
        // The texture rectangle is divided by the texture's size: 100 / 200 and 50 / 100 give 0.5
        // for both offset and size.
        var sprite = new Sprite(texture, new Rect(100f, 50f, 100f, 50f), new Vector2(0.5f, 0.5f));
        Assert.Equal(new Rect(0.5f, 0.5f, 0.5f, 0.5f), sprite.UvRect);

        // This one reaches x = 150 + 100 = 250 in a texture 200 wide, and the message has to name
        // the real size.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => new Sprite(texture, new Rect(150f, 0f, 100f, 50f), Vector2.Zero));
        Assert.Contains("200 x 100", error.Message);
        Assert.Null(Sprite.Plain.Texture);
    }

    [Fact]
    public void Collect_lists_what_shows_in_hierarchy_order_cut_to_clips()
    {
        var ui = new UiFixture(540, 960);
        var panel = ui.Rect("panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 400f));
        panel.GameObject.AddComponent<Image>();
        panel.ClipsChildren = true;
        var title = ui.Rect("title", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(300f, 80f), panel.Transform);
        title.GameObject.AddComponent<Label>().Text = "Level 7";
        // It sits 300 units above the panel's top edge, so clipping leaves nothing of it and it
        // must be missing from the list.
        ui.Rect("outside", new Vector2(0.5f, 1f), new Vector2(0f, 300f), new Vector2(100f, 100f), panel.Transform)
            .GameObject.AddComponent<Image>();
        var hidden = ui.Rect("hidden", Vector2.Zero, Vector2.Zero, new Vector2(100f, 100f), panel.Transform);
        hidden.GameObject.AddComponent<Image>();
        hidden.GameObject.SetActive(false);
        var off = ui.Rect("off", Vector2.Zero, Vector2.Zero, new Vector2(100f, 100f), panel.Transform);
        // Disabling the image hides only that image, so its child "underOff" is still listed. The
        // inactive object above hides its whole branch.
        off.GameObject.AddComponent<Image>().Enabled = false;
        ui.Rect("underOff", Vector2.One, Vector2.Zero, new Vector2(10f, 10f), off.Transform).GameObject.AddComponent<Image>();
        ui.Rect("last", Vector2.One, Vector2.Zero, new Vector2(100f, 100f)).GameObject.AddComponent<Image>();
        // A canvas inside another collects its own graphics, so "inNested" must not appear in the
        // outer canvas's list.
        ui.NewCanvas("nested").Transform.SetParent(panel.Transform);
        ui.Rect("inNested", Vector2.Zero, Vector2.Zero, new Vector2(100f, 100f), panel.Transform.Find("nested"))
            .GameObject.AddComponent<Image>();

        var items = new List<UiDrawItem>();
        ui.Canvas.Collect(items);

        Assert.Equal(["panel", "title", "underOff", "last"], items.Select(i => i.Graphic.GameObject.Name));
        var label = items[1];
        Assert.Equal(new Vector2(0.5f, 0.5f), label.PixelScale);
        // The panel is 400 units, or 200 pixels at scale 0.5, centred at (270, 480). The title's
        // centre sits on its top edge, at 480 + 100 = 580.
        Assert.Equal(new Vector2(270f, 580f), label.ScreenPoint(new Vector2(0.5f, 0.5f)));
        Assert.Equal(items[0].ScreenBounds, label.Clip);
        // Clipping applies to the panel's children, not to the panel itself, which is cut only to
        // the screen.
        Assert.Equal(new Rect(0f, 0f, 540f, 960f), items[0].Clip);

        ui.Canvas.GameObject.SetActive(false);
        // The list still holds the earlier items, so it is emptied before the inactive canvas is
        // collected.
        items.Clear();
        ui.Canvas.Collect(items);
        Assert.Empty(items);
    }
}
