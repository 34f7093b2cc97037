using System.Globalization;
using Sketchway.Game.Progress;
using Sketchway.Game.Publisher;
using Sketchway.Platform.Tweening;
using Sketchway.Platform.UI;

namespace Sketchway.Game.Economy;

/// <summary>
/// The offline-earnings pop-up (its "BG" holds the "Claim" and "VideoMultiplier" controls), the splash
/// played after a claim, the upgrade menu whose buttons re-read their prices and the start screen.
/// </summary>
public sealed record OfflineEarningsParts(GameObject? Popup, GameObject? Splash, GameObject UpgradeMenu, GameObject MainMenu);

/// <summary>
/// Money earned while the game was closed: once a run, right after the first game scene, the whole
/// hours since the previous start (at most 100) are offered at 10 a hour, or 30 a hour for a video.
/// </summary>
public sealed class OfflineEarnings(World world, Func<OfflineEarningsParts> partsNow, Action<int> addMoney)
{
    public const int MoneyPerHour = 10;
    public const int VideoMoneyPerHour = 30;
    public const int MaxHours = 100;
    public const string Background = "BG";
    public const string VideoMultiplier = "VideoMultiplier";
    public const string Claim = "Claim";

    IServicesBridge Services => ServicesBridge.Of(world);

    /// <summary>Read at every use: the scene builder (or a test) may set them after the level opened.</summary>
    OfflineEarningsParts Parts => partsNow();

    Tween? videoPulse;
    bool claimed;

    /// <summary>
    /// The bridge's once-a-run look at the time away. No stored time, one that does not read as a
    /// time, or less than an hour (also a time in the future, the clock having been set back) shows
    /// nothing; the bridge then stores the current time over it.
    /// </summary>
    public void Check()
    {
        string stored = world.Store.GetString(StoreKeys.LastAccessTime, StoreKeys.NeverAccessed);
        if (stored == StoreKeys.NeverAccessed || Parts.Popup == null) return;
        if (!LastAccessTimeText.TryParse(stored, out var then)) return;
        double hours = (Services.ClockNow() - then).TotalHours;
        if (Control(VideoMultiplier) is { } video)
            videoPulse = video.Transform.PunchScale(video.Transform.LocalScale / 5f, 1f, 1, 1f)
                .SetLoops(-1, LoopKind.Restart).SetEase(Ease.Linear);
        if (hours < 1.0) return;
        Parts.Popup.SetActive(true);
        // The pop-up has the screen: the cross-promotion waits until it closes.
        Services.HideCrossPromotion();
        int h = (int)Math.Min(hours, MaxHours);
        SetAmount(Claim, h * MoneyPerHour);
        SetAmount(VideoMultiplier, h * VideoMoneyPerHour);
    }

    /// <summary>
    /// Pays the amount on the control used (the video one for a watched video), then the pop-up
    /// closes. Only the first claim pays: the pop-up stays a moment after it, and a second press
    /// there would otherwise pay again.
    /// </summary>
    public void Collect(bool isVideoRewardClaim)
    {
        if (Parts.Popup is not { ActiveSelf: true } popup || claimed) return;
        claimed = true;
        if (isVideoRewardClaim) videoPulse?.Kill();
        var control = Control(isVideoRewardClaim ? VideoMultiplier : Claim);
        if (control == null) return;
        control.Transform.PunchScaleByShare(1f / 3f, isVideoRewardClaim ? 1f : 0.3f, 1, 1f);
        string text = control.GetComponentInChildren<Label>(includeInactive: true)?.Text ?? "";
        int amount = text.Length > 1 && int.TryParse(text[..^1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int parsed) ? parsed : 0;
        addMoney(amount);
        var menu = Parts.UpgradeMenu.Transform;
        for (int i = 0; i < menu.ChildCount; i++)
            menu.GetChild(i).GameObject.GetComponent<PowerUp>()?.Initialise(true);
        world.Scheduler.Delay(0.3f, () =>
        {
            popup.SetActive(false);
            if (Parts.MainMenu.ActiveSelf) Services.LevelOpened();
            if (Parts.Splash is not { } splash) return;
            if (splash.GetComponent<Label>() is { } label) label.Text = "+" + text;
            splash.SetActive(false);
            splash.SetActive(true);
        });
    }

    /// <summary>The first rewarded video is available: the pop-up's video offer turns white.</summary>
    public void VideosAvailable()
    {
        if (Parts.Popup is { ActiveSelf: true } && Control(VideoMultiplier) is { } control)
        {
            if (control.GetComponent<Image>() is { } image) image.Color = Color.White;
            if (control.GetComponentInChildren<Label>(includeInactive: true) is { } label) label.Color = Color.White;
        }
    }

    GameObject? Control(string name) => Parts.Popup?.Transform.Find(Background)?.Find(name)?.GameObject;

    void SetAmount(string control, int amount)
    {
        if (Control(control)?.GetComponentInChildren<Label>(includeInactive: true) is { } label)
            label.Text = amount.ToString(CultureInfo.InvariantCulture) + "$";
    }
}
