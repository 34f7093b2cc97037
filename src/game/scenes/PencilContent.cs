using Sketchway.Game.Levelgen;
using Sketchway.Game.Pencil;
using Sketchway.Platform.Paint;
using Sketchway.Platform.Physics;
using Sketchway.Platform.Rendering;
using Sketchway.Platform.Services;
using Sketchway.Platform.Splines;
using Sketchway.Platform.UI;
using static Sketchway.Game.Scenes.UiKit;

namespace Sketchway.Game.Scenes;

/// <summary>
/// The player's pencil: a wooden tip with a coloured lead, a body of patterned elements, a hat
/// holder, the painters, the sparks and the helpers it leaves in the world; its element template,
/// splash template and its two HUD labels.
/// </summary>
internal static class PencilContent
{
    /// <summary>Elements the pencil starts a level with.</summary>
    public const int StartElementCount = 4;
    /// <summary>The element template's local scale: 0.3 across, 0.4 tall at height scale 0.2; drawing wears one down in 4 s.</summary>
    public static readonly Vector3 ElementScale = new(0.3f, 0.2f, 0.3f);
    public const float DrawingHeight = 0.47f;
    const float SceneSpeed = 5.5f;
    static readonly Color Wood = new(0.96f, 0.82f, 0.6f);

    public sealed record Parts(GameObject Pencil, Player Player, GameObject ElementTemplate);

    public static Parts Build(World world, Spline road, GameObject hud)
    {
        var element = ElementTemplate(world);
        // Active from the start: the pencil is created (body assembled, colour white) before the stage
        // is laid out, and the layout reads its element count; the activation at scene start is a no-op.
        // It stands at the start of the road, so the helpers it leaves in the world at creation
        // (the camera's target among them) start out beside it.
        var pencil = SceneKit.Empty(world, "Player", localPosition: RoadShape.Start);
        pencil.Tag = "Player";
        pencil.Layer = "Player";
        var follower = pencil.AddComponent<SplineFollower>();
        follower.Spline = road;
        follower.FollowSpeed = SceneSpeed;
        follower.MotionOffset = new Vector2(0f, DrawingHeight);
        pencil.AddComponent<Rigidbody>().IsKinematic = true;
        // Solid, so gates, crayons and obstacles bump into it; pick-ups are triggers of their own.
        // A box, so on a bonus level it can grow to cover the clone pencils' formation.
        var collider = pencil.AddComponent<BoxCollider>();
        collider.Size = new Vector3(0.33f, 2.4f, 0.396f);
        collider.Center = new Vector3(0f, 1.1f, 0f);
        pencil.AddComponent<PlayerActualScale>();

        var p = AddWaitingPlayer(pencil);
        var bodyScale = PencilSize.BodyScale(1f, 1f);
        var tipScale = PencilSize.TipScale(bodyScale.X);

        p.PencilTip = Tip(world, pencil.Transform, tipScale);
        p.PencilBody = SceneKit.Empty(world, PencilChildNames.PencilBody, pencil.Transform, Vector3.UnitY * PencilSize.BodyLift(tipScale.Y));
        p.PencilBody.Transform.LocalScale = bodyScale;
        // The pencil's colour shows on its tip's lead, which stays while the body grows and shrinks.
        var lead = p.PencilTip.Transform.Find(PencilChildNames.Capsule)!.GameObject.GetComponent<MeshRenderer>()!;
        ColourSymbol.Add(world, pencil.Transform, lead, Vector3.UnitY * (PencilSize.BodyLift(tipScale.Y) + 0.4f), 0.9f, 0.25f);
        for (int i = 0; i < StartElementCount; i++) world.Instantiate(element, p.PencilBody.Transform).SetActive(true);

        var hats = SceneKit.Inactive(SceneKit.Empty(world, "HatParenObject", pencil.Transform));
        hats.Transform.LocalScale = tipScale;
        PencilHats.Build(world, hats.Transform);
        p.HatParenObject = hats;
        p.PencilCylinderElement = element;

        var paint = SceneKit.Empty(world, PencilChildNames.Paint, pencil.Transform, new Vector3(0f, -DrawingHeight, 0f)).AddComponent<PaintSphere>();
        paint.Radius = PencilSize.PaintRadius(tipScale.X);
        paint.Hardness = 0.8f;
        paint.Enabled = false;
        p.p3DPaintSphere = paint;

        p.ZigZagFollowerPaint = GuidePainter(world);
        p.onTrackParticleSystem = Sparks(world, pencil.Transform);
        p.onTrackCurve = Curve.EaseInOut(0f, 0f, 1f, 1f);
        p.UpgradeEffectVFX = UpgradeEffect(world, pencil.Transform);
        p.GateSplashPrefab = Splash(world);
        p.PlayerFollower = SceneKit.Empty(world, "PlayerFollower", pencil.Transform);
        p.PaintElement = InkBlot(world, pencil.Transform);
        var wrong = pencil.AddComponent<AudioSource>();
        wrong.SoundName = SoundNames.WrongCollection;
        p.WrongCollectionAudioSource = wrong;
        p.TotalCubeCountUIImage = ElementCounter(hud.Transform);
        p.RewardAppreciationText = PraiseWord(hud.Transform);
        EffectsContent.Wire(world, p, p.GateSplashPrefab);
        FeverContent.Wire(world, p, hud.Transform);
        var cloneJoined = pencil.AddComponent<AudioSource>();
        cloneJoined.SoundName = SoundNames.CloneCollected;
        p.PencilCloneCollectedAudioSource = cloneJoined;
        var finishSounds = pencil.AddComponent<PencilFinishSounds>();
        finishSounds.MeterTicks = SoundNames.MeterTicks;
        finishSounds.BoosterHit = SoundNames.BoosterHit;
        finishSounds.Scratches = SoundNames.PencilScratches;
        return new Parts(pencil, p, element);
    }

    /// <summary>
    /// The pencil component stays off until the level starts; its creation runs when the pencil is
    /// first shown. Its parts sit beside it and work only when it hands on to them.
    /// </summary>
    static Player AddWaitingPlayer(GameObject pencil)
    {
        var player = pencil.AddComponent<Player>();
        player.Enabled = false;
        pencil.AddComponent<PencilMotion>();
        pencil.AddComponent<PencilStack>();
        pencil.AddComponent<PencilLook>();
        pencil.AddComponent<PencilUpgrades>();
        pencil.AddComponent<PencilContacts>();
        pencil.AddComponent<PencilFever>();
        pencil.AddComponent<PencilClones>();
        pencil.AddComponent<PencilCrayonBox>();
        pencil.AddComponent<PencilFinish>();
        pencil.AddComponent<PencilDeath>();
        return player;
    }

    /// <summary>The body element template: one cylinder per print, only print 0 shown.</summary>
    internal static GameObject ElementTemplate(World world)
    {
        var element = SceneKit.Inactive(SceneKit.Empty(world, "PencilCylinderElement"));
        element.Transform.LocalScale = ElementScale;
        var mesh = world.Render.Meshes.Get(PrimitiveType.Cylinder);
        for (int i = 0; i < BodyPatterns.Count; i++)
        {
            var print = SceneKit.Empty(world, "Pattern " + BodyPatterns.Names[i], element.Transform);
            var renderer = print.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.SharedMaterial = new Material("Body " + BodyPatterns.Names[i], Color.White, BodyPatterns.Texture(i));
            print.SetActive(i == 0);
        }
        return element;
    }

    /// <summary>A sharpened wooden cone with the coloured lead at its point, 0.3 across like an element.</summary>
    internal static GameObject Tip(World world, Transform pencil, Vector3 scale)
    {
        var tip = SceneKit.Empty(world, PencilChildNames.Tip, pencil);
        tip.Transform.LocalScale = scale;
        var cone = SceneKit.Shape(world, PencilChildNames.Cone, tip.Transform, PrimitiveType.Cone, Wood,
            new Vector3(0f, 0.023f, 0f), new Vector3(0.3f, 0.986f, 0.3f), new Vector3(180f, 0f, 0f));
        var coneCollider = cone.AddComponent<CapsuleCollider>();
        coneCollider.Radius = 0.5f;
        coneCollider.Height = 1f;
        coneCollider.Enabled = false;
        SceneKit.Shape(world, PencilChildNames.Capsule, tip.Transform, PrimitiveType.Capsule, Color.White,
            new Vector3(0f, -0.38f, 0f), new Vector3(0.11f, 0.1f, 0.11f));
        return tip;
    }

    /// <summary>The painter that traces the zig-zag guide; it waits below the level until a guide drives it.</summary>
    static PaintSphere GuidePainter(World world)
    {
        var guide = SceneKit.Inactive(SceneKit.Empty(world, "ZigZagFollowerPaint", localPosition: new Vector3(0f, -100f, 0f)));
        var paint = guide.AddComponent<PaintSphere>();
        paint.Radius = 0.08f;
        return paint;
    }

    static ParticleSystem Sparks(World world, Transform pencil)
    {
        var sparks = SceneKit.Empty(world, "OnTrackSparks", pencil, new Vector3(0f, -DrawingHeight + 0.05f, 0f));
        var system = SparkSystem(sparks, 0.08f, 0.35f);
        var glow = SceneKit.Empty(world, "Glow", sparks.Transform);
        SparkSystem(glow, 0.16f, 0.2f);
        return system;
    }

    static ParticleSystem SparkSystem(GameObject owner, float size, float lifetime)
    {
        var system = owner.AddComponent<ParticleSystem>();
        system.EmissionRate = 0f;
        system.RateOverDistance = 0f;
        system.StartSize = size;
        system.StartSpeed = 1.5f;
        system.Lifetime = lifetime;
        system.ShapeRadius = 0.1f;
        system.GravityModifier = 0.5f;
        system.MaxParticles = 120;
        return system;
    }

    static GameObject UpgradeEffect(World world, Transform pencil)
    {
        var vfx = SceneKit.Inactive(SceneKit.Empty(world, "UpgradeEffectVFX", pencil));
        SceneKit.Burst(vfx, 40, Color.White, size: 0.15f, speed: 3f, lifetime: 0.7f, radius: 1f);
        return vfx;
    }

    /// <summary>The colour splash template: a soft blot lying on the road.</summary>
    static GameObject Splash(World world)
    {
        var splash = SceneKit.Inactive(SceneKit.Empty(world, "GateSplashPrefab"));
        var blot = SceneKit.Empty(world, "Blot", splash.Transform, new Vector3(0f, -DrawingHeight + 0.02f, 0f));
        blot.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        var sprite = blot.AddComponent<SpriteRenderer>();
        sprite.Texture = SoftDisc(64);
        sprite.Size = new Vector2(0.9f, 0.9f);
        splash.AddComponent<SplashFade>();
        return splash;
    }

    /// <summary>The shadow's radius under a pencil whose body is one unit of body scale wide.</summary>
    public const float ShadowRadius = 0.3f;

    /// <summary>The soft shadow under the tip, kept on the pencil every physics step and as wide as the body.</summary>
    static GameObject InkBlot(World world, Transform pencil)
    {
        var blotHolder = SceneKit.Empty(world, "PaintElement", pencil);
        var shadow = blotHolder.AddComponent<BlobShadow>();
        shadow.Size = new Vector2(ShadowRadius, ShadowRadius);
        shadow.Drop = DrawingHeight;
        return blotHolder;
    }

    static Texture2D SoftDisc(int size)
    {
        var texture = new Texture2D(size, size, Color.Clear) { Name = "Splash" };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size - 0.5f, dy = (y + 0.5f) / size - 0.5f;
                float r = MathF.Sqrt(dx * dx + dy * dy) * 2f;
                float wobble = 0.85f + 0.15f * MathF.Sin(MathF.Atan2(dy, dx) * 7f);
                if (r < wobble) texture.SetPixel(x, y, Color.White.WithAlpha(MathF.Min(1f, (wobble - r) * 6f)));
            }
        texture.MarkChanged();
        return texture;
    }

    /// <summary>The element counter: a plate in the pencil colour with its label ("x7").</summary>
    static GameObject ElementCounter(Transform hud)
    {
        var plate = Panel(hud, "TotalCubeCountUIImage", Top, V(0f, -330f), V(220f, 100f), Color.White);
        Text(plate.Transform, "Count", "x0", Centre, Vector2.Zero, V(220f, 100f), 64f, Color.White, 5f);
        var symbol = Rect(plate.Transform, "Symbol", new Vector2(0f, 0.5f), V(-50f, 0f), V(80f, 80f)).AddComponent<HudColourSymbol>();
        symbol.Of = plate;
        plate.GameObject.SetActive(false);
        return plate.GameObject;
    }

    static GameObject PraiseWord(Transform hud)
    {
        var label = Text(hud, "RewardAppreciationText", "", Centre, V(0f, 380f), V(900f, 180f), 120f, new Color(1f, 0.85f, 0.2f), 8f);
        label.GameObject.AddComponent<PraiseWordPop>();
        label.GameObject.SetActive(false);
        return label.GameObject;
    }
}
