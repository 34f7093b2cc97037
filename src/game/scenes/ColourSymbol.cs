using Sketchway.Platform.Rendering;

namespace Sketchway.Game.Scenes;

/// <summary>
/// Where colour assist draws the symbol of a crayon colour in the world: at this object, facing the
/// camera, for the colour its renderer shows now (a crayon, a colour changer, the pencil). Nothing
/// is drawn while that colour is no crayon colour (the fever rainbow) or colour assist is off.
/// </summary>
public sealed class ColourSymbol : Component
{
    /// <summary>The part whose colour the symbol names.</summary>
    public MeshRenderer? Of;
    /// <summary>Height of the symbol in world units.</summary>
    public float Size = 0.4f;
    /// <summary>How far towards the camera it stands, so the part it sits in does not hide it.</summary>
    public float InFront = 0.3f;

    /// <summary>A "Symbol" child of <paramref name="parent"/> at <paramref name="at"/>, naming the colour of <paramref name="of"/>.</summary>
    public static ColourSymbol Add(World world, Transform parent, MeshRenderer of, Vector3 at, float size, float inFront)
    {
        var symbol = SceneKit.Empty(world, "Symbol", parent, at).AddComponent<ColourSymbol>();
        symbol.Of = of;
        symbol.Size = size;
        symbol.InFront = inFront;
        return symbol;
    }

    /// <summary>The symbol for the colour shown now; empty when there is none.</summary>
    public string Symbol => Of?.SharedMaterial is { } material ? AssistPalette.SymbolOf(material.Color) : "";
}
