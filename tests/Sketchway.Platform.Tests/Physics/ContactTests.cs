/*
 * Checks which contact callbacks colliders receive, in what order and when they stop. Each test
 * builds a scene with a PhysicsFixture, moves or alters objects, runs steps and compares the text
 * events in each object's ContactLog. Trigger pairs log enter, stay and exit; solid pairs log hit
 * and then rub. An object made by Mover has a body and so meets the others, while colliders
 * without a body are static scenery. Events gather over steps, so a test that wants only the later
 * ones clears the log first.
 */
using System.Numerics;
using Sketchway.Platform.Physics;

namespace Sketchway.Platform.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void Trigger_contact_begins_once_continues_while_touching_and_ends_once_on_both_sides()
    {
        var f = new PhysicsFixture();
        var (pencil, pencilLog) = f.Mover("pencil", new Vector3(0, 0, -3));
        var (_, _, gateLog) = f.WithCollider<BoxCollider>("gate", Vector3.Zero, trigger: true);

        // The unit ball crosses the unit box in 0.5 steps: it overlaps from z = -1 to z = 1.
        var seen = new List<string>();
        // At i = 4 the ball is at z = -1, where its radius of 0.5 and the box's half side of 0.5
        // just meet, and that counts as touching. The last touch is at z = 1 with i = 8, so the
        // exit comes at i = 9.
        for (int i = 0; i <= 12; i++)
        {
            pencil.Transform.Position = new Vector3(0, 0, -3 + 0.5f * i);
            f.Steps();
            // A step without events is written as a dash, so that the position in the list is the
            // step number.
            seen.Add(pencilLog.Events.Count == 0 ? "-" : string.Join(",", pencilLog.Events));
            pencilLog.Events.Clear();
        }

        Assert.Equal(["-", "-", "-", "-", "enter:gate", "stay:gate", "stay:gate", "stay:gate", "stay:gate", "exit:gate", "-", "-", "-"], seen);
        Assert.Equal(["enter:pencil", "stay:pencil", "stay:pencil", "stay:pencil", "stay:pencil", "exit:pencil"], gateLog.Events);
    }

    public enum Removal { DisableCollider, DeactivateObject, DestroyObject, DestroyCollider }

    [Theory]
    [InlineData(Removal.DisableCollider)]
    [InlineData(Removal.DeactivateObject)]
    [InlineData(Removal.DestroyObject)]
    [InlineData(Removal.DestroyCollider)]
    public void Switching_off_a_touching_collider_ends_the_contact_once_and_calls_nothing_dead(Removal removal)
    {
        var f = new PhysicsFixture();
        var (_, pencilLog) = f.Mover("pencil", Vector3.Zero);
        var (lava, lavaCollider, lavaLog) = f.WithCollider<BoxCollider>("lava", Vector3.Zero, trigger: true);
        // The first step gives the enter and the second the stay, so contact is well under way
        // before the removal.
        f.Steps(2);

        switch (removal)
        {
            case Removal.DisableCollider: lavaCollider.Enabled = false; break;
            case Removal.DeactivateObject: lava.SetActive(false); break;
            case Removal.DestroyObject: lava.Destroy(); break;
            case Removal.DestroyCollider: lavaCollider.Destroy(); break;
        }
        // The exit needs one step; the others would show a second exit or a call to something
        // already removed.
        f.Steps(3);

        Assert.Equal(["enter:lava", "stay:lava", "exit:lava"], pencilLog.Events);
        // A collider switched off on a live object still hears its end; an object switched off hears nothing more.
        string[] lavaSide = removal is Removal.DisableCollider or Removal.DestroyCollider
            ? ["enter:pencil", "stay:pencil", "exit:pencil"]
            : ["enter:pencil", "stay:pencil"];
        Assert.Equal(lavaSide, lavaLog.Events);
    }

    [Fact]
    public void Collider_switched_off_by_a_callback_gets_no_later_callbacks_in_the_same_step()
    {
        var f = new PhysicsFixture();
        var (_, pencilLog) = f.Mover("pencil", Vector3.Zero);
        // Both gates overlap the pencil from the first step. The left one is created first, so its
        // enter is reported first, and the callback then closes the right one while that gate's
        // own enter is still due in the same step.
        f.WithCollider<BoxCollider>("left", new Vector3(-0.5f, 0, 0), trigger: true);
        var (right, _, _) = f.WithCollider<BoxCollider>("right", new Vector3(0.5f, 0, 0), trigger: true);
        // Taking one of a pair of side-by-side gates closes the other.
        pencilLog.GameObject.AddComponent<CloseOnEnter>().Target = right;

        f.Steps(3);

        // The right gate appears nowhere, not even with an exit, because its contact was never
        // announced.
        Assert.Equal(["enter:left", "stay:left", "stay:left"], pencilLog.Events);
    }

    sealed class CloseOnEnter : Behaviour
    {
        public GameObject? Target;
        protected internal override void OnTriggerEnter(Collider other)
        {
            // Entering the target itself closes nothing, and nor does a null target. A target that
            // is set must carry a collider.
            if (Target != null && other.GameObject != Target) Target.GetComponent<Collider>()!.Enabled = false;
        }
    }

    [Fact]
    public void Solid_pairs_give_collisions_and_any_trigger_makes_the_pair_a_trigger()
    {
        var f = new PhysicsFixture();
        var (pencil, pencilLog) = f.Mover("pencil", Vector3.Zero);
        var (saw, _, sawLog) = f.WithCollider<BoxCollider>("saw", Vector3.Zero);
        f.WithCollider<BoxCollider>("coin", new Vector3(0, 0, 0.2f), trigger: true);
        f.Steps(2);

        // Within each step the saw comes before the coin because its collider was created first.
        Assert.Equal(["hit:saw", "enter:coin", "rub:saw", "stay:coin"], pencilLog.Events);
        Assert.Equal(["hit:pencil", "rub:pencil"], sawLog.Events);
        Assert.Same(pencil.GetComponent<Collider>(), sawLog.LastHitCollider);
        Assert.Same(pencil.GetComponent<Rigidbody>(), sawLog.LastHitBody);
        Assert.Same(saw.GetComponent<Collider>(), pencilLog.LastHitCollider);
        // The saw has a collider but no body, so there is none to report.
        Assert.Null(pencilLog.LastHitBody);

        // Turning the saw into a trigger while touching ends the collision and begins a trigger contact.
        pencilLog.Events.Clear();
        // The pair starts anew as a trigger contact, so the saw logs enter and not stay, while the
        // coin's contact simply goes on. The ended collision leaves no entry in the expected list.
        saw.GetComponent<Collider>()!.IsTrigger = true;
        f.Steps();
        Assert.Equal(["enter:saw", "stay:coin"], pencilLog.Events);
    }

    [Fact]
    public void Static_scenery_and_colliders_of_one_body_never_touch_each_other()
    {
        var f = new PhysicsFixture();
        // These two overlap completely, but neither has a body, so they make no contact even
        // though one is a trigger.
        var (_, _, aLog) = f.WithCollider<BoxCollider>("a", Vector3.Zero);
        var (_, _, bLog) = f.WithCollider<BoxCollider>("b", Vector3.Zero, trigger: true);
        var (piece, _, pieceLog) = f.WithCollider<BoxCollider>("piece", new Vector3(10, 0, 0));
        piece.AddComponent<SphereCollider>();
        // The body makes the piece more than scenery, but its box and sphere both belong to that
        // one body and so are not paired. At x = 10 it is clear of the other two.
        piece.AddComponent<Rigidbody>().IsKinematic = true;
        f.Steps(3);

        Assert.Empty(aLog.Events);
        Assert.Empty(bLog.Events);
        Assert.Empty(pieceLog.Events);
    }

    [Fact]
    public void Contacts_come_in_collider_creation_order_whatever_their_place_and_bodies_pair_once()
    {
        var f = new PhysicsFixture();
        var (_, pencilLog) = f.Mover("pencil", Vector3.Zero, trigger: true);
        // Created in the opposite order to their place along the road.
        for (int i = 0; i < 5; i++) f.WithCollider<SphereCollider>("s" + i, new Vector3(0, 0, 0.4f - 0.2f * i), trigger: true);
        // The clone has a body too, so the pair could be found from either side. It is created
        // last and must therefore come last in the pencil's list, although it sits nearer than
        // some of the spheres.
        var (other, _) = f.Mover("clone", new Vector3(0, 0.5f, 0), trigger: true);
        f.Steps();

        Assert.Equal(["enter:s0", "enter:s1", "enter:s2", "enter:s3", "enter:s4", "enter:clone"], pencilLog.Events);
        // Given a value, Single asks that this value occurs exactly once and allows other events
        // beside it, such as contacts with the spheres.
        Assert.Single(other.GetComponent<ContactLog>()!.Events, "enter:pencil");
    }

    [Fact]
    public void Collider_on_a_child_reports_to_its_body_object_until_it_is_detached()
    {
        var f = new PhysicsFixture();
        var (pencil, pencilLog) = f.Mover("pencil", new Vector3(0, 0, -20));
        var (element, _, elementLog) = f.WithCollider<BoxCollider>("element", Vector3.Zero, parent: pencil.Transform);
        // A local z of 20 under a parent at z = -20 puts the element at the world origin, on the
        // wall. The pencil's own collider is 20 units away, so the hit in its log can only come
        // from the child.
        element.Transform.LocalPosition = new Vector3(0, 0, 20);
        f.WithCollider<BoxCollider>("wall", Vector3.Zero);
        f.Steps();
        Assert.Equal(["hit:wall"], elementLog.Events);
        Assert.Equal(["hit:wall"], pencilLog.Events);

        // A broken-off piece is static scenery once it leaves the body, and the contact with the wall ends.
        element.Transform.SetParent(null);
        // The logs are cleared after detaching but before the next step, so whatever the detaching
        // leads to in the steps would show.
        elementLog.Events.Clear();
        pencilLog.Events.Clear();
        f.Steps(2);
        Assert.Empty(elementLog.Events);
        Assert.Empty(pencilLog.Events);
    }

    public enum Change { MoveParent, TurnParent, ScaleParent, ResizeCollider, MoveCentre, Reparent }

    /// <summary>
    /// Scenery that stood still for many steps is placed where its chain of parents and its own size
    /// now put it, whichever of them changed: each change below brings it over the resting pencil.
    /// </summary>
    [Theory]
    [InlineData(Change.MoveParent)]
    [InlineData(Change.TurnParent)]
    [InlineData(Change.ScaleParent)]
    [InlineData(Change.ResizeCollider)]
    [InlineData(Change.MoveCentre)]
    [InlineData(Change.Reparent)]
    public void Still_scenery_is_placed_afresh_when_its_parents_or_its_size_change(Change change)
    {
        var f = new PhysicsFixture();
        var (_, pencilLog) = f.Mover("pencil", new Vector3(3, 0, 0));
        var stand = f.Object("stand", new Vector3(1, 0, 0));
        var other = f.Object("other stand", new Vector3(3, 0, -2));
        // A unit box two units ahead of its stand, at (1, 0, 2): well clear of the pencil.
        var (gate, box, _) = f.WithCollider<BoxCollider>("gate", Vector3.Zero, trigger: true, parent: stand.Transform);
        gate.Transform.LocalPosition = new Vector3(0, 0, 2);
        // Several steps without change come first, so that a placement remembered from them would
        // be out of date after the change.
        f.Steps(5);
        Assert.Empty(pencilLog.Events);

        switch (change)
        {
            // The stand at (3, 0, -2) plus the local offset (0, 0, 2) puts the gate at (3, 0, 0),
            // right on the pencil.
            case Change.MoveParent: stand.Transform.LocalPosition = new Vector3(3, 0, -2); break;
            // A quarter turn about y carries the offset (0, 0, 2) to (2, 0, 0), and from the stand
            // at x = 1 that gives x = 3.
            case Change.TurnParent: stand.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f); break;
            // The offset shrinks to z = 0.5 and the box becomes 5 wide and 0.25 deep. It then
            // spans x from -1.5 to 3.5 and begins at z = 0.375, within the ball's radius of 0.5.
            case Change.ScaleParent: stand.Transform.LocalScale = new Vector3(5, 1, 0.25f); break;
            // The gate stays centred on (1, 0, 2) but now spans x from -1.5 to 3.5 and z from -0.5
            // to 4.5, which takes in the pencil.
            case Change.ResizeCollider: box.Size = new Vector3(5, 1, 5); break;
            case Change.MoveCentre: box.Center = new Vector3(2, 0, -2); break;
            // The local offset must be kept for the gate to move to (3, 0, 0); with its world
            // position kept it would stay at (1, 0, 2).
            case Change.Reparent: gate.Transform.SetParent(other.Transform, worldPositionStays: false); break;
        }
        f.Steps();

        Assert.Equal("enter:gate", Assert.Single(pencilLog.Events));
    }

    [Fact]
    public void Copies_of_a_live_template_make_their_own_contacts()
    {
        var f = new PhysicsFixture();
        var (_, pencilLog) = f.Mover("pencil", Vector3.Zero);
        var (template, _, _) = f.WithCollider<BoxCollider>("crayon", new Vector3(0, 0, 50), trigger: true);
        var copy = f.World.Instantiate(template, new Vector3(0, 0, 0.3f), Quaternion.Identity);
        // Events are told apart by object name, so the copy is renamed before the first step.
        copy.Name = "copy";
        f.Steps();
        // Destroying the template between the steps shows that the copy's contact does not hang on
        // it: the second step still gives a stay.
        template.Destroy();
        f.Steps();

        Assert.Equal(["enter:copy", "stay:copy"], pencilLog.Events);
        // The two colliders left are the pencil's and the copy's.
        Assert.Equal(2, f.World.Physics.ColliderCount);
    }
}
