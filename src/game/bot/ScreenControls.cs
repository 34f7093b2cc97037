using Sketchway.Game.Economy;
using Sketchway.Game.Flow;
using Sketchway.Platform.UI;

namespace Sketchway.Game.Bot;

/// <summary>
/// Which control the bot taps on the screens between runs: the offline-earnings pop-up, the skin
/// reward screen and the key mini-game. <c>watch</c> says the bot takes videos; whether one is
/// ready is asked only where the answer matters, as a player would look.
/// </summary>
internal static class ScreenControls
{
    /// <summary>
    /// The offline-earnings pop-up, while it shows: its video claim if the bot takes videos and one is
    /// available, else its plain claim.
    /// </summary>
    public static Button? OfflineClaim(GameManager level, bool watch, Func<bool> videoReady)
    {
        if (level.OfflineEarningsObject is not { ActiveInHierarchy: true } popup) return null;
        var card = popup.Transform.Find(ChildNames.Background);
        if (card == null) return null;
        bool video = watch && videoReady();
        return (video ? ButtonNamed(card, ChildNames.VideoMultiplier) : null) ?? ButtonNamed(card, ChildNames.Claim);
    }

    /// <summary>
    /// The skin reward screen, while it shows: the bot that takes videos takes its step (or its claim),
    /// waiting for a video as on the won screen, then "Use" or "Continue"; else it leaves by
    /// "NoThanks" once that shows.
    /// </summary>
    public static Button? SkinRewardControl(GameManager level, bool watch, Func<bool> videoReady)
    {
        if (level.RewardUIObject is not { ActiveInHierarchy: true } screen) return null;
        var t = screen.Transform;
        if (ButtonNamed(t, GameManager.SkinUse) is { } use) return use;
        if (ButtonNamed(t, GameManager.SkinContinue) is { } next) return next;
        if (watch && ButtonNamed(t, GameManager.SkinNextLevel) is { } step) return videoReady() ? step : null;
        return ButtonNamed(t, GameManager.SkinNoThanks);
    }

    /// <summary>A closed box of the key mini-game while keys are left: the bot opens boxes as soon as they show.</summary>
    public static Button? KeyBox(GameManager level)
    {
        if (level.keyRewardMini is not { } mini || !mini.GameObject.ActiveInHierarchy || mini.keyCount <= 0) return null;
        foreach (var container in mini.lootboxContainers)
            if (container.Transform.Parent is { } slot && ButtonNamed(slot, KeyRewardMini.SelectionControl) is { } box) return box;
        return null;
    }

    /// <summary>
    /// The key mini-game's controls once no box is to be opened: the extra keys for a video if the
    /// bot takes videos (waiting for one), else "Continue" or "No Thanks" once they show.
    /// </summary>
    public static Button? KeyGiftControl(GameManager level, bool watch, Func<bool> videoReady)
    {
        if (level.keyRewardMini is not { } mini || !mini.GameObject.ActiveInHierarchy) return null;
        var controls = mini.ButtonsParent.Transform;
        if (watch && controls.ChildCount > 0 && ButtonNamed(controls.GetChild(0), controls.GetChild(0).GameObject.Name) is { } extra)
            return videoReady() ? extra : null;
        return ButtonNamed(controls, ResultChildNames.Continue) ?? ButtonNamed(controls, ChildNames.NoThanks);
    }

    /// <summary>The screen's control of that name, if a press on it would reach it now.</summary>
    public static Button? ButtonNamed(Transform screen, string name)
    {
        foreach (var button in screen.GameObject.GetComponentsInChildren<Button>())
            if (button.GameObject.Name == name && PointerTargets.IsTappable(button)) return button;
        return null;
    }
}
