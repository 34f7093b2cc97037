namespace Sketchway.Platform.Physics;

/// <summary>
/// Turns each step's overlapping pairs into begin, continue and end callbacks. Pairs are compared
/// with the last step's in the order of their colliders' serials, so callbacks always come in the
/// same order. A pair ends once when its colliders part, or at the next step after one of them is
/// switched off, deactivated or destroyed; callbacks go only to behaviours that are still on.
/// </summary>
internal sealed class ContactTracker
{
    struct Contact : IComparable<Contact>
    {
        public Collider First, Second;
        public ulong Key;
        public bool IsTrigger;

        public readonly int CompareTo(Contact other) => Key.CompareTo(other.Key);
    }

    enum Phase { Begin, Continue, End }

    Contact[] touching = new Contact[16];
    Contact[] found = new Contact[16];
    Contact[] next = new Contact[16];
    int touchingCount, foundCount, nextCount;

    readonly List<Behaviour> receivers = new();
    readonly Collision collision = new();

    public void Add(Collider a, Collider b)
    {
        if (a.serial > b.serial) (a, b) = (b, a);
        Append(ref found, ref foundCount, new Contact
        {
            First = a,
            Second = b,
            Key = (ulong)(uint)a.serial << 32 | (uint)b.serial,
            IsTrigger = a.IsTrigger || b.IsTrigger,
        });
    }

    public void Dispatch()
    {
        Array.Sort(found, 0, foundCount);
        int i = 0, j = 0;
        while (i < touchingCount || j < foundCount)
        {
            ulong was = i < touchingCount ? touching[i].Key : ulong.MaxValue;
            ulong now = j < foundCount ? found[j].Key : ulong.MaxValue;
            if (was < now) End(touching[i++]);
            else if (now < was) Begin(found[j++]);
            else if (touching[i].IsTrigger != found[j].IsTrigger)
            {
                // A collider turned trigger or solid while touching: the old contact ends, a new one begins.
                End(touching[i++]);
                Begin(found[j++]);
            }
            else
            {
                i++;
                Continue(found[j++]);
            }
        }
        Array.Clear(touching, 0, touchingCount);
        Array.Clear(found, 0, foundCount);
        (touching, next) = (next, touching);
        touchingCount = nextCount;
        nextCount = foundCount = 0;
    }

    void Begin(in Contact c)
    {
        // A collider switched off by an earlier callback of this step never starts touching.
        if (!Live(c)) return;
        Append(ref next, ref nextCount, c);
        Deliver(Phase.Begin, c);
    }

    void Continue(in Contact c)
    {
        // Still counted as touching, so that the next step ends it once.
        Append(ref next, ref nextCount, c);
        if (Live(c)) Deliver(Phase.Continue, c);
    }

    void End(in Contact c)
    {
        if (c.IsTrigger) Deliver(Phase.End, c);
    }

    static bool Live(in Contact c) => c.First.slot >= 0 && c.Second.slot >= 0;

    void Deliver(Phase phase, in Contact c)
    {
        DeliverTo(phase, c.IsTrigger, c.First, c.Second);
        DeliverTo(phase, c.IsTrigger, c.Second, c.First);
    }

    /// <summary>Calls the behaviours on the receiver's object and, if elsewhere, on its body's object.</summary>
    void DeliverTo(Phase phase, bool trigger, Collider self, Collider other)
    {
        receivers.Clear();
        Gather(self.GameObject);
        var body = self.body;
        if (body != null && body.gameObjectOrNull is { } bodyObject && bodyObject != self.GameObject) Gather(bodyObject);
        if (receivers.Count == 0) return;

        if (!trigger)
        {
            collision.Collider = other;
            collision.Rigidbody = other.body;
        }
        for (int k = 0; k < receivers.Count; k++)
        {
            var b = receivers[k];
            if (!b.isOn) continue;
            switch (phase, trigger)
            {
                case (Phase.Begin, true): b.OnTriggerEnter(other); break;
                case (Phase.Continue, true): b.OnTriggerStay(other); break;
                case (Phase.End, true): b.OnTriggerExit(other); break;
                case (Phase.Begin, false): b.OnCollisionEnter(collision); break;
                case (Phase.Continue, false): b.OnCollisionStay(collision); break;
            }
        }
        receivers.Clear();
    }

    void Gather(GameObject go)
    {
        var components = go.Components;
        for (int k = 0; k < components.Count; k++)
            if (components[k] is Behaviour { isOn: true } b) receivers.Add(b);
    }

    static void Append(ref Contact[] array, ref int count, in Contact c)
    {
        if (count == array.Length) Array.Resize(ref array, count * 2);
        array[count++] = c;
    }
}
