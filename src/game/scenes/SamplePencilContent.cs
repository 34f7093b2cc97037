using Sketchway.Platform.Rendering;
using Sketchway.Platform.UI;
using Rect = Sketchway.Platform.UI.Rect;
using Sketchway.Game.Economy;
using Sketchway.Game.Pencil;

namespace Sketchway.Game.Scenes;

/// <summary>
/// A pencil built to be looked at (the shop's preview, the skin reward's sample): a tip, a body of
/// elements stacked as the game's pencil stacks them, each with every print, on a turntable.
/// </summary>
internal static class SamplePencilContent
{
    /// <summary>The pencil under <paramref name="parent"/>, its body and the height of the body's top.</summary>
    public static (GameObject Pencil, GameObject Body, float Top) Build(World world, string name, Transform? parent, Vector3 bodyScale, int elements, string bodyName)
    {
        var pencil = SceneKit.Empty(world, name, parent);
        pencil.AddComponent<PreviewTurntable>();
        var tipScale = PencilSize.TipScale(bodyScale.X);
        PencilContent.Tip(world, pencil.Transform, tipScale);
        var body = SceneKit.Empty(world, bodyName, pencil.Transform, Vector3.UnitY * PencilSize.BodyLift(tipScale.Y));
        body.Transform.LocalScale = bodyScale;
        var template = PencilContent.ElementTemplate(world);
        for (int k = 0; k < elements; k++)
        {
            var element = world.Instantiate(template, body.Transform);
            element.Transform.LocalPosition = new Vector3(0f, PencilContent.ElementScale.Y * (2 * k + 1), 0f);
            element.SetActive(true);
        }
        template.Destroy();
        float top = body.Transform.LocalPosition.Y + bodyScale.Y * PencilContent.ElementScale.Y * 2 * elements;
        return (pencil, body, top);
    }
}
