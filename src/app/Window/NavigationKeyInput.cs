using Raylib_cs;
using Sketchway.Platform.Input;

namespace Sketchway.App.Window;

/// <summary>The navigation keys pressed this frame; a held arrow or page key repeats as the system repeats it.</summary>
public static class NavigationKeyInput
{
    static readonly (KeyboardKey key, NavigationKeys meaning)[] Map =
    [
        (KeyboardKey.Up, NavigationKeys.Up),
        (KeyboardKey.Down, NavigationKeys.Down),
        (KeyboardKey.PageUp, NavigationKeys.PageUp),
        (KeyboardKey.PageDown, NavigationKeys.PageDown),
        (KeyboardKey.Home, NavigationKeys.Home),
        (KeyboardKey.End, NavigationKeys.End),
        (KeyboardKey.Backspace, NavigationKeys.Back),
    ];

    public static NavigationKeys Read()
    {
        var pressed = NavigationKeys.None;
        foreach (var (key, meaning) in Map)
            if (Raylib.IsKeyPressed(key) || Raylib.IsKeyPressedRepeat(key)) pressed |= meaning;
        return pressed;
    }
}
