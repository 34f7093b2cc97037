/*
 * Assembles the screen where saved drawings are browsed, and the button that leads to it. Build
 * creates the canvas, fills it with a backdrop, a scrolling list and a header, then hands the
 * list, the sprites and the picture size to the InfiniteScrollManager that runs it. ListView
 * supplies one hidden row of two cards as the list's template. Opening and closing only switch the
 * canvas on and off, so the screen is built once and kept.
 */
using Sketchway.Game.Flow;
using Sketchway.Platform.Services;
using Sketchway.Platform.UI;
using static Sketchway.Game.Scenes.UiKit;

namespace Sketchway.Game.Scenes;

/// <summary>
/// The drawing gallery: a screen of its own over everything else, with a title, a back button and the
/// recycling list of cards, and the start screen's button that opens it.
/// </summary>
internal static class GalleryContent
{
    public const int SortOrder = 20;
    /// <summary>
    /// Sizes the header and also pushes the list down in ListView, so the two stay clear of each
    /// other.
    /// </summary>
    const float HeaderHeight = 250f;
    /// <summary>
    /// Cards centred at -260 and 260 leave a gap of 60 between them and 30 at either end of the
    /// 1040-wide row.
    /// </summary>
    const float CardSide = 460f;
    static readonly Color Backdrop = new(0.95f, 0.93f, 0.89f);
    static readonly Color Header = new(0.22f, 0.25f, 0.4f);
    static readonly Color CardPaper = new(1f, 1f, 1f);
    static readonly Color Tape = new(1f, 0.86f, 0.45f, 0.85f);

    /// <summary>
    /// Build fills in every field before returning, so the null defaults are not seen by callers.
    /// </summary>
    public sealed class Gallery
    {
        public GameObject Screen = null!;
        public InfiniteScrollManager Manager = null!;
        public Button OpenButton = null!;
        public Button BackButton = null!;
    }

    /// <summary>The gallery's canvas is shown and hidden as a whole, and hides the world behind it while it shows.</summary>
    /// <param name="pictureSize">Side in pixels of the pictures the won levels save.</param>
    public static Gallery Build(World world, Transform startScreen, int pictureSize)
    {
        var canvas = Canvas(world, "GalleryCanvas", SortOrder);
        canvas.GetComponent<Canvas>()!.CoversScene = true;
        var screen = Fill(canvas.Transform, "Gallery");
        var backdrop = screen.AddComponent<Image>();
        backdrop.Color = Backdrop;
        // Stops taps on empty areas from reaching the screens underneath.
        backdrop.BlocksPointer = true;

        // Added before the header, so the header is the later sibling and is drawn over the list.
        var list = ListView(screen.Transform);

        var header = Rect(screen.Transform, "Header", Top, V(0f, -HeaderHeight / 2f), V(0f, HeaderHeight));
        var headerRect = header.GetComponent<UiRect>()!;
        // Anchoring to both top corners makes the width of 0 given above mean the full width of
        // the screen.
        headerRect.AnchorMin = new Vector2(0f, 1f);
        headerRect.AnchorMax = new Vector2(1f, 1f);
        header.AddComponent<Image>().Color = Header;
        Text(header.Transform, "Title", "My Drawings", Centre, V(40f, -10f), V(700f, 140f), 88f, Color.White, 6f);
        var back = Button(header.Transform, "Back", "Back", new Vector2(0f, 0.5f), V(140f, -10f), V(220f, 120f), Accent, 58f);

        var manager = screen.AddComponent<InfiniteScrollManager>();
        manager.Scroll = list;
        manager.lockedSprite = UiPictures.LockedCard;
        manager.passedSprites = PassedCardPictures.Sprites;
        manager.BackButton = back;
        manager.PictureSize = pictureSize;
        // Whole-number division: 512 pixels give 2, while a side under 256 would give 0 and is
        // raised to 1.
        manager.PictureShrink = Math.Max(1, pictureSize / 256);
        back.OnClick += () => canvas.SetActive(false);
        // Hidden once everything is wired. The open button lives on the start screen, outside this
        // canvas, so it can still be pressed.
        canvas.SetActive(false);

        var open = OpenButton(startScreen);
        open.OnClick += () => canvas.SetActive(true);
        return new Gallery { Screen = screen, Manager = manager, OpenButton = open, BackButton = back };
    }

    static ScrollList ListView(Transform screen)
    {
        var window = Fill(screen, "Scroll View");
        var rect = window.GetComponent<UiRect>()!;
        // The window is 280 shorter than the screen and moved down by half of that, so its bottom
        // stays on the screen's edge and its top lies 30 below the header.
        rect.SizeDelta = V(0f, -HeaderHeight - 30f);
        rect.AnchoredPosition = V(0f, -(HeaderHeight + 30f) / 2f);
        var list = window.AddComponent<ScrollList>();

        var row = Rect(window.Transform, "Row", Top, Vector2.Zero, V(1040f, InfiniteScrollManager.RowHeight));
        // With the pivot on the top edge, a row's position says where its top is, not its middle.
        row.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 1f);
        Card(row.Transform, "Left", -260f);
        Card(row.Transform, "Right", 260f);
        row.SetActive(false);
        list.RowTemplate = row;
        return list;
    }

    /// <summary>A card: child 0 the picture, child 1 the level label, child 2 the tape shown with a picture.</summary>
    static void Card(Transform row, string name, float x)
    {
        var card = Panel(row, name, Centre, V(x, 0f), V(CardSide, CardSide), CardPaper);
        var picture = Panel(card.Transform, "Picture", Centre, Vector2.Zero, V(230f, 230f), Color.White);
        picture.Sprite = UiPictures.LockedCard;
        Text(card.Transform, "Label", "Level", Centre, V(0f, -200f), V(CardSide, 56f), 46f, Ink, 4f);
        // An empty holder the size of the card, so one switch shows or hides both strips.
        var tape = Rect(card.Transform, "Tape", Centre, Vector2.Zero, V(CardSide, CardSide));
        // Opposite turns of 35 degrees lay the strips slantwise across the card's two upper
        // corners.
        foreach (var (side, turn) in new[] { (-1f, 35f), (1f, -35f) })
        {
            var strip = Panel(tape.Transform, side < 0f ? "Left Strip" : "Right Strip", Centre, V(side * 170f, 200f), V(120f, 40f), Tape);
            strip.Transform.LocalRotation = Rotations.Euler(0f, 0f, turn);
        }
        tape.SetActive(false);
    }

    /// <summary>The start screen's gallery button: a little framed picture with a caption, at the right edge.</summary>
    static Button OpenButton(Transform startScreen)
    {
        var plate = Panel(startScreen, "GalleryButton", new Vector2(1f, 0.5f), V(-120f, 300f), V(180f, 200f), Header.WithAlpha(0.85f));
        var button = plate.GameObject.AddComponent<Button>();
        button.TargetGraphic = plate;
        var click = plate.GameObject.AddComponent<AudioSource>();
        click.SoundName = SoundNames.Click;
        // Subscribed before Build adds the handler that opens the gallery, so the click sound is
        // started first.
        button.OnClick += click.Play;
        var icon = Panel(plate.Transform, "Icon", Centre, V(0f, 22f), V(120f, 120f), Color.White);
        // Needs at least one chapter picture to exist.
        icon.Sprite = ChapterPictures.Sprites[0];
        Text(plate.Transform, "Caption", "Gallery", Centre, V(0f, -70f), V(180f, 50f), 40f, Color.White, 3f);
        return button;
    }
}
