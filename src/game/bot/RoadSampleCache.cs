using Sketchway.Platform.Splines;

namespace Sketchway.Game.Bot;

/// <summary>
/// The road's sample at one fraction, evaluated once for each build of that road: the bot asks
/// every frame, and the road changes only when it is rebuilt.
/// </summary>
internal struct RoadSampleCache
{
    Spline? sampledRoad;
    int sampledVersion;
    SplineSample sample;

    public SplineSample At(Spline road, double fraction)
    {
        if (road != sampledRoad || road.Version != sampledVersion)
        {
            sample = road.Evaluate(fraction);
            // Read after evaluating: the first evaluation of a road builds it.
            sampledRoad = road;
            sampledVersion = road.Version;
        }
        return sample;
    }
}
