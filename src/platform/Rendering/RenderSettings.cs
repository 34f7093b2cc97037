namespace Sketchway.Platform.Rendering;

/// <summary>Scene-wide drawing settings.</summary>
public sealed class RenderSettings
{
    public bool Fog;
    public Color FogColor = new(0.8f, 0.9f, 1f);
    public float FogStart = 40f;
    public float FogEnd = 140f;
}
