using Sketchway.Game.Economy;

namespace Sketchway.Game.Pencil;

/// <summary>The start-up booster's boost, given five fixed steps after its video.</summary>
public sealed partial class Player
{
    /// <summary>
    /// "Powerup_Fever": fever mode. "Powerup_SizeX100": a multiplier of 10 on the height, then on the
    /// width, animated and without the forgiving rule (height x10, width x3.25). Any other value does nothing.
    /// </summary>
    public void InitialPowerUpRewardedVideo(string placement)
    {
        switch (placement)
        {
            case Placements.PowerupFever:
                FeverMode(true);
                break;
            case Placements.PowerupSizeX100:
                ChangeScale(true, true, true, 10, true, false);
                ChangeScale(true, true, false, 10, true, false);
                break;
        }
    }
}
