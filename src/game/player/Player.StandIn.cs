// Stand-in until the pencil is merged: only what the stage builders call, so they build and test now. Deleted at the merge.
namespace Sketchway.Game;

public sealed partial class Player : Behaviour
{
    /// <summary>The pencil's crayon colour; a new pencil is white.</summary>
    public Color color = Color.White;

    public int GetPencilBodyElementsArrayCount() => Transform.Find(StageChildNames.PencilBody)?.ChildCount ?? 4;

    public Color GetCurrentColor() => color;

    public bool CompareWithCurrentColor(Color other) => GameManager.CompareColors(color, other);
}
