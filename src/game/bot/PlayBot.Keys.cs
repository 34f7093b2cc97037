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

    /// <summary>A key counts while the mini-game can still use it: a fourth in one level would only be lost.</summary>
    float KeyValue() => level!.collectedKeys < 3 ? KeyWorth : 0f;

    /// <summary>A ramp costs what the keys it would throw the pencil over are worth.</summary>
    float RampValue(RoadTarget ramp)
    {
        if (KeyValue() == 0f) return 0f;
        var road = level!.MainSplineRoad;
        float length = road.Length;
        float rampLateral = RoadTarget.LateralOf(ramp, road, out float rampReach);
        foreach (var target in targets)
        {
            if (target.Worth != TargetWorth.Key || !target.Collider.IsActiveAndEnabled) continue;
            float after = (float)(target.Fraction - ramp.Fraction) * length;
            if (after <= 0f || after > JumpAirDistance) continue;
            float keyLateral = RoadTarget.LateralOf(target, road, out float keyReach);
            if (MathF.Abs(keyLateral - rampLateral) < rampReach + keyReach + PencilReach) return -KeyWorth;
        }
        return 0f;
    }
}
