namespace Sketchway.Game.Pencil;

/// <summary>A pencil's logical size: gates, power-ups and boosters change it; the visual size curve turns it into the body's scale.</summary>
public sealed class PlayerActualScale : Component
{
    /// <summary>Logical width.</summary>
    public float ScaleX = 1f;
    /// <summary>Logical height of each element.</summary>
    public float ScaleY = 1f;
    /// <summary>On a clone pencil waiting on the road: its label, hidden when the clone is picked up.</summary>
    public GameObject? referObject;
}
