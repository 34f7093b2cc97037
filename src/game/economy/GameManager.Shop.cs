using Sketchway.Game.Progress;

namespace Sketchway.Game.Flow;

/// <summary>The way from the start screen into the customisation shop.</summary>
public sealed partial class GameManager
{
    /// <summary>Real seconds between the press and the shop's load, for the button's punch to show.</summary>
    public const float OpenCustomizationDelay = 0.3f;

    // ---- editor references ----
    /// <summary>The start screen's control that opens the shop.</summary>
    public GameObject? CustomizationButton;

    /// <summary>Opens the shop: every animation stops, the button pops, and scene 2 loads a moment later.</summary>
    public void OpenCustomization()
    {
        World.Tweens.KillAll();
        // The start screen is left, so its cross-promotion goes too; the next level shows it again.
        Services.HideCrossPromotion();
        if (CustomizationButton != null) PunchScale(CustomizationButton, 1f / 3f, 0.3f, 1, 1f);
        World.Scheduler.Delay(OpenCustomizationDelay, () => World.Scenes.Load(SceneIndex.Customisation));
    }
}
