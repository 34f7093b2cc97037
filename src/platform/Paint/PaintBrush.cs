namespace Sketchway.Platform.Paint;

/// <summary>
/// How a stroke is laid down: a colour whose alpha blends it over what is already there, a radius in
/// world units, and the share of the radius painted at full strength (1 is a hard edge, lower values
/// fade the outer ring out).
/// </summary>
public readonly record struct PaintBrush(Color Color, float Radius, float Hardness = 1f);
