using Raylib_cs;
using Sketchway.Platform.Rendering;

namespace Sketchway.App.Window;

/// <summary>
/// The sky behind the scene: the theme's top colour at the top of the window fading to its horizon
/// colour where the horizon lies, and the horizon colour below it (the ground covers most of that),
/// so fog, which fades to the same colour, melts into the sky.
/// </summary>
public static class SkyBackdrop
{
    public static void Draw(RenderSettings settings, Vector3 cameraForward, float verticalFovDegrees, int screenWidth, int screenHeight)
    {
        var horizon = settings.SkyHorizonColor.ToRaylib();
        Raylib.ClearBackground(horizon);
        float row = HorizonRow(cameraForward, verticalFovDegrees, screenHeight);
        if (row > 1f)
            Raylib.DrawRectangleGradientV(0, 0, screenWidth, (int)MathF.Ceiling(row), settings.SkyTopColor.ToRaylib(), horizon);
    }

    /// <summary>
    /// The window row (from the top) where a camera looking along <paramref name="forward"/> sees the
    /// horizon; below 0 when it is above the window, past the height when below it.
    /// </summary>
    public static float HorizonRow(Vector3 forward, float verticalFovDegrees, int screenHeight)
    {
        float length = forward.Length();
        if (length < 1e-6f) return screenHeight * 0.5f;
        float elevation = MathF.Asin(Math.Clamp(forward.Y / length, -1f, 1f));
        if (MathF.Abs(elevation) >= MathF.PI / 2f - 1e-3f) return elevation > 0f ? float.PositiveInfinity : float.NegativeInfinity;
        float halfFov = verticalFovDegrees * MathF.PI / 360f;
        float ndc = MathF.Tan(-elevation) / MathF.Tan(halfFov);
        return screenHeight * 0.5f * (1f - ndc);
    }
}
