using Sketchway.Platform.Paint;
using Sketchway.Platform.Rendering;

namespace Sketchway.Game.Levelgen;

/// <summary>How a clone pencil on the road shows a colour: its body elements, its tip's capsule and its brush, and optionally a body pattern.</summary>
public static class ClonePencilLook
{
    /// <summary>Colours <paramref name="clone"/>; with a <paramref name="bodyPattern"/>, each element shows exactly that pattern's overlay.</summary>
    public static void Apply(GameObject clone, Color colour, int? bodyPattern)
    {
        var t = clone.Transform;
        if (t.Find(StageChildNames.PencilBody) is { } body)
            foreach (var element in body.Children)
            {
                if (bodyPattern is { } pattern)
                    for (int i = 0; i < element.ChildCount; i++) element.GetChild(i).GameObject.SetActive(i == pattern);
                if (element.GameObject.GetComponentInChildren<MeshRenderer>() is { } mesh) mesh.Material.Color = colour;
            }
        if (t.Find(StageChildNames.Tip)?.Find(StageChildNames.Capsule)?.GameObject.GetComponent<MeshRenderer>() is { } tip) tip.Material.Color = colour;
        if (t.Find(StageChildNames.Paint)?.GameObject.GetComponent<PaintSphere>() is { } brush) brush.Color = colour;
    }
}
