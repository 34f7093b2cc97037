using Sketchway.Game.Flow;
using Sketchway.Game.Levelgen;
using Sketchway.Game.Pencil;
using Sketchway.Platform.Paint;
using Sketchway.Platform.Physics;
using Sketchway.Platform.Rendering;
using static Sketchway.Game.Scenes.Templates.TemplateKit;

namespace Sketchway.Game.Scenes.Templates;

/// <summary>
/// A clone pencil waiting on the road, built like the player's pencil so it can run beside it and
/// lend it its body: its root stands at drawing height, a "Tip" ("Capsule" and "Cone") at the root,
/// a "PencilBody" of elements copied from the pencil's own element template, a "Paint" brush on the
/// road (off until the clone joins), its logical size, a slow turn while it waits and the label
/// shown over it on the first levels. It is a "Player" trigger: touching it makes it join.
/// </summary>
internal static class ClonePencilTemplate
{
    const int BodyElements = 4;

    public static GameObject Build(World world, Transform templates, GameObject elementTemplate)
    {
        var root = SceneKit.Empty(world, "ClonePencilObj", templates, Vector3.UnitY * PencilContent.DrawingHeight);
        var rt = root.Transform;
        root.Layer = ContactLayers.Player;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.35f;
        capsule.Height = 2.4f;
        capsule.Center = new Vector3(0f, 0.8f, 0f);
        capsule.IsTrigger = true;
        var size = root.AddComponent<PlayerActualScale>();
        root.AddComponent<WaitingTurn>();

        var bodyScale = PencilSize.BodyScale(1f, 1f);
        Shadow(root, PencilContent.ShadowRadius * bodyScale.X, PencilContent.ShadowRadius * bodyScale.X, drop: PencilContent.DrawingHeight);
        var tipScale = PencilSize.TipScale(bodyScale.X);
        var tip = PencilContent.Tip(world, rt, tipScale);

        var body = SceneKit.Empty(world, StageChildNames.PencilBody, rt, Vector3.UnitY * PencilSize.BodyLift(tipScale.Y));
        body.Transform.LocalScale = bodyScale;
        float s = elementTemplate.Transform.LocalScale.Y;
        for (int i = 0; i < BodyElements; i++)
        {
            var element = world.Instantiate(elementTemplate, body.Transform);
            element.Transform.LocalPosition = Vector3.UnitY * (s + 2f * s * i);
            element.SetActive(true);
        }

        var paint = SceneKit.Empty(world, StageChildNames.Paint, rt, new Vector3(0f, -PencilContent.DrawingHeight, 0f));
        var brush = paint.AddComponent<PaintSphere>();
        brush.Radius = PencilSize.PaintRadius(tipScale.X);
        brush.Hardness = 0.8f;
        brush.Enabled = false;

        var label = SceneKit.Inactive(SceneKit.Empty(world, StageChildNames.WaitingLabel, rt, new Vector3(0f, 2.6f, 0f)));
        var text = label.AddComponent<TextLabel3D>();
        text.Text = "JOIN!";
        text.FontSize = 0.6f;
        text.Color = Color.White;
        text.OutlineColor = Ink;
        text.OutlineWidth = 0.1f;
        text.GameObject.AddComponent<LookAtCamera>();

        var parts = root.AddComponent<ClonePencilParts>();
        parts.Size = size;
        parts.Body = body.Transform;
        parts.Tip = tip.Transform;
        parts.Capsule = tip.Transform.Find(PencilChildNames.Capsule)!.GameObject.GetComponent<MeshRenderer>()!;
        parts.Paint = brush;
        return root;
    }
}
