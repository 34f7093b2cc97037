namespace Sketchway.Platform.UI;

/// <summary>How an image shows only part of itself by its fill amount.</summary>
public enum FillMethod
{
    /// <summary>The whole image, whatever the fill amount.</summary>
    None,
    Horizontal,
    Vertical,
    /// <summary>A pie that sweeps from the top, as a timer ring.</summary>
    Radial,
}

/// <summary>Which end a horizontal or vertical fill grows from.</summary>
public enum FillOrigin
{
    /// <summary>Left for a horizontal fill, bottom for a vertical one.</summary>
    Start,
    /// <summary>Right for a horizontal fill, top for a vertical one.</summary>
    End,
}
