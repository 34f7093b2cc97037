using Sketchway.Platform.Rendering;
using Sketchway.Platform.UI;
using static Sketchway.Game.Scenes.UiKit;

namespace Sketchway.Game.Scenes;

/// <summary>A flat key for the HUD slots and the box screen: a round bow with a hole, a shaft and two teeth, lying across.</summary>
internal static class KeyPicture
{
    /// <summary>Draws the key inside <paramref name="holder"/>, <paramref name="size"/> units wide.</summary>
    public static void Draw(Transform holder, float size, Color gold, Color hole)
    {
        float u = size / 100f;
        var bow = Panel(holder, "Bow", Centre, V(-26f * u, 0f), V(48f * u, 48f * u), Color.White);
        bow.Sprite = SamplePencilContent.Disc(gold);
        var eye = Panel(bow.Transform, "Hole", Centre, Vector2.Zero, V(20f * u, 20f * u), Color.White);
        eye.Sprite = SamplePencilContent.Disc(hole);
        Panel(holder, "Shaft", Centre, V(18f * u, 0f), V(56f * u, 12f * u), gold);
        Panel(holder, "Tooth", Centre, V(36f * u, -11f * u), V(9f * u, 14f * u), gold);
        Panel(holder, "Tooth", Centre, V(22f * u, -11f * u), V(9f * u, 14f * u), gold);
    }
}
