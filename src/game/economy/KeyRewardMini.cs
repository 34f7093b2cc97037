using System.Globalization;
using Sketchway.Game.Progress;
using Sketchway.Platform.Rendering;
using Sketchway.Platform.Tweening;
using Sketchway.Platform.UI;

namespace Sketchway.Game.Economy;

public enum RewardEnum
{
    Hat = 0,
    Money = 1,
}

/// <summary>One hidden reward of the key mini-game; entry 0 is the top prize.</summary>
public sealed class MultiDimensionalRewards
{
    public RewardEnum rewardType;
    public Sprite? icon;
    public int rewardAmount;
    /// <summary>The box that holds it, drawn at every showing.</summary>
    public int lootboxId;
}

/// <summary>
/// The key mini-game, shown after a win with three keys: closed boxes with one reward each, three
/// keys to open three of them, three more keys once by video. The top prize is a hat the player has
/// not got yet; a hat offered and not won is not offered again here (it stays in the shop). The box
/// order comes from a generator of its own, not the level's, so it differs between showings and runs.
/// The keys stay stored until spent: the screen moves them into "KeyGiftKeys" as it shows, and each
/// box stores its prize with one key fewer, so a game closed at any moment opens no box twice and
/// keeps the keys not yet used for the next gift.
/// </summary>
public sealed class KeyRewardMini : Behaviour
{
    public const string LootBoxOpen = "Loot Box Open";
    public const string KeyUsed = "KeyUsed";
    public const string SelectionControl = "Button";
    /// <summary>The box template's picture of its reward and its amount.</summary>
    public const string RewardImageChild = "RewardImage";
    public const string RewardTextChild = "RewardText";

    // ---- editor references ----
    public List<MultiDimensionalRewards> LootboxRewards = new();
    /// <summary>Box slots: box i goes in container i; the container's parent holds the "opened" mark (child 1) and the "Button".</summary>
    public GameObject[] lootboxContainers = [];
    public GameObject lootboxPrefab = null!;
    /// <summary>The key picture; its animator has the bool "KeyUsed".</summary>
    public GameObject keyObject = null!;
    /// <summary>Hat pictures: hat k uses entry k − 1.</summary>
    public Sprite[] RewardSprites = [];
    public Label keyCountText = null!;
    /// <summary>Child 0 the extra-keys video, 1 "Continue", 2 "No Thanks".</summary>
    public GameObject ButtonsParent = null!;
    public Image TopPrizeSprite = null!;
    /// <summary>Played as a box shows its money, or the top prize.</summary>
    public Sketchway.Platform.Services.AudioSource? MoneyRevealSound;
    public Sketchway.Platform.Services.AudioSource? PrizeRevealSound;
    /// <summary>The order hats are offered in: the game's one hat order.</summary>
    public IReadOnlyList<int> CharacterHatUnlockArray => RewardOrders.Hats;

    // ---- state ----
    public List<int> LootboxIndex = new();
    public int keyCount = 3;
    public bool usedExtraKeys;
    public int HatRewardIndex = -1;
    public List<GameObject> AllLootBoxes = new();
    public bool gotMainReward;
    GameRandom? _random;
    MultiDimensionalRewards? lastEntryTemplate;

    GameRandom Random => _random ??= World.CreateRandom(World.RunSeed());

    /// <summary>Each showing: fresh boxes in a fresh order, the top prize, three keys.</summary>
    protected override void OnEnable()
    {
        AllLootBoxes.Clear();
        for (int i = 0; i < LootboxRewards.Count && i < lootboxContainers.Length; i++)
        {
            var box = World.Instantiate(lootboxPrefab, lootboxContainers[i].Transform);
            box.Transform.LocalPosition = Vector3.Zero;
            box.SetActive(true);
            AllLootBoxes.Add(box);
        }
        LootboxIndex.Clear();
        for (int i = 0; i < LootboxRewards.Count; i++) LootboxIndex.Add(i);
        Shuffle(LootboxIndex);
        for (int i = 0; i < LootboxRewards.Count; i++) LootboxRewards[i].lootboxId = LootboxIndex[i];

        // The scene's own top prize, kept to put back when a hat is on offer again.
        var top = LootboxRewards[0];
        lastEntryTemplate ??= new MultiDimensionalRewards { rewardType = top.rewardType, icon = top.icon, rewardAmount = top.rewardAmount };
        HatRewardIndex = CheckForAvilableHatUnlockForReward();
        if (HatRewardIndex != -1)
        {
            top.rewardType = lastEntryTemplate.rewardType;
            top.rewardAmount = lastEntryTemplate.rewardAmount;
            int hat = CharacterHatUnlockArray[HatRewardIndex];
            top.icon = hat - 1 < RewardSprites.Length ? RewardSprites[hat - 1] : top.icon;
        }
        else
        {
            var last = LootboxRewards[^1];
            top.icon = last.icon;
            top.rewardAmount = last.rewardAmount;
            top.rewardType = last.rewardType;
        }
        TopPrizeSprite.Sprite = top.icon;
        var store = World.Store;
        int held = MathUtil.SaturatingAdd(store.GetInt(StoreKeys.CollectedKeys, 0), store.GetInt(StoreKeys.KeyGiftKeys, 0));
        store.SetInts((StoreKeys.CollectedKeys, 0), (StoreKeys.KeyGiftKeys, held));
        // Keys past the boxes on the board wait in the store for the next showing.
        keyCount = Math.Min(held, LootboxRewards.Count);
        keyCountText.Text = keyCount.ToString(CultureInfo.InvariantCulture);
        gotMainReward = false;
        foreach (var control in ButtonsParent.Transform.Children) control.GameObject.SetActive(false);
    }

    /// <summary>A slot's control: a key opens its box, if a key is left.</summary>
    public void LootboxSelected(int index)
    {
        if (keyCount > 0)
        {
            SetKeyUsed(true);
            foreach (var reward in LootboxRewards)
            {
                if (reward.lootboxId != index) continue;
                Open(index, reward);
                break;
            }
            if (keyCount == 0)
            {
                World.Scheduler.Delay(1.5f, () =>
                {
                    if (usedExtraKeys)
                    {
                        Control(1)?.SetActive(true);
                        return;
                    }
                    Control(0)?.SetActive(true);
                    World.Scheduler.Delay(1f, () =>
                    {
                        if (keyCount == 0) Control(2)?.SetActive(true);
                    });
                });
            }
        }
        World.GameTime.Delay(1f, () => SetKeyUsed(false));
    }

    /// <summary>"Extra_Keys" watched: three more keys, once a showing.</summary>
    public void AddKey()
    {
        if (usedExtraKeys) return;
        World.Store.SetInt(StoreKeys.KeyGiftKeys, MathUtil.SaturatingAdd(World.Store.GetInt(StoreKeys.KeyGiftKeys, 0), 3));
        keyCount += 3;
        keyCountText.Text = keyCount.ToString(CultureInfo.InvariantCulture);
        SetKeyUsed(true);
        World.GameTime.Delay(1f, () => SetKeyUsed(false));
        usedExtraKeys = true;
        foreach (var control in ButtonsParent.Transform.Children) control.GameObject.SetActive(false);
    }

    /// <summary>Its close controls: the board pops, then the screen hides.</summary>
    public void CloseMiniGame()
    {
        usedExtraKeys = false;
        var panel = Transform.ChildCount > 0 ? Transform.GetChild(0) : Transform;
        panel.PunchScale(panel.LocalScale / 5f, 0.3f, 1, 1f).OnComplete(() => GameObject.SetActive(false));
        foreach (var control in ButtonsParent.Transform.Children) control.GameObject.SetActive(false);
    }

    /// <summary>Each time the screen hides: the boxes go, the slots reset, and a hat offered and not won is skipped for good.</summary>
    protected override void OnDisable()
    {
        foreach (var box in AllLootBoxes) box.Destroy();
        AllLootBoxes.Clear();
        foreach (var container in lootboxContainers)
        {
            var slot = container.Transform.Parent;
            if (slot == null) continue;
            if (slot.ChildCount > 1) slot.GetChild(1).GameObject.SetActive(false);
            slot.Find(SelectionControl)?.GameObject.SetActive(true);
        }
        if (!gotMainReward && HatRewardIndex != -1)
            World.Store.SetString(StoreKeys.SkippedHatRewards,
                StoreKeys.SkippedListAppend(World.Store.GetString(StoreKeys.SkippedHatRewards, StoreKeys.EmptySkippedList), CharacterHatUnlockArray[HatRewardIndex]));
    }

    /// <summary>The place in the hat order of the next hat to offer: neither owned nor declined; −1 when none is left.</summary>
    public int CheckForAvilableHatUnlockForReward() =>
        RewardUnlocks.FirstOffered(World.Store, CharacterHatUnlockArray, StoreKeys.HatOwnership, StoreKeys.SkippedHatRewards);

    public void Shuffle(List<int> list)
    {
        for (int i = 0; i < list.Count - 1; i++)
        {
            int r = i + Random.Range(0, list.Count - i);
            (list[i], list[r]) = (list[r], list[i]);
        }
    }

    void Open(int index, MultiDimensionalRewards reward)
    {
        var container = lootboxContainers[index].Transform;
        var box = container.ChildCount > 0 ? container.GetChild(0).GameObject : null;
        box?.GetComponent<Animator>()?.Play(LootBoxOpen);
        if (container.Parent is { ChildCount: > 1 } slot) slot.GetChild(1).GameObject.SetActive(true);
        if (box?.Transform.Find(RewardImageChild)?.GameObject is { } picture)
        {
            picture.SetActive(true);
            if (picture.GetComponent<Image>() is { } image) image.Sprite = reward.icon;
        }
        var text = box?.Transform.Find(RewardTextChild)?.GameObject;
        if (text?.GetComponent<Label>() is { } label)
        {
            text.SetActive(true);
            label.Text = reward.rewardAmount.ToString(CultureInfo.InvariantCulture);
        }
        keyCount--;
        keyCountText.Text = keyCount.ToString(CultureInfo.InvariantCulture);
        var level = EconomyLevel.Of(World);
        var store = World.Store;
        int keysLeft = Math.Max(0, store.GetInt(StoreKeys.KeyGiftKeys, 0) - 1);
        (reward.rewardType == RewardEnum.Hat ? PrizeRevealSound : MoneyRevealSound)?.Play();
        if (reward.rewardType == RewardEnum.Hat)
        {
            text?.SetActive(false);
            gotMainReward = true;
            if (HatRewardIndex < 0)
            {
                store.SetInt(StoreKeys.KeyGiftKeys, keysLeft);
                return;
            }
            int h = CharacterHatUnlockArray[HatRewardIndex];
            store.SetValues([(StoreKeys.PlayerInUseHat, h), (StoreKeys.KeyGiftKeys, keysLeft)], [(StoreKeys.HatOwnership(h), StoreKeys.Owned)]);
            level?.Pencil.PutOnTheSelectedHat(false);
            return;
        }
        store.SetInts((StoreKeys.TotalMoney, MathUtil.SaturatingAdd(store.GetInt(StoreKeys.TotalMoney, 0), reward.rewardAmount)), (StoreKeys.KeyGiftKeys, keysLeft));
        // The level's counter follows; it stores the same total again.
        level?.AddMoney(reward.rewardAmount);
    }

    void SetKeyUsed(bool used) => keyObject.GetComponent<Animator>()?.SetBool(KeyUsed, used);

    GameObject? Control(int i) => i < ButtonsParent.Transform.ChildCount ? ButtonsParent.Transform.GetChild(i).GameObject : null;
}
