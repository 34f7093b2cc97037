namespace Sketchway.Game.Economy;

/// <summary>What a rewarded video gives, in the player's words, by placement: the video screen says what it is watched for.</summary>
public static class PlacementRewards
{
    public static string For(string placement) => placement switch
    {
        Placements.UpgradeSize or Placements.UpgradeBlock or Placements.UpgradeClone => "A free upgrade",
        Placements.OfflineEarnings => "Triple earnings",
        Placements.Revive => "Revive",
        Placements.SkipLevel => "Skip the level",
        Placements.SkinProgression => "+20% to the new pattern",
        Placements.SkinClaim => "The new pattern",
        Placements.ExtraKeys => "+3 keys",
        Placements.EndLevelWinning => "Bonus money",
        Placements.PowerupFever => "Fever from the start",
        Placements.PowerupSizeX100 => "A giant pencil",
        Placements.StoreCash => "+400 money",
        _ => "A reward",
    };
}
