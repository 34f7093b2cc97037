using System.Globalization;
using Sketchway.Game.Levelgen;
using Sketchway.Game.Progress;
using Sketchway.Platform.Tweening;
using Sketchway.Platform.UI;

namespace Sketchway.Game.Flow;

/// <summary>
/// The level's HUD and its counters: the money counter, the key slots, the level label, the chapter
/// progress bar, the vibration gate, the first-upgrade hint and the start-up booster offer.
/// </summary>
public sealed class LevelHud(GameManager gm)
{
    public int Money { get; set; }
    public int Keys { get; set; }
    public bool CanVibrate { get; private set; } = true;

    World World => gm.World;

    /// <summary>Creation: the stored money and keys on show, the level's label and the chapter bar.</summary>
    public void Open(int level)
    {
        var store = World.Store;
        Money = store.GetInt(StoreKeys.TotalMoney, 0);
        SetFirstLabel(gm.MoneyTitleUI, Money.ToString(CultureInfo.InvariantCulture));

        PlayerSettings.Apply(World);

        Keys = store.GetInt(StoreKeys.CollectedKeys, 0);
        var slots = gm.KeyCollectionUIParent.Transform;
        for (int i = 0; i < Keys && i < slots.ChildCount; i++)
            slots.GetChild(i).GetChild(0).GameObject.SetActive(true);

        gm.currentLevelText.Text = LevelRules.LevelLabel(level);
        SetChapterBar(level);
    }

    /// <summary>On a bonus level: its banner and its goal on the start screen.</summary>
    public void ShowBonus(int bonusKind)
    {
        gm.BonusLevelText.SetActive(true);
        SetFirstLabel(gm.MainMenuUI, LevelRules.BonusGoalText(bonusKind));
    }

    /// <summary>Both chapter pictures and the five dots of the half-chapter being played.</summary>
    public void SetChapterBar(int level)
    {
        int place = ChapterProgress.PlaceInChapter(level);
        int chapter = ChapterProgress.Chapter(level);
        gm.StartPicture.SetImage(chapter);
        gm.EndPicture.SetImage(chapter + 1);
        var dots = gm.levelProgressionElements;
        for (int i = 0; i < dots.Length; i++)
        {
            var dot = dots[i];
            dot.SetProgression(ChapterProgress.DotState(i, place));
            if (!ChapterProgress.DotShown(i, place)) dot.GameObject.SetActive(false);
        }
    }

    /// <summary>Earns (positive) or spends (negative) money; the total is stored at once and holds at the largest integer.</summary>
    public void AddMoney(int val)
    {
        Money = MathUtil.SaturatingAdd(Money, val);
        ShowMoney(punch: true);
        World.Store.SetInt(StoreKeys.TotalMoney, Money);
    }

    public void ShowMoney(bool punch)
    {
        var label = gm.MoneyTitleUI.GetComponentInChildren<Label>(includeInactive: true);
        if (label == null) return;
        if (punch)
        {
            World.Tweens.Rewind(label.Transform);
            label.Transform.PunchScaleByShare(0.2f, 0.3f, 3, 1f, Ease.Linear);
        }
        label.Text = Money.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Counts one key and fills its HUD slot with a pop; the count is stored only by a win.</summary>
    public void KeyCollected()
    {
        var slots = gm.KeyCollectionUIParent.Transform;
        if (Keys >= 0 && Keys < slots.ChildCount && slots.GetChild(Keys) is { ChildCount: > 0 } slot)
        {
            slot.PunchScaleByShare(1f / 3f, 0.3f, 1, 1f);
            slot.GetChild(0).GameObject.SetActive(true);
        }
        Keys = MathUtil.SaturatingAdd(Keys, 1);
    }

    /// <summary>One medium haptic; requests within 0.1 s of the last are dropped.</summary>
    public void Vibrate()
    {
        if (!CanVibrate) return;
        CanVibrate = false;
        World.Services.Haptics.PlayMediumImpact();
        World.Scheduler.Delay(0.1f, () => CanVibrate = true);
    }

    /// <summary>Shows the hand pointers at the power-ups, or hides them for good once the first power-up is bought.</summary>
    public void EnableHandTuitorialElements(bool doEnable)
    {
        var hands = gm.UpgradeTuitorialHandElements;
        if (hands.Length == 0) return;
        bool shown = hands[0].ActiveSelf;
        if (doEnable)
        {
            if (!shown)
                foreach (var e in hands) e.SetActive(true);
            return;
        }
        if (shown)
            foreach (var e in hands) e.SetActive(false);
        World.Store.SetInt(StoreKeys.HasFirstUpgradeMade, 1);
    }

    public void ShowStartUpBoosterOffer()
    {
        gm.StartUpVideoBooster.SetActive(true);
        gm.StartUpVideoBooster.Transform.PunchScaleByShare(1f / 15f, 3f, 3, 1f, Ease.OutExpo);
    }

    static void SetFirstLabel(GameObject owner, string text)
    {
        var label = owner.GetComponentInChildren<Label>(includeInactive: true);
        if (label != null) label.Text = text;
    }
}
