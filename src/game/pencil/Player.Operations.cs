namespace Sketchway.Game.Pencil;

/// <summary>What other code asks of the pencil and reads from it; each hands on to the part that does it.</summary>
public sealed partial class Player
{
    // ---- motion ----
    /// <summary>Sets the base speed; a running follower takes it at once, a standing one keeps standing.</summary>
    public void SetSpeedForFollower(float val) => Motion.SetSpeedForFollower(val);

    /// <summary>The level starts: the per-frame and per-step work begins; a finger already down runs the pencil two steps later.</summary>
    public void StartGame() => Motion.StartGame();

    /// <summary>
    /// Lifting the finger (true) stops the pencil: it rises a little and bobs. Putting it down (false)
    /// lowers the pencil onto the road and runs it on. The tip paints only while it is on the road.
    /// </summary>
    public void StopPencil(bool stop) => Motion.StopPencil(stop);

    /// <summary>Seconds up (and as many down) of a ramp jump at <paramref name="speed"/>: 1.16 s at the base speed's jump speed 6.875.</summary>
    public static float JumpAirSeconds(float speed) => PencilMotion.JumpAirSeconds(speed);

    // ---- body ----
    public int GetPencilBodyElementsArrayCount() => pencilBodyElementsArray.Count;

    /// <summary>
    /// A gate, upgrade or booster changes the logical size of the pencil and of each clone by the same
    /// <paramref name="val"/>; the body follows the visual size curve. <paramref name="shouldBeForgiving"/> has no effect.
    /// </summary>
    public void ChangeScale(bool isPositive, bool isMultiplier, bool isTall, int val, bool shouldAnimate, bool shouldBeForgiving) =>
        Stack.ChangeScale(isPositive, isMultiplier, isTall, val, shouldAnimate);

    /// <summary>Sizes each clone's tip and the main tip from their body widths; a body with no width or height is dropped.</summary>
    public void CheckAndResassemble() => Stack.CheckAndResassemble();

    /// <summary>
    /// Stacks the elements: element 0 stands on the body's foot, each next one on the one below.
    /// In the finish run they glide there; otherwise they are put there at once. The hat goes on top.
    /// </summary>
    public void ReAssemblePencil() => Stack.ReAssemblePencil();

    /// <summary>Adds one element on top of the body; it fades in from white and pops unless it is part of the starting count.</summary>
    public GameObject AddElement(ElementArrival arrival) => Stack.AddElement(arrival);

    /// <summary>Writes "x" and the element count on the HUD counter.</summary>
    public void WriteElementCounter() => Stack.WriteElementCounter();

    /// <summary>Drawing wear, every physics step: while the finger is down the bottom element of each pencil wears down.</summary>
    public void PencilDecrease() => Stack.PencilDecrease();

    /// <summary>An obstacle cuts the bottom element off the pencil and one off each clone.</summary>
    public void CutPencilAtTheBottom() => Stack.CutPencilAtTheBottom();

    // ---- colour, pattern and hat ----
    /// <summary>
    /// The level's colour: the body and the template take it before the first drawn frame, so no white
    /// pencil shows at the load; the wave then runs from that colour to itself and re-tints the stage.
    /// </summary>
    public void SetStartColor(Color c) => Look.SetStartColor(c);

    public Color GetCurrentColor() => color;

    /// <summary>Same crayon colour: red, green and blue closer than 0.01, alpha ignored.</summary>
    public bool CompareColors(Color a, Color b) => PencilLook.CompareColors(a, b);

    public bool CompareWithCurrentColor(Color a) => CompareColors(a, color);

    /// <summary>
    /// Gives the pencil colour to the sparks, the element counter, the guide painter, the tip painter
    /// and, at once or as a wave running up the body, to every element and tip; the wave also
    /// re-tints the stage.
    /// </summary>
    public void ChangeColor(bool doAnimate) => Look.ChangeColor(doAnimate);

    /// <summary>Puts on the hat in use ("PlayerInUseHat": 0 none, n hat n); a later call takes the old one off first.</summary>
    public void PutOnTheSelectedHat(bool isInitial) => Look.PutOnTheSelectedHat(isInitial);

    // ---- upgrades and boosts ----
    /// <summary>
    /// Applies a power-up: "size" grows height and width by <paramref name="val"/> steps, "count" adds
    /// elements, "clone" adds clone pencils (the starting ones two steps after the start). A bought
    /// upgrade (not <paramref name="isInitial"/>) plays the upgrade effect.
    /// </summary>
    public void UpgradePencil(string type, bool isInitial, int val) => Upgrades.UpgradePencil(type, isInitial, val);

    /// <summary>
    /// "Powerup_Fever": fever mode. "Powerup_SizeX100": a multiplier of 10 on the height, then on the
    /// width, animated and without the forgiving rule (height x10, width x3.25). Any other value does nothing.
    /// </summary>
    public void InitialPowerUpRewardedVideo(string placement) => Upgrades.InitialPowerUpRewardedVideo(placement);

    // ---- fever ----
    /// <summary>How often fever mode has started this level, for the play report.</summary>
    public int FeverStarts => Fever.Starts;

    /// <summary>The bar's value, 0 to 1.</summary>
    public float FeverBar => Fever.Bar;

    /// <summary>Seconds of fever left at the current drain, while the finger stays down; 0 outside fever.</summary>
    public float FeverSecondsLeft => Fever.SecondsLeft;

    /// <summary>
    /// Whether fever can start on this level before the finish line, and so the bar shows: not on
    /// bonus levels or the first three, which ride the zig-zag guide instead.
    /// </summary>
    public bool FeverPossible => Fever.Possible;

    /// <summary>The bar moves by <paramref name="change"/>; the image keeps it within 0..1.</summary>
    public void RaiseFeverBar(float change) => Fever.Raise(change);

    /// <summary>An orb fills more on the first levels: 0.4 up to level 4, 0.2 on levels 5 and 6, then 0.15.</summary>
    public static float FeverOrbRise(int level) => PencilFever.OrbRise(level);

    /// <summary>
    /// Starts or ends fever mode. Nothing happens on levels 1 to 3 before the finish line, nor in the
    /// air: the per-step check tries again on the next step.
    /// </summary>
    public void FeverMode(bool shouldEnable) => Fever.FeverMode(shouldEnable);

    // ---- clone pencils ----
    /// <summary>Clone pencils with the pencil when it crossed the finish line, for the play report.</summary>
    public int ClonesAtFinishLine => Finish.ClonesAtFinishLine;

    /// <summary>A clone made for the pencil (power-up, revive) takes its colour and body pattern before it joins.</summary>
    public void PreInitialisePencileForCollection(GameObject tempObj) => Clones.PreInitialisePencileForCollection(tempObj);

    /// <summary>
    /// A clone pencil joins: it starts painting, its label shrinks away, it stops turning, and one
    /// that joins during play sparkles and sounds. On a bonus level with five or more only about
    /// half of them paint.
    /// </summary>
    public void InitialiseClonePencil(GameObject tempObj, bool isInitial) => Clones.InitialiseClonePencil(tempObj, isInitial);

    /// <summary>
    /// Every physics step: the clones take their places (a V behind the pencil for one or two, a ring
    /// around a point behind it from three, a line behind it into the crayon box), the guide's
    /// distance follows the formation's width, and on a bonus level the pencil's box covers them all.
    /// </summary>
    public void MakeClonesFollow() => Clones.MakeClonesFollow();

    /// <summary>
    /// At the finish of a normal level every clone pours its elements into the pencil at once, one
    /// element every two physics steps, top element first; the emptied clone leaves the list.
    /// </summary>
    public void MakeCloneToMainPencil() => Clones.MakeCloneToMainPencil();

    /// <summary>A clone's element joins the pencil at the bottom: it squashes, flips over once, pops and fades from white to the pencil colour.</summary>
    public void AddClonedPencilElementToMainBody(GameObject Element) => Clones.AddClonedPencilElementToMainBody(Element);

    /// <summary>
    /// On a bonus level an obstacle knocks the first clone away, tumbling, instead of cutting the
    /// pencil; a second blow within 0.1 s takes none.
    /// </summary>
    public void RemoveClonePencileOnCollision() => Clones.RemoveClonePencileOnCollision();

    /// <summary>One pass: label the row, lay two clone pencils into it, and come back 0.2 s later.</summary>
    public void SetClonePencilToBonusCrayonHolder() => CrayonBox.SetClonePencilToBonusCrayonHolder();

    // ---- end states ----
    /// <summary>Full turns the finish spiral has wound so far: its radius grows by a fixed amount each turn.</summary>
    public float SpiralTurns => XvalueForCircleAfterFinish / PencilFinish.SpiralWideningPerTurn;

    /// <summary>Where the end booster's needle stands, 0 (far left) to 1 (far right).</summary>
    public float NeedlePosition => Finish.NeedlePosition;

    /// <summary>The booster row for a needle at <paramref name="needle"/> (0..1) and the label that blinks for it.</summary>
    public static (BoosterRange Range, int Label) BoosterRangeFor(float needle) => PencilFinish.BoosterRangeFor(needle);

    /// <summary>
    /// Elements an end multiplier adds: slots 0 to 2 give twice the count up to two elements, else the
    /// count up to six; the last slot (3) gives six times one element, twice two or three, else eight.
    /// </summary>
    public static int EndMultiplierElements(int elementCount, int slotIndex) => PencilFinish.EndMultiplierElements(elementCount, slotIndex);

    /// <summary>
    /// The drawing phase begins: the pencil leaves the road and circles a pivot at the finish's
    /// centre, the booster goes, the end multipliers start to show.
    /// </summary>
    public void GameFinished() => Finish.GameFinished();

    /// <summary>The tip widens to the body for the final drawing, and its painter with it.</summary>
    public void EndDrawingTipSetUp() => Finish.EndDrawingTipSetUp();

    /// <summary>
    /// The body is gone. A clone pencil's body takes over if there is one; otherwise the pencil dies:
    /// the hat and the tip fall, and the level ends, won in the drawing phase and lost before it.
    /// </summary>
    public void GameOver() => Death.GameOver();

    /// <summary>
    /// The revive: the tip goes back to its place, the pencil takes a fresh clone pencil's body at
    /// its own size and, as at the start, hovers until the finger goes down again.
    /// The hat that fell at death stays where it fell.
    /// </summary>
    public void Respawn() => Death.Respawn();
}
