using System.Numerics;

namespace Sketchway.Platform.CameraRig;

/// <summary>
/// The last step of a follow camera's pose: keeps points inside the view. The camera slides along its
/// own axes (sideways, up and back, never nearer) the least that puts every point inside the view less
/// a margin at each edge, and keeps its orientation. Held points always fit; wanted points are taken in
/// too, as long as the held ones still fill <see cref="MinHeldShare"/> of the view. The points are
/// gathered every frame by whoever knows what must be seen; while none are given, the slide eases back
/// to nothing.
/// </summary>
public sealed class FramingExtension
{
    /// <summary>Fills the (emptied) lists with world points; left empty, nothing is framed.</summary>
    public Action<FramingPoints>? Gather;
    /// <summary>Share of the view's half-width and half-height kept clear at the sides and the bottom.</summary>
    public float Margin = 0.06f;
    /// <summary>Share of the view's half-height kept clear at the top, where the screens put their labels.</summary>
    public float TopMargin = 0.25f;
    /// <summary>The least share of the view's width or height the held points keep when wanted points pull the camera back.</summary>
    public float MinHeldShare = 0.85f;
    /// <summary>Seconds to close most of the way to the slide wanted.</summary>
    public float Damping = 0.15f;

    internal readonly FramingPoints Points = new();
    readonly List<Vector3> all = new();

    /// <summary>
    /// The slide, in the camera's own axes (x right, y up, z forward: so back is negative z), for the
    /// points gathered in camera space, in a view with these half-angle tangents.
    /// </summary>
    public Vector3 Slide(float tanHalfWidth, float tanHalfHeightUp, float tanHalfHeightDown)
    {
        var held = Points.Held;
        all.Clear();
        all.AddRange(held);
        all.AddRange(Points.Wanted);
        var whole = Fit(all, tanHalfWidth, tanHalfHeightUp, tanHalfHeightDown, minimumBack: 0f);
        if (held.Count == 0 || Points.Wanted.Count == 0) return whole;
        float heldBack = -Fit(held, tanHalfWidth, tanHalfHeightUp, tanHalfHeightDown, minimumBack: 0f).Z;
        float wholeBack = -whole.Z;
        if (wholeBack <= heldBack || HeldShare(held, wholeBack, tanHalfWidth, tanHalfHeightUp + tanHalfHeightDown) >= MinHeldShare) return whole;

        // Back off only as far as the held points keep their share, then hold them where the whole
        // set would have them as nearly as they allow.
        float near = heldBack, far = wholeBack;
        for (int i = 0; i < 24; i++)
        {
            float mid = 0.5f * (near + far);
            if (HeldShare(held, mid, tanHalfWidth, tanHalfHeightUp + tanHalfHeightDown) >= MinHeldShare) near = mid;
            else far = mid;
        }
        if (Points.Columns.Count == 0) return HeldNearWish(near, tanHalfWidth, tanHalfHeightUp, tanHalfHeightDown);

        // A column the view cannot take in across must leave it over the top, never at a side: aim
        // low enough for that, and only where the held points leave no room to aim so low, back off
        // past their share as little as it takes (far enough, nothing is out across).
        float tanTop = tanHalfHeightUp / (1f - TopMargin);
        var framed = OverTheTop(near, tanHalfWidth, tanHalfHeightUp, tanHalfHeightDown, tanTop);
        if (framed is { } atShare) return atShare;
        float across = MathF.Max(near, AcrossBack(all, tanHalfWidth));
        float tight = near, loose = across;
        for (int i = 0; i < 24; i++)
        {
            float mid = 0.5f * (tight + loose);
            if (OverTheTop(mid, tanHalfWidth, tanHalfHeightUp, tanHalfHeightDown, tanTop) is null) tight = mid;
            else loose = mid;
        }
        return OverTheTop(loose, tanHalfWidth, tanHalfHeightUp, tanHalfHeightDown, tanTop) ?? HeldNearWish(loose, tanHalfWidth, tanHalfHeightUp, tanHalfHeightDown);
    }

    /// <summary>Backed off exactly <paramref name="back"/>: the held points where the whole set would have them as nearly as they allow.</summary>
    Vector3 HeldNearWish(float back, float tanHalfWidth, float tanHalfHeightUp, float tanHalfHeightDown)
    {
        var wish = Fit(all, tanHalfWidth, tanHalfHeightUp, tanHalfHeightDown, minimumBack: back, preferX: float.NaN, preferY: float.NaN, exactBack: true);
        return Fit(Points.Held, tanHalfWidth, tanHalfHeightUp, tanHalfHeightDown, minimumBack: back, preferX: wish.X, preferY: wish.Y, exactBack: true);
    }

    /// <summary>
    /// <see cref="HeldNearWish"/>, aimed no higher than puts every part of a column that is out across
    /// over the top of the whole view (labels and all); null when the held points cannot go that high in it.
    /// </summary>
    Vector3? OverTheTop(float back, float tanHalfWidth, float tanHalfHeightUp, float tanHalfHeightDown, float tanTop)
    {
        var slide = HeldNearWish(back, tanHalfWidth, tanHalfHeightUp, tanHalfHeightDown);
        float highest = float.PositiveInfinity;
        foreach (var (footIndex, topIndex) in Points.Columns)
        {
            var foot = Points.Wanted[footIndex];
            var rise = Points.Wanted[topIndex] - foot;
            // Along the column, inside across is where both a·t ≤ b hold (a point's place is linear in t).
            float inFrom = 0f, inTo = 1f;
            Narrow(rise.X - tanHalfWidth * rise.Z, tanHalfWidth * (foot.Z + back) - (foot.X - slide.X), ref inFrom, ref inTo);
            Narrow(-rise.X - tanHalfWidth * rise.Z, tanHalfWidth * (foot.Z + back) + (foot.X - slide.X), ref inFrom, ref inTo);
            // Over the top is linear in t too, so the ends of each part out across are what bind.
            float OverAt(float t) => foot.Y + t * rise.Y - tanTop * (foot.Z + t * rise.Z + back);
            if (inFrom > inTo) highest = MathF.Min(highest, MathF.Min(OverAt(0f), OverAt(1f)));
            else
            {
                if (inFrom > 0f) highest = MathF.Min(highest, MathF.Min(OverAt(0f), OverAt(inFrom)));
                if (inTo < 1f) highest = MathF.Min(highest, MathF.Min(OverAt(inTo), OverAt(1f)));
            }
        }
        if (slide.Y <= highest) return slide;
        var held = Fit(Points.Held, tanHalfWidth, tanHalfHeightUp, tanHalfHeightDown, minimumBack: back, preferX: slide.X, preferY: highest, exactBack: true);
        return held.Y <= highest + 1e-4f ? held : null;
    }

    /// <summary>Shrinks [from, to] to where a·t ≤ b.</summary>
    static void Narrow(float a, float b, ref float from, ref float to)
    {
        if (MathF.Abs(a) < 1e-9f)
        {
            if (b < 0f) from = float.PositiveInfinity;
        }
        else if (a > 0f) to = MathF.Min(to, b / a);
        else from = MathF.Max(from, b / a);
    }

    /// <summary>The least slide back that fits the points across.</summary>
    static float AcrossBack(List<Vector3> points, float tanHalfWidth)
    {
        float rightLow = float.NegativeInfinity, rightHigh = float.PositiveInfinity;
        foreach (var p in points)
        {
            rightLow = MathF.Max(rightLow, p.X - tanHalfWidth * p.Z);
            rightHigh = MathF.Min(rightHigh, p.X + tanHalfWidth * p.Z);
        }
        return (rightLow - rightHigh) / (2f * tanHalfWidth);
    }

    static float HeldShare(List<Vector3> held, float back, float tanHalfWidth, float tanHeight)
    {
        float left = float.PositiveInfinity, right = float.NegativeInfinity, low = float.PositiveInfinity, high = float.NegativeInfinity;
        foreach (var p in held)
        {
            float depth = MathF.Max(p.Z + back, 1e-3f);
            left = MathF.Min(left, p.X / depth);
            right = MathF.Max(right, p.X / depth);
            low = MathF.Min(low, p.Y / depth);
            high = MathF.Max(high, p.Y / depth);
        }
        return MathF.Max((right - left) / (2f * tanHalfWidth), (high - low) / tanHeight);
    }

    /// <summary>
    /// The least slide back (at least <paramref name="minimumBack"/>, or exactly it) that fits the
    /// points, with the sideways and upward slide nearest the preferred one (no slide unless given;
    /// NaN asks for the middle of what fits, or of what comes nearest to fitting).
    /// </summary>
    public static Vector3 Fit(List<Vector3> points, float tanHalfWidth, float tanHalfHeightUp, float tanHalfHeightDown,
        float minimumBack, float preferX = 0f, float preferY = 0f, bool exactBack = false)
    {
        if (points.Count == 0) return Vector3.Zero;
        // Moving the camera by (u, v, −s) puts a point (x, y, z) at (x − u, y − v, z + s); inside means
        // −tx (z + s) ≤ x − u ≤ tx (z + s) and −td (z + s) ≤ y − v ≤ tu (z + s).
        float rightLow = float.NegativeInfinity, rightHigh = float.PositiveInfinity;
        float upLow = float.NegativeInfinity, upHigh = float.PositiveInfinity;
        foreach (var p in points)
        {
            rightLow = MathF.Max(rightLow, p.X - tanHalfWidth * p.Z);
            rightHigh = MathF.Min(rightHigh, p.X + tanHalfWidth * p.Z);
            upLow = MathF.Max(upLow, p.Y - tanHalfHeightUp * p.Z);
            upHigh = MathF.Min(upHigh, p.Y + tanHalfHeightDown * p.Z);
        }
        float back = exactBack ? minimumBack : MathF.Max(minimumBack, MathF.Max(
            (rightLow - rightHigh) / (2f * tanHalfWidth),
            (upLow - upHigh) / (tanHalfHeightUp + tanHalfHeightDown)));
        float right = Within(preferX, rightLow - tanHalfWidth * back, rightHigh + tanHalfWidth * back);
        float up = Within(preferY, upLow - tanHalfHeightUp * back, upHigh + tanHalfHeightDown * back);
        return new Vector3(right, up, -back);
    }

    static float Within(float preferred, float low, float high)
    {
        if (low > high || float.IsNaN(preferred)) return 0.5f * (low + high);
        return Math.Clamp(preferred, low, high);
    }
}

/// <summary>What a framing keeps in view this frame, in world space (the rig turns them into its camera's space).</summary>
public sealed class FramingPoints
{
    /// <summary>Always inside the view.</summary>
    public readonly List<Vector3> Held = new();
    /// <summary>Inside the view as far as the held points allow.</summary>
    public readonly List<Vector3> Wanted = new();
    /// <summary>
    /// Upright spans between two wanted points (by index, foot then top), such as where a tall thing
    /// may stand: the part of one the view cannot take in across goes out over the top, never at a side.
    /// </summary>
    public readonly List<(int Foot, int Top)> Columns = new();

    internal void Clear()
    {
        Held.Clear();
        Wanted.Clear();
        Columns.Clear();
    }
}
