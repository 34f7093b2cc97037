namespace Sketchway.Platform.UI;

/// <summary>Text on the canvas, with an optional outline drawn around each glyph.</summary>
public sealed class Label : Graphic
{
    public string Text = "";
    /// <summary>Glyph height in canvas units.</summary>
    public float FontSize = 48f;
    public TextAlignment Alignment = TextAlignment.MiddleCenter;
    public Color OutlineColor = Color.Black;
    /// <summary>Outline thickness in canvas units; 0 draws none.</summary>
    public float OutlineWidth;

    public bool HasOutline => OutlineWidth > 0f && OutlineColor.a > 0f;
}
