using Sketchway.Platform.UI;

namespace Sketchway.Game.Publisher;

/// <summary>
/// The set-up scene's bar while the publisher's service gets ready: it fills quickly, then ever more
/// slowly, so it never looks finished before the game scene takes over. Real time, since nothing waits on it.
/// </summary>
public sealed class SetUpProgressBar : Behaviour
{
    /// <summary>Seconds for the bar to cover most of the way.</summary>
    public float Pace = 0.6f;
    public float Ceiling = 0.95f;
    public Image Fill = null!;

    double startedAt = -1;

    protected override void Update()
    {
        double now = World.Clock.UnscaledTime;
        if (startedAt < 0) startedAt = now;
        float elapsed = (float)(now - startedAt);
        Fill.FillAmount = Ceiling * (1f - MathF.Exp(-elapsed / Pace));
    }
}
