/*
 * Builds the obstacle templates as plain object trees under the parent it is given. The public
 * methods return the finished roots, mostly as arrays of variants, and the private builders turn a
 * few numbers into an obstacle. The usual pattern is an object with its feet at road level, a
 * Contact box for touching, and Parts and a Shadow for looks. Moving pieces get a Motion, a
 * function of time that overwrites part of the transform, so anything that must stay still hangs
 * on a different object from the one that moves.
 */
using Sketchway.Game.Levelgen;
using Sketchway.Platform.Rendering;
using static Sketchway.Game.Scenes.Templates.TemplateKit;

namespace Sketchway.Game.Scenes.Templates;

/// <summary>
/// Everything that cuts the pencil: striped barriers, patrolling saw blades, one-off obstacles, the
/// swinging hammer, spinning bars, toy blocks and lava pools. Solid obstacles are on "Obstacles"
/// (tagged "Missile" when they keep cutting while the pencil rubs along them); lava is a "Water" trigger.
/// </summary>
internal static class ObstacleTemplates
{
    static readonly Color BarrierWhite = new(0.96f, 0.96f, 0.96f);
    static readonly Color Lava = new(1f, 0.35f, 0.05f);
    static readonly Color LavaGlow = new(1f, 0.75f, 0.15f);

    // ---- barriers: wall segments, each a child laid along the road at its lane ----

    public static GameObject[] Barriers(World world, Transform templates) =>
    [
        Barrier(world, templates, "Barrier Gap Right", (-1.25f, 0f, 5.3f)),
        Barrier(world, templates, "Barrier Gap Left", (1.25f, 0f, 5.3f)),
        Barrier(world, templates, "Barrier Gap Centre", (-2.55f, 0f, 2.7f), (2.55f, 0f, 2.7f)),
        Barrier(world, templates, "Barrier Staggered", (-1.9f, 0f, 4f), (1.9f, 4f, 4f)),
    ];

    /// <summary>
    /// Each wall is given by its centre across the road, its offset along it and its width.
    /// "Barrier Gap Right" has centre -1.25 and width 5.3, so it spans -3.9 to 1.4 and leaves the
    /// right side open. "Barrier Gap Centre" leaves 2.4 free between -1.2 and 1.2.
    /// </summary>
    static GameObject Barrier(World world, Transform templates, string name, params (float x, float z, float width)[] walls)
    {
        var root = SceneKit.Empty(world, name, templates);
        foreach (var (x, z, width) in walls)
        {
            var wall = SceneKit.Empty(world, "Wall", root.Transform, new Vector3(x, 0f, z));
            Contact(wall, ContactLayers.Obstacles, new Vector3(width, 1.2f, 0.5f), new Vector3(0f, 0.6f, 0f), trigger: false);
            Shadow(wall, width / 2f + 0.15f, 0.45f);
            // Picks the count that brings stripes nearest to 0.8 wide, then stretches them to fill
            // the wall exactly: 5.3 gives 7 stripes of about 0.76, and 2.7 gives 3 of 0.9. The
            // minimum of two keeps both colours on a narrow wall.
            int stripes = Math.Max(2, (int)MathF.Round(width / 0.8f));
            float stripe = width / stripes;
            for (int i = 0; i < stripes; i++)
                Part(world, "Stripe", wall.Transform, PrimitiveType.Cube, i % 2 == 0 ? WarningRed : BarrierWhite,
                    new Vector3(-width / 2f + stripe * (i + 0.5f), 0.75f, 0f), new Vector3(stripe, 0.5f, 0.3f));
            // The legs stand just inside the wall's ends and stop at 0.5, where the stripes begin.
            foreach (float end in new[] { -1f, 1f })
                Part(world, "Leg", wall.Transform, PrimitiveType.Cube, DarkSteel, new Vector3(end * (width / 2f - 0.15f), 0.25f, 0f), new Vector3(0.15f, 0.5f, 0.15f));
        }
        return root;
    }

    // ---- saws: a toothed disc standing across the road, sliding from side to side ----

    public static GameObject[] Saws(World world, Transform templates) =>
    [
        PatrolSaw(world, templates, "Saw Full Width", [(0f, 2.6f, 0f)], radius: 1f),
        PatrolSaw(world, templates, "Saw Pair", [(-1.8f, 1.1f, 0f), (1.8f, 1.1f, MathF.PI)], radius: 0.75f),
    ];

    /// <summary>
    /// A blade slides reach to either side of centre, and phase shifts it in time. The pair uses
    /// phases 0 and pi, so its saws mirror each other, their centres moving between 0.7 and 2.9
    /// from the middle. The single saw's disc reaches 2.6 + 1 = 3.6, the half length of the track.
    /// </summary>
    static GameObject PatrolSaw(World world, Transform templates, string name, (float centre, float reach, float phase)[] blades, float radius)
    {
        var root = SceneKit.Empty(world, name, templates);
        var rt = root.Transform;
        Part(world, "Track", rt, PrimitiveType.Cube, Ink, new Vector3(0f, 0.01f, 0f), new Vector3(7.2f, 0.03f, 0.3f));
        foreach (var (centre, reach, phase) in blades)
        {
            var saw = SceneKit.Empty(world, "Saw", rt, new Vector3(centre, 0f, 0f));
            Contact(saw, ContactLayers.Obstacles, new Vector3(radius * 2f, radius * 2f, 0.3f), new Vector3(0f, radius, 0f), trigger: false, ContactTags.Missile);
            float c = centre, r = reach, p = phase;
            Shadow(saw, radius * 0.9f, 0.3f);
            // Sets the whole local position, so an offset along the road or in height given to the
            // saw elsewhere would be lost on the first update.
            Motion(saw, "Patrol", (t, time) => t.LocalPosition = new Vector3(c + r * MathF.Sin(time * 1.6f + p), 0f, 0f));
            // The spin sits on its own child so that the contact box and shadow on the saw slide
            // without turning.
            var blade = SceneKit.Empty(world, "Blade", saw.Transform, new Vector3(0f, radius, 0f));
            Motion(blade, "Spin", (t, time) => t.LocalRotation = Rotations.Euler(0f, 0f, -time * 540f));
            SawBlade(world, blade.Transform, radius);
        }
        return root;
    }

    /// <summary>A flat steel disc facing the road with triangular teeth all round and a hub.</summary>
    static void SawBlade(World world, Transform blade, float radius)
    {
        // The quarter turn about X lays the cylinder's axis along the road, so the round face
        // looks at the pencil. The hub is turned likewise and is thicker, so it stands out on both
        // faces.
        Part(world, "Disc", blade, PrimitiveType.Cylinder, Steel, Vector3.Zero, new Vector3(radius * 2f, 0.03f, radius * 2f), new Vector3(90f, 0f, 0f));
        Part(world, "Hub", blade, PrimitiveType.Cylinder, DarkSteel, Vector3.Zero, new Vector3(radius * 0.5f, 0.05f, radius * 0.5f), new Vector3(90f, 0f, 0f));
        const int teeth = 14;
        for (int i = 0; i < teeth; i++)
        {
            // Angles start at the top and go towards +X, hence sine for X and cosine for Y. Tooth
            // 7 of 14 sits at 180 degrees, straight down. The extra -12 degrees leans each tooth
            // the way the blade spins, so reversing the spin means reversing this too.
            float angle = 360f * i / teeth;
            float rad = angle * MathUtil.Deg2Rad;
            var at = new Vector3(MathF.Sin(rad), MathF.Cos(rad), 0f) * (radius + 0.08f);
            // A cone flattened across the disc, pointing outwards and leaning forward like a real tooth.
            Part(world, "Tooth", blade, PrimitiveType.Cone, Steel, at, new Vector3(0.22f, 0.28f, 0.05f), new Vector3(0f, 0f, -angle - 12f));
        }
    }

    // ---- one-off obstacles: a single object about one lane wide ----

    public static GameObject[] OneOffs(World world, Transform templates)
    {
        // StageContent also uses the array returned here as the bonus pencil obstacles, so a
        // change to these three shows up in both places.
        var spikes = SceneKit.Empty(world, "Spike Ball", templates);
        Contact(spikes, ContactLayers.Obstacles, new Vector3(1.4f, 1.4f, 1.4f), new Vector3(0f, 0.8f, 0f), trigger: false);
        Shadow(spikes, 0.8f, 0.8f);
        Part(world, "Ball", spikes.Transform, PrimitiveType.Sphere, DarkSteel, new Vector3(0f, 0.8f, 0f), new Vector3(1.1f, 1.1f, 1.1f));
        // Seven directions, none downwards, where the road is. Spikes are centred 0.65 out and 0.4
        // long, so their bases at 0.45 are buried in the ball of radius 0.55.
        foreach (var dir in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ, Vector3.Normalize(new Vector3(1f, 1f, 0f)), Vector3.Normalize(new Vector3(-1f, 1f, 0f)) })
            Part(world, "Spike", spikes.Transform, PrimitiveType.Cone, Steel, new Vector3(0f, 0.8f, 0f) + dir * 0.65f, new Vector3(0.3f, 0.4f, 0.3f), SpikeTurn(dir));

        var cone = SceneKit.Empty(world, "Traffic Cone", templates);
        Contact(cone, ContactLayers.Obstacles, new Vector3(1f, 1.3f, 1f), new Vector3(0f, 0.65f, 0f), trigger: false);
        Shadow(cone, 0.75f, 0.75f);
        Part(world, "Foot", cone.Transform, PrimitiveType.Cube, WarningRed, new Vector3(0f, 0.05f, 0f), new Vector3(1.1f, 0.1f, 1.1f));
        Part(world, "Cone", cone.Transform, PrimitiveType.Cone, new Color(1f, 0.45f, 0.05f), new Vector3(0f, 0.7f, 0f), new Vector3(0.9f, 1.2f, 0.9f));
        // The cone is 0.45 wide at this height, so a band of 0.5 shows just outside it.
        Part(world, "Band", cone.Transform, PrimitiveType.Cylinder, BarrierWhite, new Vector3(0f, 0.7f, 0f), new Vector3(0.5f, 0.08f, 0.5f));

        var crate = SceneKit.Empty(world, "Crate", templates);
        Contact(crate, ContactLayers.Obstacles, new Vector3(1.3f, 1.3f, 1.3f), new Vector3(0f, 0.65f, 0f), trigger: false);
        Shadow(crate, 0.9f, 0.9f);
        Part(world, "Box", crate.Transform, PrimitiveType.Cube, Palette.Wood, new Vector3(0f, 0.65f, 0f), new Vector3(1.3f, 1.3f, 1.3f));
        // Lies on the crate's -Z face, which is at -0.65, and is turned 45 degrees to run as a
        // diagonal.
        Part(world, "Slat", crate.Transform, PrimitiveType.Cube, new Color(0.45f, 0.3f, 0.18f), new Vector3(0f, 0.65f, -0.66f), new Vector3(0.2f, 1.3f, 0.04f), new Vector3(0f, 0f, 45f));
        return [spikes, cone, crate];
    }

    /// <summary>
    /// The direction is passed as the up vector, with a forward vector at right angles to it so
    /// that up is kept exactly. The cross product with +Y is zero for a spike pointing straight up,
    /// so that case uses +Z. Callers must pass unit vectors and never straight down, where the
    /// product is zero as well.
    /// </summary>
    static Vector3 SpikeTurn(Vector3 dir)
    {
        // Cones point up (+y); turn +y onto the spike's direction.
        var q = Rotations.LookRotation(dir.Y > 0.99f ? Vector3.UnitZ : Vector3.Cross(dir, Vector3.UnitY), dir);
        return Rotations.ToEuler(q);
    }

    // ---- the hammer: a heavy head swinging across the road from a gantry ----

    public static GameObject Hammer(World world, Transform templates)
    {
        var root = SceneKit.Empty(world, "HammerObj", templates);
        var rt = root.Transform;
        foreach (float side in new[] { -1f, 1f })
            Shadow(SceneKit.Empty(world, "Foot", rt, new Vector3(side * 3.7f, 0f, 0f)), 0.35f, 0.35f);
        foreach (float side in new[] { -1f, 1f })
            Part(world, "Post", rt, PrimitiveType.Cube, DarkSteel, new Vector3(side * 3.7f, 2.8f, 0f), new Vector3(0.3f, 5.6f, 0.3f));
        Part(world, "Beam", rt, PrimitiveType.Cube, DarkSteel, new Vector3(0f, 5.6f, 0f), new Vector3(7.7f, 0.3f, 0.4f));
        // Handle and head hang from this pivot, so one rotation swings both, together with the
        // head's contact box.
        var pivot = SceneKit.Empty(world, "Pivot", rt, new Vector3(0f, HammerPivotHeight, 0f));
        Motion(pivot, "Swing", (t, time) => t.LocalRotation = Rotations.Euler(0f, 0f, HammerSwing(time)));
        // Attached to the root and not the pivot, because the shadow has to stay flat on the road
        // while the hammer turns.
        HammerHeadShadow(world, rt);
        Part(world, "Handle", pivot.Transform, PrimitiveType.Cylinder, Palette.Wood, new Vector3(0f, -2.2f, 0f), new Vector3(0.22f, 2.2f, 0.22f));
        var head = Part(world, "Head", pivot.Transform, PrimitiveType.Cylinder, WarningRed, new Vector3(0f, -HammerArm, 0f), new Vector3(2f * HammerHeadRadius, 0.9f, 2f * HammerHeadRadius), new Vector3(90f, 0f, 0f));
        // The head is turned a quarter about X, so the box's Y, its long side, runs along the
        // road.
        Contact(head, ContactLayers.Obstacles, new Vector3(1.2f, 2f, 1.2f), Vector3.Zero, trigger: false);
        // Children of the head inherit its scale: 0.95 here becomes 0.855 from the centre, which
        // puts each plate at the end of a head 0.9 long each way.
        foreach (float face in new[] { -1f, 1f })
            Part(world, "Face", head.Transform, PrimitiveType.Cylinder, Steel, new Vector3(0f, face * 0.95f, 0f), new Vector3(1.05f, 0.06f, 1.05f));
        return root;
    }

    /// <summary>
    /// These three place the head and also drive its shadow. Hanging straight down, its underside
    /// clears the road by 5.5 - 4.6 - 0.6 = 0.3. The handle's length is written out separately in
    /// Hammer, so a new arm length needs a matching change there.
    /// </summary>
    const float HammerPivotHeight = 5.5f;
    const float HammerArm = 4.6f;
    const float HammerHeadRadius = 0.6f;
    /// <summary>
    /// Half sizes across and along the road: the head's 0.6 and 0.9, each with a margin of 0.15.
    /// </summary>
    static readonly Vector2 HammerHeadShadowSize = new(0.75f, 1.05f);

    /// <summary>The hammer's angle from hanging straight down, in degrees, at a time into its swing.</summary>
    static float HammerSwing(float time) => 62f * MathF.Sin(time * 2.2f);

    /// <summary>
    /// The head's shadow runs across the road under it, in step with the swing (both motions start
    /// with the hammer), and shrinks and pales as the head rises to the ends of its arc.
    /// </summary>
    static void HammerHeadShadow(World world, Transform hammer)
    {
        var holder = SceneKit.Empty(world, "Head Shadow", hammer);
        var shadow = Shadow(holder, HammerHeadShadowSize.X, HammerHeadShadowSize.Y);
        // Read once before the motion starts, so each update fades from the full value and the
        // fading does not build up.
        float darkness = shadow.Darkness;
        float lowest = HammerPivotHeight - HammerArm - HammerHeadRadius;
        // The 62 must equal the amplitude in HammerSwing; otherwise lift would no longer end at
        // exactly 1 at the top of the arc.
        float highest = HammerPivotHeight - HammerArm * MathF.Cos(62f * MathUtil.Deg2Rad) - HammerHeadRadius;
        Motion(holder, "Swing", (t, time) =>
        {
            float angle = HammerSwing(time) * MathUtil.Deg2Rad;
            // Goes from 0 at the bottom, where the underside is at 0.3, to 1 at the ends, at about
            // 2.74. Halfway by angle, at 31 degrees, it is only about 0.27, giving a size of 0.92
            // and 85% darkness; at the ends these are 0.7 and 45%.
            float lift = (HammerPivotHeight - HammerArm * MathF.Cos(angle) - HammerHeadRadius - lowest) / (highest - lowest);
            t.LocalPosition = new Vector3(HammerArm * MathF.Sin(angle), 0f, 0f);
            float size = 1f - 0.3f * lift;
            t.LocalScale = new Vector3(size, 1f, size);
            if (t.GameObject.GetComponent<BlobShadow>() is { } blob) blob.Darkness = darkness * (1f - 0.55f * lift);
        });
    }

    // ---- spinning bars on a post, for straight stretches ----

    public static GameObject[] Spinning(World world, Transform templates) =>
    [
        Spinner(world, templates, "Spinner Bar", arms: 1),
        Spinner(world, templates, "Spinner Cross", arms: 2),
    ];

    /// <summary>
    /// An arm is a full bar through the post, so one arm has two ends and two arms make a cross
    /// with four. The cross turns slower, yet an end passes a given point every 90 / 80 = 1.125
    /// against 180 / 120 = 1.5 for the bar.
    /// </summary>
    static GameObject Spinner(World world, Transform templates, string name, int arms)
    {
        var root = SceneKit.Empty(world, name, templates);
        Part(world, "Post", root.Transform, PrimitiveType.Cylinder, DarkSteel, new Vector3(0f, 0.5f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        Shadow(root, 0.45f, 0.45f);
        // Only the rotor turns; the post and its shadow belong to the root and stay still.
        var rotor = SceneKit.Empty(world, "Rotor", root.Transform, new Vector3(0f, 0.7f, 0f));
        float speed = arms == 1 ? 120f : 80f;
        Motion(rotor, "Spin", (t, time) => t.LocalRotation = Rotations.Euler(0f, time * speed, 0f));
        for (int i = 0; i < arms; i++)
        {
            var arm = SceneKit.Empty(world, "Arm", rotor.Transform);
            arm.Transform.LocalRotation = Rotations.Euler(0f, 90f * i, 0f);
            Contact(arm, ContactLayers.Obstacles, new Vector3(6.6f, 0.5f, 0.5f), Vector3.Zero, trigger: false, ContactTags.Missile);
            // The drop equals the rotor's height and brings the shadow down to the road, so the
            // two must change together.
            Shadow(arm, 3.4f, 0.35f, drop: 0.7f);
            // Six stripes of 1.1 centred from -2.75 to 2.75 cover the same 6.6 as the contact box.
            for (int s = 0; s < 6; s++)
                Part(world, "Stripe", arm.Transform, PrimitiveType.Cube, s % 2 == 0 ? WarningRed : BarrierWhite,
                    new Vector3(-2.75f + 1.1f * s, 0f, 0f), new Vector3(1.1f, 0.4f, 0.4f));
        }
        return root;
    }

    // ---- toy blocks: tall columns to steer round, each child laid along the road at its own height ----

    public static GameObject[] Blocks(World world, Transform templates) =>
    [
        BlockSet(world, templates, "Blocks Sides", (-2.2f, 0f, 2), (2.2f, 0f, 2)),
        BlockSet(world, templates, "Blocks Slalom", (-1.5f, 0f, 3), (1.5f, 3.5f, 3)),
    ];

    static readonly Color[] BlockColours = [new(0.95f, 0.3f, 0.35f), new(0.3f, 0.6f, 0.95f), new(0.98f, 0.8f, 0.25f), new(0.4f, 0.8f, 0.45f)];

    static GameObject BlockSet(World world, Transform templates, string name, params (float x, float z, int high)[] columns)
    {
        const float size = 1.4f;
        var root = SceneKit.Empty(world, name, templates);
        // Runs on from column to column and wraps round the palette: in "Blocks Slalom" the first
        // column takes colours 0, 1, 2 and the second 3, 0, 1.
        int colour = 0;
        foreach (var (x, z, high) in columns)
        {
            var column = SceneKit.Empty(world, "Column", root.Transform, new Vector3(x, 0f, z));
            // One upright box covers the whole column, 4.2 tall for three blocks. The 12 degree
            // twist added per level below is for looks and does not turn it.
            Contact(column, ContactLayers.Obstacles, new Vector3(size, size * high, size), new Vector3(0f, size * high / 2f, 0f), trigger: false, ContactTags.Missile);
            Shadow(column, size * 0.65f, size * 0.65f);
            for (int i = 0; i < high; i++)
                Part(world, "Block", column.Transform, PrimitiveType.Cube, BlockColours[colour++ % BlockColours.Length],
                    new Vector3(0f, size * (i + 0.5f), 0f), new Vector3(size, size * 0.98f, size), new Vector3(0f, i * 12f, 0f));
        }
        return root;
    }

    // ---- lava: a glowing pool on the road that cuts the pencil while it is in it ----

    public static GameObject[] LavaPools(World world, Transform templates) =>
    [
        LavaPool(world, templates, "Lava Left", -2f, 4f, 3.5f),
        LavaPool(world, templates, "Lava Right", 2f, 4f, 3.5f),
        LavaPool(world, templates, "Lava Full Width", 0f, 8f, 1.6f),
    ];

    /// <summary>
    /// Width is measured across the road and length along it: "Lava Left" covers -4 to 0 across and
    /// 3.5 along.
    /// </summary>
    static GameObject LavaPool(World world, Transform templates, string name, float x, float width, float length)
    {
        var root = SceneKit.Empty(world, name, templates);
        var pool = SceneKit.Empty(world, "Pool", root.Transform, new Vector3(x, 0f, 0f));
        Contact(pool, ContactLayers.Water, new Vector3(width, 0.6f, length), new Vector3(0f, 0.3f, 0f), trigger: true);
        // Rim, lava and glow are stacked with tops at about 0.03, 0.05 and 0.06, so each layer
        // shows above the one below it.
        Part(world, "Rim", pool.Transform, PrimitiveType.Cube, new Color(0.3f, 0.12f, 0.08f), new Vector3(0f, 0.01f, 0f), new Vector3(width, 0.04f, length));
        Part(world, "Lava", pool.Transform, PrimitiveType.Cube, Lava, new Vector3(0f, 0.03f, 0f), new Vector3(width - 0.3f, 0.04f, length - 0.3f));
        // Sized from the shorter side so that it stays inside a long, thin pool: 2.1 for the side
        // pools, 0.96 for the full-width one.
        var glow = Part(world, "Glow", pool.Transform, PrimitiveType.Disc, LavaGlow, new Vector3(0f, 0.06f, 0f), new Vector3(MathF.Min(width, length) * 0.6f, 1f, MathF.Min(width, length) * 0.6f));
        // Replaces the whole scale, so the base size has to be multiplied in again. A side pool's
        // glow swells between about 1.79 and 2.42.
        Motion(glow, "Bubble", (t, time) => t.LocalScale = new Vector3(1f + 0.15f * MathF.Sin(time * 3f), 1f, 1f + 0.15f * MathF.Sin(time * 3f)) * (MathF.Min(width, length) * 0.6f));
        return root;
    }
}
