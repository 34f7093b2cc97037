using System.Numerics;

namespace Sketchway.Platform.UI;

/// <summary>
/// Where one UI object sits: its rectangle in its own units (relative to its pivot, or to the lower-left
/// corner for a canvas) and the matrix from those units to screen pixels.
/// </summary>
internal readonly record struct UiSpace(Matrix3x2 ToScreen, Rect Rect)
{
    /// <summary>An object under no canvas: a zero-size parent at the origin, one unit per pixel.</summary>
    public static readonly UiSpace Detached = new(Matrix3x2.Identity, default);

    /// <summary>The space of <paramref name="node"/>, walking up to its canvas.</summary>
    public static UiSpace Of(Transform node)
    {
        var canvas = node.GameObject.GetComponent<Canvas>();
        if (canvas != null) return canvas.RootSpace;
        var parent = node.Parent == null ? Detached : Of(node.Parent);
        return ChildOf(parent, node);
    }

    /// <summary>
    /// The space of <paramref name="node"/> inside <paramref name="parent"/>. An object without a
    /// <see cref="UiRect"/> (a plain grouping object) shares its parent's space.
    /// </summary>
    public static UiSpace ChildOf(UiSpace parent, Transform node)
    {
        var rect = node.GameObject.GetComponent<UiRect>();
        return rect == null ? parent : rect.PlaceIn(parent);
    }

    /// <summary>Axis-aligned bounds of the rectangle on screen.</summary>
    public Rect ScreenBounds
    {
        get
        {
            var a = Vector2.Transform(Rect.Min, ToScreen);
            var b = Vector2.Transform(new Vector2(Rect.X + Rect.Width, Rect.Y), ToScreen);
            var c = Vector2.Transform(Rect.Max, ToScreen);
            var d = Vector2.Transform(new Vector2(Rect.X, Rect.Y + Rect.Height), ToScreen);
            return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)),
                Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }

    /// <summary>Exact test, rotation included; a rectangle scaled to nothing contains nothing.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        Matrix3x2.Invert(ToScreen, out var toLocal) && Rect.Contains(Vector2.Transform(screenPoint, toLocal));
}
