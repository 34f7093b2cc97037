using Sketchway.Platform.Paint;
using Sketchway.Platform.Rendering;
using Sketchway.Platform.Services;
using Sketchway.Platform.Tweening;
using Sketchway.Platform.UI;

namespace Sketchway.Game.Pencil;

/// <summary>
/// The pencil's data model: the state its parts share and the scene references the pencil content
/// sets. Other folders and the tests read and set these; the parts work on them.
/// </summary>
public sealed partial class Player
{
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

    // ---- body model ----
    /// <summary>The element list: index 0 is the bottom element; new elements go in at index 0.</summary>
    public List<GameObject> pencilBodyElementsArray = new();
    /// <summary>Clone pencils, in the order they joined.</summary>
    public readonly ClonePencils clonedPencil = new();
    public float scaleIncreaseVerticalLinearRatio = 0.05f;
    public float scaleIncreaseHorizontalLinearRatio = 0.05f;
    public float decreaseRate = 0.05f;
    public bool canHitObstacle = true;
    public float obstacleHitBuffer = 0.1f;
    public bool onLava;
    public bool hasCollectedAllEndMultiplier;
    public float TimeFinishedMark;
    // ---- scene references of the body ----
    /// <summary>The tip: children "Capsule" (shows the colour) and "Cone" (its collider, off while attached).</summary>
    public GameObject PencilTip = null!;
    /// <summary>Holds the body elements as children.</summary>
    public GameObject PencilBody = null!;
    /// <summary>One child per hat: hat n is child n − 1.</summary>
    public GameObject HatParenObject = null!;
    /// <summary>The body element template: pattern p is child p.</summary>
    public GameObject PencilCylinderElement = null!;
    /// <summary>The painter at the tip that lays the line on the road.</summary>
    public PaintSphere p3DPaintSphere = null!;
    public GameObject UpgradeEffectVFX = null!;
    /// <summary>HUD image with the element counter; it takes the pencil colour.</summary>
    public GameObject TotalCubeCountUIImage = null!;
    public AudioSource WrongCollectionAudioSource = null!;

    /// <summary>The pencil colour.</summary>
    public Color color = Color.White;

    // ---- contacts ----
    /// <summary>Crayons of one bunch that earn a praise word.</summary>
    public int collectionCountInBunde = 6;
    /// <summary>Seconds between lava cuts.</summary>
    public float onLavaMaxTime = 0.2f;
    /// <summary>Seconds to the next lava cut.</summary>
    public float currentOnLavaTime = 0.2f;
    /// <summary>What this level's run has picked up and run into.</summary>
    public readonly PlayTally Tally = new();
    // ---- scene references of the contacts ----
    public GameObject MoneyCollectionVFX = null!;
    public GameObject CollectionRespawnVFX = null!;
    public GameObject FeverOrbCollectionVFX = null!;
    public GameObject DirtForObstaclesVFX = null!;
    public GameObject DirtForObstaclesVFX_Gate = null!;
    public GameObject KeyCollectionExplosion = null!;
    /// <summary>The splash a hit leaves; it takes the pencil colour.</summary>
    public GameObject HitSplashPrefab = null!;
    /// <summary>Floating text: a text mesh with an outline and an animator.</summary>
    public GameObject PointsPrefab = null!;
    /// <summary>Jump and landing puffs, detached from the pencil at creation.</summary>
    public GameObject PlayerJumpVFX = null!;
    public GameObject PlayerLandVFX = null!;
    public AudioSource collectedAudioSource = null!;
    public AudioSource GateAudioSource = null!;
    public AudioSource ChangeColorAudioSource = null!;
    public AudioSource MoneyCollectAudioSource = null!;
    public AudioSource BreakObstacleAudioSource = null!;
    public AudioSource KeyCollectedAudioSource = null!;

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

    // ---- end states ----
    /// <summary>Radius of the finish spiral.</summary>
    public float XvalueForCircleAfterFinish;
    /// <summary>The moving needle of the end booster while it swings.</summary>
    public Tween? bonusMeterSelection;
    // ---- scene references of the end states ----
    /// <summary>The finish scenery: child 0 is hidden and child 1 shown when the drawing begins.</summary>
    public GameObject FinishObject = null!;
    /// <summary>The end booster meter: a needle on a spline positioner and "Texts" with five labels, left to right.</summary>
    public GameObject EndBooster = null!;
    /// <summary>The hint of the drawing phase that asks for the finger.</summary>
    public GameObject HoldToDrawText = null!;
    public GameObject ConfettiObject = null!;
    public GameObject EndMultiplierSplatVFX = null!;
    public AudioSource FailedAudioSource = null!;
    /// <summary>The current body object; a clone pencil's body replaces it when the clone takes over.</summary>
    public GameObject CharacterObject = null!;

    // ---- clone pencils ----
    /// <summary>False for 0.1 s after an obstacle knocked a clone away, so one blow takes one clone.</summary>
    public bool canRemoveClonePencil = true;
    public AudioSource PencilCloneCollectedAudioSource = null!;

    /// <summary>Formation of the clone pencils: 0 around the pencil, 2 in a line behind it.</summary>
    public int ClonePencilLineUpIndex;
    /// <summary>The crayon box row being filled.</summary>
    public int ClonePencilToBonusCrayonHolderIndex;
    /// <summary>Colours of the row labels over the crayon box.</summary>
    public Gradient RainbowGradient = new(
        (0f, new Color(1f, 0.2f, 0.2f)), (0.2f, new Color(1f, 0.6f, 0.1f)), (0.4f, new Color(1f, 0.9f, 0.2f)),
        (0.6f, new Color(0.2f, 0.8f, 0.3f)), (0.8f, new Color(0.2f, 0.5f, 1f)), (1f, new Color(0.6f, 0.3f, 0.9f)));
}
