using System.Numerics;

namespace Sketchway.Platform.UI;

/// <summary>
/// The rectangle of a UI object inside its parent's rectangle, in canvas units (reference pixels).
/// The anchors are fractions of the parent's rectangle; where they meet at a point the object is
/// <see cref="SizeDelta"/> big, where they are apart it spans them plus <see cref="SizeDelta"/>.
/// <see cref="AnchoredPosition"/> moves the pivot away from its anchor point. Scale and the turn about
/// the view axis come from the Transform, so scale punches and spins act on UI as on anything else.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    /// <summary>The point, as a fraction of this rectangle, that scaling and turning keep in place.</summary>
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition;
    public Vector2 SizeDelta = new(100f, 100f);
    /// <summary>Children are cut at this rectangle's screen bounds, for drawing and for the pointer.</summary>
    public bool ClipsChildren;

    /// <summary>The press look of a button: a scale on top of the Transform's, so tweens keep their own.</summary>
    internal float FeedbackScale = 1f;

    /// <summary>Both anchors at one fraction of the parent, such as (0.5, 1) for top centre.</summary>
    public void SetAnchor(Vector2 anchor)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
    }

    /// <summary>Fills the parent's rectangle, inset by nothing.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
    }

    /// <summary>This rectangle in its own units, relative to the pivot.</summary>
    public Rect LocalRect => UiSpace.Of(Transform).Rect;

    /// <summary>The screen bounds in pixels, origin bottom-left, y up (the pointer's space).</summary>
    public Rect ScreenRect => UiSpace.Of(Transform).ScreenBounds;

    /// <summary>Whether a screen point (in pixels) lands on this rectangle, rotation included.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => UiSpace.Of(Transform).ContainsScreenPoint(screenPoint);

    internal UiSpace PlaceIn(UiSpace parent)
    {
        var span = parent.Rect.Size;
        var anchorLow = parent.Rect.Min + span * AnchorMin;
        var anchorHigh = parent.Rect.Min + span * AnchorMax;
        var size = anchorHigh - anchorLow + SizeDelta;
        var pivotInParent = anchorLow + (anchorHigh - anchorLow) * Pivot + AnchoredPosition;

        var scale = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y) * FeedbackScale;
        var toParent = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateRotation(ViewAxisTurn(Transform.LocalRotation)) *
                       Matrix3x2.CreateTranslation(pivotInParent);
        return new UiSpace(toParent * parent.ToScreen, new Rect(-size.X * Pivot.X, -size.Y * Pivot.Y, size.X, size.Y));
    }

    /// <summary>The turn in the screen plane, in radians: where the rotation takes the x axis.</summary>
    static float ViewAxisTurn(Quaternion rotation)
    {
        if (rotation.IsIdentity) return 0f;
        var x = Vector3.Transform(Vector3.UnitX, rotation);
        return MathF.Atan2(x.Y, x.X);
    }
}
