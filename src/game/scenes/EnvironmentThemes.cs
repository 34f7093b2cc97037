/*
 * Builds the scenery sets the game can switch between, all from one table of colours and prop
 * shapes. Build walks the table and gives each entry an inactive root with its sky and fog
 * colours, a ground plane under a turnable child, and a scatter component that is handed the road,
 * the ground, an empty parent and a template prop. Prop models that template from low-detail
 * primitives, picking the parts by the entry's shape. Nothing is scattered here: Build only fills
 * in the fields, and the work waits until a root is switched on.
 */
using Sketchway.Game.Flow;
using Sketchway.Platform.Rendering;
using Sketchway.Platform.Splines;

namespace Sketchway.Game.Scenes;

/// <summary>
/// The six environment themes under "EnvironmentParentObj". Each has a "Rotate" child that the level
/// controller puts on the finish; it holds the ground, and the theme scatters its props beside the
/// road when it is switched on.
/// </summary>
internal static class EnvironmentThemes
{
    /// <summary>
    /// PropA colours the supporting part (trunk, stem, post, stick) and PropB the part on top. The
    /// cactus arm shares PropA with its stem, so only the flower shows PropB.
    /// </summary>
    public sealed record Theme(string Name, Color Ground, Color SkyTop, Color SkyHorizon, Color PropA, Color PropB, PropShape Shape);

    /// <summary>
    /// A new value needs its own case in Prop, since the switch has no default and would leave the
    /// template without parts.
    /// </summary>
    public enum PropShape { Tree, Cactus, Pine, Lantern, Palm, Lollipop }

    /// <summary>
    /// The order counts: it sets the order of the roots under the parent and, through the index,
    /// each theme's scatter seed.
    /// </summary>
    public static readonly Theme[] All =
    [
        new("Meadow", new Color(0.55f, 0.82f, 0.45f), new Color(0.38f, 0.66f, 0.98f), new Color(0.82f, 0.93f, 1f), new Color(0.55f, 0.36f, 0.22f), new Color(0.3f, 0.7f, 0.32f), PropShape.Tree),
        new("Desert", new Color(0.96f, 0.8f, 0.52f), new Color(0.45f, 0.72f, 0.98f), new Color(1f, 0.9f, 0.72f), new Color(0.35f, 0.66f, 0.35f), new Color(0.9f, 0.45f, 0.5f), PropShape.Cactus),
        new("Snow", new Color(0.93f, 0.96f, 1f), new Color(0.55f, 0.72f, 0.92f), new Color(0.9f, 0.95f, 1f), new Color(0.45f, 0.32f, 0.24f), new Color(0.2f, 0.5f, 0.42f), PropShape.Pine),
        new("Dusk", new Color(0.42f, 0.36f, 0.62f), new Color(0.25f, 0.2f, 0.45f), new Color(0.78f, 0.58f, 0.75f), new Color(0.3f, 0.26f, 0.4f), new Color(1f, 0.82f, 0.4f), PropShape.Lantern),
        new("Beach", new Color(0.98f, 0.9f, 0.68f), new Color(0.3f, 0.7f, 1f), new Color(0.75f, 0.95f, 1f), new Color(0.6f, 0.42f, 0.25f), new Color(0.25f, 0.75f, 0.4f), PropShape.Palm),
        new("Candy", new Color(1f, 0.78f, 0.88f), new Color(0.65f, 0.6f, 1f), new Color(1f, 0.88f, 0.95f), new Color(0.98f, 0.98f, 0.98f), new Color(0.95f, 0.35f, 0.55f), PropShape.Lollipop),
    ];

    public static GameObject Build(World world, Spline road)
    {
        var parent = SceneKit.Empty(world, "EnvironmentParentObj");
        for (int i = 0; i < All.Length; i++)
        {
            var theme = All[i];
            // Inactive from the start, so the components added below have their fields set before
            // the theme is ever switched on.
            var root = SceneKit.Inactive(SceneKit.Empty(world, theme.Name, parent.Transform));
            var look = root.AddComponent<EnvironmentLook>();
            look.SkyTop = theme.SkyTop;
            look.SkyHorizon = theme.SkyHorizon;
            // Fog shares the horizon colour so that distant ground fades into the sky without a
            // visible edge.
            look.FogColor = theme.SkyHorizon;
            var rotate = SceneKit.Empty(world, ChildNames.Rotate, root.Transform);
            // 1600 units across: from anywhere on the road the land runs on past the camera's far plane,
            // where the renderer's haze has already turned it into the sky.
            var ground = SceneKit.Shape(world, "Ground", rotate.Transform, PrimitiveType.Plane, theme.Ground,
                new Vector3(0f, -0.6f, -100f), new Vector3(160f, 1f, 160f));
            // Props hang from the root, not from Rotate, so turning the ground to the finish does
            // not swing them off the roadside.
            var props = SceneKit.Empty(world, "Props", root.Transform);
            var scatter = root.AddComponent<EnvironmentScatter>();
            scatter.Road = road;
            scatter.Ground = ground.Transform;
            scatter.PropsParent = props.Transform;
            scatter.Template = Prop(world, root.Transform, theme);
            // A fixed seed per theme, 1000 for Meadow up to 1005 for Candy, gives each its own
            // number that stays the same from run to run.
            scatter.Seed = 1000 + i;
        }
        return parent;
    }

    /// <summary>One prop of the theme, kept inactive as the template the scatter copies.</summary>
    static GameObject Prop(World world, Transform parent, Theme theme)
    {
        // The template needs its own inactive state: it sits under the theme's root and would
        // otherwise appear as a stray prop when the root is switched on.
        var prop = SceneKit.Inactive(SceneKit.Empty(world, "Prop", parent));
        var t = prop.Transform;
        switch (theme.Shape)
        {
            case PropShape.Tree:
                Part(world, "Trunk", t, PrimitiveType.Cylinder, theme.PropA, new Vector3(0f, 1f, 0f), new Vector3(0.5f, 1f, 0.5f));
                Part(world, "Crown", t, PrimitiveType.Sphere, theme.PropB, new Vector3(0f, 2.8f, 0f), new Vector3(2.6f, 2.4f, 2.6f));
                break;
            case PropShape.Cactus:
                Part(world, "Stem", t, PrimitiveType.Capsule, theme.PropA, new Vector3(0f, 1.5f, 0f), new Vector3(0.8f, 1.5f, 0.8f));
                Part(world, "Arm", t, PrimitiveType.Capsule, theme.PropA, new Vector3(0.6f, 1.8f, 0f), new Vector3(0.45f, 0.6f, 0.45f));
                // Centred at 3.05 and reaching 0.15 either way, the flower starts at 2.9 and sinks
                // slightly into the stem, which ends at 3.
                Part(world, "Flower", t, PrimitiveType.Cylinder, theme.PropB, new Vector3(0f, 3.05f, 0f), new Vector3(0.45f, 0.15f, 0.45f));
                break;
            case PropShape.Pine:
                Part(world, "Trunk", t, PrimitiveType.Cylinder, theme.PropA, new Vector3(0f, 0.6f, 0f), new Vector3(0.4f, 0.6f, 0.4f));
                Part(world, "Lower", t, PrimitiveType.Cone, theme.PropB, new Vector3(0f, 1.6f, 0f), new Vector3(2.6f, 2f, 2.6f));
                Part(world, "Upper", t, PrimitiveType.Cone, theme.PropB, new Vector3(0f, 2.8f, 0f), new Vector3(1.8f, 1.6f, 1.8f));
                // White is fixed here because both theme colours are already used. The cap's tip,
                // at 3.75, clears the upper cone's at 3.6, so the green does not poke through.
                Part(world, "Snowcap", t, PrimitiveType.Cone, Color.White, new Vector3(0f, 3.45f, 0f), new Vector3(0.8f, 0.6f, 0.8f));
                break;
            case PropShape.Lantern:
                Part(world, "Post", t, PrimitiveType.Cylinder, theme.PropA, new Vector3(0f, 1.5f, 0f), new Vector3(0.2f, 1.5f, 0.2f));
                var lamp = Part(world, "Lamp", t, PrimitiveType.Sphere, theme.PropB, new Vector3(0f, 3.2f, 0f), new Vector3(0.8f, 0.8f, 0.8f));
                // Unlit keeps the lamp at its full colour whatever the scene's light, so it seems
                // to glow. The lookup relies on Part having given it a renderer with a material.
                lamp.GetComponent<MeshRenderer>()!.SharedMaterial!.Unlit = true;
                break;
            case PropShape.Palm:
                // Leaning 6 degrees about a centre at (0.2, 1.8) puts the trunk's foot near the
                // origin and its top near (0.4, 3.6), the point the leaves spread from. Change the
                // lean or the height and that point must move too.
                Part(world, "Trunk", t, PrimitiveType.Cylinder, theme.PropA, new Vector3(0.2f, 1.8f, 0f), new Vector3(0.35f, 1.8f, 0.35f), new Vector3(0f, 0f, -6f));
                // Fronds: flat cones laid outward from the crown, tips drooping 15 degrees.
                for (int k = 0; k < 5; k++)
                    Part(world, "Leaf", t, PrimitiveType.Cone, theme.PropB, new Vector3(0.4f, 3.6f, 0f) + Rotations.Euler(0f, k * 72f, 0f).Rotate(new Vector3(0.9f, 0f, 0f)),
                        new Vector3(0.25f, 2f, 0.8f), new Vector3(0f, k * 72f, -105f));
                break;
            case PropShape.Lollipop:
                Part(world, "Stick", t, PrimitiveType.Cylinder, theme.PropA, new Vector3(0f, 1.4f, 0f), new Vector3(0.18f, 1.4f, 0.18f));
                // The quarter turn about X stands the flat disc on its edge. Its radius of 0.9
                // brings the rim down to 2.5, overlapping the stick, which ends at 2.8.
                Part(world, "Candy", t, PrimitiveType.Cylinder, theme.PropB, new Vector3(0f, 3.4f, 0f), new Vector3(1.8f, 0.12f, 1.8f), new Vector3(90f, 0f, 0f));
                break;
        }
        return prop;
    }

    /// <summary>Props are seen from afar, many at a time: low-detail shapes keep the frame cheap.</summary>
    static GameObject Part(World world, string name, Transform parent, PrimitiveType type, Color color,
        Vector3 position, Vector3 scale, Vector3 euler = default) =>
        SceneKit.Shape(world, name, parent, type, color, position, scale, euler, MeshDetail.Low);

    /// <summary>
    /// Lets the palm turn a leaf's offset by the same yaw as the leaf itself, so each leaf stays
    /// 0.9 from the crown's centre and points away from it.
    /// </summary>
    static Vector3 Rotate(this Quaternion q, Vector3 v) => Vector3.Transform(v, q);
}
