using Sketchway.Platform.Rendering;
using Sketchway.Platform.Tweening;

namespace Sketchway.Game.Levelgen;

/// <summary>
/// A bunch of crayons standing in colour lanes across the road. It shuffles its lanes as it is
/// created (drawing from the level's generator), may rock sideways, and refills the pencil's colour
/// from another bundle when the pencil changes colour.
/// </summary>
public sealed class CollectionBunch : Behaviour
{
    /// <summary>One back-and-forth of the rocking takes twice this.</summary>
    const float RockHalfCycleSeconds = 6f;
    /// <summary>Each child lags the previous one by this part of a cycle.</summary>
    const float RockLag = 0.2f;

    public List<GameObject> BlueBundle = new();
    public List<GameObject> YellowBundle = new();
    public List<GameObject> RedBundle = new();
    public List<GameObject> GreenBundle = new();
    public bool shouldAnimate;
    /// <summary>How far to the left of its starting lane the bunch rocks.</summary>
    public float rightMoveValue;
    /// <summary>Crayons of the pencil's colour taken from this bunch.</summary>
    public int CollectedBlue;

    float rockStartX;

    protected override void Awake()
    {
        ShuffleLanes();
        if (!shouldAnimate) return;
        rockStartX = Transform.GetChild(0).LocalPosition.X;
        World.Scheduler.Delay(2f * World.Clock.FixedDeltaTime, StartRocking);
    }

    void ShuffleLanes()
    {
        if (BlueBundle.Count == 0) return;
        if (YellowBundle.Count > 0 && RedBundle.Count > 0 && GreenBundle.Count > 0)
            DealLanes([LaneOf(BlueBundle), LaneOf(RedBundle), LaneOf(GreenBundle), LaneOf(YellowBundle)],
                      [BlueBundle, YellowBundle, RedBundle, GreenBundle]);
        else if (RedBundle.Count > 0 && GreenBundle.Count > 0)
            DealLanes([LaneOf(BlueBundle), LaneOf(RedBundle), LaneOf(GreenBundle)],
                      [BlueBundle, RedBundle, GreenBundle]);
        else if (RedBundle.Count > 0 && World.Random.Value > 0.5f)
            for (int i = 0; i < BlueBundle.Count; i++)
            {
                var blue = BlueBundle[i].Transform;
                var red = RedBundle[i].Transform;
                (blue.Position, red.Position) = (red.Position, blue.Position);
            }
    }

    static float LaneOf(List<GameObject> bundle) => bundle[0].Transform.LocalPosition.X;

    /// <summary>Each round takes a random lane and a random bundle out of their lists and puts the bundle on the lane.</summary>
    void DealLanes(List<float> lanes, List<List<GameObject>> bundles)
    {
        var random = World.Random;
        while (lanes.Count > 0)
        {
            int laneIndex = random.Range(0, lanes.Count);
            float lane = lanes[laneIndex];
            lanes.RemoveAt(laneIndex);
            int bundleIndex = random.Range(0, bundles.Count);
            var bundle = bundles[bundleIndex];
            bundles.RemoveAt(bundleIndex);
            foreach (var crayon in bundle)
            {
                var t = crayon.Transform;
                t.LocalPosition = t.LocalPosition with { X = lane };
            }
        }
    }

    void StartRocking()
    {
        if (GameObject.IsDestroyed) return;
        World.Tweens.Value(0f, 1f, RockHalfCycleSeconds, Rock)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopKind.Incremental)
            .BindTo(GameObject);
    }

    /// <summary>Puts every child at its point of the rock: between its start lane and <see cref="rightMoveValue"/> to the left of it.</summary>
    void Rock(float u)
    {
        float leftX = rockStartX - rightMoveValue;
        int i = 0;
        foreach (var child in Transform.Children)
        {
            float p = (RockLag * i + u) % 2f;
            if (p > 1f) p = 2f - p;
            p = Math.Clamp(p, 0f, 1f);
            child.LocalPosition = child.LocalPosition with { X = rockStartX + p * (leftX - rockStartX) };
            i++;
        }
    }

    /// <summary>
    /// Makes sure the bunch holds crayons of palette colour <paramref name="index"/> (0 blue, 1 green,
    /// 2 yellow): when that bundle is empty, a randomly drawn non-empty bundle takes its place and is
    /// recoloured to that entry of <paramref name="palette"/>.
    /// </summary>
    public void colorToCheck(int index, IReadOnlyList<Material> palette)
    {
        World.Log.Write("colorToCheck");
        var target = BundleForPalette(index);
        if (target == null || target.Count > 0) return;

        var (d0, d1, d2) = DonorsFor(index);
        // With nothing to take from, the draw could never succeed: leave the bunch as it is.
        if (d0.Count == 0 && d1.Count == 0 && d2.Count == 0) return;
        List<GameObject> donor;
        do
        {
            donor = World.Random.Range(0, 3) switch { 0 => d0, 1 => d1, _ => d2 };
        }
        while (donor.Count == 0);

        target.AddRange(donor);
        donor.Clear();
        if (target == GreenBundle && donor == BlueBundle) World.Log.Write("Looks like something is happening");

        var colour = palette[index].Color;
        foreach (var crayon in target) Recolour(crayon, colour);
    }

    List<GameObject>? BundleForPalette(int index) => index switch
    {
        0 => BlueBundle,
        1 => GreenBundle,
        2 => YellowBundle,
        _ => null,
    };

    (List<GameObject>, List<GameObject>, List<GameObject>) DonorsFor(int index) => index switch
    {
        0 => (GreenBundle, YellowBundle, RedBundle),
        1 => (BlueBundle, YellowBundle, RedBundle),
        _ => (GreenBundle, BlueBundle, RedBundle),
    };

    /// <summary>The crayon's body (its first mesh renderer) and its "Tip"/"Capsule".</summary>
    static void Recolour(GameObject crayon, Color colour)
    {
        var body = crayon.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        if (body != null) body.Material.Color = colour;
        var tip = crayon.Transform.Find(StageChildNames.Tip)?.Find(StageChildNames.Capsule)?.GameObject.GetComponent<MeshRenderer>();
        if (tip != null) tip.Material.Color = colour;
    }
}
