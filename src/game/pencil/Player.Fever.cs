using Sketchway.Game.Progress;
using Sketchway.Platform.Paint;
using Sketchway.Platform.Rendering;
using Sketchway.Platform.Tweening;
using Sketchway.Platform.UI;

namespace Sketchway.Game.Pencil;

/// <summary>
/// Fever mode: the bar fills from steering, crayons, orbs and fever areas and empties by 0.2 on each
/// cut; at 0.8 the pencil runs at twice its base speed in rainbow colours, paints a rainbow line,
/// smashes what would cut it and wears nothing, until the bar has drained. None on levels 1 to 3
/// outside the finish run; level 4 teaches it and drains only while the finger is down.
/// Reads: the level number, the finger, the jump and phase flags, the body and the clones.
/// </summary>
public sealed partial class Player
{
    public const float FeverStartsAt = 0.8f;
    const float FeverDrainRate = 0.25f;
    const float FeverSlowDrainRate = 0.125f;
    const int FeverTutorialLevel = 4;
    const float FeverSpeedFactor = 2f;
    const float SteeringFeverShare = 1f / 1000f;
    const float FeverAreaFillSeconds = 2.5f;
    public const float CrayonFeverRise = 0.03f;
    public const float CutFeverDrop = 0.2f;
    const float FeverBarPopScale = 1.25f;
    const float FeverBarPopSeconds = 0.5f;
    const float FeverEffectLift = 0.25f;
    const float FeverSpinSeconds = 0.3f;
    const float FeverSpinBackSeconds = 1f;
    const float RainbowCycleSeconds = 1f;
    const float RainbowStepPerElement = 0.1f;
    const float RestoreWaveStep = 0.02f;
    const float RestorePunchSeconds = 0.2f;
    const float RestoreFadeSeconds = 0.25f;
    const string FeverBannerParameter = "isActive";
    const string FeverTutorialName = "FeverTuitorial";

    // ---- scene references of fever mode ----
    /// <summary>The fever bar: its fill amount is the bar's value; the object two levels above it is the bar's display.</summary>
    public Image FeverModeBar = null!;
    /// <summary>The rainbow animation while fever mode is on.</summary>
    public Tween? FeverModeTween;
    /// <summary>The fever banner; its animator's "isActive" shows and hides it, its sibling "FeverTuitorial" is the level-4 lesson.</summary>
    public GameObject FeverModeText = null!;
    /// <summary>The rainbow trail behind the pencil while fever mode is on.</summary>
    public GameObject FeverModeTrail = null!;
    /// <summary>Start and end bursts, left in the world at creation.</summary>
    public GameObject FeverModeOnVFX = null!;
    public GameObject FeverModeOffVFX = null!;

    /// <summary>How often fever mode has started this level, for the play report.</summary>
    public int FeverStarts { get; private set; }

    /// <summary>The bar's value, 0 to 1.</summary>
    public float FeverBar => FeverModeBar.FillAmount;

    /// <summary>Seconds of fever left at the current drain, while the finger stays down; 0 outside fever.</summary>
    public float FeverSecondsLeft => !inFeverMode ? 0f
        : hasWon ? float.PositiveInfinity
        : FeverBar / (gm.currentLevel == FeverTutorialLevel || alight ? FeverSlowDrainRate : FeverDrainRate);

    /// <summary>
    /// Whether fever can start on this level before the finish line, and so the bar shows: not on
    /// bonus levels or the first three, which ride the zig-zag guide instead.
    /// </summary>
    public bool FeverPossible => !isBonusLevel && gm.currentLevel >= FirstFeverLevel;

    /// <summary>The object two levels above the bar: what is shown and hidden.</summary>
    GameObject FeverBarDisplay => FeverModeBar.Transform.Parent!.Parent!.GameObject;

    GameObject? FeverTutorial => FeverModeText.Transform.Parent?.Find(FeverTutorialName)?.GameObject;

    /// <summary>The bar moves by <paramref name="change"/>; the image keeps it within 0..1.</summary>
    public void RaiseFeverBar(float change) => FeverModeBar.FillAmount += change;

    void SetFeverBar(float value) => FeverModeBar.FillAmount = value;

    void DetachFeverEffects()
    {
        FeverModeOnVFX.Transform.SetParent(null, worldPositionStays: true);
        FeverModeOffVFX.Transform.SetParent(null, worldPositionStays: true);
    }

    void ShowFeverBar(bool shown) => FeverBarDisplay.SetActive(shown);

    /// <summary>Steering fills the bar by how far the pencil is from where the finger wants it, outside fever.</summary>
    void FeverFromSteering(float target)
    {
        if (!inFeverMode) RaiseFeverBar(MathF.Abs(follower.MotionOffset.X - target) * SteeringFeverShare);
    }

    void FeverFromArea(float dt) => RaiseFeverBar(dt / FeverAreaFillSeconds);

    /// <summary>An orb fills more on the first levels: 0.4 up to level 4, 0.2 on levels 5 and 6, then 0.15.</summary>
    public static float FeverOrbRise(int level) => level <= 4 ? 0.4f : level <= 6 ? 0.2f : 0.15f;

    /// <summary>
    /// Every physics step after the form's own work: fever drains (not in the drawing phase), the
    /// tips paint in the colour of the bottom elements, and the bar starts or ends fever mode.
    /// </summary>
    void FeverStep(float dt)
    {
        if (!inFeverMode)
        {
            if (FeverBar >= FeverStartsAt) FeverMode(true);
            return;
        }
        if (!hasWon)
        {
            if (gm.currentLevel == FeverTutorialLevel || alight)
            {
                if (hasTouched) RaiseFeverBar(-FeverSlowDrainRate * dt);
            }
            else RaiseFeverBar(-FeverDrainRate * dt);
        }
        // The tips paint the rainbow the bottom elements are given, not their material's colour of
        // the moment: an element added this step still shows the white it fades in from, and a line
        // in that white would break the rainbow into dashes.
        if (pencilBodyElementsArray.Count > 0)
        {
            var bottom = RainbowAt(pencilBodyElementsArray[0].Transform.GetSiblingIndex(), rainbowPhase);
            if (TipCapsule(PencilTip.Transform) is { } capsule) capsule.Color = bottom;
            p3DPaintSphere.Color = bottom;
        }
        foreach (var clone in clonedPencil.Parts)
        {
            if (clone.Body.ChildCount == 0) continue;
            var bottom = RainbowAt(clone.Body.ChildCount - 1, rainbowPhase);
            clone.Capsule.Material.Color = bottom;
            clone.Paint.Color = bottom;
        }
        if (FeverBar <= 0f) FeverMode(false);
    }

    /// <summary>The body pattern read when fever mode last changed, so the rainbow does not read the store every frame.</summary>
    int feverPattern;

    /// <summary>
    /// Starts or ends fever mode. Nothing happens on levels 1 to 3 before the finish line, nor in the
    /// air: the per-step check tries again on the next step.
    /// </summary>
    public void FeverMode(bool shouldEnable)
    {
        if ((gm.currentLevel < FirstFeverLevel && !alight) || isJumping) return;
        inFeverMode = shouldEnable;
        FeverModeTween?.Kill();
        FeverModeTween = null;
        feverPattern = World.Store.GetInt(StoreKeys.PlayerInUsePattern, 0);
        if (shouldEnable) StartFever();
        else EndFever();
    }

    /// <summary>Fever is under way; the "x5" booster's quick restart belongs to the same run of fever.</summary>
    bool feverUnderWay;

    void StartFever()
    {
        if (!feverUnderWay) FeverStarts++;
        feverUnderWay = true;
        if (gm.currentLevel == FeverTutorialLevel && !alight) FeverTutorial?.SetActive(true);
        var display = FeverBarDisplay.Transform;
        World.Tweens.Kill(display);
        display.LocalScale = new Vector3(FeverBarPopScale);
        display.PunchScale(display.LocalScale / 5f, FeverBarPopSeconds, 3, 1f);
        Restart(FeverModeOnVFX, Transform.Position + Transform.Up * FeverEffectLift);
        FeverModeOnVFX.GetComponent<Sketchway.Platform.Services.AudioSource>()?.Play();
        RewardAppreciationText.SetActive(false);
        if (!alight)
        {
            FeverModeText.SetActive(false);
            FeverModeText.SetActive(true);
            FeverBanner()?.SetBool(FeverBannerParameter, true);
        }
        var body = PencilBody.Transform;
        body.TweenLocalRotation(body.LocalEulerAngles + new Vector3(0f, 360f, 0f), FeverSpinSeconds, RotationPath.Free);

        foreach (var element in pencilBodyElementsArray) World.Tweens.Kill(ElementMaterial(element, feverPattern));
        foreach (var clone in clonedPencil.Parts)
            foreach (var child in clone.Body.Children) World.Tweens.Kill(ElementMaterial(child.GameObject, feverPattern));
        SampleRainbow();
        rainbowPhase = 0f;
        FeverModeTween = World.Tweens.Value(0f, 1f, RainbowCycleSeconds, PaintRainbow)
            .SetLoops(-1, LoopKind.Restart)
            .SetEase(Ease.Linear)
            .BindTo(GameObject);

        SetFeverBar(1f);
        FeverModeTrail.SetActive(true);
        currentPlayerSpeed = follower.FollowSpeed = FeverSpeedFactor * actualPlayerSpeed;
    }

    /// <summary>Child i of the body shows the rainbow at i × 0.1 ahead of the cycle; a clone's body runs it from the top down.</summary>
    void PaintRainbow(float v)
    {
        rainbowPhase = v;
        var body = PencilBody.Transform;
        for (int i = 0; i < body.ChildCount; i++)
            ElementMaterial(body.GetChild(i).GameObject, feverPattern).Color = RainbowAt(i, v);
        foreach (var clone in clonedPencil.Parts)
        {
            var cloneBody = clone.Body;
            int n = cloneBody.ChildCount;
            for (int i = 0; i < n; i++)
                ElementMaterial(cloneBody.GetChild(n - 1 - i).GameObject, feverPattern).Color = RainbowAt(i, v);
        }
    }

    /// <summary>Where the rainbow cycle stood when the body was last painted.</summary>
    float rainbowPhase;

    Color RainbowAt(int index, float v)
    {
        float at = (index * RainbowStepPerElement + v) % 1f;
        return rainbowTable[Math.Clamp((int)(at * RainbowTableSize), 0, RainbowTableSize - 1)];
    }

    const int RainbowTableSize = 256;
    /// <summary>The gradient sampled once per fever start: every element of every body reads it every frame.</summary>
    readonly Color[] rainbowTable = new Color[RainbowTableSize];

    void SampleRainbow()
    {
        for (int i = 0; i < RainbowTableSize; i++) rainbowTable[i] = RainbowGradient.Evaluate((i + 0.5f) / RainbowTableSize);
    }

    void EndFever()
    {
        feverUnderWay = false;
        if (gm.currentLevel == FeverTutorialLevel && !hasWon) FeverTutorial?.SetActive(false);
        var display = FeverBarDisplay.Transform;
        World.Tweens.Kill(display);
        display.TweenScale(1f, FeverBarPopSeconds);
        Restart(FeverModeOffVFX, Transform.Position + Transform.Up * FeverEffectLift);
        FeverBanner()?.SetBool(FeverBannerParameter, false);
        var body = PencilBody.Transform;
        body.TweenLocalRotation(body.LocalEulerAngles - new Vector3(0f, 360f, 0f), FeverSpinBackSeconds, RotationPath.Free);

        if (TipCapsule(PencilTip.Transform) is { } capsule) capsule.Color = color;
        p3DPaintSphere.Color = color;
        foreach (var clone in clonedPencil.Parts)
        {
            World.Tweens.Color(clone.Capsule.Material, color, RestoreFadeSeconds, clone.GameObject);
            clone.Paint.Color = color;
        }

        RestoreWave(body);
        foreach (var clone in clonedPencil.Parts) RestoreWave(clone.Body);

        SetFeverBar(0f);
        FeverModeTrail.SetActive(false);
        currentPlayerSpeed = follower.FollowSpeed = actualPlayerSpeed;
    }

    /// <summary>The pencil colour runs up the body again, one element every 0.02 s, each with a little pop.</summary>
    void RestoreWave(Transform body)
    {
        int pattern = feverPattern;
        for (int j = 0; j < body.ChildCount; j++)
        {
            var element = body.GetChild(j).GameObject;
            AfterGameSeconds(RestoreWaveStep * j, () =>
            {
                if (element.IsDestroyed || inFeverMode) return;
                var material = ElementMaterial(element, pattern);
                World.Tweens.Kill(material);
                var t = element.Transform;
                t.PunchScale(t.LocalScale / 3f, RestorePunchSeconds, 1, 1f).SetEase(Ease.Linear);
                var target = color;
                World.Tweens.Color(material, target, RestoreFadeSeconds, element)
                    .OnComplete(() => material.Color = target)
                    .OnKill(() => material.Color = target);
            });
        }
    }

    Animator? FeverBanner() => FeverModeText.GetComponentInChildren<Animator>(includeInactive: true);
}
