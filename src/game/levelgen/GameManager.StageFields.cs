using Sketchway.Game.Levelgen;
using Sketchway.Platform.Rendering;

namespace Sketchway.Game.Flow;

/// <summary>The level controller's stage templates, set by the scene builder, and the registers the stage builders fill.</summary>
public sealed partial class GameManager
{
    // ---- templates ----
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

    // ---- registers, empty at every load ----
    public List<Gate> AllPositiveGates = new();
    public List<Pattern> AllSpiralGates = new();
    public List<GameObject> ClonedPencil = new();
    public List<Color> colorChangerColor = new();
    public List<CollectionBunch> BeforeChangerCollectionBunch = new();
    public List<CollectionBunch> AfterChangerCollectionBunch = new();
    /// <summary>The crayons the size booster recolours to the pencil's colour.</summary>
    public GameObject? InitialPencilCollection;
    /// <summary>Jump ramps: 0 ready, 1 and 2 cooling down. Keeps its value after the layout.</summary>
    public int indexModeForJumpSetUp;
    /// <summary>Every element the stage builders placed, in placing order.</summary>
    public List<StageElement> StageElements = new();
}
