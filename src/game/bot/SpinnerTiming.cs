using Sketchway.Platform.Physics;
using Sketchway.Platform.Splines;

namespace Sketchway.Game.Bot;

/// <summary>
/// A spinner on the road as the bot watches it: where its post stands, its arms, and how fast they
/// turn, read from two looks a frame apart. Its arms sweep the whole road, so it is not dodged but
/// timed: the bot lifts the finger just short of the arms' reach until the pencil can cross the
/// circle they sweep without one meeting it, then presses again. It crosses on the side where the
/// arms move with it, where a gap stays open longest.
/// </summary>
internal sealed class SpinnerTiming
{
    /// <summary>Kept between the pencil and an arm: the steering sways and an arm is thicker at its stripes.</summary>
    const float Margin = 0.25f;
    /// <summary>Prediction step, in seconds of game time.</summary>
    const float Step = 1f / 60f;
    /// <summary>How far short of the arms' reach the pencil may stop: a finger lifted in time, not a road ahead.</summary>
    const float StopWindow = 1.5f;
    /// <summary>Prediction gives up past this: a pencil this slow crosses nothing in time anyway.</summary>
    const float LongestCrossing = 4f;

    readonly Transform post;
    readonly List<BoxCollider> arms = new();
    readonly float[] angles;
    double lookedAt = double.NaN;
    float angleLookedAt;
    float turnRate;
    bool rateKnown;

    public double Fraction { get; }

    RoadSampleCache sample;

    /// <summary>The road at the post, evaluated once for each build of that road: the bot asks every frame.</summary>
    public SplineSample SampleOn(Spline road) => sample.At(road, Fraction);

    SpinnerTiming(Transform post, double fraction, int armCount)
    {
        this.post = post;
        Fraction = fraction;
        angles = new float[armCount];
    }

    /// <summary>The spinner standing as <paramref name="element"/>, or null when it has no arms.</summary>
    public static SpinnerTiming? Of(GameObject element, Spline road, List<BoxCollider> buffer)
    {
        buffer.Clear();
        element.GetComponentsInChildren(includeInactive: false, buffer);
        if (buffer.Count == 0) return null;
        var spinner = new SpinnerTiming(element.Transform, road.Project(element.Transform.Position), buffer.Count);
        spinner.arms.AddRange(buffer);
        return spinner;
    }

    /// <summary>The arms are known to turn, and which way.</summary>
    public bool Timed => rateKnown && turnRate != 0f;

    /// <summary>+1 when the arms turn from the road's right toward its forward, so their right ends move with the pencil; −1 the other way.</summary>
    public float WithTheArms => turnRate > 0f ? 1f : -1f;

    /// <summary>Half the length of the arms, plus the pencil's reach: the radius of the circle they sweep.</summary>
    public float Reach(float pencilReach) => HalfLength() + pencilReach + Margin;

    /// <summary>
    /// Looks at the arms once a frame, in the road's frame at the post, and learns how fast they
    /// turn over a tenth of a second: the arms move on the physics steps, which frames outnumber.
    /// </summary>
    public void Look(SplineSample at, double time)
    {
        for (int i = 0; i < arms.Count; i++) angles[i] = AngleOf(arms[i].Transform.Right, at);
        if (double.IsNaN(lookedAt))
        {
            lookedAt = time;
            angleLookedAt = angles[0];
            return;
        }
        float dt = (float)(time - lookedAt);
        if (dt < RateBaseline) return;
        turnRate = Wrap(angles[0] - angleLookedAt) / dt;
        rateKnown = true;
        lookedAt = time;
        angleLookedAt = angles[0];
    }

    /// <summary>Seconds of game time the turn rate is measured over.</summary>
    const float RateBaseline = 0.1f;

    /// <summary>Where the pencil is across (x) and along (y) the road from the post.</summary>
    public Vector2 PencilAt(Vector3 pencil, SplineSample at)
    {
        var d = pencil - post.Position;
        return new Vector2(Vector3.Dot(d, at.Right), Vector3.Dot(d, at.Forward));
    }

    /// <summary>
    /// True when the pencil, now at <paramref name="from"/> and running straight on at
    /// <paramref name="speed"/>, would meet an arm before it leaves the circle they sweep; with
    /// <paramref name="later"/>, when it set off that many seconds from now.
    /// </summary>
    public bool WouldMeetAnArm(Vector2 from, float speed, float pencilReach, float later = 0f)
    {
        if (!Timed || speed <= 0f) return false;
        float radius = Reach(pencilReach);
        if (MathF.Abs(from.X) >= radius) return false;
        float exit = MathF.Sqrt(radius * radius - from.X * from.X);
        float halfLength = HalfLength() + pencilReach;
        for (float t = 0f; t < LongestCrossing; t += Step)
        {
            float y = from.Y + speed * t;
            if (y > exit) return false;
            for (int i = 0; i < arms.Count; i++)
            {
                float angle = angles[i] + turnRate * (t + later);
                float c = MathF.Cos(angle), s = MathF.Sin(angle);
                float along = from.X * c + y * s;
                float across = -from.X * s + y * c;
                if (MathF.Abs(across) < HalfThickness(i) + pencilReach + Margin && MathF.Abs(along) < halfLength) return true;
            }
        }
        return false;
    }

    /// <summary>True while the pencil at <paramref name="at"/> is just short of the circle the arms sweep, where stopping keeps it clear of them.</summary>
    public bool JustShort(Vector2 at, float pencilReach)
    {
        float radius = Reach(pencilReach);
        if (MathF.Abs(at.X) >= radius) return false;
        float entry = -MathF.Sqrt(radius * radius - at.X * at.X);
        return at.Y < entry && at.Y > entry - StopWindow;
    }

    float HalfLength()
    {
        var box = arms[0];
        return box.Size.X * box.Transform.LossyScale.X * 0.5f;
    }

    float HalfThickness(int arm)
    {
        var box = arms[arm];
        return box.Size.Z * box.Transform.LossyScale.Z * 0.5f;
    }

    static float AngleOf(Vector3 direction, SplineSample at) =>
        MathF.Atan2(Vector3.Dot(direction, at.Forward), Vector3.Dot(direction, at.Right));

    static float Wrap(float angle)
    {
        while (angle > MathF.PI) angle -= MathF.Tau;
        while (angle < -MathF.PI) angle += MathF.Tau;
        return angle;
    }
}
