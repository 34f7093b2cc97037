using Sketchway.Game.Economy;
using Sketchway.Game.Flow;
using Sketchway.Game.Levelgen;
using Sketchway.Game.Scenes.Templates;
using Sketchway.Platform.Rendering;

namespace Sketchway.Game.Scenes;

/// <summary>
/// The start-up booster offer: a gift standing on the left lane ahead of the start, shown a
/// second after creation on normal levels above 10. The pencil picks it up by running into it
/// (layer "Default", tag "Fever").
/// </summary>
internal static class StartUpBoosterContent
{
    /// <summary>
    /// Past the first row of the stage (20 along the road, a lesson sign up to about 2.4 long each
    /// way on the hand-made stages) and short of the second (29): standing beyond the sign, the gift
    /// and its label show above the words on screen and never over them.
    /// </summary>
    static readonly Vector3 Place = new(-2.2f, 0f, 15f);

    // The pictures stand out against the white road and whatever colour the box is drawn in.
    static readonly Color FlameColour = new(1f, 0.42f, 0.08f);
    static readonly Color FlameBaseColour = new(1f, 0.72f, 0.12f);
    static readonly Color ArrowColour = new(0.16f, 0.78f, 0.32f);

    public static GameObject Build(World world)
    {
        var offer = SceneKit.Inactive(SceneKit.Empty(world, "StartUpVideoBooster", localPosition: Place));
        TemplateKit.Contact(offer, ContactLayers.Default, new Vector3(1.6f, 1.6f, 1.6f), new Vector3(0f, 0.8f, 0f), trigger: false, ContactTags.Fever);
        var t = offer.Transform;
        SceneKit.Shape(world, StartUpRewarded.BoxChild, t, PrimitiveType.Cube, new Color(0.55f, 0.32f, 0.95f), new Vector3(0f, 0.6f, 0f), new Vector3(1.2f, 1.2f, 1.2f));
        SceneKit.Shape(world, "Ribbon", t, PrimitiveType.Cube, new Color(1f, 0.82f, 0.2f), new Vector3(0f, 0.6f, 0f), new Vector3(1.22f, 1.22f, 0.25f));
        SceneKit.Shape(world, "Ribbon Across", t, PrimitiveType.Cube, new Color(1f, 0.82f, 0.2f), new Vector3(0f, 0.6f, 0f), new Vector3(0.25f, 1.22f, 1.22f));
        SceneKit.Shape(world, "Bow", t, PrimitiveType.Sphere, new Color(1f, 0.82f, 0.2f), new Vector3(0f, 1.3f, 0f), new Vector3(0.5f, 0.3f, 0.5f));
        var pictures = SceneKit.Empty(world, "Pictures", t, new Vector3(0f, 2.1f, 0f));
        var fever = SceneKit.Inactive(SceneKit.Empty(world, "Fever", pictures.Transform));
        SceneKit.Shape(world, "Flame", fever.Transform, PrimitiveType.Cone, FlameColour, new Vector3(0f, 0.15f, 0f), new Vector3(0.5f, 0.8f, 0.5f));
        SceneKit.Shape(world, "Flame Base", fever.Transform, PrimitiveType.Sphere, FlameBaseColour, new Vector3(0f, -0.2f, 0f), new Vector3(0.55f, 0.55f, 0.55f));
        var size = SceneKit.Inactive(SceneKit.Empty(world, "Size", pictures.Transform));
        SceneKit.Shape(world, "Shaft", size.Transform, PrimitiveType.Cylinder, ArrowColour, new Vector3(0f, -0.2f, 0f), new Vector3(0.22f, 0.3f, 0.22f));
        SceneKit.Shape(world, "Head", size.Transform, PrimitiveType.Cone, ArrowColour, new Vector3(0f, 0.3f, 0f), new Vector3(0.6f, 0.5f, 0.6f));
        offer.AddComponent<StartUpRewarded>().SpriteParentObject = pictures;

        var label = SceneKit.Empty(world, "Label", t, new Vector3(0f, 3.1f, 0f)).AddComponent<TextLabel3D>();
        label.Text = "Boost";
        label.FontSize = 0.7f;
        label.Color = Color.White;
        label.OutlineColor = TemplateKit.Ink;
        label.OutlineWidth = 0.06f;
        label.GameObject.AddComponent<LookAtCamera>();
        return offer;
    }

    /// <summary>The size booster's burst around the pencil, played each time it is switched on.</summary>
    public static GameObject SizeBurst(World world, Transform pencil)
    {
        var burst = SceneKit.Inactive(SceneKit.Empty(world, "Powerup_SizeX100VFX", pencil, new Vector3(0f, 1.5f, 0f)));
        SceneKit.Burst(burst, 60, new Color(1f, 0.82f, 0.2f), 0.25f, 6f, 0.8f, 0.8f);
        burst.AddComponent<SoundOnShow>().SoundName = SoundNames.Upgrade;
        return burst;
    }
}
