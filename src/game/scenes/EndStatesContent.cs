using Sketchway.Game.Flow;
using Sketchway.Game.Pencil;
using Sketchway.Platform.Rendering;
using Sketchway.Platform.Splines;
using Sketchway.Platform.UI;
using static Sketchway.Game.Scenes.UiKit;

namespace Sketchway.Game.Scenes;

/// <summary>
/// What the pencil shows at the end of a level: the end booster meter standing over the finish run,
/// the hold-to-draw hint and the confetti over the finished picture.
/// </summary>
internal static class EndStatesContent
{
    /// <summary>The meter's five zones, left to right: what each grants and its colour's palette entry.</summary>
    static readonly (string Text, int Colour)[] Zones = [("x1", 0), ("x2", 1), ("x5", 2), ("x2", 1), ("x1", 0)];
    const float ArcRadius = 3f;
    const float ArcSweepDegrees = 120f;
    const int ArcNodes = 9;
    // Beyond the picture's far edge, low and large: in the end view it stands over the picture,
    // clear of the arch, and wide enough that the pencil in front hides only a sliver of it.
    static readonly Vector3 MeterPlace = new(0f, 1.6f, 6.5f);
    // Large enough that its zone labels read in a window a few hundred pixels high.
    const float MeterScale = 1.8f;
    const float ZoneLabelSize = 1f;

    public static void Wire(World world, Player p, GameObject finish, GameObject hud)
    {
        p.FinishObject = finish;
        p.EndBooster = EndBooster(world, finish.Transform);
        p.HoldToDrawText = HoldToDraw(hud.Transform);
        p.ConfettiObject = Confetti(world, finish.Transform);
        p.CharacterObject = p.PencilBody;
    }

    /// <summary>A point of the meter's arc at fraction <paramref name="f"/>, 0 far left to 1 far right, in the meter's space.</summary>
    static Vector3 Arc(float f, float radius)
    {
        float degrees = 90f + ArcSweepDegrees / 2f - ArcSweepDegrees * f;
        float a = degrees * MathUtil.Deg2Rad;
        return new Vector3(radius * MathF.Cos(a), radius * MathF.Sin(a) - ArcRadius, 0f);
    }

    /// <summary>
    /// The end booster: a swinging needle on an arc of five zones with their labels ("Texts", children
    /// 0 to 4, left to right as seen from the pencil coming in).
    /// </summary>
    static GameObject EndBooster(World world, Transform finish)
    {
        var meter = SceneKit.Inactive(SceneKit.Empty(world, "EndBooster", finish, MeterPlace));
        var m = meter.Transform;
        m.LocalScale = new Vector3(MeterScale);

        var nodes = SceneKit.Empty(world, "ArcNodes", m);
        for (int i = 0; i < ArcNodes; i++) SceneKit.Empty(world, "Node " + i, nodes.Transform, Arc(i / (ArcNodes - 1f), ArcRadius));
        var arc = meter.AddComponent<Spline>();
        arc.NodeParent = nodes.Transform;

        var palette = Palette.CrayonMaterials();
        var texts = SceneKit.Empty(world, "Texts", m);
        for (int z = 0; z < Zones.Length; z++)
        {
            for (int piece = 0; piece < 4; piece++)
            {
                float f = (z + (piece + 0.5f) / 4f) / Zones.Length;
                var position = Arc(f, ArcRadius);
                var block = SceneKit.Shape(world, "Zone " + z, m, PrimitiveType.Cube, palette[Zones[z].Colour].Color,
                    position + new Vector3(0f, 0f, 0.05f), new Vector3(0.5f, 0.5f, 0.1f));
                block.Transform.LocalRotation = Rotations.Euler(0f, 0f, ArcSweepDegrees / 2f - ArcSweepDegrees * f);
                OverTheWorld(block);
            }
            var label = SceneKit.Empty(world, Zones[z].Text, texts.Transform, Arc((z + 0.5f) / Zones.Length, ArcRadius + 1.1f)).AddComponent<TextLabel3D>();
            label.Text = Zones[z].Text;
            label.FontSize = ZoneLabelSize;
            label.Color = Color.White;
            label.OutlineColor = Ink;
            label.OutlineWidth = 0.06f;
            label.DrawnOnTop = true;
            label.GameObject.AddComponent<LookAtCamera>();
        }

        var needle = SceneKit.Shape(world, "Needle", m, PrimitiveType.Cube, Ink, Vector3.Zero, new Vector3(0.18f, 0.9f, 0.18f));
        OverTheWorld(needle);
        var positioner = needle.AddComponent<SplinePositioner>();
        positioner.Spline = arc;
        positioner.Fraction = 0.5;

        // Under the arc, over the picture: clear of the HUD's fever bar above the meter.
        var tap = SceneKit.Empty(world, "Tap", m, new Vector3(0f, -2.7f, 0f)).AddComponent<TextLabel3D>();
        tap.Text = MeterPrompt.WhileHeld;
        tap.FontSize = 0.75f;
        tap.Color = new Color(1f, 0.92f, 0.3f);
        tap.OutlineColor = Ink;
        tap.OutlineWidth = 0.1f;
        tap.FaceCamera = true;
        tap.DrawnOnTop = true;
        tap.GameObject.AddComponent<MeterPrompt>().Needle = positioner;
        return meter;
    }

    // The pencil runs up the middle of the meter: however tall it has grown, the meter reads over it.
    static void OverTheWorld(GameObject part) => part.GetComponent<MeshRenderer>()!.SharedMaterial!.DrawnOnTop = true;

    static GameObject HoldToDraw(Transform hud)
    {
        var hint = Text(hud, "HoldToDrawText", "Hold to draw!", Centre, V(0f, -380f), V(900f, 150f), 96f, Color.White, 7f);
        hint.GameObject.SetActive(false);
        return hint.GameObject;
    }

    static GameObject Confetti(World world, Transform finish)
    {
        var confetti = SceneKit.Inactive(SceneKit.Empty(world, "ConfettiObject", finish, new Vector3(0f, 8f, 0f)));
        confetti.AddComponent<SoundOnShow>().SoundName = SoundNames.Won;
        var palette = Palette.CrayonMaterials();
        for (int i = 0; i < palette.Length; i++)
        {
            var shower = SceneKit.Empty(world, "Shower " + i, confetti.Transform, new Vector3(-4f + 4f * i, 0f, 0f));
            var system = shower.AddComponent<ParticleSystem>();
            system.EmissionRate = 40f;
            system.StartColor = palette[i].Color;
            system.StartSize = 0.18f;
            system.StartSpeed = 2f;
            system.Lifetime = 3f;
            system.ShapeRadius = 3f;
            system.GravityModifier = 0.3f;
            system.MaxParticles = 150;
        }
        return confetti;
    }
}
