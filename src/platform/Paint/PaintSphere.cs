using System.Numerics;

namespace Sketchway.Platform.Paint;

/// <summary>
/// A painter at an object's position, such as the pencil tip: every fixed step it paints the line
/// from where it was at the last step to where it is now, onto every surface that takes the
/// position. After it is enabled, or after <see cref="BreakStroke"/>, the first step paints only a
/// dot, so no line is drawn from a stale position.
/// </summary>
public sealed class PaintSphere : Behaviour
{
    public Color Color = Color.White;
    /// <summary>Radius of the line in world units.</summary>
    public float Radius = 0.05f;
    /// <summary>Share of the radius painted at full strength; below 1 the edge of the line is soft.</summary>
    public float Hardness = 1f;

    Vector3 lastPosition;
    PaintBrush lastBrush;
    bool inStroke;

    /// <summary>Ends the current line: the next step starts a new one with a dot.</summary>
    public void BreakStroke() => inStroke = false;

    protected internal override void OnEnable() => inStroke = false;

    protected internal override void FixedUpdate()
    {
        var position = Transform.Position;
        var brush = new PaintBrush(Color, Radius, Hardness);
        // Standing still would only lay the same dot again and make the window upload the texture.
        if (inStroke && position == lastPosition && brush == lastBrush) return;
        World.Paint.Paint(inStroke ? lastPosition : position, position, brush);
        lastPosition = position;
        lastBrush = brush;
        inStroke = true;
    }
}
