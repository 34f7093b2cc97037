using System.Globalization;
using Sketchway.Game.Economy;
using Sketchway.Game.Progress;
using Sketchway.Platform.Tweening;
using Sketchway.Platform.UI;

namespace Sketchway.Game.Flow;

/// <summary>
/// Money earned while the game was closed: once a run, right after the first game scene, the whole
/// hours since the previous start (at most 100) are offered at 10 a hour, or 30 a hour for a video.
/// </summary>
public sealed partial class GameManager
{
    public const int OfflineMoneyPerHour = 10;
    public const int OfflineVideoMoneyPerHour = 30;
    public const int OfflineMaxHours = 100;

    // ---- editor references ----
    /// <summary>Played from its start when the pop-up closes after a claim.</summary>
    public GameObject? MoneyEarnedSplashEffect;

    Tween? offlineVideoPulse;
    bool offlineEarningsClaimed;

    /// <summary>
    /// The bridge's once-a-run look at the time away. No stored time, one that does not read as a
    /// time, or less than an hour (also a time in the future, the clock having been set back) shows
    /// nothing; the bridge then stores the current time over it.
    /// </summary>
    public void CheckOfflineEarnings()
    {
        string stored = World.Store.GetString(StoreKeys.LastAccessTime, StoreKeys.NeverAccessed);
        if (stored == StoreKeys.NeverAccessed || OfflineEarningsObject == null) return;
        if (!LastAccessTimeText.TryParse(stored, out var then)) return;
        double hours = (UtcNow() - then).TotalHours;
        if (OfflineControl(ChildNames.VideoMultiplier) is { } video)
            offlineVideoPulse = video.Transform.PunchScale(video.Transform.LocalScale / 5f, 1f, 1, 1f)
                .SetLoops(-1, LoopKind.Restart).SetEase(Ease.Linear);
        if (hours < 1.0) return;
        OfflineEarningsObject.SetActive(true);
        // The pop-up has the screen: the cross-promotion waits until it closes.
        Services.HideCrossPromotion();
        int h = (int)Math.Min(hours, OfflineMaxHours);
        SetOfflineAmount(ChildNames.Claim, h * OfflineMoneyPerHour);
        SetOfflineAmount(ChildNames.VideoMultiplier, h * OfflineVideoMoneyPerHour);
    }

    /// <summary>
    /// Pays the amount on the control used (the video one for a watched video), then the pop-up
    /// closes. Only the first claim pays: the pop-up stays a moment after it, and a second press
    /// there would otherwise pay again.
    /// </summary>
    public void OfflineEarningsClaim(bool isVideoRewardClaim)
    {
        if (OfflineEarningsObject is not { ActiveSelf: true } popup || offlineEarningsClaimed) return;
        offlineEarningsClaimed = true;
        if (isVideoRewardClaim) offlineVideoPulse?.Kill();
        var control = OfflineControl(isVideoRewardClaim ? ChildNames.VideoMultiplier : ChildNames.Claim);
        if (control == null) return;
        PunchScale(control, 1f / 3f, isVideoRewardClaim ? 1f : 0.3f, 1, 1f);
        string text = control.GetComponentInChildren<Label>(includeInactive: true)?.Text ?? "";
        int amount = text.Length > 1 && int.TryParse(text[..^1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int parsed) ? parsed : 0;
        AddMoney(amount);
        for (int i = 0; i < UpgradeMenu.Transform.ChildCount; i++)
            UpgradeMenu.Transform.GetChild(i).GameObject.GetComponent<PowerUp>()?.Initialise(true);
        World.Scheduler.Delay(0.3f, () =>
        {
            popup.SetActive(false);
            if (MainMenuUI.ActiveSelf) Services.LevelOpened();
            if (MoneyEarnedSplashEffect == null) return;
            if (MoneyEarnedSplashEffect.GetComponent<Label>() is { } splash) splash.Text = "+" + text;
            MoneyEarnedSplashEffect.SetActive(false);
            MoneyEarnedSplashEffect.SetActive(true);
        });
    }

    GameObject? OfflineControl(string name) =>
        OfflineEarningsObject?.Transform.Find(ChildNames.Background)?.Find(name)?.GameObject;

    void SetOfflineAmount(string control, int amount)
    {
        if (OfflineControl(control)?.GetComponentInChildren<Label>(includeInactive: true) is { } label)
            label.Text = amount.ToString(CultureInfo.InvariantCulture) + "$";
    }

    /// <summary>The run's clock: the bridge's, which the tests set; else the machine's.</summary>
    DateTime UtcNow() => Services.ClockNow();
}
