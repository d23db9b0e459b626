using Tintaro3D.Engine.Sequences;

/// <summary>
/// The store's in-app review: asks for a review ticket and launches the review sheet with it.
/// Whenever the store reports an error, the game's own rating popup opens instead.
/// </summary>
public sealed class OrvoManager : Component
{
    public static OrvoManager? Instance { get; private set; }

    private IReviewService reviewClient = null!;
    private ReviewTicket? reviewTicket;

    /// <summary>The ticket of the last successful request, until a launch uses it.</summary>
    public ReviewTicket? Ticket => reviewTicket;

    protected override void Wake()
    {
        if (Instance != null && !ReferenceEquals(Instance, this))
        {
            Object.Destroy();
            return;
        }
        Instance = this;
        reviewClient = PlatformServices.Review;
        Object.SurviveSceneChanges();
    }

    public void RequestReviewInApp() => StartSequence(RequestAppReview());

    public void ShowRating() => StartSequence(ShowAppReview());

    /// <summary>Forgets the registered manager; for tests, whose worlds come and go.</summary>
    internal static void ResetStatics() => Instance = null;

    private IEnumerator<Wait?> RequestAppReview()
    {
        var request = reviewClient.RequestReviewFlow();
        yield return Wait.For(request);
        var outcome = Outcome(request);
        if (outcome.Error != ReviewError.NoError) Fallback("request", outcome.Error);
        else reviewTicket = outcome.Ticket;
    }

    // Launching without a ticket cannot succeed, so one is asked for first.
    private IEnumerator<Wait?> ShowAppReview()
    {
        if (reviewTicket is null)
        {
            var request = reviewClient.RequestReviewFlow();
            yield return Wait.For(request);
            var outcome = Outcome(request);
            if (outcome.Error != ReviewError.NoError)
            {
                Fallback("request", outcome.Error);
                yield break;
            }
            reviewTicket = outcome.Ticket;
        }
        var launch = reviewClient.LaunchReviewFlow(reviewTicket);
        yield return Wait.For(launch);
        reviewTicket = null;
        var error = launch.IsCompletedSuccessfully ? launch.Result : ReviewError.Failed;
        if (error != ReviewError.NoError) Fallback("launch", error);
    }

    private static ReviewRequest Outcome(Task<ReviewRequest> request) =>
        request.IsCompletedSuccessfully ? request.Result : new ReviewRequest(null, ReviewError.Failed);

    private static void Fallback(string step, ReviewError error)
    {
        Log.Warning($"The store's review {step} ended with {error}; the rating popup opens instead.");
        GameplayUI.Instance?.ShowRating();
    }
}
