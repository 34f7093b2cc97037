namespace Sketchway.App.Window;

/// <summary>
/// One frame of the first gamepad as raylib reports it: the face and shoulder buttons held or
/// pressed this frame, and the left stick across. Kept apart from raylib so the controls that
/// follow from it can be checked without a pad.
/// </summary>
public readonly record struct GamepadState(
    bool Connected,
    bool ADown, bool APressed, bool BPressed,
    bool PadLeftDown, bool PadRightDown, bool PadUpPressed, bool PadDownPressed,
    bool LeftShoulderPressed, bool RightShoulderPressed,
    bool LeftTriggerPressed, bool RightTriggerPressed,
    float StickX);
