/*
 * Times a physics frame in a crowded, hand-built level. Setup registers BuildLevel as the world's
 * only scene, gives physics a flat road, loads the scene and runs 300 frames before timing starts.
 * During those frames and the timed ones, RoadRunner moves the pencil through the colliders while
 * the loose pieces fall and settle. The world carries over from one invocation to the next, so
 * each timed frame continues from the last.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sketchway.Platform;
using Sketchway.Platform.Physics;

namespace Sketchway.Benchmarks;

/// <summary>
/// One frame holding one fixed step of a full level: 1,950 static triggers and solids in element
/// groups along a 390-unit road, a pencil on a kinematic body running through them, and 50 broken-off
/// pieces tumbling and resting on the road.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    const float RoadLength = 390f;
    World world = null!;

    sealed class RoadRunner : Behaviour
    {
        protected override void FixedUpdate()
        {
            // Moves by the fixed step, so the speed is 5.5 units a second; a lap of 390 units
            // takes about 71 seconds of game time, then the run starts over at zero.
            var p = Transform.Position + new Vector3(0f, 0f, 5.5f * World.Clock.FixedDeltaTime);
            if (p.Z > RoadLength) p.Z = 0f;
            Transform.Position = p;
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        world = new World(new WorldOptions { Scenes = [new SceneDefinition("level", BuildLevel)] });
        // Ground at height zero for less than 4 units either side of the centre line; beyond that
        // the query reports none. Parts and pieces start within 3 units, so they begin over the
        // road.
        world.Physics.Ground = (Vector3 p, out float h) => { h = 0f; return MathF.Abs(p.X) < 4f; };
        world.Scenes.LoadImmediately(0);
        // Each frame lasts exactly one fixed step, as in the benchmark.
        for (int i = 0; i < 300; i++) world.Frame(world.Clock.FixedDeltaTime);
    }

    static void BuildLevel(World world)
    {
        var random = world.CreateRandom(7);
        var stage = new GameObject(world, "Stage");
        // One group per unit of road, five parts each: 390 x 5 = 1,950 colliders. Every third
        // group is an obstacle, 130 in all, and the other 260 are collectables.
        for (int group = 0; group < 390; group++)
        {
            var element = new GameObject(world, "Element", stage.Transform);
            element.Transform.LocalPosition = new Vector3(0f, 0f, group);
            element.Layer = group % 3 == 0 ? "Obstacles" : "Collectables";
            for (int i = 0; i < 5; i++)
            {
                var part = new GameObject(world, "Part", element.Transform);
                part.Transform.LocalPosition = new Vector3(random.Range(-3f, 3f), 0.5f, random.Range(-0.5f, 0.5f));
                part.Transform.LocalRotation = Rotations.Euler(0f, random.Range(0f, 90f), 0f);
                Collider c = (i % 3) switch
                {
                    0 => part.AddComponent<BoxCollider>(),
                    1 => part.AddComponent<SphereCollider>(),
                    _ => part.AddComponent<CapsuleCollider>(),
                };
                // Parts 0, 2 and 4 (box, capsule, sphere) are triggers, 1 and 3 (sphere, box) are
                // solid: 1,170 triggers and 780 solids in total.
                c.IsTrigger = i % 2 == 0;
            }
        }

        var pencil = new GameObject(world, "Pencil");
        pencil.Layer = "Player";
        pencil.AddComponent<BoxCollider>().Size = new Vector3(0.33f, 2f, 0.4f);
        pencil.AddComponent<Rigidbody>().IsKinematic = true;
        pencil.AddComponent<RoadRunner>();

        for (int i = 0; i < 50; i++)
        {
            var piece = new GameObject(world, "Piece");
            piece.Transform.Position = new Vector3(random.Range(-3f, 3f), random.Range(1f, 4f), random.Range(0f, 40f));
            piece.AddComponent<BoxCollider>().Size = new Vector3(0.33f, 0.2f, 0.33f);
            var body = piece.AddComponent<Rigidbody>();
            body.AddTorque(new Vector3(900f, 0f, 0f), ForceMode.Impulse);
            body.AddForce(new Vector3(random.Range(-10, 10), 0f, -5f), ForceMode.Impulse);
        }
    }

    [Benchmark]
    public void FixedStepWith2000Colliders() => world.Frame(world.Clock.FixedDeltaTime);
}
