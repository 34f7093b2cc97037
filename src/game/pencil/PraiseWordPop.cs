using Sketchway.Platform.Tweening;
using Sketchway.Platform.UI;

namespace Sketchway.Game.Pencil;

/// <summary>The praise word's animation: it pops in each time it is switched on, then fades and hides.</summary>
public sealed class PraiseWordPop : Behaviour
{
    public float ShowSeconds = 0.9f;

    protected override void OnEnable()
    {
        World.Tweens.Kill(Transform);
        World.Tweens.Kill(GameObject);
        Transform.LocalScale = Vector3.One;
        Transform.PunchScale(new Vector3(0.35f), 0.35f, 1, 1f);
        if (GetComponent<Label>() is { } label)
        {
            label.Color = label.Color.WithAlpha(1f);
            World.Tweens.Fade(label, 0f, 0.3f, GameObject).SetDelay(ShowSeconds).OnComplete(() => GameObject.SetActive(false));
        }
    }
}
