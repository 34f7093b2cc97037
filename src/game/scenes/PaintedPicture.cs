using Sketchway.Platform.Paint;
using Sketchway.Platform.UI;

namespace Sketchway.Game.Scenes;

/// <summary>Shows the picture being painted on the finish in a screen image, so the won screen can show it large.</summary>
public sealed class PaintedPicture : Component
{
    public PaintTexture Source = null!;

    protected override void OnEnable()
    {
        if (Source?.Texture is not { } texture || GetComponent<Image>() is not { } image) return;
        if (image.Sprite?.Texture != texture)
            image.Sprite = new Sprite(texture, new Rect(0f, 0f, texture.Width, texture.Height), new Vector2(0.5f, 0.5f));
    }
}
