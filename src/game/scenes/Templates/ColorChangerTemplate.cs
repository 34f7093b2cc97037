/*
 * Builds the one object whose copies recolour the pencil on the road. The root carries the
 * ColorChanger, while its "Changer" child holds the contact box and the visible parts. Renderers
 * that take the colour are gathered in a list as they are made and handed over at the end with the
 * particle system. StageContent must build this before the bonus changer, which takes the result
 * as input.
 */
using Sketchway.Game.Levelgen;
using Sketchway.Platform.Rendering;
using static Sketchway.Game.Scenes.Templates.TemplateKit;

namespace Sketchway.Game.Scenes.Templates;

/// <summary>The colour changer: an arch with a curtain of coloured strips to drive through, sparkling in its colour.</summary>
internal static class ColorChangerTemplate
{
    const float Width = 2.8f;
    const float Height = 3f;

    public static GameObject Build(World world, Transform templates)
    {
        var root = SceneKit.Empty(world, "ColorChangerPrefab", templates);
        var changer = root.AddComponent<ColorChanger>();
        var part = SceneKit.Empty(world, "Changer", root.Transform);
        Contact(part, ContactLayers.Collectables, new Vector3(Width, Height, 0.4f), new Vector3(0f, Height / 2f, 0f), trigger: false);
        var t = part.Transform;

        // Order matters: the posts fill 0 and 1 and the arch lands at 2, the index the colour
        // symbol uses below.
        var tinted = new List<MeshRenderer>();
        foreach (float side in new[] { -1f, 1f })
            tinted.Add(Renderer(Part(world, "Post", t, PrimitiveType.Cube, Color.White, new Vector3(side * Width / 2f, Height / 2f, 0f), new Vector3(0.3f, Height, 0.4f))));
        tinted.Add(Renderer(Part(world, "Arch", t, PrimitiveType.Cube, Color.White, new Vector3(0f, Height, 0f), new Vector3(Width + 0.3f, 0.35f, 0.45f))));
        const int strips = 6;
        for (int i = 0; i < strips; i++)
        {
            // Six centres run evenly from -1.05 to 1.05, 0.42 apart, so strips 0.3 wide leave gaps
            // of 0.12.
            float x = -Width / 2f + 0.35f + i * (Width - 0.7f) / (strips - 1);
            tinted.Add(Renderer(Part(world, "Strip", t, PrimitiveType.Cube, Color.White, new Vector3(x, Height / 2f + 0.1f, 0f), new Vector3(0.3f, Height - 0.5f, 0.04f))));
        }
        // Left out of the tinted list, so it keeps its ink colour.
        Part(world, "Base", t, PrimitiveType.Cube, Ink, new Vector3(0f, 0.04f, 0f), new Vector3(Width + 0.3f, 0.08f, 0.6f));

        ColourSymbol.Add(world, t, tinted[2], new Vector3(0f, Height / 2f + 0.2f, 0f), 2.4f, 0.3f);

        var sparkles = SceneKit.Inactive(SceneKit.Empty(world, "Particles", t, new Vector3(0f, Height / 2f, 0f)));
        var effect = sparkles.AddComponent<ParticleSystem>();
        effect.StartSize = 0.15f;
        effect.StartSpeed = 1f;
        effect.Lifetime = 0.8f;
        effect.EmissionRate = 14f;
        effect.ShapeRadius = 1.3f;

        changer.particleSystem = effect;
        changer.meshRenderer = tinted;
        return root;
    }
}
