using System.Numerics;

namespace Sketchway.Platform.UI;

/// <summary>
/// One thing for the window to draw: the graphic, the matrix from its own units to screen pixels
/// (origin bottom-left, y up), its rectangle in those units, its screen bounds, the screen rectangle
/// it is cut to, and its colour with any press tint applied.
/// </summary>
public readonly record struct UiDrawItem(Graphic Graphic, Matrix3x2 ToScreen, Rect LocalRect, Rect ScreenBounds, Rect Clip, Color Color)
{
    /// <summary>Screen pixels per unit along the graphic's own x and y axes (font size times y gives pixels).</summary>
    public Vector2 PixelScale => new(new Vector2(ToScreen.M11, ToScreen.M12).Length(), new Vector2(ToScreen.M21, ToScreen.M22).Length());

    /// <summary>Counter-clockwise turn on screen, in degrees.</summary>
    public float RotationDegrees => MathF.Atan2(ToScreen.M12, ToScreen.M11) * MathUtil.Rad2Deg;

    /// <summary>A point of the graphic's rectangle, given as a fraction of it, in screen pixels.</summary>
    public Vector2 ScreenPoint(Vector2 fraction) => Vector2.Transform(LocalRect.Min + LocalRect.Size * fraction, ToScreen);
}
