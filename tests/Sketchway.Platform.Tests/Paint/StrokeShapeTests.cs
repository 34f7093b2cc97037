using System.Numerics;
using Sketchway.Platform.Paint;
using static Sketchway.Platform.Tests.Paint.PaintScene;

namespace Sketchway.Platform.Tests.Paint;

/// <summary>The shape of the line a tip paints when it is steered hard: its width, its turns and its end.</summary>
public class StrokeShapeTests
{
    /// <summary>How much red a texel took, 0 (white) to 1 (red at full strength).</summary>
    static float Coverage(Color texel) => 1f - texel.g;

    /// <summary>
    /// A tip running a steep diagonal in long steps, as one swung sideways does: across every column
    /// of texels the line carries the same amount of paint, so it neither narrows nor thickens where
    /// it crosses texel rows or where one step's stroke meets the next. Half-transparent paint shows
    /// any place that was painted twice.
    /// </summary>
    [Theory]
    [InlineData(0.12f, 1f, 1f)]   // about a texel wide on each side, hard
    [InlineData(0.3f, 0.8f, 1f)]  // the pencil's own hardness
    [InlineData(0.3f, 0.5f, 0.5f)] // soft and half transparent
    public void A_steep_diagonal_keeps_the_same_width_along_its_length(float radius, float hardness, float alpha)
    {
        var scene = new PaintScene();
        var surface = scene.AddSurface(Vector3.Zero);
        scene.Sphere.Radius = radius;
        scene.Sphere.Hardness = hardness;
        scene.Sphere.Color = Color.Red.WithAlpha(alpha);

        // 0.37 sideways for every 0.13 forward: a slope that never lines up with the texels.
        for (int step = 0; step <= 20; step++) scene.StepAt(-3.7f + 0.37f * step, -1.3f + 0.13f * step);
        scene.Host.Step();

        var texture = TextureOf(surface);
        var sums = new List<float>();
        for (int x = 20; x <= 80; x++)
        {
            float sum = 0f;
            for (int y = 0; y < Texels; y++) sum += Coverage(texture.GetPixel(x, y));
            sums.Add(sum);
        }
        float mean = sums.Average();
        Assert.True(mean > 0.5f, $"hardly any paint: {mean}");
        Assert.True(sums.Max() - sums.Min() <= 0.2f * mean,
            $"paint per column ranges from {sums.Min():F2} to {sums.Max():F2} texels (mean {mean:F2})");
    }

    /// <summary>
    /// A tip swinging hard left and right, reversing at every step: the line turns in a curve inside
    /// each corner instead of running out to the sampled point and back, and it stays one unbroken
    /// line from its first step to its last.
    /// </summary>
    [Fact]
    public void Sharp_reversals_are_rounded_and_the_line_stays_unbroken()
    {
        var scene = new PaintScene();
        var surface = scene.AddSurface(Vector3.Zero);
        scene.Sphere.Radius = 0.1f;
        var corners = new List<Vector2>();
        for (int step = 0; step <= 12; step++)
        {
            var p = new Vector2(step % 2 == 0 ? -2f : 2f, -3f + 0.5f * step);
            corners.Add(p);
            scene.StepAt(p.X, p.Y);
        }
        scene.Host.Step();

        var texture = TextureOf(surface);
        for (int i = 1; i < corners.Count - 1; i++)
            Assert.True(Coverage(At(surface, corners[i].X, corners[i].Y)) < 0.05f, $"the line runs out to the corner at {corners[i]}");

        // Flood the painted texels from the first step's: the last step's is among them.
        var painted = new bool[Texels, Texels];
        for (int x = 0; x < Texels; x++)
            for (int y = 0; y < Texels; y++) painted[x, y] = Coverage(texture.GetPixel(x, y)) >= 0.5f;
        var start = TexelOf(corners[0]);
        var end = TexelOf(corners[^1]);
        Assert.True(painted[start.X, start.Y] && painted[end.X, end.Y], "the line's ends are not painted");
        Assert.True(Connected(painted, start, end), "the line is broken");
    }

    public enum LineEnd { Disabled, BreakStroke, StandingStill }

    /// <summary>However a moving stroke ends, the line reaches the last place the tip was.</summary>
    [Theory]
    [InlineData(LineEnd.Disabled)]
    [InlineData(LineEnd.BreakStroke)]
    [InlineData(LineEnd.StandingStill)]
    public void The_line_reaches_the_tip_when_the_stroke_ends(LineEnd end)
    {
        var scene = new PaintScene();
        var surface = scene.AddSurface(Vector3.Zero);
        scene.StepAt(-3f, 0f);
        scene.StepAt(0f, 1f);
        scene.StepAt(3f, 0f);
        Assert.Equal(Color.White, At(surface, 3f, 0f)); // while it moves the line trails by half a step

        switch (end)
        {
            case LineEnd.Disabled: scene.Sphere.Enabled = false; break;
            case LineEnd.BreakStroke: scene.Sphere.BreakStroke(); break;
            case LineEnd.StandingStill: scene.Host.Step(); break;
        }

        Assert.Equal(Color.Red, At(surface, 3f, 0f));
        Assert.Equal(Color.Red, At(surface, 1.5f, 0.5f));
    }

    static (int X, int Y) TexelOf(Vector2 p) =>
        ((int)MathF.Floor((p.X / Side + 0.5f) * Texels), (int)MathF.Floor((p.Y / Side + 0.5f) * Texels));

    static bool Connected(bool[,] painted, (int X, int Y) from, (int X, int Y) to)
    {
        var seen = new bool[Texels, Texels];
        var open = new Stack<(int X, int Y)>();
        open.Push(from);
        seen[from.X, from.Y] = true;
        while (open.Count > 0)
        {
            var (x, y) = open.Pop();
            if ((x, y) == to) return true;
            foreach (var (nx, ny) in new[] { (x + 1, y), (x - 1, y), (x, y + 1), (x, y - 1) })
            {
                if (nx < 0 || ny < 0 || nx >= Texels || ny >= Texels || seen[nx, ny] || !painted[nx, ny]) continue;
                seen[nx, ny] = true;
                open.Push((nx, ny));
            }
        }
        return false;
    }
}
