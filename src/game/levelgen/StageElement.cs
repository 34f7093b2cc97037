namespace Sketchway.Game.Levelgen;

/// <summary>
/// One placed stage element, as the stage builders record it: what it is, the object the pencil
/// meets, the layout step it belongs to (its content, or what was added after it: side event, ramp,
/// money), and an obstacle's type.
/// </summary>
public readonly record struct StageElement(string Kind, GameObject Object, int Step, bool AfterStep, string? ObstacleType = null);

/// <summary>The kinds of placed stage elements.</summary>
public static class StageElementKinds
{
    public const string Gate = "Gate";
    public const string CrayonBunch = "CrayonBunch";
    public const string ColorChanger = "ColorChanger";
    public const string Obstacle = "Obstacle";
    public const string Money = "Money";
    public const string MoneyStack = "MoneyStack";
    public const string Key = "Key";
    public const string ClonePencil = "ClonePencil";
    public const string FeverOrb = "FeverOrb";
    public const string Jump = "Jump";
    /// <summary>A tutorial sign of a hand-made stage.</summary>
    public const string Training = "Training";
    /// <summary>A pattern gate near the end of the road.</summary>
    public const string PatternGate = "PatternGate";
}

/// <summary>The obstacle families of the stage layout.</summary>
public static class ObstacleTypes
{
    public const string Barrier = "Barrier";
    public const string Saw = "Saw";
    public const string OneOff = "OneOff";
    public const string Hammer = "Hammer";
    public const string Spinning = "Spinning";
    public const string Block = "Block";
    public const string Lava = "Lava";
}
