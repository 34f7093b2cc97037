using System.Numerics;

namespace Sketchway.Platform.Input;

/// <summary>
/// What the host reports for the pointer this frame. <paramref name="Wheel"/> is the mouse wheel's
/// turn this frame in notches, positive away from the player (scrolls a list back towards its top).
/// </summary>
public readonly record struct PointerSample(bool Held, Vector2 Position, float Wheel = 0f);

/// <summary>Takes its share of the pointer as soon as the frame reads it, before any step or update.</summary>
internal interface IPointerRouter
{
    /// <summary>Higher goes first, so an overlay sees the press before the screen under it; read when it is added.</summary>
    int Order { get; }
    void Route(Pointer pointer);
}

/// <summary>
/// The pointer (left mouse button or one finger). Position is in screen pixels with the origin at the
/// bottom-left corner and y up.
/// </summary>
public sealed class Pointer
{
    readonly List<IPointerRouter> routers = new();
    IPointerRouter[] routing = [];
    bool heldLastFrame;
    PointerSample next;

    public bool Held { get; private set; }
    public bool PressedThisFrame { get; private set; }
    public bool ReleasedThisFrame { get; private set; }
    public Vector2 Position { get; private set; }
    /// <summary>Wheel notches turned this frame; the scroll list under the pointer takes them.</summary>
    public float Wheel { get; private set; }
    /// <summary>The current press was taken by the UI; stays set until the pointer has been up for a frame.</summary>
    public bool PressConsumed { get; private set; }

    internal bool HeldLastFrame => heldLastFrame;

    internal void RestoreLastFrame(bool held, bool pressConsumed)
    {
        heldLastFrame = held;
        PressConsumed = pressConsumed;
    }

    /// <summary>Called by the host before the frame runs.</summary>
    public void Report(PointerSample sample) => next = sample;

    /// <summary>Marks the press as taken, so a screen under an overlay does not also react to it.</summary>
    public void ConsumePress()
    {
        PressedThisFrame = false;
        PressConsumed = true;
    }

    /// <summary>The wheel turn was taken by a screen on top; the ones below do not see it.</summary>
    public void ConsumeWheel() => Wheel = 0f;

    /// <summary>The routers in the order they see a press.</summary>
    internal IReadOnlyList<IPointerRouter> Routers => routing;

    internal void AddRouter(IPointerRouter router)
    {
        int i = 0;
        while (i < routers.Count && routers[i].Order > router.Order) i++;
        routers.Insert(i, router);
        routing = routers.ToArray();
    }

    internal void RemoveRouter(IPointerRouter router)
    {
        if (routers.Remove(router)) routing = routers.ToArray();
    }

    internal void BeginFrame()
    {
        if (!heldLastFrame) PressConsumed = false;
        Held = next.Held;
        Position = next.Position;
        Wheel = float.IsFinite(next.Wheel) ? next.Wheel : 0f;
        PressedThisFrame = Held && !heldLastFrame;
        ReleasedThisFrame = !Held && heldLastFrame;
        heldLastFrame = Held;
        // A snapshot, so a click that hides a canvas does not disturb this pass.
        foreach (var router in routing) router.Route(this);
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
