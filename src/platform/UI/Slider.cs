namespace Sketchway.Platform.UI;

/// <summary>Shows a value between two bounds as the fill of an image, such as a speed read-out.</summary>
public sealed class Slider : Component
{
    float value;

    public float MinValue;
    public float MaxValue = 1f;
    /// <summary>The image whose fill amount shows the value; its fill method sets the direction.</summary>
    public Image? Fill;

    /// <summary>Kept within the bounds; setting it moves the fill at once.</summary>
    public float Value
    {
        get => value;
        set
        {
            if (float.IsNaN(value)) throw new ArgumentException("A slider value cannot be NaN.", nameof(value));
            this.value = MinValue <= MaxValue ? Math.Clamp(value, MinValue, MaxValue) : Math.Clamp(value, MaxValue, MinValue);
            if (Fill != null) Fill.FillAmount = NormalizedValue;
        }
    }

    /// <summary>Where the value sits from <see cref="MinValue"/> (0) to <see cref="MaxValue"/> (1).</summary>
    public float NormalizedValue => MathUtil.InverseLerp(MinValue, MaxValue, value);
}
