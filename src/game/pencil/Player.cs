using Sketchway.Platform.Physics;
using Sketchway.Platform.Splines;

namespace Sketchway.Game.Pencil;

/// <summary>
/// The player's pencil: a tip that paints, a body of stacked elements and a hat, run along the road
/// by a spline follower while the finger is down. This is its front: the data model beside it, the
/// operations other code calls, and what it tells the level. The work is done by its parts on the
/// same object (<see cref="PencilMotion"/>, <see cref="PencilStack"/>, <see cref="PencilLook"/>,
/// <see cref="PencilUpgrades"/>, <see cref="PencilContacts"/>, <see cref="PencilFever"/>,
/// <see cref="PencilClones"/>, <see cref="PencilCrayonBox"/>, <see cref="PencilFinish"/>,
/// <see cref="PencilDeath"/>), each called from here so the order of a frame stays one order.
/// What it knows of the level comes in once, as its <see cref="Course"/>.
/// </summary>
public sealed partial class Player : Behaviour
{
    public static class UpgradeTypes
    {
        public const string Size = "size";
        public const string Clone = "clone";
        public const string Count = "count";
    }

    /// <summary>How an added element shows up: a crayon and a count upgrade pop it by a third, an end multiplier by its whole size.</summary>
    public enum ElementArrival { Initial, Collected, EndMultiplier }

    /// <summary>The booster's rows: how far the needle may be from the centre, what it grants and how it shows.</summary>
    public readonly record struct BoosterRange(int Multiplier, bool Wide, string Text, float TextScale, int OutlineColourIndex, int LeftLabel, int RightLabel);

    public const float FeverStartsAt = 0.8f;
    public const float CrayonFeverRise = 0.03f;
    public const float CutFeverDrop = 0.2f;

    SplineFollower follower = null!;
    PlayerActualScale actualScale = null!;
    PencilCourse? course;

    /// <summary>The pencil's spline follower: speed, offsets and the road sample at the pencil.</summary>
    public SplineFollower Follower => follower;
    /// <summary>The main pencil's logical size.</summary>
    public PlayerActualScale ActualScale => actualScale;

    /// <summary>What the pencil knows of its level; handed in before the run.</summary>
    public PencilCourse Course => course ?? throw new InvalidOperationException("The pencil was given no course: its level has not handed it one.");

    /// <summary>The level hands the pencil what it needs to know of it, once, before the run.</summary>
    public void RunOn(PencilCourse level) => course = level;

    /// <summary>A bonus level's pencil: no fever, no upgrades, no element counter. Read from the course; false before it comes.</summary>
    public bool isBonusLevel => course?.IsBonusLevel ?? false;

    internal PencilMotion Motion { get; private set; } = null!;
    internal PencilStack Stack { get; private set; } = null!;
    internal PencilLook Look { get; private set; } = null!;
    internal PencilUpgrades Upgrades { get; private set; } = null!;
    internal PencilContacts Contacts { get; private set; } = null!;
    internal PencilFever Fever { get; private set; } = null!;
    internal PencilClones Clones { get; private set; } = null!;
    internal PencilCrayonBox CrayonBox { get; private set; } = null!;
    internal PencilFinish Finish { get; private set; } = null!;
    internal PencilDeath Death { get; private set; } = null!;

    // ---- what the pencil tells the level ----
    /// <summary>The level is over: won (the drawing wore the pencil away, or it lay in the crayon box) or lost.</summary>
    public event Action<bool>? Finished;
    public event Action<int>? MoneyPickedUp;
    public event Action? KeyPickedUp;
    /// <summary>A buzz of a <see cref="PencilHaptics"/> kind.</summary>
    public event Action<string>? Haptic;
    /// <summary>The colour changed in play: the stage takes the new tint.</summary>
    public event Action<Color>? ColourChanged;
    /// <summary>The pencil ran into the start-up booster offer; the object is what it touched.</summary>
    public event Action<GameObject>? StartUpBoosterTouched;
    /// <summary>The drawing began or an end multiplier was taken: the next end multiplier is to show.</summary>
    public event Action? NextEndMultiplierDue;
    /// <summary>Every physics step outside the finish run: body width, stack height and clone count, for the camera.</summary>
    public event Action<float, float, int>? Framed;
    /// <summary>A normal level's finish line was crossed: the camera closes in for the finish run.</summary>
    public event Action? FinishRunStarted;
    /// <summary>Every drawing-phase step: how far the pencil is from the spiral's centre.</summary>
    public event Action<float>? SpiralWound;

    internal void RaiseFinished(bool won) => Finished?.Invoke(won);
    internal void RaiseMoneyPickedUp(int amount) => MoneyPickedUp?.Invoke(amount);
    internal void RaiseKeyPickedUp() => KeyPickedUp?.Invoke();
    internal void RaiseHaptic(string kind) => Haptic?.Invoke(kind);
    internal void RaiseColourChanged(Color colour) => ColourChanged?.Invoke(colour);
    internal void RaiseStartUpBoosterTouched(GameObject touched) => StartUpBoosterTouched?.Invoke(touched);
    internal void RaiseNextEndMultiplierDue() => NextEndMultiplierDue?.Invoke();
    internal void RaiseFramed(float width, float height, int clones) => Framed?.Invoke(width, height, clones);
    internal void RaiseFinishRunStarted() => FinishRunStarted?.Invoke();
    internal void RaiseSpiralWound(float length) => SpiralWound?.Invoke(length);

    /// <summary>Creation: the parts are found, the follower stands still, the helpers stay in the world, the body is assembled.</summary>
    protected override void Awake()
    {
        follower = GetComponent<SplineFollower>() ?? throw new InvalidOperationException("The pencil needs a spline follower.");
        actualScale = GetComponentInChildren<PlayerActualScale>(includeInactive: true) ?? throw new InvalidOperationException("The pencil needs a logical size.");
        Motion = Part<PencilMotion>();
        Stack = Part<PencilStack>();
        Look = Part<PencilLook>();
        Upgrades = Part<PencilUpgrades>();
        Contacts = Part<PencilContacts>();
        Fever = Part<PencilFever>();
        Clones = Part<PencilClones>();
        CrayonBox = Part<PencilCrayonBox>();
        Finish = Part<PencilFinish>();
        Death = Part<PencilDeath>();
        Motion.Create();
        Death.RememberTipRest();
        Look.AssembleBody();
        Motion.TakeStartSpeed();
    }

    T Part<T>() where T : PencilPart => GetComponent<T>() ?? throw new InvalidOperationException($"The pencil needs its {typeof(T).Name}.");

    protected override void Update() => Motion.Frame();
    protected override void FixedUpdate() => Motion.Step();
    protected override void OnTriggerEnter(Collider other) => Contacts.TriggerBegins(other);
    protected override void OnTriggerExit(Collider other) => Contacts.TriggerEnds(other);
    protected override void OnCollisionEnter(Collision collision) => Contacts.CollisionBegins(collision);
    protected override void OnCollisionStay(Collision collision) => Contacts.CollisionContinues(collision);
}
