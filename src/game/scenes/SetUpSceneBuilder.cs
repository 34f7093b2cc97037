using Sketchway.Game.Publisher;
using Sketchway.Platform.UI;
using static Sketchway.Game.Scenes.UiKit;

namespace Sketchway.Game.Scenes;

/// <summary>
/// Scene 0, the set-up scene: the publisher services bridge, kept for the whole run, which loads the
/// game scene when its service is ready; meanwhile the title and a progress bar.
/// </summary>
public static class SetUpSceneBuilder
{
    public static void Build(World world)
    {
        var bridgeObject = SceneKit.Empty(world, "GameSetUpManager");
        var crossPromo = SceneKit.Inactive(SceneKit.Empty(world, "qvCrossPromo", bridgeObject.Transform));
        crossPromo.AddComponent<CrossPromotionDisplay>();
        bridgeObject.AddComponent<GameSetUpManager>().qvCrossPromo = crossPromo;
        LoadingScreen(world);
    }

    static void LoadingScreen(World world)
    {
        var canvas = Canvas(world, "SetUpCanvas");
        var root = canvas.Transform;
        var paper = Fill(root, "Paper").AddComponent<Image>();
        paper.Color = Paper;
        Text(root, "Title", "Sketchway", Centre, V(0f, 260f), V(1000f, 220f), 170f, Accent, 10f);
        Text(root, "Tagline", "Hold to draw", Centre, V(0f, 90f), V(900f, 100f), 64f, Ink);

        var track = Panel(root, "ProgressTrack", Centre, V(0f, -160f), V(640f, 44f), new Color(0.85f, 0.84f, 0.8f));
        var fill = Panel(track.Transform, "ProgressFill", Centre, Vector2.Zero, V(640f, 44f), Accent);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        var bar = track.GameObject.AddComponent<SetUpProgressBar>();
        bar.Fill = fill;
        Text(root, "Loading", "Loading...", Centre, V(0f, -250f), V(600f, 80f), 48f, Ink);
    }
}
