using Sketchway.Platform.CameraRig;
using Sketchway.Platform.Tweening;

namespace Sketchway.Game.Flow;

/// <summary>
/// The camera director: the follow camera backs off, rises and slides aside as the pencil grows and
/// gains clones, moves into the end view at the finish line and lifts with the finish spiral.
/// </summary>
public sealed class CameraDirector(GameManager gm)
{
    const float MaxPencilLength = 1000f;
    const float ShortPencilLength = 4f;
    const float MaxCameraShift = 10f;
    const float MaxSideWidth = 10f;
    const float EndZoomSeconds = 2f;
    const float AimShareOfSideShift = 1f;
    static readonly Vector3 EndCameraOffset = new(0f, 1.72f, -3f);
    static readonly Vector3 EndFollowOffset = new(0f, 7.334194f, -11f);
    static readonly Vector3 EndViewEuler = new(40f, 0f, 0f);

    /// <summary>The active follow camera, refreshed on every read of <see cref="ActiveVirtualCamera"/>.</summary>
    public FollowCamera? Vcam { get; private set; }
    /// <summary>0 until the baseline is taken.</summary>
    public float InitialFov { get; private set; }
    public Vector3 InitialCameraOffset { get; private set; }
    public Vector3 InitialTrackingOffset { get; private set; }

    CameraBrain? Brain => gm.GameObject.GetComponent<CameraBrain>();

    /// <summary>The brain's active follow camera, or none; the first read in a level takes the baseline.</summary>
    public FollowCamera? ActiveVirtualCamera
    {
        get
        {
            Vcam = Brain?.ActiveVirtualCamera as FollowCamera;
            if (Vcam != null && InitialFov == 0f)
            {
                InitialFov = Vcam.Lens.FieldOfView;
                InitialCameraOffset = Vcam.Body.FollowOffset;
                InitialTrackingOffset = Vcam.Aim.TrackedObjectOffset;
                if (gm.Plan.IsBonusLevel) Vcam.Lens.NearClipPlane = 2f;
            }
            return Vcam;
        }
    }

    /// <summary>Called by the pencil every physics step: eases the camera toward the view its size and clones need.</summary>
    public void SetCameraThings(float xScale, float yScale, int playerCount, float accelerateMultiplier)
    {
        var vcam = ActiveVirtualCamera;
        if (vcam == null || Brain is not { Enabled: true } || gm.Plan.IsBonusLevel) return;

        var target = InitialCameraOffset + CameraShiftFor(xScale, yScale, playerCount);
        float t = Math.Clamp(gm.World.Clock.FixedDeltaTime * accelerateMultiplier * 3f, 0f, 1f);
        var offset = vcam.Body.FollowOffset;
        offset += (target - offset) * t;
        vcam.Body.FollowOffset = offset;

        // The view aims as far aside as it moved: a wide pencil stands to one side of the picture
        // and the road ahead runs up its middle, instead of the pencil hiding it.
        var moved = offset - InitialCameraOffset;
        vcam.Aim.TrackedObjectOffset = InitialTrackingOffset + new Vector3(moved.X * AimShareOfSideShift, moved.Y * 0.5f, 0f);
    }

    /// <summary>How far the view moves from the baseline for a pencil of this width, total length and clone count: (side, up, −back).</summary>
    internal static Vector3 CameraShiftFor(float xScale, float yScale, int playerCount)
    {
        float length = MathF.Min(yScale, MaxPencilLength) - ShortPencilLength;
        float back = Math.Clamp(yScale >= 1f ? length / 30f : -0.1f, 0f, MaxCameraShift);
        float width = (playerCount / 5f + 1f) * xScale;
        float side = Math.Clamp(width >= 1f ? MathF.Min(width, MaxSideWidth) - 1f : 0f, 0f, MaxCameraShift);
        float upLength = Math.Clamp(yScale >= 1f ? length / 20f : -0.15f, 0f, MaxCameraShift);
        float upWidth = Math.Clamp(width >= 1f ? (MathF.Min(width, MaxSideWidth) - 1f) * 0.5f : 0f, 0f, MaxCameraShift);
        return new Vector3(side, MathF.Max(upLength, upWidth), -back);
    }

    /// <summary>At the finish line: the camera stops aiming and glides into the fixed end view; the baseline moves with it.</summary>
    public void SetEndZoom()
    {
        var vcam = ActiveVirtualCamera;
        if (vcam == null) return;
        var body = vcam.Body;
        var extension = vcam.Extension;
        var startExtension = extension.Offset;
        var startFollow = body.FollowOffset;
        vcam.Aim.Enabled = false;
        gm.World.Tweens.Value(0f, 1f, EndZoomSeconds, v =>
        {
            float b = Math.Clamp(v, 0f, 1f);
            extension.Offset = startExtension + (EndCameraOffset - startExtension) * b;
            InitialCameraOffset = startFollow + (EndFollowOffset - startFollow) * b;
            body.FollowOffset = InitialCameraOffset;
        }).SetEase(Ease.InQuad);
        vcam.Transform.TweenLocalRotation(EndViewEuler, EndZoomSeconds);
    }

    /// <summary>
    /// After the win: the camera rises with the finish spiral's radius, over the picture's centre
    /// rather than over the pencil, which circles out along the spiral: following it would swing the
    /// view toward and away from the picture with every turn.
    /// </summary>
    public void EndSpiralTiltUp(float lenght)
    {
        var vcam = ActiveVirtualCamera;
        if (vcam == null) return;
        if (gm.FinishObject.ActiveInHierarchy) vcam.Follow = gm.FinishObject.Transform;
        vcam.Body.FollowOffset = InitialCameraOffset + new Vector3(0f, lenght, 0f);
    }
}
