namespace Sketchway.Platform.Input;

/// <summary>The keys the game's screens listen to; a host maps its own keys onto them.</summary>
[Flags]
public enum NavigationKeys
{
    None = 0,
    Up = 1,
    Down = 2,
    PageUp = 4,
    PageDown = 8,
    Home = 16,
    End = 32,
    /// <summary>Leaves the screen on top (Backspace on a desktop).</summary>
    Back = 64,
}

/// <summary>The navigation keys pressed this frame, as the host reported them before the frame ran.</summary>
public sealed class Keyboard
{
    NavigationKeys next;

    public NavigationKeys PressedThisFrame { get; private set; }

    /// <summary>
    /// A screen on show took the navigation keys in the frame just run, so a host that also gives the
    /// arrow keys another meaning (running the pencil) keeps them for that screen.
    /// </summary>
    public bool Listening { get; private set; }

    /// <summary>Called each frame by a screen on show that reads the navigation keys.</summary>
    public void Listen() => Listening = true;

    /// <summary>Called by the host before the frame runs.</summary>
    public void Report(NavigationKeys pressed) => next = pressed;

    public bool WasPressed(NavigationKeys key) => (PressedThisFrame & key) != 0;

    internal void BeginFrame()
    {
        PressedThisFrame = next;
        next = NavigationKeys.None;
        Listening = false;
    }
}
