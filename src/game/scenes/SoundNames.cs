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
}
