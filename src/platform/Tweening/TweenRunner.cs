using System.Numerics;
using Sketchway.Platform.Rendering;

namespace Sketchway.Platform.Tweening;

/// <summary>
/// Runs every tween of a world once per frame: game-time tweens by the scaled frame time (so they
/// stand still at time scale 0), real-time ones by the real frame time. Transform tweens are made
/// through the <see cref="TransformTweens"/> extensions, colours through <see cref="ColorTweens"/>;
/// driven values and free-standing colours here.
/// </summary>
public sealed class TweenRunner
{
    readonly World world;
    readonly List<Tween> tweens = new();
    int activeCount;

    internal TweenRunner(World world) => this.world = world;

    /// <summary>Tweens neither completed nor killed, paused ones included.</summary>
    public int ActiveCount => activeCount;

    /// <summary>
    /// The player asked for less motion: punches still run their full time (whatever waits on them
    /// waits as long) but shake nothing, and the world's own bounces read this to hold still.
    /// </summary>
    public bool ReducedMotion { get; set; }

    // ---- driven values ----

    /// <summary>Drives a value from <paramref name="from"/> to <paramref name="to"/>, handing each step to <paramref name="onUpdate"/>.</summary>
    public Tween Value(float from, float to, float duration, Action<float> onUpdate) =>
        Add(new PropertyTween<float, FloatMath>(this, () => from, onUpdate, to, duration, null, null));

    public Tween Value(Vector3 from, Vector3 to, float duration, Action<Vector3> onUpdate) =>
        Add(new PropertyTween<Vector3, Vector3Math>(this, () => from, onUpdate, to, duration, null, null));

    public Tween Value(Color from, Color to, float duration, Action<Color> onUpdate) =>
        Add(new PropertyTween<Color, ColorMath>(this, () => from, onUpdate, to, duration, null, null));

    // ---- colours ----

    /// <summary>
    /// Blends a tint to <paramref name="end"/>. With an <paramref name="owner"/> the tween stops when
    /// that object is destroyed and is reached by Kill/Rewind of it; Kill/Rewind of the target always reach it.
    /// </summary>
    public Tween Color(IHasColor target, Color end, float duration, GameObject? owner = null) =>
        Add(new PropertyTween<Color, ColorMath>(this, () => target.Color, c => target.Color = c, end, duration, target, CheckOwner(owner)));

    /// <summary>Blends only the alpha of a tint to <paramref name="alpha"/>, leaving its colour free to change.</summary>
    public Tween Fade(IHasColor target, float alpha, float duration, GameObject? owner = null) =>
        Add(new PropertyTween<float, FloatMath>(this, () => target.Color.a, a => target.Color = target.Color.WithAlpha(a), alpha, duration, target, CheckOwner(owner)));

    // ---- transforms (through TransformTweens) ----

    internal Tween Vector(Transform transform, Func<Vector3> read, Action<Vector3> write, Vector3 end, float duration) =>
        Add(new PropertyTween<Vector3, Vector3Math>(this, read, write, end, duration, transform, transform.GameObject));

    internal Tween Axis(Transform transform, Func<float> read, Action<float> write, float end, float duration) =>
        Add(new PropertyTween<float, FloatMath>(this, read, write, end, duration, transform, transform.GameObject));

    internal Tween Rotation(Transform transform, bool local, Vector3 endEuler, RotationPath path, float duration) =>
        Add(new RotationTween(this, transform, local, endEuler, path, duration));

    internal Tween Punch(Transform transform, PunchChannel channel, Vector3 peak, float duration, int vibrato, float elasticity) =>
        Add(new PunchTween(this, transform, channel, ReducedMotion ? Vector3.Zero : peak, duration, vibrato, elasticity));

    // ---- control ----

    /// <summary>
    /// Kills the tweens of <paramref name="targetOrOwner"/>: those animating it, and, for a
    /// GameObject, every tween bound to it (its transform's and its components').
    /// </summary>
    public int Kill(object targetOrOwner, bool complete = false)
    {
        int killed = 0;
        for (int i = 0, n = tweens.Count; i < n; i++)
        {
            var t = tweens[i];
            if (!t.IsActive || !BelongsTo(t, targetOrOwner)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Rewinds the tweens of <paramref name="targetOrOwner"/> (same reach as <see cref="Kill"/>) to their start, paused.</summary>
    public int Rewind(object targetOrOwner)
    {
        int rewound = 0;
        for (int i = 0, n = tweens.Count; i < n; i++)
        {
            var t = tweens[i];
            if (!t.IsActive || !BelongsTo(t, targetOrOwner)) continue;
            t.Rewind();
            rewound++;
        }
        return rewound;
    }

    /// <summary>
    /// Ends every tween, as a scene reload does. Without <paramref name="complete"/> they are dropped
    /// silently; with it each jumps to its end and its completion callbacks run. Tweens made by those
    /// callbacks are new and stay.
    /// </summary>
    public void KillAll(bool complete = false)
    {
        int n = tweens.Count;
        for (int i = 0; i < n; i++)
        {
            if (complete) tweens[i].Complete();
            else tweens[i].Retire();
        }
    }

    internal void Advance(float scaledDeltaTime, float realDeltaTime)
    {
        // Tweens made by callbacks during the pass are appended and first advance next frame.
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = tweens[i];
            t.Advance(t.IsRealTime ? realDeltaTime : scaledDeltaTime);
        }
        // Ended tweens, however they ended, leave the list only here, so no loop over it ever sees it shift.
        int kept = 0;
        for (int i = 0; i < tweens.Count; i++)
            if (tweens[i].IsActive) tweens[kept++] = tweens[i];
        tweens.RemoveRange(kept, tweens.Count - kept);
    }

    Tween Add(Tween tween)
    {
        tweens.Add(tween);
        activeCount++;
        return tween;
    }

    internal void OnRetired() => activeCount--;

    internal GameObject? CheckOwner(GameObject? owner)
    {
        if (owner != null && owner.World != world)
            throw new ArgumentException($"'{owner.Name}' belongs to another world than this tween runner.", nameof(owner));
        return owner;
    }

    static bool BelongsTo(Tween t, object targetOrOwner) =>
        ReferenceEquals(t.Target, targetOrOwner) || ReferenceEquals(t.Owner, targetOrOwner);
}
