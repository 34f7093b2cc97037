using Sketchway.Platform.Rendering;
using Sketchway.Game.Scenes.Templates;

namespace Sketchway.Game.Scenes;

/// <summary>
/// The start-up booster offer: a gift standing on the left lane just ahead of the start, shown a
/// second after creation on normal levels above 10. The pencil picks it up by running into it
/// (layer "Default", tag "Fever").
/// </summary>
internal static class StartUpBoosterContent
{
    public static GameObject Build(World world)
    {
        var offer = SceneKit.Inactive(SceneKit.Empty(world, "StartUpVideoBooster", localPosition: new Vector3(-2.2f, 0f, 8f)));
        TemplateKit.Contact(offer, ContactLayers.Default, new Vector3(1.6f, 1.6f, 1.6f), new Vector3(0f, 0.8f, 0f), trigger: false, ContactTags.Fever);
        var t = offer.Transform;
        SceneKit.Shape(world, "Box", t, PrimitiveType.Cube, new Color(0.55f, 0.32f, 0.95f), new Vector3(0f, 0.6f, 0f), new Vector3(1.2f, 1.2f, 1.2f));
        SceneKit.Shape(world, "Ribbon", t, PrimitiveType.Cube, new Color(1f, 0.82f, 0.2f), new Vector3(0f, 0.6f, 0f), new Vector3(1.22f, 1.22f, 0.25f));
        SceneKit.Shape(world, "Ribbon Across", t, PrimitiveType.Cube, new Color(1f, 0.82f, 0.2f), new Vector3(0f, 0.6f, 0f), new Vector3(0.25f, 1.22f, 1.22f));
        SceneKit.Shape(world, "Bow", t, PrimitiveType.Sphere, new Color(1f, 0.82f, 0.2f), new Vector3(0f, 1.3f, 0f), new Vector3(0.5f, 0.3f, 0.5f));
        var label = SceneKit.Empty(world, "Label", t, new Vector3(0f, 2f, 0f)).AddComponent<TextLabel3D>();
        label.Text = "Boost";
        label.FontSize = 0.7f;
        label.Color = Color.White;
        label.OutlineColor = TemplateKit.Ink;
        label.OutlineWidth = 0.06f;
        label.GameObject.AddComponent<LookAtCamera>();
        return offer;
    }
}
