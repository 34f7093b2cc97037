using Sketchway.Game.Economy;
using Sketchway.Game.Flow;
using Sketchway.Game.Levelgen;
using Sketchway.Game.Pencil;
using Sketchway.Platform.CameraRig;

namespace Sketchway.Game.Scenes;

/// <summary>
/// Scene 1, the game scene: the main camera with the level controller, the road, the finish, the
/// pencil and all screens, wired together the way the level controller expects them.
/// </summary>
public static class GameSceneBuilder
{
    public static void Build(World world)
    {
        var render = world.Render;
        render.Fog = false;
        render.FogStart = 45f;
        render.FogEnd = 130f;

        var road = RoadContent.Build(world);
        var finish = FinishContent.Finish(world);
        var crayonBox = FinishContent.CrayonBox(world);
        var screens = ScreensContent.Build(world);
        var pencil = PencilContent.Build(world, road.Road, screens.GameMenuUI);
        var player = pencil.Pencil;
        var guide = ZigZagGuide(world, road.Road, pencil.Player);
        EndStatesContent.Wire(world, pencil.Player, finish, screens.GameMenuUI);
        world.Physics.Ground = GameWorld.RoadGround(road.Road);
        var endScenery = EndSceneryContent.Build(world);

        var cameraObject = SceneKit.Empty(world, "Main Camera", localPosition: new Vector3(0f, 9f, -24f));
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.LocalRotation = Rotations.Euler(24f, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.NearClipPlane = 0.3f;
        camera.FarClipPlane = 400f;
        // The pencil and its clones are what the view is about: the renderer never fades them for being in the way.
        camera.SubjectLayer = ContactLayers.Player;
        var seeThrough = cameraObject.AddComponent<PaintingSeeThrough>();
        seeThrough.Pencil = pencil.Player;
        seeThrough.Finish = finish;

        var brain = cameraObject.AddComponent<CameraBrain>();
        var vcam = FollowCamera(world, pencil.Player);
        vcam.Framing.Gather = DrawingViewFraming.For(pencil.Player, finish);
        brain.ActiveVirtualCamera = vcam;
        brain.Enabled = false;

        var gm = cameraObject.AddComponent<GameManager>();
        gm.ResultWonUI = screens.Results.ResultWonUI;
        gm.ResultLostUI = screens.Results.ResultLostUI;
        gm.EndObject = endScenery;
        gm.GameMenuUI = screens.GameMenuUI;
        gm.FinishObject = finish;
        gm.Player = player;
        gm.Pencil = pencil.Player;
        gm.ZigZagObject = guide;
        gm.MoneyTitleUI = screens.MoneyTitleUI;
        gm.UpgradeMenu = screens.UpgradeMenu;
        gm.BonusLevelText = screens.BonusLevelText;
        gm.ExtraRoadObject = road.ExtraRoad;
        gm.MainMenuUI = screens.MainMenuUI;
        gm.KeyCollectionUIParent = screens.KeySlots;
        gm.KeyGiftMiniGameUIObject = screens.KeyGiftMiniGameUIObject;
        gm.keyRewardMini = screens.KeyRewardMini;
        screens.ExtraKeys.OnClick += () => gm.RequestVideoAdsFor(Placements.ExtraKeys);
        gm.StartUpVideoBooster = StartUpBoosterContent.Build(world);
        gm.Powerup_SizeX100VFX = StartUpBoosterContent.SizeBurst(world, player.Transform);
        gm.FinishObjectCrayonCollection = crayonBox;
        gm.currentLevelText = screens.LevelText;
        gm.SplineNodesParent = road.NodesParent;
        gm.SplineParents = road.StripsParent;
        gm.EnvironmentParentObj = road.Environments;
        gm.MainSplineRoad = road.Road;
        gm.EaseInCurveForPath = RoadCurve();
        gm.UpgradeTuitorialHandElements = screens.HandHints;
        gm.CrayonMaterials = Palette.CrayonMaterials();
        gm.StartPicture = screens.ChapterBar.StartPicture;
        gm.EndPicture = screens.ChapterBar.EndPicture;
        gm.levelProgressionElements = screens.ChapterBar.Dots;
        GalleryContent.Build(world, screens.MainMenuUI.Transform, SavedPictureSize(finish));
        StageContent.Build(world, gm);

        screens.Results.Connect(gm);
        SkinRewardContent.Build(screens.Canvas.Transform, world, cameraObject.Transform).Connect(gm);
        screens.Privacy.OnClick += gm.OpenPrivacyPolicy;
        screens.Results.Picture.Source = finish.Transform.Find(ChildNames.ActualDrawing)!.GameObject.GetComponent<Sketchway.Platform.Paint.PaintTexture>()!;
        gm.CustomizationButton = screens.Shop.GameObject;
        gm.OfflineEarningsObject = screens.OfflineEarnings.OfflineEarningsObject;
        gm.MoneyEarnedSplashEffect = screens.OfflineEarnings.MoneyEarnedSplashEffect;
        screens.OfflineEarnings.Claim.OnClick += () => gm.OfflineEarningsClaim(false);
        screens.OfflineEarnings.VideoMultiplier.OnClick += () => gm.RequestVideoAdsFor(Placements.OfflineEarnings);
        screens.Shop.OnClick += gm.OpenCustomization;
    }

    /// <summary>The side of the picture a won level saves, which the gallery expects of every file.</summary>
    static int SavedPictureSize(GameObject finish) =>
        finish.Transform.Find(ChildNames.ActualDrawing)!.GameObject.GetComponent<Platform.Paint.PaintTexture>()!.Width;

    /// <summary>The designed view: behind and above the pencil, looking a little ahead of it.</summary>
    static FollowCamera FollowCamera(World world, Player player)
    {
        var vcam = SceneKit.Empty(world, "CM FollowCamera").AddComponent<FollowCamera>();
        vcam.Follow = player.PlayerFollower.Transform;
        // High and looking well ahead: the road and the gates coming up fill the view, and a pencil
        // grown tall is seen from above instead of standing in front of them.
        vcam.Lens = new LensSettings(65f, 0.3f);
        vcam.Body.FollowOffset = new Vector3(0f, 10f, -10f);
        vcam.Aim.TrackedObjectOffset = new Vector3(0f, 0f, 9f);
        vcam.Transform.LocalRotation = Rotations.Euler(28f, 0f, 0f);
        return vcam;
    }

    /// <summary>Rises from 0 to 1 and steepens, so a turn starts with its biggest side step and straightens out.</summary>
    static Curve RoadCurve() => new(new CurveKey(0f, 0f, 0f, 0f), new CurveKey(1f, 1f, 2f, 2f));

    /// <summary>
    /// The zig-zag guide: a projector that keeps itself on the road level with the pencil, shifted by
    /// its offset keys, carrying the pencil's guide painter. It waits inactive below the level until
    /// the rainbow bonus sets it up, so elsewhere the painter is far from every pencil.
    /// </summary>
    static GameObject ZigZagGuide(World world, Sketchway.Platform.Splines.Spline road, Player pencil)
    {
        var guide = SceneKit.Inactive(SceneKit.Empty(world, "ZigZagObject", localPosition: new Vector3(0f, -100f, 0f)));
        var projector = guide.AddComponent<Sketchway.Platform.Splines.SplineProjector>();
        projector.Spline = road;
        projector.Target = pencil.Transform;
        pencil.ZigZagFollowerPaint.Transform.SetParent(guide.Transform, worldPositionStays: false);
        pencil.ZigZagFollowerPaint.Transform.LocalPosition = Vector3.Zero;
        return guide;
    }
}
