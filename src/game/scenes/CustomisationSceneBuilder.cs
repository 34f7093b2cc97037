using Sketchway.Platform.UI;
using static Sketchway.Game.Scenes.UiKit;

namespace Sketchway.Game.Scenes;

/// <summary>
/// Scene 2, the customisation scene: the shop controller on the main camera, the money counter, the
/// money-for-video control and the way back to the game.
/// </summary>
public static class CustomisationSceneBuilder
{
    public static void Build(World world)
    {
        world.Render.Fog = false;
        var cameraObject = SceneKit.Empty(world, "Main Camera", localPosition: new Vector3(0f, 2f, -8f));
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.AddComponent<Camera>().FieldOfView = 60f;

        var canvas = Canvas(world, "ShopCanvas");
        var root = canvas.Transform;
        var paper = Fill(root, "Paper").AddComponent<Image>();
        paper.Color = Paper;
        Text(root, "Title", "Shop", Top, V(0f, -150f), V(900f, 170f), 130f, Accent, 8f);

        var money = Panel(root, "MoneyTitleUI", TopRight, V(-200f, -110f), V(330f, 110f), new Color(0.1f, 0.12f, 0.2f, 0.75f));
        Text(money.Transform, "Amount", "0", Centre, V(30f, 0f), V(240f, 100f), 64f, Color.White, 4f).Alignment = TextAlignment.MiddleRight;
        Panel(money.Transform, "Coin", new Vector2(0f, 0.5f), V(60f, 0f), V(74f, 74f), new Color(1f, 0.8f, 0.15f));

        var forVideo = Button(root, "MoneyForVideoButton", "+400  Watch video", Bottom, V(0f, 420f), V(760f, 170f), Good, 64f);
        var earned = Text(root, "MoneyEarnedVFX", "+" + CustomisationManager.StoreCashAmount, Bottom, V(0f, 600f), V(600f, 140f), 110f, new Color(1f, 0.82f, 0.2f), 8f);
        earned.GameObject.AddComponent<PraiseWordPop>();
        earned.GameObject.SetActive(false);
        var close = Button(root, "CloseButton", "Back", Bottom, V(0f, 190f), V(480f, 140f), Ink, 64f);

        var shop = cameraObject.AddComponent<CustomisationManager>();
        shop.MoneyTitleUI = money.GameObject;
        shop.MoneyForVideoButton = forVideo.GameObject;
        shop.MoneyEarnedVFX = earned.GameObject;
        shop.CloseButton = close.GameObject;
        forVideo.OnClick += () => shop.RequestVideoAdsFor(Placements.StoreCash);
        close.OnClick += shop.CloseCustomization;
    }
}
