using Sketchway.App.Window;
using Sketchway.Game.Flow;
using Sketchway.Game.Levelgen;
using Sketchway.Game.Scenes;
using Sketchway.Platform;
using Sketchway.Platform.Rendering;

namespace Sketchway.App.Tests.Window;

/// <summary>The lesson signs lying on the hand-made stages, measured in the font the window writes them in.</summary>
public class FloorSignTests
{
    /// <summary>Road left clear on each side of the words, so the outline never touches the plate's edge.</summary>
    const float SideMargin = 0.2f;
    /// <summary>Smaller than this a sign is hard to read from behind the pencil.</summary>
    const float SmallestLine = 0.5f;
    /// <summary>The window writes the lines of a text this many line heights apart.</summary>
    const float LineSpacing = 1.1f;

    /// <summary>The normal levels whose stages are laid out by hand: 1-4, 6-9, 11-14, 16-19.</summary>
    public static TheoryData<int> HandMadeLevels()
    {
        var levels = new TheoryData<int>();
        for (int stage = 1; stage <= 16; stage++) levels.Add(stage + (stage - 1) / 4);
        return levels;
    }

    [Theory]
    [MemberData(nameof(HandMadeLevels))]
    public void Every_hand_made_stage_opens_with_a_sign_whose_words_fit_its_plate(int level)
    {
        var world = GameWorld.StartLevel(level);
        var gm = GameManager.Find(world)!;
        Assert.Equal(StagePlan.HandMade, gm.Plan.Stage.Kind);
        var signs = gm.Plan.Stage.Elements.Where(e => e.Kind == StageElementKinds.Training).ToList();
        var sign = Assert.Single(signs);
        Assert.Equal(0, sign.Step);

        var plate = sign.Object.Transform.Find("Plate")!;
        var label = sign.Object.GetComponentInChildren<TextLabel3D>()!;
        float plateWidth = plate.LossyScale.X;
        float outline = 2f * label.OutlineWidth * label.FontSize;
        var lines = label.Text.Split('\n');
        foreach (var line in lines)
        {
            float words = Font.Width(line) * label.FontSize * label.Transform.LossyScale.X + outline;
            Assert.True(words <= plateWidth - 2f * SideMargin, $"level {level}: '{line}' is {words:F2} wide on a plate of {plateWidth:F2}");
        }
        // Along the road the words are stretched to read upright from behind the pencil.
        float wordsLength = (lines.Length * LineSpacing - (LineSpacing - 1f)) * label.FontSize * MathF.Abs(label.Transform.LossyScale.Y) + outline;
        Assert.True(wordsLength <= plate.LossyScale.Z, $"level {level}: '{label.Text}' runs {wordsLength:F2} along a plate {plate.LossyScale.Z:F2} long");
        Assert.True(label.FontSize >= SmallestLine, $"level {level}: '{label.Text}' is written {label.FontSize:F2} high");
    }

    /// <summary>The window's font, baked once for every case: a line's width per unit of line height.</summary>
    static class Font
    {
        static readonly int[] Codepoints = Enumerable.Range(32, 95).ToArray();
        static readonly FontRaster Raster = FontRaster.Rasterise(FontLocator.Find(), Codepoints)
            ?? throw new InvalidOperationException("No font to measure the signs with: the window would draw them in its built-in font.");
        /// <summary>The spacing the window adds between letters, per unit of line height.</summary>
        const float Spacing = 0.02f;

        public static float Width(string line)
        {
            float width = 0f;
            foreach (char c in line) width += Raster.Advances[c - 32] / FontRaster.AtlasSize + Spacing;
            return width - Spacing;
        }
    }
}
