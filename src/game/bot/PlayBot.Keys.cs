namespace Sketchway.Game.Bot;

/// <summary>
/// The bot and the keys on the road. Three keys open the box screen after a win, so a key is worth
/// more than a few crayons, but only in a lane that nothing hurting touches before the key or
/// within a dodge after it. A ramp in front of a key throws the pencil over it, so that ramp
/// counts against its lane while the key is still there.
/// </summary>
public sealed partial class PlayBot
{
    /// <summary>A key is worth this much, in crayons of the pencil's colour (1.5 each): enough to leave the end of a crayon line for it.</summary>
    const float KeyWorth = 10f;
    /// <summary>Road a ramp jump spends in the air at the jump's own speed: up and down, 8 each.</summary>
    const float JumpAirDistance = 16f;

    readonly float[] laneDanger = new float[LaneCount];
    readonly List<(float Lateral, float Touch, float Distance, float Pull)> keysAhead = new();

    /// <summary>Nothing is known to hurt yet in any lane this frame.</summary>
    void BeginKeys()
    {
        Array.Fill(laneDanger, float.PositiveInfinity);
        keysAhead.Clear();
    }

    /// <summary>A key ahead, scored once every lane's nearest danger is known.</summary>
    void DeferKey(float lateral, float touch, float distance, float pull) => keysAhead.Add((lateral, touch, distance, pull));

    /// <summary>Each key pulls the lanes that reach it and are clear of danger until a dodge past it.</summary>
    void AddSafeKeys()
    {
        foreach (var (lateral, touch, distance, pull) in keysAhead)
            for (int i = 0; i < LaneCount; i++)
            {
                float across = MathF.Abs(LaneAt(i) - lateral);
                if (across < touch && laneDanger[i] > distance + DodgeDistance) laneScores[i] += pull * (1f - 0.7f * across / touch);
            }
    }

    /// <summary>A key counts while the mini-game can still use it: a fourth in one level would only be lost.</summary>
    float KeyValue() => level!.collectedKeys < 3 ? KeyWorth : 0f;

    /// <summary>A ramp costs what the keys it would throw the pencil over are worth.</summary>
    float RampValue(Target ramp)
    {
        if (KeyValue() == 0f) return 0f;
        var road = level!.MainSplineRoad;
        float length = road.Length;
        float rampLateral = LateralOf(ramp, road, out float rampReach);
        foreach (var target in targets)
        {
            if (target.Worth != Worth.Key || !target.Collider.IsActiveAndEnabled) continue;
            float after = (float)(target.Fraction - ramp.Fraction) * length;
            if (after <= 0f || after > JumpAirDistance) continue;
            float keyLateral = LateralOf(target, road, out float keyReach);
            if (MathF.Abs(keyLateral - rampLateral) < rampReach + keyReach + PencilReach) return -KeyWorth;
        }
        return 0f;
    }

    static float LateralOf(Target target, Sketchway.Platform.Splines.Spline road, out float reach)
    {
        var sample = road.Evaluate(target.Fraction);
        (var centre, reach, _) = Extent(target.Collider, sample.Right, sample.Forward);
        return Vector3.Dot(centre - sample.Position, sample.Right);
    }
}
