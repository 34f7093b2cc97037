/*
 * Checks how clone pencils join, line up, get lost and merge with the main pencil. Most tests
 * place waiting clones or boxes on a ContactWorld's road and run physics steps, so that contact
 * itself triggers the change, then read clonedPencil and the body's element count. The steps
 * matter: a join, a cut or a new formation can only be read after enough of them have run. The
 * last test uses a LevelFixture instead, to start from stored progress and tap the upgrade button.
 */
using Sketchway.Game.Levelgen;
using Sketchway.Game.Pencil;
using Sketchway.Game.Progress;
using Sketchway.Game.Tests.Contacts;
using Sketchway.Platform.Paint;
using Sketchway.Platform.Physics;

namespace Sketchway.Game.Tests.Clones;

public class ClonePencilTests
{
    /// <summary>
    /// Tells whether a clone draws its line, by the PaintSphere on its paint child. The component's
    /// enabled state is what counts, as the child exists either way.
    /// </summary>
    static bool Paints(GameObject clone) => clone.Transform.Find(PencilChildNames.Paint)!.GameObject.GetComponent<PaintSphere>()!.Enabled;

    [Fact]
    public void A_clone_on_the_road_joins_on_contact_stops_waiting_and_paints_its_own_line()
    {
        var w = new ContactWorld(4);
        var clone = w.WaitingClone();
        var label = new GameObject(w.World, "Label");
        // The label is handed to the waiting clone as its referObject so that the test can see it
        // being hidden after the join.
        clone.GetComponent<PlayerActualScale>()!.referObject = label;
        w.Steps(3);

        Assert.Equal([clone], w.Pencil.clonedPencil);
        Assert.False(clone.GetComponent<Collider>()!.Enabled);
        Assert.False(clone.GetComponent<WaitingTurn>()!.Enabled);
        Assert.True(Paints(clone));
        w.Hold(0.3f);
        Assert.False(label.ActiveSelf);

        // A crayon grows the clone too, and a cut takes one off it.
        int cloneElements = clone.Transform.Find(PencilChildNames.PencilBody)!.ChildCount;
        w.Box(ContactLayers.Collectables, "Untagged", trigger: false, new Vector3(1f, 2f, 0.2f));
        w.Steps(12);
        Assert.Equal(cloneElements + 1, clone.Transform.Find(PencilChildNames.PencilBody)!.ChildCount);
        w.Box(ContactLayers.Obstacles, "Untagged", trigger: false, new Vector3(1f, 2f, 0.2f));
        w.Steps(12);
        Assert.Equal(cloneElements, clone.Transform.Find(PencilChildNames.PencilBody)!.ChildCount);
    }

    [Fact]
    public void One_clone_beside_a_pencil_of_width_1_stands_0_3_back_along_the_V()
    {
        var w = new ContactWorld(4);
        var p = w.Pencil;
        p.UpgradePencil(Sketchway.Game.Pencil.Player.UpgradeTypes.Clone, true, 1);
        w.Steps(3);
        var body = p.PencilBody.Transform;
        // The clone's distance depends on the body's width, so the width is set to 1 first and one
        // more step places the clone again.
        body.LocalScale = new Vector3(1f, body.LocalScale.Y, 1f);
        w.Steps(1);

        var road = p.Follower.Result;
        // The direction (0.766 right, 0.643 back) has length 1, so the clone stands 0.3 away:
        // about 0.230 to the right and 0.193 behind. The axes are the road's, not the pencil's.
        var expected = p.Transform.Position + 0.3f * (0.766f * road.Right - 0.643f * road.Forward);
        Assert.True(Vector3.Distance(expected, p.clonedPencil[0].Transform.Position) < 1e-3f);
        Assert.Equal(p.Transform.Rotation, p.clonedPencil[0].Transform.Rotation);
    }

    [Fact]
    public void Three_clones_take_the_ring_slots_at_180_270_and_360_degrees_around_a_point_0_325_behind()
    {
        var w = new ContactWorld(4);
        var p = w.Pencil;
        p.UpgradePencil(Sketchway.Game.Pencil.Player.UpgradeTypes.Clone, true, 3);
        w.Steps(4);

        var t = p.Transform;
        // Three clones share a ring of four slots, 90 degrees apart, with angles counted from
        // forward towards the right. The radius equals the centre's distance behind, so the slot
        // at 360 degrees falls on the pencil's own position and the one at 180 lies 0.65 behind
        // it. The slot at 90 stays empty.
        var centre = t.Position - 0.325f * t.Forward;
        Vector3[] slots = [centre - 0.325f * t.Forward, centre - 0.325f * t.Right, centre + 0.325f * t.Forward];
        for (int i = 0; i < 3; i++)
            Assert.True(Vector3.Distance(slots[i], p.clonedPencil[i].Transform.Position) < 1e-3f, $"clone {i} is off its slot");
    }

    [Fact]
    public void Six_clones_on_a_bonus_level_ring_the_pencil_and_only_the_first_four_paint()
    {
        var w = new ContactWorld(5);
        var p = w.Pencil;
        // The clones wait on the road together, and the list must keep them in the order they were
        // made. That order decides which four paint and which slot each one takes.
        var clones = Enumerable.Range(0, 6).Select(_ => w.WaitingClone()).ToList();
        w.Steps(3);
        Assert.Equal(clones, p.clonedPencil);
        Assert.Equal([true, true, true, true, false, false], clones.Select(Paints));

        var t = p.Transform;
        // The ring widens with the number of clones: 0.25 + 0.025 × 6 = 0.4, and the same sum
        // gives 0.325 for three.
        float e = 0.25f + 0.025f * 6;
        var centre = t.Position - e * t.Forward;
        var angles = new List<float>();
        foreach (var clone in clones)
        {
            var offset = clone.Transform.Position - centre;
            Assert.Equal(e, offset.Length(), 3);
            // Atan2 takes right before forward, so 0 is straight ahead and 90 is to the right. Its
            // result runs from −180 to 180, and the line below moves it into 0 to 360.
            float angle = MathF.Atan2(Vector3.Dot(offset, t.Right), Vector3.Dot(offset, t.Forward)) * 180f / MathF.PI;
            angles.Add((angle + 360f) % 360f);
        }
        // Seven even slots of 360 / 7 degrees; the one at 90 degrees (to the pencil's right) stays free.
        for (int i = 0; i < 6; i++) Assert.Equal((90f + 360f / 7f * (i + 1)) % 360f, angles[i], 1);
        // The pencil's box covers the formation.
        var box = p.GetComponent<BoxCollider>()!;
        Assert.True(box.Size.X > 0.33f && box.Size.Z > 0.396f);
        Assert.True(box.Center.Z < 0f);
    }

    [Fact]
    public void On_a_bonus_level_two_obstacles_within_0_1_s_knock_away_one_clone_and_leave_the_pencil_whole()
    {
        var w = new ContactWorld(5);
        var p = w.Pencil;
        var clones = Enumerable.Range(0, 3).Select(_ => w.WaitingClone()).ToList();
        w.Steps(3);
        int elements = w.Elements;

        // 0.3 apart at about 5.5 a second: the second comes about 0.055 s after the first.
        w.Box(ContactLayers.Obstacles, "Untagged", trigger: false, new Vector3(1f, 2f, 0.1f), ahead: 0.4f);
        w.Box(ContactLayers.Obstacles, "Untagged", trigger: false, new Vector3(1f, 2f, 0.1f), ahead: 0.7f);
        w.Steps(15);
        // Only the first clone in the list goes, although two obstacles were hit. It then has a
        // rigidbody and a solid collider and no longer paints, while the pencil keeps its
        // elements.
        Assert.Equal(clones.Skip(1), p.clonedPencil);
        Assert.NotNull(clones[0].GetComponent<Rigidbody>());
        Assert.False(clones[0].GetComponent<Collider>()!.IsTrigger);
        Assert.False(Paints(clones[0]));
        Assert.Equal(elements, w.Elements);

        // This obstacle comes after the 0.1 s have passed, so it costs the next clone and shows
        // that the protection ends.
        w.Box(ContactLayers.Obstacles, "Untagged", trigger: false, new Vector3(1f, 2f, 0.1f), ahead: 0.4f);
        w.Steps(10);
        Assert.Equal(clones.Skip(2), p.clonedPencil);
    }

    [Fact]
    public void At_the_finish_a_clone_of_4_elements_pours_them_into_the_pencil_one_every_two_steps()
    {
        var w = new ContactWorld(4);
        var p = w.Pencil;
        var clone = w.WaitingClone();
        w.Steps(2);
        Assert.Single(p.clonedPencil);
        var cloneBody = clone.Transform.Find(PencilChildNames.PencilBody)!;
        Assert.Equal(4, cloneBody.ChildCount);

        var line = p.FinishObject.Transform.Find("FinishLine")!;
        // The finish line is moved to 0.3 ahead of the pencil, so that the next single step
        // crosses it and the steps after it can be counted exactly.
        line.Position = p.Transform.Position + p.Transform.Forward * 0.3f;
        w.Steps(1);
        Assert.True(p.alight);
        Assert.Empty(p.clonedPencil);
        // Taken after the crossing step, so the counts below hold poured elements alone. Four
        // elements are all in by the seventh step, and the last entries stay at 4.
        int before = w.Elements;
        var counts = new List<int>();
        for (int i = 0; i < 10; i++)
        {
            w.Steps(1);
            counts.Add(w.Elements - before);
        }
        // The first comes two steps after the step that crossed the line, then one every two steps.
        Assert.Equal([1, 1, 2, 2, 3, 3, 4, 4, 4, 4], counts);
        Assert.Equal(0, cloneBody.ChildCount);
        // Poured elements must be children of the pencil's body, not just entries in its array.
        Assert.All(p.pencilBodyElementsArray, e => Assert.Equal(p.PencilBody.Transform, e.Transform.Parent));

        // Checks again after 30 more steps, because a merged element could still be shrunk after
        // it has changed parent.
        w.Steps(30);
        Assert.All(p.pencilBodyElementsArray, e => Assert.True(e.Transform.LocalScale.Y > 0.1f, "a merged element should keep its height"));
    }

    [Fact]
    public void When_the_pencil_loses_its_last_element_the_first_clone_body_takes_over_and_the_run_goes_on()
    {
        var w = new ContactWorld(4);
        var p = w.Pencil;
        var oldBody = p.PencilBody;
        // Cuts the pencil down to two elements before the clone joins, as a clone would lose
        // elements to the same obstacles. The loop relies on each box taking something off.
        while (w.Elements > 2)
        {
            w.Box(ContactLayers.Obstacles, "Untagged", trigger: false, new Vector3(1f, 2f, 0.2f));
            w.Steps(12);
        }
        var clone = w.WaitingClone();
        w.Steps(3);
        var cloneBody = clone.Transform.Find(PencilChildNames.PencilBody)!.GameObject;
        int cloneElements = cloneBody.Transform.ChildCount;
        // Each of these obstacles cuts pencil and clone alike. The pencil goes from 2 to 0, and
        // the clone's body takes over with two elements fewer than it had on joining.
        for (int i = 0; i < 2; i++)
        {
            w.Box(ContactLayers.Obstacles, "Untagged", trigger: false, new Vector3(1f, 2f, 0.2f));
            w.Steps(12);
        }

        Assert.True(p.Enabled);
        // The clone's own body object must be adopted, not a copy: it becomes PencilBody and
        // CharacterObject and moves under the pencil, while the old body is detached.
        Assert.Same(cloneBody, p.PencilBody);
        Assert.Same(cloneBody, p.CharacterObject);
        Assert.Equal(p.Transform, cloneBody.Transform.Parent);
        Assert.Null(oldBody.Transform.Parent);
        Assert.Empty(p.clonedPencil);
        Assert.Equal(cloneElements - 2, w.Elements);
        Assert.True(w.Gm.isPlaying);
        // Progress along the road has to keep rising while the finger is held, which shows that
        // the run really goes on after the swap.
        double from = p.Follower.Fraction;
        w.Hold(0.3f);
        Assert.True(p.Follower.Fraction > from);
    }

    [Fact]
    public void The_stored_clone_power_up_and_one_bought_on_the_start_screen_bring_clone_pencils_in_the_pencil_colour()
    {
        // The store is filled before the level is built, since the clones must be there from the
        // start. The money lets the tap below buy one more.
        var f = new LevelFixture(8, s =>
        {
            s.SetInt(StoreKeys.TotalMoney, 1000);
            s.SetInt(StoreKeys.PowerUp("clone"), 3);
        });
        var gm = f.Gm;
        f.RunSeconds(0.1f);
        // Level 3 of "clone" is two clone pencils, there from the start.
        Assert.Equal(2, gm.Pencil.clonedPencil.Count);

        // The clone upgrade is the menu's third child, so this index depends on the order of the
        // buttons.
        var clone = gm.UpgradeMenu.Transform.GetChild(2).GameObject.GetComponent<Sketchway.Platform.UI.Button>()!;
        Assert.True(PointerTaps.Tap(f.Host, clone));
        f.RunSeconds(0.1f);
        var p = gm.Pencil;
        Assert.Equal(3, p.clonedPencil.Count);
        foreach (var c in p.clonedPencil)
        {
            // A disabled collider is the mark of a clone that has joined, as opposed to one still
            // waiting on the road.
            Assert.False(c.GetComponent<Collider>()!.Enabled);
            var element = c.Transform.Find(PencilChildNames.PencilBody)!.GetChild(0).GameObject;
            Assert.Equal(p.GetCurrentColor(), element.GetComponentInChildren<Sketchway.Platform.Rendering.MeshRenderer>()!.Material.Color);
        }
    }
}
