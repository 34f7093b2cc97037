using System.Globalization;
using Sketchway.Game.Economy;
using Sketchway.Game.Pencil;
using Sketchway.Game.Progress;
using Sketchway.Platform.Rendering;
using Sketchway.Platform.UI;

namespace Sketchway.Game.Flow;

/// <summary>
/// Skin unlock progress: after a won level, while a body pattern can still be won, the skin reward
/// screen shows a sample pencil in the next pattern and a bar that moves 20 % a win; a video adds a
/// step; a complete bar is taken only through its video, and declining it skips the pattern for good.
/// </summary>
public sealed partial class GameManager
{
    public const string SkinNextLevel = "NextLevel";
    public const string SkinProgress = "Progress";
    public const string SkinProgressFill = "Progress (1)";
    public const string SkinUse = "Use";
    public const string SkinContinue = "Continue";
    public const string SkinNoThanks = "NoThanks";

    // ---- editor references ----
    /// <summary>The 3D part of the skin reward screen.</summary>
    public GameObject? RewardObject;
    /// <summary>The sample pencil's body: one child per element, each with one child per pattern; its parent holds "Tip"/"Capsule".</summary>
    public GameObject? RewardSamplePen;
    /// <summary>The skin reward screen: "NextLevel", "Progress" (with "Progress (1)"), "Use", "Continue", "NoThanks".</summary>
    public GameObject? RewardUIObject;
    public GameObject? GlitterExplosionForProgressionVFX;

    /// <summary>The place in <see cref="CharacterUnlockArray"/> of the next pattern to offer: neither owned nor declined; −1 when none is left.</summary>
    public int CheckForAvilableUnlockForReward() =>
        RewardUnlocks.FirstOffered(World.Store, CharacterUnlockArray, StoreKeys.BodyOwnership, StoreKeys.SkippedBodyRewards);

    /// <summary>One step of progress: stored, labelled, and the bar animated to it over a second.</summary>
    public void ClaculateRewardProgressAmount()
    {
        int a = World.Store.GetInt(StoreKeys.SkinUnlockProgress, 1);
        World.Store.SetInt(StoreKeys.SkinUnlockProgress, a + 1);
        bool complete = a * RewardUnlocksDivisibleAmount == 100;
        if (complete) World.Store.SetInt(StoreKeys.SkinUnlockProgress, 1);
        if (SkinPart(SkinNextLevel)?.GetComponentInChildren<Label>(includeInactive: true) is { } next) next.Text = complete ? "Claim" : "+20%";
        var progress = SkinPart(SkinProgress);
        var fill = progress?.Transform.Find(SkinProgressFill)?.GameObject.GetComponent<Image>();
        var label = progress?.GetComponent<Label>();
        float to = a * RewardUnlocksDivisibleAmount;
        World.Tweens.Value(to - RewardUnlocksDivisibleAmount, to, 1f, v =>
        {
            if (fill != null) fill.FillAmount = v / 100f;
            if (label != null) label.Text = ((int)v).ToString(CultureInfo.InvariantCulture) + "%";
        });
    }

    /// <summary>The won screen is left and a pattern can still be won: the skin reward screen instead of the next level.</summary>
    bool OpenSkinReward()
    {
        int pos = CheckForAvilableUnlockForReward();
        if (pos < 0 || RewardUIObject == null) return false;
        ResultWonUI.SetActive(false);
        RewardObject?.SetActive(true);
        RewardUIObject.SetActive(true);
        foreach (var name in (ReadOnlySpan<string>)[SkinUse, SkinContinue, SkinNoThanks]) SkinPart(name)?.SetActive(false);
        SkinPart(SkinNextLevel)?.SetActive(true);
        NoThanksButtonDelayTween = World.Scheduler.Delay(1f, () => SkinPart(SkinNoThanks)?.SetActive(true));

        int p = CharacterUnlockArray[pos];
        Color.RgbToHsv(CrayonMaterials[p % CrayonMaterials.Length].Color, out float h, out float s, out float v);
        if (RewardSamplePen != null)
        {
            var capsule = RewardSamplePen.Transform.Parent?.Find(PencilChildNames.Tip)?.Find(PencilChildNames.Capsule);
            if (capsule?.GameObject.GetComponent<MeshRenderer>() is { } tip) tip.Material.Color = Color.HsvToRgb(h, s, v);
            var elements = RewardSamplePen.Transform;
            for (int i = 0; i < elements.ChildCount; i++)
            {
                var element = elements.GetChild(i);
                for (int j = 0; j < element.ChildCount; j++)
                {
                    var print = element.GetChild(j).GameObject;
                    print.SetActive(j == p);
                    if (j == p && print.GetComponent<MeshRenderer>() is { } renderer) renderer.Material.Color = Color.HsvToRgb(h + i * 0.01f, s - i * 0.1f, v);
                }
            }
        }
        ClaculateRewardProgressAmount();
        return true;
    }

    /// <summary>A control of the skin reward screen leaves it: a complete pattern is taken ("Use") or declined for good.</summary>
    void LeaveSkinReward(bool change)
    {
        if (!SkinPatternComplete) return;
        int pos = CheckForAvilableUnlockForReward();
        if (pos < 0) return;
        int p = CharacterUnlockArray[pos];
        if (change)
        {
            World.Store.SetInt(StoreKeys.PlayerInUsePattern, p);
            World.Store.SetString(StoreKeys.BodyOwnership(p), StoreKeys.Owned);
        }
        else
            World.Store.SetString(StoreKeys.SkippedBodyRewards,
                StoreKeys.SkippedListAppend(World.Store.GetString(StoreKeys.SkippedBodyRewards, StoreKeys.EmptySkippedList), p));
    }

    /// <summary>"Skin_Progression" watched: one more step; "Use" if it completed the bar, else "Continue".</summary>
    void SkinProgressStep()
    {
        ClaculateRewardProgressAmount();
        RestartGlitter();
        var control = SkinPatternComplete && currentLevel > 2 ? SkinUse : SkinContinue;
        SkinPart(SkinNextLevel)?.SetActive(false);
        SkinPart(SkinNoThanks)?.SetActive(false);
        SkinPart(control)?.SetActive(true);
    }

    /// <summary>"Skin_Claim" watched: the complete pattern may be taken.</summary>
    void SkinClaim()
    {
        SkinPart(SkinNextLevel)?.SetActive(false);
        SkinPart(SkinNoThanks)?.SetActive(false);
        SkinPart(SkinUse)?.SetActive(true);
        RestartGlitter();
    }

    /// <summary>Stored progress back at its first step after a fifth: the bar is complete.</summary>
    bool SkinPatternComplete => World.Store.GetInt(StoreKeys.SkinUnlockProgress, 1) * RewardUnlocksDivisibleAmount == 20 && currentLevel >= 3;

    void RestartGlitter()
    {
        if (GlitterExplosionForProgressionVFX == null) return;
        GlitterExplosionForProgressionVFX.SetActive(false);
        GlitterExplosionForProgressionVFX.SetActive(true);
    }

    GameObject? SkinPart(string name) => RewardUIObject?.Transform.Find(name)?.GameObject;
}
