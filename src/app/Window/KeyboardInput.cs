using Raylib_cs;

namespace Sketchway.App.Window;

/// <summary>
/// The keyboard as a controller: Space or Up held runs, Left/Right or A/D steer, Enter taps the
/// focused control (Space too, while a control has the focus), Tab moves the focus (Shift+Tab back).
/// </summary>
public static class KeyboardInput
{
    /// <param name="upRuns">False while a screen takes the navigation keys (the gallery scrolls on Up), so Up stays its.</param>
    public static ControlIntent Read(bool upRuns)
    {
        bool hold = Raylib.IsKeyDown(KeyboardKey.Space) || (upRuns && Raylib.IsKeyDown(KeyboardKey.Up));
        bool holdPressed = Raylib.IsKeyPressed(KeyboardKey.Space) || (upRuns && Raylib.IsKeyPressed(KeyboardKey.Up));
        float steer = (Down(KeyboardKey.Right) || Down(KeyboardKey.D) ? 1f : 0f) - (Down(KeyboardKey.Left) || Down(KeyboardKey.A) ? 1f : 0f);
        bool confirm = Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter);
        int focus = Raylib.IsKeyPressed(KeyboardKey.Tab) ? (Down(KeyboardKey.LeftShift) || Down(KeyboardKey.RightShift) ? -1 : 1) : 0;
        return new ControlIntent(hold, holdPressed, steer, confirm, focus);
    }

    static bool Down(KeyboardKey key) => Raylib.IsKeyDown(key);
}
