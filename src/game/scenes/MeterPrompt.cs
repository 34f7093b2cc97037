using Sketchway.Platform.Rendering;
using Sketchway.Platform.Splines;

namespace Sketchway.Game.Scenes;

/// <summary>
/// The finish meter's call to the player, who has held the button the whole level and must press it
/// afresh: while the finger is still down it says to let go, once up to tap, pulsing in step with the
/// needle's swing; it goes when the needle stops (the tap was taken). A hand beside it hovers while
/// the finger is down and taps in time with the pulse once it is up.
/// </summary>
public sealed class MeterPrompt : Behaviour
{
    public const string WhileHeld = "Let go, then tap!";
    public const string WhileUp = "Tap now!";
    /// <summary>One swing of the needle across the meter, as the finish run times it.</summary>
    public float SwingSeconds = 1.5f;
    public SplinePositioner Needle = null!;

    /// <summary>Where the hand hovers beside the words, in the meter's space: right of them and below, clear of the needle's arc.</summary>
    public static readonly Vector3 HandPlace = new(2.6f, -3.35f, 0f);
    /// <summary>How far the fingertip comes down on each tap, in the meter's space.</summary>
    public const float TapDepth = 0.35f;

    TextLabel3D label = null!;
    SpriteRenderer? hand;
    Vector3 restingScale;
    double lastFraction = double.NaN;
    float stillSeconds, shownSeconds;

    protected override void Awake()
    {
        label = GetComponent<TextLabel3D>()!;
        restingScale = Transform.LocalScale;
    }

    // Made on the first frame shown, not while the meter is being switched on: that walks the meter's children.
    // Beside the words rather than under them, so it keeps its size while they pulse.
    SpriteRenderer MakeHand()
    {
        var handObject = SceneKit.Empty(World, "Tap Hand", Transform.Parent, HandPlace);
        var made = handObject.AddComponent<SpriteRenderer>();
        made.Texture = UiPictures.TappingHand.Texture;
        made.Size = new Vector2(1.5f, 1.5f);
        made.FaceCamera = true;
        return made;
    }

    protected override void OnEnable()
    {
        lastFraction = double.NaN;
        stillSeconds = shownSeconds = 0f;
        label.Enabled = true;
        if (hand != null) hand.Enabled = true;
    }

    protected override void OnDisable()
    {
        if (hand != null) hand.Enabled = false;
    }

    protected override void Update()
    {
        hand ??= MakeHand();
        float dt = World.Clock.FrameDeltaTime;
        shownSeconds += dt;
        double fraction = Needle.Fraction;
        stillSeconds = fraction == lastFraction ? stillSeconds + dt : 0f;
        lastFraction = fraction;
        // A needle that has not moved for a while was stopped by the tap.
        if (stillSeconds > 0.2f)
        {
            label.Enabled = false;
            hand.Enabled = false;
            return;
        }
        bool held = World.Pointer.Held;
        label.Text = held ? WhileHeld : WhileUp;
        float beat = 0.5f + 0.5f * MathF.Cos(shownSeconds * MathF.Tau * 2f / SwingSeconds);
        Transform.LocalScale = restingScale * (1f + 0.14f * beat);
        // Held: the hand stays lifted, showing the finger off the button; up: it comes down on each beat.
        float press = held ? 0f : beat * beat;
        hand.Transform.LocalPosition = HandPlace + new Vector3(0f, held ? TapDepth * 0.5f : -TapDepth * press, 0f);
    }
}
