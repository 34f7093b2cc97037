using Sketchway.Platform.Services;

namespace Sketchway.App.Replays;

/// <summary>The review service as the game sees it while the window records: the real one's operations, finished through the <see cref="ServiceTape"/>.</summary>
public sealed class RecordingReview(IReviewService inner, ServiceTape tape) : IReviewService
{
    // The game's flow handles, each standing for the real service's.
    readonly Dictionary<ReviewFlow, ReviewFlow> flows = new();

    public ReviewRequest RequestReviewFlow()
    {
        var theirs = inner.RequestReviewFlow();
        var ours = new ReviewRequest();
        int number = tape.NextReviewRequest();
        tape.Await(theirs, () => new(0, ServiceEventKind.ReviewRequested, number, theirs.ErrorCode), () =>
        {
            ReviewFlow? flow = null;
            if (theirs.ErrorCode == 0 && theirs.Flow != null) flows[flow = new ReviewFlow()] = theirs.Flow;
            ours.Complete(theirs.ErrorCode, flow);
        });
        return ours;
    }

    public ReviewLaunch LaunchReviewFlow(ReviewFlow flow)
    {
        ArgumentNullException.ThrowIfNull(flow);
        var theirs = inner.LaunchReviewFlow(flows.Remove(flow, out var real) ? real : flow);
        var ours = new ReviewLaunch();
        int number = tape.NextReviewLaunch();
        tape.Await(theirs, () => new(0, ServiceEventKind.ReviewEnded, number), ours.Complete);
        return ours;
    }
}
