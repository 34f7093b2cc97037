/*
 * Checks when a ParticleSystem emits, how its particles move and die, where each shape places
 * them, and that copies and restarts do not mix up particles. Effect configures a system on an
 * inactive object and then activates it, which starts emission and fires the burst at once. Tests
 * then run the host in steps of 0.1 s and compare counts with rate × time plus burst. The last
 * test measures that a busy scene steps without allocating.
 */
using System.Numerics;
using Sketchway.Platform.Hosting;
using Sketchway.Platform.Rendering;

namespace Sketchway.Platform.Tests.Rendering;

public class ParticleSystemTests
{
    // Frames of 0.1 s keep rate × time exact in floats.
    const float Frame = 0.1f;

    static (World world, HeadlessHost host) NewWorld()
    {
        var world = new World(new WorldOptions { Scenes = [new SceneDefinition("empty", _ => { })] });
        world.Scenes.LoadImmediately(0);
        return (world, new HeadlessHost(world, Frame));
    }

    static ParticleSystem Effect(World world, Action<ParticleSystem> setup)
    {
        var go = new GameObject(world, "effect");
        // Kept inactive during setup because activation fires the burst. A component added to an
        // active object would start with default settings, before setup had changed them.
        go.SetActive(false);
        setup(go.AddComponent<ParticleSystem>());
        go.SetActive(true);
        return go.GetComponent<ParticleSystem>()!;
    }

    [Fact]
    public void Emits_by_rate_over_time_and_by_distance_travelled()
    {
        var (world, host) = NewWorld();
        // The lifetime of 100 s keeps particles from dying, so the count equals the number
        // emitted.
        var byTime = Effect(world, p => { p.EmissionRate = 5f; p.Lifetime = 100f; });
        var byDistance = Effect(world, p => { p.EmissionRate = 0f; p.RateOverDistance = 2f; p.Lifetime = 100f; });

        host.RunFrames(10);
        Assert.Equal(5, byTime.ParticleCount);
        Assert.Equal(0, byDistance.ParticleCount); // standing still leaves no trail

        for (int i = 0; i < 10; i++)
        {
            byDistance.Transform.Position += new Vector3(0f, 0f, 0.5f);
            host.Step();
        }
        // Ten moves of 0.5 cover 5 units, at 2 particles per unit. The timed effect has by now run
        // 2 s at 5 per second.
        Assert.Equal(10, byDistance.ParticleCount);
        Assert.Equal(10, byTime.ParticleCount);
    }

    [Fact]
    public void Particles_fly_at_their_start_speed_and_die_after_their_lifetime()
    {
        var (world, host) = NewWorld();
        var effect = Effect(world, p =>
        {
            p.EmissionRate = 0f;
            p.BurstCount = 4;
            p.Lifetime = 0.35f;
            p.StartSpeed = 2f;
            p.StartColor = Color.Red;
            p.StartSize = 0.3f;
        });
        Assert.Equal(4, effect.ParticleCount);
        // A copy of the starting values, since later steps change the live particles. Comparing by
        // index works as long as none has died.
        var born = effect.Particles.ToArray();

        host.RunFrames(3);
        Assert.Equal(4, effect.ParticleCount);
        for (int i = 0; i < 4; i++)
        {
            var p = effect.Particles[i];
            Assert.Equal(2f, p.Velocity.Length(), 1e-4f);
            // Three frames at speed 2 make 2 × 0.3 = 0.6. The next frame brings the age to 0.4,
            // past the lifetime of 0.35.
            Assert.Equal(0.6f, Vector3.Distance(born[i].Position, p.Position), 1e-4f);
            Assert.Equal(Color.Red, p.Color);
            Assert.Equal(0.3f, p.Size);
        }

        host.Step();
        Assert.Equal(0, effect.ParticleCount);
        Assert.True(effect.IsEmitting, "a looping effect keeps emitting after its particles die");
    }

    [Fact]
    public void A_single_play_ends_after_its_duration_and_reactivation_plays_it_again()
    {
        var (world, host) = NewWorld();
        var effect = Effect(world, p =>
        {
            p.Looping = false;
            p.Duration = 0.3f;
            p.EmissionRate = 10f;
            p.BurstCount = 2;
            p.Lifetime = 0.5f;
        });

        host.RunFrames(5);
        Assert.False(effect.IsEmitting);
        // Ten per second over 0.3 s gives three, born after the burst, so they outlive it. Five
        // more frames bring the total to 1 s, by which time they are gone too.
        Assert.Equal(3, effect.ParticleCount); // the burst has died; the three emitted over the duration remain
        host.RunFrames(5);
        Assert.False(effect.IsAlive);

        effect.GameObject.SetActive(false);
        effect.GameObject.SetActive(true);
        Assert.True(effect.IsEmitting);
        // Only the new burst: reactivation restarts the duration from zero and emits by rate again
        // from the next step.
        Assert.Equal(2, effect.ParticleCount);
    }

    [Fact]
    public void Reactivation_clears_what_was_left_and_copies_keep_their_own_particles()
    {
        var (world, host) = NewWorld();
        var template = Effect(world, p => { p.EmissionRate = 10f; p.BurstCount = 3; p.Lifetime = 100f; });
        host.RunFrames(5);
        // Burst of 3 plus 10 per second × 0.5 s.
        Assert.Equal(8, template.ParticleCount);

        var copy = world.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        // The copy begins with a burst of its own, not with the template's eight particles. One
        // step then adds one particle to each.
        Assert.Equal(3, copy.ParticleCount);
        host.Step();
        Assert.Equal(9, template.ParticleCount);
        Assert.Equal(4, copy.ParticleCount);

        template.GameObject.SetActive(false);
        template.GameObject.SetActive(true);
        Assert.Equal(3, template.ParticleCount);
        Assert.Equal(4, copy.ParticleCount);
    }

    [Fact]
    public void Shapes_place_and_aim_new_particles()
    {
        var (world, _) = NewWorld();
        var offset = new Vector3(10f, 0f, 0f);
        var turned = Rotations.Euler(0f, 90f, 0f); // forward becomes +x

        // The position is set within setup, so the burst is already placed around the offset. No
        // step is needed in this test.
        var sphere = Effect(world, p => { p.BurstCount = 50; p.EmissionRate = 0f; p.ShapeRadius = 2f; p.Transform.Position = offset; });
        foreach (var p in sphere.Particles)
        {
            Assert.InRange(Vector3.Distance(p.Position, offset), 0f, 2f + 1e-4f);
            var outward = p.Position - offset;
            // A particle born almost at the centre has no clear outward direction and is passed
            // over.
            if (outward.Length() > 1e-3f) Assert.True(Vector3.Dot(Vector3.Normalize(outward), Vector3.Normalize(p.Velocity)) > 0.999f);
        }

        var cone = Effect(world, p => { p.BurstCount = 50; p.EmissionRate = 0f; p.Shape = ParticleShape.Cone; p.ConeAngle = 20f; p.Transform.Rotation = turned; });
        // The cone angle is measured from the axis to the side, not across the whole opening. The
        // extra 0.01° allows for rounding.
        foreach (var p in cone.Particles)
            Assert.True(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitX) >= MathF.Cos(20.01f * MathUtil.Deg2Rad));

        var cube = world.Render.Meshes.Get(PrimitiveType.Cube);
        var mesh = Effect(world, p => { p.BurstCount = 50; p.EmissionRate = 0f; p.Shape = ParticleShape.Mesh; p.ShapeMesh = cube; p.Transform.Position = offset; });
        foreach (var p in mesh.Particles)
        {
            var local = p.Position - offset;
            float outer = MathF.Max(MathF.Abs(local.X), MathF.Max(MathF.Abs(local.Y), MathF.Abs(local.Z)));
            // On a unit cube a point lies on the surface when its largest coordinate is 0.5 in
            // size.
            Assert.Equal(0.5f, outer, 1e-4f); // on the surface
            var direction = Vector3.Normalize(p.Velocity);
            // A unit vector whose largest component is 1 must lie along an axis, and a cube's face
            // normals are its axes.
            Assert.Equal(1f, MathF.Max(MathF.Abs(direction.X), MathF.Max(MathF.Abs(direction.Y), MathF.Abs(direction.Z))), 1e-4f); // along a face normal
        }
    }

    [Fact]
    public void Local_space_particles_move_with_the_emitter()
    {
        var (world, host) = NewWorld();
        // Without speed, radius or further emission the one particle stays at the emitter's
        // origin. Its Position is relative to the emitter, so it remains zero when the emitter
        // moves to x = 5.
        var effect = Effect(world, p => { p.SimulateInWorldSpace = false; p.BurstCount = 1; p.EmissionRate = 0f; p.StartSpeed = 0f; p.ShapeRadius = 0f; });
        effect.Transform.Position = new Vector3(5f, 0f, 0f);
        host.Step();
        Assert.Equal(Vector3.Zero, effect.Particles[0].Position);
    }

    [Fact]
    public void Stepping_a_busy_effect_allocates_nothing()
    {
        var (world, host) = NewWorld();
        // Sized to stay under the cap: 40 per frame by rate and 2 by distance, each living five
        // frames, make about 210 of 300.
        var effect = Effect(world, p => { p.EmissionRate = 400f; p.RateOverDistance = 20f; p.Lifetime = 0.5f; p.GravityModifier = 1f; p.MaxParticles = 300; });
        var mesh = Effect(world, p => { p.Shape = ParticleShape.Mesh; p.ShapeMesh = world.Render.Meshes.Get(PrimitiveType.Sphere); p.EmissionRate = 100f; });
        var cone = Effect(world, p => { p.Shape = ParticleShape.Cone; p.EmissionRate = 100f; });
        // Two seconds of warm-up let the first effect reach its steady count, with deaths
        // balancing births, before measuring starts.
        host.RunFrames(20);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            effect.Transform.Position += new Vector3(0f, 0f, 0.1f);
            host.Step();
        }
        // Read before the assertions, which may allocate themselves.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards the zero below: it would mean little if the effects had no particles to step.
        Assert.True(effect.ParticleCount > 100 && mesh.ParticleCount > 0 && cone.ParticleCount > 0);
        Assert.Equal(0, allocated);
    }
}
