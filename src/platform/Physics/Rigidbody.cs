using System.Numerics;

namespace Sketchway.Platform.Physics;

/// <summary>
/// A simple body for falling debris: gravity, forces, linear and angular drag, and resting on the
/// ground that <see cref="PhysicsWorld.Ground"/> describes with friction and bounce. A kinematic body
/// is moved by code and only makes contacts. Its colliders are those on its object and its children.
/// Spin is modelled as a solid with one moment of inertia, Mass × GyrationRadius².
/// </summary>
public sealed class Rigidbody : Component
{
    // Below this rebound speed a landing body stays down instead of hopping forever.
    const float RestingSpeed = 0.2f;
    // How fast the ground stops a tumbling body, per unit of friction.
    const float RollingResistance = 5f;

    float mass = 1f;
    float drag;
    float angularDrag = 0.05f;
    Vector3 pendingForce;
    Vector3 pendingTorque;

    public bool UseGravity = true;
    public bool IsKinematic;
    /// <summary>World velocity in units per second.</summary>
    public Vector3 Velocity;
    /// <summary>World angular velocity: axis times degrees per second.</summary>
    public Vector3 AngularVelocity;
    /// <summary>Spin cap in degrees per second, so large impulse torques tumble rather than blur.</summary>
    public float MaxAngularSpeed = 420f;
    /// <summary>Share of sliding speed the ground takes per unit of pressing speed.</summary>
    public float Friction = 0.6f;
    /// <summary>Share of falling speed given back on hitting the ground, 0 (dead) to 1 (elastic).</summary>
    public float Bounciness;
    public float GyrationRadius = 0.3f;

    /// <summary>Whether the last step left the body resting on, or bouncing off, the ground.</summary>
    public bool IsGrounded { get; internal set; }

    // Lowest point of the body's colliders this step, for the ground test.
    internal float lowest;
    internal bool hasColliders;
    internal float groundLift;

    public float Mass
    {
        get => mass;
        set => mass = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(Mass), value, "A body's mass must be a positive finite number.");
    }

    /// <summary>Linear drag per second: speed falls by the factor 1 / (1 + Drag × dt) each step.</summary>
    public float Drag
    {
        get => drag;
        set => drag = NonNegative(value, nameof(Drag));
    }

    public float AngularDrag
    {
        get => angularDrag;
        set => angularDrag = NonNegative(value, nameof(AngularDrag));
    }

    public float Inertia => mass * GyrationRadius * GyrationRadius;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        Finite(force, nameof(force));
        if (IsKinematic) return;
        if (mode == ForceMode.Impulse) Velocity += force / mass;
        else pendingForce += force;
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        Finite(torque, nameof(torque));
        if (IsKinematic) return;
        if (mode == ForceMode.Impulse) AngularVelocity = CapSpin(AngularVelocity + torque / Inertia * MathUtil.Rad2Deg);
        else pendingTorque += torque;
    }

    /// <summary>Applies gravity, pending forces and drag, then moves and turns the body by one step.</summary>
    internal void Integrate(float dt, Vector3 gravity)
    {
        if (UseGravity) Velocity += gravity * dt;
        Velocity += pendingForce / mass * dt;
        AngularVelocity += pendingTorque / Inertia * MathUtil.Rad2Deg * dt;
        pendingForce = pendingTorque = Vector3.Zero;
        Velocity /= 1f + drag * dt;
        AngularVelocity = CapSpin(AngularVelocity / (1f + angularDrag * dt));

        var transform = Transform;
        transform.Position += Velocity * dt;
        float speed = AngularVelocity.Length();
        if (speed > 0f)
        {
            var turn = Quaternion.CreateFromAxisAngle(AngularVelocity / speed, speed * dt * MathUtil.Deg2Rad);
            transform.Rotation = Quaternion.Normalize(turn * transform.Rotation);
        }
    }

    /// <summary>Lifts a body whose lowest point sank below the ground, bouncing and rubbing off speed.</summary>
    internal void RestOn(float groundHeight, float dt, Vector3 gravity)
    {
        groundLift = groundHeight - lowest;
        if (groundLift <= 0f) { groundLift = 0f; IsGrounded = false; return; }
        IsGrounded = true;
        Transform.Position += new Vector3(0f, groundLift, 0f);

        // The ground pushes back the fall and the pull of gravity this step; friction grows with that push.
        float pressing = MathF.Max(0f, -Velocity.Y) + (UseGravity ? MathF.Max(0f, -gravity.Y) * dt : 0f);
        float rebound = -Velocity.Y * Bounciness;
        Velocity.Y = rebound > RestingSpeed ? rebound : 0f;
        var sliding = new Vector3(Velocity.X, 0f, Velocity.Z);
        float slide = sliding.Length();
        float keep = slide > 0f ? MathF.Max(0f, slide - Friction * pressing) / slide : 0f;
        Velocity.X *= keep;
        Velocity.Z *= keep;
        AngularVelocity *= MathF.Max(0f, 1f - Friction * RollingResistance * dt);
    }

    protected internal override void OnEnable() => World.Physics.AddBody(this);
    protected internal override void OnDisable() => World.Physics.RemoveBody(this);

    Vector3 CapSpin(Vector3 spin)
    {
        float speed = spin.Length();
        return speed > MaxAngularSpeed && speed > 0f ? spin * (MaxAngularSpeed / speed) : spin;
    }

    static float NonNegative(float value, string name) =>
        value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(name, value, $"A body's {name} must be zero or a positive finite number.");

    static void Finite(Vector3 v, string name)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z))
            throw new ArgumentException($"The {name} must be finite, got {v}.", name);
    }
}
