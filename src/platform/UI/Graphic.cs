using Sketchway.Platform.Rendering;

namespace Sketchway.Platform.UI;

/// <summary>Something a canvas draws at its object's <see cref="UiRect"/>, with a tint that colour tweens drive.</summary>
public abstract class Graphic : Component, IHasColor
{
    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// Takes presses that land on it even though it is no button, so an overlay's backdrop keeps taps
    /// away from the buttons and the steering beneath it. Off by default: HUD pictures let the finger through.
    /// </summary>
    public bool BlocksPointer;

    /// <summary>Multiplied in while a button shows its pressed look.</summary>
    internal Color PressTint = Color.White;

    internal Color DrawColor => Color * PressTint;
}
