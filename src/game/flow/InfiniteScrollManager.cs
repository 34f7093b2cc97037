using System.Globalization;
using Sketchway.Game.Pencil;
using Sketchway.Game.Progress;
using Sketchway.Platform.Input;
using Sketchway.Platform.UI;

namespace Sketchway.Game.Flow;

/// <summary>
/// The drawing gallery: a recycling list of rows of two cards, levels 1 and 2 in row 0, 3 and 4 in
/// row 1, and so on. A card shows "Level N" and, for a level passed, its picture, or while it is on its
/// way and for good when there is none (a bonus that paints none, a lost or damaged file) the passed
/// card of its chapter; a level not passed shows the locked image. Pictures are read and decoded in the background
/// and held only while their card is in view. The wheel, a dragging finger and the arrow, page,
/// Home and End keys scroll it; Backspace leaves it, as its back button does.
/// </summary>
public sealed class InfiniteScrollManager : Behaviour
{
    public const int RowHeight = 500;
    /// <summary>Reads on their way at once: a fast scroll does not start a read for every card it flies past.</summary>
    const int MostReadsAtOnce = 8;
    const float KeyStep = RowHeight / 2f;
    static readonly Color PictureOutline = new(0f, 0f, 0f, 1f);
    static readonly Color LockedOutline = new(1f, 1f, 1f, 1f);
    static readonly Vector2 PicturePosition = new(0f, 26f);
    static readonly Vector3 PictureScale = new(1.5f, 1.5f, 1.5f);

    // ---- editor references ----
    public ScrollList Scroll = null!;
    /// <summary>Rows; 100 cover levels 1 to 200.</summary>
    public int Count = 100;
    public Sprite lockedSprite = null!;
    /// <summary>The passed card, one per chapter colour, in chapter order.</summary>
    public IReadOnlyList<Sprite> passedSprites = [];
    /// <summary>Leaves the gallery; Backspace clicks it.</summary>
    public Button? BackButton;
    /// <summary>Side of a saved picture in pixels, and how many times smaller a card holds it.</summary>
    public int PictureSize = 512;
    public int PictureShrink = 2;

    // ---- registers ----
    /// <summary>The stored "Level" read each time the gallery is shown: levels below it are passed.</summary>
    public int avilableLevel;
    public Player? player;

    GalleryPictures? pictures;
    string[] levelTexts = [];
    readonly List<GalleryCard> cardsInView = new();
    Func<int, bool>? isInView;

    /// <summary>The pictures held for the cards in view.</summary>
    public GalleryPictures Pictures => pictures ?? throw new InvalidOperationException("The gallery has not started yet.");

    protected override void OnEnable()
    {
        avilableLevel = World.Store.GetInt(StoreKeys.Level, 0);
        // Shown again: the cards in view fetch their pictures afresh.
        if (pictures != null) Scroll.Refresh();
    }

    /// <summary>Hidden: no card is in view, so no picture is held.</summary>
    protected override void OnDisable() => pictures?.ReleaseAllBut(static _ => false);

    protected override void Start()
    {
        Scroll.FillRow = OnFillItem;
        Scroll.RowHeight = index => OnHeightItem(index);
        player = GameManager.Find(World)?.Pencil;
        levelTexts = new string[2 * Count + 1];
        pictures = new GalleryPictures(World, PictureSize, PictureShrink) { Loaded = OnPictureLoaded };
        isInView = ShowsLevel;
        Scroll.Initialise(Count);
    }

    protected override void Update()
    {
        // Pictures whose cards scrolled away give their slots back; cards in view still waiting ask for theirs.
        pictures!.ReleaseAllBut(isInView!);
        RequestWaitingPictures();
        var keys = World.Keys;
        keys.Listen();
        if (keys.PressedThisFrame == NavigationKeys.None) return;
        float page = Scroll.GetComponent<UiRect>()!.LocalRect.Height * 0.9f;
        if (keys.WasPressed(NavigationKeys.Down)) Scroll.ScrollBy(KeyStep);
        if (keys.WasPressed(NavigationKeys.Up)) Scroll.ScrollBy(-KeyStep);
        if (keys.WasPressed(NavigationKeys.PageDown)) Scroll.ScrollBy(page);
        if (keys.WasPressed(NavigationKeys.PageUp)) Scroll.ScrollBy(-page);
        if (keys.WasPressed(NavigationKeys.Home)) Scroll.GlideTo(0f);
        if (keys.WasPressed(NavigationKeys.End)) Scroll.GlideTo(Scroll.MaxScrollOffset);
        if (keys.WasPressed(NavigationKeys.Back)) BackButton?.Click();
    }

    protected override void OnDestroy() => pictures?.Close();

    public int OnHeightItem(int index) => RowHeight;

    public void OnFillItem(int index, GameObject row)
    {
        FillACard(2 * index + 1, row.Transform.GetChild(0).GameObject);
        FillACard(2 * index + 2, row.Transform.GetChild(1).GameObject);
    }

    public void FillACard(int index, GameObject card)
    {
        var view = GalleryCard.Of(card);
        view.Level = index;
        view.WantsPicture = false;
        view.Label.Text = LevelText(index);
        SetOutline(view, LockedOutline, view.LabelInk);
        if (index < avilableLevel)
        {
            ReadImage(index, card);
            return;
        }
        ShowLocked(view);
    }

    /// <summary>
    /// Puts the level's picture on the card: at once when it is held, else once it is read. Until then,
    /// and for good when there is no file or it cannot be read, the card shows that the level was passed.
    /// </summary>
    public void ReadImage(int index, GameObject card)
    {
        var view = GalleryCard.Of(card);
        if (pictures!.TryGet(index, out var held))
        {
            ShowPicture(view, held);
            return;
        }
        ShowPassed(view);
        view.WantsPicture = World.Files.Exists(PictureFiles.FileName(index));
        if (view.WantsPicture && pictures.LoadingCount < MostReadsAtOnce) pictures.Request(index);
    }

    void RequestWaitingPictures()
    {
        var rows = Scroll.VisibleRows;
        for (int r = 0; r < rows.Count; r++)
            for (int i = 0; i < 2; i++)
            {
                var view = GalleryCard.Of(rows[r].Transform.GetChild(i).GameObject);
                if (!view.WantsPicture || pictures!.IsLoading(view.Level)) continue;
                if (pictures.LoadingCount >= MostReadsAtOnce) return;
                pictures.Request(view.Level);
            }
    }

    // A read can land after its card was recycled for another level: only a card still showing the level takes it.
    void OnPictureLoaded(int level, Sprite? sprite)
    {
        foreach (var row in Scroll.VisibleRows)
            for (int i = 0; i < 2; i++)
            {
                var view = GalleryCard.Of(row.Transform.GetChild(i).GameObject);
                if (view.Level != level) continue;
                // A file that cannot be read leaves the passed card; it is not tried again while its card stays in view.
                view.WantsPicture = false;
                if (sprite != null) ShowPicture(view, sprite);
            }
    }

    /// <summary>
    /// Whether a card of a row on screen shows the level. Rows out of view are switched off and are
    /// filled afresh before they show again, so their old pictures can go.
    /// </summary>
    bool ShowsLevel(int level)
    {
        var rows = Scroll.Transform;
        for (int r = 0; r < rows.ChildCount; r++)
        {
            var row = rows.GetChild(r);
            if (!row.GameObject.ActiveSelf || row.GameObject == Scroll.RowTemplate) continue;
            for (int i = 0; i < 2; i++)
                if (row.GetChild(i).GameObject.GetComponent<GalleryCard>() is { } view && view.Level == level) return true;
        }
        return false;
    }

    void ShowPicture(GalleryCard view, Sprite sprite)
    {
        view.WantsPicture = false;
        view.Picture.Sprite = sprite;
        view.PictureRect.AnchoredPosition = PicturePosition;
        view.Picture.Transform.LocalScale = PictureScale;
        view.Decoration.SetActive(true);
        // Light letters on the dark outline, so the label reads over any picture.
        SetOutline(view, PictureOutline, Color.White);
    }

    void ShowPassed(GalleryCard view) =>
        ShowPlain(view, passedSprites.Count == 0 ? lockedSprite : passedSprites[ChapterProgress.Wrap(ChapterProgress.Chapter(view.Level), passedSprites.Count)]);

    void ShowLocked(GalleryCard view) => ShowPlain(view, lockedSprite);

    void ShowPlain(GalleryCard view, Sprite sprite)
    {
        view.Picture.Sprite = sprite;
        view.PictureRect.AnchoredPosition = Vector2.Zero;
        view.Picture.Transform.LocalScale = Vector3.One;
        view.Decoration.SetActive(false);
    }

    // Switched off and on so the label is drawn again with its new outline.
    static void SetOutline(GalleryCard view, Color outline, Color letters)
    {
        view.Label.OutlineColor = outline;
        view.Label.Color = letters;
        view.Label.Enabled = false;
        view.Label.Enabled = true;
    }

    string LevelText(int level)
    {
        if ((uint)level >= (uint)levelTexts.Length) return "Level " + level.ToString(CultureInfo.InvariantCulture);
        return levelTexts[level] ??= "Level " + level.ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>
/// What the gallery touches on one card, found once per card object: child 0 the picture, child 2 the
/// decoration shown with a picture, the first label the level; and the level the card shows now.
/// </summary>
public sealed class GalleryCard : Component
{
    public int Level;
    /// <summary>Passed, its file is there, and its picture is not on it yet.</summary>
    public bool WantsPicture;
    public Image Picture = null!;
    public UiRect PictureRect = null!;
    public GameObject Decoration = null!;
    public Label Label = null!;
    /// <summary>The label's own colour, worn on a locked card.</summary>
    public Color LabelInk;

    public static GalleryCard Of(GameObject card)
    {
        if (card.GetComponent<GalleryCard>() is { } known) return known;
        var view = card.AddComponent<GalleryCard>();
        var picture = card.Transform.GetChild(0).GameObject;
        view.Picture = picture.GetComponent<Image>()!;
        view.PictureRect = picture.GetComponent<UiRect>()!;
        view.Decoration = card.Transform.GetChild(2).GameObject;
        view.Label = card.GetComponentInChildren<Label>(includeInactive: true)!;
        view.LabelInk = view.Label.Color;
        return view;
    }
}
