/// <summary>A desktop has no in-app review sheet: every request ends with an error, so the game's own rating popup is what a player sees.</summary>
public sealed class DesktopReview : IReviewService
{
    public Task<ReviewRequest> RequestReviewFlow() => Task.FromResult(new ReviewRequest(null, ReviewError.NotSupported));

    public Task<ReviewError> LaunchReviewFlow(ReviewTicket? ticket) => Task.FromResult(ReviewError.NotSupported);
}
