namespace Sketchway.Game.Pencil;

/// <summary>What the pencil picked up and ran into during one level: counted as the contacts happen, read by reports.</summary>
public sealed class PlayTally
{
    /// <summary>Crayons of the pencil's colour (any colour in fever mode) that became elements.</summary>
    public int RightCrayons;
    /// <summary>Crayons of another colour that cut the pencil.</summary>
    public int WrongCrayons;
    public int HelpingGates;
    public int HurtingGates;
    /// <summary>Cuts by obstacles: a first touch and every cut while the pencil stays against one.</summary>
    public int ObstacleHits;
    /// <summary>Money pick-ups (one coin each).</summary>
    public int Money;
    public int Keys;

    public PlayTally Copy() => (PlayTally)MemberwiseClone();
}
