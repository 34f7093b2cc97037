using System.Numerics;

namespace Sketchway.Platform.Rendering;

/// <summary>Scene-wide drawing settings of one world, and the built-in shapes it shares.</summary>
public sealed class RenderSettings
{
    int effectSeeds;

    public bool Fog;
    public Color FogColor = new(0.8f, 0.9f, 1f);
    /// <summary>Distance from the camera where fog begins, and where it hides everything.</summary>
    public float FogStart = 40f;
    public float FogEnd = 140f;

    /// <summary>Light that reaches every surface, whatever its facing.</summary>
    public Color AmbientColor = new(0.45f, 0.47f, 0.52f);

    /// <summary>Direction the sunlight travels (from the sun towards the scene), normalised.</summary>
    public Vector3 LightDirection = Vector3.Normalize(new Vector3(-0.3f, -1f, 0.45f));
    public Color LightColor = new(1f, 0.97f, 0.92f);
    public float LightIntensity = 1f;

    /// <summary>The sky behind everything: straight up, and at the horizon.</summary>
    public Color SkyTopColor = new(0.42f, 0.68f, 0.95f);
    public Color SkyHorizonColor = new(0.85f, 0.93f, 1f);

    public MeshLibrary Meshes { get; } = new();

    /// <summary>Seed for the next effect's own generator: effects never draw from the level's sequence.</summary>
    internal int NextEffectSeed() => ++effectSeeds;
}
