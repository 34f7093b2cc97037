namespace Sketchway.Platform.Paint;

/// <summary>Which local plane of an object a <see cref="PlaneMapping"/> covers.</summary>
public enum PaintPlane
{
    /// <summary>Lying flat: u along local x, v along local z, painted from above or below.</summary>
    XZ,
    /// <summary>Standing up: u along local x, v along local y, painted from the front or back.</summary>
    XY,
}
