/*
 * Times a frame with many particle effects and animators, and separately the building of a capsule
 * mesh. Setup fills an otherwise empty scene and runs it until the effects are full; the frame
 * benchmark then moves one effect and steps the host. The capsule benchmark uses nothing from that
 * scene.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sketchway.Platform;
using Sketchway.Platform.Hosting;
using Sketchway.Platform.Rendering;

namespace Sketchway.Benchmarks;

/// <summary>One frame of a scene busy with effects and animated objects, and building the shapes.</summary>
[MemoryDiagnoser]
public class RenderingModelBenchmarks
{
    const int Effects = 20;
    const int Animated = 100;

    HeadlessHost host = null!;
    ParticleSystem trail = null!;

    [GlobalSetup]
    public void Setup()
    {
        var world = new World(new WorldOptions { Scenes = [new SceneDefinition("bench", _ => { })] });
        world.Scenes.LoadImmediately(0);
        for (int i = 0; i < Effects; i++)
        {
            var effect = new GameObject(world, $"effect {i}").AddComponent<ParticleSystem>();
            effect.EmissionRate = 200f;
            effect.Lifetime = 1f;
            effect.GravityModifier = 1f;
            // Cycles through three shape values; the mesh is set on all the effects, whichever
            // shape they get.
            effect.Shape = (ParticleShape)(i % 3);
            effect.ShapeMesh = world.Render.Meshes.Get(PrimitiveType.Cube);
            if (i == 0) trail = effect;
        }
        trail.RateOverDistance = 10f;
        for (int i = 0; i < Animated; i++)
        {
            var animator = new GameObject(world, $"pickup {i}").AddComponent<Animator>();
            animator.AddState("Rotate", static (t, time) => t.LocalRotation = Rotations.Euler(0f, time * 90f, 0f));
        }
        host = new HeadlessHost(world, 1f / 60f);
        // At 200 particles a second living one second, an effect levels off near 200; 120 frames
        // are two seconds, twice that life.
        host.RunFrames(120); // fill the effects to their steady count
    }

    [Benchmark]
    public void FrameWithEffectsAndAnimators()
    {
        // At 10 particles per unit, moving 0.1 adds about one particle a frame to the trail's
        // timed emission.
        trail.Transform.Position += new Vector3(0f, 0f, 0.1f);
        host.Step();
    }

    [Benchmark]
    public Mesh BuildCapsule() => PrimitiveMeshes.Create(PrimitiveType.Capsule);
}
