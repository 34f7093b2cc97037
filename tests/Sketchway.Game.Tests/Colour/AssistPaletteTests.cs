/*
 * Checks that the assist palette keeps the crayon colours distinguishable with colour-blind sight.
 * Figures measures each pair of a palette under normal sight and three kinds of dichromacy, and
 * the palette tests compare those differences with known values or with a minimum. The difference
 * formula itself is tested first, because the other figures rest on it.
 */
using Sketchway.Game.Scenes;
using Xunit.Abstractions;
using static Sketchway.Game.Tests.Colour.ColourVision;

namespace Sketchway.Game.Tests.Colour;

public class AssistPaletteTests(ITestOutputHelper output)
{
    /// <summary>
    /// The order must match the palettes', since Figures names a colour by its index.
    /// </summary>
    static readonly string[] Names = ["blue", "green", "yellow", "red"];
    static readonly Sight[] Dichromats = [Sight.Protanopia, Sight.Deuteranopia, Sight.Tritanopia];
    /// <summary>
    /// The smallest CIEDE2000 difference that two assist colours may have for a dichromat.
    /// </summary>
    const double Apart = 20.0;

    /// <summary>Pairs from Sharma, Wu and Dalal's CIEDE2000 test data, across the hue and grey cases.</summary>
    [Theory]
    [InlineData(50.0, 2.6772, -79.7751, 50.0, 0.0, -82.7485, 2.0425)]
    [InlineData(50.0, 0.0, 0.0, 50.0, -1.0, 2.0, 2.3669)]
    [InlineData(50.0, 2.49, -0.001, 50.0, -2.49, 0.0011, 7.2195)]
    [InlineData(50.0, 2.5, 0.0, 73.0, 25.0, -18.0, 27.1492)]
    [InlineData(60.2574, -34.0099, 36.2677, 60.4626, -34.1751, 39.4387, 1.2644)]
    [InlineData(2.0776, 0.0795, -1.135, 0.9033, -0.0636, -0.5514, 0.9082)]
    public void The_colour_difference_matches_the_published_figures(double l1, double a1, double b1, double l2, double a2, double b2, double expected) =>
        Assert.Equal(expected, Ciede2000((l1, a1, b1), (l2, a2, b2)), 4);

    [Fact]
    public void The_game_palette_has_the_green_and_yellow_a_protanope_cannot_tell_apart()
    {
        // The green and yellow drop from 43.7 under normal sight to 1.3 for a protanope, far below
        // the 20 asked of the assist colours.
        var figures = Figures(AssistPalette.GameColours);
        Assert.Equal(43.7, figures[(Sight.Normal, "green", "yellow")], 1);
        Assert.Equal(1.3, figures[(Sight.Protanopia, "green", "yellow")], 1);
        Assert.Equal(11.0, figures[(Sight.Deuteranopia, "green", "yellow")], 1);
    }

    [Fact]
    public void Every_pair_of_assist_colours_stays_apart_for_every_dichromat()
    {
        var figures = Figures(AssistPalette.AssistColours);
        var close = figures.Where(f => f.Key.Sight != Sight.Normal && f.Value < Apart).Select(f => $"{f.Key}: {f.Value:F1}").ToList();
        Assert.True(close.Count == 0, string.Join("; ", close));
        // Four colours make 4 × 3 / 2 = 6 pairs, so 18 figures are expected for the three sights.
        // Without this count an empty table would pass.
        Assert.Equal(Dichromats.Length * 6, figures.Count(f => f.Key.Sight != Sight.Normal));
    }

    [Fact]
    public void Only_the_four_crayon_colours_are_drawn_differently_and_their_alpha_stays()
    {
        for (int i = 0; i < AssistPalette.GameColours.Length; i++)
        {
            // The alpha is changed first, so a match has to go by red, green and blue alone and
            // carry the 0.4 over.
            var faded = AssistPalette.GameColours[i].WithAlpha(0.4f);
            Assert.Equal(AssistPalette.AssistColours[i].WithAlpha(0.4f), AssistPalette.Drawn(faded));
        }
        // Colours outside the palette, even another blue, must come back unchanged.
        foreach (var other in new[] { Color.White, new Color(0.97f, 0.96f, 0.93f), new Color(0.12f, 0.47f, 0.9f) })
            Assert.Equal(other, AssistPalette.Drawn(other));
    }

    Dictionary<(Sight Sight, string First, string Second), double> Figures(Color[] palette)
    {
        var figures = new Dictionary<(Sight, string, string), double>();
        foreach (var sight in new[] { Sight.Normal }.Concat(Dichromats))
        {
            // Starting j after i stores each pair once, with the earlier name first. A lookup must
            // use that order: ("green", "yellow") is found, the reverse is not.
            for (int i = 0; i < palette.Length; i++)
                for (int j = i + 1; j < palette.Length; j++)
                    figures[(sight, Names[i], Names[j])] = Difference(palette[i], palette[j], sight);
            output.WriteLine($"{sight}: " + string.Join(", ", figures.Where(f => f.Key.Item1 == sight).Select(f => $"{f.Key.Item2}-{f.Key.Item3} {f.Value:F1}")));
        }
        return figures;
    }
}
