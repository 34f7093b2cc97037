namespace Sketchway.Game.Levelgen;

/// <summary>
/// The two boosts the start-up booster on the road offers, by the placement names its video goes
/// out under and comes back with.
/// </summary>
public static class StartUpBoosts
{
    /// <summary>The level starts in fever.</summary>
    public const string Fever = "Powerup_Fever";
    /// <summary>The level starts with a far bigger pencil.</summary>
    public const string SizeX100 = "Powerup_SizeX100";
}
