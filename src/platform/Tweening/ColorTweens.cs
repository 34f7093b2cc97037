using Sketchway.Platform.Rendering;

namespace Sketchway.Platform.Tweening;

/// <summary>
/// Colour tweens of anything with a tint. A tint holder that is a component reaches its world through
/// its object; any other (a material) names the object it belongs to, which supplies the world and the
/// lifetime: the tween stops when that object is destroyed.
/// </summary>
public static class ColorTweens
{
    public static Tween TweenColor(this IHasColor target, Color end, float duration, GameObject owner) =>
        owner.World.Tweens.Color(target, end, duration, owner);

    public static Tween TweenAlpha(this IHasColor target, float alpha, float duration, GameObject owner) =>
        owner.World.Tweens.Fade(target, alpha, duration, owner);

    public static Tween TweenColor<T>(this T target, Color end, float duration) where T : Component, IHasColor =>
        target.World.Tweens.Color(target, end, duration, target.GameObject);

    public static Tween TweenAlpha<T>(this T target, float alpha, float duration) where T : Component, IHasColor =>
        target.World.Tweens.Fade(target, alpha, duration, target.GameObject);
}
