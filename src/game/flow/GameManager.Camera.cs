using Sketchway.Platform.CameraRig;
using Sketchway.Platform.Tweening;

namespace Sketchway.Game.Flow;

/// <summary>
/// Camera rig: the follow camera backs off, rises and slides aside as the pencil grows and gains
/// clones, moves into the end view at the finish line and lifts with the finish spiral.
/// </summary>
public sealed partial class GameManager
{
    const float MaxPencilLength = 1000f;
    const float ShortPencilLength = 4f;
    const float MaxCameraShift = 10f;
    const float MaxSideWidth = 10f;
    const float EndZoomSeconds = 2f;
    static readonly Vector3 EndCameraOffset = new(0f, 1.72f, -3f);
    static readonly Vector3 EndFollowOffset = new(0f, 7.334194f, -11f);
    static readonly Vector3 EndViewEuler = new(40f, 0f, 0f);

    /// <summary>The active follow camera, refreshed on every read of <see cref="ActiveVirtualCamera"/>.</summary>
    public FollowCamera? Vcam;
    /// <summary>0 until the baseline is taken.</summary>
    public float initialFOV;
    public Vector3 initialCameraOffset;
    public Vector3 initialTrackingOffset;

    CameraBrain? Brain => GameObject.GetComponent<CameraBrain>();

    /// <summary>The brain's active follow camera, or none; the first read in a level takes the baseline.</summary>
    public FollowCamera? ActiveVirtualCamera
    {
        get
        {
            Vcam = Brain?.ActiveVirtualCamera as FollowCamera;
            if (Vcam != null && initialFOV == 0f)
            {
                initialFOV = Vcam.Lens.FieldOfView;
                initialCameraOffset = Vcam.Body.FollowOffset;
                initialTrackingOffset = Vcam.Aim.TrackedObjectOffset;
                if (isBonusLevel) Vcam.Lens.NearClipPlane = 2f;
            }
            return Vcam;
        }
    }

    /// <summary>Called by the pencil every physics step: eases the camera toward the view its size and clones need.</summary>
    public void SetCameraThings(float xScale, float yScale, int playerCount, float accelerateMultiplier)
    {
        var vcam = ActiveVirtualCamera;
        if (vcam == null || Brain is not { Enabled: true } || isBonusLevel) return;

        var target = initialCameraOffset + CameraShiftFor(xScale, yScale, playerCount);
        float t = Math.Clamp(World.Clock.FixedDeltaTime * accelerateMultiplier * 3f, 0f, 1f);
        var offset = vcam.Body.FollowOffset;
        offset += (target - offset) * t;
        vcam.Body.FollowOffset = offset;

        var moved = offset - initialCameraOffset;
        vcam.Aim.TrackedObjectOffset = initialTrackingOffset + new Vector3(moved.X / 3f, moved.Y * 0.5f, 0f);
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
        World.Tweens.Value(0f, 1f, EndZoomSeconds, v =>
        {
            float b = Math.Clamp(v, 0f, 1f);
            extension.Offset = startExtension + (EndCameraOffset - startExtension) * b;
            initialCameraOffset = startFollow + (EndFollowOffset - startFollow) * b;
            body.FollowOffset = initialCameraOffset;
        }).SetEase(Ease.InQuad);
        vcam.Transform.TweenLocalRotation(EndViewEuler, EndZoomSeconds);
    }

    /// <summary>After the win: the camera rises with the finish spiral's radius.</summary>
    public void EndSpiralTiltUp(float lenght)
    {
        var vcam = ActiveVirtualCamera;
        if (vcam == null) return;
        vcam.Body.FollowOffset = initialCameraOffset + new Vector3(0f, lenght, 0f);
    }
}
