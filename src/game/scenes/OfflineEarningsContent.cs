using Sketchway.Platform.Rendering;
using Sketchway.Platform.UI;
using Rect = Sketchway.Platform.UI.Rect;
using static Sketchway.Game.Scenes.UiKit;
using Sketchway.Game.Flow;
using Sketchway.Game.Pencil;

namespace Sketchway.Game.Scenes;

/// <summary>
/// The offline-earnings pop-up over the start screen: "Welcome back!", the plain claim and the
/// video claim ("BG"/"Claim", "BG"/"VideoMultiplier"); the video claim stays dimmed until videos can
/// be offered. Hidden until the once-a-run check shows it.
/// </summary>
internal static class OfflineEarningsContent
{
    static readonly Color DimmedVideo = new(0.55f, 0.55f, 0.6f, 0.6f);
    static readonly Color DimmedText = new(0.85f, 0.85f, 0.85f, 0.6f);

    public sealed class Popup
    {
        public GameObject OfflineEarningsObject = null!;
        public GameObject MoneyEarnedSplashEffect = null!;
        public Button Claim = null!;
        public Button VideoMultiplier = null!;
    }

    static Sprite Solid(Color color)
    {
        var texture = new Texture2D(4, 4, color) { Name = "Video claim" };
        return new Sprite(texture, new Rect(0f, 0f, 4f, 4f), new Vector2(0.5f, 0.5f));
    }

    public static Popup Build(Transform root)
    {
        var p = new Popup();
        var popup = Fill(root, "OfflineEarningsObject");
        Backdrop(popup.Transform, "Backdrop");
        var card = Panel(popup.Transform, ChildNames.Background, Centre, V(0f, 60f), V(860f, 900f), Paper).Transform;
        Text(card, "Title", "Welcome back!", Top, V(0f, -120f), V(800f, 140f), 96f, Accent, 7f);
        Text(card, "Text", "Your pencils kept drawing\nwhile you were away.", Centre, V(0f, 150f), V(800f, 160f), 52f, Ink);

        p.VideoMultiplier = Button(card, ChildNames.VideoMultiplier, "0$", Centre, V(0f, -60f), V(560f, 150f), Good, 72f);
        // Its green is in its picture, so that white (the colour once videos can be offered) shows it in full.
        var plate = p.VideoMultiplier.GetComponent<Image>()!;
        plate.Sprite = Solid(Good);
        plate.Color = DimmedVideo;
        p.VideoMultiplier.GetComponentInChildren<Label>()!.Color = DimmedText;
        Text(p.VideoMultiplier.Transform, "Badge", "Watch video", Top, V(0f, 36f), V(300f, 56f), 36f, Ink);
        p.Claim = Button(card, ChildNames.Claim, "0$", Centre, V(0f, -270f), V(400f, 110f), new Color(0.35f, 0.37f, 0.45f), 56f);

        var splash = Text(root, "MoneyEarnedSplashEffect", "+$", Centre, V(0f, 300f), V(700f, 200f), 140f, new Color(1f, 0.82f, 0.2f), 9f);
        splash.GameObject.AddComponent<PraiseWordPop>();
        splash.GameObject.AddComponent<SoundOnShow>().SoundName = SoundNames.MoneyCollect;
        splash.GameObject.SetActive(false);
        popup.SetActive(false);
        p.OfflineEarningsObject = popup;
        p.MoneyEarnedSplashEffect = splash.GameObject;
        return p;
    }
}
