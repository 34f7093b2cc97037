using Sketchway.Platform;
using Sketchway.Platform.Rendering;

namespace Sketchway.App.Window;

/// <summary>One sun and a flat ambient fill, as the world's render settings give them.</summary>
public readonly record struct SceneLighting(Vector3 SunDirection, Color SunColor, Color Ambient)
{
    public static SceneLighting From(RenderSettings settings)
    {
        var direction = settings.LightDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(settings.LightDirection) : -Vector3.UnitY;
        var light = settings.LightColor;
        float intensity = MathF.Max(0f, settings.LightIntensity);
        return new SceneLighting(direction, new Color(light.r * intensity, light.g * intensity, light.b * intensity), settings.AmbientColor);
    }
}
