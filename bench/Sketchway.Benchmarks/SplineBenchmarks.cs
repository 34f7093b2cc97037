/*
 * Times the spline queries one kind at a time on a shared road, plus a full rebuild of it. Setup
 * builds the road, lays a strip over part of it, and prepares the random fractions and points
 * beforehand, so the loops time little but the queries. The query benchmarks report time per
 * query, and return their result so the work can't be optimised away.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sketchway.Platform;
using Sketchway.Platform.Rendering;
using Sketchway.Platform.Splines;

namespace Sketchway.Benchmarks;

/// <summary>The road queries the stage builders, the pencil and the painters make, on a level-sized winding road.</summary>
[MemoryDiagnoser]
public class SplineBenchmarks
{
    const int Queries = 10_000;
    const int NodeCount = 60;

    Spline road = null!;
    SplineStripMapping mapping = null!;
    double[] fractions = null!;
    Vector3[] paintPoints = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The road and the queries draw from this one seeded generator in turn, so an added or
        // removed draw changes everything drawn after it.
        var random = new Random(7);
        (var world, road) = WindingRoad.Build(NodeCount, random);

        var stripObject = new GameObject(world, "strip");
        stripObject.AddComponent<MeshRenderer>();
        var strip = stripObject.AddComponent<SplineMesh>();
        strip.Spline = road;
        strip.Width = 6f;
        strip.ClipFrom = 0.2;
        strip.ClipTo = 0.35;
        // Spline, width and clip range must be set before the rebuild, and the mapping is made
        // from the finished strip.
        strip.Rebuild();
        mapping = new SplineStripMapping(strip);

        fractions = new double[Queries];
        paintPoints = new Vector3[Queries];
        for (int i = 0; i < Queries; i++)
        {
            fractions[i] = random.NextDouble();
            // Points fall in the strip's own range, 0.2 to 0.35, up to 3 units either side (half
            // its width of 6) and 0.3 above it, so they lie over the strip.
            var s = road.Evaluate(0.2 + 0.15 * random.NextDouble());
            paintPoints[i] = s.Position + s.Right * (float)(random.NextDouble() * 6 - 3) + s.Up * 0.3f;
        }
    }

    [Benchmark(OperationsPerInvoke = Queries)]
    public Vector3 Evaluate()
    {
        var sum = Vector3.Zero;
        foreach (double f in fractions) sum += road.Evaluate(f).Position;
        return sum;
    }

    [Benchmark(OperationsPerInvoke = Queries)]
    public double Travel()
    {
        double f = 0d;
        // Each step starts from the last result, so the calls form a chain; on reaching the end it
        // goes back to the start.
        for (int i = 0; i < Queries; i++) f = road.Travel(f < 1d ? f : 0d, 0.37f);
        return f;
    }

    [Benchmark(OperationsPerInvoke = Queries)]
    public int PointIndexAt()
    {
        int sum = 0;
        foreach (double f in fractions) sum += road.PointIndexAt(f);
        return sum;
    }

    [Benchmark(OperationsPerInvoke = Queries)]
    public double Project()
    {
        double sum = 0d;
        foreach (var p in paintPoints) sum += road.Project(p);
        return sum;
    }

    [Benchmark(OperationsPerInvoke = Queries)]
    public Vector2 StripTryMap()
    {
        var sum = Vector2.Zero;
        foreach (var p in paintPoints)
            if (mapping.TryMap(p, out var uv)) sum += uv;
        return sum;
    }

    [Benchmark]
    public int Rebuild()
    {
        // Reported per whole rebuild, not per query.
        road.Rebuild();
        return road.Version;
    }
}
