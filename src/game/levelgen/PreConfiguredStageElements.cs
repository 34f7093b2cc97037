namespace Sketchway.Game;

/// <summary>One hand-made stage: three parallel lists, entry i of each describing one row of elements along the road.</summary>
public sealed class ElementPlacementWithPosition
{
    public List<string> ElementName = new();
    public List<string> ElementDetails = new();
    public List<string> ElementPosition = new();
}

/// <summary>The table of hand-made stages, on the level controller's object; stage index k uses entry k − 1.</summary>
public sealed class PreConfiguredStageElements : Component
{
    public List<ElementPlacementWithPosition> elementPlacementWithPosition = new();
}
