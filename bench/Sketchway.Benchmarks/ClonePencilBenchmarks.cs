using BenchmarkDotNet.Attributes;
using Sketchway.Game.Flow;
using Sketchway.Game.Pencil;
using Sketchway.Game.Scenes;
using Sketchway.Platform.Hosting;
using Sketchway.Platform.Input;
using Sketchway.Platform;

namespace Sketchway.Benchmarks;

/// <summary>
/// One physics step of a running level 4 whose pencil has six clone pencils of 50 elements each
/// (and 50 of its own), in fever mode and out of it, held down and steering: the frame runs exactly
/// one step of every component (the pencil's drivers, the formation, fever, wear and layout of
/// seven bodies, the camera, physics) and, with <see cref="Painting"/>, the seven painters that lay
/// the lines on the road (the paint system's own share, measured on its own in PaintBenchmarks).
/// </summary>
[MemoryDiagnoser]
public class ClonePencilBenchmarks
{
    const int Clones = 6;
    const int Elements = 50;

    World world = null!;
    HeadlessHost host = null!;
    Player pencil = null!;
    float templateHeight;
    int frame;

    [Params(false, true)]
    public bool Fever;

    [Params(false, true)]
    public bool Painting;

    [GlobalSetup]
    public void SetUp()
    {
        world = GameWorld.StartLevel(4, new WorldOptions { ScreenWidth = 1080, ScreenHeight = 1920 });
        host = new HeadlessHost(world, GameWorld.FixedStep);
        var gm = GameManager.Find(world)!;
        pencil = gm.Pencil;
        pencil.UpgradePencil(Player.UpgradeTypes.Count, true, Elements - pencil.GetPencilBodyElementsArrayCount());
        pencil.UpgradePencil(Player.UpgradeTypes.Clone, true, Clones);
        templateHeight = pencil.PencilCylinderElement.Transform.LocalScale.Y;
        host.Step(held: true);
        gm.GameStartRequest();
        host.RunSeconds(0.2f, held: true);
        foreach (var clone in pencil.clonedPencil)
        {
            var body = clone.Transform.Find(PencilChildNames.PencilBody)!;
            while (body.ChildCount < Elements) world.Instantiate(body.GetChild(0).GameObject, body).SetActive(true);
        }
        if (pencil.clonedPencil.Count != Clones) throw new InvalidOperationException("The clone pencils did not join.");
        // Nothing on the road may cut the bodies down while the step is timed.
        pencil.GetComponent<Sketchway.Platform.Physics.Collider>()!.Enabled = false;
        if (Fever) pencil.FeverMode(true);
        if (!Painting)
            foreach (var root in world.Scenes.Current!.RootObjects)
                foreach (var painter in root.GetComponentsInChildren<Sketchway.Platform.Paint.PaintSphere>(includeInactive: true)) painter.Enabled = false;
        host.RunSeconds(0.5f, held: true);
    }

    [Benchmark]
    public void FixedStepWithSixClonesOf50()
    {
        float x = 540f + 300f * MathF.Sin(frame++ * 0.05f);
        host.Step(new PointerSample(true, new System.Numerics.Vector2(x, 900f)));
        // Keep the run steady: no element wears through, fever stays as chosen, the road never ends.
        pencil.pencilBodyElementsArray[0].Transform.LocalScale.Y = templateHeight;
        foreach (var clone in pencil.clonedPencil) clone.Transform.Find(PencilChildNames.PencilBody)!.GetChild(0).LocalScale.Y = templateHeight;
        // Steering fills the bar too: held full in fever, empty outside it.
        pencil.RaiseFeverBar(Fever ? 1f : -1f);
        if (pencil.Follower.Fraction > 0.8) pencil.Follower.Fraction = 0.1;
    }
}
