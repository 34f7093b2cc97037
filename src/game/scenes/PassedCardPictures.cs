using Sketchway.Platform.Rendering;
using Sketchway.Platform.UI;

namespace Sketchway.Game.Scenes;

/// <summary>
/// The gallery card of a level passed without a picture to show (a bonus that paints none, a file
/// lost or damaged): a card in its chapter's colour with a big tick, one per chapter colour, drawn
/// once per process when first shown, as the other screen pictures are.
/// </summary>
internal static class PassedCardPictures
{
    const int Size = 256;
    const float Corner = 0.1f;

    static readonly Lazy<Sprite[]> sprites = new(() => [.. ChapterPictures.Colours.Select((colour, i) => Make(i, colour))]);

    /// <summary>One card per chapter colour, in chapter order.</summary>
    public static IReadOnlyList<Sprite> Sprites => sprites.Value;

    static Sprite Make(int chapter, Color colour) =>
        Sprite.FromTexture(Texture2D.DrawnOnFirstUse(Size, Size, "Passed " + chapter, t =>
        {
            var c = new PictureCanvas(t);
            c.Card(Color.Lerp(colour, Color.White, 0.72f), Corner);
            c.Disc(new Vector2(0.5f, 0.53f), 0.3f, colour);
            c.Line([new Vector2(0.36f, 0.54f), new Vector2(0.46f, 0.43f), new Vector2(0.65f, 0.66f)], 0.075f, Color.White, 0f);
            c.Frame(colour, Corner, 0.03f);
        }));
}
