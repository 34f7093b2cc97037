/*
 * Steps the simulation over dense per-slot arrays: a collider's slot indexes its shape, its bounds
 * and its oversize flag alike. Placing the colliders comes right after the bodies move, because
 * ground contact, sorting and pair finding all read the bounds, slot lists and lowest points it
 * leaves behind. Pairs that pass both the box test and the exact shape test go to the contact
 * tracker, which is dispatched last. Registering and unregistering keep the slots gapless, so a
 * slot is not a lasting identity for a collider.
 */
using System.Numerics;

namespace Sketchway.Platform.Physics;

/// <summary>Tells the ground height under a point, or false where there is no ground (off the road).</summary>
public delegate bool GroundProbe(Vector3 point, out float height);

/// <summary>
/// Moves bodies and dispatches contacts once per fixed step: bodies integrate, rest on the ground,
/// then every pair with at least one body collider is tested and its contact begins, continues or ends.
/// </summary>
public sealed class PhysicsWorld
{
    readonly List<Rigidbody> bodies = new();
    readonly SweepAndPrune broadPhase = new();
    readonly ContactTracker contacts = new();
    /// <summary>
    /// Slots of colliders that belong to a body, rebuilt by each PlaceColliders; colliders without
    /// a body never start a pair search.
    /// </summary>
    readonly List<int> bodySlots = new();
    readonly List<int> oversizeSlots = new();

    Collider?[] colliders = new Collider?[64];
    WorldShape[] shapes = new WorldShape[64];
    Aabb[] bounds = new Aabb[64];
    bool[] oversize = new bool[64];
    int colliderCount;
    int colliderSerials;
    /// <summary>
    /// Goes up whenever a body joins or leaves, which makes each collider's cached body stale until
    /// PlaceColliders looks it up again.
    /// </summary>
    int bodyVersion;
    /// <summary>
    /// Largest z extent among the colliders that are not oversize this step; it sets how far back a
    /// broad-phase window must reach.
    /// </summary>
    float longestExtent;

    internal PhysicsWorld(World world) => World = world;

    public World World { get; }

    public Vector3 Gravity = new(0f, -9.81f, 0f);

    /// <summary>The ground that bodies fall onto; null leaves them falling forever.</summary>
    public GroundProbe? Ground;

    public int ColliderCount => colliderCount;
    public int BodyCount => bodies.Count;

    internal void Step(float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
            if (!bodies[i].IsKinematic) bodies[i].Integrate(dt, Gravity);
        PlaceColliders();
        RestBodiesOnGround(dt);
        broadPhase.Sort(bounds);
        FindContacts();
        contacts.Dispatch();
    }

    void PlaceColliders()
    {
        bodySlots.Clear();
        oversizeSlots.Clear();
        longestExtent = 0f;
        for (int i = 0; i < bodies.Count; i++)
        {
            // Infinity is the neutral start for the Min below, so the first solid collider always
            // sets the value.
            bodies[i].lowest = float.PositiveInfinity;
            bodies[i].hasColliders = false;
        }
        for (int s = 0; s < colliderCount; s++)
        {
            var c = colliders[s]!;
            var placement = c.placement;
            if (placement.Matches(c, c.body?.GameObject, out bool bodyOnChain))
            {
                // The same chain as when the collider was last placed: its root and depth are the ones noted then.
                if (c.bodyVersion != bodyVersion || (c.body != null && !bodyOnChain))
                {
                    c.body = c.FindBody();
                    c.bodyVersion = bodyVersion;
                }
                shapes[s] = placement.Shape;
                bounds[s] = placement.Bounds;
            }
            else
            {
                var pose = WorldPose.Of(c.Transform, c.body?.GameObject, out var root, out int depth, out bodyOnChain);
                // The cached body is kept only while the body set, the chain's root and depth, and
                // the body's place on that chain are all unchanged; otherwise the parents are
                // searched again.
                if (c.bodyVersion != bodyVersion || c.chainRoot != root || c.chainDepth != depth || (c.body != null && !bodyOnChain))
                {
                    c.body = c.FindBody();
                    c.bodyVersion = bodyVersion;
                    c.chainRoot = root;
                    c.chainDepth = depth;
                }
                shapes[s] = c.ToWorld(pose);
                bounds[s] = shapes[s].Bounds();
                placement.Remember(c, shapes[s], bounds[s]);
            }
            var box = bounds[s];
            float extent = box.Max.Z - box.Min.Z;
            // The limit itself still counts as normal: an extent of 16 stays in the window search,
            // while 16.5 goes to the oversize list and leaves longestExtent alone.
            oversize[s] = extent > SweepAndPrune.OversizeExtent;
            if (oversize[s]) oversizeSlots.Add(s);
            else if (extent > longestExtent) longestExtent = extent;
            if (c.body is { } body)
            {
                bodySlots.Add(s);
                // Triggers still make contacts but don't hold a body up, so they leave its lowest
                // point alone.
                if (!c.IsTrigger)
                {
                    body.lowest = MathF.Min(body.lowest, box.Min.Y);
                    body.hasColliders = true;
                }
            }
        }
    }

    void RestBodiesOnGround(float dt)
    {
        bool anyLifted = false;
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            // Cleared before the kinematic check, so a body that has just become kinematic doesn't
            // shift its shapes by an old lift.
            body.groundLift = 0f;
            if (body.IsKinematic) continue;
            var position = body.Transform.Position;
            // Without a solid collider the body rests on its own origin.
            if (!body.hasColliders) body.lowest = position.Y;
            if (Ground != null && Ground(position, out float height))
            {
                body.RestOn(height, dt, Gravity);
                anyLifted |= body.groundLift > 0f;
            }
            else body.IsGrounded = false;
        }
        if (!anyLifted) return;
        // The shapes were placed before the lift, so they are moved by the same amount to match
        // their bodies. Only Y changes, which leaves the z extents and longestExtent valid.
        foreach (int s in bodySlots)
        {
            float lift = colliders[s]!.body!.groundLift;
            if (lift <= 0f) continue;
            var delta = new Vector3(0f, lift, 0f);
            shapes[s].Shift(delta);
            bounds[s] = new Aabb(bounds[s].Min + delta, bounds[s].Max + delta);
        }
    }

    void FindContacts()
    {
        foreach (int s in bodySlots)
        {
            ref readonly var box = ref bounds[s];
            // Sorting is by near end only, so the window starts longestExtent before the box. With
            // a box from z 10 to 12 and a longest extent of 4, it covers near ends from 6 to 12.
            var (first, end) = broadPhase.Window(box.Min.Z, box.Max.Z, longestExtent);
            for (int k = first; k < end; k++)
            {
                int other = broadPhase.SlotAt(k);
                // Oversize colliders are skipped here because the next loop tests them all;
                // otherwise a pair could be added twice.
                if (!oversize[other]) Consider(s, other);
            }
            foreach (int other in oversizeSlots) Consider(s, other);
        }
    }

    /// <summary>Tests a body collider against another, counting each pair of body colliders once.</summary>
    void Consider(int slot, int otherSlot)
    {
        if (otherSlot == slot) return;
        var c = colliders[slot]!;
        var other = colliders[otherSlot]!;
        // Two body colliders find each other from both sides, so only the lower serial reports:
        // serials 3 and 7 pass when 3 searches and stop when 7 does. A collider without a body is
        // only ever found from the other side, so it passes whatever its serial. Colliders of the
        // same body never touch each other.
        if (other.body != null && (other.body == c.body || other.serial < c.serial)) return;
        if (!bounds[slot].Overlaps(bounds[otherSlot])) return;
        if (!Overlap.Test(shapes[slot], shapes[otherSlot])) return;
        contacts.Add(c, other);
    }

    internal int NextColliderSerial() => ++colliderSerials;

    internal void Register(Collider c)
    {
        if (c.slot >= 0) return;
        if (colliderCount == colliders.Length)
        {
            // All four arrays share the slot index and must grow together, here from 64 to 128 the
            // first time.
            int size = colliderCount * 2;
            Array.Resize(ref colliders, size);
            Array.Resize(ref shapes, size);
            Array.Resize(ref bounds, size);
            Array.Resize(ref oversize, size);
        }
        c.slot = colliderCount;
        // The version starts at 0 and only rises, so -1 never matches and the first placement must
        // look up the body.
        c.bodyVersion = -1;
        colliders[colliderCount] = c;
        broadPhase.Added(colliderCount);
        colliderCount++;
    }

    internal void Unregister(Collider c)
    {
        int slot = c.slot;
        if (slot < 0) return;
        // The last collider fills the gap. With slots 0 to 4, removing slot 1 moves slot 4 into
        // it, and the broad phase renames its entry to match.
        int last = --colliderCount;
        var moved = colliders[last]!;
        colliders[slot] = moved;
        shapes[slot] = shapes[last];
        bounds[slot] = bounds[last];
        oversize[slot] = oversize[last];
        moved.slot = slot;
        colliders[last] = null;
        broadPhase.Removed(slot, last);
        // Must come after moved.slot is set, since the collider removed may itself be the last
        // one.
        c.slot = -1;
    }

    internal void AddBody(Rigidbody body)
    {
        bodies.Add(body);
        bodyVersion++;
    }

    internal void RemoveBody(Rigidbody body)
    {
        bodies.Remove(body);
        bodyVersion++;
    }
}
