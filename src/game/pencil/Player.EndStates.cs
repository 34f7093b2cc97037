using Sketchway.Game.Flow;
using Sketchway.Platform.Physics;
using Sketchway.Platform.Rendering;
using Sketchway.Platform.Services;
using Sketchway.Platform.Splines;
using Sketchway.Platform.Tweening;

namespace Sketchway.Game.Pencil;

/// <summary>
/// The end states: the finish line, the finish run with the end booster, the drawing phase that
/// paints the finish spiral, the end multipliers, death and the revive.
/// Phases by two flags: running (<see cref="alight"/> false), finish run (<see cref="alight"/>
/// without <see cref="hasWon"/>), drawing phase (both).
/// <para>
/// The drawing phase (<see cref="GameFinished"/>) begins when the finish run reaches the end of the
/// road: the road ends at the centre of the finish picture, where the spiral pivot goes.
/// <see cref="EndDrawingTipSetUp"/> runs at the start of the drawing phase and after every element
/// an end multiplier adds, since each re-sizing of the tip would otherwise narrow it again.
/// </para>
/// </summary>
public sealed partial class Player
{
    const float FinishRunSpeed = 2f;
    const float MeterSwingSeconds = 1.5f;
    const float ReferenceSpeed = 5f;
    const float OffsetRelaxRate = 1.5f;
    const float LeanRelaxRate = 2f;
    const float BoosterTextLift = 2.5f;
    const float BoosterTextTowardCamera = 2f;
    const float BoosterTextAnimatorSpeed = 0.3f;
    const float LabelBlinkSeconds = 0.2f;
    static readonly Color LabelBlink = new(0.1f, 0.1f, 0.1f, 1f);
    const float BoosterHideSeconds = 0.3f;
    const float HintPunchSeconds = 0.3f;
    const float HintPressPunchSeconds = 0.125f;
    const float SpiralTurnRate = 30f;
    /// <summary>How much wider the finish spiral gets with every full turn.</summary>
    const float SpiralWideningPerTurn = 0.5f;
    const float EndMultiplierInterval = 0.125f;
    /// <summary>Width scale of the element template the end drawing tip is measured against.</summary>
    const float ElementTemplateWidth = 0.3f;
    const string BoosterTextsName = "Texts";

    // ---- end states ----
    /// <summary>Radius of the finish spiral.</summary>
    public float XvalueForCircleAfterFinish;

    /// <summary>Full turns the finish spiral has wound so far: its radius grows by a fixed amount each turn.</summary>
    public float SpiralTurns => XvalueForCircleAfterFinish / SpiralWideningPerTurn;
    /// <summary>The moving needle of the end booster while it swings.</summary>
    public Tween? bonusMeterSelection;

    // ---- scene references of the end states ----
    /// <summary>The finish scenery: child 0 is hidden and child 1 shown when the drawing begins.</summary>
    public GameObject FinishObject = null!;
    /// <summary>The end booster meter: a needle on a spline positioner and "Texts" with five labels, left to right.</summary>
    public GameObject EndBooster = null!;
    /// <summary>The hint of the drawing phase that asks for the finger.</summary>
    public GameObject HoldToDrawText = null!;
    public GameObject ConfettiObject = null!;
    public GameObject EndMultiplierSplatVFX = null!;
    public AudioSource FailedAudioSource = null!;
    /// <summary>The current body object; a clone pencil's body replaces it when the clone takes over.</summary>
    public GameObject CharacterObject = null!;

    Transform? spiralPivot;
    /// <summary>Where the tip sits on the pencil as the scene places it; a revive puts it back there.</summary>
    Vector3 tipRestPosition;
    Quaternion tipRestRotation = Quaternion.Identity;

    /// <summary>The booster's rows: how far the needle may be from the centre, what it grants and how it shows.</summary>
    public readonly record struct BoosterRange(int Multiplier, bool Wide, string Text, float TextScale, int OutlineColourIndex, int LeftLabel, int RightLabel);

    static readonly BoosterRange CentreRange = new(3, true, "x5", 1.5f, 2, 2, 2);
    static readonly BoosterRange MiddleRange = new(2, true, "x2", 1.25f, 1, 1, 3);
    static readonly BoosterRange OuterRange = new(1, false, "x1", 1f, 0, 0, 4);

    /// <summary>The booster row for a needle at <paramref name="needle"/> (0..1) and the label that blinks for it.</summary>
    public static (BoosterRange Range, int Label) BoosterRangeFor(float needle)
    {
        float d = needle - 0.5f;
        float distance = MathF.Abs(d);
        var range = distance < 0.1f ? CentreRange : distance < 0.3f ? MiddleRange : OuterRange;
        return (range, d < 0f ? range.LeftLabel : range.RightLabel);
    }

    /// <summary>
    /// Elements an end multiplier adds: slots 0 to 2 give twice the count up to two elements, else the
    /// count up to six; the last slot (3) gives six times one element, twice two or three, else eight.
    /// </summary>
    public static int EndMultiplierElements(int elementCount, int slotIndex)
    {
        int n = elementCount;
        if (n <= 0) return 0;
        return slotIndex switch
        {
            >= 0 and <= 2 => n <= 2 ? 2 * n : Math.Min(n, 6),
            3 => n <= 1 ? 6 * n : n <= 3 ? 2 * n : 8,
            _ => 0,
        };
    }

    SplinePositioner? Needle => EndBooster.GetComponentInChildren<SplinePositioner>(includeInactive: true);

    /// <summary>Where the end booster's needle stands, 0 (far left) to 1 (far right).</summary>
    public float NeedlePosition => (float)(Needle?.Fraction ?? 0.5);

    /// <summary>The finish line was crossed (its collider is already off): the finish run begins.</summary>
    void FinishLine(Collider finishLine)
    {
        alight = true;
        ClonesAtFinishLine = clonedPencil.Count;
        StopPencil(false);
        finishLine.Transform.Find(ChildNames.FinishBlast)?.GameObject.SetActive(true);

        if (gm.IsNoEndScreenNecessary())
        {
            ClonePencilLineUpIndex = 2;
            follower.Enabled = false;
            Transform.TweenPositionX(0f, 0.25f);
            Transform.TweenPosition(Transform.Position + Transform.Forward * 25f, 10f).SetEase(Ease.Linear);
            SetClonePencilToBonusCrayonHolder();
            return;
        }

        gm.SetEndZoom();
        ZigZagFollowerPaint.GameObject.SetActive(false);
        MakeCloneToMainPencil();
        EndBooster.SetActive(true);
        // The meter's arc was measured where the finish stood at build time; the road has moved it since.
        Needle?.Spline?.Rebuild();
        FeverMode(false);
        follower.FollowSpeed = FinishRunSpeed;
        bonusMeterSelection = World.Tweens.Value(0f, 1f, MeterSwingSeconds, SetNeedle)
            .SetLoops(-1, LoopKind.BackAndForth)
            .SetEase(Ease.InOutQuart)
            .BindTo(EndBooster);
    }

    void SetNeedle(float fraction)
    {
        if (Needle is { } needle) needle.Fraction = fraction;
    }

    /// <summary>The finish run's physics step: back to the centre line, upright, elements gliding into place; the road's end starts the drawing.</summary>
    void FinishRunStep(float dt)
    {
        float speed = follower.FollowSpeed;
        float t = Math.Clamp(dt * speed / ReferenceSpeed * OffsetRelaxRate, 0f, 1f);
        follower.MotionOffset.X += (0f - follower.MotionOffset.X) * t;
        var current = Rotations.Euler(follower.RotationOffset);
        float share = Math.Clamp(LeanRelaxRate * dt * speed / ReferenceSpeed, 0f, 1f);
        follower.RotationOffset = Rotations.ToEuler(Quaternion.Slerp(current, Quaternion.Identity, share));
        PlayerFollower.Transform.Position = Transform.Position;
        PlayerFollower.Transform.Rotation = Transform.Rotation;
        ReAssemblePencil();

        if (follower.Fraction >= 1d) GameFinished();
    }

    /// <summary>A press in the finish run: the first one stops the needle and grants the booster under it.</summary>
    void EndBoosterTap()
    {
        if (!(follower.FollowSpeed < currentPlayerSpeed)) return;
        float p = NeedlePosition;
        bonusMeterSelection?.Kill();
        var (range, labelIndex) = BoosterRangeFor(p);

        ChangeScale(true, true, true, range.Multiplier, true, false);
        if (range.Wide) ChangeScale(true, true, false, range.Multiplier, true, false);
        if (range == CentreRange)
        {
            // Started, then marked off, so the full bar starts it again on the next step: the rest
            // of the finish run goes in fever.
            FeverMode(true);
            inFeverMode = false;
        }

        var camera = World.MainCamera;
        var text = World.Instantiate(PointsPrefab, Transform.Position + Vector3.UnitY * BoosterTextLift,
            camera?.Transform.Rotation ?? Quaternion.Identity);
        text.Transform.LocalScale *= range.TextScale;
        text.SetActive(true);
        if (text.GetComponentInChildren<TextLabel3D>() is { } label)
        {
            label.OutlineColor = gm.CrayonMaterials[range.OutlineColourIndex].Color;
            label.Text = range.Text;
        }
        if (text.GetComponentInChildren<Animator>() is { } animator) animator.Speed = BoosterTextAnimatorSpeed;
        if (camera != null)
        {
            text.Transform.SetParent(camera.Transform, worldPositionStays: true);
            text.Transform.Position -= camera.Transform.Forward * BoosterTextTowardCamera;
        }

        var texts = EndBooster.Transform.Find(BoosterTextsName);
        if (texts != null && labelIndex < texts.ChildCount && texts.GetChild(labelIndex).GameObject.GetComponent<TextLabel3D>() is { } chosen)
            World.Tweens.Color(chosen, LabelBlink, LabelBlinkSeconds, chosen.GameObject)
                .SetLoops(-1, LoopKind.BackAndForth)
                .SetEase(Ease.InOutQuart);

        follower.FollowSpeed = currentPlayerSpeed;
    }

    /// <summary>
    /// The drawing phase begins: the pencil leaves the road and circles a pivot at the finish's
    /// centre, the booster goes, the end multipliers start to show.
    /// </summary>
    public void GameFinished()
    {
        if (hasWon) return;
        follower.Enabled = false;
        var finishScenery = FinishObject.Transform;
        if (finishScenery.ChildCount > 1)
        {
            finishScenery.GetChild(0).GameObject.SetActive(false);
            finishScenery.GetChild(1).GameObject.SetActive(true);
        }
        ShowFeverBar(false);
        bonusMeterSelection?.Kill();
        EndBooster.Transform.TweenScale(0f, BoosterHideSeconds).OnComplete(() => EndBooster.SetActive(false));
        TimeFinishedMark = (float)World.Clock.Time;

        var centre = gm.FinishObject.Transform.Position;
        var pivot = new GameObject(World, "SpiralPivot").Transform;
        pivot.Position = new Vector3(centre.X, Transform.Position.Y, centre.Z);
        Transform.SetParent(pivot, worldPositionStays: true);
        Transform.LocalPosition = Vector3.Zero;
        spiralPivot = pivot;
        PlayerFollower.Transform.Position = Transform.Position;

        gm.SpawnEndMultiplier();
        hasWon = true;
        TotalCubeCountUIImage.SetActive(false);
        EndDrawingTipSetUp();
        if (!hasTouched) PopHint(HintPunchSeconds);
    }

    /// <summary>Shows the hold-to-draw hint with a pop.</summary>
    void PopHint(float seconds)
    {
        HoldToDrawText.SetActive(true);
        World.Tweens.Rewind(HoldToDrawText.Transform);
        HoldToDrawText.Transform.PunchScale(HoldToDrawText.Transform.LocalScale * 0.5f, seconds, 1, 1f);
    }

    /// <summary>A press in the drawing phase: the hint pops once more and goes.</summary>
    void HideHintOnPress()
    {
        World.Tweens.Rewind(HoldToDrawText.Transform);
        HoldToDrawText.Transform.PunchScale(HoldToDrawText.Transform.LocalScale * 0.5f, HintPressPunchSeconds, 1, 1f)
            .OnComplete(() => HoldToDrawText.SetActive(false));
    }

    /// <summary>
    /// The drawing phase's physics step: while the finger is down the pencil winds out along an
    /// Archimedean spiral (0.5 wider per turn) at a roughly even speed along the line, and wears.
    /// </summary>
    void DrawingStep(float dt)
    {
        var pivot = spiralPivot!;
        float length = Transform.LocalPosition.Length();
        if (hasTouched)
        {
            float h = Math.Clamp(length * 0.5f, 1f, 10f);
            float c = Math.Clamp(length, 0.8f, 1.25f);
            float k = SpiralTurnRate * dt / c;
            pivot.LocalRotation *= Rotations.Euler(0f, 360f * dt / h * k, 0f);
            XvalueForCircleAfterFinish += k * SpiralWideningPerTurn * dt / h;
            Transform.LocalPosition = Vector3.UnitX * XvalueForCircleAfterFinish;
        }
        gm.EndSpiralTiltUp(length);
        PlayerFollower.Transform.Position = Transform.Position;
        PencilDecrease();
    }

    /// <summary>An end multiplier piece was touched: the next one shows and the body grows by the count table, one element every 0.125 s.</summary>
    void EndMultiplierTouched(Collider piece)
    {
        var go = piece.GameObject;
        go.SetActive(false);
        gm.SpawnEndMultiplier();
        World.Instantiate(EndMultiplierSplatVFX, go.Transform.Position, go.Transform.Rotation).SetActive(true);

        int slot = go.Transform.Parent?.GetSiblingIndex() ?? -1;
        int k = EndMultiplierElements(pencilBodyElementsArray.Count, slot);
        if (slot == 3) hasCollectedAllEndMultiplier = true;
        gm.Vibrate("collect");
        for (int j = 0; j < k; j++)
            World.Scheduler.Delay(EndMultiplierInterval * j, AddEndMultiplierElement);
    }

    void AddEndMultiplierElement()
    {
        if (!Enabled) return;
        gm.Vibrate("collect");
        AddElement(ElementArrival.EndMultiplier);
        CheckAndResassemble();
        ReAssemblePencil();
        EndDrawingTipSetUp();
    }

    /// <summary>The tip widens to the body for the final drawing, and its painter with it.</summary>
    public void EndDrawingTipSetUp()
    {
        if (pencilBodyElementsArray.Count == 0) return;
        float width = PencilBody.Transform.LocalScale.X;
        var element = pencilBodyElementsArray[0].Transform.LocalScale;
        var tip = PencilTip.Transform;
        tip.LocalScale = new Vector3(width * element.X / ElementTemplateWidth, tip.LocalScale.Y, width * element.Z / ElementTemplateWidth);
        p3DPaintSphere.Radius = PencilSize.PaintRadius(tip.LocalScale.X);
    }

    /// <summary>
    /// The body is gone. A clone pencil's body takes over if there is one; otherwise the pencil dies:
    /// the hat and the tip fall, and the level ends, won in the drawing phase and lost before it.
    /// </summary>
    public void GameOver()
    {
        if (clonedPencil.Count > 0)
        {
            TakeOverCloneBody(clonedPencil.Parts[0]);
            return;
        }

        var hat = HatParenObject.Transform;
        hat.SetParent(null, worldPositionStays: true);
        if (HatParenObject.GetComponent<Collider>() == null) HatParenObject.AddComponent<SphereCollider>();
        if (HatParenObject.GetComponent<Rigidbody>() == null) HatParenObject.AddComponent<Rigidbody>();
        HatParenObject.AddComponent<OutOfWorldCleanup>();

        if (GetComponent<Collider>() is { } collider) collider.Enabled = false;
        if (Enabled)
        {
            FailedAudioSource.Play();
            ShowFeverBar(false);
        }
        TipFall(PencilTip.Transform);
        // The main tip waits wherever it falls: a revive puts it back on the pencil.
        PencilTip.GetComponent<OutOfWorldCleanup>()?.Destroy();
        Enabled = false;

        if (hasWon)
        {
            gm.Vibrate("collect");
            gm.GameFinished(true);
            ConfettiObject.SetActive(true);
            return;
        }
        gm.GameFinished(false);
        follower.Enabled = false;
        TotalCubeCountUIImage.SetActive(false);
    }

    /// <summary>The first clone pencil's body becomes the pencil's body; the old body object stays behind in the world.</summary>
    void TakeOverCloneBody(ClonePencilParts clone)
    {
        var cloneBody = clone.Body;
        var localPosition = cloneBody.LocalPosition;
        if (Transform.Find(PencilChildNames.PencilBody) is { } ownBody) ownBody.SetParent(null, worldPositionStays: true);
        cloneBody.SetParent(Transform, worldPositionStays: false);
        cloneBody.SetAsFirstSibling();
        cloneBody.LocalPosition = localPosition;
        cloneBody.LocalRotation = Quaternion.Identity;
        CharacterObject = cloneBody.GameObject;
        PencilBody = cloneBody.GameObject;
        foreach (var child in cloneBody.Children) pencilBodyElementsArray.Add(child.GameObject);
        TipFall(clone.Tip);
        clone.GameObject.SetActive(false);
        clonedPencil.Remove(clone.GameObject);
        CheckAndResassemble();
        ReAssemblePencil();
    }

    /// <summary>Remembers the tip's place on the pencil, for the revive to put it back.</summary>
    void RememberTipRest()
    {
        tipRestPosition = PencilTip.Transform.LocalPosition;
        tipRestRotation = PencilTip.Transform.LocalRotation;
    }

    /// <summary>
    /// The revive: the tip goes back to its place, the pencil takes a fresh clone pencil's body at
    /// its own size and, as at the start, hovers until the finger goes down again.
    /// The hat that fell at death stays where it fell.
    /// </summary>
    public void Respawn()
    {
        var tip = PencilTip.Transform;
        PencilTip.GetComponent<Rigidbody>()?.Destroy();
        tip.SetParent(Transform, worldPositionStays: false);
        if (GetComponent<Collider>() is { } collider) collider.Enabled = true;
        // Back on screen where the level showed it; a level that never has fever shows no empty bar.
        if (FeverPossible) ShowFeverBar(true);
        if (tip.Find(PencilChildNames.Cone)?.GameObject.GetComponent<Collider>() is { } cone) cone.Enabled = false;
        tip.LocalPosition = tipRestPosition;
        tip.LocalRotation = tipRestRotation;

        // A fresh clone pencil joins only to lend its body.
        NewClonePencil(true);

        follower.Enabled = true;
        Enabled = true;
        GameOver();
        // The borrowed body follows the pencil's own size through the size curve, as every body does.
        PencilBody.Transform.LocalScale = PencilSize.BodyScale(actualScale.ScaleX, actualScale.ScaleY);
        CheckAndResassemble();
        ReAssemblePencil();
        ChangeColor(false);
        SetPatterns();

        // The press that asked for the revive was the button's: the run waits for a fresh one.
        hasTouched = false;
        StopPencil(true);
        FeverMode(true);
    }
}
