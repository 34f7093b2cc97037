/*
 * Gives callers of GameManager one set of entry points while separate parts do the work: Session
 * for the course of a play, then Hud, Won, CameraDirector, Staging, Rewards and the skin reward,
 * offline and shop screens. A call goes straight to its part and brings back that part's result
 * where there is one. The methods add no state or guards of their own, so rules about order and
 * repeated calls belong to the parts, and a part must exist before a call reaches it. A few
 * answers are worked out on the spot from the level number, the plan or the pencil's element
 * count.
 */
using Sketchway.Game.Economy;
using Sketchway.Game.Levelgen;
using Sketchway.Platform.CameraRig;
using Sketchway.Platform.Tweening;

namespace Sketchway.Game.Flow;

/// <summary>The level controller's operations, each handed on to the part of the level that does it.</summary>
public sealed partial class GameManager
{
    public int GetLevel() => currentLevel;
    /// <summary>
    /// Gives the same value as GetLevel; callers may use either, so a change to one must be made to
    /// both.
    /// </summary>
    public int GetCurrentLevel() => currentLevel;

    /// <summary>True on the clone-pencil bonus, which has no end screen and no end multipliers.</summary>
    public bool IsNoEndScreenNecessary() => Plan.IsClonePencilBonus;

    // ---- session ----
    public void GameStartRequest() => Session.GameStartRequest();
    public void GameStartResponse() => Session.GameStartResponse();
    public void GameFinished(bool hasWon) => Session.GameFinished(hasWon);
    public void GrantGameFinishWon() => Session.GrantGameFinishWon();
    public void ReplayScene(bool change) => Session.ReplayScene(change);
    public void ForceChangeLevel(string val) => Session.ForceChangeLevel(val);
    public void GameLoseResponse(int mode) => Session.GameLoseResponse(mode);
    public void SkipLevelImpementation(bool gotResponse) => Session.SkipLevelImpementation(gotResponse);

    // ---- HUD ----
    public void AddMoney(int val) => Hud.AddMoney(val);
    public void KeyCollected() => Hud.KeyCollected();
    /// <summary>
    /// The text in val is not passed on, so every caller gets the same Hud.Vibrate call whatever it
    /// sends.
    /// </summary>
    public void Vibrate(string val) => Hud.Vibrate();
    public void EnableHandTuitorialElements(bool doEnable) => Hud.EnableHandTuitorialElements(doEnable);
    /// <summary>
    /// Hands over the level number as it stands at the call; if the level changes later, the bar
    /// needs another call to learn of it.
    /// </summary>
    public void SetUI() => Hud.SetChapterBar(currentLevel);

    // ---- results ----
    public void SpawnEndMultiplier() => Won.SpawnEndMultiplier();
    public void DisableEndMultiplier() => Won.DisableEndMultiplier();
    public void ShowResultLostUI() => Won.ShowResultLostUI();
    public int GetBonusMultiplierFromResultWonMiniGame() => Won.GetBonusMultiplierFromResultWonMiniGame();
    public void GameWonBonusMultiply() => Won.GameWonBonusMultiply();

    // ---- camera ----
    public FollowCamera? ActiveVirtualCamera => CameraDirector.ActiveVirtualCamera;
    /// <summary>
    /// xScale and yScale are both floats passed by position, so swapping them still compiles but
    /// exchanges width and length.
    /// </summary>
    public void SetCameraThings(float xScale, float yScale, int playerCount, float accelerateMultiplier) =>
        CameraDirector.SetCameraThings(xScale, yScale, playerCount, accelerateMultiplier);
    public void SetEndZoom() => CameraDirector.SetEndZoom();
    public void EndSpiralTiltUp(float lenght) => CameraDirector.EndSpiralTiltUp(lenght);

    // ---- level construction ----
    public StageTemplates Templates => Staging.Templates;
    public int HandMadeStageCount => Staging.HandMadeStageCount;
    /// <summary>4 over the pencil's body element count: 1 for a new pencil.</summary>
    public float GetPlayerElementCountRatioWithInitial() => 4f / Pencil.GetPencilBodyElementsArrayCount();
    /// <summary>
    /// pathLength stays text here; reading it is left to Staging.
    /// </summary>
    public void CreatePath(bool horizontalVariations, bool verticalVariations, bool isBonus, string pathLength) =>
        Staging.CreatePath(horizontalVariations, verticalVariations, isBonus, pathLength);
    public Color SetCrayonColors() => Staging.SetCrayonColors();
    public void CreateStage() => Staging.CreateStage();
    public void CreatePreconfiguredStage(int index) => Staging.CreatePreconfiguredStage(index);
    public void CreateClonePencilBonusStage() => Staging.CreateClonePencilBonusStage();
    /// <summary>
    /// The caller receives the very array Staging returns, so writing to it changes whatever else
    /// holds that array.
    /// </summary>
    public int[] CreateRaibowStage() => Staging.CreateRaibowStage();
    public void CreateRainbowZigZag(int[] colorIndexForBonus, Color color) => Staging.CreateRainbowZigZag(colorIndexForBonus, color);
    public void SpawnEndPatternGates() => Staging.SpawnEndPatternGates();
    public void PencilolorChange(Color color, bool isInitial) => Staging.PencilolorChange(color, isInitial);
    public int PaletteIndexOf(Color color) => Staging.PaletteIndexOf(color);
    public void CreateEnvironment() => Staging.CreateEnvironment();
    public void SetExtraRoad() => Staging.SetExtraRoad();
    public void EnableDrawSplines() => Staging.EnableDrawSplines();
    public static bool CompareColors(Color a, Color b) => CrayonColours.Same(a, b);
    public static int ThemeIndex(int level) => LevelRules.ThemeIndex(level);
    /// <summary>
    /// Takes a theme index, not a level number: for a level, pass it through ThemeIndex first.
    /// </summary>
    public static bool ThemeHasFog(int themeIndex) => LevelRules.ThemeHasFog(themeIndex);
    /// <summary>
    /// Static, so it works without a GameManager. The tween is returned so that a caller can chain
    /// onto it, and target must not be null because its Transform is read at once.
    /// </summary>
    internal static Tween PunchScale(GameObject target, float shareOfSize, float duration, int vibrato, float elasticity, Ease ease = Easing.Default) =>
        target.Transform.PunchScaleByShare(shareOfSize, duration, vibrato, elasticity, ease);

    // ---- rewards, skin reward, offline earnings, shop ----
    public void RequestVideoAdsFor(string value) => Rewards.Request(value);
    public void AdsRewardsClaimedFor(string value) => Rewards.Grant(value);
    public void RequestVideoAdsSkip(string value) => Rewards.Decline(value);
    public void RequestVideoAdsSkipGrantedFor(string value) => Rewards.DeclineGranted(value);
    public void AdsHasLoaded() => Rewards.VideosAvailable();
    public void OpenPrivacyPolicy() => Services.OpenPrivacyPolicy();
    public int CheckForAvilableUnlockForReward() => SkinRewardScreen.FirstOffered();
    /// <summary>
    /// Being void, it gives the caller no result from ProgressStep.
    /// </summary>
    public void ClaculateRewardProgressAmount() => SkinRewardScreen.ProgressStep();
    public void CheckOfflineEarnings() => Offline.Check();
    public void OfflineEarningsClaim(bool isVideoRewardClaim) => Offline.Collect(isVideoRewardClaim);
    /// <summary>
    /// CustomizationButton is declared nullable and goes on as it is, so the null case falls to
    /// ShopEntrance.Open.
    /// </summary>
    public void OpenCustomization() => ShopEntrance.Open(World, Services, CustomizationButton);
}
