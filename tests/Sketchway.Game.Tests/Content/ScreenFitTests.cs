using Sketchway.Game.Bot;
using Sketchway.Game.Tests.Player;
using Sketchway.Platform.Hosting;
using Sketchway.Platform.UI;

namespace Sketchway.Game.Tests.Content;

/// <summary>Every screen at every window size: buttons inside the window, no text over another, no text too small to read.</summary>
public class ScreenFitTests
{
    public static TheoryData<int, int> Sizes => new() { { 540, 960 }, { 360, 640 }, { 800, 600 }, { 1200, 500 }, { 800, 360 }, { 1920, 1080 } };

    /// <summary>The smallest text a player can read without leaning in, in any window at least 360 pixels high.</summary>
    const float SmallestReadablePixels = 12f;

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Start_play_won_and_lost_screens_fit_the_window(int width, int height)
    {
        var start = LevelWorlds.Build(12, width, height);
        new HeadlessHost(start).RunSeconds(1.5f);
        AssertFits(start, "start screen");

        var bonus = LevelWorlds.Build(5, width, height);
        new HeadlessHost(bonus).RunSeconds(1.5f);
        AssertFits(bonus, "bonus level start");

        var play = LevelWorlds.Build(12, width, height);
        play.StartHeld(3f);
        AssertFits(play, "play");

        var won = LevelWorlds.Build(1, width, height);
        var host = new HeadlessHost(won);
        var bot = new PlayBot(won);
        // At most 12000 frames; the loop also ends on a loss, so the win is asserted before the
        // screen is measured.
        for (int i = 0; i < 200 * 60 && won.Level().isPlaying; i++) host.Step(bot.Next());
        Assert.True(won.Level().hasWon);
        host.RunSeconds(4.5f);
        AssertFits(won, "won screen", hasButtons: true);

        var lost = LevelWorlds.Build(12, width, height);
        var lostHost = lost.StartHeld(2f);
        // Calling GameOver directly reaches the lost screen without steering the pencil into
        // anything.
        lost.Pencil().GameOver();
        lostHost.RunSeconds(1.5f);
        AssertFits(lost, "lost screen", hasButtons: true);
    }

    static void AssertFits(World world, string screen, bool hasButtons = false)
    {
        var items = new List<UiDrawItem>();
        foreach (var root in world.Scenes.Current!.RootObjects)
            foreach (var canvas in root.GetComponentsInChildren<Canvas>())
                canvas.Collect(items);
        var window = new Rect(0f, 0f, world.Screen.Width, world.Screen.Height);

        var buttons = new List<Button>();
        foreach (var root in world.Scenes.Current!.RootObjects) buttons.AddRange(root.GetComponentsInChildren<Button>());
        buttons.RemoveAll(b => !b.IsActiveAndEnabled || b.GetComponentInParent<Canvas>() is not { IsActiveAndEnabled: true });
        if (hasButtons) Assert.NotEmpty(buttons);
        foreach (var b in buttons)
        {
            var rect = b.GetComponent<UiRect>()!.ScreenRect;
            Assert.True(Inside(rect, window), $"{screen}: button '{b.GameObject.Name}' at {rect} leaves the {window.Width}x{window.Height} window");
        }

        var texts = items.Where(i => i.Graphic is Label { Text.Length: > 0 } && i.Color.a > 0.05f).Select(i => (Item: i, Ink: Ink(i))).ToList();
        if (window.Height >= 360f)
        {
            // A label shrunk to nothing (a word that pops in later) is not shown at all.
            var small = texts.Select(t => (Text: ((Label)t.Item.Graphic).Text, Pixels: ((Label)t.Item.Graphic).FontSize * t.Item.PixelScale.Y))
                .Where(t => t.Pixels > 0.5f && t.Pixels < SmallestReadablePixels - 0.01f).ToList();
            Assert.True(small.Count == 0,
                $"{screen} at {window.Width}x{window.Height}: " + string.Join(", ", small.Select(t => $"'{t.Text}' is {t.Pixels:0.0} px tall")));
        }
        for (int a = 0; a < texts.Count; a++)
            for (int b = a + 1; b < texts.Count; b++)
            {
                var overlap = texts[a].Ink.Intersect(texts[b].Ink);
                Assert.False(overlap.Width > 1f && overlap.Height > 1f,
                    $"{screen} at {window.Width}x{window.Height}: '{((Label)texts[a].Item.Graphic).Text}' and '{((Label)texts[b].Item.Graphic).Text}' overlap");
            }
    }

    /// <summary>
    /// Allows half a pixel for rounding. The width and height serve as the right and top edges,
    /// which holds only for a window that starts at 0, 0.
    /// </summary>
    static bool Inside(Rect r, Rect window) =>
        r.X >= window.X - 0.5f && r.Y >= window.Y - 0.5f && r.X + r.Width <= window.Width + 0.5f && r.Y + r.Height <= window.Height + 0.5f;

    /// <summary>
    /// Where a label's letters lie on screen: the game font's letters average about 0.6 of the line
    /// height across, each line 1.1 lines apart, placed in the label's box by its alignment. Upright labels only.
    /// </summary>
    static Rect Ink(in UiDrawItem item)
    {
        var label = (Label)item.Graphic;
        var box = item.ScreenBounds;
        float size = label.FontSize * item.PixelScale.Y;
        var lines = label.Text.Split('\n');
        float width = lines.Max(l => l.Length) * size * 0.6f;
        // The last line adds no gap below it: two lines at size 20 are (2.2 - 0.1) * 20 = 42 high.
        float height = (lines.Length * 1.1f - 0.1f) * size;
        int align = (int)label.Alignment;
        // The alignment number is column plus three times row. Value 5 is column 2, row 1: x takes
        // all the spare width and y half the spare height.
        float x = box.X + (box.Width - width) * (align % 3 * 0.5f);
        // Screen y runs up; alignment rows run down from the top.
        float y = box.Y + (box.Height - height) * (1f - align / 3 * 0.5f);
        return new Rect(x, y, width, height);
    }
}
