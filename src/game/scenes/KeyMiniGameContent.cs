using Sketchway.Platform.Services;
using Sketchway.Platform.Rendering;
using Sketchway.Platform.UI;
using static Sketchway.Game.Scenes.UiKit;
using Rect = Sketchway.Platform.UI.Rect;
using Sketchway.Game.Economy;
using Sketchway.Game.Flow;

namespace Sketchway.Game.Scenes;

/// <summary>
/// The key mini-game screen: a board with the top prize, the key and its count, nine box slots (each
/// a container for its box, an "opened" glow and its "Button"), and the three controls (extra keys
/// for a video, "Continue", "No Thanks"). Hidden until a win with three keys shows it.
/// </summary>
internal static class KeyMiniGameContent
{
    static readonly Color KeyGold = new(1f, 0.82f, 0.2f);
    static readonly Color BoxBrown = new(0.62f, 0.38f, 0.2f);
    static readonly Color Muted = new(0.35f, 0.37f, 0.45f);
    static readonly Color BoxInside = new(0.24f, 0.13f, 0.06f);
    static readonly Color LidUnderside = new(0.45f, 0.26f, 0.12f);
    static readonly int[] MoneyAmounts = [25, 50, 25, 100, 50, 25, 75, 150];
    public const string BodyChild = "Box";
    public const string LidChild = "Lid";
    public const string OpeningChild = "Opening";
    const float OpenSeconds = 0.35f;
    // The lid's closed place over the body's top, the height of its flip, and where it stands open, behind the opening.
    static readonly Vector2 ClosedLidAt = new(0f, 62f), ClosedLidSize = new(206f, 50f);
    static readonly Vector2 OpenLidAt = new(0f, 84f), OpenLidSize = new(184f, 56f);
    const float FlipTop = 104f, EdgeOn = 8f;

    public static (GameObject Screen, KeyRewardMini Mini, Button ExtraKeys) Build(Transform root)
    {
        var gift = Fill(root, "KeyGiftMiniGameUIObject");
        var shade = gift.AddComponent<Image>();
        shade.Color = Shade.WithAlpha(0.85f);
        // The shade fills the screen and takes the pointer, so presses beside the board don't
        // reach what lies beneath.
        shade.BlocksPointer = true;
        var board = Panel(gift.Transform, "Board", Centre, V(0f, 40f), V(980f, 1560f), Paper).Transform;
        Text(board, "Title", "3 keys!", Top, V(0f, -100f), V(900f, 150f), 100f, KeyGold, 8f);
        Text(board, "Caption", "Open three boxes", Top, V(0f, -210f), V(900f, 80f), 50f, Ink);

        Text(board, "TopPrizeLabel", "Top prize", TopLeft, V(200f, -320f), V(300f, 60f), 40f, Ink);
        var topPrize = Panel(board, "TopPrizeSprite", TopLeft, V(200f, -420f), V(130f, 130f), Color.White);
        var keyImage = Panel(board, "Key", TopRight, V(-260f, -400f), V(130f, 130f), KeyGold);
        keyImage.Sprite = UiIcons.Key();
        var key = keyImage.GameObject;
        // The key pulses when KeyUsed turns true: its scale goes from 1 to 1.25 at 0.15 s and back
        // to 1 at 0.3 s. Capping s at 0.3 holds the sine at the end of its half wave, so the key
        // can't shrink below its normal size. Setting KeyUsed to false leads back to Idle.
        key.AddComponent<Animator>()
            .AddState("Idle", static (t, _) => t.LocalScale = Vector3.One, 1f)
            .AddState("Used", static (t, s) => t.LocalScale = new Vector3(1f + 0.25f * MathF.Sin(MathF.Min(s, 0.3f) / 0.3f * MathF.PI)), 0.3f, loop: false)
            .AddTransition(null, "Used", KeyRewardMini.KeyUsed, true)
            .AddTransition("Used", "Idle", KeyRewardMini.KeyUsed, false);
        var count = Text(board, "KeyCount", "3", TopRight, V(-140f, -400f), V(120f, 110f), 80f, Ink);

        var template = BoxTemplate(board);
        var containers = new GameObject[9];
        // Added before the slots are made, because their press handlers capture it.
        var mini = gift.AddComponent<KeyRewardMini>();
        // Both sounds sit on the same object, so the component is given each source by field
        // rather than having to tell them apart.
        mini.MoneyRevealSound = gift.AddComponent<AudioSource>();
        mini.MoneyRevealSound.SoundName = SoundNames.MoneyCollect;
        mini.PrizeRevealSound = gift.AddComponent<AudioSource>();
        mini.PrizeRevealSound.SoundName = SoundNames.Won;
        for (int i = 0; i < containers.Length; i++)
        {
            // Slots run left to right, then down: slot 0 is at (-255, 160), slot 5 is column 2,
            // row 1, at (255, -95). The step of 255 leaves 25 units between slots 230 wide.
            int column = i % 3, row = i / 3;
            var slot = Rect(board, "Slot " + i, Centre, V(-255f + column * 255f, 160f - row * 255f), V(230f, 230f));
            containers[i] = Rect(slot.Transform, "Container", Centre, Vector2.Zero, V(220f, 220f));
            OpenedFrame(slot.Transform).SetActive(false);
            // The slot's press: clear over the box, so the box shows through it.
            var press = Panel(slot.Transform, KeyRewardMini.SelectionControl, Centre, Vector2.Zero, V(220f, 220f), Color.Clear);
            var button = press.GameObject.AddComponent<Button>();
            // A copy for the handler: all handlers would share the loop's own i, which is 9 once
            // the loop ends.
            int index = i;
            button.OnClick += () =>
            {
                // The choice is passed on first, then the press area is hidden, so an opened slot
                // takes no second press while it stays hidden.
                mini.LootboxSelected(index);
                press.GameObject.SetActive(false);
            };
        }

        var buttons = Rect(board, "ButtonsParent", Bottom, V(0f, 170f), V(900f, 300f));
        var extra = Button(buttons.Transform, "ExtraKeys", "+3 keys: video", Centre, V(0f, 50f), V(600f, 150f), Good, 64f);
        // Has the same place and size as the extra-keys button, so the two cover each other if
        // both are shown at once.
        var close = Button(buttons.Transform, "Continue", "Continue", Centre, V(0f, 50f), V(600f, 150f), Accent, 72f);
        var noThanks = Button(buttons.Transform, ChildNames.NoThanks, "No Thanks", Centre, V(0f, -90f), V(420f, 100f), Muted, 50f);
        close.OnClick += mini.CloseMiniGame;
        noThanks.OnClick += mini.CloseMiniGame;

        // The handlers above hold only the component and read nothing from it until a press, so
        // its fields can be filled this late, but they must be filled before play starts.
        mini.lootboxContainers = containers;
        mini.lootboxPrefab = template;
        mini.keyObject = key;
        mini.keyCountText = count;
        mini.ButtonsParent = buttons;
        mini.TopPrizeSprite = topPrize;
        // Starts at 1, so entry 0 is left out: a count of 12 would give pictures 1 to 11. The
        // array's index is therefore one less than the picture's number.
        mini.RewardSprites = Enumerable.Range(1, HatPictures.Count - 1).Select(HatPictures.For).ToArray();
        var coin = UiIcons.Coin();
        // The hat comes first and carries no amount or icon; the money rewards follow in the order
        // of MoneyAmounts and share one coin sprite.
        mini.LootboxRewards = [new MultiDimensionalRewards { rewardType = RewardEnum.Hat }, .. MoneyAmounts.Select(a => new MultiDimensionalRewards { rewardType = RewardEnum.Money, rewardAmount = a, icon = coin })];
        gift.SetActive(false);
        return (gift, mini, extra);
    }

    /// <summary>A closed box: its body, the dark opening its lid covers, the lid, and the reward picture and amount shown when it opens.</summary>
    static GameObject BoxTemplate(Transform board)
    {
        var box = Rect(board, "Lootbox", Centre, Vector2.Zero, V(200f, 200f));
        var body = Panel(box.Transform, BodyChild, Centre, V(0f, -20f), V(190f, 150f), BoxBrown);
        Panel(body.Transform, "Band", Centre, Vector2.Zero, V(36f, 150f), KeyGold);
        Panel(box.Transform, OpeningChild, Centre, V(0f, 46f), V(176f, 24f), BoxInside).GameObject.SetActive(false);
        Panel(box.Transform, LidChild, Centre, ClosedLidAt, ClosedLidSize, BoxBrown);
        Panel(box.Transform, KeyRewardMini.RewardImageChild, Centre, V(0f, 10f), V(120f, 120f), Color.White).GameObject.SetActive(false);
        Text(box.Transform, KeyRewardMini.RewardTextChild, "", Bottom, V(0f, 26f), V(190f, 60f), 48f, Color.White, 4f).GameObject.SetActive(false);
        box.AddComponent<Animator>()
            .AddState("Closed", static (_, _) => { }, 1f)
            .AddState(KeyRewardMini.LootBoxOpen, static (t, s) => OpenLid(t, MathF.Min(s / OpenSeconds, 1f)), OpenSeconds, loop: false);
        box.SetActive(false);
        return box;
    }

    /// <summary>
    /// The lid flips open over <paramref name="k"/> from 0 to 1: it rises turning edge-on, then stands
    /// behind the box showing its darker underside, the opening dark below it and the prize lifting out.
    /// Read from the box it is given, so every copy of the template opens its own lid.
    /// </summary>
    static void OpenLid(Transform box, float k)
    {
        var lid = box.Find(LidChild);
        if (lid?.GameObject.GetComponent<UiRect>() is not { } rect || lid.GameObject.GetComponent<Image>() is not { } image) return;
        if (k < 0.5f)
        {
            float rise = k / 0.5f;
            rect.AnchoredPosition = V(0f, ClosedLidAt.Y + (FlipTop - ClosedLidAt.Y) * rise);
            rect.SizeDelta = V(ClosedLidSize.X, ClosedLidSize.Y + (EdgeOn - ClosedLidSize.Y) * rise);
            image.Color = BoxBrown;
        }
        else
        {
            float settle = (k - 0.5f) / 0.5f;
            rect.AnchoredPosition = V(0f, FlipTop + (OpenLidAt.Y - FlipTop) * settle);
            rect.SizeDelta = V(ClosedLidSize.X + (OpenLidSize.X - ClosedLidSize.X) * settle, EdgeOn + (OpenLidSize.Y - EdgeOn) * settle);
            image.Color = LidUnderside;
        }
        if (box.Find(OpeningChild)?.GameObject is { ActiveSelf: false } opening) opening.SetActive(true);
        if (box.Find(KeyRewardMini.RewardImageChild)?.GameObject.GetComponent<UiRect>() is { } prize) prize.AnchoredPosition = V(0f, 10f + 16f * k);
    }

    /// <summary>The gold frame of an opened slot: drawn over the box, so only its edges, to leave the prize unveiled.</summary>
    static GameObject OpenedFrame(Transform slot)
    {
        var frame = Rect(slot, "Opened", Centre, Vector2.Zero, V(236f, 236f));
        // Each strip is 12 thick and centred 112 out, so its outer side is at 118, half of the
        // frame's 236.
        foreach (var (at, size) in new[] { (V(0f, 112f), V(236f, 12f)), (V(0f, -112f), V(236f, 12f)), (V(-112f, 0f), V(12f, 236f)), (V(112f, 0f), V(12f, 236f)) })
            Panel(frame.Transform, "Edge", Centre, at, size, KeyGold);
        return frame;
    }

}
