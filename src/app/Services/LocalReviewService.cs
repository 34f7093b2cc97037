using System.Globalization;
using System.Text;
using Sketchway.Platform;
using Sketchway.Platform.Services;

namespace Sketchway.App.Services;

/// <summary>
/// The review service on a desktop: a launched flow is the "Enjoying Sketchway?" card with five stars
/// and "Not now". The answer is written to "review.txt" in the data folder and goes nowhere else.
/// The card is shown once a run: a later request completes with <see cref="AlreadyShownThisRun"/>.
/// </summary>
public sealed class LocalReviewService : IReviewService, IWorldService
{
    public const string Title = "Enjoying Sketchway?";
    public const string AnswerFile = "review.txt";
    /// <summary>The error code of a request made after the card was shown in this run.</summary>
    public const int AlreadyShownThisRun = 1;
    /// <summary>Real seconds the chosen stars stay lit before the card goes.</summary>
    public const float ThanksSeconds = 0.6f;

    readonly ServiceScreensHost screensHost;
    World? world;
    ServiceScreens? screens;
    bool granted;
    ReviewLaunch? open;
    double closeAt = -1;

    public LocalReviewService(ServiceScreensHost screensHost) => this.screensHost = screensHost;

    /// <summary>When the answer is dated; tests set it.</summary>
    public Func<DateTime> UtcNow { get; set; } = () => DateTime.UtcNow;

    public void Bind(World owner)
    {
        if (world != null && world != owner) throw new InvalidOperationException("This review service already belongs to another world.");
        world = owner;
    }

    public ReviewRequest RequestReviewFlow()
    {
        var request = new ReviewRequest();
        if (granted) request.Complete(AlreadyShownThisRun, null);
        else
        {
            granted = true;
            request.Complete(0, new ReviewFlow());
        }
        return request;
    }

    public ReviewLaunch LaunchReviewFlow(ReviewFlow flow)
    {
        ArgumentNullException.ThrowIfNull(flow);
        var launch = new ReviewLaunch();
        if (open != null)
        {
            launch.Complete();
            return launch;
        }
        open = launch;
        var s = Screens();
        s.ReviewTitle.Text = Title;
        s.ShowStars(0);
        s.Review.SetActive(true);
        Log("card shown");
        return launch;
    }

    void Answer(string answer, int stars)
    {
        if (open == null || closeAt >= 0) return;
        var w = RequireWorld();
        string text = answer + "\n" + UtcNow().ToString("yyyy-MM-dd HH:mm:ss'Z'", CultureInfo.InvariantCulture) + "\n";
        w.Files.WriteAllBytesAsync(AnswerFile, Encoding.UTF8.GetBytes(text), w.MainLoop);
        Screens().ShowStars(stars);
        Log("answered " + answer);
        closeAt = stars > 0 ? w.Clock.UnscaledTime + ThanksSeconds : w.Clock.UnscaledTime;
    }

    void Tick()
    {
        if (closeAt < 0 || RequireWorld().Clock.UnscaledTime < closeAt) return;
        closeAt = -1;
        Screens().Review.SetActive(false);
        var launch = open;
        open = null;
        launch?.Complete();
    }

    void Log(string what)
    {
        var w = RequireWorld();
        w.Log.Write($"review: {what} (frame {w.Clock.FrameCount.ToString(CultureInfo.InvariantCulture)})");
    }

    ServiceScreens Screens()
    {
        if (screens != null) return screens;
        var w = RequireWorld();
        screens = screensHost.Get(w);
        screensHost.OnEveryFrame(w, Tick);
        for (int i = 0; i < screens.ReviewStars.Length; i++)
        {
            int stars = i + 1;
            screens.ReviewStars[i].OnClick += () => Answer(stars + (stars == 1 ? " star" : " stars"), stars);
        }
        screens.ReviewNotNow.OnClick += () => Answer("not now", 0);
        return screens;
    }

    World RequireWorld() => world ?? throw new InvalidOperationException("The review service is not bound to a world yet; give it to the world's services first.");
}
