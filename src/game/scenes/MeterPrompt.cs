using Sketchway.Platform.Rendering;
using Sketchway.Platform.Splines;

namespace Sketchway.Game.Scenes;

/// <summary>
/// The finish meter's call to the player, who has held the button the whole level and must press it
/// afresh: while the finger is still down it says to let go, once up to tap, pulsing in step with the
/// needle's swing; it goes when the needle stops (the tap was taken).
/// </summary>
public sealed class MeterPrompt : Behaviour
{
    public const string WhileHeld = "Let go, then tap!";
    public const string WhileUp = "Tap now!";
    /// <summary>One swing of the needle across the meter, as the finish run times it.</summary>
    public float SwingSeconds = 1.5f;
    public SplinePositioner Needle = null!;

    TextLabel3D label = null!;
    Vector3 restingScale;
    double lastFraction = double.NaN;
    float stillSeconds, shownSeconds;

    protected override void Awake()
    {
        label = GetComponent<TextLabel3D>()!;
        restingScale = Transform.LocalScale;
    }

    protected override void OnEnable()
    {
        lastFraction = double.NaN;
        stillSeconds = shownSeconds = 0f;
        label.Enabled = true;
    }

    protected override void Update()
    {
        float dt = World.Clock.FrameDeltaTime;
        shownSeconds += dt;
        double fraction = Needle.Fraction;
        stillSeconds = fraction == lastFraction ? stillSeconds + dt : 0f;
        lastFraction = fraction;
        // A needle that has not moved for a while was stopped by the tap.
        if (stillSeconds > 0.2f)
        {
            label.Enabled = false;
            return;
        }
        label.Text = World.Pointer.Held ? WhileHeld : WhileUp;
        float beat = 0.5f + 0.5f * MathF.Cos(shownSeconds * MathF.Tau * 2f / SwingSeconds);
        Transform.LocalScale = restingScale * (1f + 0.14f * beat);
    }
}
