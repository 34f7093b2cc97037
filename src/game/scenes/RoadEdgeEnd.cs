using Sketchway.Platform.Splines;

namespace Sketchway.Game.Scenes;

/// <summary>
/// Ends a road edge a set distance before the road does: the road runs on over the finish to the
/// picture's centre, and where it rises into its last flat stretch it lies a little above the
/// picture, so an edge that ran on would show as grey strips across the painting. Reclipped
/// whenever the road is laid anew, before its strip is built.
/// </summary>
public sealed class RoadEdgeEnd : Behaviour
{
    public Spline Road = null!;
    public SplineMesh Edge = null!;
    /// <summary>How far before the road's end the edge stops.</summary>
    public float StopShort;

    int clippedFor = -1;

    protected override void Update()
    {
        if (Road.Version == clippedFor) return;
        clippedFor = Road.Version;
        float length = Road.Length;
        Edge.ClipTo = length > StopShort ? 1d - StopShort / length : 0d;
    }
}
