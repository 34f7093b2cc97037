using Raylib_cs;
using Sketchway.Platform.UI;

namespace Sketchway.App.Window;

/// <summary>Shows which control has the keyboard's focus: a bright frame just outside it, over everything.</summary>
public static class FocusRing
{
    const float Gap = 6f;
    const float Thickness = 5f;
    static readonly Raylib_cs.Color Ring = new(255, 255, 255, 255);
    static readonly Raylib_cs.Color Edge = new(40, 42, 60, 255);

    public static void Draw(Button? focused, int windowHeight)
    {
        if (focused == null || !PointerTargets.IsTappable(focused) || focused.GetComponent<UiRect>() is not { } rect) return;
        var r = rect.ScreenRect;
        // The game's screen counts y up from the bottom; the window counts it down from the top.
        var frame = new Rectangle(r.X - Gap, windowHeight - (r.Y + r.Height) - Gap, r.Width + 2f * Gap, r.Height + 2f * Gap);
        Raylib.DrawRectangleRoundedLinesEx(frame, 0.15f, 8, Thickness + 3f, Edge);
        Raylib.DrawRectangleRoundedLinesEx(frame, 0.15f, 8, Thickness, Ring);
    }
}
