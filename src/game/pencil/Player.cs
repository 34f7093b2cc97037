using Sketchway.Game.Flow;
using Sketchway.Platform.Paint;
using Sketchway.Platform.Rendering;
using Sketchway.Platform.Splines;
using Sketchway.Platform.Tweening;

namespace Sketchway.Game.Pencil;

/// <summary>
/// The player's pencil: a tip that paints, a body of stacked elements and a hat, run along the road
/// by a spline follower while the finger is down. This file holds creation, the start of the run
/// and the switch between running and hovering; the per-frame and per-step drivers, the body, the
/// colour and the upgrades live beside it.
/// </summary>
public sealed partial class Player : Behaviour
{
    const float StartSpeed = 5.5f;
    /// <summary>Height above the road at which the tip touches it.</summary>
    const float DrawingHeight = 0.47f;
    const float HoverLift = 0.28f;
    const float HoverLiftSeconds = 0.25f;
    const float HoverBob = 0.1f;
    const float HoverBobSeconds = 1f;
    const float LowerSeconds = 0.125f;
    /// <summary>Levels below this track the zig-zag guide instead of showing the fever bar.</summary>
    const int FirstFeverLevel = 4;

    // ---- steering and motion ----
    public float maxXdistacneFromSpline = 3f;
    public Vector2 startPointerPosition;
    public float toPlayerPosition;
    public bool hasStartPointerAssigned;
    public bool hasTouched;
    public bool isJumping;
    public bool alight;
    public bool hasWon;
    public bool inFeverMode;
    public bool inFeverArea;
    public bool isBonusLevel;
    public int fixedCountVal;
    public float actualPlayerSpeed;
    public float currentPlayerSpeed;
    public float ScreenSensitivityRatio;
    public float previousXOffsetOnSpline;
    public bool canTracker;
    public bool onTracker;
    public float bufferOntrack = 0.225f;
    public float minbufferOntrack = 0.225f;
    public float currentTimeOnTrackForBonus;
    public float maxTimeOnTrackForBonus = 1f;
    public Tween? playerOffsetRelaxController;
    public GameManager gm = null!;

    // ---- scene references for steering and motion ----
    public ParticleSystem onTrackParticleSystem = null!;
    /// <summary>Shapes how the sparks grow while the pencil stays on the zig-zag guide.</summary>
    public Curve onTrackCurve = Curve.Linear(0f, 0f, 1f, 1f);
    public PaintSphere ZigZagFollowerPaint = null!;
    public GameObject GateSplashPrefab = null!;
    /// <summary>Kept on the pencil's position and, outside jumps, its rotation: what the camera follows.</summary>
    public GameObject PlayerFollower = null!;
    /// <summary>Kept on the pencil's position every physics step: the ink blot under the tip.</summary>
    public GameObject PaintElement = null!;
    /// <summary>Screen label that shows a praise word; its first label gets the word.</summary>
    public GameObject RewardAppreciationText = null!;

    /// <summary>The praise words, in the order the random pick indexes them.</summary>
    public List<string> RewardTextVariations = ["Juicy", "Awesome", "Wow", "Slick", "FAB", "Hot", "Dope", "Neat", "Clean", "Perfect", "radical"];

    SplineFollower follower = null!;
    PlayerActualScale actualScale = null!;

    /// <summary>The pencil's spline follower: speed, offsets and the road sample at the pencil.</summary>
    public SplineFollower Follower => follower;
    /// <summary>The main pencil's logical size.</summary>
    public PlayerActualScale ActualScale => actualScale;

    /// <summary>Creation: the follower stands still, the guide painter waits, the detached helpers stay in the world, the body is assembled.</summary>
    protected override void Awake()
    {
        follower = GetComponent<SplineFollower>() ?? throw new InvalidOperationException("The pencil needs a spline follower.");
        actualScale = GetComponentInChildren<PlayerActualScale>(includeInactive: true) ?? throw new InvalidOperationException("The pencil needs a logical size.");
        follower.Enabled = true;
        currentPlayerSpeed = follower.FollowSpeed;
        follower.FollowSpeed = 0f;
        gm = GameManager.Find(World) ?? throw new InvalidOperationException("The pencil found no level controller on the main camera.");
        ZigZagFollowerPaint.Enabled = false;
        PaintElement.Transform.SetParent(null, worldPositionStays: true);
        PlayerFollower.Transform.SetParent(null, worldPositionStays: true);
        DetachJumpEffects();
        DetachFeverEffects();
        ScreenSensitivityRatio = World.Screen.Width / PencilSteering.ReferenceScreenWidth;
        RememberTipRest();
        AssembleBody();
        SetSpeedForFollower(StartSpeed);
    }

    /// <summary>Sets the base speed; a running follower takes it at once, a standing one keeps standing.</summary>
    public void SetSpeedForFollower(float val)
    {
        if (follower.FollowSpeed != 0f) follower.FollowSpeed = val;
        currentPlayerSpeed = actualPlayerSpeed = val;
    }

    /// <summary>The level starts: the per-frame and per-step work begins; a finger already down runs the pencil two steps later.</summary>
    public void StartGame()
    {
        Enabled = true;
        AfterFixedSteps(2, () =>
        {
            hasTouched = World.Pointer.Held;
            StopPencil(!hasTouched);
        });
        previousXOffsetOnSpline = follower.MotionOffset.X;
        if (!FeverPossible)
        {
            ZigZagFollowerPaint.Enabled = true;
            canTracker = true;
        }
        else ShowFeverBar(true);
        if (!inFeverMode) follower.FollowSpeed = actualPlayerSpeed;
        onTracker = false;
        maxTimeOnTrackForBonus = actualPlayerSpeed * 2.5f;
        if (!isBonusLevel)
        {
            TotalCubeCountUIImage.SetActive(true);
            WriteElementCounter();
        }
    }

    /// <summary>
    /// Lifting the finger (true) stops the pencil: it rises a little and bobs. Putting it down (false)
    /// lowers the pencil onto the road and runs it on. The tip paints only while it is on the road.
    /// </summary>
    public void StopPencil(bool stop)
    {
        playerOffsetRelaxController?.Kill();
        if (stop)
        {
            follower.Enabled = false;
            p3DPaintSphere.Enabled = false;
            float raised = Transform.Position.Y + HoverLift;
            playerOffsetRelaxController = Transform.TweenPositionY(raised, HoverLiftSeconds).OnComplete(() =>
                playerOffsetRelaxController = Transform.TweenPositionY(raised - HoverBob, HoverBobSeconds)
                    .SetLoops(-1, LoopKind.BackAndForth).SetEase(Ease.Linear));
            return;
        }
        follower.Enabled = true;
        p3DPaintSphere.Enabled = true;
        playerOffsetRelaxController = World.Tweens.Value(follower.MotionOffset.Y, DrawingHeight, LowerSeconds, y => follower.MotionOffset.Y = y);
        SpawnSplash(GateSplashPrefab, 1f);
        if (hasWon)
        {
            World.Tweens.Rewind(HoldToDrawText.Transform);
            HoldToDrawText.SetActive(false);
        }
    }

    /// <summary>A splash from <paramref name="template"/> at the pencil, turned with the road and tinted with the pencil colour.</summary>
    void SpawnSplash(GameObject template, float scale)
    {
        var splash = World.Instantiate(template, Transform.Position, follower.Result.Rotation);
        splash.Transform.LocalScale *= scale;
        splash.SetActive(true);
        var sprite = splash.GetComponentInChildren<SpriteRenderer>();
        if (sprite != null) sprite.Color = color;
    }

    /// <summary>Shows a praise word picked from the level's generator.</summary>
    void ShowPraiseWord()
    {
        string word = RewardTextVariations[World.Random.Range(0, RewardTextVariations.Count)];
        RewardAppreciationText.SetActive(false);
        RewardAppreciationText.SetActive(true);
        var label = RewardAppreciationText.GetComponentInChildren<Sketchway.Platform.UI.Label>(includeInactive: true);
        if (label != null) label.Text = word;
    }

    /// <summary>
    /// Runs <paramref name="action"/> after <paramref name="steps"/> fixed step lengths of game time,
    /// so it waits while the game is paused and dies with a scene reload.
    /// </summary>
    void AfterFixedSteps(int steps, Action action)
    {
        // A quarter step of slack, so n steps summed in single precision still come due on the n-th step.
        float dt = World.Clock.FixedDeltaTime;
        AfterGameSeconds(steps > 0 ? steps * dt - dt * 0.25f : 0f, action);
    }

    void AfterGameSeconds(float seconds, Action action)
    {
        if (seconds <= 0f) { action(); return; }
        World.GameTime.Delay(seconds, action);
    }
}
