/*
 * Polls raylib for pad 0 and packs its buttons and left stick into one GamepadState, keeping held
 * buttons apart from those that went down this frame.
 */
using Raylib_cs;

namespace Sketchway.App.Window;

/// <summary>Reads the first gamepad from raylib; <see cref="GamepadControls"/> says what it means.</summary>
public static class GamepadInput
{
    const int Pad = 0;

    public static GamepadState Read()
    {
        // The default state has Connected false, which makes GamepadControls return no intent and
        // no navigation keys.
        if (!Raylib.IsGamepadAvailable(Pad)) return default;
        return new GamepadState(
            Connected: true,
            ADown: Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightFaceDown),
            APressed: Pressed(GamepadButton.RightFaceDown),
            BPressed: Pressed(GamepadButton.RightFaceRight),
            PadLeftDown: Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceLeft),
            PadRightDown: Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceRight),
            PadUpPressed: Pressed(GamepadButton.LeftFaceUp),
            PadDownPressed: Pressed(GamepadButton.LeftFaceDown),
            LeftShoulderPressed: Pressed(GamepadButton.LeftTrigger1),
            RightShoulderPressed: Pressed(GamepadButton.RightTrigger1),
            LeftTriggerPressed: Pressed(GamepadButton.LeftTrigger2),
            RightTriggerPressed: Pressed(GamepadButton.RightTrigger2),
            StickX: Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX));
    }

    /// <summary>
    /// True only on the frame the button goes down, so holding a shoulder moves the focus one step,
    /// not one per frame.
    /// </summary>
    static bool Pressed(GamepadButton button) => Raylib.IsGamepadButtonPressed(Pad, button);
}
