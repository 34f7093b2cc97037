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

    /// <summary>The texts of the signs, by template index.</summary>
    public static readonly string[] SignTexts =
    [
        "HOLD TO RUN",
        "SLIDE TO STEER",
        "YOUR COLOUR MAKES YOU GROW",
        "GATES IN YOUR COLOUR HELP",
        "RED GATES HURT",
        "DODGE THE SAW",
        "NEW COLOUR AHEAD",
        "RAMP: JUMP!",
        "PENCILS JOIN YOU",
        "GRAB THE KEY",
        "COLLECT THE COINS",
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

    /// <summary>Words lying on the road on a light plate, read from behind the pencil as it runs over them.</summary>
    static GameObject Sign(World world, Transform templates, string words)
    {
        var root = SceneKit.Empty(world, "Training " + words, templates);
        var t = root.Transform;
        Part(world, "Plate", t, PrimitiveType.Cube, PlateColour, new Vector3(0f, PlateLift, 0f), new Vector3(PlateWidth, 0.02f, PlateLength));
        var label = SceneKit.Empty(world, "Words", t, new Vector3(0f, PlateLift + 0.02f, 0f));
        // Lying face up, its top away from the pencil, stretched along the road so that it reads
        // upright from the camera's low angle behind the pencil.
        label.Transform.LocalRotation = Rotations.Euler(-90f, 0f, 0f);
        label.Transform.LocalScale = new Vector3(1f, -TextStretch, 1f); // the label is drawn for a viewer facing it upright; lying down it needs its rows flipped
        var text = label.AddComponent<TextLabel3D>();
        text.Text = words;
        text.FontSize = words.Length > 16 ? 0.62f : 0.85f;
        text.Color = Ink;
        text.OutlineColor = Color.White;
        text.OutlineWidth = 0.05f;
        return root;
    }
}
