using Sketchway.Game.Economy;
using Sketchway.Game.Levelgen;
using Sketchway.Game.Progress;
using Sketchway.Game.Publisher;
using Sketchway.Platform.CameraRig;
using Sketchway.Platform.Tweening;

namespace Sketchway.Game.Flow;

/// <summary>
/// One level's session, from the load of the game scene to the next load: creation, scene start, the
/// start, the finish with its result, and leaving. The level it plays is the one handed to the world
/// (or the stored one); the result it commits hands on the next.
/// </summary>
public sealed class LevelSession(GameManager gm) : IVideoRewardedLevel
{
    public int Level { get; set; }
    public bool IsPlaying { get; set; } = true;
    public bool HasWon { get; private set; }

    World World => gm.World;
    IServicesBridge Services => ServicesBridge.Of(World);
    LevelHud Hud => gm.Hud;

    /// <summary>Creation: progress, settings, seed, bonus decision, path size and the road.</summary>
    public void Open()
    {
        Level = LevelToOpen.Of(World);
        gm.Won.FinishMultiplier = gm.FinishObject.Transform.Find(ChildNames.Multipliers)?.GameObject;
        Hud.Open(Level);
        World.Random.InitState(Level);
        if (LevelRules.IsBonusLevel(Level)) Hud.ShowBonus(LevelRules.BonusKind(Level));
        gm.Staging.BuildRoad(Level);
        if (gm.Plan.OffersStartUpBooster) World.Scheduler.Delay(1f, Hud.ShowStartUpBoosterOffer);
    }

    /// <summary>Scene start: start colour, stage, environment, dressing and the pencil, then the start screen waits.</summary>
    public void SetUpScene()
    {
        PencilLink.Connect(gm);
        if (gm.GameObject.GetComponent<CameraBrain>() is { } brain) brain.Enabled = true;
        gm.Staging.BuildScene();
        gm.Rewards.InitialisePowerUps();

        if (gm.IsNoEndScreenNecessary())
        {
            gm.FinishObject.SetActive(false);
            gm.FinishObjectCrayonCollection.Transform.Position = gm.FinishObject.Transform.Position;
            gm.FinishObject = gm.FinishObjectCrayonCollection;
            gm.FinishObject.SetActive(true);
        }

        Services.LevelOpened();
        if (World.Store.GetInt(StoreKeys.HasFirstUpgradeMade, 0) == 0 && LevelRules.ShowsUpgradeHint(Level))
            Hud.EnableHandTuitorialElements(true);
    }

    // ---- start and finish ----

    /// <summary>A start control asks to begin the level; with the bridge the start notice goes first.</summary>
    public void GameStartRequest() => Services.GameStart(Level, GameStartResponse);

    public void GameStartResponse()
    {
        gm.MainMenuUI.SetActive(false);
        gm.Pencil.StartGame();
    }

    /// <summary>The pencil reports the level's result; only the first report of a play counts.</summary>
    public void GameFinished(bool hasWon)
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        HasWon = hasWon;
        if (!hasWon) gm.Won.ShowResultLostUI();
        else Services.GameFinish(Level, true, GrantGameFinishWon);
    }

    /// <summary>Saves the picture, then commits the win before any result screen shows, then runs the won sequence.</summary>
    public void GrantGameFinishWon()
    {
        var result = LevelResult.Won(Level, Hud.Money, Hud.Keys, World.Store.GetInt(StoreKeys.KeyGiftKeys, 0));
        Hud.Money = result.Money;
        Hud.ShowMoney(punch: false);
        if (LevelRules.AsksForReview(Level)) Services.GetReview();
        gm.Won.SavePicture();
        result.Commit(World);
        // The box screen takes the stored keys as it shows; until then they stay stored.
        if (result.OpensKeyGift)
            World.Scheduler.Delay(1f, () =>
            {
                gm.KeyGiftMiniGameUIObject.SetActive(true);
                gm.KeyGiftMiniGameUIObject.Transform.PunchScaleByShare(0.5f, 0.25f, 1, 1f);
            });
        gm.Won.Run();
    }

    // ---- leaving ----

    /// <summary>
    /// Leaves the level (a won level was paid with its win). After a win the skin reward screen comes
    /// first while a pattern can still be won; its controls call this again, with
    /// <paramref name="change"/> taking or declining a complete pattern. Then everything scheduled
    /// dies and the game scene reloads with the level handed to the world.
    /// </summary>
    public void ReplayScene(bool change)
    {
        if (HasWon)
        {
            var skin = gm.SkinRewardScreen;
            if (skin.Shown) skin.Leave(change, Level);
            else if (skin.Open()) return;
        }
        World.Tweens.KillAll();
        World.Scheduler.CancelAll();
        World.GameTime.CancelAll();
        World.Scenes.Load(World.Scenes.Current?.BuildIndex ?? SceneIndex.Game);
    }

    /// <summary>Debug control: jump to the level written in <paramref name="val"/>, as progress; anything but a decimal integer changes nothing.</summary>
    public void ForceChangeLevel(string val)
    {
        if (!int.TryParse(val, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int level))
            return;
        LevelResult.Jumped(Level, level, Hud.Money, Hud.Keys).Commit(World);
        ReplayScene(false);
    }

    /// <summary>The answer of the lost screen's videos: 1 revives, 0 skips the level; anything else does nothing.</summary>
    public void GameLoseResponse(int mode)
    {
        var lost = gm.ResultLostUI.Transform;
        var button = mode switch
        {
            1 => lost.Find(ChildNames.Revive),
            0 => lost.Find(ChildNames.SkipLevel),
            _ => null,
        };
        if (button == null) return;
        button.PunchScaleByShare(1f / 3f, 0.275f, 1, 1f);
        World.Scheduler.Delay(0.3f, () =>
        {
            if (mode == 0)
            {
                LevelResult.Skipped(Level, Hud.Money, Hud.Keys).Commit(World);
                ReplayScene(false);
                return;
            }
            lost.Find(ChildNames.NoThanks)?.GameObject.SetActive(false);
            button.GameObject.SetActive(true);
            IsPlaying = true;
            gm.ResultLostUI.SetActive(false);
            gm.Pencil.Respawn();
        });
    }

    /// <summary>A level skip was granted (true), or is to be reported through the bridge first (false; without one it is granted at once).</summary>
    public void SkipLevelImpementation(bool gotResponse)
    {
        if (!gotResponse) Services.LevelSkipped(Level, () => SkipLevelImpementation(true));
        else GameLoseResponse(0);
    }

    // ---- what the reward dispatch asks of the level ----

    void IVideoRewardedLevel.Start() => GameStartRequest();
    void IVideoRewardedLevel.Revive() => GameLoseResponse(1);
    void IVideoRewardedLevel.SkipLevel() => SkipLevelImpementation(false);
    void IVideoRewardedLevel.PayWonBonus() => gm.Won.GameWonBonusMultiply();
    void IVideoRewardedLevel.FreezeBonusNeedle() => gm.Won.FreezeNeedle();
    void IVideoRewardedLevel.Leave() => ReplayScene(false);
}
