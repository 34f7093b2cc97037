using Sketchway.Game.Economy;
using Sketchway.Game.Flow;

namespace Sketchway.App.Commands;

/// <summary>What the key mini-game gave after a level: the boxes opened, the money in them, the hat won.</summary>
public sealed record KeyBoxesPlay(int BoxesOpened, int Money, int? Hat);

/// <summary>
/// Watches the key mini-game frame by frame while a level is left: which boxes the bot opened (a
/// slot whose press has gone) and what lay in each, read before the screen hides and resets them.
/// </summary>
internal sealed class KeyBoxStats
{
    readonly KeyRewardMini? mini;
    readonly Dictionary<int, MultiDimensionalRewards> opened = new();
    int? hat;
    bool shown;

    public KeyBoxStats(GameManager gm) => mini = gm.keyRewardMini;

    public void Observe()
    {
        if (mini is not { GameObject.ActiveInHierarchy: true }) return;
        shown = true;
        for (int i = 0; i < mini.lootboxContainers.Length; i++)
        {
            if (opened.ContainsKey(i) || mini.lootboxContainers[i].Transform.Parent?.Find(KeyRewardMini.SelectionControl) is not { GameObject.ActiveSelf: false }) continue;
            var reward = mini.LootboxRewards.Find(r => r.lootboxId == i);
            if (reward == null) continue;
            opened[i] = reward;
            if (reward.rewardType == RewardEnum.Hat && mini.HatRewardIndex >= 0) hat = mini.CharacterHatUnlockArray[mini.HatRewardIndex];
        }
    }

    /// <summary>Null when the mini-game did not show.</summary>
    public KeyBoxesPlay? Result =>
        shown ? new KeyBoxesPlay(opened.Count, opened.Values.Where(r => r.rewardType == RewardEnum.Money).Sum(r => r.rewardAmount), hat) : null;
}
