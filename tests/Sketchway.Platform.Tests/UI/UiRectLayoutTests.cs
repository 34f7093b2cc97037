using System.Numerics;
using Sketchway.Platform.UI;

namespace Sketchway.Platform.Tests.UI;

public class UiRectLayoutTests
{
    public static TheoryData<int, int, float[], float[], float[], float[], float[], float[]> AnchorCases => new()
    {
        // Reference-sized window: one pixel per unit. Top-centre anchor, pivot at the top edge, 40 units down.
        { 1080, 1920, [0.5f, 1f], [0.5f, 1f], [0.5f, 1f], [0f, -40f], [200f, 100f], [440f, 1780f, 200f, 100f] },
        // Half-size window: everything halves.
        { 540, 960, [0.5f, 1f], [0.5f, 1f], [0.5f, 1f], [0f, -40f], [200f, 100f], [220f, 890f, 100f, 50f] },
        // Bottom-left corner, pivot at the lower-left corner.
        { 540, 960, [0f, 0f], [0f, 0f], [0f, 0f], [10f, 20f], [100f, 60f], [5f, 10f, 50f, 30f] },
        // Stretched across the width, 100 units inset on each side, 300 high at the bottom.
        { 1080, 1920, [0f, 0f], [1f, 0f], [0.5f, 0f], [0f, 0f], [-200f, 300f], [100f, 0f, 880f, 300f] },
        { 540, 960, [0f, 0f], [1f, 0f], [0.5f, 0f], [0f, 0f], [-200f, 300f], [50f, 0f, 440f, 150f] },
        // Full stretch with an off-centre pivot still covers the screen.
        { 540, 960, [0f, 0f], [1f, 1f], [0.2f, 0.9f], [0f, 0f], [0f, 0f], [0f, 0f, 540f, 960f] },
    };

    [Theory]
    [MemberData(nameof(AnchorCases))]
    public void Anchors_and_pivot_place_the_rect_in_screen_pixels(int width, int height, float[] anchorMin, float[] anchorMax,
        float[] pivot, float[] position, float[] size, float[] expected)
    {
        var ui = new UiFixture(width, height);
        var rect = ui.Rect("r", Vector2.Zero, V(position), V(size), pivot: V(pivot));
        rect.AnchorMin = V(anchorMin);
        rect.AnchorMax = V(anchorMax);

        AssertRect(new Rect(expected[0], expected[1], expected[2], expected[3]), rect.ScreenRect);
    }

    [Fact]
    public void Children_follow_their_parent_rect_and_its_scale_about_the_pivot()
    {
        var ui = new UiFixture(540, 960);
        // A 400 x 200 panel centred on the screen, with a 100 x 50 badge at its upper-right corner.
        var panel = ui.Rect("panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 200f));
        var badge = ui.Rect("badge", new Vector2(1f, 1f), Vector2.Zero, new Vector2(100f, 50f), panel.Transform);
        AssertRect(new Rect(345f, 517.5f, 50f, 25f), badge.ScreenRect);

        // Doubling the panel's scale doubles its size about its centre and carries the badge out with it.
        panel.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        AssertRect(new Rect(70f, 380f, 400f, 200f), panel.ScreenRect);
        AssertRect(new Rect(420f, 555f, 100f, 50f), badge.ScreenRect);
    }

    [Fact]
    public void Matching_height_scales_a_landscape_window_by_its_height()
    {
        var ui = new UiFixture(1920, 960);
        var rect = ui.Rect("r", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
        Assert.Equal(16f / 9f, ui.Canvas.ScaleFactor, 4);

        ui.Canvas.MatchWidthOrHeight = 1f;
        Assert.Equal(0.5f, ui.Canvas.ScaleFactor, 4);
        AssertRect(new Rect(935f, 455f, 50f, 50f), rect.ScreenRect);

        // Halfway between the two in log space: twice the width and half the height keep scale 1.
        ui.World.Screen.Resize(2160, 960);
        ui.Canvas.MatchWidthOrHeight = 0.5f;
        Assert.Equal(1f, ui.Canvas.ScaleFactor, 4);

        Assert.Throws<ArgumentOutOfRangeException>(() => ui.Canvas.MatchWidthOrHeight = 1.5f);
        Assert.Equal(0.5f, ui.Canvas.MatchWidthOrHeight);
    }

    [Fact]
    public void A_turned_rect_contains_points_by_its_own_shape()
    {
        var ui = new UiFixture();
        // A long thin bar across the centre, turned upright.
        var bar = ui.Rect("bar", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 20f));
        bar.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        var centre = new Vector2(540f, 960f);

        Assert.True(bar.ContainsScreenPoint(centre + new Vector2(0f, 150f)));
        Assert.False(bar.ContainsScreenPoint(centre + new Vector2(150f, 0f)));
        AssertRect(new Rect(530f, 760f, 20f, 400f), bar.ScreenRect);

        bar.Transform.LocalScale = Vector3.Zero;
        Assert.False(bar.ContainsScreenPoint(centre));
    }

    static Vector2 V(float[] xy) => new(xy[0], xy[1]);

    internal static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
