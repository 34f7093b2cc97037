using Raylib_cs;

namespace Sketchway.App.Window;

/// <summary>
/// The first gamepad as a controller: A (the lower face button) held runs, the left stick or the
/// pad steers, A taps the focused control while one has the focus, the shoulder buttons or the
/// pad's up and down move the focus.
/// </summary>
public static class GamepadInput
{
    const int Pad = 0;
    const float StickDeadZone = 0.2f;

    public static ControlIntent Read()
    {
        if (!Raylib.IsGamepadAvailable(Pad)) return default;
        bool hold = Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightFaceDown);
        bool holdPressed = Raylib.IsGamepadButtonPressed(Pad, GamepadButton.RightFaceDown);
        float stick = Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX);
        float pad = (Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceRight) ? 1f : 0f) - (Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceLeft) ? 1f : 0f);
        float steer = MathF.Abs(stick) > StickDeadZone ? Math.Clamp(stick, -1f, 1f) : pad;
        int focus = Pressed(GamepadButton.RightTrigger1) || Pressed(GamepadButton.LeftFaceDown) ? 1
            : Pressed(GamepadButton.LeftTrigger1) || Pressed(GamepadButton.LeftFaceUp) ? -1 : 0;
        return new ControlIntent(hold, holdPressed, steer, false, focus);
    }

    static bool Pressed(GamepadButton button) => Raylib.IsGamepadButtonPressed(Pad, button);
}
