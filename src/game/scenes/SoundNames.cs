namespace Sketchway.Game.Scenes;

/// <summary>The names the game's sound sources play; the window makes one sound for each at start-up.</summary>
public static class SoundNames
{
    public const string Collect = "Collect";
    public const string Gate = "Gate";
    public const string ChangeColor = "ChangeColor";
    public const string MoneyCollect = "MoneyCollect";
    public const string BreakObstacle = "BreakObstacle";
    public const string KeyCollected = "KeyCollected";
    public const string WrongCollection = "WrongCollection";
    public const string Failed = "Failed";
    public const string CloneCollected = "CloneCollected";
    public const string FeverOn = "FeverOn";
    public const string Click = "Click";
    /// <summary>The finish line's blast.</summary>
    public const string Finish = "Finish";
    /// <summary>The drawing is done and the level won.</summary>
    public const string Won = "Won";
    public const string Upgrade = "Upgrade";

    /// <summary>The finish meter's needle passing a mark, from the outer marks to the centre one: the ticks rise toward the x5 zone.</summary>
    public static readonly IReadOnlyList<string> MeterTicks = ["MeterTick1", "MeterTick2", "MeterTick3", "MeterTick4", "MeterTick5"];
    /// <summary>The tap that stops the finish meter's needle.</summary>
    public const string BoosterHit = "BoosterHit";
    /// <summary>The pencil's scratch while it paints the spiral, from the first turn's low brush to the high one of the outer turns.</summary>
    public static readonly IReadOnlyList<string> PencilScratches = ["PencilScratch1", "PencilScratch2", "PencilScratch3", "PencilScratch4", "PencilScratch5", "PencilScratch6"];
}
