using Sketchway.Game.Levelgen;
using Sketchway.Game.Progress;
using Sketchway.Platform.Physics;
using Sketchway.Platform.Rendering;
using Sketchway.Platform.Splines;
using Sketchway.Platform.Tweening;

namespace Sketchway.Game.Pencil;

/// <summary>
/// The end of the road: the finish line, the finish run with the end booster, the drawing phase that
/// paints the finish spiral, and the end multipliers.
/// Phases by two flags: running (<see cref="Player.alight"/> false), finish run (<see cref="Player.alight"/>
/// without <see cref="Player.hasWon"/>), drawing phase (both).
/// <para>
/// The drawing phase (<see cref="GameFinished"/>) begins when the finish run reaches the end of the
/// road: the road ends at the centre of the finish picture, where the spiral pivot goes.
/// <see cref="EndDrawingTipSetUp"/> runs at the start of the drawing phase and after every element
/// an end multiplier adds, since each re-sizing of the tip would otherwise narrow it again.
/// </para>
/// </summary>
public sealed class PencilFinish : PencilPart
{
    const string HoldToDraw = "Hold to draw!";
    const string TapToDraw = "Tap to draw!";
    const float FinishRunSpeed = 2f;
    const float MeterSwingSeconds = 1.5f;
    const float ReferenceSpeed = 5f;
    const float OffsetRelaxRate = 1.5f;
    const float LeanRelaxRate = 2f;
    const float BoosterTextLift = 2.5f;
    const float BoosterTextTowardCamera = 2f;
    const float BoosterTextAnimatorSpeed = 0.3f;
    const float LabelBlinkSeconds = 0.2f;
    static readonly Color LabelBlink = new(0.1f, 0.1f, 0.1f, 1f);
    const float BoosterHideSeconds = 0.3f;
    const float HintPunchSeconds = 0.3f;
    const float HintPressPunchSeconds = 0.125f;
    const float SpiralTurnRate = 30f;
    /// <summary>How much wider the finish spiral gets with every full turn.</summary>
    internal const float SpiralWideningPerTurn = 0.5f;
    const float EndMultiplierInterval = 0.125f;
    /// <summary>Width scale of the element template the end drawing tip is measured against.</summary>
    const float ElementTemplateWidth = 0.3f;
    const string BoosterTextsName = "Texts";

    static readonly Player.BoosterRange CentreRange = new(3, true, "x5", 1.5f, 2, 2, 2);
    static readonly Player.BoosterRange MiddleRange = new(2, true, "x2", 1.25f, 1, 1, 3);
    static readonly Player.BoosterRange OuterRange = new(1, false, "x1", 1f, 0, 0, 4);

    Transform? spiralPivot;

    /// <summary>Clone pencils with the pencil when it crossed the finish line, for the play report.</summary>
    internal int ClonesAtFinishLine { get; private set; }

    public static (Player.BoosterRange Range, int Label) BoosterRangeFor(float needle)
    {
        float d = needle - 0.5f;
        float distance = MathF.Abs(d);
        var range = distance < 0.1f ? CentreRange : distance < 0.3f ? MiddleRange : OuterRange;
        return (range, d < 0f ? range.LeftLabel : range.RightLabel);
    }

    public static int EndMultiplierElements(int elementCount, int slotIndex)
    {
        int n = elementCount;
        if (n <= 0) return 0;
        return slotIndex switch
        {
            >= 0 and <= 2 => n <= 2 ? 2 * n : Math.Min(n, 6),
            3 => n <= 1 ? 6 * n : n <= 3 ? 2 * n : 8,
            _ => 0,
        };
    }

    SplinePositioner? Needle => P.EndBooster.GetComponentInChildren<SplinePositioner>(includeInactive: true);

    internal float NeedlePosition => (float)(Needle?.Fraction ?? 0.5);

    /// <summary>The tap in the finish run stopped the needle.</summary>
    internal event Action? BoosterTapped;

    /// <summary>The finish line was crossed (its collider is already off): the finish run begins.</summary>
    internal void FinishLine(Collider finishLine)
    {
        var p = P;
        var follower = p.Follower;
        p.alight = true;
        ClonesAtFinishLine = p.clonedPencil.Count;
        p.StopPencil(false);
        finishLine.Transform.Find(StageChildNames.FinishBlast)?.GameObject.SetActive(true);

        if (p.Course.NoEndScreen)
        {
            p.ClonePencilLineUpIndex = 2;
            follower.Enabled = false;
            Transform.TweenPositionX(0f, 0.25f);
            Transform.TweenPosition(Transform.Position + Transform.Forward * 25f, 10f).SetEase(Ease.Linear);
            p.SetClonePencilToBonusCrayonHolder();
            return;
        }

        p.RaiseFinishRunStarted();
        p.ZigZagFollowerPaint.GameObject.SetActive(false);
        p.MakeCloneToMainPencil();
        p.EndBooster.SetActive(true);
        // The meter's arc was measured where the finish stood at build time; the road has moved it since.
        Needle?.Spline?.Rebuild();
        p.FeverMode(false);
        follower.FollowSpeed = FinishRunSpeed;
        p.bonusMeterSelection = World.Tweens.Value(0f, 1f, MeterSwingSeconds, SetNeedle)
            .SetLoops(-1, LoopKind.BackAndForth)
            .SetEase(Ease.InOutQuart)
            .BindTo(p.EndBooster);
    }

    void SetNeedle(float fraction)
    {
        if (Needle is { } needle) needle.Fraction = fraction;
    }

    /// <summary>The finish run's physics step: back to the centre line, upright, elements gliding into place; the road's end starts the drawing.</summary>
    internal void FinishRunStep(float dt)
    {
        var p = P;
        var follower = p.Follower;
        float speed = follower.FollowSpeed;
        float t = Math.Clamp(dt * speed / ReferenceSpeed * OffsetRelaxRate, 0f, 1f);
        follower.MotionOffset.X += (0f - follower.MotionOffset.X) * t;
        var current = Rotations.Euler(follower.RotationOffset);
        float share = Math.Clamp(LeanRelaxRate * dt * speed / ReferenceSpeed, 0f, 1f);
        follower.RotationOffset = Rotations.ToEuler(Quaternion.Slerp(current, Quaternion.Identity, share));
        p.PlayerFollower.Transform.Position = Transform.Position;
        p.PlayerFollower.Transform.Rotation = Transform.Rotation;
        p.ReAssemblePencil();

        if (follower.Fraction >= 1d) p.GameFinished();
    }

    /// <summary>A press in the finish run: the first one stops the needle and grants the booster under it.</summary>
    internal void EndBoosterTap()
    {
        var p = P;
        var follower = p.Follower;
        if (!(follower.FollowSpeed < p.currentPlayerSpeed)) return;
        float needle = NeedlePosition;
        p.bonusMeterSelection?.Kill();
        BoosterTapped?.Invoke();
        var (range, labelIndex) = BoosterRangeFor(needle);

        p.ChangeScale(true, true, true, range.Multiplier, true, false);
        if (range.Wide) p.ChangeScale(true, true, false, range.Multiplier, true, false);
        if (range == CentreRange)
        {
            // Started, then marked off, so the full bar starts it again on the next step: the rest
            // of the finish run goes in fever.
            p.FeverMode(true);
            p.inFeverMode = false;
        }

        var camera = World.MainCamera;
        var text = World.Instantiate(p.PointsPrefab, Transform.Position + Vector3.UnitY * BoosterTextLift,
            camera?.Transform.Rotation ?? Quaternion.Identity);
        text.Transform.LocalScale *= range.TextScale;
        text.SetActive(true);
        if (text.GetComponentInChildren<TextLabel3D>() is { } label)
        {
            label.OutlineColor = p.Course.CrayonPalette[range.OutlineColourIndex].Color;
            label.Text = range.Text;
        }
        if (text.GetComponentInChildren<Animator>() is { } animator) animator.Speed = BoosterTextAnimatorSpeed;
        if (camera != null)
        {
            text.Transform.SetParent(camera.Transform, worldPositionStays: true);
            text.Transform.Position -= camera.Transform.Forward * BoosterTextTowardCamera;
        }

        var texts = p.EndBooster.Transform.Find(BoosterTextsName);
        if (texts != null && labelIndex < texts.ChildCount && texts.GetChild(labelIndex).GameObject.GetComponent<TextLabel3D>() is { } chosen)
            World.Tweens.Color(chosen, LabelBlink, LabelBlinkSeconds, chosen.GameObject)
                .SetLoops(-1, LoopKind.BackAndForth)
                .SetEase(Ease.InOutQuart);

        follower.FollowSpeed = p.currentPlayerSpeed;
    }

    public void GameFinished()
    {
        var p = P;
        if (p.hasWon) return;
        p.Follower.Enabled = false;
        var finishScenery = p.FinishObject.Transform;
        if (finishScenery.ChildCount > 1)
        {
            finishScenery.GetChild(0).GameObject.SetActive(false);
            finishScenery.GetChild(1).GameObject.SetActive(true);
        }
        p.Fever.ShowBar(false);
        p.bonusMeterSelection?.Kill();
        var booster = p.EndBooster;
        booster.Transform.TweenScale(0f, BoosterHideSeconds).OnComplete(() => booster.SetActive(false));
        p.TimeFinishedMark = (float)World.Clock.Time;

        var centre = p.Course.Finish.Transform.Position;
        var pivot = new GameObject(World, "SpiralPivot").Transform;
        pivot.Position = new Vector3(centre.X, Transform.Position.Y, centre.Z);
        Transform.SetParent(pivot, worldPositionStays: true);
        Transform.LocalPosition = Vector3.Zero;
        spiralPivot = pivot;
        p.PlayerFollower.Transform.Position = Transform.Position;

        p.RaiseNextEndMultiplierDue();
        p.hasWon = true;
        p.TotalCubeCountUIImage.SetActive(false);
        EndDrawingTipSetUp();
        if (!p.hasTouched) PopHint();
    }

    /// <summary>Shows the hold-to-draw hint with a pop.</summary>
    internal void PopHint()
    {
        var hint = P.HoldToDrawText;
        if (hint.GetComponent<Sketchway.Platform.UI.Label>() is { } label) label.Text = PlayerSettings.OneTouchRunning(World) ? TapToDraw : HoldToDraw;
        hint.SetActive(true);
        World.Tweens.Rewind(hint.Transform);
        hint.Transform.PunchScale(hint.Transform.LocalScale * 0.5f, HintPunchSeconds, 1, 1f);
    }

    /// <summary>A press in the drawing phase: the hint pops once more and goes.</summary>
    internal void HideHintOnPress()
    {
        var hint = P.HoldToDrawText;
        World.Tweens.Rewind(hint.Transform);
        hint.Transform.PunchScale(hint.Transform.LocalScale * 0.5f, HintPressPunchSeconds, 1, 1f)
            .OnComplete(() => hint.SetActive(false));
    }

    /// <summary>
    /// The drawing phase's physics step: while the finger is down the pencil winds out along an
    /// Archimedean spiral (0.5 wider per turn) at a roughly even speed along the line, and wears.
    /// </summary>
    internal void DrawingStep(float dt)
    {
        var p = P;
        var pivot = spiralPivot!;
        float length = Transform.LocalPosition.Length();
        if (p.hasTouched)
        {
            float h = Math.Clamp(length * 0.5f, 1f, 10f);
            float c = Math.Clamp(length, 0.8f, 1.25f);
            float k = SpiralTurnRate * dt / c;
            pivot.LocalRotation *= Rotations.Euler(0f, 360f * dt / h * k, 0f);
            p.XvalueForCircleAfterFinish += k * SpiralWideningPerTurn * dt / h;
            Transform.LocalPosition = Vector3.UnitX * p.XvalueForCircleAfterFinish;
        }
        p.RaiseSpiralWound(length);
        p.PlayerFollower.Transform.Position = Transform.Position;
        p.PencilDecrease();
    }

    /// <summary>An end multiplier piece was touched: the next one shows and the body grows by the count table, one element every 0.125 s.</summary>
    internal void EndMultiplierTouched(Collider piece)
    {
        var p = P;
        var go = piece.GameObject;
        go.SetActive(false);
        p.RaiseNextEndMultiplierDue();
        World.Instantiate(p.EndMultiplierSplatVFX, go.Transform.Position, go.Transform.Rotation).SetActive(true);

        int slot = go.Transform.Parent?.GetSiblingIndex() ?? -1;
        int k = EndMultiplierElements(p.pencilBodyElementsArray.Count, slot);
        if (slot == 3) p.hasCollectedAllEndMultiplier = true;
        p.RaiseHaptic(PencilHaptics.Collect);
        for (int j = 0; j < k; j++)
            World.Scheduler.Delay(EndMultiplierInterval * j, AddEndMultiplierElement);
    }

    void AddEndMultiplierElement()
    {
        var p = P;
        if (!p.Enabled) return;
        p.RaiseHaptic(PencilHaptics.Collect);
        p.AddElement(Player.ElementArrival.EndMultiplier);
        p.CheckAndResassemble();
        p.ReAssemblePencil();
        EndDrawingTipSetUp();
    }

    public void EndDrawingTipSetUp()
    {
        var p = P;
        if (p.pencilBodyElementsArray.Count == 0) return;
        float width = p.PencilBody.Transform.LocalScale.X;
        var element = p.pencilBodyElementsArray[0].Transform.LocalScale;
        var tip = p.PencilTip.Transform;
        tip.LocalScale = new Vector3(width * element.X / ElementTemplateWidth, tip.LocalScale.Y, width * element.Z / ElementTemplateWidth);
        p.p3DPaintSphere.Radius = PencilSize.PaintRadius(tip.LocalScale.X);
    }
}
