namespace Sketchway.Platform.Services;

/// <summary>
/// A review service that shows nothing: requests are granted (or refused with <see cref="ErrorCode"/>)
/// and launches end at once. Counts what was asked of it.
/// </summary>
public sealed class NullReviewService : IReviewService
{
    /// <summary>The answer every request gets; 0 grants it.</summary>
    public int ErrorCode { get; set; }
    public int RequestCount { get; private set; }
    public int LaunchCount { get; private set; }

    public ReviewRequest RequestReviewFlow()
    {
        RequestCount++;
        var request = new ReviewRequest();
        request.Complete(ErrorCode, ErrorCode == 0 ? new ReviewFlow() : null);
        return request;
    }

    public ReviewLaunch LaunchReviewFlow(ReviewFlow flow)
    {
        ArgumentNullException.ThrowIfNull(flow);
        LaunchCount++;
        var launch = new ReviewLaunch();
        launch.Complete();
        return launch;
    }
}
