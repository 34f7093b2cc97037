/*
 * Checks the life of objects and their behaviours: the order of callbacks, late waking under an
 * inactive parent, copying, reparenting and scene loads. The nested Probe writes each callback
 * into its Log, and the tests compare that list with the expected order. Awake and OnEnable come
 * straight from adding a component or activating an object, whereas Start and the updates need a
 * host to step a frame. Tests load a scene first, which gives the objects they create a place to
 * belong to.
 */
using System.Numerics;
using Sketchway.Platform.Hosting;

namespace Sketchway.Platform.Tests.Core;

public class ObjectLifecycleTests
{
    sealed class Probe : Behaviour
    {
        /// <summary>
        /// Made afresh for every Probe by the initialiser. It is also a public field, so it serves
        /// to show that a copied object does not share its template's list.
        /// </summary>
        public List<string> Log = new();
        /// <summary>
        /// Partner and Other hold an object and a component, the two kinds of reference that
        /// copying has to redirect.
        /// </summary>
        public GameObject? Partner;
        public Probe? Other;
        protected internal override void Awake() => Log.Add("awake");
        protected internal override void OnEnable() => Log.Add("enable");
        protected internal override void OnDisable() => Log.Add("disable");
        protected internal override void Start() => Log.Add("start");
        protected internal override void Update() => Log.Add("update");
        protected internal override void FixedUpdate() => Log.Add("fixed");
        protected internal override void OnDestroy() => Log.Add("destroy");
    }

    static World NewWorld() => new(new WorldOptions { Scenes = [new SceneDefinition("empty", _ => { })] });

    sealed class Ticker : Behaviour
    {
        public int Updates;
        protected internal override void Update() => Updates++;
    }

    [Fact]
    public void A_world_leaves_out_the_frame_updates_of_the_types_it_is_told_and_only_those()
    {
        // Only the per-frame Update of Probe is left out. Ticker is not on the list and shows that
        // other types still get theirs.
        var world = new World(new WorldOptions { Scenes = [new SceneDefinition("empty", _ => { })], LeftOutUpdates = [typeof(Probe)] });
        world.Scenes.LoadImmediately(0);
        var probe = new GameObject(world, "probe").AddComponent<Probe>();
        var ticker = new GameObject(world, "ticker").AddComponent<Ticker>();

        new HeadlessHost(world, 0.02f).RunFrames(2);

        // Waking, Start and the fixed step still run for a left-out type. With frames of 0.02 s
        // there is one fixed step per frame, hence two.
        Assert.Equal(["awake", "enable", "start", "fixed", "fixed"], probe.Log);
        Assert.Equal(2, ticker.Updates);
    }

    [Fact]
    public void Callbacks_run_in_engine_order_and_stop_when_switched_off()
    {
        var world = NewWorld();
        world.Scenes.LoadImmediately(0);
        var go = new GameObject(world, "probe");
        var p = go.AddComponent<Probe>();
        // Both callbacks have run by the time AddComponent returns, with no frame stepped.
        Assert.Equal(["awake", "enable"], p.Log);

        var host = new HeadlessHost(world, 0.02f);
        host.Step();
        // On its first frame a behaviour gets Start before its fixed step, and the fixed step
        // before Update.
        Assert.Equal(["awake", "enable", "start", "fixed", "update"], p.Log);

        p.Log.Clear();
        // The step taken while the object is off adds nothing to the log, and switching it on
        // again brings OnEnable without a second Awake.
        go.SetActive(false);
        host.Step();
        go.SetActive(true);
        Assert.Equal(["disable", "enable"], p.Log);

        p.Log.Clear();
        go.Destroy();
        host.Step();
        // No update appears although a frame was stepped after Destroy, and OnDisable comes before
        // OnDestroy.
        Assert.Equal(["disable", "destroy"], p.Log);
        Assert.Empty(world.Scenes.Current!.RootObjects);
    }

    [Fact]
    public void Inactive_parent_defers_awake_until_first_activation()
    {
        var world = NewWorld();
        world.Scenes.LoadImmediately(0);
        var parent = new GameObject(world, "parent");
        // The parent is switched off before the child exists, so the child itself is active but
        // not so in the hierarchy.
        parent.SetActive(false);
        var child = new GameObject(world, "child", parent.Transform);
        var p = child.AddComponent<Probe>();
        Assert.Empty(p.Log);
        Assert.False(child.ActiveInHierarchy);
        parent.SetActive(true);
        // Activating the parent wakes the child at once, without a frame in between.
        Assert.Equal(["awake", "enable"], p.Log);
    }

    [Fact]
    public void Copy_of_a_template_points_at_its_own_parts_and_shares_no_lists()
    {
        var world = NewWorld();
        world.Scenes.LoadImmediately(0);
        var outside = new GameObject(world, "outside");
        var template = new GameObject(world, "crate");
        var lid = new GameObject(world, "lid", template.Transform);
        lid.Transform.LocalPosition = new Vector3(0, 1, 0);
        var probe = template.AddComponent<Probe>();
        // The links cover three cases: an object inside the template, a component inside it, and
        // below an object outside it.
        probe.Partner = lid;
        var lidProbe = lid.AddComponent<Probe>();
        lidProbe.Partner = outside;
        probe.Other = lidProbe;

        var copy = world.Instantiate(template, new Vector3(5, 0, 0), Rotations.Euler(0, 90, 0));
        var cp = copy.GetComponent<Probe>()!;
        var copyLid = copy.Transform.Find("lid")!.GameObject;
        // A link to something within the template leads to the matching part of the copy, while
        // the link to the outside object stays as it was. If inner links were kept, the copy would
        // act on the template's lid.
        Assert.Same(copyLid, cp.Partner);
        Assert.Same(copyLid.GetComponent<Probe>(), cp.Other);
        Assert.Same(outside, copyLid.GetComponent<Probe>()!.Partner);
        Assert.NotSame(probe.Log, cp.Log);
        // The lid sits at (0, 1, 0) on the turning axis, so the yaw of 90 does not move it and
        // only the copy's position is added: (5, 1, 0).
        Assert.True(Vector3.Distance(new Vector3(5, 1, 0), copyLid.Transform.Position) < 1e-5f);
        Assert.True(Vector3.Distance(new Vector3(1, 0, 0), copy.Transform.Forward) < 1e-5f);
    }

    [Fact]
    public void Reparenting_keeps_or_drops_the_world_pose()
    {
        var world = NewWorld();
        world.Scenes.LoadImmediately(0);
        var a = new GameObject(world, "a");
        a.Transform.Position = new Vector3(10, 0, 0);
        a.Transform.LocalScale = new Vector3(2, 2, 2);
        var b = new GameObject(world, "b");
        b.Transform.Position = new Vector3(1, 2, 3);

        b.Transform.SetParent(a.Transform, worldPositionStays: true);
        Assert.True(Vector3.Distance(new Vector3(1, 2, 3), b.Transform.Position) < 1e-5f);
        // The world scale stays 1 under a parent scaled by 2, so the local scale has to become a
        // half.
        Assert.Equal(new Vector3(1, 1, 1), b.Transform.LossyScale);

        var c = new GameObject(world, "c");
        c.Transform.LocalPosition = new Vector3(1, 0, 0);
        c.Transform.SetParent(a.Transform, worldPositionStays: false);
        // The local position is kept and read in the parent's space: 10 + 2 * 1 = 12.
        Assert.Equal(new Vector3(12, 0, 0), c.Transform.Position);
        // b was parented first and holds index 0, so c comes second until it is moved to the
        // front.
        Assert.Equal(1, c.Transform.GetSiblingIndex());
        c.Transform.SetSiblingIndex(0);
        Assert.Same(c.Transform, a.Transform.GetChild(0));
    }

    [Fact]
    public void Scene_load_builds_after_every_setting_is_in_place_and_drops_old_objects()
    {
        // Filled in by the scene's build function, which runs on every load, so after the second
        // load it refers to the new probe; first keeps the old one.
        Probe? built = null;
        var world = new World(new WorldOptions
        {
            Scenes =
            [
                new SceneDefinition("a", w =>
                {
                    var go = new GameObject(w, "p");
                    built = go.AddComponent<Probe>();
                    built.Partner = go;
                    Assert.Empty(built.Log); // nothing wakes mid-build
                }),
            ],
        });
        world.Scenes.LoadImmediately(0);
        var first = built!;
        // Waking waits until the build function has returned, so Awake can rely on settings such
        // as Partner being in place.
        Assert.Equal(["awake", "enable"], first.Log);

        var kept = new GameObject(world, "kept");
        world.Scenes.KeepAcrossLoads(kept);
        bool fired = false;
        // Due after 0.1 s, well within the 30 frames run below, so only the scene load can keep it
        // from firing.
        world.Scheduler.Delay(0.1f, () => fired = true);
        world.Scenes.Load(0);
        new HeadlessHost(world).RunFrames(30);
        Assert.False(fired);
        // The old probe is destroyed with its scene, whereas the object handed to KeepAcrossLoads
        // lives on.
        Assert.Contains("destroy", first.Log);
        Assert.NotSame(first, built);
        Assert.False(kept.IsDestroyed);
    }
}
