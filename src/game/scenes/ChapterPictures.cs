/*
 * Builds the eight chapter sprites from code instead of image assets. The first read of Sprites
 * runs Draw once, which gives each sprite a texture holding a callback, and the painting waits
 * until that texture is first shown. Each callback lays the paper card, runs one picture method,
 * then adds the frame. Picture methods work in fractions of the card with y pointing up, and later
 * shapes cover earlier ones, so the order of calls is part of each drawing. Colours and the list
 * inside Draw are paired by index and must stay in step.
 */
using Sketchway.Platform.Rendering;
using Sketchway.Platform.UI;

namespace Sketchway.Game.Scenes;

/// <summary>
/// The chapter pictures of the progress bar: crayon drawings on paper cards, each the kind of picture
/// a chapter of levels ends up painting (the finish spiral first, then a rainbow, a sunny hill, a
/// flower, a heart, a star, a house and balloons). They are drawn once per process and never change,
/// so every scene load and every world shares them.
/// </summary>
internal static class ChapterPictures
{
    public const int Size = 160;
    const float Corner = 0.16f;
    const float FrameWidth = 0.065f;

    /// <summary>
    /// Static fields initialise in textual order, so these colours must stay above Colours, which
    /// copies them; moved below it, they would be copied while still unset.
    /// </summary>
    static readonly Color Paper = new(1f, 0.99f, 0.95f);
    static readonly Color Red = new(0.93f, 0.27f, 0.27f);
    static readonly Color Orange = new(1f, 0.55f, 0.16f);
    static readonly Color Yellow = new(1f, 0.8f, 0.1f);
    static readonly Color Green = new(0.2f, 0.72f, 0.3f);
    static readonly Color LightGreen = new(0.5f, 0.85f, 0.35f);
    static readonly Color Blue = new(0.12f, 0.47f, 1f);
    static readonly Color Purple = new(0.58f, 0.36f, 0.9f);
    static readonly Color Pink = new(1f, 0.5f, 0.72f);
    static readonly Color Brown = new(0.55f, 0.36f, 0.22f);
    static readonly Color Cloud = new(0.82f, 0.88f, 0.97f);
    static readonly Color Ink = UiKit.Ink;

    /// <summary>
    /// Lazy with a plain factory locks by default, so parallel worlds reading it first at the same
    /// moment still get one shared array.
    /// </summary>
    static readonly Lazy<Sprite[]> sprites = new(Draw);

    /// <summary>Each chapter's colour, the frame of its picture, in chapter order.</summary>
    public static readonly IReadOnlyList<Color> Colours = [Blue, Purple, Green, Pink, Red, Orange, Brown, Yellow];

    /// <summary>One sprite per chapter picture, in chapter order.</summary>
    public static IReadOnlyList<Sprite> Sprites => sprites.Value;

    static Sprite[] Draw()
    {
        (string name, Action<PictureCanvas> draw)[] pictures =
        [
            ("Spiral", Spiral),
            ("Rainbow", Rainbow),
            ("Sunny Hill", SunnyHill),
            ("Flower", Flower),
            ("Heart", Heart),
            ("Star", Star),
            ("House", House),
            ("Balloons", Balloons),
        ];
        var result = new Sprite[pictures.Length];
        for (int i = 0; i < pictures.Length; i++)
        {
            // Declared inside the loop, so each deferred callback keeps its own picture and frame
            // colour.
            var (name, draw) = pictures[i];
            var frame = Colours[i];
            // Drawn when first shown: they take tens of milliseconds, and a headless run shows none.
            var texture = Texture2D.DrawnOnFirstUse(Size, Size, "Chapter " + name, t =>
            {
                var canvas = new PictureCanvas(t);
                canvas.Card(Paper, Corner);
                draw(canvas);
                // The frame goes on last, to cover art that runs out to the card's edge, such as
                // the hills.
                canvas.Frame(frame, Corner, FrameWidth);
            });
            result[i] = Sprite.FromTexture(texture);
        }
        return result;
    }

    static void Spiral(PictureCanvas c)
    {
        // Dividing by Length - 1 makes t reach exactly 1 at the last point, so the radius grows
        // from 0.02 to 0.33 over 3.2 turns.
        var points = new Vector2[180];
        for (int i = 0; i < points.Length; i++)
        {
            float t = i / (points.Length - 1f);
            float angle = t * 3.2f * MathF.Tau;
            float radius = 0.02f + 0.31f * t;
            points[i] = new Vector2(0.5f + radius * MathF.Cos(angle), 0.5f + radius * MathF.Sin(angle));
        }
        c.Line(points, 0.05f, Blue);
        c.Disc(points[^1], 0.035f, Blue);
    }

    static void Rainbow(PictureCanvas c)
    {
        Color[] bands = [Red, Orange, Yellow, Green, Blue];
        var centre = new Vector2(0.5f, 0.28f);
        for (int i = 0; i < bands.Length; i++)
        {
            float radius = 0.36f - i * 0.06f;
            // A shape function is negative inside the shape. The first term is a ring 0.064 wide;
            // with radii 0.06 apart (0.36, 0.30, down to 0.12), neighbours overlap slightly and no
            // paper shows between them. The second term cuts away all below the centre, leaving an
            // arch.
            c.Fill((x, y) => MathF.Max(MathF.Abs(Vector2.Distance(new Vector2(x, y), centre) - radius) - 0.032f, centre.Y - y), bands[i], 0.2f);
        }
        // The clouds come after the bands, hiding the feet of the outer ones.
        foreach (var x in new[] { 0.16f, 0.84f })
        {
            c.Disc(new Vector2(x - 0.07f, 0.27f), 0.07f, Cloud);
            c.Disc(new Vector2(x + 0.06f, 0.27f), 0.075f, Cloud);
            c.Disc(new Vector2(x, 0.31f), 0.09f, Cloud);
        }
    }

    static void SunnyHill(PictureCanvas c)
    {
        var sun = new Vector2(0.66f, 0.68f);
        for (int i = 0; i < 9; i++)
        {
            float a = i * MathF.Tau / 9f;
            var direction = new Vector2(MathF.Cos(a), MathF.Sin(a));
            c.Line([sun + direction * 0.15f, sun + direction * 0.23f], 0.035f, Orange);
        }
        c.Disc(sun, 0.12f, Yellow, 0.15f);
        // Both hills are large discs centred below the card, so only their caps show, topping out
        // at 0.27 and 0.30.
        c.Disc(new Vector2(0.92f, -0.35f), 0.62f, LightGreen, 0.15f);
        c.Disc(new Vector2(0.15f, -0.3f), 0.6f, Green, 0.15f);
    }

    static void Flower(PictureCanvas c)
    {
        c.Line([new Vector2(0.5f, 0.08f), new Vector2(0.49f, 0.3f), new Vector2(0.5f, 0.55f)], 0.045f, Green);
        c.Disc(new Vector2(0.38f, 0.25f), 0.07f, LightGreen, 0.15f);
        c.Disc(new Vector2(0.62f, 0.32f), 0.06f, LightGreen, 0.15f);
        var middle = new Vector2(0.5f, 0.6f);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6f + 0.3f;
            // Petal centres lie 0.14 from their neighbours, less than two radii (0.19), so the
            // petals overlap into a closed ring.
            c.Disc(middle + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.14f, 0.095f, Pink, 0.15f);
        }
        c.Disc(middle, 0.085f, Yellow, 0.15f);
    }

    static void Heart(PictureCanvas c)
    {
        // A square stood on its corner with a disc on each upper side.
        const float reach = 0.26f;
        var centre = new Vector2(0.5f, 0.46f);
        // Half the square's side, so each disc's diameter spans a whole upper side and the outline
        // has no step.
        float lobe = reach / MathF.Sqrt(2f);
        var left = centre + new Vector2(-reach / 2f, reach / 2f);
        var right = centre + new Vector2(reach / 2f, reach / 2f);
        c.Fill((x, y) =>
        {
            var p = new Vector2(x, y);
            // Dividing by the root of 2 turns the sum of offsets into true distance from a side,
            // matching the discs' scale; the minimum below joins the three shapes.
            float diamond = (MathF.Abs(x - centre.X) + MathF.Abs(y - centre.Y) - reach) / MathF.Sqrt(2f);
            return MathF.Min(diamond, MathF.Min(Vector2.Distance(p, left), Vector2.Distance(p, right)) - lobe);
        }, Red, 0.15f);
        c.Line([new Vector2(0.4f, 0.6f), new Vector2(0.36f, 0.53f)], 0.035f, Color.White, 0.3f);
    }

    static void Star(PictureCanvas c)
    {
        var corners = new Vector2[10];
        // Corners step 36 degrees from straight up, even ones being tips and odd ones notches.
        for (int i = 0; i < corners.Length; i++)
        {
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            float radius = i % 2 == 0 ? 0.36f : 0.15f;
            corners[i] = new Vector2(0.5f + radius * MathF.Cos(a), 0.47f + radius * MathF.Sin(a));
        }
        c.Polygon(corners, Yellow);
        // The first corner is repeated to close the outline.
        c.Line([.. corners, corners[0]], 0.025f, Orange, 0.2f);
    }

    static void House(PictureCanvas c)
    {
        c.Fill((x, y) => y - 0.2f, LightGreen, 0.15f);
        // The walls start at 0.18, below the grass top at 0.2, and the roof overlaps them by 0.01,
        // so no paper shows at the joins.
        c.Polygon([new Vector2(0.26f, 0.18f), new Vector2(0.74f, 0.18f), new Vector2(0.74f, 0.5f), new Vector2(0.26f, 0.5f)], Yellow);
        c.Polygon([new Vector2(0.2f, 0.49f), new Vector2(0.8f, 0.49f), new Vector2(0.5f, 0.78f)], Red);
        c.Polygon([new Vector2(0.43f, 0.18f), new Vector2(0.56f, 0.18f), new Vector2(0.56f, 0.36f), new Vector2(0.43f, 0.36f)], Brown);
        c.Polygon([new Vector2(0.6f, 0.3f), new Vector2(0.7f, 0.3f), new Vector2(0.7f, 0.42f), new Vector2(0.6f, 0.42f)], Blue);
        c.Line([new Vector2(0.64f, 0.7f), new Vector2(0.64f, 0.8f)], 0.05f, Ink, 0.1f);
    }

    static void Balloons(PictureCanvas c)
    {
        (Vector2 at, Color color)[] balloons = [(new(0.32f, 0.6f), Red), (new(0.68f, 0.62f), Blue), (new(0.5f, 0.7f), Yellow)];
        var knot = new Vector2(0.5f, 0.14f);
        // Strings start 0.13 below each centre, inside the balloon, and are drawn first so the
        // balloons hide their ends.
        foreach (var (at, _) in balloons) c.Line([at - new Vector2(0f, 0.13f), knot], 0.015f, Ink, 0.1f);
        foreach (var (at, color) in balloons)
        {
            // Stretching x by 1 / 0.85 makes an upright oval: half-width 0.12, half-height 0.12 /
            // 0.85, about 0.141.
            c.Fill((x, y) => Vector2.Distance(new Vector2((x - at.X) / 0.85f, y - at.Y), Vector2.Zero) * 0.85f - 0.12f, color, 0.15f,
                at - new Vector2(0.14f), at + new Vector2(0.14f));
            c.Disc(at + new Vector2(-0.04f, 0.05f), 0.022f, Color.White);
        }
    }
}
