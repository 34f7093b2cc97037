using Sketchway.Game.Economy;
using Sketchway.Game.Flow;
using Sketchway.Platform.UI;
using static Sketchway.Game.Flow.ResultChildNames;
using static Sketchway.Game.Scenes.UiKit;

namespace Sketchway.Game.Scenes;

/// <summary>
/// The won screen ("ResultWonUI") with the bonus multiplier meter, and the lost screen ("ResultLostUI")
/// with its video offers; both hidden until the level controller shows them.
/// </summary>
internal static class ResultsContent
{
    /// <summary>Anchored x of the five value labels: the middle of each zone the needle can stop in.</summary>
    static readonly float[] ValueLabelX = [-120f, -57.5f, 0f, 57.5f, 120f];
    static readonly string[] ValueLabelTexts = ["x2", "x3", "x5", "x3", "x2"];
    /// <summary>Zones of the meter from left to right as (left edge, right edge), in the needle's units.</summary>
    static readonly (float from, float to)[] MeterZones = [(-150f, -90f), (-90f, -25f), (-25f, 25f), (25f, 90f), (90f, 150f)];
    static readonly Color[] MeterZoneColours = [UiKit.Bad, UiKit.Accent, UiKit.Good, UiKit.Accent, UiKit.Bad];
    static readonly Vector2 MeterPosition = V(0f, -270f);
    const float MeterScale = 2.8f;
    static readonly Color Muted = new(0.35f, 0.37f, 0.45f);

    public sealed class Screens
    {
        public GameObject ResultWonUI = null!;
        public GameObject ResultLostUI = null!;
        public Button NextLevel = null!;
        public Button WonNoThanks = null!;
        public Button Continue = null!;
        public Button Revive = null!;
        public Button SkipLevel = null!;
        public Button LostNoThanks = null!;
        /// <summary>The won screen's large copy of the picture; its source is the finish's paint.</summary>
        public PaintedPicture Picture = null!;

        /// <summary>Every control asks the level controller by its placement name or skip value.</summary>
        public void Connect(GameManager gm)
        {
            NextLevel.OnClick += () => gm.RequestVideoAdsFor(Placements.EndLevelWinning);
            WonNoThanks.OnClick += () => gm.RequestVideoAdsSkip(SkipValues.GameWonBonusMultiplierNoThanks);
            Continue.OnClick += () => gm.ReplayScene(false);
            Revive.OnClick += () => gm.RequestVideoAdsFor(Placements.Revive);
            SkipLevel.OnClick += () => gm.RequestVideoAdsFor(Placements.SkipLevel);
            LostNoThanks.OnClick += () => gm.RequestVideoAdsSkip(SkipValues.GameOverNoThanks);
        }
    }

    public static Screens Build(Transform root)
    {
        var s = new Screens();
        WonScreen(root, s);
        LostScreen(root, s);
        return s;
    }

    static void WonScreen(Transform root, Screens s)
    {
        var won = Fill(root, "ResultWonUI");
        s.ResultWonUI = won;
        var t = won.Transform;
        // The painted picture is the payoff: large in the middle, framed, with the title above it
        // and the reward below, over a dimmed view of the finish.
        Backdrop(t, "Backdrop");
        Text(t, "Title", "Level Complete!", Top, V(0f, -330f), V(1000f, 160f), 100f, Good, 8f);
        Panel(t, PictureFrame, Centre, V(0f, 250f), V(620f, 620f), Palette.Wood);
        var picture = Panel(t, Picture, Centre, V(0f, 250f), V(588f, 588f), Color.White);
        s.Picture = picture.GameObject.AddComponent<PaintedPicture>();

        var money = Text(t, Money, "+" + GameManager.WinMoney.ToString(System.Globalization.CultureInfo.InvariantCulture), Centre, V(40f, -115f), V(420f, 120f), 90f, Color.White, 6f);
        money.Alignment = TextAlignment.MiddleLeft;
        Panel(money.Transform, "Coin", new Vector2(0f, 0.5f), V(-60f, 0f), V(96f, 96f), Color.White).Sprite = UiIcons.Coin();

        BonusMeter(t);

        s.NextLevel = Button(t, NextLevel, "125$", Centre, V(0f, -510f), V(640f, 190f), Good, 90f);
        MarkAsVideo(s.NextLevel);
        s.Continue = Button(t, Continue, "Continue", Centre, V(0f, -510f), V(640f, 190f), Accent, 80f);
        s.Continue.GameObject.SetActive(false);
        s.WonNoThanks = Button(t, ChildNames.NoThanks, "No Thanks", Centre, V(0f, -720f), V(420f, 110f), Muted, 52f);
        s.WonNoThanks.GameObject.SetActive(false);
        won.SetActive(false);
    }

    /// <summary>
    /// The coloured zones sit in a sibling drawn first, so the needle (child 0 of "MiniGame", as the
    /// slider expects) is drawn over them.
    /// </summary>
    static void BonusMeter(Transform won)
    {
        var zones = Rect(won, "MeterZones", Centre, MeterPosition, V(300f, 40f));
        zones.Transform.LocalScale = new Vector3(MeterScale, MeterScale, 1f);
        for (int i = 0; i < MeterZones.Length; i++)
        {
            var (from, to) = MeterZones[i];
            Panel(zones.Transform, "Zone " + i, Centre, V((from + to) / 2f, -12.8f), V(to - from, 30f), MeterZoneColours[i]);
        }

        var meter = Rect(won, MiniGame, Centre, MeterPosition, V(300f, 40f));
        meter.Transform.LocalScale = new Vector3(MeterScale, MeterScale, 1f);
        Panel(meter.Transform, "Needle", Centre, V(0f, -12.8f), V(5f, 46f), Ink);
        var values = Rect(meter.Transform, TextValues, Centre, V(0f, 20f), V(300f, 30f));
        for (int i = 0; i < ValueLabelTexts.Length; i++)
            Text(values.Transform, "Value " + i, ValueLabelTexts[i], Centre, V(ValueLabelX[i], 0f), V(56f, 30f), 20f, Color.White, 1.5f);
    }

    static void LostScreen(Transform root, Screens s)
    {
        var lost = Fill(root, "ResultLostUI");
        s.ResultLostUI = lost;
        // Its own background: clear at first, faded in when the screen shows.
        var background = lost.AddComponent<Image>();
        background.Color = Shade.WithAlpha(0f);
        background.BlocksPointer = true;
        var t = lost.Transform;
        Text(t, "Title", "Out of pencil!", Centre, V(0f, 450f), V(1000f, 180f), 110f, Bad, 8f);
        s.Revive = Button(t, ChildNames.Revive, "Revive", Centre, V(0f, 60f), V(620f, 170f), Good, 72f);
        s.SkipLevel = Button(t, ChildNames.SkipLevel, "Skip Level", Centre, V(0f, -150f), V(620f, 150f), Accent, 64f);
        MarkAsVideo(s.Revive);
        MarkAsVideo(s.SkipLevel);
        s.LostNoThanks = Button(t, ChildNames.NoThanks, "No Thanks", Centre, V(0f, -380f), V(420f, 110f), Muted, 52f);
        lost.SetActive(false);
    }
}
