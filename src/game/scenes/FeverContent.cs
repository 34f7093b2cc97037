using Sketchway.Game.Pencil;
using Sketchway.Platform.Rendering;
using Sketchway.Platform.Services;
using Sketchway.Platform.Tweening;
using Sketchway.Platform.UI;
using static Sketchway.Game.Scenes.UiKit;

namespace Sketchway.Game.Scenes;

/// <summary>
/// What fever mode looks like: the bar in the HUD (a rainbow that fills from the left in a dark
/// frame, with its caption), the "FEVER!" banner that pops in and pulses while "isActive" is on,
/// the level-4 lesson beside it, the rainbow trail the pencil leaves on the road, the bursts at the
/// start and the end, and the rainbow the body cycles through.
/// </summary>
internal static class FeverContent
{
    const float DrawingHeight = PencilContent.DrawingHeight;
    const string Shown = "Shown";
    const string Hidden = "Hidden";
    const string Leaving = "Leaving";

    /// <summary>Red to violet and back to red, so a colour cycling past 1 wraps without a jump.</summary>
    public static Gradient Rainbow() => new(
        (0f, new Color(1f, 0.25f, 0.3f)), (1f / 6f, new Color(1f, 0.62f, 0.12f)), (2f / 6f, new Color(1f, 0.92f, 0.2f)),
        (3f / 6f, new Color(0.25f, 0.85f, 0.35f)), (4f / 6f, new Color(0.2f, 0.6f, 1f)), (5f / 6f, new Color(0.65f, 0.35f, 0.95f)),
        (1f, new Color(1f, 0.25f, 0.3f)));

    public static void Wire(World world, Player p, Transform hud)
    {
        p.RainbowGradient = Rainbow();
        p.FeverModeBar = Bar(hud, p.RainbowGradient);
        p.FeverModeText = Banner(hud, p.RainbowGradient);
        Tutorial(hud);
        p.FeverModeTrail = Trail(world, p.Transform, p.RainbowGradient);
        p.FeverModeOnVFX = Burst(world, "FeverModeOnVFX", p.Transform, p.RainbowGradient, 24, 7f);
        p.FeverModeOnVFX.AddComponent<AudioSource>().SoundName = SoundNames.FeverOn;
        p.FeverModeOffVFX = Burst(world, "FeverModeOffVFX", p.Transform, p.RainbowGradient, 10, 3f);
    }

    /// <summary>The bar's display ("FeverBar", hidden until a run shows it) holds the frame, which holds the fill.</summary>
    static Image Bar(Transform hud, Gradient rainbow)
    {
        // Below the element counter; fever never runs on bonus levels, so it may share the bonus banner's place.
        var display = Rect(hud, "FeverBar", Top, V(0f, -445f), V(620f, 70f));
        var frame = Panel(display.Transform, "Frame", Centre, V(40f, 0f), V(500f, 52f), new Color(0.1f, 0.12f, 0.2f, 0.7f));
        var fill = Panel(frame.Transform, "FeverModeBar", Centre, Vector2.Zero, V(484f, 36f), Color.White);
        fill.Sprite = new Sprite(RainbowStrip(rainbow), new Platform.UI.Rect(0f, 0f, 128f, 4f), new Vector2(0.5f, 0.5f));
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Start;
        fill.FillAmount = 0f;
        var caption = Text(display.Transform, "Caption", "FEVER", new Vector2(0f, 0.5f), V(50f, 0f), V(120f, 60f), 40f, new Color(1f, 0.45f, 0.85f), 4f);
        caption.Alignment = TextAlignment.MiddleLeft;
        display.SetActive(false);
        return fill;
    }

    static Texture2D RainbowStrip(Gradient rainbow)
    {
        var texture = new Texture2D(128, 4) { Name = "FeverRainbow" };
        for (int x = 0; x < 128; x++)
        {
            var c = rainbow.Evaluate(x / 127f * 5f / 6f);
            for (int y = 0; y < 4; y++) texture.SetPixel(x, y, c);
        }
        texture.MarkChanged();
        return texture;
    }

    /// <summary>
    /// "FEVER!" pops in, then pulses and cycles the rainbow while "isActive" holds; it shrinks away when it is cleared.
    /// With reduced motion it grows in without overshoot and stands still, cycling only its colour.
    /// </summary>
    static GameObject Banner(Transform hud, Gradient rainbow)
    {
        var label = Text(hud, "FeverModeText", "FEVER!", Top, V(0f, -590f), V(700f, 170f), 130f, Color.White, 9f);
        label.GameObject.Transform.LocalScale = Vector3.Zero;
        var animator = label.GameObject.AddComponent<Animator>();
        animator.AddState(Hidden, static (t, _) => t.LocalScale = Vector3.Zero, length: 0.1f, loop: false);
        animator.AddState(Shown, (t, time) =>
        {
            bool still = t.GameObject.World.Tweens.ReducedMotion;
            float pop = time < 0.25f ? Easing.Evaluate(still ? Ease.OutQuad : Ease.OutBack, time / 0.25f)
                : still ? 1f : 1f + 0.06f * MathF.Sin((time - 0.25f) * 9f);
            t.LocalScale = new Vector3(pop);
            t.LocalRotation = Rotations.Euler(0f, 0f, still ? 0f : 4f * MathF.Sin(time * 5f));
            if (t.GameObject.GetComponent<Label>() is { } l) l.Color = rainbow.Evaluate(time * 0.8f % 1f);
        }, length: 1f, loop: true);
        animator.AddState(Leaving, static (t, time) => t.LocalScale = new Vector3(MathF.Max(0f, 1f - time / 0.3f)), length: 0.3f, loop: false);
        animator.AddTransition(null, Shown, "isActive", true);
        animator.AddTransition(Shown, Leaving, "isActive", false);
        return label.GameObject;
    }

    /// <summary>The level-4 lesson, a sibling of the banner: what fever does and how it lasts.</summary>
    static void Tutorial(Transform hud)
    {
        var lesson = Panel(hud, "FeverTuitorial", Centre, V(0f, -520f), V(860f, 150f), new Color(0.1f, 0.12f, 0.2f, 0.6f));
        Text(lesson.Transform, "Line 1", "Smash everything in your way!", Centre, V(0f, 30f), V(840f, 70f), 50f, Color.White, 4f);
        Text(lesson.Transform, "Line 2", "Fever lasts while you hold", Centre, V(0f, -35f), V(840f, 60f), 40f, new Color(1f, 0.85f, 0.3f), 3f);
        lesson.GameObject.SetActive(false);
    }

    /// <summary>Six bands of glowing dots laid along the road behind the tip, one rainbow colour each.</summary>
    static GameObject Trail(World world, Transform pencil, Gradient rainbow)
    {
        var trail = SceneKit.Inactive(SceneKit.Empty(world, "FeverModeTrail", pencil, new Vector3(0f, -DrawingHeight + 0.06f, 0f)));
        const int bands = 6;
        for (int i = 0; i < bands; i++)
        {
            var band = SceneKit.Empty(world, "Band " + i, trail.Transform, new Vector3(-0.3f + 0.12f * i, 0f, -0.15f));
            var dots = band.AddComponent<ParticleSystem>();
            dots.EmissionRate = 0f;
            dots.RateOverDistance = 7f;
            dots.StartColor = rainbow.Evaluate(i / (float)bands);
            dots.StartSize = 0.16f;
            dots.StartSpeed = 0.15f;
            dots.Lifetime = 0.45f;
            dots.ShapeRadius = 0.02f;
            dots.MaxParticles = 60;
        }
        return trail;
    }

    /// <summary>A burst in all the rainbow's colours, kept on the pencil until creation lets it go into the world.</summary>
    static GameObject Burst(World world, string name, Transform pencil, Gradient rainbow, int perColour, float speed)
    {
        var burst = SceneKit.Inactive(SceneKit.Empty(world, name, pencil));
        for (int i = 0; i < 4; i++)
        {
            var part = SceneKit.Empty(world, "Colour " + i, burst.Transform);
            SceneKit.Burst(part, perColour, rainbow.Evaluate(i / 4f), size: 0.22f, speed: speed, lifetime: 0.7f, radius: 0.3f).GravityModifier = 0.4f;
        }
        return burst;
    }
}
