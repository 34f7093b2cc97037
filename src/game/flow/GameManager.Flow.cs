namespace Sketchway.Game;

/// <summary>Start, finish, win grant, leaving and the lost-level flows.</summary>
public sealed partial class GameManager
{
    /// <summary>A start control asks to begin the level; with the bridge the start notice goes first.</summary>
    public void GameStartRequest()
    {
        if (GameSetUpManager.Instance(World) is { } bridge) bridge.GameStart(currentLevel);
        else GameStartResponse();
    }

    public void GameStartResponse()
    {
        MainMenuUI.SetActive(false);
        Player.GetComponent<Player>()!.StartGame();
    }

    /// <summary>The pencil reports the level's result; only the first report of a play counts.</summary>
    public void GameFinished(bool hasWon)
    {
        if (!isPlaying) return;
        isPlaying = false;
        this.hasWon = hasWon;
        if (!hasWon) ShowResultLostUI();
        else if (GameSetUpManager.Instance(World) is { } bridge) bridge.GameFinish(currentLevel, true);
        else GrantGameFinishWon();
    }

    /// <summary>Commits the win: the next level is stored before any result screen shows.</summary>
    public void GrantGameFinishWon()
    {
        var store = World.Store;
        store.SetInt(StoreKeys.Level, currentLevel + 1);
        if (LevelRules.AsksForReview(currentLevel)) GameSetUpManager.Instance(World)?.GetReview();
        if (collectedKeys == 3)
        {
            World.Scheduler.Delay(1f, () =>
            {
                World.Store.SetInt(StoreKeys.CollectedKeys, 0);
                KeyGiftMiniGameUIObject.SetActive(true);
                PunchScale(KeyGiftMiniGameUIObject, 0.5f, 0.25f, 1, 1f);
            });
        }
        else store.SetInt(StoreKeys.CollectedKeys, collectedKeys);
        RunWonSequence();
    }

    /// <summary>Leaves the level: a won level pays 25 first; then everything scheduled dies and the game scene reloads.</summary>
    public void ReplayScene(bool change)
    {
        _ = change;
        if (hasWon) AddMoney(WinMoney);
        ReloadGameScene();
    }

    void ReloadGameScene()
    {
        World.Tweens.KillAll();
        World.Scheduler.CancelAll();
        World.Scenes.Load(World.Scenes.Current?.BuildIndex ?? SceneIndex.Game);
    }

    /// <summary>Debug control: jump to the level written in <paramref name="val"/>; anything but a decimal integer changes nothing.</summary>
    public void ForceChangeLevel(string val)
    {
        if (!int.TryParse(val, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int level))
            return;
        World.Store.SetInt(StoreKeys.Level, level);
        ReplayScene(false);
    }

    /// <summary>The answer of the lost screen's videos: 1 revives, 0 skips the level; anything else does nothing.</summary>
    public void GameLoseResponse(int mode)
    {
        var button = mode switch
        {
            1 => ResultLostUI.Transform.Find(ChildNames.Revive),
            0 => ResultLostUI.Transform.Find(ChildNames.SkipLevel),
            _ => null,
        };
        if (button == null) return;
        PunchScale(button.GameObject, 1f / 3f, 0.275f, 1, 1f);
        World.Scheduler.Delay(0.3f, () =>
        {
            if (mode == 0)
            {
                World.Store.SetInt(StoreKeys.Level, currentLevel + 1);
                ReplayScene(false);
                return;
            }
            ResultLostUI.Transform.Find(ChildNames.NoThanks)?.GameObject.SetActive(false);
            button.GameObject.SetActive(true);
            isPlaying = true;
            ResultLostUI.SetActive(false);
            Player.GetComponent<Player>()!.Respawn();
        });
    }

    /// <summary>A level skip was granted (true), or is to be reported through the bridge first (false; without one it is granted at once).</summary>
    public void SkipLevelImpementation(bool gotResponse)
    {
        if (!gotResponse && GameSetUpManager.Instance(World) is { } bridge) bridge.LevelSkipped(currentLevel);
        else GameLoseResponse(0);
    }
}
