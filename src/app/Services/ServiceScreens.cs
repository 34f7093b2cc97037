using Sketchway.Game.Economy;
using Sketchway.Game.Publisher;
using Sketchway.Game.Scenes;
using Sketchway.Platform.UI;
using Sketchway.Platform;
using static Sketchway.Game.Scenes.UiKit;

namespace Sketchway.App.Services;

/// <summary>Which of the services' screens covers the game, taking every press.</summary>
public enum ServiceCover : byte
{
    None,
    Video,
    Interstitial,
    Privacy,
    Review,
}

/// <summary>
/// What the local services show over the game, kept across scene loads: the rewarded video, the
/// interstitial card, the privacy page and the review card on one canvas above every game screen,
/// and the cross-promotion banner on one of its own under the gallery, which it would otherwise
/// sit on while the level waits behind it. Each is hidden until its service shows it.
/// </summary>
public sealed class ServiceScreens
{
    public const int SortOrder = 100;
    /// <summary>Over the game's own screens (0), under the gallery (20).</summary>
    public const int BannerSortOrder = 10;

    static readonly Color[] ReelColours =
    [
        new(0.12f, 0.47f, 1f), new(0.2f, 0.75f, 0.3f), new(1f, 0.8f, 0.1f), new(0.93f, 0.3f, 0.3f), new(0.6f, 0.35f, 0.95f),
    ];
    static readonly Color Night = new(0.07f, 0.08f, 0.14f);
    static readonly Color Gold = new(1f, 0.78f, 0.15f);
    static readonly Color StarOff = new(0.8f, 0.8f, 0.78f);

    ServiceScreens(GameObject root) => Root = root;

    public GameObject Root { get; }
    public GameObject Video { get; private set; } = null!;
    public Label VideoCountdown { get; private set; } = null!;
    /// <summary>What the video is watched for, under its caption.</summary>
    public Label VideoReward { get; private set; } = null!;
    public Image VideoProgress { get; private set; } = null!;
    public Button VideoClose { get; private set; } = null!;
    public GameObject Interstitial { get; private set; } = null!;
    public Button InterstitialClose { get; private set; } = null!;
    public GameObject Privacy { get; private set; } = null!;
    public Label PrivacyText { get; private set; } = null!;
    public Button PrivacyClose { get; private set; } = null!;
    public GameObject Review { get; private set; } = null!;
    public Button[] ReviewStars { get; private set; } = [];
    public Button ReviewNotNow { get; private set; } = null!;
    public Label ReviewTitle { get; private set; } = null!;
    public GameObject CrossPromotion { get; private set; } = null!;

    /// <summary>Builds the hidden screens on a canvas of their own, kept for the rest of the run.</summary>
    public static ServiceScreens Build(World world)
    {
        var canvas = Canvas(world, "LocalServices", SortOrder);
        world.Scenes.KeepAcrossLoads(canvas);
        var s = new ServiceScreens(canvas);
        var root = canvas.Transform;
        var bannerCanvas = Canvas(world, "LocalServicesBanner", BannerSortOrder);
        world.Scenes.KeepAcrossLoads(bannerCanvas);
        s.BuildCrossPromotion(bannerCanvas.Transform);
        s.BuildVideo(root);
        s.BuildInterstitial(root);
        s.BuildPrivacy(root);
        s.BuildReview(root);
        return s;
    }

    /// <summary>
    /// A small banner over the start screen, between a bonus level's banner and the title; it takes no
    /// presses, so the start touch still starts.
    /// </summary>
    void BuildCrossPromotion(Transform root)
    {
        var banner = Panel(root, ServiceOverlayNames.CrossPromotion, Top, V(0f, -566f), V(640f, 92f), new Color(0.1f, 0.12f, 0.2f, 0.7f));
        var picture = Panel(banner.Transform, "Picture", new Vector2(0f, 0.5f), V(60f, 0f), V(80f, 80f), Color.White);
        picture.Sprite = ServicePictures.Spiral(ReelColours[4]);
        Text(banner.Transform, "Text", "More games from us soon", Centre, V(45f, 0f), V(540f, 92f), 42f, Color.White, 3f);
        // In a short window the banner grows as a whole, so its line stays on its plate.
        banner.GameObject.AddComponent<SmallTextRule>().Rule = SmallTextRule.Kind.GrowGroup;
        CrossPromotion = banner.GameObject;
        CrossPromotion.SetActive(false);
    }

    void BuildVideo(Transform root)
    {
        var video = Fill(root, ServiceOverlayNames.RewardedVideo);
        var backdrop = video.AddComponent<Image>();
        backdrop.Color = Night;
        backdrop.BlocksPointer = true;
        var t = video.Transform;
        Text(t, "Caption", "Rewarded video", TopLeft, V(290f, -110f), V(520f, 90f), 46f, new Color(0.75f, 0.78f, 0.9f)).Alignment = TextAlignment.MiddleLeft;
        VideoReward = Text(t, "Reward", "", Top, V(0f, -225f), V(980f, 90f), 58f, Gold, 4f);
        VideoClose = Button(t, ServiceOverlayNames.Close, "Close", TopRight, V(-150f, -110f), V(220f, 100f), new Color(0.3f, 0.32f, 0.42f), 48f);

        var screen = Panel(t, "Screen", Centre, V(0f, 60f), V(980f, 1180f), Paper);
        screen.GameObject.GetComponent<UiRect>()!.ClipsChildren = true;
        var st = screen.Transform;
        Text(st, "Title", "Sketchway", Top, V(0f, -120f), V(900f, 170f), 140f, Accent, 9f);
        Text(st, "Tagline", "Paint every road", Top, V(0f, -250f), V(900f, 90f), 60f, Ink);

        var pictures = new UiRect[3];
        for (int i = 0; i < pictures.Length; i++)
        {
            var picture = Panel(st, "Picture " + i, Centre, V(-300f + i * 300f, 40f), V(260f, 260f), Color.White);
            picture.Sprite = ServicePictures.Spiral(ReelColours[i]);
            pictures[i] = picture.GameObject.GetComponent<UiRect>()!;
        }
        var pencils = new UiRect[ReelColours.Length];
        for (int i = 0; i < pencils.Length; i++)
        {
            var pencil = Panel(st, "Pencil " + i, Centre, V(0f, -260f - i * 60f), V(70f, 280f), Color.White);
            pencil.Sprite = ServicePictures.Pencil(ReelColours[i]);
            pencils[i] = pencil.GameObject.GetComponent<UiRect>()!;
        }
        var reel = screen.GameObject.AddComponent<VideoReel>();
        reel.Pencils = pencils;
        reel.Pictures = pictures;

        var track = Panel(t, "ProgressTrack", Bottom, V(0f, 250f), V(900f, 26f), new Color(0.25f, 0.27f, 0.36f));
        VideoProgress = Panel(track.Transform, "ProgressFill", Centre, Vector2.Zero, V(900f, 26f), Good);
        VideoProgress.FillMethod = FillMethod.Horizontal;
        VideoCountdown = Text(t, "Countdown", "", Bottom, V(0f, 150f), V(900f, 100f), 60f, Color.White, 4f);
        Video = video;
        Video.SetActive(false);
    }

    void BuildInterstitial(Transform root)
    {
        Interstitial = Card(root, ServiceOverlayNames.Interstitial, V(880f, 1120f), "Sketchway", 120f, out var t);
        var picture = Panel(t, "Picture", Centre, V(0f, 90f), V(420f, 420f), Color.White);
        picture.Sprite = ServicePictures.Spiral(ReelColours[1]);
        Text(t, "Text", "Every level ends in a picture.\nHow many can you paint?", Centre, V(0f, -230f), V(820f, 160f), 52f, Ink);
        InterstitialClose = Button(t, ServiceOverlayNames.Close, "Close", Bottom, V(0f, 120f), V(420f, 130f), Accent, 60f);
    }

    void BuildPrivacy(Transform root)
    {
        Privacy = Card(root, ServiceOverlayNames.PrivacyPage, V(960f, 1560f), "Privacy", 100f, out var t);
        PrivacyText = Text(t, "Text", "", Centre, V(0f, 110f), V(880f, 1000f), 37f, Ink);
        PrivacyClose = Button(t, ServiceOverlayNames.Close, "Close", Bottom, V(0f, 110f), V(420f, 130f), Accent, 60f);
    }

    void BuildReview(Transform root)
    {
        Review = Card(root, ServiceOverlayNames.ReviewCard, V(880f, 640f), "", 76f, out var t);
        ReviewTitle = t.Find("Title")!.GameObject.GetComponent<Label>()!;
        ReviewTitle.Color = Ink;
        ReviewTitle.OutlineWidth = 0f;
        var star = ServicePictures.Star();
        ReviewStars = new Button[5];
        for (int i = 0; i < ReviewStars.Length; i++)
        {
            var plate = Panel(t, ServiceOverlayNames.Star(i + 1), Centre, V(-300f + i * 150f, 10f), V(130f, 130f), StarOff);
            plate.Sprite = star;
            var button = plate.GameObject.AddComponent<Button>();
            button.TargetGraphic = plate;
            ReviewStars[i] = button;
        }
        ReviewNotNow = Button(t, ServiceOverlayNames.NotNow, "Not now", Bottom, V(0f, 100f), V(380f, 110f), new Color(0.35f, 0.37f, 0.45f), 50f);
    }

    /// <summary>A hidden screen: the game dimmed behind a paper card ("Card") with its title at the top.</summary>
    static GameObject Card(Transform root, string name, Vector2 size, string title, float titleSize, out Transform card)
    {
        var screen = Fill(root, name);
        Backdrop(screen.Transform, "Backdrop");
        card = Panel(screen.Transform, "Card", Centre, Vector2.Zero, size, Paper).Transform;
        Text(card, "Title", title, Top, V(0f, -110f), V(size.X - 60f, titleSize * 1.4f), titleSize, Accent, titleSize / 14f);
        screen.SetActive(false);
        return screen;
    }

    /// <summary>The screen that covers the game now and takes every press, if any.</summary>
    public ServiceCover Covering =>
        Video.ActiveSelf ? ServiceCover.Video
        : Interstitial.ActiveSelf ? ServiceCover.Interstitial
        : Privacy.ActiveSelf ? ServiceCover.Privacy
        : Review.ActiveSelf ? ServiceCover.Review
        : ServiceCover.None;

    /// <summary>Shows <paramref name="cover"/> over the game and hides the other covering screens.</summary>
    public void Cover(ServiceCover cover)
    {
        if (Video.ActiveSelf != (cover == ServiceCover.Video)) Video.SetActive(cover == ServiceCover.Video);
        if (Interstitial.ActiveSelf != (cover == ServiceCover.Interstitial)) Interstitial.SetActive(cover == ServiceCover.Interstitial);
        if (Privacy.ActiveSelf != (cover == ServiceCover.Privacy)) Privacy.SetActive(cover == ServiceCover.Privacy);
        if (Review.ActiveSelf != (cover == ServiceCover.Review)) Review.SetActive(cover == ServiceCover.Review);
    }

    /// <summary>Names what the video of <paramref name="placement"/> gives.</summary>
    public void ShowVideoReward(string placement) => VideoReward.Text = PlacementRewards.For(placement);

    /// <summary>The video's countdown and bar, <paramref name="elapsed"/> seconds into a video of <paramref name="length"/>.</summary>
    public void ShowVideoCountdown(float elapsed, float length)
    {
        int left = (int)MathF.Ceiling(length - elapsed);
        VideoCountdown.Text = "Reward in " + left.ToString(System.Globalization.CultureInfo.InvariantCulture);
        VideoProgress.FillAmount = elapsed / length;
    }

    /// <summary>Lights the stars up to <paramref name="stars"/>, the rest dim.</summary>
    public void ShowStars(int stars)
    {
        for (int i = 0; i < ReviewStars.Length; i++)
            ReviewStars[i].GetComponent<Image>()!.Color = i < stars ? Gold : StarOff;
    }
}
