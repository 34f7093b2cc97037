using Sketchway.Platform.Input;

namespace Sketchway.App.Window;

/// <summary>
/// What the gamepad means this frame. In play and on the menus: A held runs, the left stick or the
/// pad steers, A taps the focused control, the shoulders or the pad's up and down move the focus.
/// On a screen that takes the navigation keys (the gallery) the pad is that screen's: up and down
/// scroll, the triggers page, B goes back (and, as for any hold there, A puts no finger down).
/// </summary>
public static class GamepadControls
{
    const float StickDeadZone = 0.2f;

    public static ControlIntent Intent(in GamepadState pad, bool navigating)
    {
        if (!pad.Connected) return default;
        float across = (pad.PadRightDown ? 1f : 0f) - (pad.PadLeftDown ? 1f : 0f);
        float steer = MathF.Abs(pad.StickX) > StickDeadZone ? Math.Clamp(pad.StickX, -1f, 1f) : across;
        int focus = pad.RightShoulderPressed || (!navigating && pad.PadDownPressed) ? 1
            : pad.LeftShoulderPressed || (!navigating && pad.PadUpPressed) ? -1 : 0;
        return new ControlIntent(pad.ADown, pad.APressed, steer, false, focus);
    }

    public static NavigationKeys Navigation(in GamepadState pad, bool navigating)
    {
        if (!pad.Connected || !navigating) return NavigationKeys.None;
        var keys = NavigationKeys.None;
        if (pad.PadUpPressed) keys |= NavigationKeys.Up;
        if (pad.PadDownPressed) keys |= NavigationKeys.Down;
        if (pad.LeftTriggerPressed) keys |= NavigationKeys.PageUp;
        if (pad.RightTriggerPressed) keys |= NavigationKeys.PageDown;
        if (pad.BPressed) keys |= NavigationKeys.Back;
        return keys;
    }
}
