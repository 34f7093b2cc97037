/*
 * Puts a steady particle effect above two copies of the ready-made colour changer passed in, so
 * that changer must be built before this template.
 */
using Sketchway.Platform.Rendering;

namespace Sketchway.Game.Scenes.Templates;

/// <summary>The rainbow bonus's double colour changer: a burst (child 0) and two changers side by side (children 1 and 2).</summary>
internal static class BonusChangerTemplate
{
    /// <summary>
    /// With changers 3.1 wide over their posts, centres at -1.5 and 1.5 make the two inner posts
    /// overlap by 0.1, leaving no gap between them.
    /// </summary>
    const float Side = 1.5f;

    public static GameObject Build(World world, Transform templates, GameObject changer)
    {
        var root = SceneKit.Empty(world, "BonusColorChanger", templates);
        var burst = SceneKit.Empty(world, "Burst", root.Transform, new Vector3(0f, 3.4f, 0f));
        var effect = burst.AddComponent<ParticleSystem>();
        effect.StartSize = 0.22f;
        effect.StartSpeed = 1.6f;
        effect.Lifetime = 1.1f;
        effect.EmissionRate = 18f;
        effect.ShapeRadius = 2.6f;
        effect.GravityModifier = 0.3f;
        // The burst already exists, so it keeps index 0; the left copy becomes child 1 and the
        // right copy child 2.
        foreach (float side in new[] { -Side, Side })
        {
            var half = world.Instantiate(changer, root.Transform);
            half.Transform.LocalPosition = new Vector3(side, 0f, 0f);
        }
        return root;
    }
}
