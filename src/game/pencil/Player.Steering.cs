namespace Sketchway.Game.Pencil;

/// <summary>
/// The per-frame and per-step drivers: touches start and stop the run, the finger steers within
/// ±<see cref="maxXdistacneFromSpline"/> of the road's centre line, the pencil leans into its
/// motion, rides the zig-zag guide, speeds up on the guide and downhill, and throws sparks.
/// </summary>
public sealed partial class Player
{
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

    /// <summary>A press a screen button took: it neither starts the run nor steers until the finger lifts.</summary>
    bool pressTakenByButton;

    protected override void Update()
    {
        var pointer = World.Pointer;
        float dt = World.Clock.FrameDeltaTime;

        if (pointer.PressedThisFrame)
        {
            pressTakenByButton = pointer.PressConsumed;
            if (!pressTakenByButton)
            {
                hasTouched = true;
                if (hasWon) HideHintOnPress();
                else if (!isJumping && !alight) StopPencil(false);
                AnchorGesture(pointer.Position);
                if (alight && !hasWon) EndBoosterTap();
            }
        }
        else if (pointer.ReleasedThisFrame)
        {
            bool wasSteering = !pressTakenByButton;
            pressTakenByButton = false;
            if (wasSteering)
            {
                hasTouched = false;
                if (hasWon) PopHint(HintPunchSeconds);
                else if (!alight && !isJumping) StopPencil(true);
            }
        }

        if (!inFeverMode && !alight && !isJumping) follower.FollowSpeed = RunningSpeed(follower.FollowSpeed, dt);
        UpdateSparks(dt);
        // The follower has moved the pencil this frame; frames outnumber physics steps, so the
        // clones keep their places on the frame too, or they would judder beside it.
        PlaceClones(lineUp: false);
    }

    /// <summary>The speed rule: on the guide the pencil speeds up to between base + 1.5 and 1.75 × base; off it, it falls back to base.</summary>
    float RunningSpeed(float speed, float dt)
    {
        float a = actualPlayerSpeed;
        if (onTracker)
        {
            float t = speed + GuideAcceleration * dt;
            return t < a + GuideSpeedBonus ? a + GuideSpeedBonus : MathF.Min(t, TopSpeedFactor * a);
        }
        float slower = speed - OffGuideDeceleration * dt;
        return slower < a ? a : MathF.Min(slower, TopSpeedFactor * a);
    }

    void UpdateSparks(float dt)
    {
        float rate = onTrackParticleSystem.RateOverDistance;
        if (onTracker)
        {
            onTrackParticleSystem.RateOverDistance = onTrackCurve.Evaluate(Math.Clamp(rate + dt / 10f, 0f, MaxSparkRate) / MaxSparkRate) * MaxSparkRate;
            if (!isBonusLevel || !hasTouched) return;
            currentTimeOnTrackForBonus += dt * follower.FollowSpeed;
            if (currentTimeOnTrackForBonus >= maxTimeOnTrackForBonus && !alight)
            {
                currentTimeOnTrackForBonus = 0f;
                ShowPraiseWord();
            }
            return;
        }
        onTrackParticleSystem.RateOverDistance = Math.Clamp(rate - SparkFadeRate * dt, 0f, MaxSparkRate);
        if (isBonusLevel) currentTimeOnTrackForBonus = 0f;
    }

    void AnchorGesture(Vector2 pointerPosition)
    {
        startPointerPosition = pointerPosition;
        toPlayerPosition = follower.MotionOffset.X;
        hasStartPointerAssigned = true;
    }

    protected override void FixedUpdate()
    {
        float dt = World.Clock.FixedDeltaTime;
        if (hasWon) DrawingStep(dt);
        else if (alight) FinishRunStep(dt);
        else RunningStep(dt);

        if (Enabled)
        {
            MakeClonesFollow();
            FeverStep(dt);
        }
        PaintElement.Transform.Position = Transform.Position;
        float width = PencilBody.Transform.LocalScale.X;
        PaintElement.Transform.LocalScale = new Vector3(width, 1f, width);
        if (!alight) gm.SetCameraThings(PencilBody.Transform.LocalScale.X, PencilBody.Transform.LocalScale.Y * pencilBodyElementsArray.Count, clonedPencil.Count, 1f);
        else if (gm.IsNoEndScreenNecessary()) gm.SetCameraThings(0f, 0f, 0, 1f);
    }

    void RunningStep(float dt)
    {
        var pointer = World.Pointer;
        if (pointer.Held && !pressTakenByButton) Steer(pointer.Position.X, dt);

        float lean = 0f;
        bool leaning = hasTouched && !isJumping;
        if (leaning)
        {
            float offset = follower.MotionOffset.X;
            lean = PencilSteering.LeanAngle(previousXOffsetOnSpline, offset);
            previousXOffsetOnSpline += (offset - previousXOffsetOnSpline) * Math.Clamp(SteeringResponse * dt, 0f, 1f);
        }

        if (inFeverArea)
        {
            StepFeverZigZag();
            FeverFromArea(dt);
            if (leaning) ApplyLean(lean, FeverAreaLeanFactor, dt);
        }
        else
        {
            if (leaning) ApplyLean(lean, LeanFactor, dt);
            PlayerFollower.Transform.Position = Transform.Position;
        }
        if (!isJumping) PlayerFollower.Transform.Rotation = Transform.Rotation;

        if (canTracker) TrackZigZagGuide();
        if (!inFeverMode) StepLavaTimer(dt);
        PencilDecrease();

        if (inFeverMode || isJumping) return;
        if (Transform.Forward.Y < 0f)
        {
            if (onTrackParticleSystem.RateOverDistance < MaxSparkRate) onTrackParticleSystem.RateOverDistance += DownhillSparkGrowth * dt;
            currentPlayerSpeed = DownhillSpeedFactor * actualPlayerSpeed;
        }
        else
        {
            onTrackParticleSystem.RateOverDistance = 0f;
            currentPlayerSpeed = actualPlayerSpeed;
        }
    }

    void Steer(float pointerX, float dt)
    {
        if (!hasStartPointerAssigned) AnchorGesture(World.Pointer.Position);
        float target = PencilSteering.Target(pointerX, ref startPointerPosition.X, toPlayerPosition, ScreenSensitivityRatio, maxXdistacneFromSpline);
        FeverFromSteering(target);
        follower.MotionOffset.X += (target - follower.MotionOffset.X) * Math.Clamp(SteeringResponse * dt, 0f, 1f);
    }

    /// <summary>Turns the follower's rotation offset toward a roll of <paramref name="angle"/> degrees by the share factor × dt.</summary>
    void ApplyLean(float angle, float factor, float dt)
    {
        var current = Rotations.Euler(follower.RotationOffset);
        var wanted = Rotations.Euler(0f, 0f, angle);
        follower.RotationOffset = Rotations.ToEuler(Quaternion.Slerp(current, wanted, Math.Clamp(factor * dt, 0f, 1f)));
    }

    /// <summary>In a fever area the pencil swings 0.1 left and right over four steps, drawing a zig-zag.</summary>
    void StepFeverZigZag()
    {
        fixedCountVal = (fixedCountVal + 1) % 4;
        var position = Transform.Position;
        var right = Transform.Right;
        switch (fixedCountVal)
        {
            case 1:
                follower.MotionOffset.X -= FeverZigZagStep;
                PlayerFollower.Transform.Position = position - right * FeverZigZagStep;
                break;
            case 2:
                follower.MotionOffset.X -= FeverZigZagStep;
                PlayerFollower.Transform.Position = position;
                break;
            case 3:
                follower.MotionOffset.X += FeverZigZagStep;
                PlayerFollower.Transform.Position = position + right * FeverZigZagStep;
                break;
            default:
                follower.MotionOffset.X += FeverZigZagStep;
                PlayerFollower.Transform.Position = position;
                break;
        }
    }

    /// <summary>Enters the zig-zag guide within <see cref="bufferOntrack"/> of its painter and leaves it beyond.</summary>
    void TrackZigZagGuide()
    {
        float distance = Vector3.Distance(ZigZagFollowerPaint.Transform.Position, Transform.Position);
        bool near = distance < bufferOntrack;
        if (near == onTracker) return;
        if (!near) ZigZagFollowerPaint.BreakStroke();
        onTracker = near;
        ZigZagFollowerPaint.GameObject.SetActive(onTracker);
        SpawnSplash(GateSplashPrefab, MathF.Max(PencilBody.Transform.LocalScale.X * 0.5f, 1f));
    }
}
