namespace Sketchway.Platform.UI;

/// <summary>
/// A picture or a plain-colour box on the canvas. With a fill method it shows only the part given by
/// <see cref="FillAmount"/>, which is how bars and progress rings are drawn.
/// </summary>
public sealed class Image : Graphic
{
    float fillAmount = 1f;

    /// <summary>Null draws a plain box in <see cref="Graphic.Color"/>.</summary>
    public Sprite? Sprite;
    public FillMethod FillMethod;
    public FillOrigin FillOrigin;
    /// <summary>Direction of a radial fill seen on screen.</summary>
    public bool FillClockwise = true;

    /// <summary>The shown part, kept within 0..1 so a bar driven past its end stays full or empty.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set
        {
            if (float.IsNaN(value)) throw new ArgumentException("An image fill amount cannot be NaN.", nameof(value));
            fillAmount = MathUtil.Clamp01(value);
        }
    }

    /// <summary>
    /// The shown part of a horizontal or vertical fill as a fraction of the rectangle (and so of the
    /// sprite's texture rectangle); the whole unit rectangle for the other methods.
    /// </summary>
    public Rect FilledFraction => FillMethod switch
    {
        FillMethod.Horizontal => FillOrigin == FillOrigin.Start ? new Rect(0f, 0f, fillAmount, 1f) : new Rect(1f - fillAmount, 0f, fillAmount, 1f),
        FillMethod.Vertical => FillOrigin == FillOrigin.Start ? new Rect(0f, 0f, 1f, fillAmount) : new Rect(0f, 1f - fillAmount, 1f, fillAmount),
        _ => new Rect(0f, 0f, 1f, 1f),
    };

    /// <summary>The angle a radial fill covers, in degrees from the top.</summary>
    public float RadialSweepDegrees => FillMethod == FillMethod.Radial ? 360f * fillAmount : 360f;
}
