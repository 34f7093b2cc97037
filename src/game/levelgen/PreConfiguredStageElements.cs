namespace Sketchway.Game.Levelgen;

/// <summary>One hand-made stage: three parallel lists, entry i of each describing one row of elements along the road.</summary>
public sealed class ElementPlacementWithPosition
{
    public List<string> ElementName = new();
    public List<string> ElementDetails = new();
    public List<string> ElementPosition = new();

    /// <summary>Its title in the definitions file, for messages.</summary>
    public string Title = "";
    /// <summary>The file it was read from and the line of each row, so a message can point at the row.</summary>
    public string Source = "";
    public List<int> Lines = new();
    /// <summary>Why the definition cannot be laid out (file, line and reason), or null when it can.</summary>
    public string? Problem;
}

/// <summary>The table of hand-made stages, on the level controller's object; stage index k uses entry k − 1.</summary>
public sealed class PreConfiguredStageElements : Component
{
    public List<ElementPlacementWithPosition> elementPlacementWithPosition = new();
}
