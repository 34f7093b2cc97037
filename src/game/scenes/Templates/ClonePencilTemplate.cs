using Sketchway.Platform.Paint;
using Sketchway.Platform.Rendering;
using static Sketchway.Game.Scenes.Templates.TemplateKit;

namespace Sketchway.Game.Scenes.Templates;

/// <summary>
/// A clone pencil waiting on the road: upright like the player's pencil, with a "Tip" ("Capsule" and
/// "Cone"), a "PencilBody" of stacked elements (one child per body pattern each), a "Paint" brush and
/// the label shown over it on the first levels. It is a "Player" trigger: touching it makes it join.
/// The clone's size holder and its behaviour come with the pencil.
/// </summary>
internal static class ClonePencilTemplate
{
    const int BodyElements = 4;
    const float ElementHeight = 0.45f;
    /// <summary>Patterns 0 (plain) to 11.</summary>
    const int PatternCount = 12;

    public static GameObject Build(World world, Transform templates)
    {
        var root = SceneKit.Empty(world, "ClonePencilObj", templates);
        var rt = root.Transform;
        root.Layer = ContactLayers.Player;
        var capsule = root.AddComponent<Sketchway.Platform.Physics.CapsuleCollider>();
        capsule.Radius = 0.35f;
        capsule.Height = 2.4f;
        capsule.Center = new Vector3(0f, 1.2f, 0f);
        capsule.IsTrigger = true;

        var tip = SceneKit.Empty(world, StageChildNames.Tip, rt, new Vector3(0f, 0.3f, 0f));
        Part(world, StageChildNames.Capsule, tip.Transform, PrimitiveType.Cone, Color.White, Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f), new Vector3(180f, 0f, 0f));
        Part(world, StageChildNames.Cone, tip.Transform, PrimitiveType.Cone, new Color(0.96f, 0.85f, 0.65f), new Vector3(0f, 0.06f, 0f), new Vector3(0.62f, 0.2f, 0.62f), new Vector3(180f, 0f, 0f));

        var body = SceneKit.Empty(world, StageChildNames.PencilBody, rt, new Vector3(0f, 0.55f, 0f));
        for (int i = 0; i < BodyElements; i++) BodyElement(world, body.Transform, i);

        var paint = SceneKit.Empty(world, StageChildNames.Paint, rt, new Vector3(0f, 0.02f, 0f));
        var brush = paint.AddComponent<PaintSphere>();
        brush.Radius = 0.3f;
        brush.Enabled = false;

        var label = SceneKit.Inactive(SceneKit.Empty(world, StageChildNames.WaitingLabel, rt, new Vector3(0f, 3f, 0f)));
        var text = label.AddComponent<TextLabel3D>();
        text.Text = "JOIN!";
        text.FontSize = 0.6f;
        text.Color = Color.White;
        text.OutlineColor = Ink;
        text.OutlineWidth = 0.1f;
        text.FaceCamera = true;
        return root;
    }

    /// <summary>One body element: its own body cylinder (tinted with the pencil) and one overlay child per pattern.</summary>
    static void BodyElement(World world, Transform body, int index)
    {
        var element = Part(world, "Element", body, PrimitiveType.Cylinder, Color.White,
            new Vector3(0f, ElementHeight * (index + 0.5f), 0f), new Vector3(0.6f, ElementHeight / 2f, 0.6f));
        // Each overlay is its own stripe (pattern 0, plain, shows none): one object a pattern keeps a
        // clone light to copy, as the clone-pencil bonus lays out some fifty of them at once.
        for (int p = 0; p < PatternCount; p++)
        {
            var pattern = p == 0 ? SceneKit.Empty(world, "Pattern 0", element.Transform)
                : Part(world, "Pattern " + p, element.Transform, PrimitiveType.Cylinder, PatternColour(p), new Vector3(0f, 0.35f * ((p % 3) - 1), 0f), new Vector3(1.02f, 0.18f, 1.02f));
            pattern.SetActive(p == 0);
        }
    }

    static Color PatternColour(int pattern) => Color.HsvToRgb(pattern / (float)PatternCount, 0.55f, 0.95f);
}
