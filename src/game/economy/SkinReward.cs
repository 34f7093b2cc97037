using System.Globalization;
using Sketchway.Game.Pencil;
using Sketchway.Game.Progress;
using Sketchway.Platform.Rendering;
using Sketchway.Platform.UI;

namespace Sketchway.Game.Economy;

/// <summary>
/// The skin reward screen's objects: its 3D part, the sample pencil's body (one child per element,
/// each with one child per pattern; its parent holds "Tip"/"Capsule"), the screen with "NextLevel",
/// "Progress" (with "Progress (1)"), "Use", "Continue", "NoThanks", its glitter, the won screen it
/// replaces and the crayon palette.
/// </summary>
public sealed record SkinRewardParts(GameObject? RewardObject, GameObject? SamplePen, GameObject? Screen, GameObject? Glitter,
    GameObject WonScreen, Material[] Palette);

/// <summary>
/// Skin unlock progress: after a won level, while a body pattern can still be won, the skin reward
/// screen shows a sample pencil in the next pattern and a bar that moves 20 % a win; a video adds a
/// step; a complete bar is taken only through its video, and declining it skips the pattern for good.
/// </summary>
public sealed class SkinReward(World world, SkinRewardParts parts, NoThanksReveal noThanks)
{
    public const string NextLevel = "NextLevel";
    public const string Progress = "Progress";
    public const string ProgressFill = "Progress (1)";
    public const string Use = "Use";
    public const string Continue = "Continue";
    public const string NoThanks = "NoThanks";

    /// <summary>The place in the body pattern order of the next pattern to offer: neither owned nor declined; −1 when none is left.</summary>
    public int FirstOffered() =>
        RewardUnlocks.FirstOffered(world.Store, RewardOrders.BodyPatterns, StoreKeys.BodyOwnership, StoreKeys.SkippedBodyRewards);

    /// <summary>One step of progress: stored, labelled, and the bar animated to it over a second.</summary>
    public void ProgressStep()
    {
        const int step = SkinPatternProgress.StepPercent;
        int a = world.Store.GetInt(StoreKeys.SkinUnlockProgress, 1);
        bool complete = a * step == 100;
        world.Store.SetInt(StoreKeys.SkinUnlockProgress, complete ? 1 : a + 1);
        if (Part(NextLevel)?.GetComponentInChildren<Label>(includeInactive: true) is { } next) next.Text = complete ? "Claim" : "+20%";
        var progress = Part(Progress);
        var fill = progress?.Transform.Find(ProgressFill)?.GameObject.GetComponent<Image>();
        var label = progress?.GetComponent<Label>();
        float to = a * step;
        world.Tweens.Value(to - step, to, 1f, v =>
        {
            if (fill != null) fill.FillAmount = v / 100f;
            if (label != null) label.Text = ((int)v).ToString(CultureInfo.InvariantCulture) + "%";
        });
    }

    /// <summary>The won screen is left and a pattern can still be won: the skin reward screen instead of the next level.</summary>
    public bool Open()
    {
        int pos = FirstOffered();
        if (pos < 0 || parts.Screen == null) return false;
        parts.WonScreen.SetActive(false);
        parts.RewardObject?.SetActive(true);
        parts.Screen.SetActive(true);
        foreach (var name in (ReadOnlySpan<string>)[Use, Continue, NoThanks]) Part(name)?.SetActive(false);
        Part(NextLevel)?.SetActive(true);
        noThanks.After(world, 1f, () => Part(NoThanks)?.SetActive(true));

        int p = RewardOrders.BodyPatterns[pos];
        var palette = parts.Palette;
        Color.RgbToHsv(palette[p % palette.Length].Color, out float h, out float s, out float v);
        if (parts.SamplePen is { } pen)
        {
            var capsule = pen.Transform.Parent?.Find(PencilChildNames.Tip)?.Find(PencilChildNames.Capsule);
            if (capsule?.GameObject.GetComponent<MeshRenderer>() is { } tip) tip.Material.Color = Color.HsvToRgb(h, s, v);
            var elements = pen.Transform;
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
        ProgressStep();
        return true;
    }

    /// <summary>Whether the screen shows: leaving the won level then goes through <see cref="Leave"/>.</summary>
    public bool Shown => parts.Screen is { ActiveSelf: true };

    /// <summary>A control of the skin reward screen leaves it: a complete pattern is taken ("Use") or declined for good.</summary>
    public void Leave(bool change, int level)
    {
        if (!SkinPatternProgress.Complete(world.Store, level)) return;
        int pos = FirstOffered();
        if (pos < 0) return;
        int p = RewardOrders.BodyPatterns[pos];
        if (change) world.Store.SetValues([(StoreKeys.PlayerInUsePattern, p)], [(StoreKeys.BodyOwnership(p), StoreKeys.Owned)]);
        else
            world.Store.SetString(StoreKeys.SkippedBodyRewards,
                StoreKeys.SkippedListAppend(world.Store.GetString(StoreKeys.SkippedBodyRewards, StoreKeys.EmptySkippedList), p));
    }

    /// <summary>"Skin_Progression" watched: one more step; "Use" if it completed the bar, else "Continue".</summary>
    public void VideoStep(int level)
    {
        ProgressStep();
        RestartGlitter();
        var control = SkinPatternProgress.Complete(world.Store, level) ? Use : Continue;
        Part(NextLevel)?.SetActive(false);
        Part(NoThanks)?.SetActive(false);
        Part(control)?.SetActive(true);
    }

    /// <summary>"Skin_Claim" watched: the complete pattern may be taken.</summary>
    public void Claim()
    {
        Part(NextLevel)?.SetActive(false);
        Part(NoThanks)?.SetActive(false);
        Part(Use)?.SetActive(true);
        RestartGlitter();
    }

    void RestartGlitter()
    {
        if (parts.Glitter == null) return;
        parts.Glitter.SetActive(false);
        parts.Glitter.SetActive(true);
    }

    GameObject? Part(string name) => parts.Screen?.Transform.Find(name)?.GameObject;
}
