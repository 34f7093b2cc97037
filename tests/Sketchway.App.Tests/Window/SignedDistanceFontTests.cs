using Sketchway.App.Window;

namespace Sketchway.App.Tests.Window;

public class SignedDistanceFontTests
{
    [Fact]
    public void Distances_are_euclidean_to_the_edge_of_the_shape_negative_inside()
    {
        const int size = 64, radius = 20;
        var disc = new byte[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                disc[y * size + x] = Radius(x, y) <= radius ? (byte)255 : (byte)0;

        var field = DistanceField.Signed(disc, size, size);

        // Straight, diagonal and odd directions, inside and out, to the grid's corner.
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                Assert.True(MathF.Abs(field[y * size + x] - (Radius(x, y) - radius)) < 0.75f,
                    $"({x},{y}): {field[y * size + x]}, expected {Radius(x, y) - radius}");
        Assert.True(DistanceField.Signed(new byte[16], 4, 4).All(d => d > 1000f), "nothing inked is far from everything");

        static float Radius(int x, int y) => MathF.Sqrt((x - 31.5f) * (x - 31.5f) + (y - 30f) * (y - 30f));
    }

    [Theory]
    [InlineData('I')]
    [InlineData('O')]
    [InlineData('g')]
    [InlineData('÷')]
    [InlineData('.')]
    public void A_baked_glyph_is_inside_where_the_large_glyph_is_inked_and_fades_out_past_its_edge(char letter)
    {
        var large = LargeGlyph(letter);
        const int k = FontRaster.Oversampling;
        var g = FontRaster.Bake(large);
        // The coverage of the large glyph over each atlas texel, against the texel's distance in atlas pixels.
        for (int row = 0; row < g.Height; row++)
            for (int col = 0; col < g.Width; col++)
            {
                int covered = 0;
                for (int dy = 0; dy < k; dy++)
                    for (int dx = 0; dx < k; dx++)
                    {
                        int x = (g.X + col) * k + dx - large.OffsetX, y = (g.Y + row) * k + dy - large.OffsetY;
                        if ((uint)x < (uint)large.Width && (uint)y < (uint)large.Height && large.Coverage[y * large.Width + x] >= 128) covered++;
                    }
                float distance = Distance(g, col, row);
                if (covered == k * k) Assert.True(distance < 0f, $"'{letter}' texel ({col},{row}) is inked but reads {distance} outside");
                if (covered == 0) Assert.True(distance > -0.1f, $"'{letter}' texel ({col},{row}) is blank but reads {distance} inside");
            }
        // The field runs out at the border: the grid reaches a full spread past the ink.
        for (int col = 0; col < g.Width; col++) Assert.InRange(Distance(g, col, 0), FontRaster.Spread - 0.6f, FontRaster.Spread);
        for (int row = 0; row < g.Height; row++) Assert.InRange(Distance(g, g.Width - 1, row), FontRaster.Spread - 0.6f, FontRaster.Spread);
        Assert.Equal(large.Advance / (float)k, g.Advance);
    }

    [Fact]
    public void Away_from_a_straight_stem_the_field_grows_one_atlas_pixel_per_texel()
    {
        var g = FontRaster.Bake(LargeGlyph('I'));
        int row = g.Height / 2;
        int edge = Enumerable.Range(0, g.Width).First(c => Distance(g, c, row) < 0f);
        // Left of the stem, from just outside the edge to where the field stops.
        for (int col = edge - 1; col > edge - FontRaster.Spread + 1; col--)
            Assert.InRange(Distance(g, col, row) - Distance(g, col + 1, row), 0.9f, 1.1f);
        Assert.InRange(Distance(g, edge - 1, row), 0f, 1.05f);
    }

    [Fact]
    public void The_system_font_bakes_every_glyph_into_one_atlas_without_overlaps()
    {
        var raster = FontRaster.Rasterise(FontLocator.Find(), [.. Enumerable.Range(32, 95), 0xF7]);
        Assert.NotNull(raster);
        var boxes = Enumerable.Range(0, 96).Select(i => raster.Glyph(i).Rec).ToArray();
        for (int i = 0; i < boxes.Length; i++)
        {
            var a = boxes[i];
            Assert.True(a.X >= 0 && a.Y >= 0 && a.X + a.Width <= raster.Width && a.Y + a.Height <= raster.Height, $"glyph {i} leaves the atlas");
            for (int j = i + 1; j < boxes.Length; j++)
            {
                var b = boxes[j];
                bool apart = a.X + a.Width <= b.X || b.X + b.Width <= a.X || a.Y + a.Height <= b.Y || b.Y + b.Height <= a.Y;
                Assert.True(apart, $"glyphs {i} and {j} overlap");
            }
        }
        // The glyph 'H' is inked in its middle and clear at its corners.
        var (rec, _, _) = raster.Glyph('H' - 32);
        Assert.True(raster.FieldAt((int)(rec.X + rec.Width * 0.3f), (int)(rec.Y + rec.Height / 2)) > 128);
        Assert.Equal(0, raster.FieldAt((int)rec.X + 1, (int)rec.Y + 1));
        Assert.True(raster.BakeTime > TimeSpan.Zero);
    }

    [Fact]
    public void A_missing_or_unreadable_font_file_bakes_nothing()
    {
        string folder = Directory.CreateTempSubdirectory("sketchway-font-").FullName;
        try
        {
            string damaged = Path.Combine(folder, "damaged.ttf");
            // A real font cut short: its table directory points past the end of the file.
            var whole = File.ReadAllBytes(FontLocator.Find()!);
            File.WriteAllBytes(damaged, whole[..(whole.Length / 2)]);
            Assert.Null(FontRaster.Rasterise(Path.Combine(folder, "none.ttf"), [65]));
            Assert.Null(FontRaster.Rasterise(damaged, [65]));
            Assert.Null(FontRaster.Rasterise(null, [65]));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // A texel's distance from the edge in atlas pixels, positive outside.
    static float Distance(FontRaster.BakedGlyph g, int col, int row) => (0.5f - g.Field[row * g.Width + col] / 255f) * 2f * FontRaster.Spread;

    // The glyph as the baker receives it: rasterised at the atlas size times the oversampling.
    static FontRaster.LargeGlyph LargeGlyph(char letter)
    {
        var path = FontLocator.Find() ?? throw new InvalidOperationException("no system font");
        return Assert.Single(FontRaster.RasteriseLarge(File.ReadAllBytes(path), [letter]) ?? []);
    }
}
