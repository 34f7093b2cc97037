using Raylib_cs;
using Sketchway.App.Window;
using GameColor = Sketchway.Platform.Color;

namespace Sketchway.App.Tests.Window;

/// <summary>
/// The real window under Xvfb, read back from its screenshot: the test card's near cube must be
/// lit red on the left, the far cube on the right half-way into the fog, the title drawn with a
/// system font. One class, so the runs (each with its own X display) go one at a time.
/// </summary>
public sealed class WindowSmokeTests : IDisposable
{
    const int Width = 270, Height = 480;
    readonly string folder = Directory.CreateTempSubdirectory("sketchway-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    string[] CardArgs(string screenshot, params string[] more) =>
        ["--test-card", "--width", $"{Width}", "--height", $"{Height}", "--screenshot", screenshot, .. more];

    [Fact]
    public void The_test_card_draws_lit_fogged_cubes_the_right_way_round()
    {
        string shot = Path.Combine(folder, "card.png");

        var run = WindowHarness.Run(CardArgs(shot, "--frames", "20"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        Assert.Matches(@"window 270x480, font /\S+\.(ttf|otf), sound (on|off)", run.Output);
        var (near, far, background) = Sample(shot);

        Assert.True(near.r > 0.55f && near.g < 0.25f && near.b < 0.25f, $"near cube should be lit red, was {near}");
        // Same cube colour and light, a hundred units further: part way to the fog colour, not all the way.
        float fogged = (far.g - near.g) / (TestCardScene.FogColor.g - near.g);
        Assert.InRange(fogged, 0.3f, 0.8f);
        Assert.True(far.r > far.b, $"far cube should still be reddish, was {far}");
        Assert.True(background.RgbDistance(TestCardScene.Background) < 0.03f, $"background was {background}");
    }

    [Fact]
    public void Holding_the_mouse_over_the_window_reaches_the_game()
    {
        string shot = Path.Combine(folder, "held.png");

        var run = WindowHarness.Run(CardArgs(shot), hold: (Width / 4, Height / 2));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        var (near, _, _) = Sample(shot);
        Assert.True(near.r > 0.55f && near.g > 0.55f && near.b < 0.3f, $"near cube should be repainted yellow, was {near}");
    }

    /// <summary>The colours at the near cube, the far cube and empty sky below them.</summary>
    static (GameColor near, GameColor far, GameColor background) Sample(string png)
    {
        Assert.True(File.Exists(png), "no screenshot at " + png);
        var image = Raylib.LoadImage(png);
        try
        {
            Assert.Equal((Width, Height), (image.Width, image.Height));
            return (At(image, 0.22f, 0.5f), At(image, 0.78f, 0.5f), At(image, 0.5f, 0.85f));
        }
        finally { Raylib.UnloadImage(image); }
    }

    static GameColor At(Image image, float x, float y)
    {
        var c = Raylib.GetImageColor(image, (int)(x * image.Width), (int)(y * image.Height));
        return GameColor.FromBytes(c.R, c.G, c.B, c.A);
    }
}
