using Sketchway.Platform.Input;
using Sketchway.Platform.Physics;
using Sketchway.Platform.Rendering;
using Sketchway.Platform.UI;

namespace Sketchway.Game;

/// <summary>
/// Plays the game through the pointer, as a player would from what the screen shows: it holds the
/// finger down, slides it toward crayons of the pencil's colour and helping gates and away from
/// obstacles, wrong crayons, lava and hurting gates, taps the end booster as its needle passes the
/// centre, holds through the drawing, and leaves the result screens through their "No Thanks".
/// One bot drives one world; after a scene reload it finds the new level by itself.
/// </summary>
public sealed class PlayBot
{
    /// <summary>Screen pixels per unit of sideways offset on a 1080-pixel-wide screen.</summary>
    const float PixelsPerUnit = PencilSteering.PixelsPerUnit;
    const float LookAhead = 16f;
    const float LookBehind = 0.6f;
    const float LaneLimit = 2.8f;
    const int LaneCount = 29;
    /// <summary>Half the width the pencil sweeps beside its centre line.</summary>
    const float PencilReach = 0.35f;
    /// <summary>The booster is tapped this close to the centre, so the press lands inside the "x5" zone.</summary>
    const float BoosterAim = 0.06f;

    readonly World world;
    readonly List<Target> targets = new();
    readonly List<Collider> colliderBuffer = new();
    readonly float[] laneScores = new float[LaneCount];
    GameManager? level;
    Player? pencil;
    int loadsSeen = -1;
    bool held;
    bool tappedBooster;
    bool releasedForBooster;
    Vector2 position;

    public PlayBot(World world)
    {
        this.world = world;
        position = new Vector2(world.Screen.Width / 2f, world.Screen.Height / 2f);
    }

    /// <summary>What the bot thinks a thing on the road is worth to run through.</summary>
    enum Worth { Neutral, Crayon, Gate, ColorChanger, Obstacle, Lava, Money, Key }

    /// <summary>One collider of a stage element the bot keeps an eye on, at its place along the road.</summary>
    sealed class Target
    {
        public required Collider Collider;
        public required Worth Worth;
        public required double Fraction;
        public Color Colour;
        public float GateValue;
    }

    /// <summary>The pointer for the next frame.</summary>
    public PointerSample Next()
    {
        if (world.Scenes.LoadsCompleted != loadsSeen) Rebind();
        if (level == null || pencil == null) return Release();

        if (ButtonToLeaveBy() is { } button) return Click(button);
        if (!level.isPlaying) return Release();
        if (!pencil.Enabled && !pencil.alight) return Hold(position.X);

        if (pencil.hasWon) return Hold(position.X);
        if (pencil.alight) return BoosterTap();
        return Hold(SteeringX());
    }

    void Rebind()
    {
        loadsSeen = world.Scenes.LoadsCompleted;
        level = GameManager.Find(world);
        pencil = level?.Player.GetComponent<Player>();
        held = tappedBooster = releasedForBooster = false;
        targets.Clear();
        if (level == null) return;
        var road = level.MainSplineRoad;
        foreach (var element in level.StageElements)
        {
            colliderBuffer.Clear();
            element.Object.GetComponentsInChildren(includeInactive: false, colliderBuffer);
            foreach (var collider in colliderBuffer)
            {
                var target = Classify(collider, road);
                if (target != null) targets.Add(target);
            }
        }
    }

    static Target? Classify(Collider collider, Sketchway.Platform.Splines.Spline road)
    {
        var go = collider.GameObject;
        Worth worth = go.Layer switch
        {
            ContactLayers.Collectables when collider.IsTrigger => go.Tag == ContactTags.Missile || go.Tag == ContactTags.Fever ? Worth.Neutral : Worth.Money,
            ContactLayers.Collectables when go.GetComponent<Gate>() != null => Worth.Gate,
            ContactLayers.Collectables when go.GetComponentInParent<ColorChanger>() != null => Worth.ColorChanger,
            ContactLayers.Collectables => Worth.Crayon,
            ContactLayers.Obstacles when collider.IsTrigger => Worth.Key,
            ContactLayers.Obstacles => Worth.Obstacle,
            ContactLayers.Water => Worth.Lava,
            _ => Worth.Neutral,
        };
        if (worth == Worth.Neutral) return null;
        var target = new Target { Collider = collider, Worth = worth, Fraction = road.Project(collider.Transform.Position) };
        if (worth == Worth.Crayon) target.Colour = go.GetComponentInChildren<MeshRenderer>()?.Material.Color ?? Color.White;
        if (worth == Worth.ColorChanger) target.Colour = go.GetComponentInParent<ColorChanger>()!.color;
        if (go.GetComponent<Gate>() is { } gate) target.GateValue = GateWorth(gate);
        return target;
    }

    /// <summary>How much a gate helps: multipliers count more than additions, and a hurting gate as much against.</summary>
    static float GateWorth(Gate gate)
    {
        float size = gate.isMultiplier ? 3f + gate.val : 1f + gate.val * 0.1f;
        return gate.isPositive ? size : -size;
    }

    /// <summary>Picks the lane across the road that is worth most over the stretch ahead and points the finger at it.</summary>
    float SteeringX()
    {
        var p = pencil!;
        var road = level!.MainSplineRoad;
        float length = road.Length;
        double here = p.Follower.Fraction;
        float current = p.Follower.MotionOffset.X;
        var colour = p.GetCurrentColor();

        for (int i = 0; i < LaneCount; i++)
        {
            float lane = LaneAt(i);
            laneScores[i] = -0.02f * MathF.Abs(lane) - 0.04f * MathF.Abs(lane - current);
        }
        foreach (var target in targets)
        {
            var collider = target.Collider;
            if (!collider.IsActiveAndEnabled) continue;
            float ahead = (float)(target.Fraction - here) * length;
            if (ahead < -LookBehind || ahead > LookAhead) continue;
            float value = Value(target, colour);
            if (value == 0f) continue;
            var sample = road.Evaluate(target.Fraction);
            var (centre, reach) = Lateral(collider, sample.Right);
            float lateral = Vector3.Dot(centre - sample.Position, sample.Right);
            // Near things matter most; things already beside the pencil still count, to keep clear of them.
            float weight = 1f / (1f + MathF.Max(ahead, 0f) / 5f);
            for (int i = 0; i < LaneCount; i++)
            {
                float gap = MathF.Abs(LaneAt(i) - lateral) - reach - PencilReach;
                if (gap < 0f) laneScores[i] += value * weight;
                else if (value < 0f && gap < 0.4f) laneScores[i] += value * weight * 0.3f;
            }
        }
        int best = 0;
        for (int i = 1; i < LaneCount; i++)
            if (laneScores[i] > laneScores[best]) best = i;
        float wanted = LaneAt(best);
        return p.startPointerPosition.X + (wanted - p.toPlayerPosition) * p.ScreenSensitivityRatio * PixelsPerUnit;
    }

    static float LaneAt(int i) => -LaneLimit + 2f * LaneLimit * i / (LaneCount - 1);

    float Value(Target target, Color colour) => target.Worth switch
    {
        Worth.Crayon => pencil!.CompareColors(colour, target.Colour) ? 1.5f : -3f,
        Worth.Gate => target.GateValue,
        Worth.ColorChanger => ChangerValue(target, colour),
        Worth.Obstacle => -8f,
        Worth.Lava => -6f,
        Worth.Money => 0.3f,
        Worth.Key => 0.6f,
        _ => 0f,
    };

    /// <summary>A changer is worth the crayons of its colour waiting after it, less those of the pencil's colour.</summary>
    float ChangerValue(Target changer, Color colour)
    {
        if (pencil!.CompareColors(colour, changer.Colour)) return 0.2f;
        float length = level!.MainSplineRoad.Length;
        float gain = 0f;
        foreach (var target in targets)
        {
            if (target.Worth != Worth.Crayon || !target.Collider.IsActiveAndEnabled) continue;
            float after = (float)(target.Fraction - changer.Fraction) * length;
            if (after <= 0f || after > 30f) continue;
            if (pencil.CompareColors(target.Colour, changer.Colour)) gain += 1f;
            else if (pencil.CompareColors(target.Colour, colour)) gain -= 1f;
        }
        return Math.Clamp(gain * 0.5f, -3f, 3f);
    }

    /// <summary>A collider's centre and its half-width across the road.</summary>
    static (Vector3 Centre, float Reach) Lateral(Collider collider, Vector3 right)
    {
        var t = collider.Transform;
        var scale = t.LossyScale;
        var centre = t.TransformPoint(collider.Center);
        switch (collider)
        {
            case BoxCollider box:
                var half = box.Size * scale * 0.5f;
                float reach = MathF.Abs(Vector3.Dot(t.Right * half.X, right))
                            + MathF.Abs(Vector3.Dot(t.Up * half.Y, right))
                            + MathF.Abs(Vector3.Dot(t.Forward * half.Z, right));
                return (centre, reach);
            case SphereCollider sphere:
                return (centre, sphere.Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
            case CapsuleCollider capsule:
                return (centre, capsule.Radius * MathF.Max(scale.X, scale.Z));
            default:
                return (centre, 0.5f);
        }
    }

    /// <summary>In the finish run: lift the finger once, then press as the needle swings through the centre.</summary>
    PointerSample BoosterTap()
    {
        if (tappedBooster) return Hold(position.X);
        if (!releasedForBooster)
        {
            releasedForBooster = true;
            return Release();
        }
        if (MathF.Abs(pencil!.NeedlePosition - 0.5f) < BoosterAim)
        {
            tappedBooster = true;
            return Hold(position.X);
        }
        return Release();
    }

    /// <summary>The control that leaves a result screen, once it shows: "No Thanks" on the lost screen or the won screen.</summary>
    Button? ButtonToLeaveBy()
    {
        foreach (var screen in (ReadOnlySpan<GameObject>)[level!.ResultLostUI, level.ResultWonUI])
        {
            if (!screen.ActiveInHierarchy) continue;
            if (screen.Transform.Find(ChildNames.NoThanks)?.GameObject is { ActiveInHierarchy: true } noThanks && noThanks.GetComponent<Button>() is { } button)
                return button;
        }
        return null;
    }

    /// <summary>A press on the button's centre, then a release there: a click.</summary>
    PointerSample Click(Button button)
    {
        var rect = button.GameObject.GetComponent<UiRect>();
        if (rect != null) position = rect.ScreenRect.Center;
        return held ? Release() : Hold(position.X);
    }

    PointerSample Hold(float x)
    {
        held = true;
        position = new Vector2(x, position.Y);
        return new PointerSample(true, position);
    }

    PointerSample Release()
    {
        held = false;
        return new PointerSample(false, position);
    }
}
