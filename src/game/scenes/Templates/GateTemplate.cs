/*
 * Builds one gate object that holds both of its looks at once, so a copy can turn from helping to
 * hurting by switching children on and off. Build makes the contact box, calls Look twice for the
 * two signs, adds a label and sparkles that both share, then hands the pieces to the Gate
 * component. Look in turn calls Arrow for the two icons. StageContent needs the result before it
 * builds the turning gates, which take it as input.
 */
using Sketchway.Game.Levelgen;
using Sketchway.Platform.Rendering;
using static Sketchway.Game.Scenes.Templates.TemplateKit;

namespace Sketchway.Game.Scenes.Templates;

/// <summary>
/// The arithmetic gate: a tall translucent panel between two posts, with a big value label and an
/// icon that tells length (an up-down arrow) from width (a left-right arrow). The helping look is
/// tinted after the pencil; the hurting look stays red.
/// </summary>
internal static class GateTemplate
{
    /// <summary>
    /// Both sizes feed the contact box as well as the panel, posts and bar, so a change here keeps
    /// what is seen and what is touched together.
    /// </summary>
    public const float PanelWidth = 2.7f;
    public const float PanelHeight = 3.2f;

    public static GameObject Build(World world, Transform templates)
    {
        var root = SceneKit.Empty(world, "GatePrefab", templates);
        var part = SceneKit.Empty(world, "Gate", root.Transform);
        Contact(part, ContactLayers.Collectables, new Vector3(PanelWidth, PanelHeight, 0.4f), new Vector3(0f, PanelHeight / 2f, 0f), trigger: false);
        var gate = part.AddComponent<Gate>();

        var positive = Look(world, part.Transform, "Positive", new Color(0.55f, 0.82f, 1f, 0.38f), new Color(0.2f, 0.45f, 1f), new Color(0.6f, 0.8f, 1f),
            out var positivePosts, out var positiveBar, out var positiveTall, out var positiveWide);
        // The posts and bar are discarded because only the positive ones are passed on for
        // tinting; the icons are still needed.
        var negative = Look(world, part.Transform, "Negative", new Color(1f, 0.45f, 0.4f, 0.4f), new Color(0.8f, 0.12f, 0.12f), new Color(1f, 0.55f, 0.5f),
            out _, out _, out var negativeTall, out var negativeWide);

        // Shifted to the -Z side, clear of the panel's face at -0.03, and placed above the icons,
        // which sit at 0.95.
        var label = SceneKit.Empty(world, "Label", part.Transform, new Vector3(0f, 2.05f, -0.12f));
        var text = label.AddComponent<TextLabel3D>();
        text.Text = "x2";
        text.FontSize = 1.15f;
        text.Color = Color.White;
        text.OutlineColor = Ink;
        text.OutlineWidth = 0.08f;

        var sparkles = SceneKit.Empty(world, "Sparkles", part.Transform, new Vector3(0f, PanelHeight, 0f));
        var effect = sparkles.AddComponent<ParticleSystem>();
        effect.StartColor = new Color(1f, 1f, 1f, 0.8f);
        effect.StartSize = 0.12f;
        effect.StartSpeed = 0.6f;
        effect.Lifetime = 0.9f;
        effect.EmissionRate = 8f;
        effect.ShapeRadius = 1.2f;
        effect.GravityModifier = 0.2f;

        gate.PositiveObject = positive;
        gate.NegativeObject = negative;
        gate.text = text;
        gate.PositiveTall = positiveTall;
        gate.PositiveWide = positiveWide;
        gate.NegativeTall = negativeTall;
        gate.NegativeWide = negativeWide;
        gate.DarkMesh = positivePosts;
        gate.LightMesh = [positiveBar];
        gate.particleSystems = [effect];
        // Both looks fill the same space, so just one may be on; a fresh copy starts as the
        // positive one.
        negative.SetActive(false);
        return root;
    }

    /// <summary>Panel, posts, top bar and the two icons of one sign.</summary>
    static GameObject Look(World world, Transform parent, string name, Color panel, Color post, Color bar,
        out List<MeshRenderer> posts, out MeshRenderer topBar, out GameObject tall, out GameObject wide)
    {
        var look = SceneKit.Empty(world, name, parent);
        var t = look.Transform;
        // The panel fills the frame: its top at 3.05 meets the underside of the bar, and its sides
        // at 1.25 meet the inner faces of the posts.
        Part(world, "Panel", t, PrimitiveType.Cube, panel, new Vector3(0f, PanelHeight / 2f, 0f), new Vector3(PanelWidth - 0.2f, PanelHeight - 0.3f, 0.06f));
        posts = [];
        foreach (float side in new[] { -1f, 1f })
            posts.Add(Renderer(Part(world, "Post", t, PrimitiveType.Cylinder, post,
                new Vector3(side * PanelWidth / 2f, PanelHeight / 2f, 0f), new Vector3(0.22f, PanelHeight / 2f, 0.22f))));
        topBar = Renderer(Part(world, "TopBar", t, PrimitiveType.Cube, bar, new Vector3(0f, PanelHeight, 0f), new Vector3(PanelWidth + 0.2f, 0.3f, 0.3f)));

        // The two icons share one spot, so the wide one is switched off below and a new look
        // starts with the tall one.
        tall = SceneKit.Empty(world, name + "Tall", t, new Vector3(0f, 0.95f, -0.1f));
        Arrow(world, tall.Transform, vertical: true);
        wide = SceneKit.Empty(world, name + "Wide", t, new Vector3(0f, 0.95f, -0.1f));
        Arrow(world, wide.Transform, vertical: false);
        wide.SetActive(false);
        return look;
    }

    /// <summary>A double-headed arrow: up and down for length, left and right for width.</summary>
    static void Arrow(World world, Transform parent, bool vertical)
    {
        var shaft = vertical ? new Vector3(0.12f, 0.7f, 0.05f) : new Vector3(0.9f, 0.12f, 0.05f);
        Part(world, "Shaft", parent, PrimitiveType.Cube, Color.White, Vector3.Zero, shaft);
        foreach (float end in new[] { -1f, 1f })
        {
            var at = vertical ? new Vector3(0f, end * 0.42f, 0f) : new Vector3(end * 0.55f, 0f, 0f);
            // A cone points up by default. The lower head is flipped by 180 degrees, and a turn of
            // 90 or -90 about Z points the side heads left or right.
            var turn = vertical ? new Vector3(end < 0 ? 180f : 0f, 0f, 0f) : new Vector3(0f, 0f, end < 0 ? 90f : -90f);
            Part(world, "Head", parent, PrimitiveType.Cone, Color.White, at, new Vector3(0.34f, 0.25f, 0.34f), turn);
        }
    }
}
