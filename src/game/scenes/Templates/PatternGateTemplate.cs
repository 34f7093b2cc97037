using Sketchway.Game.Levelgen;
using Sketchway.Platform.Rendering;
using static Sketchway.Game.Scenes.Templates.TemplateKit;

namespace Sketchway.Game.Scenes.Templates;

/// <summary>
/// The pattern gate near the road's end: an arch tinted in the pencil's colour with the pattern's
/// picture in it. Passing it only sinks and wobbles it; it stands on "Default", so the pencil's
/// contact dispatch treats it as a pattern gate.
/// </summary>
internal static class PatternGateTemplate
{
    const float Width = 2.4f;
    const float Height = 2.9f;

    public static GameObject Build(World world, Transform templates)
    {
        var root = SceneKit.Empty(world, "PatternGateObj", templates);
        root.AddComponent<Pattern>();
        var arch = SceneKit.Empty(world, "Arch", root.Transform);
        Contact(arch, ContactLayers.Default, new Vector3(Width, Height, 0.4f), new Vector3(0f, Height / 2f, 0f), trigger: true);
        foreach (float side in new[] { -1f, 1f })
            Part(world, "Post", arch.Transform, PrimitiveType.Cylinder, Color.White,
                new Vector3(side * Width / 2f, Height / 2f, 0f), new Vector3(0.2f, Height / 2f, 0.2f));
        Part(world, "Top", arch.Transform, PrimitiveType.Cube, Color.White, new Vector3(0f, Height, 0f), new Vector3(Width + 0.2f, 0.28f, 0.28f));
        var picture = SceneKit.Empty(world, "Picture", arch.Transform, new Vector3(0f, Height * 0.55f, -0.05f));
        picture.AddComponent<SpriteRenderer>().Size = new Vector2(Width - 0.35f, Height * 0.7f);
        return root;
    }

    /// <summary>
    /// The ten pictures of the pattern numbers 0 to 9: two by two tiles of the printed body patterns
    /// 1 to 10, each drawn when first shown.
    /// </summary>
    public static Texture2D[] Pictures()
    {
        const int tile = BodyPatterns.TileSize;
        var pictures = new Texture2D[10];
        for (int i = 0; i < pictures.Length; i++)
        {
            int pattern = i + 1;
            pictures[i] = Texture2D.DrawnOnFirstUse(2 * tile, 2 * tile, "Pattern gate " + BodyPatterns.Names[pattern], picture =>
            {
                var print = BodyPatterns.Texture(pattern);
                for (int y = 0; y < picture.Height; y++)
                    for (int x = 0; x < picture.Width; x++)
                        picture.SetPixel(x, y, print.GetPixel(x % tile, y % tile));
            });
        }
        return pictures;
    }
}
