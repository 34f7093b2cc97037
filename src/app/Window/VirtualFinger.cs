using Sketchway.Game.Pencil;
using Sketchway.Game.Progress;
using Sketchway.Platform.Input;
using Sketchway.Platform.UI;
using Sketchway.Platform;

namespace Sketchway.App.Window;

/// <summary>
/// Turns the keys and the gamepad into the one pointer the game reads. A hold puts a finger down in
/// the middle of the screen and steering slides it sideways at the pace of a brisk drag; a tap on the
/// focused control is a real press and release on its centre, so it goes where a mouse click would.
/// The focus moves over the controls a press would reach now. The mouse, when its button is down, wins.
/// A screen that takes the navigation keys (the gallery) scrolls on them, so there a hold puts no
/// finger down: it would only drag the list or tap whatever card lies under the middle.
/// With one-touch running a hold is a tap on the run, and the steering keys go on sliding the finger
/// once it is up.
/// </summary>
public sealed class VirtualFinger
{
    /// <summary>Sideways road units per second the steering keys slide the finger.</summary>
    const float SteerUnitsPerSecond = 5f;

    readonly List<Button> tappable = new();
    Vector2 position;
    Vector2 lastMouse;
    float lastSteer;
    int loadsSeen = -1;
    bool oneTouch;
    bool holding;
    bool waitForHoldRelease;
    Vector2? releaseAt;

    /// <summary>The control Enter (or Space, or A) would tap; null when none has the focus.</summary>
    public Button? Focused { get; private set; }

    public PointerSample Next(World world, ControlIntent intent, PointerSample mouse, float deltaTime)
    {
        bool mouseMoved = mouse.Position != lastMouse;
        lastMouse = mouse.Position;
        // A stored read allocates, so the setting is read when a level shows or a key starts something.
        bool steerStarted = intent.Steer != 0f && lastSteer == 0f;
        lastSteer = intent.Steer;
        if (world.Scenes.LoadsCompleted != loadsSeen || intent.HoldPressed || steerStarted)
        {
            loadsSeen = world.Scenes.LoadsCompleted;
            oneTouch = PlayerSettings.OneTouchRunning(world);
        }
        if (releaseAt is { } tapped)
        {
            releaseAt = null;
            return new PointerSample(false, tapped);
        }
        if (Focused != null && !PointerTargets.IsTappable(Focused)) Focused = null;
        if (intent.FocusStep != 0) MoveFocus(world, intent.FocusStep);

        if (Focused != null && (intent.Confirm || intent.HoldPressed))
        {
            // The key that tapped must come up before it can run the pencil.
            waitForHoldRelease = intent.Hold;
            holding = false;
            var centre = PointerTargets.CentreOf(Focused);
            releaseAt = centre;
            return new PointerSample(true, centre);
        }
        if (!intent.Hold) waitForHoldRelease = false;
        if (mouse.Held || !intent.Hold || waitForHoldRelease || world.Keys.Listening)
        {
            holding = false;
            if (mouse.Held || world.Keys.Listening || !oneTouch) return mouse;
            // One-touch running goes on with the finger up, so the steering keys slide the pointer
            // itself; a mouse that moves takes it back.
            if (mouseMoved) position = mouse.Position;
            Slide(world.Screen, intent.Steer, deltaTime);
            return mouse with { Position = position };
        }

        var screen = world.Screen;
        if (!holding)
        {
            holding = true;
            position = new Vector2(screen.Width / 2f, screen.Height / 2f);
        }
        Slide(screen, intent.Steer, deltaTime);
        return new PointerSample(true, position);
    }

    void Slide(ScreenInfo screen, float steer, float deltaTime)
    {
        float pixelsPerUnit = PencilSteering.PixelsPerUnit * screen.Width / PencilSteering.ReferenceScreenWidth;
        position.X = Math.Clamp(position.X + steer * SteerUnitsPerSecond * pixelsPerUnit * deltaTime, 0f, screen.Width);
    }

    void MoveFocus(World world, int step)
    {
        tappable.Clear();
        PointerTargets.Tappable(world, tappable);
        if (tappable.Count == 0)
        {
            Focused = null;
            return;
        }
        int at = Focused == null ? (step > 0 ? -1 : 0) : tappable.IndexOf(Focused);
        Focused = tappable[((at + step) % tappable.Count + tappable.Count) % tappable.Count];
    }
}
