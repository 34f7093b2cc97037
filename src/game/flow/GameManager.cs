using Sketchway.Game.Economy;
using Sketchway.Game.Levelgen;
using Sketchway.Game.Pencil;
using Sketchway.Game.Progress;
using Sketchway.Game.Publisher;
using Sketchway.Platform.CameraRig;
using Sketchway.Platform.Rendering;
using Sketchway.Platform.Splines;
using Sketchway.Platform.UI;

namespace Sketchway.Game.Flow;

/// <summary>
/// The level controller: runs one level from the load of the game scene to the next load. It sits on
/// the main camera object; everything that needs it finds it there. Editor references are set by the
/// game scene builder; the registers start from their defaults at every load.
/// </summary>
public sealed partial class GameManager : Behaviour, IEconomyLevel
{
    // ---- editor references ----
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

    // ---- registers ----
    public int currentLevel;
    public bool isPlaying = true;
    public int totalMoney;
    public bool hasWon;
    public int[] CharacterUnlockArray = [5, 10, 6, 11, 4, 2, 7, 3, 1, 8, 9];
    public bool isBonusLevel;
    public bool canVibrate = true;
    public int collectedKeys;
    public int RewardUnlocksDivisibleAmount = 20;
    public string pathSize = PathSizes.Normal;
    public int bonusLevelIndex = LevelRules.ClonePencilBonus;
    public GameObject? FinishMultiplier;

    /// <summary>The level controller of the world's current scene: a component of the main camera.</summary>
    public static GameManager? Find(World world) => world.MainCamera?.GameObject.GetComponent<GameManager>();

    // The economy's view of the fields it reads and sets.
    Player IEconomyLevel.Pencil => Pencil;
    Material[] IEconomyLevel.CrayonMaterials => CrayonMaterials;
    bool IEconomyLevel.hasInitialRewardedVideoForUpgradeConsumed { get => hasInitialRewardedVideoForUpgradeConsumed; set => hasInitialRewardedVideoForUpgradeConsumed = value; }

    public int GetLevel() => currentLevel;
    public int GetCurrentLevel() => currentLevel;

    /// <summary>True on the clone-pencil bonus, which has no end screen and no end multipliers.</summary>
    public bool IsNoEndScreenNecessary() => isBonusLevel && bonusLevelIndex == LevelRules.ClonePencilBonus;

    bool IsRainbowBonus => isBonusLevel && bonusLevelIndex == LevelRules.RainbowBonus;

    /// <summary>Creation: progress, settings, seed, bonus decision, path size and the road.</summary>
    protected override void Awake()
    {
        Services.RewardGranted += AdsRewardsClaimedFor;
        Services.OfflineEarningsDue += CheckOfflineEarnings;
        Services.AdsLoaded += AdsHasLoaded;
        var store = World.Store;
        currentLevel = store.GetInt(StoreKeys.Level, 1);
        totalMoney = store.GetInt(StoreKeys.TotalMoney, 0);
        SetFirstLabel(MoneyTitleUI, totalMoney.ToString(System.Globalization.CultureInfo.InvariantCulture));
        FinishMultiplier = FinishObject.Transform.Find(ChildNames.Multipliers)?.GameObject;

        PlayerSettings.Apply(World);

        collectedKeys = store.GetInt(StoreKeys.CollectedKeys, 0);
        for (int i = 0; i < collectedKeys && i < KeyCollectionUIParent.Transform.ChildCount; i++)
            KeyCollectionUIParent.Transform.GetChild(i).GetChild(0).GameObject.SetActive(true);

        currentLevelText.Text = LevelRules.LevelLabel(currentLevel);
        SetUI();
        World.Random.InitState(currentLevel);

        if (LevelRules.IsBonusLevel(currentLevel))
        {
            isBonusLevel = true;
            BonusLevelText.SetActive(true);
            bonusLevelIndex = LevelRules.BonusKind(currentLevel);
            SetFirstLabel(MainMenuUI, LevelRules.BonusGoalText(bonusLevelIndex));
        }
        else isBonusLevel = false;

        pathSize = LevelRules.PathSize(currentLevel);
        BuildRoadForLevel();
    }

    protected override void OnDestroy()
    {
        Services.RewardGranted -= AdsRewardsClaimedFor;
        Services.OfflineEarningsDue -= CheckOfflineEarnings;
        Services.AdsLoaded -= AdsHasLoaded;
    }

    /// <summary>The publisher's and review services of this run: the set-up scene's bridge, or instant answers without one.</summary>
    IServicesBridge Services => ServicesBridge.Of(World);

    /// <summary>Normal levels above 10 offer the start-up booster on the road a second after they show.</summary>
    public bool OffersStartUpBooster => !isBonusLevel && currentLevel > 10;

    void BuildRoadForLevel()
    {
        if (isBonusLevel)
        {
            CreatePath(false, true, true, PathSizes.Normal);
            Pencil.isBonusLevel = true;
            UpgradeMenu.SetActive(false);
            return;
        }
        if (!OffersStartUpBooster)
        {
            CreatePath(false, false, false, pathSize);
            return;
        }
        var (horizontal, vertical) = DrawRoadVariations(World.Random);
        CreatePath(horizontal, vertical, false, pathSize);
        World.Scheduler.Delay(1f, ShowStartUpBoosterOffer);
    }

    /// <summary>The variation flags of a normal level above 10, in the binding order of draws.</summary>
    internal static (bool horizontal, bool vertical) DrawRoadVariations(GameRandom random)
    {
        switch (random.Range(0, 4))
        {
            case 0: return (true, true);
            case 1: return (true, false);
            case 2: return (false, true);
            default:
                if (random.Value <= 0.2f) return (false, false);
                return random.Range(0, 3) switch
                {
                    2 => (false, true),
                    1 => (true, false),
                    _ => (true, true),
                };
        }
    }

    /// <summary>The start colour chosen at scene start.</summary>
    public Color StartColor => Plan.StartColor;

    /// <summary>Scene start: start colour, stage, environment, dressing and the pencil, then the start screen waits.</summary>
    protected override void Start()
    {
        PencilLink.Connect(this);
        if (GameObject.GetComponent<CameraBrain>() is { } brain) brain.Enabled = true;
        Plan = Plan with { StartColor = SetCrayonColors() };
        BuildStage(out var rainbowColours);
        PencilolorChange(StartColor, true);
        CreateEnvironment();
        if (IsRainbowBonus)
        {
            CreateRainbowZigZag(rainbowColours!, StartColor);
            ExtraRoadObject.SetActive(false);
        }
        else SetExtraRoad();
        EnableDrawSplines();
        Player.SetActive(true);
        Pencil.SetStartColor(StartColor);
        if (HasEndPatternGates) SpawnEndPatternGates();
        InitialisePowerUps();

        if (IsNoEndScreenNecessary())
        {
            FinishObject.SetActive(false);
            FinishObjectCrayonCollection.Transform.Position = FinishObject.Transform.Position;
            FinishObject = FinishObjectCrayonCollection;
            FinishObject.SetActive(true);
        }

        Services.LevelOpened();
        if (World.Store.GetInt(StoreKeys.HasFirstUpgradeMade, 0) == 0 && currentLevel > 2)
            EnableHandTuitorialElements(true);
    }

    static void SetFirstLabel(GameObject owner, string text)
    {
        var label = owner.GetComponentInChildren<Label>(includeInactive: true);
        if (label != null) label.Text = text;
    }
}
