using Sketchway.Platform.Rendering;

namespace Sketchway.Game.Economy;

/// <summary>
/// Draws pictures that are drawn on first use one a frame ahead of being shown, so a page that shows
/// many at once (the shop's Hats page) opens without a stall.
/// </summary>
public sealed class PictureWarmUp : Behaviour
{
    public Texture2D[] Pictures = [];

    int next;

    protected override void Update()
    {
        if (next < Pictures.Length) _ = Pictures[next++].Pixels;
        else Enabled = false;
    }
}
