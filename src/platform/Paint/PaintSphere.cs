using System.Numerics;

namespace Sketchway.Platform.Paint;

/// <summary>
/// A painter at an object's position, such as the pencil tip: every fixed step it carries the line
/// on toward where it is now, onto every surface that takes the position. The line is a smooth curve
/// through the middles of the steps, bent at each step's position, so a tip that swings hard from
/// side to side paints round turns rather than the corners of its steps; while it moves the line
/// ends half a step behind the tip, and it reaches the tip as soon as the tip stands still, the
/// stroke breaks or the painter is switched off. After it is enabled, or after
/// <see cref="BreakStroke"/>, the first step paints only a dot, so no line is drawn from a stale position.
/// </summary>
public sealed class PaintSphere : Behaviour
{
    /// <summary>Most straight pieces one step's curve is laid in.</summary>
    const int MaxCurvePieces = 8;
    /// <summary>How far, in brush radii, the pieces of a curve may stray from it.</summary>
    const float CurveTolerance = 0.5f;

    public Color Color = Color.White;
    /// <summary>Radius of the line in world units.</summary>
    public float Radius = 0.05f;
    /// <summary>Share of the radius painted at full strength; below 1 the edge of the line is soft.</summary>
    public float Hardness = 1f;

    /// <summary>Where the tip was at the last step.</summary>
    Vector3 lastPosition;
    /// <summary>Where the painted line ends: the middle of the last step, or the tip itself once it has caught up.</summary>
    Vector3 lineEnd;
    PaintBrush lastBrush;
    bool inStroke;
    readonly Vector3[] curve = new Vector3[MaxCurvePieces + 1];

    /// <summary>Ends the current line at the tip: the next step starts a new one with a dot.</summary>
    public void BreakStroke()
    {
        FinishLine();
        inStroke = false;
    }

    protected internal override void OnEnable() => inStroke = false;

    protected internal override void OnDisable()
    {
        FinishLine();
        inStroke = false;
    }

    protected internal override void FixedUpdate()
    {
        var position = Transform.Position;
        var brush = new PaintBrush(Color, Radius, Hardness);
        if (!inStroke)
        {
            World.Paint.Paint([position], brush);
            lastPosition = lineEnd = position;
            lastBrush = brush;
            inStroke = true;
            return;
        }
        if (position == lastPosition && brush == lastBrush)
        {
            // Standing still: the line catches up with the tip once, and then nothing is painted, so
            // the window has no texture to upload again.
            FinishLine();
            return;
        }

        // A quadratic curve from the line's end to the middle of this step, bent at the last step's
        // position: consecutive curves meet in the same direction, so the line has no corners.
        var middle = (lastPosition + position) * 0.5f;
        var control = lastPosition;
        float bulge = (lineEnd - 2f * control + middle).Length() * 0.25f;
        int pieces = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(bulge / (CurveTolerance * MathF.Max(brush.Radius, 1e-4f)))), 1, MaxCurvePieces);
        curve[0] = lineEnd;
        for (int i = 1; i <= pieces; i++)
        {
            float t = (float)i / pieces, s = 1f - t;
            curve[i] = s * s * lineEnd + 2f * s * t * control + t * t * middle;
        }
        curve[pieces] = middle;
        World.Paint.Paint(curve.AsSpan(0, pieces + 1), brush);
        lineEnd = middle;
        lastPosition = position;
        lastBrush = brush;
    }

    /// <summary>The last half step of the line, straight up to the tip's last position.</summary>
    void FinishLine()
    {
        if (!inStroke || lineEnd == lastPosition) return;
        World.Paint.Paint([lineEnd, lastPosition], lastBrush);
        lineEnd = lastPosition;
    }
}
