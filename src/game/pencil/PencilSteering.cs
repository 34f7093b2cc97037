namespace Sketchway.Game.Pencil;

/// <summary>
/// Turns a finger's slide into the pencil's sideways target. A slide of 66.666 pixels on a
/// 1080-pixel-wide screen is one unit; past the edge the anchor is dragged along, so the pencil
/// moves inward as soon as the finger turns back.
/// </summary>
public static class PencilSteering
{
    public const float PixelsPerUnit = 66.666f;
    public const float ReferenceScreenWidth = 1080f;

    /// <summary>The sideways target for a finger at <paramref name="pointerX"/>; moves <paramref name="anchorX"/> when the target passes the edge.</summary>
    public static float Target(float pointerX, ref float anchorX, float offsetAtAnchor, float screenSensitivityRatio, float maxOffset)
    {
        float slide = (pointerX - anchorX) / (screenSensitivityRatio * PixelsPerUnit);
        float target = offsetAtAnchor + slide;
        if (target != 0f && MathF.Abs(target) > maxOffset)
        {
            float overshootPixels = (MathF.Abs(target) - maxOffset) * PixelsPerUnit;
            if (slide > 0f) anchorX += MathF.Min(10f * slide, 1f) * overshootPixels;
            else anchorX -= MathF.Min(10f * MathF.Abs(slide), 1f) * overshootPixels;
            target = MathF.CopySign(maxOffset, target);
        }
        return target;
    }

    /// <summary>The lean in degrees: the angle of a slope of (smoothed − current offset) over 3 units, negative while the pencil moves left.</summary>
    public static float LeanAngle(float smoothedOffset, float offset)
    {
        float d = smoothedOffset - offset;
        float angle = MathF.Atan(MathF.Abs(d) / 3f) * MathUtil.Rad2Deg;
        return smoothedOffset > offset ? -angle : angle;
    }
}
