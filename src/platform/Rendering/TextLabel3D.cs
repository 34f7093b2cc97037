namespace Sketchway.Platform.Rendering;

/// <summary>
/// Text standing in the world (gate values, floating points, labels over waiting clones), centred on
/// the object, with an optional outline.
/// </summary>
public sealed class TextLabel3D : Component, IHasColor
{
    public string Text = "";
    /// <summary>Height of a line in world units, before the object's scale.</summary>
    public float FontSize = 1f;
    public Color OutlineColor = Color.Black;
    /// <summary>Outline thickness as a fraction of <see cref="FontSize"/>; 0 draws none.</summary>
    public float OutlineWidth;
    public bool FaceCamera;
    /// <summary>Drawn over the rest of the world, with the meshes whose material is drawn on top.</summary>
    public bool DrawnOnTop;

    public Color Color { get; set; } = Color.White;
}
