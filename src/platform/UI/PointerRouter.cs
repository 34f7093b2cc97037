using System.Numerics;
using Sketchway.Platform.Input;

namespace Sketchway.Platform.UI;

/// <summary>
/// Gives the pointer to its canvas's controls as soon as the frame reads it, before any step or
/// update. A press on a button, a scroll list or a blocking graphic is consumed
/// (<see cref="Pointer.PressConsumed"/> stays set until the finger lifts), so steering never sees it.
/// A button clicks when the press that began on it is released on it; a press inside a scroll list
/// that travels further than <see cref="DragThreshold"/> drags the list instead and clicks nothing.
/// </summary>
public sealed class PointerRouter : Component, IPointerRouter
{
    Canvas? canvas;
    Button? pressedButton;
    ScrollList? pressedList;
    bool dragging;
    Vector2 pressPosition;
    Vector2 lastPosition;

    /// <summary>Screen pixels a press travels before it becomes a drag.</summary>
    public float DragThreshold = 12f;

    int IPointerRouter.Order => OwnCanvas.SortOrder;

    // Set whenever the router is on, which is the only time it routes.
    Canvas OwnCanvas => canvas!;

    protected internal override void OnEnable()
    {
        canvas = GetComponent<Canvas>() ??
                 throw new InvalidOperationException($"PointerRouter on '{GameObject.Name}' needs a Canvas on the same object.");
        World.Pointer.AddRouter(this);
    }

    protected internal override void OnDisable()
    {
        World.Pointer.RemoveRouter(this);
        Release();
    }

    protected internal override void OnCopied(Component original) => Release();

    void IPointerRouter.Route(Pointer pointer)
    {
        // A click earlier in this pass may have switched this canvas off.
        if (!IsActiveAndEnabled || !OwnCanvas.IsActiveAndEnabled) return;
        if (pointer.PressedThisFrame) Press(pointer);
        else if (pointer.Held) Hold(pointer.Position);
        if (pointer.ReleasedThisFrame) Lift(pointer.Position);
        if (pointer.Wheel != 0f) Wheel(pointer);
        lastPosition = pointer.Position;
    }

    void Press(Pointer pointer)
    {
        Release();
        var hit = UiHitTest.Topmost(OwnCanvas, pointer.Position);
        if (hit == null) return;
        pointer.ConsumePress();
        pressPosition = pointer.Position;
        var button = UiHitTest.Nearest<Button>(hit, OwnCanvas);
        if (button is { Interactable: true })
        {
            pressedButton = button;
            button.BeginPress();
        }
        pressedList = UiHitTest.Nearest<ScrollList>(hit, OwnCanvas);
        pressedList?.CatchDrag();
    }

    void Hold(Vector2 position)
    {
        if (pressedList != null && !dragging && Vector2.Distance(position, pressPosition) > DragThreshold)
        {
            dragging = true;
            pressedButton?.EndPress();
            pressedButton = null;
        }
        if (dragging && pressedList != null)
        {
            if (pressedList.IsActiveAndEnabled) pressedList.DragBy(position.Y - lastPosition.Y, World.Clock.UnscaledDeltaTime);
            else Release();
        }
        if (pressedButton is { IsHeld: true }) pressedButton.ShowPressed(LandsOn(pressedButton, position));
    }

    void Lift(Vector2 position)
    {
        var button = pressedButton;
        if (button is { IsHeld: true } && LandsOn(button, position))
        {
            Release();
            button.Click();
            return;
        }
        Release();
    }

    /// <summary>The wheel scrolls the list under the pointer, if there is one; a wheel turn elsewhere goes on to the canvases below.</summary>
    void Wheel(Pointer pointer)
    {
        var hit = UiHitTest.Topmost(OwnCanvas, pointer.Position);
        if (hit == null) return;
        if (UiHitTest.Nearest<ScrollList>(hit, OwnCanvas) is { } list) list.ScrollBy(-pointer.Wheel * list.WheelStep);
        pointer.ConsumeWheel();
    }

    /// <summary>Whether the point lands on the button itself, not on something drawn over it.</summary>
    bool LandsOn(Button button, Vector2 position)
    {
        var hit = UiHitTest.Topmost(OwnCanvas, position);
        return hit != null && UiHitTest.Nearest<Button>(hit, OwnCanvas) == button;
    }

    void Release()
    {
        pressedButton?.EndPress();
        pressedList?.EndDrag();
        pressedButton = null;
        pressedList = null;
        dragging = false;
    }
}
