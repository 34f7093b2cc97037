using Sketchway.Platform.Rendering;

namespace Sketchway.Platform.Paint;

/// <summary>
/// The texture a paintable surface is painted into, made the first time this component switches on:
/// <see cref="Width"/> × <see cref="Height"/> texels of <see cref="BaseColor"/>, or of the picture
/// the object's material already shows, so paint lands on top of it. The object's renderer then
/// shows the paint texture on a material of its own, so surfaces that shared a material do not share
/// paint. Painting bumps the texture's Version, and only then does the window upload it again.
/// </summary>
public sealed class PaintTexture : Component
{
    public int Width = 1024;
    public int Height = 1024;
    public Color BaseColor = Color.White;

    /// <summary>Null until the component first switches on; kept, paint and all, when it switches off.</summary>
    public Texture2D? Texture { get; private set; }

    /// <summary>A snapshot of the paint so far, for saving the picture; later painting does not change it.</summary>
    public Texture2D ReadableCopy() =>
        Texture?.Copy() ?? throw new InvalidOperationException(
            $"'{GameObject.Name}' has no paint texture yet: its {nameof(PaintTexture)} has never been enabled.");

    protected internal override void OnEnable()
    {
        if (Texture != null) return;
        if (Width <= 0 || Height <= 0)
            throw new InvalidOperationException(
                $"The paint texture of '{GameObject.Name}' needs a positive size, got {Width} x {Height}.");

        var renderer = GetComponent<MeshRenderer>();
        var picture = renderer?.SharedMaterial?.MainTexture;
        var texture = picture == null ? new Texture2D(Width, Height, BaseColor) : Resampled(picture, Width, Height);
        texture.Name = GameObject.Name + " paint";
        Texture = texture;
        if (renderer != null) renderer.Material.MainTexture = texture;
    }

    protected internal override void OnCopied(Component original)
    {
        // A copy paints into a texture of its own, made when it switches on.
        Texture = null;
    }

    /// <summary>Bilinear resampling of a picture to the paint texture's size.</summary>
    static Texture2D Resampled(Texture2D picture, int width, int height)
    {
        var source = picture.Pixels;
        var pixels = new byte[width * height * 4];
        // Every row samples the same columns: their texels and weights are found once.
        var columns = new (int Low, int High, float Fraction)[width];
        for (int x = 0; x < width; x++)
        {
            Sample((x + 0.5f) * picture.Width / width - 0.5f, picture.Width, out int x0, out int x1, out float fx);
            columns[x] = (x0 * 4, x1 * 4, fx);
        }
        for (int y = 0; y < height; y++)
        {
            Sample((y + 0.5f) * picture.Height / height - 0.5f, picture.Height, out int y0, out int y1, out float fy);
            var below = source.AsSpan(y0 * picture.Width * 4, picture.Width * 4);
            var above = source.AsSpan(y1 * picture.Width * 4, picture.Width * 4);
            var row = pixels.AsSpan(y * width * 4, width * 4);
            for (int x = 0; x < width; x++)
            {
                var (i0, i1, fx) = columns[x];
                int target = x * 4;
                for (int c = 0; c < 4; c++)
                {
                    float bottom = below[i0 + c] + (below[i1 + c] - below[i0 + c]) * fx;
                    float top = above[i0 + c] + (above[i1 + c] - above[i0 + c]) * fx;
                    row[target + c] = (byte)(bottom + (top - bottom) * fy + 0.5f);
                }
            }
        }
        return new Texture2D(width, height, pixels);
    }

    static void Sample(float position, int size, out int low, out int high, out float fraction)
    {
        low = (int)MathF.Floor(position);
        fraction = position - low;
        if (low < 0) { low = 0; fraction = 0f; }
        if (low > size - 1) { low = size - 1; fraction = 0f; }
        high = Math.Min(low + 1, size - 1);
    }
}
