using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sketchway.Platform;
using Sketchway.Platform.Hosting;
using Sketchway.Platform.Paint;

namespace Sketchway.Benchmarks;

/// <summary>
/// One fixed step of a paint sphere running along a road strip of 1024 x 1024 texels, 6 units
/// across and 60 long, at 10 units a second: the pencil tip's radius and the zig-zag guide's.
/// </summary>
[MemoryDiagnoser]
public class PaintBenchmarks
{
    const float StripLength = 60f;
    const float Speed = 10f;

    World world = null!;
    HeadlessHost host = null!;
    PaintSphere sphere = null!;
    float z;

    [Params(0.15f, 0.7f)]
    public float Radius;

    [GlobalSetup]
    public void SetUp()
    {
        world = new World();
        host = new HeadlessHost(world, world.Clock.FixedDeltaTime);
        var strip = new GameObject(world, "strip");
        strip.AddComponent(new PaintTexture { Width = 1024, Height = 1024 });
        strip.AddComponent(new Paintable { Mapping = new PlaneMapping(strip.Transform, new Vector2(6f, StripLength)) });
        sphere = new GameObject(world, "tip").AddComponent(new PaintSphere { Color = Color.Blue, Radius = Radius });
        z = -StripLength / 2f;
        host.Step();
    }

    [Benchmark]
    public void PaintSphereStep()
    {
        z += Speed * world.Clock.FixedDeltaTime;
        if (z > StripLength / 2f) { z = -StripLength / 2f; sphere.BreakStroke(); }
        sphere.Transform.Position = new Vector3(MathF.Sin(z) * 2f, 0f, z);
        host.Step();
    }
}
