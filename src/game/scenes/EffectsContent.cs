using Sketchway.Game.Flow;
using Sketchway.Game.Pencil;
using Sketchway.Platform.Rendering;
using Sketchway.Platform.Services;

namespace Sketchway.Game.Scenes;

/// <summary>
/// What the pencil's contacts show and sound like: money, key and fever orb bursts, the dirt of a
/// smashed obstacle or gate, the hit splash, the floating "+1", the jump and landing puffs and the
/// contact sounds. Every burst is an inactive template that removes its copies once they have played.
/// </summary>
internal static class EffectsContent
{
    const float DrawingHeight = 0.47f;
    static readonly Color Gold = new(1f, 0.8f, 0.15f);
    static readonly Color Dirt = new(0.45f, 0.36f, 0.28f);
    static readonly Color Dust = new(0.85f, 0.83f, 0.8f);
    static readonly Color Spark = new(1f, 0.45f, 0.9f);

    public static void Wire(World world, Player p, GameObject splashTemplate)
    {
        p.MoneyCollectionVFX = Burst(world, "MoneyCollectionVFX", Gold, count: 16, size: 0.18f, speed: 4f, lifetime: 0.6f);
        p.CollectionRespawnVFX = Burst(world, "CollectionRespawnVFX", Color.White, count: 10, size: 0.12f, speed: 2f, lifetime: 0.5f);
        p.FeverOrbCollectionVFX = Burst(world, "FeverOrbCollectionVFX", Spark, count: 30, size: 0.2f, speed: 5f, lifetime: 0.7f);
        p.DirtForObstaclesVFX = Burst(world, "DirtForObstaclesVFX", Dirt, count: 40, size: 0.22f, speed: 5f, lifetime: 0.9f, gravity: 1f);
        p.DirtForObstaclesVFX_Gate = Burst(world, "DirtForObstaclesVFX_Gate", Dirt, count: 40, size: 0.25f, speed: 6f, lifetime: 0.9f, gravity: 1f);
        p.KeyCollectionExplosion = Burst(world, "KeyCollectionExplosion", Gold, count: 36, size: 0.2f, speed: 6f, lifetime: 0.8f);
        p.EndMultiplierSplatVFX = Burst(world, "EndMultiplierSplatVFX", new Color(1f, 0.67f, 0f), count: 40, size: 0.3f, speed: 6f, lifetime: 0.9f);
        p.HitSplashPrefab = HitSplash(world, splashTemplate);
        p.PointsPrefab = FloatingPoints(world);
        p.PlayerJumpVFX = Puff(world, "PlayerJumpVFX", p.Transform);
        p.PlayerLandVFX = Puff(world, "PlayerLandVFX", p.Transform);

        var pencil = p.GameObject;
        p.collectedAudioSource = Sound(pencil, SoundNames.Collect);
        p.GateAudioSource = Sound(pencil, SoundNames.Gate);
        p.ChangeColorAudioSource = Sound(pencil, SoundNames.ChangeColor);
        p.MoneyCollectAudioSource = Sound(pencil, SoundNames.MoneyCollect);
        p.BreakObstacleAudioSource = Sound(pencil, SoundNames.BreakObstacle);
        p.KeyCollectedAudioSource = Sound(pencil, SoundNames.KeyCollected);
        p.FailedAudioSource = Sound(pencil, SoundNames.Failed);
    }

    static AudioSource Sound(GameObject owner, string name)
    {
        var source = owner.AddComponent<AudioSource>();
        source.SoundName = name;
        return source;
    }

    static GameObject Burst(World world, string name, Color color, int count, float size, float speed, float lifetime, float gravity = 0.3f)
    {
        var vfx = SceneKit.Inactive(SceneKit.Empty(world, name));
        SceneKit.Burst(vfx, count, color, size, speed, lifetime, radius: 0.3f).GravityModifier = gravity;
        vfx.AddComponent<EffectLifetime>().Seconds = lifetime + 0.2f;
        return vfx;
    }

    /// <summary>The splash a hit leaves: the colour splash, larger and quicker.</summary>
    static GameObject HitSplash(World world, GameObject splashTemplate)
    {
        var splash = world.Instantiate(splashTemplate);
        splash.Name = "HitSplashPrefab";
        splash.Transform.LocalScale = new Vector3(1.4f);
        splash.GetComponent<SplashFade>()!.Seconds = 0.4f;
        return splash;
    }

    /// <summary>A "+1" that floats up and fades, with a bounce unless the player reduced motion; its text, outline and animator speed are set where it is made.</summary>
    static GameObject FloatingPoints(World world)
    {
        var points = SceneKit.Inactive(SceneKit.Empty(world, "PointsPrefab"));
        var text = SceneKit.Empty(world, "Text", points.Transform);
        var label = text.AddComponent<TextLabel3D>();
        label.Text = "+1";
        label.FontSize = 0.5f;
        label.Color = Color.White;
        label.OutlineWidth = 0.08f;
        label.GameObject.AddComponent<LookAtCamera>();
        var animator = text.AddComponent<Animator>();
        animator.AddState("Float", static (t, time) =>
        {
            t.LocalPosition = new Vector3(0f, time * 1.2f, 0f);
            float bounce = t.GameObject.World.Tweens.ReducedMotion ? 0f : 0.3f * MathF.Sin(MathF.Min(time, 0.25f) * 4f * MathF.PI);
            t.LocalScale = new Vector3(1f + bounce);
            if (t.GameObject.GetComponent<TextLabel3D>() is { } l) l.Color = l.Color.WithAlpha(Math.Clamp(1.5f - time * 1.5f, 0f, 1f));
        }, length: 1f, loop: false);
        points.AddComponent<EffectLifetime>().Seconds = 1f;
        return points;
    }

    /// <summary>A ring of dust at the tip, kept on the pencil until creation lets it go into the world.</summary>
    static GameObject Puff(World world, string name, Transform pencil)
    {
        var puff = SceneKit.Inactive(SceneKit.Empty(world, name, pencil, new Vector3(0f, -DrawingHeight, 0f)));
        SceneKit.Burst(puff, 24, Dust, size: 0.25f, speed: 2.5f, lifetime: 0.5f, radius: 0.4f);
        return puff;
    }
}
