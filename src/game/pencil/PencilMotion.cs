using Sketchway.Game.Progress;
using Sketchway.Platform.Rendering;
using Sketchway.Platform.Splines;
using Sketchway.Platform.Tweening;

namespace Sketchway.Game.Pencil;

/// <summary>
/// The pencil's motion: the start of the run, the switch between running and hovering, the
/// per-frame and per-step drivers, steering within ±<see cref="Player.maxXdistacneFromSpline"/> of
/// the road's centre line, the lean, the zig-zag guide, the speed on the guide and downhill, the
/// sparks and the ramp jump.
/// </summary>
public sealed class PencilMotion : PencilPart
{
    const float StartSpeed = 5.5f;
    /// <summary>Height above the road at which the tip touches it.</summary>
    internal const float DrawingHeight = 0.47f;
    const float HoverLift = 0.28f;
    const float HoverLiftSeconds = 0.25f;
    const float HoverBob = 0.1f;
    const float HoverBobSeconds = 1f;
    const float LowerSeconds = 0.125f;
    const float SteeringResponse = 5f;
    const float GuideSpeedBonus = 1.5f;
    const float GuideAcceleration = 1.5f;
    const float OffGuideDeceleration = 2f;
    const float TopSpeedFactor = 1.75f;
    const float DownhillSpeedFactor = 1.2f;
    const float MaxSparkRate = 10f;
    const float SparkFadeRate = 10f;
    const float DownhillSparkGrowth = 30f;
    const float FeverZigZagStep = 0.1f;
    const float FeverAreaLeanFactor = 5f;
    const float LeanFactor = 10f;
    const float JumpSpeedFactor = 1.25f;
    const float JumpHeight = 5f;

    /// <summary>A press a screen button took: it neither starts the run nor steers until the finger lifts.</summary>
    bool pressTakenByButton;
    /// <summary>The stored one-touch setting as of the last press or lift, so a change in the pause menu holds from the next tap.</summary>
    bool oneTouch;
    /// <summary>A tap has stopped the run since the level started.</summary>
    bool stoppedByTap;

    SplineFollower Follower => P.Follower;

    /// <summary>Creation: the follower stands still, the guide painter waits, the detached helpers stay in the world.</summary>
    internal void Create()
    {
        var p = P;
        var follower = Follower;
        follower.Enabled = true;
        p.currentPlayerSpeed = follower.FollowSpeed;
        follower.FollowSpeed = 0f;
        p.ZigZagFollowerPaint.Enabled = false;
        p.PaintElement.Transform.SetParent(null, worldPositionStays: true);
        p.PlayerFollower.Transform.SetParent(null, worldPositionStays: true);
        p.PlayerJumpVFX.Transform.SetParent(null, worldPositionStays: true);
        p.PlayerLandVFX.Transform.SetParent(null, worldPositionStays: true);
        p.Fever.DetachEffects();
        p.ScreenSensitivityRatio = World.Screen.Width / PencilSteering.ReferenceScreenWidth;
    }

    /// <summary>After the body is assembled: the pencil takes its base speed.</summary>
    internal void TakeStartSpeed() => SetSpeedForFollower(StartSpeed);

    public void SetSpeedForFollower(float val)
    {
        if (Follower.FollowSpeed != 0f) Follower.FollowSpeed = val;
        P.currentPlayerSpeed = P.actualPlayerSpeed = val;
    }

    public void StartGame()
    {
        var p = P;
        p.Enabled = true;
        oneTouch = PlayerSettings.OneTouchRunning(World);
        stoppedByTap = false;
        AfterFixedSteps(2, () =>
        {
            // The tap that started the level set the run going, unless a second tap has stopped it.
            p.hasTouched = oneTouch ? p.hasTouched || !stoppedByTap : World.Pointer.Held;
            StopPencil(!p.hasTouched);
        });
        p.previousXOffsetOnSpline = Follower.MotionOffset.X;
        if (!p.FeverPossible)
        {
            p.ZigZagFollowerPaint.Enabled = true;
            p.canTracker = true;
        }
        else p.Fever.ShowBar(true);
        if (!p.inFeverMode) Follower.FollowSpeed = p.actualPlayerSpeed;
        p.onTracker = false;
        p.maxTimeOnTrackForBonus = p.actualPlayerSpeed * 2.5f;
        if (!p.isBonusLevel)
        {
            p.TotalCubeCountUIImage.SetActive(true);
            p.WriteElementCounter();
        }
    }

    public void StopPencil(bool stop)
    {
        var p = P;
        var follower = Follower;
        p.playerOffsetRelaxController?.Kill();
        if (stop)
        {
            follower.Enabled = false;
            p.p3DPaintSphere.Enabled = false;
            float raised = Transform.Position.Y + HoverLift;
            p.playerOffsetRelaxController = Transform.TweenPositionY(raised, HoverLiftSeconds).OnComplete(() =>
                p.playerOffsetRelaxController = Transform.TweenPositionY(raised - HoverBob, HoverBobSeconds)
                    .SetLoops(-1, LoopKind.BackAndForth).SetEase(Ease.Linear));
            return;
        }
        follower.Enabled = true;
        p.p3DPaintSphere.Enabled = true;
        p.playerOffsetRelaxController = World.Tweens.Value(follower.MotionOffset.Y, DrawingHeight, LowerSeconds, y => follower.MotionOffset.Y = y);
        SpawnSplash(p.GateSplashPrefab, 1f);
        if (p.hasWon)
        {
            World.Tweens.Rewind(p.HoldToDrawText.Transform);
            p.HoldToDrawText.SetActive(false);
        }
    }

    /// <summary>Shows a praise word picked from the level's generator.</summary>
    internal void ShowPraiseWord()
    {
        var p = P;
        string word = p.RewardTextVariations[World.Random.Range(0, p.RewardTextVariations.Count)];
        p.RewardAppreciationText.SetActive(false);
        p.RewardAppreciationText.SetActive(true);
        var label = p.RewardAppreciationText.GetComponentInChildren<Sketchway.Platform.UI.Label>(includeInactive: true);
        if (label != null) label.Text = word;
    }

    /// <summary>The frame: touches start and stop the run or serve the end states, the speed rule, the sparks, the clones' places.</summary>
    internal void Frame()
    {
        var p = P;
        var pointer = World.Pointer;
        float dt = World.Clock.FrameDeltaTime;

        // Read on each press and lift, not each frame: a stored read allocates.
        if (pointer.PressedThisFrame || pointer.ReleasedThisFrame) oneTouch = PlayerSettings.OneTouchRunning(World);
        if (pointer.PressedThisFrame)
        {
            pressTakenByButton = pointer.PressConsumed;
            // With one-touch running a tap while the run is on stands for the finger lifting; the
            // finish meter's tap is still a press.
            if (!pressTakenByButton && oneTouch && p.hasTouched && !p.alight) LiftRun();
            else if (!pressTakenByButton)
            {
                p.hasTouched = true;
                if (p.hasWon) p.Finish.HideHintOnPress();
                else if (!p.isJumping && !p.alight) StopPencil(false);
                AnchorGesture(pointer.Position);
                if (p.alight && !p.hasWon) p.Finish.EndBoosterTap();
            }
        }
        else if (pointer.ReleasedThisFrame)
        {
            bool wasSteering = !pressTakenByButton;
            pressTakenByButton = false;
            if (wasSteering && !oneTouch) LiftRun();
        }

        if (!p.inFeverMode && !p.alight && !p.isJumping) Follower.FollowSpeed = RunningSpeed(Follower.FollowSpeed, dt);
        UpdateSparks(dt);
        // The follower has moved the pencil this frame; frames outnumber physics steps, so the
        // clones keep their places on the frame too, or they would judder beside it.
        p.Clones.PlaceClones(lineUp: false);
    }

    /// <summary>The finger is off the run: the pencil hovers, or in the drawing the hint comes back.</summary>
    void LiftRun()
    {
        var p = P;
        p.hasTouched = false;
        stoppedByTap = oneTouch;
        if (p.hasWon) p.Finish.PopHint();
        else if (!p.alight && !p.isJumping) StopPencil(true);
    }

    /// <summary>The speed rule: on the guide the pencil speeds up to between base + 1.5 and 1.75 × base; off it, it falls back to base.</summary>
    float RunningSpeed(float speed, float dt)
    {
        float a = P.actualPlayerSpeed;
        if (P.onTracker)
        {
            float t = speed + GuideAcceleration * dt;
            return t < a + GuideSpeedBonus ? a + GuideSpeedBonus : MathF.Min(t, TopSpeedFactor * a);
        }
        float slower = speed - OffGuideDeceleration * dt;
        return slower < a ? a : MathF.Min(slower, TopSpeedFactor * a);
    }

    void UpdateSparks(float dt)
    {
        var p = P;
        var sparks = p.onTrackParticleSystem;
        float rate = sparks.RateOverDistance;
        if (p.onTracker)
        {
            sparks.RateOverDistance = p.onTrackCurve.Evaluate(Math.Clamp(rate + dt / 10f, 0f, MaxSparkRate) / MaxSparkRate) * MaxSparkRate;
            if (!p.isBonusLevel || !p.hasTouched) return;
            p.currentTimeOnTrackForBonus += dt * Follower.FollowSpeed;
            if (p.currentTimeOnTrackForBonus >= p.maxTimeOnTrackForBonus && !p.alight)
            {
                p.currentTimeOnTrackForBonus = 0f;
                ShowPraiseWord();
            }
            return;
        }
        sparks.RateOverDistance = Math.Clamp(rate - SparkFadeRate * dt, 0f, MaxSparkRate);
        if (p.isBonusLevel) p.currentTimeOnTrackForBonus = 0f;
    }

    void AnchorGesture(Vector2 pointerPosition)
    {
        P.startPointerPosition = pointerPosition;
        P.toPlayerPosition = Follower.MotionOffset.X;
        P.hasStartPointerAssigned = true;
    }

    /// <summary>The physics step: the phase's own step, then the clones and fever, the ink blot, and the camera's measure.</summary>
    internal void Step()
    {
        var p = P;
        float dt = World.Clock.FixedDeltaTime;
        if (p.hasWon) p.Finish.DrawingStep(dt);
        else if (p.alight) p.Finish.FinishRunStep(dt);
        else RunningStep(dt);

        if (p.Enabled)
        {
            p.MakeClonesFollow();
            p.Fever.Step(dt);
        }
        var body = p.PencilBody.Transform;
        p.PaintElement.Transform.Position = Transform.Position;
        float width = body.LocalScale.X;
        p.PaintElement.Transform.LocalScale = new Vector3(width, 1f, width);
        if (!p.alight) p.RaiseFramed(body.LocalScale.X, body.LocalScale.Y * p.pencilBodyElementsArray.Count, p.clonedPencil.Count);
        else if (p.Course.NoEndScreen) p.RaiseFramed(0f, 0f, 0);
    }

    void RunningStep(float dt)
    {
        var p = P;
        var follower = Follower;
        var pointer = World.Pointer;
        // One-touch running steers on the pointer's position whether or not it is down.
        if ((oneTouch ? p.hasTouched : pointer.Held) && !pressTakenByButton) Steer(pointer.Position.X, dt);

        float lean = 0f;
        bool leaning = p.hasTouched && !p.isJumping;
        if (leaning)
        {
            float offset = follower.MotionOffset.X;
            lean = PencilSteering.LeanAngle(p.previousXOffsetOnSpline, offset);
            p.previousXOffsetOnSpline += (offset - p.previousXOffsetOnSpline) * Math.Clamp(SteeringResponse * dt, 0f, 1f);
        }

        if (p.inFeverArea)
        {
            StepFeverZigZag();
            p.Fever.FromArea(dt);
            if (leaning) ApplyLean(lean, FeverAreaLeanFactor, dt);
        }
        else
        {
            if (leaning) ApplyLean(lean, LeanFactor, dt);
            p.PlayerFollower.Transform.Position = Transform.Position;
        }
        if (!p.isJumping) p.PlayerFollower.Transform.Rotation = Transform.Rotation;

        if (p.canTracker) TrackZigZagGuide();
        if (!p.inFeverMode) p.Contacts.StepLavaTimer(dt);
        p.PencilDecrease();

        if (p.inFeverMode || p.isJumping) return;
        var sparks = p.onTrackParticleSystem;
        if (Transform.Forward.Y < 0f)
        {
            if (sparks.RateOverDistance < MaxSparkRate) sparks.RateOverDistance += DownhillSparkGrowth * dt;
            p.currentPlayerSpeed = DownhillSpeedFactor * p.actualPlayerSpeed;
        }
        else
        {
            sparks.RateOverDistance = 0f;
            p.currentPlayerSpeed = p.actualPlayerSpeed;
        }
    }

    void Steer(float pointerX, float dt)
    {
        var p = P;
        if (!p.hasStartPointerAssigned) AnchorGesture(World.Pointer.Position);
        float target = PencilSteering.Target(pointerX, ref p.startPointerPosition.X, p.toPlayerPosition, p.ScreenSensitivityRatio, p.maxXdistacneFromSpline);
        p.Fever.FromSteering(target);
        Follower.MotionOffset.X += (target - Follower.MotionOffset.X) * Math.Clamp(SteeringResponse * dt, 0f, 1f);
    }

    /// <summary>Turns the follower's rotation offset toward a roll of <paramref name="angle"/> degrees by the share factor × dt.</summary>
    void ApplyLean(float angle, float factor, float dt)
    {
        var current = Rotations.Euler(Follower.RotationOffset);
        var wanted = Rotations.Euler(0f, 0f, angle);
        Follower.RotationOffset = Rotations.ToEuler(Quaternion.Slerp(current, wanted, Math.Clamp(factor * dt, 0f, 1f)));
    }

    /// <summary>In a fever area the pencil swings 0.1 left and right over four steps, drawing a zig-zag.</summary>
    void StepFeverZigZag()
    {
        var p = P;
        var follower = Follower;
        p.fixedCountVal = (p.fixedCountVal + 1) % 4;
        var position = Transform.Position;
        var right = Transform.Right;
        var marker = p.PlayerFollower.Transform;
        switch (p.fixedCountVal)
        {
            case 1:
                follower.MotionOffset.X -= FeverZigZagStep;
                marker.Position = position - right * FeverZigZagStep;
                break;
            case 2:
                follower.MotionOffset.X -= FeverZigZagStep;
                marker.Position = position;
                break;
            case 3:
                follower.MotionOffset.X += FeverZigZagStep;
                marker.Position = position + right * FeverZigZagStep;
                break;
            default:
                follower.MotionOffset.X += FeverZigZagStep;
                marker.Position = position;
                break;
        }
    }

    /// <summary>Enters the zig-zag guide within <see cref="Player.bufferOntrack"/> of its painter and leaves it beyond.</summary>
    void TrackZigZagGuide()
    {
        var p = P;
        float distance = Vector3.Distance(p.ZigZagFollowerPaint.Transform.Position, Transform.Position);
        bool near = distance < p.bufferOntrack;
        if (near == p.onTracker) return;
        if (!near) p.ZigZagFollowerPaint.BreakStroke();
        p.onTracker = near;
        p.ZigZagFollowerPaint.GameObject.SetActive(p.onTracker);
        SpawnSplash(p.GateSplashPrefab, MathF.Max(p.PencilBody.Transform.LocalScale.X * 0.5f, 1f));
    }

    /// <summary>
    /// A ramp throws the pencil up 5 and down again while it spins three times about the vertical,
    /// at 1.25 × the base speed; it runs through the jump even with the finger up.
    /// </summary>
    internal void RampJump(GameObject ramp)
    {
        var p = P;
        var follower = Follower;
        p.isJumping = true;
        StopPencil(false);
        if ((ramp.GetComponentInChildren<Animator>(includeInactive: true) ?? ramp.GetComponentInParent<Animator>()) is { } animator)
            animator.Enabled = true;
        SetRoadTurnsPencil(false);
        Restart(p.PlayerJumpVFX, Transform.Position);
        if (!p.inFeverMode) p.currentPlayerSpeed = follower.FollowSpeed = JumpSpeedFactor * p.actualPlayerSpeed;

        float airSeconds = JumpAirSeconds(follower.FollowSpeed);
        var euler = Transform.EulerAngles;
        World.Tweens.Value(0f, 1f, 2f * airSeconds, v =>
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Rotations.Euler(euler.X, euler.Y + 1080f * v, euler.Z), v));

        float step = World.Clock.FixedDeltaTime;
        World.Tweens.Value(DrawingHeight, JumpHeight, airSeconds, SetJumpHeight).SetEase(Ease.OutSine).OnComplete(() =>
            World.Tweens.Value(JumpHeight, DrawingHeight, airSeconds, SetJumpHeight).SetEase(Ease.InSine).OnComplete(Land).Advance(step))
            .Advance(step);
    }

    public static float JumpAirSeconds(float speed) => 1.6f / speed * 5f;

    void SetJumpHeight(float y) => Follower.MotionOffset.Y = y;

    void Land()
    {
        var p = P;
        if (!p.hasTouched) StopPencil(true);
        p.isJumping = false;
        if (!p.inFeverMode) p.currentPlayerSpeed = Follower.FollowSpeed = p.actualPlayerSpeed;
        Restart(p.PlayerLandVFX, Transform.Position);
        SetRoadTurnsPencil(true);
    }

    void SetRoadTurnsPencil(bool turns) => Follower.ApplyRotationX = Follower.ApplyRotationY = Follower.ApplyRotationZ = turns;
}
