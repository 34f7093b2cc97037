using Sketchway.Platform.Rendering;

namespace Sketchway.Game.Scenes;

/// <summary>The crayon palette and the scene's fixed colours.</summary>
internal static class Palette
{
    public static readonly Color CrayonBlue = new(0.12f, 0.47f, 1f);
    public static readonly Color CrayonGreen = new(0.01244189f, 0.75f, 0f);
    public static readonly Color CrayonYellow = new(1f, 0.6703613f, 0f);

    public static readonly Color Road = new(0.97f, 0.96f, 0.93f);
    public static readonly Color RoadEdge = new(0.36f, 0.38f, 0.5f);
    public static readonly Color Finish = new(0.98f, 0.86f, 0.3f);
    public static readonly Color Canvas = new(1f, 1f, 1f);
    public static readonly Color Wood = new(0.62f, 0.42f, 0.26f);

    /// <summary>Palette entries 0, 1, 2: the blue, green and yellow the crayon bunches stand for.</summary>
    public static Material[] CrayonMaterials() =>
    [
        new Material("Crayon Blue", CrayonBlue),
        new Material("Crayon Green", CrayonGreen),
        new Material("Crayon Yellow", CrayonYellow),
    ];
}
