using BenchmarkDotNet.Attributes;
using Sketchway.Game.Flow;
using Sketchway.Game.Pencil;
using Sketchway.Game.Scenes;
using Sketchway.Platform.Hosting;
using Sketchway.Platform.Storage;
using Sketchway.Platform;

namespace Sketchway.Benchmarks;

/// <summary>
/// One fixed step of a running level 4 with a 200-element pencil held down and steering: the frame
/// runs exactly one step of every component (the pencil's drivers, wear and layout, the camera, the
/// painters, physics), so the figure bounds the pencil's own share from above.
/// </summary>
[MemoryDiagnoser]
public class PencilBenchmarks
{
    World world = null!;
    HeadlessHost host = null!;
    Player pencil = null!;
    float templateHeight;
    int frame;

    [GlobalSetup]
    public void SetUp()
    {
        world = GameWorld.StartLevel(4, new WorldOptions { ScreenWidth = 1080, ScreenHeight = 1920 });
        host = new HeadlessHost(world, GameWorld.FixedStep);
        var gm = GameManager.Find(world)!;
        pencil = gm.Pencil;
        pencil.UpgradePencil("count", true, 200 - pencil.GetPencilBodyElementsArrayCount());
        templateHeight = pencil.PencilCylinderElement.Transform.LocalScale.Y;
        host.Step(held: true);
        gm.GameStartRequest();
        host.RunSeconds(1f, held: true);
    }

    [Benchmark]
    public void FixedStepWith200Elements()
    {
        float x = 540f + 400f * MathF.Sin(frame++ * 0.05f);
        host.Step(new Sketchway.Platform.Input.PointerSample(true, new System.Numerics.Vector2(x, 900f)));
        // Keep the run steady: the bottom element never wears through and the road never ends.
        pencil.pencilBodyElementsArray[0].Transform.LocalScale.Y = templateHeight;
        if (pencil.Follower.Fraction > 0.8) pencil.Follower.Fraction = 0.1;
    }
}
