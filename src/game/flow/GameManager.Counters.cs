using Sketchway.Game.Progress;
using Sketchway.Platform.Tweening;

namespace Sketchway.Game.Flow;

/// <summary>Money, keys, the vibration gate and the first-upgrade hint.</summary>
public sealed partial class GameManager
{
    /// <summary>Earns (positive) or spends (negative) money; the total is stored at once and holds at the largest integer.</summary>
    public void AddMoney(int val)
    {
        totalMoney = MathUtil.SaturatingAdd(totalMoney, val);
        ShowMoney(punch: true);
        World.Store.SetInt(StoreKeys.TotalMoney, totalMoney);
    }

    void ShowMoney(bool punch)
    {
        var label = MoneyTitleUI.GetComponentInChildren<Platform.UI.Label>(includeInactive: true);
        if (label == null) return;
        if (punch)
        {
            World.Tweens.Rewind(label.Transform);
            PunchScale(label.GameObject, 0.2f, 0.3f, 3, 1f, Ease.Linear);
        }
        label.Text = totalMoney.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Counts one key and fills its HUD slot with a pop; the count is stored only by a win.</summary>
    public void KeyCollected()
    {
        var slots = KeyCollectionUIParent.Transform;
        if (collectedKeys >= 0 && collectedKeys < slots.ChildCount && slots.GetChild(collectedKeys) is { ChildCount: > 0 } slot)
        {
            PunchScale(slot.GameObject, 1f / 3f, 0.3f, 1, 1f);
            slot.GetChild(0).GameObject.SetActive(true);
        }
        collectedKeys = MathUtil.SaturatingAdd(collectedKeys, 1);
    }

    /// <summary>One medium haptic; requests within 0.1 s of the last are dropped.</summary>
    public void Vibrate(string val)
    {
        _ = val;
        if (!canVibrate) return;
        canVibrate = false;
        World.Services.Haptics.PlayMediumImpact();
        World.Scheduler.Delay(0.1f, () => canVibrate = true);
    }

    /// <summary>Shows the hand pointers at the power-ups, or hides them for good once the first power-up is bought.</summary>
    public void EnableHandTuitorialElements(bool doEnable)
    {
        if (UpgradeTuitorialHandElements.Length == 0) return;
        bool shown = UpgradeTuitorialHandElements[0].ActiveSelf;
        if (doEnable)
        {
            if (!shown)
                foreach (var e in UpgradeTuitorialHandElements) e.SetActive(true);
            return;
        }
        if (shown)
            foreach (var e in UpgradeTuitorialHandElements) e.SetActive(false);
        World.Store.SetInt(StoreKeys.HasFirstUpgradeMade, 1);
    }

    void ShowStartUpBoosterOffer()
    {
        StartUpVideoBooster.SetActive(true);
        PunchScale(StartUpVideoBooster, 1f / 15f, 3f, 3, 1f, Ease.OutExpo);
    }
}
