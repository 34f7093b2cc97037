namespace Sketchway.Platform.Rendering;

/// <summary>Anything with a tint that a colour tween can drive (materials, labels, images, sprites).</summary>
public interface IHasColor
{
    Color Color { get; set; }
}
