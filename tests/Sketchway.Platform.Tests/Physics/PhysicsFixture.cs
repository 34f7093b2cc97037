/*
 * Builds a small world for the physics tests and records the contacts its objects report. The
 * constructor loads an empty scene, then makes a headless host whose frame lasts exactly one fixed
 * step, so Steps(n) advances physics n times. Object, WithCollider and Mover build on one another
 * to place test objects, the last two with a ContactLog attached. Tests step the world and then
 * read the log's Events, which are kept in callback order.
 */
using System.Numerics;
using Sketchway.Platform.Hosting;
using Sketchway.Platform.Physics;

namespace Sketchway.Platform.Tests.Physics;

/// <summary>Writes every contact callback it receives as "event:other object".</summary>
sealed class ContactLog : Behaviour
{
    public readonly List<string> Events = new();
    public Collider? LastHitCollider;
    public Rigidbody? LastHitBody;

    /// <summary>
    /// Triggers write enter, stay and exit while solid contacts write hit and rub, so touching
    /// "wall" gives "enter:wall" or "hit:wall" and a test can tell which kind was reported.
    /// </summary>
    protected internal override void OnTriggerEnter(Collider other) => Events.Add("enter:" + other.GameObject.Name);
    protected internal override void OnTriggerStay(Collider other) => Events.Add("stay:" + other.GameObject.Name);
    protected internal override void OnTriggerExit(Collider other) => Events.Add("exit:" + other.GameObject.Name);
    protected internal override void OnCollisionEnter(Collision collision)
    {
        LastHitCollider = collision.Collider;
        LastHitBody = collision.Rigidbody;
        Events.Add("hit:" + collision.GameObject.Name);
    }
    protected internal override void OnCollisionStay(Collision collision) => Events.Add("rub:" + collision.GameObject.Name);
}

/// <summary>A world stepped one fixed step per frame.</summary>
sealed class PhysicsFixture
{
    public readonly World World = new(new WorldOptions { Scenes = [new SceneDefinition("stage", _ => { })] });
    public readonly HeadlessHost Host;

    public PhysicsFixture()
    {
        World.Scenes.LoadImmediately(0);
        Host = new HeadlessHost(World, World.Clock.FixedDeltaTime);
    }

    public float Dt => World.Clock.FixedDeltaTime;

    public void Steps(int n = 1) => Host.RunFrames(n);

    public GameObject Object(string name, Vector3 position, Transform? parent = null)
    {
        var go = new GameObject(World, name, parent);
        go.Transform.Position = position;
        return go;
    }

    public (GameObject go, T collider, ContactLog log) WithCollider<T>(string name, Vector3 position, bool trigger = false, Transform? parent = null) where T : Collider, new()
    {
        var go = Object(name, position, parent);
        var collider = go.AddComponent<T>();
        // Set before any step runs, so the first contact is already reported as the right kind.
        collider.IsTrigger = trigger;
        return (go, collider, go.AddComponent<ContactLog>());
    }

    /// <summary>A kinematic body the test moves by hand, like the pencil on its road.</summary>
    public (GameObject go, ContactLog log) Mover(string name, Vector3 position, bool trigger = false)
    {
        var (go, _, log) = WithCollider<SphereCollider>(name, position, trigger);
        // Kinematic before the first step, so gravity cannot carry it from where the test put it.
        go.AddComponent<Rigidbody>().IsKinematic = true;
        return (go, log);
    }
}
