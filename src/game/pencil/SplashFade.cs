using Sketchway.Platform.Rendering;
using Sketchway.Platform.Tweening;

namespace Sketchway.Game.Pencil;

/// <summary>A colour splash on the road: it spreads a little, fades out and is gone.</summary>
public sealed class SplashFade : Behaviour
{
    public float Seconds = 0.6f;

    protected override void Start()
    {
        var sprite = GetComponentInChildren<SpriteRenderer>();
        Transform.TweenScale(Transform.LocalScale * 1.4f, Seconds).SetEase(Ease.OutSine);
        if (sprite != null) sprite.TweenAlpha(0f, Seconds).SetEase(Ease.InSine);
        World.GameTime.Delay(Seconds, GameObject.Destroy);
    }
}
