using Sketchway.Game.Economy;
using Sketchway.Game.Pencil;
using Sketchway.Platform.Rendering;
using Sketchway.Platform.Splines;
using Sketchway.Platform.UI;

namespace Sketchway.Game.Flow;

/// <summary>The level controller's editor references and templates, set by the game scene builder.</summary>
public sealed partial class GameManager
{
    // ---- screens and scene objects ----
    public GameObject ResultWonUI = null!;
    /// <summary>Lost screen with children "No Thanks", "Revive", "Skip Level".</summary>
    public GameObject ResultLostUI = null!;
    /// <summary>Finish line object; child "Multipliers" holds the end multipliers, "ActualDrawing" the picture.</summary>
    public GameObject FinishObject = null!;
    public GameObject Player = null!;
    /// <summary>The pencil component of <see cref="Player"/>.</summary>
    public Player Pencil = null!;
    /// <summary>Money counter; its first label shows <see cref="totalMoney"/>.</summary>
    public GameObject MoneyTitleUI = null!;
    public GameObject UpgradeMenu = null!;
    public GameObject BonusLevelText = null!;
    public GameObject ExtraRoadObject = null!;
    /// <summary>Start screen; its first label receives the bonus goal text.</summary>
    public GameObject MainMenuUI = null!;
    /// <summary>HUD key slots: child i is slot i, whose child 0 is the "filled" mark.</summary>
    public GameObject KeyCollectionUIParent = null!;
    public GameObject KeyGiftMiniGameUIObject = null!;
    public GameObject StartUpVideoBooster = null!;
    public GameObject FinishObjectCrayonCollection = null!;
    public Label currentLevelText = null!;
    public GameObject SplineNodesParent = null!;
    public GameObject SplineParents = null!;
    public GameObject EnvironmentParentObj = null!;
    public Spline MainSplineRoad = null!;
    public Curve EaseInCurveForPath = Curve.Linear(0f, 0f, 1f, 1f);
    public GameObject[] UpgradeTuitorialHandElements = Array.Empty<GameObject>();
    /// <summary>The crayon palette; 0, 1, 2 are the bunches' blue, green and yellow.</summary>
    public Material[] CrayonMaterials = Array.Empty<Material>();
    /// <summary>End scenery shown after a win: "Table" (with "Drawing"), "CrayonCollection", "Confetti" (with "Emoji").</summary>
    public GameObject EndObject = null!;
    /// <summary>In-play HUD; its first two children hide after a win.</summary>
    public GameObject GameMenuUI = null!;
    /// <summary>The chapter pictures at the bar's ends, and ten dots in chapter order: dot i stands for the chapter's level i + 1.</summary>
    public LevelPicture StartPicture = null!;
    public LevelPicture EndPicture = null!;
    public LevelProgressionElement[] levelProgressionElements = [];
    /// <summary>The start screen's control that opens the shop.</summary>
    public GameObject? CustomizationButton;
    /// <summary>The skin reward screen, its 3D part, the sample pencil's body and the glitter (see <see cref="SkinRewardParts"/>).</summary>
    public GameObject? RewardObject;
    public GameObject? RewardSamplePen;
    public GameObject? RewardUIObject;
    public GameObject? GlitterExplosionForProgressionVFX;
    /// <summary>The offline-earnings pop-up; its "BG"/"VideoMultiplier" control turns white once videos can be offered.</summary>
    public GameObject? OfflineEarningsObject;
    /// <summary>Played from its start when the offline-earnings pop-up closes after a claim.</summary>
    public GameObject? MoneyEarnedSplashEffect;
    /// <summary>The key mini-game on <see cref="KeyGiftMiniGameUIObject"/>.</summary>
    public KeyRewardMini? keyRewardMini;
    /// <summary>The size booster's effect on the pencil.</summary>
    public GameObject? Powerup_SizeX100VFX;

    // ---- stage templates ----
    public GameObject GatePrefab = null!;
    /// <summary>The four-colour crayon bunch.</summary>
    public GameObject PencilCollectionBunch = null!;
    public GameObject[] PencilCollectionsStacks = Array.Empty<GameObject>();
    public GameObject ColorChangerPrefab = null!;
    public GameObject KeyObject = null!;
    public GameObject[] OneOffObstacles = Array.Empty<GameObject>();
    public GameObject[] BarrierBunch = Array.Empty<GameObject>();
    public GameObject[] PatrolSaw = Array.Empty<GameObject>();
    public GameObject[] SpiningObstacle = Array.Empty<GameObject>();
    public GameObject[] MoneyStack = Array.Empty<GameObject>();
    public GameObject[] SoloMoneyStack = Array.Empty<GameObject>();
    public GameObject HammerObj = null!;
    /// <summary>Fever orbs in a row (children of its first child) with their fever area.</summary>
    public GameObject FeverModeProgress = null!;
    public GameObject ClonePencilObj = null!;
    public GameObject JumpElement = null!;
    public GameObject[] LavaElements = Array.Empty<GameObject>();
    public GameObject[] BlockElements = Array.Empty<GameObject>();
    /// <summary>Two gates side by side: child 0 and child 1 each hold one.</summary>
    public GameObject TurningGates = null!;
    /// <summary>The tutorial signs of the hand-made stages.</summary>
    public GameObject[] TrainingObjects = Array.Empty<GameObject>();

    // ---- bonus stages and the end pattern gates ----
    /// <summary>Two colour changers side by side (children 1 and 2) and a burst in their colour.</summary>
    public GameObject BonusColorChanger = null!;
    /// <summary>The zig-zag guide: a projector on the road that carries the pencil's guide painter; inactive until the rainbow bonus sets it up.</summary>
    public GameObject ZigZagObject = null!;
    public Texture2D[] RainBowSprites_B = Array.Empty<Texture2D>();
    public Texture2D[] RainBowSprites_G = Array.Empty<Texture2D>();
    public Texture2D[] RainBowSprites_O = Array.Empty<Texture2D>();
    public Texture2D[] RainBowSprites_R = Array.Empty<Texture2D>();
    /// <summary>Fills the four rainbow picture sets when a rainbow level first needs them.</summary>
    public Action<GameManager>? DrawRainbowPictures;
    /// <summary>The obstacles between the clone groups of the clone-pencil bonus.</summary>
    public GameObject[] BonusPencilObstacle = Array.Empty<GameObject>();
    public GameObject PatternGateObj = null!;
    /// <summary>The pictures of the pattern numbers 0 to 9.</summary>
    public Texture2D[] PatternsSprite = Array.Empty<Texture2D>();
}
