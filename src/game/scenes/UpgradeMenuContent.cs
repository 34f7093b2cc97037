/*
 * Lays out the power-up buttons and their hint arrows under a menu transform. Build walks the
 * Buttons table, and PowerUpButton turns each row into a button with labels, a price area, a
 * dimming overlay and a configured PowerUp component. The row index ties it together: it picks the
 * row, the column on screen and the arrow's slot in the returned array. The arrows share one
 * sprite drawn in code and come back inactive, so the caller decides when to show them.
 */
using Sketchway.Platform.Rendering;
using Sketchway.Platform.Services;
using Sketchway.Platform.UI;
using static Sketchway.Game.Scenes.UiKit;
using Rect = Sketchway.Platform.UI.Rect;
using Sketchway.Game.Economy;
using Sketchway.Game.Flow;

namespace Sketchway.Game.Scenes;

/// <summary>
/// The upgrade menu of the start screen: three power-up buttons (size, blocks, clones) as children 0,
/// 1 and 2, the order the video rewards reach them in, then the three hint arrows that point at them
/// until the first upgrade is bought.
/// </summary>
internal static class UpgradeMenuContent
{
    const float Spacing = 320f;
    static readonly Vector2 ButtonSize = V(290f, 250f);
    static readonly Color Plate = new(0.1f, 0.12f, 0.2f, 0.82f);
    static readonly Color Coin = new(1f, 0.8f, 0.15f);
    static readonly Color CaptionColour = new(0.72f, 0.95f, 0.78f);

    /// <summary>
    /// Row order sets the column: rows 0, 1 and 2 land at x = -320, 0 and 320. Tier is independent
    /// of that order and goes to PowerUp.expensiveLevel.
    /// </summary>
    static readonly (PowerUps Kind, string Title, string Caption, int Tier, string Placement)[] Buttons =
    [
        (PowerUps.size, "Size", "Wider pencil", 1, Placements.UpgradeSize),
        (PowerUps.count, "Blocks", "Longer pencil", 0, Placements.UpgradeBlock),
        (PowerUps.clone, "Clones", "More clones", 2, Placements.UpgradeClone),
    ];

    /// <summary>Builds the buttons and returns the hint arrows.</summary>
    public static GameObject[] Build(Transform menu)
    {
        // All buttons are added before any arrow; interleaving the two loops would shift the child
        // indexes of the later buttons.
        for (int i = 0; i < Buttons.Length; i++) PowerUpButton(menu, i);
        var arrow = ArrowSprite();
        var hands = new GameObject[Buttons.Length];
        for (int i = 0; i < hands.Length; i++)
        {
            // Same x formula as the button, so each arrow stays in its column; y = 165 lies above
            // the button's half-height of 125.
            var hand = Panel(menu, "Hand " + i, Centre, V(-Spacing + i * Spacing, 165f), V(60f, 66f), Coin);
            hand.Sprite = arrow;
            hand.GameObject.AddComponent<HintBob>();
            hand.GameObject.SetActive(false);
            hands[i] = hand.GameObject;
        }
        return hands;
    }

    static void PowerUpButton(Transform menu, int index)
    {
        var (kind, title, caption, tier, placement) = Buttons[index];
        var button = Button(menu, "PowerUp " + title, "", Centre, V(-Spacing + index * Spacing, 0f), ButtonSize, Plate, 40f);
        var t = button.Transform;
        // The built-in caption was given no text and goes away, as the labels below replace it.
        t.Find("Caption")!.GameObject.Destroy();
        Text(t, "Title", title, Top, V(0f, -36f), V(270f, 64f), 52f, Color.White, 3f);
        // What the upgrade does, under its name; a short window has no room to show it readably.
        Text(t, "Effect", caption, Top, V(0f, -88f), V(280f, 40f), 36f, CaptionColour).GameObject.AddComponent<SmallTextRule>().Rule = SmallTextRule.Kind.HideLabel;
        var level = Text(t, "Level", "Level 1", Centre, V(0f, -12f), V(270f, 50f), 36f, new Color(0.8f, 0.84f, 0.95f));

        var price = Rect(t, PowerUp.PriceChild, Bottom, V(0f, 50f), V(250f, 76f));
        var money = Panel(price.Transform, PowerUp.MoneyChild, Centre, Vector2.Zero, V(250f, 76f), Good);
        Panel(money.Transform, "Coin", new Vector2(0f, 0.5f), V(38f, 0f), V(48f, 48f), Color.White).Sprite = UiIcons.Coin();
        var amount = Text(money.Transform, "Amount", "$10", Centre, V(20f, 0f), V(190f, 70f), 46f, Color.White, 3f);
        // Takes the same 250 by 76 space as the money panel, so only one of the two should be
        // active; money is the initial one.
        var video = Panel(price.Transform, PowerUp.VideoChild, Centre, Vector2.Zero, V(250f, 76f), Accent);
        Text(video.Transform, "Caption", "Free: video", Centre, Vector2.Zero, V(240f, 70f), 40f, Color.White, 3f);
        video.GameObject.SetActive(false);

        var disabled = Panel(t, PowerUp.DisabledChild, Centre, Vector2.Zero, ButtonSize, new Color(0.05f, 0.05f, 0.08f, 0.45f));
        disabled.GameObject.SetActive(false);

        var powerUp = button.GameObject.AddComponent<PowerUp>();
        powerUp.powerUp = kind;
        powerUp.expensiveLevel = tier;
        powerUp.currentLevelText = level;
        powerUp.moneyRequiredText = amount;
        powerUp.CodeForRewardedVideo = placement;
        // The button sounds when an upgrade is made, not on every press.
        var sound = button.GameObject.GetComponent<AudioSource>()!;
        // Delegates compare by target and method, so this removes an earlier subscription of Play
        // on this same AudioSource.
        button.OnClick -= sound.Play;
        sound.SoundName = SoundNames.Upgrade;
        button.OnClick += powerUp.OnTryToPurchase;
    }

    /// <summary>A gold arrow pointing down at a button.</summary>
    static Sprite ArrowSprite()
    {
        const int w = 64, h = 72;
        var texture = new Texture2D(w, h) { Name = "Hint arrow" };
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float cx = x + 0.5f - w / 2f;
                // The half-width grows 0.8 a row from the tip at y = 0: row 1 allows 1.2, giving
                // two pixels, and row 39 allows 31.6, filling all 64.
                bool head = y < 40 && MathF.Abs(cx) < (y + 0.5f) * 0.8f;
                // The shaft is 24 pixels wide and starts four rows inside the head, leaving no
                // gap. Pixels are white so the panel's colour can tint them.
                bool shaft = y >= 36 && MathF.Abs(cx) < 12f;
                if (head || shaft) texture.SetPixel(x, y, Color.White);
            }
        texture.MarkChanged();
        return new Sprite(texture, new Rect(0f, 0f, w, h), new Vector2(0.5f, 0.5f));
    }
}
