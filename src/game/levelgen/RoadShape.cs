
namespace Sketchway.Game.Levelgen;

/// <summary>The three road constants a path size fixes, and the extra road's clip.</summary>
public readonly record struct RoadShape(float NodeSpacing, float SideStep, float HeightStep, double? ExtraRoadClip)
{
    /// <summary>Where every road starts: its first node, facing straight along z.</summary>
    public static readonly Vector3 Start = new(0f, 0f, -10f);

    public const float BaseSideStep = 5f;
    public const float BaseHeightStep = 2.5f;

    /// <summary>Exact string match; any other name builds a "Normal"-like road and leaves the clip as authored.</summary>
    public static RoadShape For(string pathSize) => pathSize switch
    {
        PathSizes.VeryShort => new(4.5f, BaseSideStep, BaseHeightStep, 0.9),
        PathSizes.Short => new(6f, BaseSideStep / 2.3f, BaseHeightStep / 3f, 0.9355357),
        PathSizes.Normal => new(10f, BaseSideStep, BaseHeightStep, 0.94),
        PathSizes.Long => new(13f, BaseSideStep * 1.5f, BaseHeightStep * 1.5f, 0.9623214),
        _ => new(10f, BaseSideStep, BaseHeightStep, null),
    };

    /// <summary>
    /// Heading of a direction in degrees: the full 3D angle to forward (0, 0, 1), negative when x is
    /// negative, so a segment that only climbs still gets a positive yaw.
    /// </summary>
    public static float Heading(Vector3 v)
    {
        float len = v.Length();
        if (len < 1e-15f) return 0f;
        float cos = Math.Clamp(Vector3.Dot(v / len, Vector3.UnitZ), -1f, 1f);
        float angle = MathF.Acos(cos) * MathUtil.Rad2Deg;
        return v.X >= 0f ? angle : -angle;
    }
}
