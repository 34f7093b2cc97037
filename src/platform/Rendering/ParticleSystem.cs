using System.Numerics;

namespace Sketchway.Platform.Rendering;

/// <summary>
/// A simple particle effect simulated on the main loop in game time. Particles live in an array made
/// once when the effect wakes, which the window reads through <see cref="Particles"/>; stepping
/// allocates nothing. Activating the object restarts the effect from its start, which is how the game
/// replays an effect.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    const float Gravity = 9.81f;

    Particle[] particles = Array.Empty<Particle>();
    GameRandom random = new(0);
    int count;
    bool playing;
    float playTime;
    float emitDue;
    Vector3 lastEmitterPosition;

    public Color StartColor = Color.White;
    public float StartSize = 0.2f;
    /// <summary>Units per second along the shape's direction.</summary>
    public float StartSpeed = 2f;
    /// <summary>Seconds each particle lives.</summary>
    public float Lifetime = 1f;
    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate = 10f;
    /// <summary>Particles per unit the emitter travels while playing (trails behind a moving object).</summary>
    public float RateOverDistance;
    /// <summary>Particles emitted at once when the effect starts.</summary>
    public int BurstCount;
    /// <summary>Whether emission goes on for ever; otherwise it ends after <see cref="Duration"/>.</summary>
    public bool Looping = true;
    /// <summary>Seconds of emission of one play when not looping.</summary>
    public float Duration = 1f;
    public bool PlayOnEnable = true;
    /// <summary>Particles kept at once, read when the effect wakes; new ones are dropped while it is full.</summary>
    public int MaxParticles = 200;
    /// <summary>Emitted particles stay where they were left as the emitter moves on.</summary>
    public bool SimulateInWorldSpace = true;
    /// <summary>Share of the world's gravity pulling the particles down.</summary>
    public float GravityModifier;

    public ParticleShape Shape = ParticleShape.Sphere;
    public float ShapeRadius = 0.5f;
    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ConeAngle = 25f;
    public Mesh? ShapeMesh;

    /// <summary>The live particles, in no particular order.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);
    public int ParticleCount => count;
    public bool IsEmitting => playing;
    /// <summary>Emitting or with particles still alive.</summary>
    public bool IsAlive => playing || count > 0;

    protected internal override void Awake()
    {
        particles = new Particle[Math.Max(0, MaxParticles)];
        random = new GameRandom(World.Render.NextEffectSeed());
    }

    protected internal override void OnEnable()
    {
        if (!PlayOnEnable) return;
        Clear();
        Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnCopied(Component original)
    {
        // The copy wakes on its own and makes its own buffer and generator then.
        particles = Array.Empty<Particle>();
        count = 0;
        playing = false;
    }

    /// <summary>Starts emitting from the beginning: the burst now, then by rate and distance.</summary>
    public void Play()
    {
        playing = true;
        playTime = 0f;
        emitDue = 0f;
        lastEmitterPosition = Transform.Position;
        for (int i = 0; i < BurstCount; i++) Emit();
    }

    /// <summary>Stops emitting; particles already out live their lifetime.</summary>
    public void Stop() => playing = false;

    /// <summary>Removes every live particle.</summary>
    public void Clear() => count = 0;

    protected internal override void Update()
    {
        float dt = World.Clock.DeltaTime;
        if (dt <= 0f) return;
        Age(dt);
        if (playing) EmitFor(dt);
    }

    void Age(float dt)
    {
        var fall = new Vector3(0f, -Gravity * GravityModifier * dt, 0f);
        for (int i = count - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                p = particles[--count];
                continue;
            }
            p.Velocity += fall;
            p.Position += p.Velocity * dt;
        }
    }

    void EmitFor(float dt)
    {
        var position = Transform.Position;
        float travelled = Vector3.Distance(position, lastEmitterPosition);
        lastEmitterPosition = position;

        float emitting = dt;
        if (!Looping)
        {
            emitting = MathF.Min(dt, MathF.Max(0f, Duration - playTime));
            travelled *= emitting / dt;
        }
        playTime += dt;

        emitDue += EmissionRate * emitting + RateOverDistance * travelled;
        while (emitDue >= 1f)
        {
            emitDue -= 1f;
            Emit();
        }
        if (!Looping && playTime >= Duration) playing = false;
    }

    void Emit()
    {
        if (count >= particles.Length) return;
        var (localPosition, localDirection) = SampleShape();
        Vector3 position, velocity;
        if (SimulateInWorldSpace)
        {
            position = Transform.TransformPoint(localPosition);
            velocity = Transform.TransformDirection(localDirection) * StartSpeed;
        }
        else
        {
            position = localPosition;
            velocity = localDirection * StartSpeed;
        }
        particles[count++] = new Particle
        {
            Position = position,
            Velocity = velocity,
            Color = StartColor,
            Size = StartSize,
            Age = 0f,
            Lifetime = Lifetime,
        };
    }

    (Vector3 position, Vector3 direction) SampleShape()
    {
        switch (Shape)
        {
            case ParticleShape.Cone:
            {
                var onDisc = random.InsideUnitCircle * ShapeRadius;
                float spread = MathF.Tan(Math.Clamp(ConeAngle, 0f, 89f) * MathUtil.Deg2Rad);
                var tilt = random.InsideUnitCircle * spread;
                return (new Vector3(onDisc, 0f), Vector3.Normalize(new Vector3(tilt, 1f)));
            }
            case ParticleShape.Mesh when ShapeMesh != null && ShapeMesh.Triangles.Length >= 3:
                return SampleMesh(ShapeMesh);
            default:
            {
                var inside = random.InsideUnitSphere;
                var direction = inside.LengthSquared() > 1e-8f ? Vector3.Normalize(inside) : Vector3.UnitY;
                return (inside * ShapeRadius, direction);
            }
        }
    }

    (Vector3 position, Vector3 direction) SampleMesh(Mesh mesh)
    {
        var tris = mesh.Triangles;
        int t = random.Range(0, tris.Length / 3) * 3;
        float a = random.Value, b = random.Value;
        if (a + b > 1f) { a = 1f - a; b = 1f - b; }
        float c = 1f - a - b;
        int i0 = tris[t], i1 = tris[t + 1], i2 = tris[t + 2];
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var position = v[i0] * c + v[i1] * a + v[i2] * b;
        var normal = n[i0] * c + n[i1] * a + n[i2] * b;
        return (position, normal.LengthSquared() > 1e-8f ? Vector3.Normalize(normal) : Vector3.UnitY);
    }
}
