using System.Globalization;
using Sketchway.Game.Progress;
using Sketchway.Platform.Paint;
using Sketchway.Platform.Rendering;
using Sketchway.Platform.Storage;
using Sketchway.Platform.Tweening;
using Sketchway.Platform.UI;
using static Sketchway.Game.Flow.ResultChildNames;

namespace Sketchway.Game.Flow;

/// <summary>
/// The results of a finished level: the end multiplier chain at the finish, the lost screen, the
/// painted picture's file, the won sequence, and the bonus multiplier slider of the won screen. Every
/// delay here counts real seconds, so the sequence runs on while an ad holds the game paused.
/// </summary>
public sealed class WonSequence(GameManager gm)
{
    const float NeedleHeight = -12.8f;
    const float NeedleReach = 150f;
    const float NeedleLegSeconds = 1.25f;
    /// <summary>Within this distance of the centre the needle gives the top multiplier.</summary>
    const float NeedleBullseye = 25f;
    /// <summary>Beyond this distance from the centre the needle gives the lowest multiplier.</summary>
    const float NeedleOuterZone = 90f;
    const float LostBackgroundAlpha = 0.784f;
    const float CrayonBobHeight = 0.25f;
    static readonly Color ValueLabelHighlight = new(0.1f, 0.1f, 0.1f, 1f);
    // Made once, so the slider sets the button's label every frame without making strings.
    static readonly string[] BonusAmountTexts = [.. Enumerable.Range(0, 6).Select(m => (m * LevelResult.WinMoney).ToString(CultureInfo.InvariantCulture) + "$")];

    /// <summary>The finish's end multiplier chain ("Multipliers"), found at creation.</summary>
    public GameObject? FinishMultiplier { get; set; }
    /// <summary>The next slot of the end multiplier chain to show.</summary>
    public int SpawnedEndMultiplierIndex { get; private set; }
    /// <summary>The running bonus multiplier slider; the "End_Level_Winning" request kills it.</summary>
    public Tween? BonusMultiplierTween { get; private set; }

    UiRect? needle;
    Label? bonusAmountLabel;

    // ---- end multiplier chain ----

    /// <summary>
    /// Shows more of the chain: the first call (the start of the drawing phase) slots 0 and 1, every
    /// later one (a piece was hit) the next slot, until all are shown. Nothing on the clone-pencil bonus.
    /// </summary>
    public void SpawnEndMultiplier()
    {
        if (gm.IsNoEndScreenNecessary() || FinishMultiplier == null) return;
        FinishMultiplier.SetActive(true);
        var slots = FinishMultiplier.Transform;
        if (SpawnedEndMultiplierIndex == 0)
        {
            for (int i = 0; i < 2 && i < slots.ChildCount; i++) slots.GetChild(i).GameObject.SetActive(true);
            SpawnedEndMultiplierIndex = 2;
        }
        else if (SpawnedEndMultiplierIndex < slots.ChildCount)
            slots.GetChild(SpawnedEndMultiplierIndex++).GameObject.SetActive(true);
    }

    /// <summary>Hides the whole chain.</summary>
    public void DisableEndMultiplier() => FinishMultiplier?.SetActive(false);

    // ---- lost screen ----

    /// <summary>The lost screen: its background fades in, and "No Thanks" waits a second behind the video offers.</summary>
    public void ShowResultLostUI()
    {
        gm.ResultLostUI.SetActive(true);
        gm.ResultLostUI.GetComponent<Image>()?.TweenAlpha(LostBackgroundAlpha, 1f);
        var noThanks = gm.ResultLostUI.Transform.Find(ChildNames.NoThanks)!.GameObject;
        noThanks.SetActive(false);
        // Kept like the won screen's reveal, so a revive granted within the second cancels it
        // and a later death does not find "No Thanks" shown early.
        gm.NoThanks.After(World, 1f, () => noThanks.SetActive(true));
    }

    // ---- won sequence ----

    /// <summary>
    /// The end of the win grant: the picture (or the bonus crayons) at once, the end scenery and the
    /// slider 2 s later, confetti and the won screen at 3 s, its "No Thanks" at 4 s.
    /// </summary>
    public void Run()
    {
        if (gm.IsNoEndScreenNecessary()) ShowBonusCrayons();
        else ShowPictureOnTable();
        World.Scheduler.Delay(2f, ShowEndSceneryAndSlider);
    }

    void ShowBonusCrayons()
    {
        var scenery = gm.EndObject.Transform;
        scenery.Find(Table)!.GameObject.SetActive(false);
        // Nothing is painted on the bonus: the won screen shows the crayons beyond it, not an empty frame.
        WonScreenPart(PictureFrame).SetActive(false);
        WonScreenPart(Picture).SetActive(false);
        var collection = scenery.Find(CrayonCollection)!;
        collection.GameObject.SetActive(true);
        var crayons = collection.GetChild(1);
        for (int i = 0; i < crayons.ChildCount; i++)
        {
            var crayon = crayons.GetChild(i);
            crayon.TweenLocalPositionY(crayon.LocalPosition.Y + CrayonBobHeight, 0.5f)
                .SetLoops(-1, LoopKind.BackAndForth).SetEase(Ease.InOutSine).SetDelay(i);
        }
    }

    void ShowPictureOnTable()
    {
        var painted = gm.FinishObject.Transform.Find(ChildNames.ActualDrawing)!.GameObject.GetComponent<MeshRenderer>()!;
        var table = gm.EndObject.Transform.Find(Table)!.Find(Drawing)!.GameObject.GetComponent<MeshRenderer>()!;
        table.SharedMaterial = painted.Material;
    }

    /// <summary>The write of this level's picture, once the won sequence has begun it; null on a level that saves none.</summary>
    public FileWriteOperation? PictureWrite { get; private set; }

    /// <summary>
    /// Writes the finished picture as "Level" + N + ".jpg" before the win is stored, so a stored win has
    /// its picture whenever the game is killed (a picture of a win not stored yet is replaced when the
    /// level is won again). It is small, so it is written at once; a failed write is not noticed.
    /// Nothing on the clone-pencil bonus, which paints none.
    /// </summary>
    public void SavePicture()
    {
        if (gm.IsNoEndScreenNecessary()) return;
        var paint = gm.FinishObject.Transform.Find(ChildNames.ActualDrawing)!.GameObject.GetComponent<PaintTexture>()!;
        PictureWrite = World.Files.WriteAllBytes(PictureFiles.FileName(gm.currentLevel),
            JpegCodec.Encode(paint.ReadableCopy(), PictureFiles.JpegQuality), World.MainLoop);
    }

    void ShowEndSceneryAndSlider()
    {
        var hud = gm.GameMenuUI.Transform;
        hud.GetChild(0).GameObject.SetActive(false);
        hud.GetChild(1).GameObject.SetActive(false);
        // The road's end is only known once the road is built, so the scenery joins the finish when it shows.
        gm.EndObject.Transform.SetPositionAndRotation(gm.FinishObject.Transform.Position, gm.FinishObject.Transform.Rotation);
        gm.EndObject.SetActive(true);
        StartBonusMultiplierSlider();
        World.Scheduler.Delay(1f, ShowConfettiAndWonScreen);
    }

    void ShowConfettiAndWonScreen()
    {
        var confetti = gm.EndObject.Transform.Find(Confetti)!;
        confetti.GameObject.SetActive(true);
        var emoji = confetti.Find(Emoji)!;
        if (emoji.ChildCount > 0) emoji.GetChild(World.Random.Range(0, emoji.ChildCount)).GameObject.SetActive(true);
        gm.ResultWonUI.SetActive(true);
        gm.NoThanks.After(World, 1f, () => WonScreenPart(ChildNames.NoThanks).SetActive(true));
    }

    // ---- bonus multiplier ----

    void StartBonusMultiplierSlider()
    {
        bonusAmountLabel = WonScreenPart(NextLevel).GetComponentInChildren<Label>(includeInactive: true);
        BonusMultiplierTween = World.Tweens.Value(-NeedleReach, NeedleReach, NeedleLegSeconds, MoveNeedle)
            .SetLoops(-1, LoopKind.BackAndForth).SetEase(Ease.InOutQuad);
    }

    void MoveNeedle(float x)
    {
        Needle.AnchoredPosition = new Vector2(x, NeedleHeight);
        if (bonusAmountLabel != null) bonusAmountLabel.Text = BonusAmountTexts[GetBonusMultiplierFromResultWonMiniGame()];
    }

    /// <summary>The multiplier under the needle: 5 near the centre, 3 further out, 2 at the ends.</summary>
    public int GetBonusMultiplierFromResultWonMiniGame()
    {
        float x = MathF.Abs(Needle.AnchoredPosition.X);
        return x < NeedleBullseye ? 5 : x < NeedleOuterZone ? 3 : 2;
    }

    /// <summary>The bonus video was watched: pays the multiplied win money and celebrates the label under the needle.</summary>
    public void GameWonBonusMultiply()
    {
        int amount = GetBonusMultiplierFromResultWonMiniGame() * LevelResult.WinMoney;
        gm.Hud.AddMoney(amount);
        WonScreenPart(NextLevel).SetActive(false);
        WonScreenPart(ChildNames.NoThanks).SetActive(false);

        float x = Needle.AnchoredPosition.X;
        Needle.AnchoredPosition = new Vector2(x, NeedleHeight);
        var values = WonScreenPart(MiniGame).Transform.Find(TextValues)!;
        var label = values.GetChild(ValueLabelIndexAt(x)).GameObject.GetComponent<Label>()!;
        label.TweenColor(ValueLabelHighlight, 0.2f).SetLoops(-1, LoopKind.BackAndForth).SetEase(Ease.InOutQuart);

        var confetti = gm.EndObject.Transform.Find(Confetti)!.GameObject;
        confetti.SetActive(false);
        confetti.SetActive(true);

        WonScreenPart(Money).GetComponentInChildren<Label>(includeInactive: true)!.Text = "+" + amount.ToString(CultureInfo.InvariantCulture);
        WonScreenPart(Continue).SetActive(true);
    }

    /// <summary>
    /// Which of the five value labels (far left 0 to far right 4) the needle points at; the zone edges
    /// fall as the multiplier's do, so the highlighted label always shows the multiplier paid.
    /// </summary>
    static int ValueLabelIndexAt(float x) => x switch
    {
        >= NeedleOuterZone => 4,
        <= -NeedleOuterZone => 0,
        >= NeedleBullseye => 3,
        <= -NeedleBullseye => 1,
        _ => 2,
    };

    UiRect Needle => needle ??= WonScreenPart(MiniGame).Transform.GetChild(0).GameObject.GetComponent<UiRect>()!;

    GameObject WonScreenPart(string name) => gm.ResultWonUI.Transform.Find(name)!.GameObject;

    /// <summary>Stops the needle where it stands.</summary>
    public void FreezeNeedle() => BonusMultiplierTween?.Kill();

    World World => gm.World;
}
