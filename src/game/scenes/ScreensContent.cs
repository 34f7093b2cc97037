/*
 * Builds the game scene's UI tree in code and hands back a Screens object holding the references
 * that later wiring needs. Build makes the canvas, then passes its transform and the same Screens
 * object to the Hud, StartScreen and Popups helpers, which add their objects and fill in their own
 * fields. The result screens and the offline earnings pop-up come from their own builders and are
 * stored whole. No click handler is attached here; buttons such as Shop, Privacy and ExtraKeys are
 * exposed for the caller to connect.
 */
using Sketchway.Game.Economy;
using Sketchway.Game.Flow;
using Sketchway.Platform.UI;
using static Sketchway.Game.Scenes.UiKit;

namespace Sketchway.Game.Scenes;

/// <summary>The game scene's screens: the HUD, the start screen, the result screens and the pop-ups.</summary>
internal static class ScreensContent
{
    /// <summary>
    /// The null! fields hold null until Build has run the step that sets them, so read them only
    /// from the object Build returns. HandHints starts as an empty array instead, so looping over
    /// it early does nothing.
    /// </summary>
    public sealed class Screens
    {
        public GameObject Canvas = null!;
        public GameObject GameMenuUI = null!;
        public GameObject MoneyTitleUI = null!;
        public Label LevelText = null!;
        public GameObject KeySlots = null!;
        public GameObject BonusLevelText = null!;
        public GameObject UpgradeMenu = null!;
        public GameObject[] HandHints = [];
        public GameObject MainMenuUI = null!;
        public Button Privacy = null!;
        public Button Shop = null!;
        public ResultsContent.Screens Results = null!;
        public GameObject KeyGiftMiniGameUIObject = null!;
        public KeyRewardMini KeyRewardMini = null!;
        public Button ExtraKeys = null!;
        public OfflineEarningsContent.Popup OfflineEarnings = null!;
        public HudContent.ChapterBar ChapterBar = null!;
    }

    public static Screens Build(World world)
    {
        // The canvas must exist first, because its transform is the parent handed to every later
        // step.
        var s = new Screens { Canvas = Canvas(world, "Canvas") };
        var root = s.Canvas.Transform;
        Hud(root, s);
        StartScreen(root, s);
        s.Results = ResultsContent.Build(root);
        Popups(root, s);
        s.OfflineEarnings = OfflineEarningsContent.Build(root);
        return s;
    }

    static void Hud(Transform root, Screens s)
    {
        var hud = Fill(root, "GameMenuUI");
        s.GameMenuUI = hud;
        var money = Panel(hud.Transform, "MoneyTitleUI", TopRight, V(-200f, -110f), V(330f, 110f), new Color(0.1f, 0.12f, 0.2f, 0.55f));
        // Only the panel is kept; the "Amount" label, which starts at "0", has to be reached
        // through it.
        s.MoneyTitleUI = money.GameObject;
        Text(money.Transform, "Amount", "0", Centre, V(30f, 0f), V(240f, 100f), 64f, Color.White, 4f).Alignment = TextAlignment.MiddleRight;
        var coin = Panel(money.Transform, "Coin", new Vector2(0f, 0.5f), V(60f, 0f), V(80f, 80f), Color.White);
        coin.Sprite = UiIcons.Coin();

        s.LevelText = Text(hud.Transform, "currentLevelText", "Level 1", Top, V(0f, -110f), V(520f, 110f), 76f, Color.White, 6f);

        var keys = Rect(hud.Transform, "KeyCollectionUIParent", TopLeft, V(190f, -110f), V(300f, 100f));
        s.KeySlots = keys;
        // One sprite serves all six images, three outlines and three fills; only the tint tells
        // them apart.
        var key = UiIcons.Key();
        for (int i = 0; i < 3; i++)
        {
            // An empty slot is the key's dim outline; child 0 is the gold key that a found key shows.
            var slot = Panel(keys.Transform, "Slot " + i, new Vector2(0f, 0.5f), V(50f + i * 100f, 0f), V(84f, 84f), new Color(0.1f, 0.12f, 0.2f, 0.5f));
            // Slots sit at x = 50, 150 and 250 from the holder's left edge; at 84 wide, that
            // leaves 16 between neighbours.
            slot.Sprite = key;
            var filled = Panel(slot.Transform, "Filled", Centre, Vector2.Zero, V(84f, 84f), new Color(1f, 0.82f, 0.2f));
            filled.Sprite = key;
            // Each slot starts empty. The fill has the outline's size and centre, so switching it
            // on covers the outline exactly.
            filled.GameObject.SetActive(false);
        }

        var banner = Panel(hud.Transform, "BonusLevelText", Top, V(0f, -445f), V(560f, 100f), Accent);
        Text(banner.Transform, "Caption", "BONUS LEVEL", Centre, Vector2.Zero, V(560f, 100f), 60f, Color.White, 4f);
        // These are plain strings the compiler cannot check: a screen object that is renamed, such
        // as SkinRewardContent's "RewardUIObject", must be renamed here too.
        banner.GameObject.AddComponent<HiddenUnderScreens>().ScreenNames = ["ResultWonUI", "ResultLostUI", "RewardUIObject", "KeyGiftMiniGameUIObject"];
        banner.GameObject.SetActive(false);
        s.BonusLevelText = banner.GameObject;
        s.ChapterBar = HudContent.ChapterProgressBar(hud.Transform);
    }

    static void StartScreen(Transform root, Screens s)
    {
        var menu = Fill(root, "MainMenuUI");
        s.MainMenuUI = menu;
        // The first label is the goal text of a bonus level; empty on normal levels.
        Text(menu.Transform, "Goal", "", Centre, V(0f, 20f), V(1000f, 120f), 70f, Color.White, 6f);
        // Added after the goal text, which has to stay the menu's first label.
        Text(menu.Transform, "Title", "Sketchway", Centre, V(0f, 240f), V(700f, 160f), 120f, Accent, 10f);
        // At 520 from the bottom it clears the upgrade menu, which is placed at 210 and is 260
        // high.
        Text(menu.Transform, "Hint", "Hold to draw", Bottom, V(0f, 520f), V(900f, 110f), 80f, Color.White, 6f);

        var upgrades = Rect(menu.Transform, "UpgradeMenu", Bottom, V(0f, 210f), V(960f, 260f));
        s.UpgradeMenu = upgrades;
        s.HandHints = UpgradeMenuContent.Build(upgrades.Transform);
        HudContent.SettingToggles(menu.Transform);
        s.Privacy = Button(menu.Transform, "Privacy", "Privacy", BottomLeft, V(30f, 10f), V(220f, 72f), new Color(0.1f, 0.12f, 0.2f, 0.55f), 40f);
        // Grows from its corner in a short window, plate and word together.
        s.Privacy.GetComponent<UiRect>()!.Pivot = Vector2.Zero;
        s.Privacy.GameObject.AddComponent<SmallTextRule>().Rule = SmallTextRule.Kind.GrowGroup;
        s.Shop = Button(menu.Transform, "CustomizationButton", "Shop", new Vector2(1f, 0.5f), V(-120f, 110f), V(180f, 130f), Accent, 52f);
        menu.AddComponent<StartOnTouch>();
    }

    static void Popups(Transform root, Screens s)
    {
        // One build yields three references: the pop-up's object, its mini-game component and its
        // extra-keys button.
        var (gift, mini, extraKeys) = KeyMiniGameContent.Build(root);
        s.KeyRewardMini = mini;
        s.ExtraKeys = extraKeys;
        s.KeyGiftMiniGameUIObject = gift;
    }
}
