using Sketchway.Game.Levelgen;
using Sketchway.Game.Progress;

namespace Sketchway.Game.Flow;

/// <summary>Start, finish, win grant, leaving and the lost-level flows.</summary>
public sealed partial class GameManager
{
    /// <summary>A start control asks to begin the level; with the bridge the start notice goes first.</summary>
    public void GameStartRequest()
    {
        Services.GameStart(currentLevel, GameStartResponse);
    }

    public void GameStartResponse()
    {
        MainMenuUI.SetActive(false);
        Pencil.StartGame();
    }

    /// <summary>The pencil reports the level's result; only the first report of a play counts.</summary>
    public void GameFinished(bool hasWon)
    {
        if (!isPlaying) return;
        isPlaying = false;
        this.hasWon = hasWon;
        if (!hasWon) ShowResultLostUI();
        else Services.GameFinish(currentLevel, true, GrantGameFinishWon);
    }

    /// <summary>
    /// Commits the win before any result screen shows: the next level, the win money and the keys
    /// are stored together, so quitting on the won screen (or a crash) can neither lose the payout
    /// nor pay it twice.
    /// </summary>
    public void GrantGameFinishWon()
    {
        var store = World.Store;
        int nextLevel = MathUtil.SaturatingAdd(currentLevel, 1);
        totalMoney = MathUtil.SaturatingAdd(totalMoney, WinMoney);
        ShowMoney(punch: false);
        if (LevelRules.AsksForReview(currentLevel)) Services.GetReview();
        if (collectedKeys == 3)
        {
            store.SetInts((StoreKeys.Level, nextLevel), (StoreKeys.TotalMoney, totalMoney));
            World.Scheduler.Delay(1f, () =>
            {
                World.Store.SetInt(StoreKeys.CollectedKeys, 0);
                KeyGiftMiniGameUIObject.SetActive(true);
                PunchScale(KeyGiftMiniGameUIObject, 0.5f, 0.25f, 1, 1f);
            });
        }
        else store.SetInts((StoreKeys.Level, nextLevel), (StoreKeys.TotalMoney, totalMoney), (StoreKeys.CollectedKeys, collectedKeys));
        RunWonSequence();
    }

    /// <summary>
    /// Leaves the level (a won level was paid with its win). After a win the skin reward screen comes
    /// first while a pattern can still be won; its controls call this again, with
    /// <paramref name="change"/> taking or declining a complete pattern. Then everything scheduled
    /// dies and the game scene reloads.
    /// </summary>
    public void ReplayScene(bool change)
    {
        if (hasWon)
        {
            if (RewardUIObject is { ActiveSelf: true }) LeaveSkinReward(change);
            else if (OpenSkinReward()) return;
        }
        ReloadGameScene();
    }

    void ReloadGameScene()
    {
        World.Tweens.KillAll();
        World.Scheduler.CancelAll();
        World.GameTime.CancelAll();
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
                World.Store.SetInt(StoreKeys.Level, MathUtil.SaturatingAdd(currentLevel, 1));
                ReplayScene(false);
                return;
            }
            ResultLostUI.Transform.Find(ChildNames.NoThanks)?.GameObject.SetActive(false);
            button.GameObject.SetActive(true);
            isPlaying = true;
            ResultLostUI.SetActive(false);
            Pencil.Respawn();
        });
    }

    /// <summary>A level skip was granted (true), or is to be reported through the bridge first (false; without one it is granted at once).</summary>
    public void SkipLevelImpementation(bool gotResponse)
    {
        if (!gotResponse) Services.LevelSkipped(currentLevel, () => SkipLevelImpementation(true));
        else GameLoseResponse(0);
    }
}
