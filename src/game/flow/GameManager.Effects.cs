using Sketchway.Platform.Tweening;

namespace Sketchway.Game.Flow;

/// <summary>The small screen animations the level controller plays.</summary>
public sealed partial class GameManager
{
    /// <summary>Punches an object's scale by a share of its current scale.</summary>
    internal static Tween PunchScale(GameObject target, float shareOfSize, float duration, int vibrato, float elasticity, Ease ease = Easing.Default) =>
        target.Transform.PunchScaleByShare(shareOfSize, duration, vibrato, elasticity, ease);
}
