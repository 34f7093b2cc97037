namespace Sketchway.Platform.Rendering;

/// <summary>A surface look: a colour and an optional main texture.</summary>
public sealed class Material : IHasColor
{
    public Material(string name, Color color, Texture2D? mainTexture = null)
    {
        Name = name;
        Color = color;
        MainTexture = mainTexture;
    }

    public string Name { get; set; }
    public Color Color { get; set; }
    public Texture2D? MainTexture { get; set; }
    /// <summary>Drawn without lighting (labels, effects, the sky).</summary>
    public bool Unlit { get; set; }
    /// <summary>Drawn after the rest of the world and over it, like a gauge held up to the lens.</summary>
    public bool DrawnOnTop { get; set; }

    public Material Clone() => new(Name, Color, MainTexture) { Unlit = Unlit, DrawnOnTop = DrawnOnTop };
}
