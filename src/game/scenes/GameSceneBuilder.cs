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
        var player = SceneKit.Inactive(SceneKit.Empty(world, "Player"));
        var screens = ScreensContent.Build(world);
        var endScenery = EndSceneryContent.Build(world);

        var cameraObject = SceneKit.Empty(world, "Main Camera", localPosition: new Vector3(0f, 9f, -24f));
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.LocalRotation = Rotations.Euler(24f, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.NearClipPlane = 0.3f;
        camera.FarClipPlane = 400f;

        var gm = cameraObject.AddComponent<GameManager>();
        gm.ResultWonUI = screens.Results.ResultWonUI;
        gm.ResultLostUI = screens.Results.ResultLostUI;
        gm.EndObject = endScenery;
        gm.GameMenuUI = screens.GameMenuUI;
        gm.FinishObject = finish;
        gm.Player = player;
        gm.MoneyTitleUI = screens.MoneyTitleUI;
        gm.UpgradeMenu = screens.UpgradeMenu;
        gm.BonusLevelText = screens.BonusLevelText;
        gm.ExtraRoadObject = road.ExtraRoad;
        gm.MainMenuUI = screens.MainMenuUI;
        gm.KeyCollectionUIParent = screens.KeySlots;
        gm.KeyGiftMiniGameUIObject = screens.KeyGiftMiniGameUIObject;
        gm.StartUpVideoBooster = screens.StartUpVideoBooster;
        gm.FinishObjectCrayonCollection = crayonBox;
        gm.currentLevelText = screens.LevelText;
        gm.SplineNodesParent = road.NodesParent;
        gm.SplineParents = road.StripsParent;
        gm.EnvironmentParentObj = road.Environments;
        gm.MainSplineRoad = road.Road;
        gm.EaseInCurveForPath = RoadCurve();
        gm.UpgradeTuitorialHandElements = screens.HandHints;
        gm.CrayonMaterials = Palette.CrayonMaterials();

        screens.Results.Connect(gm);
    }

    /// <summary>Rises from 0 to 1 and steepens, so a turn starts with its biggest side step and straightens out.</summary>
    static Curve RoadCurve() => new(new CurveKey(0f, 0f, 0f, 0f), new CurveKey(1f, 1f, 2f, 2f));
}
