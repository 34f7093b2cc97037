using Sketchway.Platform.Rendering;
using static Sketchway.Game.Scenes.Templates.TemplateKit;

namespace Sketchway.Game.Scenes.Templates;

/// <summary>
/// What the hand-made stages add to the stage templates: the pair of gates, and the tutorial signs,
/// words lying on the road that tell the one thing its stretch of road teaches. Signs have no
/// collider: the pencil runs over them.
/// </summary>
internal static class TutorialTemplates
{
    const float GateSide = 1.5f;
    const float PlateWidth = 7.2f;
    const float PlateLength = 3.2f;
    const float TextStretch = 2.6f;
    const float PlateLift = 0.015f;
    /// <summary>Plate left bare on each side of the words.</summary>
    const float SideMargin = 0.3f;
    /// <summary>Plate left bare before and after the words, along the road.</summary>
    const float EndMargin = 0.4f;
    /// <summary>The game font's capitals run up to about this much of the line height across.</summary>
    const float LetterWidth = 0.7f;
    const float LargestLine = 0.85f;
    const float LineSpacing = 1.1f;
    const float OutlineWidth = 0.05f;

    /// <summary>The texts of the signs, by template index; a long one is broken into two lines.</summary>
    public static readonly string[] SignTexts =
    [
        "HOLD TO RUN",
        "SLIDE TO STEER",
        "YOUR COLOUR\nMAKES YOU GROW",
        "GATES IN YOUR\nCOLOUR HELP",
        "RED GATES HURT",
        "DODGE THE SAW",
        "NEW COLOUR\nAHEAD",
        "RAMP: JUMP!",
        "PENCILS JOIN YOU",
        "GRAB THE KEY",
        "COLLECT THE COINS",
        "FEVER SMASHES\nOBSTACLES",
        "STEER ROUND\nTHE BLOCKS",
        "LET GO TO WAIT",
    ];

    static readonly Color PlateColour = new(1f, 0.9f, 0.55f);

    /// <summary>Two gates side by side, child 0 on the left, child 1 on the right.</summary>
    public static GameObject TurningGates(World world, Transform templates, GameObject gatePrefab)
    {
        var root = SceneKit.Empty(world, "TurningGates", templates);
        foreach (float side in new[] { -GateSide, GateSide })
        {
            var gate = world.Instantiate(gatePrefab, root.Transform);
            gate.Transform.LocalPosition = new Vector3(side, 0f, 0f);
        }
        return root;
    }

    public static GameObject[] Signs(World world, Transform templates)
    {
        var signs = new GameObject[SignTexts.Length];
        for (int i = 0; i < signs.Length; i++) signs[i] = Sign(world, templates, SignTexts[i]);
        return signs;
    }

    /// <summary>
    /// Words lying on the road on a light plate, read from behind the pencil as it runs over them.
    /// The words are written as large as the plate's width allows for their longest line, and the
    /// plate is made long enough for all their lines, so no letter runs off it toward the road's edge.
    /// </summary>
    static GameObject Sign(World world, Transform templates, string words)
    {
        var lines = words.Split('\n');
        int longest = lines.Max(l => l.Length);
        float size = MathF.Min(LargestLine, (PlateWidth - 2f * SideMargin) / (longest * LetterWidth + 2f * OutlineWidth));
        float length = MathF.Max(PlateLength, (lines.Length * LineSpacing - (LineSpacing - 1f)) * size * TextStretch + 2f * EndMargin);
        var root = SceneKit.Empty(world, "Training " + words.Replace('\n', ' '), templates);
        var t = root.Transform;
        Part(world, "Plate", t, PrimitiveType.Cube, PlateColour, new Vector3(0f, PlateLift, 0f), new Vector3(PlateWidth, 0.02f, length));
        var label = SceneKit.Empty(world, "Words", t, new Vector3(0f, PlateLift + 0.02f, 0f));
        // Lying face up, its top away from the pencil, stretched along the road so that it reads
        // upright from the camera's low angle behind the pencil.
        label.Transform.LocalRotation = Rotations.Euler(-90f, 0f, 0f);
        label.Transform.LocalScale = new Vector3(1f, -TextStretch, 1f); // the label is drawn for a viewer facing it upright; lying down it needs its rows flipped
        var text = label.AddComponent<TextLabel3D>();
        text.Text = words;
        text.FontSize = size;
        text.Color = Ink;
        text.OutlineColor = Color.White;
        text.OutlineWidth = OutlineWidth;
        return root;
    }
}
