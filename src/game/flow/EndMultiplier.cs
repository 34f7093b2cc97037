using Sketchway.Platform.Physics;
using Sketchway.Platform.Rendering;
using Sketchway.Platform.Tweening;

namespace Sketchway.Game.Flow;

/// <summary>
/// A piece of the end multiplier chain, which the pencil hits in its drawing phase to grow. It has no
/// settings: its slot's place in the chain and its own place in the slot decide how it moves and what
/// colour it is. It comes to life once, when its slot is first shown: it spins, swings along its slot
/// and pops in, and its collider (disabled in the scene) switches on only when the pop-in ends, so a
/// piece cannot be hit while it appears.
/// </summary>
public sealed class EndMultiplier : Behaviour
{
    /// <summary>The layer and tag by which the pencil knows a piece.</summary>
    public const string PieceLayer = "Obstacles";
    public const string PieceTag = "Missile";

    const float PopInSeconds = 0.25f;
    static readonly Vector3 SpinTarget = new(69.476f, 720f, 0f);
    static readonly Color Orange = new(1f, 171f / 255f, 0f);
    static readonly Color Red = new(1f, 0f, 0f);

    protected override void Start()
    {
        // Both draws come from the level's generator, so a level's chain always moves the same.
        var random = World.Random;
        float period = 1.5f + 0.5f * random.Value;
        float swing = random.Value;
        World.Tweens.Kill(GameObject);

        var piece = Transform;
        var slot = piece.Parent!;
        int slotIndex = slot.GetSiblingIndex();
        float yaw = PencilMoverYaw();
        slot.LocalRotation = Rotations.Euler(0f, slotIndex <= 1 ? yaw + 90f : yaw - 180f, 0f);

        piece.TweenLocalRotation(SpinTarget, period, RotationPath.Free).SetLoops(-1, LoopKind.Incremental).SetEase(Ease.Linear);

        // Slot 1 swings on the far side of the slot's centre, every other slot on the near side.
        var (from, to) = slotIndex == 1 ? (5f - swing, 1f + swing) : (-(1f + swing), -(5f - swing));
        piece.LocalPosition.Z = from;
        piece.TweenLocalPositionZ(to, period).SetLoops(-1, LoopKind.BackAndForth).SetEase(Ease.InOutSine);

        var collider = GetComponent<Collider>();
        piece.PunchScale(piece.LocalScale / 1.5f, PopInSeconds, 1, 1f).OnComplete(() =>
        {
            if (collider != null) collider.Enabled = true;
        });

        var tint = TintForPlace(piece.GetSiblingIndex());
        var renderer = GetComponent<MeshRenderer>();
        if (tint.HasValue && renderer != null) renderer.Material.Color = tint.Value;
    }

    /// <summary>Pieces 0 to 2 of a slot are orange, piece 3 red; any further piece keeps its own colour.</summary>
    static Color? TintForPlace(int indexInSlot) => indexInSlot switch
    {
        <= 2 => Orange,
        3 => Red,
        _ => null,
    };

    /// <summary>The heading of what carries the pencil along the road (the pencil itself when nothing does).</summary>
    float PencilMoverYaw()
    {
        var pencil = GameManager.Find(World)?.Player.Transform;
        if (pencil == null) return 0f;
        return (pencil.Parent ?? pencil).EulerAngles.Y;
    }
}
