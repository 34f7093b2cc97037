using Sketchway.Game.Levelgen;
using Sketchway.Game.Pencil;
using Sketchway.Platform.Physics;
using Sketchway.Platform.Splines;

namespace Sketchway.Game.Bot;

/// <summary>
/// The bot and the spinners. Their arms sweep the whole road and cut again for as long as they rub
/// a pencil that is held down, so a player times them instead of dodging: the bot heads for the
/// side where the arms move along with the pencil, lifts the finger just short of their reach
/// while crossing now would meet an arm, and presses again once the way across stays clear.
/// </summary>
internal sealed class SpinnerCrossings(World world)
{
    /// <summary>The lane a spinner is crossed in, on the side where its arms move with the pencil, where their circle is shortest to cross.</summary>
    const float SpinnerSide = 2.6f;
    /// <summary>How strongly that lane pulls.</summary>
    const float SpinnerSidePull = 3f;
    /// <summary>Lanes nearer the post than this, or on the far side, are crossed against the arms or through the hub: they count as hurting.</summary>
    const float SpinnerSideFrom = 2.2f;
    /// <summary>Spinners further ahead than this are not watched yet.</summary>
    const float SpinnerWatchDistance = 30f;

    readonly List<SpinnerTiming> spinners = new();
    /// <summary>The spinner the bot has set off across after waiting for it: it keeps going.</summary>
    SpinnerTiming? crossing;
    /// <summary>Game time the bot lifted the finger in front of a spinner, or NaN while it is not waiting.</summary>
    double waitingSince = double.NaN;
    /// <summary>A player who has watched the arms this long goes anyway.</summary>
    const float LongestWait = 6f;
    readonly List<BoxCollider> armBuffer = new();

    /// <summary>A new level: no spinner is known or being waited for.</summary>
    public void Clear()
    {
        spinners.Clear();
        crossing = null;
        waitingSince = double.NaN;
    }

    /// <summary>Notes a spinner among the stage's elements; its arms' targets are timed rather than dodged.</summary>
    public SpinnerTiming? Watch(in StageElement element, Spline road)
    {
        if (element.ObstacleType != ObstacleTypes.Spinning) return null;
        var spinner = SpinnerTiming.Of(element.Object, road, armBuffer);
        if (spinner != null) spinners.Add(spinner);
        return spinner;
    }

    /// <summary>Looks at the spinners near the pencil; true while the finger should stay up in front of one (<paramref name="held"/>: the finger is down now).</summary>
    public bool Waiting(Player p, Spline road, bool held)
    {
        float length = road.Length;
        double here = p.Follower.Fraction;
        bool wait = false;
        foreach (var spinner in spinners)
        {
            float ahead = (float)(spinner.Fraction - here) * length;
            if (ahead < -SpinnerWatchDistance || ahead > SpinnerWatchDistance) continue;
            var at = spinner.SampleOn(road);
            spinner.Look(at, world.Clock.Time);
            if (wait || p.isJumping || Smashes(p, ahead)) continue;
            var pencilAt = spinner.PencilAt(p.Transform.Position, at);
            if (spinner == crossing || !spinner.JustShort(pencilAt, PlayBot.PencilReach)) continue;
            // Stopped anywhere but its side, no gap would open: a player would not wait there either.
            if (!spinner.Timed || pencilAt.X * spinner.WithTheArms < SpinnerSideFrom) continue;
            float speed = p.Follower.FollowSpeed > 0f ? p.Follower.FollowSpeed : p.actualPlayerSpeed;
            // Set off only into a gap that stays open a moment longer, or the finger would flicker at its edge.
            wait = spinner.WouldMeetAnArm(pencilAt, speed, PlayBot.PencilReach) || (!held && spinner.WouldMeetAnArm(pencilAt, speed, PlayBot.PencilReach, SetOffSlack));
            if (wait && world.Clock.Time - waitingSince > LongestWait) wait = false;
            if (!wait && !held) crossing = spinner;
        }
        if (!wait) waitingSince = double.NaN;
        else if (double.IsNaN(waitingSince)) waitingSince = world.Clock.Time;
        return wait;
    }

    /// <summary>A gap the bot sets off into must stay open this much longer, in seconds.</summary>
    const float SetOffSlack = 0.1f;

    /// <summary>Fever smashes the arms if it lasts until the pencil is past them.</summary>
    static bool Smashes(Player p, float ahead) =>         p.inFeverMode && p.FeverSecondsLeft * p.Follower.FollowSpeed * 0.8f > ahead + 2f * SpinnerSide;

    /// <summary>Pulls the steering to the side each spinner ahead is crossed on, until the pencil is past it.</summary>
    public void AddSides(Player p, LaneScores lanes, double here, float length)
    {
        foreach (var spinner in spinners)
        {
            if (!spinner.Timed) continue;
            float ahead = (float)(spinner.Fraction - here) * length;
            float reach = spinner.Reach(PlayBot.PencilReach);
            if (ahead < -reach || ahead > PlayBot.LookAhead || Smashes(p, ahead)) continue;
            float side = spinner.WithTheArms;
            lanes.AddGood(side * SpinnerSide, 1.2f, SpinnerSidePull);
            // Every lane short of the side, from the far edge of the road: half its width each way from the middle of that span.
            float farEdge = -side * LaneScores.Limit, nearEnd = side * (SpinnerSideFrom - 0.6f);
            lanes.AddBad((farEdge + nearEnd) / 2f, MathF.Abs(nearEnd - farEdge) / 2f, -8f, MathF.Max(ahead - reach, 0f));
        }
    }
}
