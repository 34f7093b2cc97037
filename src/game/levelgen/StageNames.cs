namespace Sketchway.Game.Levelgen;

/// <summary>Layers the pencil's contact dispatch reads from what it touches.</summary>
public static class ContactLayers
{
    public const string Floor = "Floor";
    public const string Collectables = "Collectables";
    public const string Player = "Player";
    public const string Obstacles = "Obstacles";
    public const string Water = "Water";
    public const string Default = "Default";
}

/// <summary>Tags that single out the special member of a layer.</summary>
public static class ContactTags
{
    /// <summary>Fever orb on "Floor", ramp on "Collectables", persistent obstacle on "Obstacles".</summary>
    public const string Missile = "Missile";
    /// <summary>The fever area on "Collectables".</summary>
    public const string Fever = "Fever";
}

/// <summary>Child names of stage elements that code looks up.</summary>
public static class StageChildNames
{
    public const string PencilBody = "PencilBody";
    public const string Tip = "Tip";
    public const string Capsule = "Capsule";
    public const string Cone = "Cone";
    public const string Paint = "Paint";
    /// <summary>The label over a clone pencil waiting on the road on the first levels.</summary>
    public const string WaitingLabel = "WaitingLabel";
    /// <summary>The burst under the finish line that fires when the pencil crosses it.</summary>
    public const string FinishBlast = "FinishBlast";
    /// <summary>The child of an environment theme that stands at the finish.</summary>
    public const string Rotate = "Rotate";
}
