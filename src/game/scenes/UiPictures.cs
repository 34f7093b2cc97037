/*
 * Paints the icons in code through a PictureCanvas, in coordinates from 0 to 1 with y upward. Work
 * is put off twice: the first read of a property runs Make through its Lazy, and Make only hands
 * the texture a callback that paints it on first use. Later shapes cover earlier ones, so the
 * order of calls inside a picture matters. The ticked disc, the locked card and the video mark
 * hold colours besides white, which a tint changes as well.
 */
using Sketchway.Platform.Rendering;
using Sketchway.Platform.UI;

namespace Sketchway.Game.Scenes;

/// <summary>
/// The small pictures of the screens, drawn once per process when first shown, in white on clear so
/// an image's colour tints them: a round dot, a dot with a tick, the locked gallery card, the
/// sound and vibration icons with their crossed-out looks, and the mark of a button that plays a video.
/// </summary>
internal static class UiPictures
{
    /// <summary>
    /// A radius of 0.48 leaves 0.02 of 96, about two pixels, clear at each side.
    /// </summary>
    static readonly Lazy<Sprite> disc = new(() => Make("Disc", 96, c => c.Disc(Half, 0.48f, Color.White)));

    static readonly Lazy<Sprite> tickedDisc = new(() => Make("Ticked Disc", 96, c =>
    {
        c.Disc(Half, 0.48f, Color.White);
        c.Line([new Vector2(0.28f, 0.5f), new Vector2(0.44f, 0.34f), new Vector2(0.73f, 0.66f)], 0.11f, UiKit.Good, 0f);
    }));

    static readonly Lazy<Sprite> lockedCard = new(() => Make("Locked", 256, c =>
    {
        c.Card(new Color(0.83f, 0.85f, 0.9f), 0.1f);
        // Faint crayon scribbles: a picture not painted yet.
        for (int i = 0; i < 4; i++)
        {
            float y = 0.18f + i * 0.2f;
            c.Line([new Vector2(0.12f, y), new Vector2(0.35f, y + 0.06f), new Vector2(0.62f, y - 0.02f), new Vector2(0.88f, y + 0.05f)],
                0.05f, new Color(0.77f, 0.79f, 0.86f), 0.3f);
        }
        var ink = new Color(0.45f, 0.48f, 0.58f);
        // The padlock's shackle is a whole ring; the body filled next reaches up to y = 0.56, the
        // ring's centre, and hides its lower half.
        c.Ring(new Vector2(0.5f, 0.56f), 0.12f, 0.06f, ink);
        c.Fill((x, y) => PictureCanvas.RoundedBox(x, y, 0.5f, 0.42f, 0.19f, 0.14f, 0.04f), ink);
        // The keyhole looks cut out because it repeats the card's own colour; change the two
        // together.
        c.Disc(new Vector2(0.5f, 0.45f), 0.035f, new Color(0.83f, 0.85f, 0.9f));
        c.Line([new Vector2(0.5f, 0.44f), new Vector2(0.5f, 0.36f)], 0.035f, new Color(0.83f, 0.85f, 0.9f), 0f);
        c.Frame(new Color(0.66f, 0.69f, 0.78f), 0.1f, 0.03f);
    }));

    static readonly Lazy<Sprite> soundOn = new(() => Make("Sound On", 128, c => Speaker(c, crossed: false)));
    static readonly Lazy<Sprite> soundOff = new(() => Make("Sound Off", 128, c => Speaker(c, crossed: true)));
    static readonly Lazy<Sprite> vibrationOn = new(() => Make("Vibration On", 128, c => Phone(c, crossed: false)));
    static readonly Lazy<Sprite> vibrationOff = new(() => Make("Vibration Off", 128, c => Phone(c, crossed: true)));

    // A small screen with a play sign: the press plays a video first.
    static readonly Lazy<Sprite> videoMark = new(() => Make("Video Mark", 96, c =>
    {
        c.Fill((x, y) => PictureCanvas.RoundedBox(x, y, 0.5f, 0.5f, 0.44f, 0.33f, 0.1f), Color.White);
        c.Polygon([new Vector2(0.4f, 0.32f), new Vector2(0.68f, 0.5f), new Vector2(0.4f, 0.68f)], UiKit.Ink, 0f);
    }));

    static Vector2 Half => new(0.5f, 0.5f);

    /// <summary>
    /// Each read returns the same sprite, shared by all its users, so treat it as read-only.
    /// </summary>
    public static Sprite Disc => disc.Value;
    public static Sprite TickedDisc => tickedDisc.Value;
    public static Sprite LockedCard => lockedCard.Value;
    public static Sprite SoundOn => soundOn.Value;
    public static Sprite SoundOff => soundOff.Value;
    public static Sprite VibrationOn => vibrationOn.Value;
    public static Sprite VibrationOff => vibrationOff.Value;
    public static Sprite VideoMark => videoMark.Value;

    /// <summary>
    /// Shapes are placed in fractions of the picture, so size sets only the sharpness, not the
    /// layout.
    /// </summary>
    static Sprite Make(string name, int size, Action<PictureCanvas> draw) =>
        Sprite.FromTexture(Texture2D.DrawnOnFirstUse(size, size, name, t => draw(new PictureCanvas(t))));

    static void Speaker(PictureCanvas c, bool crossed)
    {
        c.Polygon([new Vector2(0.16f, 0.38f), new Vector2(0.3f, 0.38f), new Vector2(0.5f, 0.2f), new Vector2(0.5f, 0.8f),
            new Vector2(0.3f, 0.62f), new Vector2(0.16f, 0.62f)], Color.White, 0f);
        // The cross takes the place of the sound waves, hence the early return.
        if (crossed)
        {
            c.Line([new Vector2(0.6f, 0.38f), new Vector2(0.84f, 0.62f)], 0.08f, Color.White, 0f);
            c.Line([new Vector2(0.6f, 0.62f), new Vector2(0.84f, 0.38f)], 0.08f, Color.White, 0f);
            return;
        }
        // Fill paints where the function is negative, and Max keeps only what lies in both shapes:
        // a band 0.07 thick around the radius, and a wedge opening to the right from (0.45, 0.5).
        // For radius 0.16, the point (0.61, 0.5) gives -0.035 and is painted; (0.29, 0.5) gives
        // 0.144 and stays clear.
        foreach (float radius in new[] { 0.16f, 0.3f })
            c.Fill((x, y) => MathF.Max(MathF.Abs(Vector2.Distance(new Vector2(x, y), new Vector2(0.45f, 0.5f)) - radius) - 0.035f,
                MathF.Abs(y - 0.5f) - (x - 0.45f) * 0.9f), Color.White);
    }

    static void Phone(PictureCanvas c, bool crossed)
    {
        // Abs turns the filled box into an outline 0.07 thick along its edge, leaving the middle
        // clear.
        c.Fill((x, y) => MathF.Abs(PictureCanvas.RoundedBox(x, y, 0.5f, 0.5f, 0.16f, 0.3f, 0.06f)) - 0.035f, Color.White);
        c.Disc(new Vector2(0.5f, 0.28f), 0.03f, Color.White);
        foreach (float side in new[] { -1f, 1f })
            c.Line([new Vector2(0.5f + side * 0.26f, 0.64f), new Vector2(0.5f + side * 0.33f, 0.56f), new Vector2(0.5f + side * 0.26f, 0.48f),
                new Vector2(0.5f + side * 0.33f, 0.4f)], 0.05f, Color.White, 0f);
        // Drawn over the finished phone, whose zigzags stay, unlike the speaker's waves.
        if (crossed) c.Line([new Vector2(0.18f, 0.16f), new Vector2(0.82f, 0.84f)], 0.08f, Color.White, 0f);
    }
}
