using System.Numerics;
using Sketchway.Platform.Rendering;

namespace Sketchway.Platform.UI;

/// <summary>
/// A picture cut from a texture: a rectangle in texture pixels (origin bottom-left, as texture rows run)
/// and a pivot as a fraction of it. A sprite without a texture is a plain-colour box.
/// </summary>
public sealed class Sprite
{
    /// <summary>The plain box; it holds no texture, so one instance serves every world.</summary>
    public static readonly Sprite Plain = new();

    Sprite()
    {
        Rect = new Rect(0f, 0f, 1f, 1f);
        Pivot = new Vector2(0.5f, 0.5f);
    }

    public Sprite(Texture2D texture, Rect pixelRect, Vector2 pivot)
    {
        if (!(pixelRect.Width > 0f && pixelRect.Height > 0f))
            throw new ArgumentOutOfRangeException(nameof(pixelRect), pixelRect, "A sprite needs a positive size.");
        if (pixelRect.X < 0f || pixelRect.Y < 0f || pixelRect.X + pixelRect.Width > texture.Width || pixelRect.Y + pixelRect.Height > texture.Height)
            throw new ArgumentOutOfRangeException(nameof(pixelRect), pixelRect, $"The sprite rectangle lies outside the {texture.Width} x {texture.Height} texture '{texture.Name}'.");
        Texture = texture;
        Rect = pixelRect;
        Pivot = pivot;
        Name = texture.Name;
    }

    /// <summary>The whole texture, pivot at its centre.</summary>
    public static Sprite FromTexture(Texture2D texture) =>
        new(texture, new Rect(0f, 0f, texture.Width, texture.Height), new Vector2(0.5f, 0.5f));

    public string Name { get; init; } = "";
    public Texture2D? Texture { get; }
    /// <summary>In texture pixels.</summary>
    public Rect Rect { get; }
    public Vector2 Pivot { get; }

    /// <summary>The rectangle as texture coordinates 0..1.</summary>
    public Rect UvRect => Texture == null
        ? new Rect(0f, 0f, 1f, 1f)
        : new Rect(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.Width / Texture.Width, Rect.Height / Texture.Height);
}
