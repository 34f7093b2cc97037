using System.Numerics;

namespace Sketchway.Platform.UI;

/// <summary>
/// What a press would land on, asked the way the pointer itself routes a press: canvases in the order
/// they see the pointer, the first one whose controls or blocking graphics catch the point takes it.
/// A bot or a test finds the controls a player can see and tap here, rather than by calling them.
/// </summary>
public static class PointerTargets
{
    /// <summary>The button a press at <paramref name="screenPoint"/> would click; null when the press lands on no button.</summary>
    public static Button? ButtonAt(World world, Vector2 screenPoint)
    {
        foreach (var router in world.Pointer.Routers)
        {
            if (router is not PointerRouter { IsActiveAndEnabled: true } canvasRouter) continue;
            var canvas = canvasRouter.GetComponent<Canvas>();
            if (canvas is not { IsActiveAndEnabled: true }) continue;
            var hit = UiHitTest.Topmost(canvas, screenPoint);
            if (hit == null) continue;
            return UiHitTest.Nearest<Button>(hit, canvas) is { Interactable: true } button ? button : null;
        }
        return null;
    }

    /// <summary>Whether a press on the button's centre would click it now: shown, interactable and not covered.</summary>
    public static bool IsTappable(Button button) =>
        button.IsActiveAndEnabled && button.Interactable && ButtonAt(button.World, CentreOf(button)) == button;

    /// <summary>The screen point a tap on the button aims at: the middle of its rectangle.</summary>
    public static Vector2 CentreOf(Button button) =>
        button.GetComponent<UiRect>()?.ScreenRect.Center ?? Vector2.Zero;

    /// <summary>Adds every button a player could tap now, in hierarchy order, to <paramref name="into"/>.</summary>
    public static void Tappable(World world, List<Button> into)
    {
        foreach (var router in world.Pointer.Routers)
        {
            if (router is not PointerRouter { IsActiveAndEnabled: true } canvasRouter) continue;
            var buttons = canvasRouter.GetComponentsInChildren<Button>();
            foreach (var button in buttons)
                if (IsTappable(button)) into.Add(button);
        }
    }
}
