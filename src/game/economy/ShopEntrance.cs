using Sketchway.Game.Progress;
using Sketchway.Game.Publisher;
using Sketchway.Platform.Tweening;

namespace Sketchway.Game.Economy;

/// <summary>The way from the start screen into the customisation shop.</summary>
public static class ShopEntrance
{
    /// <summary>Real seconds between the press and the shop's load, for the button's punch to show.</summary>
    public const float OpenDelay = 0.3f;

    /// <summary>Opens the shop: every animation stops, the button pops, and scene 2 loads a moment later.</summary>
    public static void Open(World world, IServicesBridge services, GameObject? button)
    {
        world.Tweens.KillAll();
        // The start screen is left, so its cross-promotion goes too; the next level shows it again.
        services.HideCrossPromotion();
        button?.Transform.PunchScaleByShare(1f / 3f, 0.3f, 1, 1f);
        world.Scheduler.Delay(OpenDelay, () => world.Scenes.Load(SceneIndex.Customisation));
    }
}
