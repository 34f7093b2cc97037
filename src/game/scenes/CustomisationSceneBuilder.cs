using Sketchway.Game.Economy;
using Sketchway.Game.Pencil;
using Sketchway.Game.Progress;
using Sketchway.Platform.UI;
using static Sketchway.Game.Scenes.UiKit;

namespace Sketchway.Game.Scenes;

/// <summary>
/// Scene 2, the customisation scene: the shop controller on the main camera looking at the preview
/// pencil, the tabs of body patterns and hats, the money counter, the money-for-video control and
/// the way back to the game.
/// </summary>
public static class CustomisationSceneBuilder
{
    static readonly Color Sheet = new(0.1f, 0.12f, 0.2f, 0.92f);

    public static void Build(World world)
    {
        var render = world.Render;
        render.Fog = false;
        // Level, a little below the pencil's foot: the pencil stands in the band above the item sheet.
        var cameraObject = SceneKit.Empty(world, "Main Camera", localPosition: new Vector3(0f, -1.5f, -10.5f));
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.AddComponent<Camera>().FieldOfView = 60f;
        var (body, hats) = ShopContent.PreviewPencil(world);

        var canvas = Canvas(world, "ShopCanvas");
        var root = canvas.Transform;
        var close = Button(root, "CloseButton", "Back", TopLeft, V(150f, -110f), V(240f, 100f), Ink, 54f);
        Text(root, "Title", "Shop", Top, V(0f, -110f), V(400f, 130f), 100f, Accent, 8f);
        var money = Panel(root, "MoneyTitleUI", TopRight, V(-200f, -110f), V(330f, 110f), new Color(0.1f, 0.12f, 0.2f, 0.75f));
        Text(money.Transform, "Amount", "0", Centre, V(30f, 0f), V(240f, 100f), 64f, Color.White, 4f).Alignment = TextAlignment.MiddleRight;
        Panel(money.Transform, "Coin", new Vector2(0f, 0.5f), V(60f, 0f), V(80f, 80f), Color.White).Sprite = UiIcons.Coin();

        var sheet = Panel(root, "Sheet", Bottom, V(0f, 560f), V(1080f, 1120f), Sheet);
        sheet.BlocksPointer = true;
        var tabs = Rect(sheet.Transform, "Tabs", Centre, Vector2.Zero, V(1080f, 1120f));
        var headings = Rect(tabs.Transform, "Headings", Top, V(0f, -70f), V(840f, 100f));
        var patternsTab = Button(headings.Transform, "Patterns", "Patterns", Centre, V(-210f, 0f), V(400f, 100f), CustomisationManager.SelectedHeadingColor, 52f);
        var hatsTab = Button(headings.Transform, "Hats", "Hats", Centre, V(210f, 0f), V(400f, 100f), CustomisationManager.HeadingColor, 52f);
        ShopContent.Page(tabs.Transform, StoreKeys.BodyContentList, hats: false);
        ShopContent.Page(tabs.Transform, StoreKeys.HatContentList, hats: true).SetActive(false);
        // The shop opens on its patterns: the hat pictures are drawn meanwhile, one a frame.
        sheet.GameObject.AddComponent<PictureWarmUp>().Pictures = Enumerable.Range(0, HatPictures.Count).Select(i => HatPictures.For(i).Texture!).ToArray();

        var forVideo = Button(sheet.Transform, "MoneyForVideoButton", "+400  Watch video", Bottom, V(0f, 80f), V(640f, 110f), Good, 52f);
        var earned = Text(root, "MoneyEarnedVFX", "+" + CustomisationManager.StoreCashAmount, TopRight, V(-200f, -230f), V(400f, 120f), 90f, new Color(1f, 0.82f, 0.2f), 7f);
        earned.GameObject.AddComponent<PraiseWordPop>();
        earned.GameObject.SetActive(false);

        var shop = cameraObject.AddComponent<CustomisationManager>();
        shop.HeadingParentObject = headings;
        shop.PlayerBody = body;
        shop.HatObject = hats;
        shop.MoneyTitleUI = money.GameObject;
        shop.MoneyForVideoButton = forVideo.GameObject;
        shop.MoneyEarnedVFX = earned.GameObject;
        shop.CloseButton = close.GameObject;
        patternsTab.OnClick += () => shop.HeadingChange(0);
        hatsTab.OnClick += () => shop.HeadingChange(1);
        forVideo.OnClick += () => shop.RequestVideoAdsFor(Placements.StoreCash);
        close.OnClick += shop.CloseCustomization;
    }
}
