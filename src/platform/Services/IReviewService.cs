using Sketchway.Platform.Timing;

namespace Sketchway.Platform.Services;

/// <summary>
/// The in-app review prompt: request a review flow, then launch it with the handle the request gave.
/// Both answers are operations a routine can wait for; they complete on the main loop.
/// </summary>
public interface IReviewService
{
    ReviewRequest RequestReviewFlow();
    ReviewLaunch LaunchReviewFlow(ReviewFlow flow);
}

/// <summary>The handle of a granted review flow, good for one launch.</summary>
public sealed class ReviewFlow
{
}

/// <summary>A pending review request: error code 0 and a flow when granted, another code when refused.</summary>
public sealed class ReviewRequest : IAsyncOperation
{
    public bool IsDone { get; private set; }
    public int ErrorCode { get; private set; }
    public ReviewFlow? Flow { get; private set; }

    /// <summary>Called by the service once it has an answer.</summary>
    public void Complete(int errorCode, ReviewFlow? flow)
    {
        if (IsDone) throw new InvalidOperationException("The review request has already completed.");
        if (errorCode == 0 && flow == null) throw new ArgumentNullException(nameof(flow), "A granted review request needs its flow.");
        ErrorCode = errorCode;
        Flow = errorCode == 0 ? flow : null;
        IsDone = true;
    }
}

/// <summary>A launched review flow; done when the player has left it.</summary>
public sealed class ReviewLaunch : IAsyncOperation
{
    public bool IsDone { get; private set; }

    /// <summary>Called by the service when the review flow has ended.</summary>
    public void Complete() => IsDone = true;
}
