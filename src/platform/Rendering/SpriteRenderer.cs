using System.Numerics;

namespace Sketchway.Platform.Rendering;

/// <summary>
/// A flat picture in the world (splashes, pattern gate pictures): a texture tinted by
/// <see cref="Color"/>, or a plain coloured rectangle when there is no texture. It lies in the
/// object's XY plane, centred on the object, and faces −z unless it faces the camera.
/// </summary>
public sealed class SpriteRenderer : Component, IHasColor
{
    /// <summary>The whole texture is shown; null draws a plain rectangle.</summary>
    public Texture2D? Texture;
    /// <summary>Width and height in world units, before the object's scale.</summary>
    public Vector2 Size = Vector2.One;
    public bool FaceCamera;

    public Color Color { get; set; } = Color.White;
}
