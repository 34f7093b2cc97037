using Sketchway.Platform;
using Sketchway.Platform.Rendering;

namespace Sketchway.App.Window;

/// <summary>Repaints a texture while the pointer is held, so a screenshot shows that input reached the game.</summary>
public sealed class TestCardPointerProbe : Behaviour
{
    public Texture2D? Paint;
    public Color IdleColor;
    public Color PressedColor;

    protected override void Update()
    {
        if (Paint == null) return;
        var pointer = World.Pointer;
        if (pointer.PressedThisFrame) Paint.Fill(PressedColor);
        else if (pointer.ReleasedThisFrame) Paint.Fill(IdleColor);
    }
}
