using Sketchway.Game.Economy;
using Sketchway.Game.Flow;
using Sketchway.Game.Pencil;
using Sketchway.Platform.UI;
using static Sketchway.Game.Scenes.UiKit;

namespace Sketchway.Game.Scenes;

/// <summary>
/// The skin reward screen: the sample pencil in front of the camera (the screen's 3D part), and the
/// screen with its title, the progress bar and the controls "NextLevel" (the video), "Use",
/// "Continue" and "NoThanks". Hidden until a won level is left.
/// </summary>
internal static class SkinRewardContent
{
    const int SampleElements = 6;
    static readonly Color Track = new(0.1f, 0.12f, 0.2f, 0.75f);
    static readonly Color Muted = new(0.35f, 0.37f, 0.45f);

    public sealed class Screen
    {
        public GameObject RewardObject = null!;
        public GameObject RewardSamplePen = null!;
        public GameObject RewardUIObject = null!;
        public GameObject Glitter = null!;
        public Button NextLevel = null!;
        public Button Use = null!;
        public Button Continue = null!;
        public Button NoThanks = null!;

        public void Connect(GameManager gm)
        {
            gm.RewardObject = RewardObject;
            gm.RewardSamplePen = RewardSamplePen;
            gm.RewardUIObject = RewardUIObject;
            gm.GlitterExplosionForProgressionVFX = Glitter;
            NextLevel.OnClick += () => gm.RequestVideoAdsFor(Placements.SkinProgression);
            NoThanks.OnClick += () => gm.ReplayScene(false);
            Continue.OnClick += () => gm.ReplayScene(false);
            Use.OnClick += () => gm.ReplayScene(true);
        }
    }

    /// <summary>The screen on the canvas, the sample pencil as a child of the camera so it always stands in view.</summary>
    public static Screen Build(Transform canvas, World world, Transform camera)
    {
        var s = new Screen();
        // Square to the view, in the band between the title and the bar.
        var reward = SceneKit.Inactive(SceneKit.Empty(world, "RewardObject", camera, new Vector3(0f, 0.3f, 8f)));
        var (pencil, body, _) = SamplePencilContent.Build(world, "RewardSamplePencil", reward.Transform, PencilSize.BodyScale(2f, 1f), SampleElements, "RewardSamplePen");
        pencil.Transform.LocalScale = new Vector3(0.85f, 0.85f, 0.85f);
        pencil.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        var glitter = SceneKit.Inactive(SceneKit.Empty(world, "GlitterExplosionForProgressionVFX", reward.Transform, new Vector3(0f, 0.3f, 0f)));
        SceneKit.Burst(glitter, 70, new Color(1f, 0.85f, 0.3f), 0.12f, 3.5f, 0.9f, 0.5f);
        glitter.AddComponent<SoundOnShow>().SoundName = SoundNames.Upgrade;
        s.RewardObject = reward;
        s.RewardSamplePen = body;
        s.Glitter = glitter;

        var screen = Fill(canvas, "RewardUIObject");
        var blocker = screen.AddComponent<Image>();
        blocker.Color = Color.Clear;
        blocker.BlocksPointer = true;
        var t = screen.Transform;
        Text(t, "Title", "New pattern!", Top, V(0f, -330f), V(1000f, 160f), 110f, Accent, 8f);
        var track = Panel(t, "Track", Bottom, V(0f, 640f), V(760f, 70f), Track);
        var progress = Text(t, GameManager.SkinProgress, "0%", Bottom, V(0f, 740f), V(600f, 110f), 80f, Color.White, 6f);
        var fill = Panel(progress.Transform, GameManager.SkinProgressFill, Centre, V(0f, -100f), V(740f, 52f), Good);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        _ = track;
        s.NextLevel = Button(t, GameManager.SkinNextLevel, "+20%", Bottom, V(0f, 430f), V(620f, 170f), Good, 80f);
        Text(s.NextLevel.Transform, "Badge", "Watch video", Top, V(0f, 40f), V(400f, 60f), 40f, Color.White, 3f);
        s.Use = Button(t, GameManager.SkinUse, "Use it!", Bottom, V(0f, 430f), V(620f, 170f), Accent, 80f);
        s.Continue = Button(t, GameManager.SkinContinue, "Continue", Bottom, V(0f, 430f), V(620f, 170f), Accent, 80f);
        s.NoThanks = Button(t, GameManager.SkinNoThanks, "No Thanks", Bottom, V(0f, 230f), V(420f, 110f), Muted, 52f);
        screen.SetActive(false);
        s.RewardUIObject = screen;
        return s;
    }
}
