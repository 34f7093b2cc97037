using Sketchway.Game.Economy;
using Sketchway.Game.Levelgen;
using Sketchway.Game.Pencil;
using Sketchway.Game.Progress;
using Sketchway.Game.Publisher;
using Sketchway.Platform.CameraRig;
using Sketchway.Platform.Rendering;
using Sketchway.Platform.Storage;
using Sketchway.Platform.Timing;
using Sketchway.Platform.Tweening;

namespace Sketchway.Game.Flow;

/// <summary>
/// The level controller: the front of one level from the load of the game scene to the next load. It
/// sits on the main camera object, where everything that needs it finds it; the scene builder sets
/// its references. Its operations hand on to the level's session, staging, HUD, won sequence,
/// camera director and the economy's rewards.
/// </summary>
public sealed partial class GameManager : Behaviour, IEconomyLevel
{
    LevelSession? session;
    LevelHud? hud;
    LevelStaging? staging;
    WonSequence? won;
    CameraDirector? cameraDirector;
    OfflineEarnings? offline;
    VideoRewards? rewards;

    internal LevelSession Session => session ??= new(this);
    internal LevelHud Hud => hud ??= new(this);
    internal LevelStaging Staging => staging ??= new(this);
    internal WonSequence Won => won ??= new(this);
    internal CameraDirector CameraDirector => cameraDirector ??= new(this);
    internal NoThanksReveal NoThanks { get; } = new();
    internal OfflineEarnings Offline => offline ??= new(World,
        () => new OfflineEarningsParts(OfflineEarningsObject, MoneyEarnedSplashEffect, UpgradeMenu, MainMenuUI), AddMoney);
    internal VideoRewards Rewards => rewards ??= new(World, Session,
        () => new VideoRewardParts(UpgradeMenu, MainMenuUI, keyRewardMini, Powerup_SizeX100VFX, Pencil), NoThanks, Offline, () => SkinRewardScreen, () => Plan.Stage);
    internal SkinReward SkinRewardScreen => new(World, new SkinRewardParts(RewardObject, RewardSamplePen, RewardUIObject,
        GlitterExplosionForProgressionVFX, ResultWonUI, CrayonMaterials), NoThanks);

    public const int WinMoney = LevelResult.WinMoney;
    public const int OfflineMoneyPerHour = OfflineEarnings.MoneyPerHour;
    public const int BoosterGrantSteps = VideoRewards.BoosterGrantSteps;
    public const float OpenCustomizationDelay = ShopEntrance.OpenDelay;
    public const string SkinNextLevel = SkinReward.NextLevel;
    public const string SkinProgress = SkinReward.Progress;
    public const string SkinProgressFill = SkinReward.ProgressFill;
    public const string SkinUse = SkinReward.Use;
    public const string SkinContinue = SkinReward.Continue;
    public const string SkinNoThanks = SkinReward.NoThanks;

    // ---- registers ----
    public int currentLevel { get => Session.Level; set => Session.Level = value; }
    public bool isPlaying => Session.IsPlaying;
    public bool hasWon => Session.HasWon;
    public int totalMoney => Hud.Money;
    public int collectedKeys { get => Hud.Keys; set => Hud.Keys = value; }
    public bool isBonusLevel => Plan.IsBonusLevel;
    public int bonusLevelIndex => Plan.BonusLevelIndex;
    /// <summary>Set once a free video upgrade was granted on this level: one a level, across all buttons.</summary>
    public bool hasInitialRewardedVideoForUpgradeConsumed;
    /// <summary>The level as generated so far: the road from creation, start colour and stage from scene start.</summary>
    public LevelPlan Plan => Staging.Plan;
    public Color StartColor => Plan.StartColor;
    public bool OffersStartUpBooster => Plan.OffersStartUpBooster;
    public GameObject? FinishMultiplier => Won.FinishMultiplier;
    public int spawnedEndMultiplierIndex => Won.SpawnedEndMultiplierIndex;
    public Tween? BonusMultiplierFromResultWonMiniGameTween => Won.BonusMultiplierTween;
    /// <summary>The write of this level's picture, once the won sequence has begun it; null on a level that saves none.</summary>
    public FileWriteOperation? PictureWrite => Won.PictureWrite;
    /// <summary>The start-up booster's placement once its boost has been given this level; null before.</summary>
    public string? StartUpBoostGiven => Rewards.StartUpBoostGiven;
    public bool canVibrate => Hud.CanVibrate;
    public string pathSize => Plan.PathSize;
    /// <summary>The body pattern reward order; the stored ownership keys carry these numbers.</summary>
    public IReadOnlyList<int> CharacterUnlockArray => RewardOrders.BodyPatterns;
    public int RewardUnlocksDivisibleAmount => SkinPatternProgress.StepPercent;
    public DelayedCall? NoThanksButtonDelayTween => NoThanks.Pending;
    public FollowCamera? Vcam => CameraDirector.Vcam;
    public float initialFOV => CameraDirector.InitialFov;
    public Vector3 initialCameraOffset => CameraDirector.InitialCameraOffset;
    public Vector3 initialTrackingOffset => CameraDirector.InitialTrackingOffset;

    /// <summary>The level controller of the world's current scene: a component of the main camera.</summary>
    public static GameManager? Find(World world) => world.MainCamera?.GameObject.GetComponent<GameManager>();

    // The economy's view of the fields it reads and sets.
    Player IEconomyLevel.Pencil => Pencil;
    Material[] IEconomyLevel.CrayonMaterials => CrayonMaterials;
    bool IEconomyLevel.hasInitialRewardedVideoForUpgradeConsumed { get => hasInitialRewardedVideoForUpgradeConsumed; set => hasInitialRewardedVideoForUpgradeConsumed = value; }

    protected override void Awake()
    {
        Services.RewardGranted += AdsRewardsClaimedFor;
        Services.OfflineEarningsDue += CheckOfflineEarnings;
        Services.AdsLoaded += AdsHasLoaded;
        Session.Open();
    }

    protected override void OnDestroy()
    {
        Services.RewardGranted -= AdsRewardsClaimedFor;
        Services.OfflineEarningsDue -= CheckOfflineEarnings;
        Services.AdsLoaded -= AdsHasLoaded;
    }

    protected override void Start() => Session.SetUpScene();

    /// <summary>The publisher's and review services of this run: the set-up scene's bridge, or instant answers without one.</summary>
    IServicesBridge Services => ServicesBridge.Of(World);
}
