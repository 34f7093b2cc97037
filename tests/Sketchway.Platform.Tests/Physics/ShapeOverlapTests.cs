/*
 * Checks pairs of box, sphere and capsule colliders for contact at distances just inside and just
 * outside their reach. Each row of Cases places a kinematic mover near a fixed shape at the
 * origin, runs a single physics step and looks at the mover's ContactLog. One event means the
 * shapes touched and an empty log means they did not. Add turns a Kind into a collider of unit
 * size, on which the distances in the table depend.
 */
using System.Numerics;
using Sketchway.Platform.Physics;

namespace Sketchway.Platform.Tests.Physics;

/// <summary>Shapes placed through their transforms, touching or just apart.</summary>
public class ShapeOverlapTests
{
    /// <summary>
    /// The two capsule kinds differ only in the axis they lie along.
    /// </summary>
    public enum Kind { Box, Sphere, CapsuleX, CapsuleY }

    // Each case: the moving shape and its pose, the static shape at the origin with its pose, whether they touch.
    public static TheoryData<string, Kind, Vector3, float, Kind, float, Vector3, bool> Cases => new()
    {
        { "ball beside box face", Kind.Sphere, new(0.99f, 0, 0), 0, Kind.Box, 0, Vector3.One, true },
        { "ball off box face", Kind.Sphere, new(1.01f, 0, 0), 0, Kind.Box, 0, Vector3.One, false },
        // A box turned 45° about y reaches 0.707 along x.
        { "ball off corner of a square box", Kind.Sphere, new(0.9f, 0, 0.9f), 0, Kind.Box, 0, Vector3.One, false },
        { "ball at corner of a turned box", Kind.Sphere, new(1.2f, 0, 0), 0, Kind.Box, 45, Vector3.One, true },
        { "ball past corner of a turned box", Kind.Sphere, new(1.22f, 0, 0), 0, Kind.Box, 45, Vector3.One, false },
        { "box edge into turned box", Kind.Box, new(1.2f, 0, 0), 0, Kind.Box, 45, Vector3.One, true },
        { "box apart from turned box", Kind.Box, new(1.22f, 0, 0), 0, Kind.Box, 45, Vector3.One, false },
        { "two turned boxes edge to edge", Kind.Box, new(1.45f, 0, 0), 45, Kind.Box, 45, Vector3.One, false },
        { "stretched box reaches ball", Kind.Sphere, new(2.4f, 0, 0), 0, Kind.Box, 0, new(4, 1, 1), true },
        { "scaled ball grows with largest axis", Kind.Sphere, new(1.9f, 0, 0), 0, Kind.Sphere, 0, new(1, 3, 1), true },
        { "lying capsule end reaches ball", Kind.Sphere, new(1.45f, 0, 0), 0, Kind.CapsuleX, 0, Vector3.One, true },
        { "standing capsule misses ball beside its end", Kind.Sphere, new(1.45f, 0, 0), 0, Kind.CapsuleY, 0, Vector3.One, false },
        { "capsule side along box", Kind.CapsuleY, new(0.99f, 0, 0), 0, Kind.Box, 0, Vector3.One, true },
        { "crossed capsules", Kind.CapsuleX, new(0, 0, 0.9f), 90, Kind.CapsuleX, 0, Vector3.One, true },
        { "crossed capsules apart", Kind.CapsuleX, new(0, 1.1f, 0), 90, Kind.CapsuleX, 0, Vector3.One, false },
        { "capsule diagonally past box corner", Kind.CapsuleY, new(1.1f, 0, 1.1f), 0, Kind.Box, 0, Vector3.One, false },
    };

    /// <summary>
    /// The limits follow from the unit sizes. A ball meets a box face at 0.5 + 0.5 = 1, so 0.99
    /// touches and 1.01 does not; a box turned 45° reaches 0.707, which moves the limit to 1.207,
    /// between 1.2 and 1.22. The ball at (0.9, 0, 0.9) overlaps the box on each axis alone, but is
    /// √(0.4² + 0.4²) = 0.566 from its edge, more than its radius.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Shapes_touch_exactly_where_their_placed_volumes_meet(string name, Kind mover, Vector3 at, float moverYaw, Kind fixedKind, float fixedYaw, Vector3 fixedScale, bool touch)
    {
        var f = new PhysicsFixture();
        var a = f.Object("mover", at);
        a.Transform.Rotation = Rotations.Euler(0, moverYaw, 0);
        Add(a, mover);
        // The mover carries the only body and the only log, so each contact is written once.
        a.AddComponent<Rigidbody>().IsKinematic = true;
        var log = a.AddComponent<ContactLog>();

        // The fixed shape takes its scale from a parent, as scenery under a stage root does.
        var root = f.Object("root", Vector3.Zero);
        // The scale reaches the collider through the hierarchy: x = 4 gives the box a half width
        // of 2, and 2 + 0.5 = 2.5 takes in the ball at 2.4. The rows with a scale leave the fixed
        // shape unturned, so no shear arises.
        root.Transform.LocalScale = fixedScale;
        var b = f.Object("fixed", Vector3.Zero, root.Transform);
        b.Transform.LocalRotation = Rotations.Euler(0, fixedYaw, 0);
        Add(b, fixedKind);
        f.Steps();

        // A single step can yield only the first contact, so a second event would fail the row as
        // well.
        Assert.True(touch == (log.Events.Count == 1), $"{name}: expected touching {touch}, got [{string.Join(",", log.Events)}]");
    }

    // Unit sizes: box of side 1, ball of radius 0.5, capsule of radius 0.5 and height 2.
    static void Add(GameObject go, Kind kind)
    {
        switch (kind)
        {
            case Kind.Box: go.AddComponent<BoxCollider>(); break;
            case Kind.Sphere: go.AddComponent<SphereCollider>(); break;
            case Kind.CapsuleX: go.AddComponent<CapsuleCollider>().Direction = CapsuleDirection.X; break;
            // Relies on the default direction being y.
            case Kind.CapsuleY: go.AddComponent<CapsuleCollider>(); break;
        }
    }
}
