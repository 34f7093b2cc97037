/*
 * Grows the outline around a single inked pixel and samples the result in several directions, so
 * that a square or lopsided ring would fail.
 */
using Sketchway.App.Window;

namespace Sketchway.App.Tests.Window;

public class OutlinedFontAtlasTests
{
    [Fact]
    public void The_outline_is_an_even_round_ring_of_its_width_that_keeps_the_glyph()
    {
        // The odd size puts the pixel at the exact centre, with 20 pixels of room on every side.
        const int size = 41, c = 20;
        var coverage = new float[size * size];
        coverage[c * size + c] = 1f;
        coverage[c * size + c + 1] = 0.3f; // a soft edge pixel keeps at least its own coverage
        var ring = OutlinedFontAtlas.Grow(coverage, size, size);

        float At(int dx, int dy) => ring[(c + dy) * size + c + dx];
        int r = OutlinedFontAtlas.OutlinePixels;
        Assert.Equal(1f, At(0, 0));
        // Straight, diagonal and knight's-move directions all reach the same radius.
        foreach (var (dx, dy) in new[] { (1, 0), (0, -1), (1, 1), (-2, 1) })
        {
            // Dividing by the length measures every direction by true distance. The samples at r -
            // 1 and r + 2 leave a band between them for the soft rim and for rounding to whole
            // pixels.
            float length = MathF.Sqrt(dx * dx + dy * dy);
            float inside = At((int)MathF.Round(dx * (r - 1) / length), (int)MathF.Round(dy * (r - 1) / length));
            float outside = At((int)MathF.Round(dx * (r + 2) / length), (int)MathF.Round(dy * (r + 2) / length));
            Assert.True(inside > 0.99f && outside == 0f, $"direction ({dx},{dy}): {inside} inside, {outside} outside");
        }
        Assert.Equal(0f, At(0, -r - 2));
    }
}
