using Sketchway.Game.Levelgen;
using Sketchway.Platform.Rendering;
using static Sketchway.Game.Scenes.Templates.TemplateKit;

namespace Sketchway.Game.Scenes.Templates;

/// <summary>
/// What the pencil picks up or rides over: money (lines of coins and single spinning coins), the key,
/// the fever orbs with their fever area, and the jump ramp.
/// </summary>
internal static class PickupTemplates
{
    static readonly Color FeverPink = new(1f, 0.3f, 0.75f);
    static readonly Color FeverHalo = new(1f, 0.75f, 0.95f, 0.45f);
    static readonly Color RampBlue = new(0.35f, 0.6f, 1f);

    // ---- money ----

    /// <summary>Lines of upright coins; each coin is a child laid along the road, keeping its own upright turn.</summary>
    public static GameObject[] MoneyStacks(World world, Transform templates) =>
    [
        CoinLine(world, templates, "Money Line 5", 5),
        CoinLine(world, templates, "Money Line 8", 8),
    ];

    static GameObject CoinLine(World world, Transform templates, string name, int coins)
    {
        var root = SceneKit.Empty(world, name, templates, new Vector3(0f, 0.7f, 0f));
        for (int i = 0; i < coins; i++)
        {
            var coin = SceneKit.Empty(world, "Coin", root.Transform, new Vector3(0f, 0f, i * 0.9f));
            coin.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
            Contact(coin, ContactLayers.Collectables, new Vector3(0.8f, 0.4f, 0.8f), Vector3.Zero, trigger: true);
            CoinFace(world, coin.Transform, 0.7f);
            Shadow(coin, 0.4f, 0.3f, drop: 0.7f);
        }
        return root;
    }

    /// <summary>A single coin hovering on the road, spinning about random axes.</summary>
    public static GameObject[] SoloMoney(World world, Transform templates)
    {
        var root = SceneKit.Empty(world, "Solo Money", templates, new Vector3(0f, 0.8f, 0f));
        Contact(root, ContactLayers.Collectables, new Vector3(1f, 1f, 1f), Vector3.Zero, trigger: true);
        var spinner = SceneKit.Empty(world, "Coin", root.Transform);
        spinner.Transform.LocalScale = new Vector3(0.3f, 0.1f, 0.3f);
        spinner.AddComponent<RandomRotation>();
        Shadow(root, 0.45f, 0.45f, drop: 0.8f);
        // Under the spinner's flat scale: a coin 0.9 across and 0.3 thick.
        Part(world, "Face", spinner.Transform, PrimitiveType.Cylinder, Gold, Vector3.Zero, new Vector3(3f, 1.5f, 3f));
        Part(world, "Mark", spinner.Transform, PrimitiveType.Cylinder, new Color(1f, 0.93f, 0.5f), Vector3.Zero, new Vector3(1.8f, 1.7f, 1.8f));
        return [root];
    }

    static void CoinFace(World world, Transform coin, float diameter)
    {
        Part(world, "Face", coin, PrimitiveType.Cylinder, Gold, Vector3.Zero, new Vector3(diameter, 0.06f, diameter));
        Part(world, "Mark", coin, PrimitiveType.Cylinder, new Color(1f, 0.93f, 0.5f), Vector3.Zero, new Vector3(diameter * 0.6f, 0.07f, diameter * 0.6f));
    }

    // ---- the key ----

    /// <summary>A golden key hovering and turning above the road; the first child is what the layout shifts sideways.</summary>
    public static GameObject Key(World world, Transform templates)
    {
        var root = SceneKit.Empty(world, "KeyObject", templates);
        var key = SceneKit.Empty(world, "Key", root.Transform);
        Contact(key, ContactLayers.Obstacles, new Vector3(1.2f, 2f, 1f), new Vector3(0f, 1.2f, 0f), trigger: true);
        Shadow(key, 0.4f, 0.4f);
        var turn = SceneKit.Empty(world, "Turn", key.Transform, new Vector3(0f, 1.2f, 0f));
        Motion(turn, "Turn", (t, time) =>
        {
            t.LocalRotation = Rotations.Euler(0f, time * 120f, 0f);
            t.LocalPosition = new Vector3(0f, 1.2f + 0.15f * MathF.Sin(time * 3f), 0f);
        });
        var tt = turn.Transform;
        Part(world, "Bow", tt, PrimitiveType.Cylinder, Gold, new Vector3(0f, 0.45f, 0f), new Vector3(0.7f, 0.08f, 0.7f), new Vector3(90f, 0f, 0f));
        Part(world, "Eye", tt, PrimitiveType.Cylinder, Ink, new Vector3(0f, 0.45f, 0f), new Vector3(0.3f, 0.09f, 0.3f), new Vector3(90f, 0f, 0f));
        Part(world, "Shaft", tt, PrimitiveType.Cube, Gold, new Vector3(0f, -0.25f, 0f), new Vector3(0.16f, 1f, 0.12f));
        Part(world, "Bit", tt, PrimitiveType.Cube, Gold, new Vector3(0.16f, -0.6f, 0f), new Vector3(0.2f, 0.12f, 0.12f));
        Part(world, "Bit", tt, PrimitiveType.Cube, Gold, new Vector3(0.16f, -0.35f, 0f), new Vector3(0.16f, 0.1f, 0.12f));
        return root;
    }

    // ---- fever orbs ----

    /// <summary>
    /// A row of glowing orbs (the children of "Orbs", laid along the road) and the fever area around
    /// them. Each orb is a "Floor"/"Missile" trigger whose child 0 is the part that spins away.
    /// </summary>
    public static GameObject FeverOrbs(World world, Transform templates)
    {
        const int count = 5;
        const float spacing = 1.6f;
        var root = SceneKit.Empty(world, "FeverModeProgress", templates, new Vector3(0f, 0.9f, 0f));
        var orbs = SceneKit.Empty(world, "Orbs", root.Transform);
        for (int i = 0; i < count; i++)
        {
            var orb = SceneKit.Empty(world, "Orb", orbs.Transform, new Vector3(0f, 0f, i * spacing));
            orb.Layer = ContactLayers.Floor;
            orb.Tag = ContactTags.Missile;
            var sphere = orb.AddComponent<Sketchway.Platform.Physics.SphereCollider>();
            sphere.Radius = 0.5f;
            sphere.IsTrigger = true;
            var look = SceneKit.Empty(world, "Look", orb.Transform);
            // On the part that spins away, so the shadow shrinks with it.
            Shadow(look, 0.45f, 0.45f, drop: 0.9f);
            // Small and many: the medium cut is as round on screen at a quarter of the triangles.
            Part(world, "Core", look.Transform, PrimitiveType.Sphere, FeverPink, Vector3.Zero, new Vector3(0.6f), detail: MeshDetail.Medium);
            Part(world, "Halo", look.Transform, PrimitiveType.Sphere, FeverHalo, Vector3.Zero, new Vector3(0.9f), detail: MeshDetail.Medium);
            Part(world, "Ring", look.Transform, PrimitiveType.Cylinder, Gold, Vector3.Zero, new Vector3(1f, 0.02f, 1f), new Vector3(70f, 0f, 0f));
        }
        var area = SceneKit.Empty(world, "FeverArea", root.Transform);
        Contact(area, ContactLayers.Collectables, new Vector3(2.2f, 2.5f, count * spacing + 1f), new Vector3(0f, 0.3f, (count - 1) * spacing / 2f), trigger: true, ContactTags.Fever);
        return root;
    }

    // ---- the jump ramp ----

    /// <summary>A striped wedge; its animator (off until the pencil jumps) springs the top plate.</summary>
    public static GameObject JumpRamp(World world, Transform templates)
    {
        // Level generation stands a ramp at a clone pencil's height, which is the pencil's drawing
        // height; the ramp's parts sit that much lower, on the road.
        float road = -PencilContent.DrawingHeight;
        var root = SceneKit.Empty(world, "JumpElement", templates);
        Contact(root, ContactLayers.Collectables, new Vector3(2.2f, 1f, 3f), new Vector3(0f, road + 0.5f, 0f), trigger: true, ContactTags.Missile);
        var look = SceneKit.Empty(world, "Ramp", root.Transform, new Vector3(0f, road, 0f));
        var plate = SceneKit.Empty(world, "Plate", look.Transform, new Vector3(0f, 0.4f, 0f));
        plate.Transform.LocalRotation = Rotations.Euler(-15f, 0f, 0f);
        Part(world, "Deck", plate.Transform, PrimitiveType.Cube, RampBlue, Vector3.Zero, new Vector3(2f, 0.15f, 3.1f));
        for (int i = 0; i < 3; i++)
            Part(world, "Chevron", plate.Transform, PrimitiveType.Cube, Color.White, new Vector3(0f, 0.08f, -0.9f + 0.9f * i), new Vector3(1.2f, 0.02f, 0.18f));
        Part(world, "Support", look.Transform, PrimitiveType.Cube, DarkSteel, new Vector3(0f, 0.4f, 1.3f), new Vector3(2f, 0.8f, 0.2f));
        var spring = Motion(plate, "Spring", (t, time) =>
            t.LocalRotation = Rotations.Euler(-15f - 10f * MathF.Exp(-3f * time) * MathF.Sin(time * 14f), 0f, 0f));
        spring.Enabled = false;
        return root;
    }
}
