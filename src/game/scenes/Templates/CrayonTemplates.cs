using Sketchway.Game.Levelgen;
using Sketchway.Platform.Rendering;
using static Sketchway.Game.Scenes.Templates.TemplateKit;

namespace Sketchway.Game.Scenes.Templates;

/// <summary>
/// Crayons standing on the road: the four-colour bunch and the stacks. Each template is a root with
/// one "Bunch" child carrying the <see cref="CollectionBunch"/>, whose children are the crayons; all
/// crayons of a bundle stand in one lane, one behind the other.
/// </summary>
internal static class CrayonTemplates
{
    public static readonly Color CrayonRed = new(0.92f, 0.16f, 0.2f);
    const float RowSpacing = 1.1f;

    enum Bundle { Blue, Green, Yellow, Red }

    /// <summary>A lane of one bundle: its sideways place and how many crayons stand in it.</summary>
    readonly record struct Lane(Bundle Bundle, float X, int Count);

    /// <summary>Four lanes across the road, one per bundle colour.</summary>
    public static GameObject FourColourBunch(World world, Transform templates) =>
        Build(world, templates, "PencilCollectionBunch",
            [new(Bundle.Blue, -2.25f, 5), new(Bundle.Red, -0.75f, 5), new(Bundle.Green, 0.75f, 5), new(Bundle.Yellow, 2.25f, 5)]);

    /// <summary>The stacks, varied in lanes and counts; the first nine appear from level 1, the last two from level 10.</summary>
    public static GameObject[] Stacks(World world, Transform templates) =>
    [
        Build(world, templates, "Stack Centre Line", [new(Bundle.Blue, 0f, 5)]),
        Build(world, templates, "Stack Left Line", [new(Bundle.Blue, -1.5f, 6)]),
        Build(world, templates, "Stack Right Line", [new(Bundle.Blue, 1.5f, 6)]),
        Build(world, templates, "Stack Blue Red", [new(Bundle.Blue, -1.5f, 5), new(Bundle.Red, 1.5f, 5)]),
        Build(world, templates, "Stack Rocking Right", [new(Bundle.Blue, 1.5f, 6)], rockLeftBy: 3f),
        Build(world, templates, "Stack Three Lanes", [new(Bundle.Blue, -1.5f, 4), new(Bundle.Red, 0f, 4), new(Bundle.Green, 1.5f, 4)]),
        Build(world, templates, "Stack Long Centre", [new(Bundle.Blue, 0f, 7)]),
        Build(world, templates, "Stack Red Blue", [new(Bundle.Red, -1.5f, 4), new(Bundle.Blue, 1.5f, 4)]),
        Build(world, templates, "Stack Rocking Left", [new(Bundle.Blue, -1.5f, 7)], rockLeftBy: -3f),
        Build(world, templates, "Stack Four Lanes", [new(Bundle.Blue, -2.25f, 3), new(Bundle.Yellow, -0.75f, 3), new(Bundle.Red, 0.75f, 3), new(Bundle.Green, 2.25f, 3)]),
        Build(world, templates, "Stack Wide Three", [new(Bundle.Green, -2.5f, 6), new(Bundle.Blue, 0f, 6), new(Bundle.Red, 2.5f, 6)]),
    ];

    static GameObject Build(World world, Transform templates, string name, Lane[] lanes, float rockLeftBy = 0f)
    {
        var root = SceneKit.Empty(world, name, templates);
        var bunchObject = SceneKit.Empty(world, "Bunch", root.Transform);
        var bunch = bunchObject.AddComponent<CollectionBunch>();
        bunch.shouldAnimate = rockLeftBy != 0f;
        bunch.rightMoveValue = rockLeftBy;
        foreach (var lane in lanes)
        {
            var bundle = lane.Bundle switch
            {
                Bundle.Blue => bunch.BlueBundle,
                Bundle.Green => bunch.GreenBundle,
                Bundle.Yellow => bunch.YellowBundle,
                _ => bunch.RedBundle,
            };
            for (int i = 0; i < lane.Count; i++)
                bundle.Add(Crayon(world, bunchObject.Transform, ColourOf(lane.Bundle), new Vector3(lane.X, 0f, i * RowSpacing)));
        }
        return root;
    }

    static Color ColourOf(Bundle bundle) => bundle switch
    {
        Bundle.Blue => Palette.CrayonBlue,
        Bundle.Green => Palette.CrayonGreen,
        Bundle.Yellow => Palette.CrayonYellow,
        _ => CrayonRed,
    };

    /// <summary>An upright crayon: body (its first renderer), a paper wrap, and a "Tip"/"Capsule" cone.</summary>
    public static GameObject Crayon(World world, Transform parent, Color colour, Vector3 localPosition)
    {
        var crayon = SceneKit.Empty(world, "Crayon", parent, localPosition);
        Contact(crayon, ContactLayers.Collectables, new Vector3(0.6f, 1.3f, 0.6f), new Vector3(0f, 0.65f, 0f), trigger: false);
        Shadow(crayon, 0.32f, 0.32f);
        var t = crayon.Transform;
        var body = Part(world, "Body", t, PrimitiveType.Cylinder, colour, new Vector3(0f, 0.45f, 0f), new Vector3(0.42f, 0.45f, 0.42f));
        Part(world, "Wrap", t, PrimitiveType.Cylinder, new Color(0.98f, 0.97f, 0.92f), new Vector3(0f, 0.5f, 0f), new Vector3(0.44f, 0.16f, 0.44f));
        var tip = SceneKit.Empty(world, StageChildNames.Tip, t, new Vector3(0f, 0.9f, 0f));
        Part(world, StageChildNames.Capsule, tip.Transform, PrimitiveType.Cone, colour, new Vector3(0f, 0.2f, 0f), new Vector3(0.42f, 0.4f, 0.42f));
        ColourSymbol.Add(world, t, Renderer(body), new Vector3(0f, 0.45f, 0f), 1.1f, 0.3f);
        return crayon;
    }
}
