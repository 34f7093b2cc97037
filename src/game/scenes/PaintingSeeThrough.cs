using Sketchway.Game.Pencil;

namespace Sketchway.Game.Scenes;

/// <summary>
/// While the pencil paints the finish picture, its body and hat turn see-through whenever they stand
/// between the camera and the picture's middle (a fat pencil on the near side of the spiral, or
/// standing on the middle itself), so the picture being painted stays in view; the tip and the line
/// stay whole. The change is eased both ways, so a pencil circling past the middle never flickers.
/// Sits on the main camera, after the camera has taken its pose for the frame.
/// </summary>
internal sealed class PaintingSeeThrough : Component
{
    /// <summary>How much of the body shows while it would hide the picture.</summary>
    public const float BodyOpacity = 0.4f;
    /// <summary>Time to thin out from whole, or to come back.</summary>
    public const float EaseSeconds = 0.3f;
    /// <summary>The middle kept in view: a disc of this radius round the picture's centre.</summary>
    const float MiddleRadius = FinishContent.PictureSize / 4f;
    /// <summary>The body's half width over the element's width.</summary>
    const float BodyHalfWidth = 0.5f;
    /// <summary>Room for the hat above the body's top.</summary>
    const float HatRoom = 1f;

    public Player Pencil = null!;
    public GameObject Finish = null!;

    Action? lateUpdate;

    protected override void OnEnable()
    {
        lateUpdate ??= Thin;
        World.AddLateUpdate(lateUpdate);
    }

    protected override void OnDisable()
    {
        if (lateUpdate != null) World.RemoveLateUpdate(lateUpdate);
    }

    // A copy must register its own callback, not the template's.
    protected override void OnCopied(Component original) => lateUpdate = null;

    void Thin()
    {
        if (GetComponent<Camera>() is not { } camera) return;
        bool painting = Pencil.hasWon && Finish.ActiveInHierarchy;
        float wanted = painting && HidesMiddle(camera.Transform.Position) ? BodyOpacity : 1f;
        float step = World.Clock.FrameDeltaTime * (1f - BodyOpacity) / EaseSeconds;
        float shown = camera.SeeThroughOpacity;
        shown = shown < wanted ? MathF.Min(wanted, shown + step) : MathF.Max(wanted, shown - step);
        camera.SeeThroughOpacity = shown;
        var parts = camera.SeeThroughParts;
        if (parts.Count == 0)
        {
            parts.Add(Pencil.PencilBody.Transform);
            parts.Add(Pencil.HatParenObject.Transform);
        }
    }

    /// <summary>
    /// Whether the body, a standing column from its foot up to the hat, crosses the sight from the
    /// lens to the picture's middle: where the sight passes the column, the middle's disc seen from the
    /// lens is as wide as its share of the way there.
    /// </summary>
    bool HidesMiddle(Vector3 lens)
    {
        var centre = Finish.Transform.Position;
        var foot = Pencil.PencilBody.Transform.Position;
        float top = MathF.Max(foot.Y, Pencil.HatParenObject.Transform.Position.Y + HatRoom);
        float halfWidth = BodyHalfWidth * PencilContent.ElementScale.X * Pencil.PencilBody.Transform.LossyScale.X;

        var sight = centre - lens;
        var flatSight = new Vector2(sight.X, sight.Z);
        var flatToBody = new Vector2(foot.X - lens.X, foot.Z - lens.Z);
        float along = Math.Clamp(Vector2.Dot(flatToBody, flatSight) / MathF.Max(flatSight.LengthSquared(), 1e-6f), 0f, 1f);
        var passing = lens + sight * along;
        if (passing.Y < foot.Y - halfWidth || passing.Y > top + halfWidth) return false;
        float off = Vector2.Distance(new Vector2(passing.X, passing.Z), new Vector2(foot.X, foot.Z));
        return off < halfWidth + MiddleRadius * along;
    }
}
