/*
 * Holds a gate's pattern number and paints its child meshes and picture in one colour.
 * InitialisePattern sets number, picture and colour together; SetColor later changes the colour
 * alone, at once or as a blend.
 */
using Sketchway.Platform.Rendering;
using Sketchway.Platform.Tweening;

namespace Sketchway.Game.Levelgen;

/// <summary>A pattern gate at the road's end: passing it gives the pencil the body pattern it shows.</summary>
public sealed class Pattern : Behaviour
{
    const float ColourBlendSeconds = 0.25f;

    public int patternNumber;

    public void InitialisePattern(int pattern, Color color, Texture2D img)
    {
        patternNumber = pattern;
        // Inactive children are searched too, so a hidden part has its colour before it is shown;
        // without a picture, the number and mesh colours are still set.
        var picture = GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        if (picture != null)
        {
            picture.Texture = img;
            picture.Color = color;
        }
        foreach (var renderer in GetComponentsInChildren<MeshRenderer>(includeInactive: true)) renderer.Material.Color = color;
    }

    public void SetColor(Color color, bool doAnimate)
    {
        var renderers = GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        var picture = GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        // The instant path returns early: it starts no tween and writes no log line.
        if (!doAnimate)
        {
            foreach (var renderer in renderers) renderer.Material.Color = color;
            if (picture != null) picture.Color = color;
            return;
        }
        foreach (var renderer in renderers) World.Tweens.Color(renderer.Material, color, ColourBlendSeconds, renderer.GameObject);
        if (picture != null) picture.TweenColor(color, ColourBlendSeconds);
        // Counts mesh renderers without the picture: three meshes and a picture log 3.
        World.Log.Write("SetColor  +" + renderers.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
