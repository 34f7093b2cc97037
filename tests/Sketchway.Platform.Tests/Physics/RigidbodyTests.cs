/*
 * Checks how a Rigidbody moves: gravity and drag, landing and bouncing on a ground function,
 * impulses, forces and torque, kinematic bodies and refused settings. Each test makes its own
 * PhysicsFixture, drops in a ball through Piece, steps the world and compares the result with
 * numbers worked out by hand. Nothing is shared between tests.
 */
using System.Numerics;
using Sketchway.Platform.Physics;

namespace Sketchway.Platform.Tests.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// The collider goes on before the body, and its radius decides how high the piece rests above
    /// the ground.
    /// </summary>
    static Rigidbody Piece(PhysicsFixture f, Vector3 position, float radius = 0.5f)
    {
        var go = f.Object("piece", position);
        go.AddComponent<SphereCollider>().Radius = radius;
        return go.AddComponent<Rigidbody>();
    }

    [Fact]
    public void A_body_falls_under_gravity_and_drag_slows_it()
    {
        var f = new PhysicsFixture();
        var free = Piece(f, new Vector3(0, 100, 0));
        var dragged = Piece(f, new Vector3(10, 100, 0));
        dragged.Drag = 2f;
        f.Steps(50);

        // Velocity first, then position, step by step.
        float v = 0f, y = 100f, vd = 0f;
        // Repeats the integration instead of using ½gt², because the step size shows in the
        // result. With steps of 0.02 s the free body ends at 100 - 9.81 × 0.0004 × 1275 = 94.997,
        // where the exact formula gives 95.095. Drag divides the new velocity by 1 + drag × Dt,
        // here 1.04, after gravity is added.
        for (int i = 0; i < 50; i++)
        {
            v -= 9.81f * f.Dt;
            y += v * f.Dt;
            vd = (vd - 9.81f * f.Dt) / (1f + 2f * f.Dt);
        }
        Assert.Equal(-9.81f, free.Velocity.Y, 3);
        Assert.Equal(y, free.Transform.Position.Y, 3);
        Assert.Equal(vd, dragged.Velocity.Y, 3);
        Assert.True(dragged.Transform.Position.Y > free.Transform.Position.Y);
    }

    [Fact]
    public void A_body_lands_on_the_road_bounces_slides_to_a_stop_and_falls_off_its_edge()
    {
        var f = new PhysicsFixture();
        // A raised road 2 units high that ends at x = 5.
        f.World.Physics.Ground = (Vector3 p, out float h) => { h = 2f; return p.X < 5f; };
        var piece = Piece(f, new Vector3(0, 6, 0));
        piece.Bounciness = 0.5f;
        piece.Velocity = new Vector3(3, 0, 0);

        float peakAfterLanding = 0f;
        bool landed = false;
        for (int i = 0; i < 150; i++)
        {
            f.Steps();
            landed |= piece.IsGrounded;
            // The peak counts only from the first touch, since the drop starts at 6 and would hide
            // the bounce.
            if (landed) peakAfterLanding = MathF.Max(peakAfterLanding, piece.Transform.Position.Y);
        }
        Assert.True(peakAfterLanding > 2.6f, $"should bounce, peaked at {peakAfterLanding}");
        Assert.True(piece.IsGrounded);
        // Road height 2 plus radius 0.5. The 2.6 above therefore asks for a real rebound and not
        // just contact.
        Assert.Equal(2.5f, piece.Transform.Position.Y, 3);
        Assert.Equal(Vector3.Zero, piece.Velocity);
        // It must have slid forward yet stopped before the edge at 5, so that the push below is
        // what takes it off.
        Assert.InRange(piece.Transform.Position.X, 0.5f, 4.9f);

        // Pushed past the road's end it drops.
        piece.AddForce(new Vector3(20, 0, 0), ForceMode.Impulse);
        f.Steps(60);
        Assert.False(piece.IsGrounded);
        Assert.True(piece.Transform.Position.Y < 0f);
    }

    [Fact]
    public void Impulses_change_velocity_at_once_and_forces_over_one_step()
    {
        var f = new PhysicsFixture();
        var body = Piece(f, Vector3.Zero);
        body.UseGravity = false;
        body.Mass = 30f;

        body.AddForce(new Vector3(60, 0, -30), ForceMode.Impulse);
        // Velocity changes by impulse / mass with no step in between: 60 / 30 = 2 and -30 / 30 =
        // -1.
        Assert.Equal(new Vector3(2, 0, -1), body.Velocity);

        body.AddForce(new Vector3(0, 300, 0));
        f.Steps();
        Assert.Equal(300f / 30f * f.Dt, body.Velocity.Y, 5);
        f.Steps();
        // The same value after a second step shows that a force is used up by one step and must be
        // added again to keep pushing.
        Assert.Equal(300f / 30f * f.Dt, body.Velocity.Y, 5);

        // Torque: degrees per second of impulse / inertia, capped for a tumble rather than a blur.
        body.AddTorque(new Vector3(0, 0, 0.5f), ForceMode.Impulse);
        Assert.Equal(0.5f / body.Inertia * MathUtil.Rad2Deg, body.AngularVelocity.Z, 2);
        // Far above the limit on purpose: the length of the whole angular velocity is capped,
        // including the spin about z left from the first torque.
        body.AddTorque(new Vector3(900, 0, 0), ForceMode.Impulse);
        Assert.Equal(body.MaxAngularSpeed, body.AngularVelocity.Length(), 2);
    }

    [Fact]
    public void A_kinematic_body_ignores_gravity_and_forces()
    {
        var f = new PhysicsFixture();
        var pencil = Piece(f, new Vector3(0, 1, 0));
        pencil.IsKinematic = true;
        pencil.AddForce(Vector3.UnitX * 100, ForceMode.Impulse);
        f.Steps(10);
        Assert.Equal(new Vector3(0, 1, 0), pencil.Transform.Position);
        Assert.Equal(Vector3.Zero, pencil.Velocity);
    }

    [Fact]
    public void Bad_settings_are_refused_with_a_clear_message_and_keep_the_old_value()
    {
        var f = new PhysicsFixture();
        var body = Piece(f, Vector3.Zero);
        body.Mass = 2f;

        Assert.Contains("mass must be a positive", Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = 0f).Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = float.NaN);
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Drag = -1f);
        // Assert.Throws wants the exact type, so a non-finite force must give a plain
        // ArgumentException and not the ArgumentOutOfRangeException of the setters.
        Assert.Contains("force must be finite", Assert.Throws<ArgumentException>(() => body.AddForce(new Vector3(float.PositiveInfinity, 0, 0))).Message);
        Assert.Equal(2f, body.Mass);
        Assert.Equal(0f, body.Drag);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }
}
