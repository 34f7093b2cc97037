using System.Numerics;
using Raylib_cs;
using Sketchway.Platform.Input;

namespace Sketchway.App.Window;

/// <summary>
/// The pointer at the window boundary. The window works in window pixels (origin top-left, y down)
/// from one reading a frame, finds the press edge there once, and turns the sample into the game's
/// convention (origin bottom-left, y up) only where it hands it to the world.
/// </summary>
public sealed class PointerInput
{
    bool heldLastFrame;

    /// <summary>Held this frame, in window pixels.</summary>
    public PointerSample Window { get; private set; }

    /// <summary>Down this frame and not the one before.</summary>
    public bool Pressed { get; private set; }

    /// <summary>Takes this frame's sample, in window pixels, from whichever source drives the pointer.</summary>
    public void Take(PointerSample window)
    {
        Window = window;
        Pressed = window.Held && !heldLastFrame;
        heldLastFrame = window.Held;
    }

    /// <summary>The sample the world gets: the same finger in the game's convention.</summary>
    public PointerSample ForGame(int windowHeight) => FromWindow(Window.Held, Window.Position, windowHeight) with { Wheel = Window.Wheel };

    /// <summary>
    /// The first finger on a touch screen, else the left mouse button, in window pixels, with the
    /// wheel's turn. A press over the window that <paramref name="presses"/> saw since the last
    /// reading counts as held even if it has come up again, so a click that came and went between two
    /// frames reaches the game as a press this frame and its release the next.
    /// </summary>
    public static PointerSample ReadDevice(PressWatch? presses)
    {
        bool pressedSince = presses?.TakePress() == true && Raylib.IsCursorOnScreen();
        if (Raylib.GetTouchPointCount() > 0) return new PointerSample(true, Raylib.GetTouchPosition(0), Raylib.GetMouseWheelMove());
        return new PointerSample(Raylib.IsMouseButtonDown(MouseButton.Left) || pressedSince, Raylib.GetMousePosition(), Raylib.GetMouseWheelMove());
    }

    /// <summary>A window position (origin top-left, y down) as the game's pointer sample (origin bottom-left, y up).</summary>
    public static PointerSample FromWindow(bool held, Vector2 windowPosition, int windowHeight) =>
        new(held, new Vector2(windowPosition.X, windowHeight - windowPosition.Y));

    /// <summary>A sample in the game's convention (the bot's) as window pixels; the same mirror as <see cref="FromWindow"/>.</summary>
    public static PointerSample FromGame(PointerSample game, int windowHeight) => FromWindow(game.Held, game.Position, windowHeight);
}
