using System.Numerics;
using Raylib_cs;
using Sketchway.Platform.Input;

namespace Sketchway.App.Window;

/// <summary>
/// The pointer as the game reads it: the first finger on a touch screen, else the left mouse
/// button, with y turned to count up from the bottom of the window.
/// </summary>
public static class PointerInput
{
    public static PointerSample Read()
    {
        int height = Raylib.GetScreenHeight();
        if (Raylib.GetTouchPointCount() > 0)
            return FromWindow(true, Raylib.GetTouchPosition(0), height);
        return FromWindow(Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.GetMousePosition(), height) with { Wheel = Raylib.GetMouseWheelMove() };
    }

    /// <summary>A window position (origin top-left, y down) as the game's pointer sample (origin bottom-left, y up).</summary>
    public static PointerSample FromWindow(bool held, Vector2 windowPosition, int windowHeight) =>
        new(held, new Vector2(windowPosition.X, windowHeight - windowPosition.Y));
}
