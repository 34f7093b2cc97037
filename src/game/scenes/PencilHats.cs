/*
 * Builds wearable hat models under a holder transform in one pass. Build makes a switched-off root
 * for each hat through Hat, then hands it to that hat's own method, which adds coloured primitives
 * to it through Part. Only the colours are kept here; the finished objects live in the world, and
 * choosing one to show is left to the caller. The order of the calls in Build is the numbering of
 * the hats, so it must agree with whatever selects them.
 */
using Sketchway.Platform.Rendering;

namespace Sketchway.Game.Scenes;

/// <summary>
/// The eleven hats, put together from primitives in hat-holder units (a body element is 0.3 across
/// there); hat n is child n − 1 of the holder, every hat off until one is put on. The hat pictures
/// use the same colours, so a hat looks in the shop as it does worn.
/// </summary>
internal static class PencilHats
{
    public static readonly Color Black = new(0.12f, 0.12f, 0.14f);
    public static readonly Color Red = new(0.9f, 0.2f, 0.2f);
    public static readonly Color Gold = new(1f, 0.8f, 0.2f);
    public static readonly Color White = new(0.97f, 0.97f, 0.95f);
    public static readonly Color Blue = new(0.2f, 0.45f, 0.95f);
    public static readonly Color Pink = new(1f, 0.45f, 0.7f);
    public static readonly Color Brown = new(0.55f, 0.35f, 0.18f);
    public static readonly Color Horn = new(0.95f, 0.9f, 0.75f);
    public static readonly Color Steel = new(0.65f, 0.68f, 0.72f);
    public static readonly Color Green = new(0.25f, 0.75f, 0.35f);
    /// <summary>
    /// Set by hand rather than computed from Red, so a new Red needs a new visor shade too.
    /// </summary>
    static readonly Color CapVisor = new(0.74f, 0.13f, 0.13f);

    public static void Build(World world, Transform holder)
    {
        // Child places follow call order and count from an empty holder: Crown, called third,
        // becomes child 2. Add a new hat at the end, since one put in the middle renumbers those
        // after it.
        TopHat(Hat(world, holder, "TopHat"));
        Cap(Hat(world, holder, "Cap"));
        Crown(Hat(world, holder, "Crown"));
        PartyCone(Hat(world, holder, "PartyCone"));
        Beanie(Hat(world, holder, "Beanie"));
        ChefHat(Hat(world, holder, "ChefHat"));
        VikingHelmet(Hat(world, holder, "VikingHelmet"));
        Halo(Hat(world, holder, "Halo"));
        PropellerCap(Hat(world, holder, "PropellerCap"));
        Bow(Hat(world, holder, "Bow"));
        CowboyHat(Hat(world, holder, "CowboyHat"));
    }

    /// <summary>
    /// Runs before the hat's own method, as its argument, so parts are added to a root that is
    /// already inactive.
    /// </summary>
    static Transform Hat(World world, Transform holder, string name) =>
        SceneKit.Inactive(SceneKit.Empty(world, name, holder)).Transform;

    /// <summary>
    /// Takes the world from the hat itself, so the hat methods need only a transform. Leaving out
    /// euler means no rotation.
    /// </summary>
    static void Part(Transform hat, string name, PrimitiveType type, Color color, Vector3 position, Vector3 scale, Vector3 euler = default) =>
        SceneKit.Shape(hat.GameObject.World, name, hat, type, color, position, scale, euler);

    static Vector3 V(float x, float y, float z) => new(x, y, z);

    static void TopHat(Transform h)
    {
        // Heights treat a cylinder's Y scale as half its height: the brim spans 0 to 0.02 and the
        // crown 0.02 to 0.36, so they meet without a gap.
        Part(h, "Brim", PrimitiveType.Cylinder, Black, V(0f, 0.01f, 0f), V(0.5f, 0.01f, 0.5f));
        Part(h, "Crown", PrimitiveType.Cylinder, Black, V(0f, 0.19f, 0f), V(0.3f, 0.17f, 0.3f));
        // Slightly wider than the crown (0.31 against 0.3); at equal width the two surfaces would
        // coincide.
        Part(h, "Band", PrimitiveType.Cylinder, Red, V(0f, 0.06f, 0f), V(0.31f, 0.03f, 0.31f));
    }

    static void Cap(Transform h)
    {
        // A crown as tall as a head's, so it reads as a cap and not as its brim, with a rounded
        // visor a shade darker, half of it tucked under the crown.
        Part(h, "Dome", PrimitiveType.Sphere, Red, V(0f, 0f, 0f), V(0.33f, 0.36f, 0.33f));
        Part(h, "Visor", PrimitiveType.Cylinder, CapVisor, V(0f, 0.015f, 0.15f), V(0.27f, 0.012f, 0.26f));
        Part(h, "Button", PrimitiveType.Sphere, White, V(0f, 0.175f, 0f), V(0.05f, 0.05f, 0.05f));
    }

    static void Crown(Transform h)
    {
        Part(h, "Ring", PrimitiveType.Cylinder, Gold, V(0f, 0.05f, 0f), V(0.32f, 0.05f, 0.32f));
        for (int i = 0; i < 5; i++)
        {
            // Steps of 72 degrees; with sine on X and cosine on Z, point 0 sits at +Z, the side
            // the cap's visor is on.
            float a = i * MathF.Tau / 5f;
            Part(h, "Point " + i, PrimitiveType.Cone, Gold, V(0.13f * MathF.Sin(a), 0.15f, 0.13f * MathF.Cos(a)), V(0.08f, 0.12f, 0.08f));
            // At 0.165 from the middle the jewels straddle the ring's edge at 0.16. Five is odd,
            // so jewels 4 and 0 are neighbours and both red.
            Part(h, "Jewel " + i, PrimitiveType.Sphere, i % 2 == 0 ? Red : Blue, V(0.165f * MathF.Sin(a), 0.05f, 0.165f * MathF.Cos(a)), V(0.035f, 0.035f, 0.035f));
        }
    }

    static void PartyCone(Transform h)
    {
        Part(h, "Cone", PrimitiveType.Cone, Pink, V(0f, 0.2f, 0f), V(0.28f, 0.4f, 0.28f));
        // At height 0.12 the cone has narrowed to 0.28 × (1 − 0.12 / 0.4) = 0.196, so a stripe 0.2
        // wide just shows around it. Resizing the cone means working this out again.
        Part(h, "Stripe", PrimitiveType.Cylinder, Gold, V(0f, 0.12f, 0f), V(0.2f, 0.02f, 0.2f));
        Part(h, "Pompom", PrimitiveType.Sphere, Gold, V(0f, 0.42f, 0f), V(0.08f, 0.08f, 0.08f));
    }

    static void Beanie(Transform h)
    {
        Part(h, "Dome", PrimitiveType.Sphere, Blue, V(0f, 0.04f, 0f), V(0.32f, 0.3f, 0.32f));
        Part(h, "Cuff", PrimitiveType.Cylinder, White, V(0f, 0.03f, 0f), V(0.33f, 0.035f, 0.33f));
        Part(h, "Pompom", PrimitiveType.Sphere, White, V(0f, 0.2f, 0f), V(0.1f, 0.1f, 0.1f));
    }

    static void ChefHat(Transform h)
    {
        Part(h, "Band", PrimitiveType.Cylinder, White, V(0f, 0.07f, 0f), V(0.3f, 0.07f, 0.3f));
        Part(h, "Puff", PrimitiveType.Sphere, White, V(0f, 0.22f, 0f), V(0.38f, 0.2f, 0.38f));
        // The side puffs reach x = ±0.19, level with the main puff's edge, and rise a little above
        // it.
        Part(h, "Puff Left", PrimitiveType.Sphere, White, V(-0.09f, 0.25f, 0f), V(0.2f, 0.18f, 0.2f));
        Part(h, "Puff Right", PrimitiveType.Sphere, White, V(0.09f, 0.25f, 0f), V(0.2f, 0.18f, 0.2f));
    }

    static void VikingHelmet(Transform h)
    {
        Part(h, "Helmet", PrimitiveType.Sphere, Steel, V(0f, 0.03f, 0f), V(0.32f, 0.26f, 0.32f));
        Part(h, "Rim", PrimitiveType.Cylinder, Brown, V(0f, 0.02f, 0f), V(0.33f, 0.025f, 0.33f));
        // A positive Z turn tips the cone's top towards −X, so opposite signs lean both horns
        // outwards while their bases stay inside the helmet.
        Part(h, "Horn Left", PrimitiveType.Cone, Horn, V(-0.2f, 0.12f, 0f), V(0.07f, 0.2f, 0.07f), V(0f, 0f, 50f));
        Part(h, "Horn Right", PrimitiveType.Cone, Horn, V(0.2f, 0.12f, 0f), V(0.07f, 0.2f, 0.07f), V(0f, 0f, -50f));
    }

    static void Halo(Transform h)
    {
        for (int i = 0; i < 12; i++)
        {
            // Beads 30 degrees apart at radius 0.16 have centres about 0.083 apart; being 0.06
            // wide, they leave small gaps.
            float a = i * MathF.Tau / 12f;
            Part(h, "Glow " + i, PrimitiveType.Sphere, Gold, V(0.16f * MathF.Sin(a), 0.2f, 0.16f * MathF.Cos(a)), V(0.06f, 0.04f, 0.06f));
        }
    }

    static void PropellerCap(Transform h)
    {
        Part(h, "Dome", PrimitiveType.Sphere, Green, V(0f, 0.02f, 0f), V(0.32f, 0.24f, 0.32f));
        Part(h, "Stick", PrimitiveType.Cylinder, Black, V(0f, 0.16f, 0f), V(0.02f, 0.04f, 0.02f));
        // Each blade is 0.2 long and centred 0.1 out, so the two meet over the stick, whose top is
        // at 0.2. Their opposite tilts give the propeller its twist.
        Part(h, "Blade Left", PrimitiveType.Cube, Red, V(-0.1f, 0.2f, 0f), V(0.2f, 0.01f, 0.05f), V(10f, 0f, 0f));
        Part(h, "Blade Right", PrimitiveType.Cube, Blue, V(0.1f, 0.2f, 0f), V(0.2f, 0.01f, 0.05f), V(-10f, 0f, 0f));
    }

    static void Bow(Transform h)
    {
        Part(h, "Knot", PrimitiveType.Sphere, Pink, V(0f, 0.06f, 0f), V(0.07f, 0.07f, 0.07f));
        // Turned so the tips point inwards: this one ends at x = −0.09 + 0.07 = −0.02, inside the
        // knot, with its wide end outside.
        Part(h, "Loop Left", PrimitiveType.Cone, Pink, V(-0.09f, 0.06f, 0f), V(0.12f, 0.14f, 0.06f), V(0f, 0f, -90f));
        Part(h, "Loop Right", PrimitiveType.Cone, Pink, V(0.09f, 0.06f, 0f), V(0.12f, 0.14f, 0.06f), V(0f, 0f, 90f));
    }

    static void CowboyHat(Transform h)
    {
        Part(h, "Brim", PrimitiveType.Cylinder, Brown, V(0f, 0.015f, 0f), V(0.62f, 0.012f, 0.5f));
        Part(h, "Crown", PrimitiveType.Capsule, Brown, V(0f, 0.13f, 0f), V(0.28f, 0.12f, 0.26f));
        // Keeps the crown's oval, 0.01 wider on both axes; change it along with the crown.
        Part(h, "Band", PrimitiveType.Cylinder, Black, V(0f, 0.07f, 0f), V(0.29f, 0.02f, 0.27f));
    }
}
