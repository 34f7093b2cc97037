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
        var wish = Fit(all, tanHalfWidth, tanHalfHeightUp, tanHalfHeightDown, minimumBack: near, preferX: float.NaN, preferY: float.NaN, exactBack: true);
        return Fit(held, tanHalfWidth, tanHalfHeightUp, tanHalfHeightDown, minimumBack: near, preferX: wish.X, preferY: wish.Y, exactBack: true);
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

    internal void Clear()
    {
        Held.Clear();
        Wanted.Clear();
    }
}
