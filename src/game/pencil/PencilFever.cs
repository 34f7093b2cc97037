using Sketchway.Game.Levelgen;
using Sketchway.Platform.Rendering;
using Sketchway.Platform.Tweening;

namespace Sketchway.Game.Pencil;

/// <summary>
/// Fever mode: the bar fills from steering, crayons, orbs and fever areas and empties by 0.2 on each
/// cut; at 0.8 the pencil runs at twice its base speed in rainbow colours, paints a rainbow line,
/// smashes what would cut it and wears nothing, until the bar has drained. None on levels 1 to 3
/// outside the finish run; level 4 teaches it and drains only while the finger is down.
/// Reads: the level number, the finger, the jump and phase flags, the body and the clones.
/// </summary>
public sealed class PencilFever : PencilPart
{
    const float FeverDrainRate = 0.25f;
    const float FeverSlowDrainRate = 0.125f;
    const float FeverSpeedFactor = 2f;
    const float SteeringFeverShare = 1f / 1000f;
    const float FeverAreaFillSeconds = 2.5f;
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

    /// <summary>How often fever mode has started this level, for the play report.</summary>
    internal int Starts { get; private set; }

    /// <summary>The body pattern read when fever mode last changed, so the rainbow does not read the store every frame.</summary>
    int feverPattern;
    /// <summary>Fever is under way; the "x5" booster's quick restart belongs to the same run of fever.</summary>
    bool feverUnderWay;
    /// <summary>Fever a revive gave: it stays full while the pencil waits for the press that sets it off again.</summary>
    bool waitingForPress;
    /// <summary>Where the rainbow cycle stood when the body was last painted.</summary>
    float rainbowPhase;
    const int RainbowTableSize = 256;
    /// <summary>The gradient sampled once per fever start: every element of every body reads it every frame.</summary>
    readonly Color[] rainbowTable = new Color[RainbowTableSize];

    int Level => P.Course.Level;

    internal float Bar => P.FeverModeBar.FillAmount;

    internal float SecondsLeft => !P.inFeverMode ? 0f
        : P.hasWon || waitingForPress ? float.PositiveInfinity
        : Bar / (LevelRules.IsFeverLesson(Level) || P.alight ? FeverSlowDrainRate : FeverDrainRate);

    internal bool Possible => !P.isBonusLevel && LevelRules.HasFever(Level);

    /// <summary>The object two levels above the bar: what is shown and hidden.</summary>
    GameObject BarDisplay => P.FeverModeBar.Transform.Parent!.Parent!.GameObject;

    GameObject? Tutorial => P.FeverModeText.Transform.Parent?.Find(FeverTutorialName)?.GameObject;

    internal void Raise(float change) => P.FeverModeBar.FillAmount += change;

    internal void SetBar(float value) => P.FeverModeBar.FillAmount = value;

    /// <summary>Start and end bursts stay in the world.</summary>
    internal void DetachEffects()
    {
        P.FeverModeOnVFX.Transform.SetParent(null, worldPositionStays: true);
        P.FeverModeOffVFX.Transform.SetParent(null, worldPositionStays: true);
    }

    internal void ShowBar(bool shown) => BarDisplay.SetActive(shown);

    /// <summary>Fever under way now starts to drain only once the finger is down: the pencil is waiting for its fresh press.</summary>
    internal void WaitForPress() => waitingForPress = P.inFeverMode;

    /// <summary>Steering fills the bar by how far the pencil is from where the finger wants it, outside fever.</summary>
    internal void FromSteering(float target)
    {
        if (!P.inFeverMode) Raise(MathF.Abs(P.Follower.MotionOffset.X - target) * SteeringFeverShare);
    }

    internal void FromArea(float dt) => Raise(dt / FeverAreaFillSeconds);

    public static float OrbRise(int level) => LevelRules.FeverOrbRise(level);

    /// <summary>
    /// Every physics step after the form's own work: fever drains (not in the drawing phase), the
    /// tips paint in the colour of the bottom elements, and the bar starts or ends fever mode.
    /// </summary>
    internal void Step(float dt)
    {
        var p = P;
        if (!p.inFeverMode)
        {
            if (Bar >= Player.FeverStartsAt) FeverMode(true);
            return;
        }
        if (waitingForPress && p.hasTouched) waitingForPress = false;
        if (!p.hasWon && !waitingForPress)
        {
            if (LevelRules.IsFeverLesson(Level) || p.alight)
            {
                if (p.hasTouched) Raise(-FeverSlowDrainRate * dt);
            }
            else Raise(-FeverDrainRate * dt);
        }
        // The tips paint the rainbow the bottom elements are given, not their material's colour of
        // the moment: an element added this step still shows the white it fades in from, and a line
        // in that white would break the rainbow into dashes.
        if (p.pencilBodyElementsArray.Count > 0)
        {
            var bottom = RainbowAt(p.pencilBodyElementsArray[0].Transform.GetSiblingIndex(), rainbowPhase);
            if (ElementPaint.TipCapsule(p.PencilTip.Transform) is { } capsule) capsule.Color = bottom;
            p.p3DPaintSphere.Color = bottom;
        }
        foreach (var clone in p.clonedPencil.Parts)
        {
            if (clone.Body.ChildCount == 0) continue;
            var bottom = RainbowAt(clone.Body.ChildCount - 1, rainbowPhase);
            clone.Capsule.Material.Color = bottom;
            clone.Paint.Color = bottom;
        }
        if (Bar <= 0f) FeverMode(false);
    }

    public void FeverMode(bool shouldEnable)
    {
        var p = P;
        if ((!LevelRules.HasFever(Level) && !p.alight) || p.isJumping) return;
        p.inFeverMode = shouldEnable;
        p.FeverModeTween?.Kill();
        p.FeverModeTween = null;
        feverPattern = StoredPattern;
        if (shouldEnable) StartFever();
        else EndFever();
    }

    void StartFever()
    {
        var p = P;
        if (!feverUnderWay) Starts++;
        feverUnderWay = true;
        if (LevelRules.IsFeverLesson(Level) && !p.alight) Tutorial?.SetActive(true);
        var display = BarDisplay.Transform;
        World.Tweens.Kill(display);
        display.LocalScale = new Vector3(FeverBarPopScale);
        display.PunchScale(display.LocalScale / 5f, FeverBarPopSeconds, 3, 1f);
        Restart(p.FeverModeOnVFX, Transform.Position + Transform.Up * FeverEffectLift);
        p.FeverModeOnVFX.GetComponent<Sketchway.Platform.Services.AudioSource>()?.Play();
        p.RewardAppreciationText.SetActive(false);
        if (!p.alight)
        {
            p.FeverModeText.SetActive(false);
            p.FeverModeText.SetActive(true);
            Banner()?.SetBool(FeverBannerParameter, true);
        }
        var body = p.PencilBody.Transform;
        body.TweenLocalRotation(body.LocalEulerAngles + new Vector3(0f, 360f, 0f), FeverSpinSeconds, RotationPath.Free);

        foreach (var element in p.pencilBodyElementsArray) World.Tweens.Kill(ElementPaint.Material(element, feverPattern));
        foreach (var clone in p.clonedPencil.Parts)
            foreach (var child in clone.Body.Children) World.Tweens.Kill(ElementPaint.Material(child.GameObject, feverPattern));
        SampleRainbow();
        rainbowPhase = 0f;
        p.FeverModeTween = World.Tweens.Value(0f, 1f, RainbowCycleSeconds, PaintRainbow)
            .SetLoops(-1, LoopKind.Restart)
            .SetEase(Ease.Linear)
            .BindTo(GameObject);

        SetBar(1f);
        p.FeverModeTrail.SetActive(true);
        p.currentPlayerSpeed = p.Follower.FollowSpeed = FeverSpeedFactor * p.actualPlayerSpeed;
    }

    /// <summary>Child i of the body shows the rainbow at i × 0.1 ahead of the cycle; a clone's body runs it from the top down.</summary>
    void PaintRainbow(float v)
    {
        rainbowPhase = v;
        var body = P.PencilBody.Transform;
        for (int i = 0; i < body.ChildCount; i++)
            ElementPaint.Material(body.GetChild(i).GameObject, feverPattern).Color = RainbowAt(i, v);
        foreach (var clone in P.clonedPencil.Parts)
        {
            var cloneBody = clone.Body;
            int n = cloneBody.ChildCount;
            for (int i = 0; i < n; i++)
                ElementPaint.Material(cloneBody.GetChild(n - 1 - i).GameObject, feverPattern).Color = RainbowAt(i, v);
        }
    }

    Color RainbowAt(int index, float v)
    {
        float at = (index * RainbowStepPerElement + v) % 1f;
        return rainbowTable[Math.Clamp((int)(at * RainbowTableSize), 0, RainbowTableSize - 1)];
    }

    void SampleRainbow()
    {
        for (int i = 0; i < RainbowTableSize; i++) rainbowTable[i] = P.RainbowGradient.Evaluate((i + 0.5f) / RainbowTableSize);
    }

    void EndFever()
    {
        var p = P;
        feverUnderWay = false;
        waitingForPress = false;
        if (LevelRules.IsFeverLesson(Level) && !p.hasWon) Tutorial?.SetActive(false);
        var display = BarDisplay.Transform;
        World.Tweens.Kill(display);
        display.TweenScale(1f, FeverBarPopSeconds);
        Restart(p.FeverModeOffVFX, Transform.Position + Transform.Up * FeverEffectLift);
        Banner()?.SetBool(FeverBannerParameter, false);
        var body = p.PencilBody.Transform;
        body.TweenLocalRotation(body.LocalEulerAngles - new Vector3(0f, 360f, 0f), FeverSpinBackSeconds, RotationPath.Free);

        var color = p.color;
        if (ElementPaint.TipCapsule(p.PencilTip.Transform) is { } capsule) capsule.Color = color;
        p.p3DPaintSphere.Color = color;
        foreach (var clone in p.clonedPencil.Parts)
        {
            World.Tweens.Color(clone.Capsule.Material, color, RestoreFadeSeconds, clone.GameObject);
            clone.Paint.Color = color;
        }

        RestoreWave(body);
        foreach (var clone in p.clonedPencil.Parts) RestoreWave(clone.Body);

        SetBar(0f);
        p.FeverModeTrail.SetActive(false);
        p.currentPlayerSpeed = p.Follower.FollowSpeed = p.actualPlayerSpeed;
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
                if (element.IsDestroyed || P.inFeverMode) return;
                var material = ElementPaint.Material(element, pattern);
                World.Tweens.Kill(material);
                var t = element.Transform;
                t.PunchScale(t.LocalScale / 3f, RestorePunchSeconds, 1, 1f).SetEase(Ease.Linear);
                var target = P.color;
                World.Tweens.Color(material, target, RestoreFadeSeconds, element)
                    .OnComplete(() => material.Color = target)
                    .OnKill(() => material.Color = target);
            });
        }
    }

    Animator? Banner() => P.FeverModeText.GetComponentInChildren<Animator>(includeInactive: true);
}
