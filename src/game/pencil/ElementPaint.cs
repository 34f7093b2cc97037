using Sketchway.Platform.Rendering;

namespace Sketchway.Game.Pencil;

/// <summary>Where a body element and a tip carry their colour, and which print an element shows.</summary>
public static class ElementPaint
{
    /// <summary>The material that carries the colour, for pattern <paramref name="storedPattern"/> as read from the store; a clone pencil's element carries it itself.</summary>
    public static Material Material(GameObject element, int storedPattern)
    {
        var t = element.Transform;
        int pattern = Math.Clamp(storedPattern, 0, t.ChildCount - 1);
        var renderer = (t.ChildCount > 0 ? t.GetChild(pattern).GameObject.GetComponent<MeshRenderer>() : null) ?? element.GetComponent<MeshRenderer>()!;
        return renderer.Material;
    }

    /// <summary>The material of a tip's "Capsule", which shows the colour.</summary>
    public static Material? TipCapsule(Transform? tip) =>
        tip?.Find(PencilChildNames.Capsule)?.GameObject.GetComponent<MeshRenderer>()?.Material;

    /// <summary>Exactly pattern child <paramref name="pattern"/> of the element is shown.</summary>
    public static void SetPattern(GameObject element, int pattern)
    {
        var t = element.Transform;
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).GameObject.SetActive(i == pattern);
    }
}
