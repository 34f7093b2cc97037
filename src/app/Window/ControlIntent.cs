namespace Sketchway.App.Window;

/// <summary>
/// What the keys or a gamepad ask for this frame: hold to run (and whether the hold began now),
/// steer (−1 full left to 1 full right), tap the focused control, move the focus (−1 back, 1 on).
/// </summary>
public readonly record struct ControlIntent(bool Hold, bool HoldPressed, float Steer, bool Confirm, int FocusStep)
{
    /// <summary>Both devices at once: either one holding holds, the stronger steer wins.</summary>
    public static ControlIntent Combine(ControlIntent a, ControlIntent b) => new(
        a.Hold || b.Hold,
        a.HoldPressed || b.HoldPressed,
        MathF.Abs(a.Steer) >= MathF.Abs(b.Steer) ? a.Steer : b.Steer,
        a.Confirm || b.Confirm,
        a.FocusStep != 0 ? a.FocusStep : b.FocusStep);
}
