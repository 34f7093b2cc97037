using Sketchway.Platform.Paint;
using Sketchway.Platform.Rendering;

namespace Sketchway.Game.Pencil;

/// <summary>
/// The parts of a clone pencil that the pencil grows, wears and re-colours with it, wired when the
/// clone template is built; every copy on the road points at its own parts.
/// </summary>
public sealed class ClonePencilParts : Component
{
    /// <summary>Its logical size.</summary>
    public PlayerActualScale Size = null!;
    /// <summary>"PencilBody": holds the clone's elements as children.</summary>
    public Transform Body = null!;
    /// <summary>"Tip", sized from the body's width.</summary>
    public Transform Tip = null!;
    /// <summary>The tip's "Capsule", which shows the colour.</summary>
    public MeshRenderer Capsule = null!;
    /// <summary>The brush under "Paint" that lays the clone's line.</summary>
    public PaintSphere Paint = null!;

    public static ClonePencilParts Of(GameObject clone) =>
        clone.GetComponent<ClonePencilParts>() ?? throw new InvalidOperationException($"'{clone.Name}' is not a clone pencil.");
}
