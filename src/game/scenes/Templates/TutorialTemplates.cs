using Sketchway.Platform.Rendering;
using static Sketchway.Game.Scenes.Templates.TemplateKit;

namespace Sketchway.Game.Scenes.Templates;

/// <summary>
/// What the hand-made stages add to the stage templates: the pair of gates, and the tutorial signs,
/// a banner over the road on two posts that tells the one thing its stretch of road teaches.
/// Signs have no collider: the pencil runs under them.
/// </summary>
internal static class TutorialTemplates
{
    const float GateSide = 1.5f;
    const float BannerHeight = 4.4f;
    const float BannerWidth = 7.4f;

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

    static readonly Color BannerColour = new(1f, 0.97f, 0.88f);
    static readonly Color PostColour = new(0.95f, 0.62f, 0.25f);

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

    static GameObject Sign(World world, Transform templates, string words)
    {
        var root = SceneKit.Empty(world, "Training " + words, templates);
        var t = root.Transform;
        foreach (float side in new[] { -1f, 1f })
            Part(world, "Post", t, PrimitiveType.Cylinder, PostColour,
                new Vector3(side * BannerWidth / 2f, BannerHeight / 2f, 0f), new Vector3(0.18f, BannerHeight / 2f, 0.18f));
        Part(world, "Banner", t, PrimitiveType.Cube, BannerColour, new Vector3(0f, BannerHeight, 0f), new Vector3(BannerWidth, 0.9f, 0.1f));
        var label = SceneKit.Empty(world, "Words", t, new Vector3(0f, BannerHeight, -0.08f));
        var text = label.AddComponent<TextLabel3D>();
        text.Text = words;
        text.FontSize = words.Length > 16 ? 0.42f : 0.55f;
        text.Color = Ink;
        text.OutlineColor = Color.White;
        text.OutlineWidth = 0.04f;
        return root;
    }
}
