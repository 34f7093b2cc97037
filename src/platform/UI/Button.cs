namespace Sketchway.Platform.UI;

/// <summary>
/// A control the player taps: the canvas's <see cref="PointerRouter"/> clicks it when a press that began
/// on it ends on it. While held it shows a pressed look (a little smaller, a little darker) that sits on
/// top of the Transform's scale and the graphic's colour, so tweens on either keep running undisturbed.
/// Handlers added to a template stay on its copies and call the same targets.
/// </summary>
public sealed class Button : Component
{
    bool interactable = true;

    public float PressedScale = 0.95f;
    public Color PressedTint = new(0.8f, 0.8f, 0.8f);
    /// <summary>The graphic that takes the tint; null uses the graphic on the button's own object.</summary>
    public Graphic? TargetGraphic;

    public event Action? OnClick;

    /// <summary>A button that is not interactable still covers what lies beneath it, but never clicks.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (!value) EndPress();
        }
    }

    /// <summary>Showing the pressed look: held by the pointer, which is over it.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>A press began on it and nothing has cancelled it since (switching it off does).</summary>
    internal bool IsHeld { get; private set; }

    /// <summary>Clicks as a tap would, for bots and keyboard shortcuts; false when it cannot be clicked now.</summary>
    public bool Click()
    {
        if (!interactable || !IsActiveAndEnabled) return false;
        OnClick?.Invoke();
        return true;
    }

    internal void BeginPress()
    {
        IsHeld = true;
        ShowPressed(true);
    }

    internal void EndPress()
    {
        IsHeld = false;
        ShowPressed(false);
    }

    internal void ShowPressed(bool pressed)
    {
        pressed &= IsHeld;
        if (IsPressed == pressed) return;
        IsPressed = pressed;
        var rect = GetComponent<UiRect>();
        if (rect != null) rect.FeedbackScale = pressed ? PressedScale : 1f;
        var graphic = TargetGraphic ?? GetComponent<Graphic>();
        if (graphic != null) graphic.PressTint = pressed ? PressedTint : Color.White;
    }

    protected internal override void OnDisable() => EndPress();
}
