using System.Numerics;

namespace Sketchway.Platform.Input;

/// <summary>What the host reports for the pointer this frame.</summary>
public readonly record struct PointerSample(bool Held, Vector2 Position);

/// <summary>
/// The pointer (left mouse button or one finger). Position is in screen pixels with the origin at the
/// bottom-left corner and y up.
/// </summary>
public sealed class Pointer
{
    bool heldLastFrame;
    PointerSample next;

    public bool Held { get; private set; }
    public bool PressedThisFrame { get; private set; }
    public bool ReleasedThisFrame { get; private set; }
    public Vector2 Position { get; private set; }

    /// <summary>Called by the host before the frame runs.</summary>
    public void Report(PointerSample sample) => next = sample;

    /// <summary>Marks the press as taken, so a screen under an overlay does not also react to it.</summary>
    public void ConsumePress() => PressedThisFrame = false;

    internal void BeginFrame()
    {
        Held = next.Held;
        Position = next.Position;
        PressedThisFrame = Held && !heldLastFrame;
        ReleasedThisFrame = !Held && heldLastFrame;
        heldLastFrame = Held;
    }
}

/// <summary>The drawing surface's size in pixels.</summary>
public sealed class ScreenInfo
{
    public int Width { get; private set; }
    public int Height { get; private set; }
    public float Dpi { get; set; } = 96f;

    public ScreenInfo(int width, int height) => Resize(width, height);

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
