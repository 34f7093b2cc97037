using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sketchway.Platform;
using Sketchway.Platform.Hosting;
using Sketchway.Platform.Paint;
using Sketchway.Platform.Rendering;
using Sketchway.Platform.Splines;

namespace Sketchway.Benchmarks;

/// <summary>
/// One fixed step of the pencil tip on a winding road cut into eight paintable strips of 256 x 512
/// texels, as the game builds it: running straight, or steered hard from edge to edge (up to 0.8
/// units sideways a step), where the line bends the most.
/// </summary>
[MemoryDiagnoser]
public class RoadPaintBenchmarks
{
    const int NodeCount = 18;
    const int Strips = 8;
    const float RoadWidth = 8f;
    const float StepLength = 0.11f;

    World world = null!;
    HeadlessHost host = null!;
    PaintSphere tip = null!;
    Spline road = null!;
    int step;

    [Params(false, true)]
    public bool Steered;

    [GlobalSetup]
    public void SetUp()
    {
        (world, road) = WindingRoad.Build(NodeCount, new Random(7));
        host = new HeadlessHost(world, world.Clock.FixedDeltaTime);
        for (int i = 0; i < Strips; i++)
        {
            var go = new GameObject(world, "strip");
            go.AddComponent<MeshRenderer>();
            var strip = go.AddComponent<SplineMesh>();
            strip.Spline = road;
            strip.Width = RoadWidth;
            strip.ClipFrom = i / (double)Strips;
            strip.ClipTo = (i + 1) / (double)Strips;
            strip.Rebuild();
            go.AddComponent(new PaintTexture { Width = 256, Height = 512 });
            go.AddComponent(new Paintable { Mapping = new SplineStripMapping(strip) });
        }
        tip = new GameObject(world, "tip").AddComponent(new PaintSphere { Color = Color.Blue, Radius = 0.05f, Hardness = 0.8f });
        host.Step();
    }

    [Benchmark]
    public void TipStep()
    {
        step++;
        double along = step * StepLength / road.Length;
        if (along > 0.98) { step = 0; along = 0; tip.BreakStroke(); }
        var sample = road.Evaluate(along);
        float across = Steered ? 3f * MathF.Sin(step * 0.26f) : 0.5f;
        tip.Transform.Position = sample.Position + sample.Right * across;
        host.Step();
    }
}
