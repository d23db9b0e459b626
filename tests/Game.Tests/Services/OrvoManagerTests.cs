/*
 * Checks how OrvoManager walks through a store review: request a ticket, launch the sheet with it,
 * and open the game's rating popup when either step fails. FakeReview supplies the answers and
 * records the calls, and the popup is an inactive object hung on a GameplayUI that the constructor
 * places before the manager. The steps finish over frames, so each test runs a few before it looks
 * at the ticket, the popup or the log.
 */
using Tintaro3D.Engine;

namespace GameTests;

/// <summary>The store review against a double: each step's error opens the game's own rating popup.</summary>
public sealed class OrvoManagerTests : IDisposable
{
    private readonly ServiceWorld world = new();
    private readonly OrvoManager review;
    /// <summary>
    /// Initialisers run in the order written, so the world exists before this object is made.
    /// </summary>
    private readonly SceneObject popup = new("ratingPopup", active: false);

    public OrvoManagerTests()
    {
        // Only its rating entry is used: no level bar to fill.
        var screen = new SceneObject("Screen").Add(new GameplayUI { Enabled = false });
        screen.ratingPopup = popup;
        review = world.Place<OrvoManager>("OrvoManager");
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Null queues nothing, and the double then answers that step with no error.
    /// </summary>
    private void Queue(ReviewError? request, ReviewError? launch)
    {
        if (request is { } r) world.Review.RequestAnswers.Enqueue(r);
        if (launch is { } l) world.Review.LaunchAnswers.Enqueue(l);
    }

    public static TheoryData<string, ReviewError?, ReviewError?, string[], bool> Launches => new()
    {
        // because, request answer, launch answer, calls to the store, popup opened
        { "no ticket yet: one is asked for, then the sheet launches with it", ReviewError.NoError, ReviewError.NoError, ["request", "launch t1"], false },
        { "the request fails: no launch, the popup instead", ReviewError.NotSupported, null, ["request"], true },
        { "the launch fails: the popup", ReviewError.NoError, ReviewError.Failed, ["request", "launch t1"], true },
    };

    [Theory]
    [MemberData(nameof(Launches))]
    public void A_launch_without_a_ticket_asks_for_one_first(string because, ReviewError? request, ReviewError? launch, string[] calls, bool opened)
    {
        Queue(request, launch);
        review.ShowRating();
        // Enough frames for both steps, the request and the launch that follows it.
        world.Host.RunFrames(3);
        Assert.Equal(calls, world.Review.Calls);
        Assert.True(opened == popup.ActiveSelf, because);
        Assert.Equal(opened, world.LogLines.Has(LogLevel.Warning, "rating popup opens instead"));
        // Null in every case: a failed request brought no ticket, and a launch uses up the ticket
        // even when it fails.
        Assert.Null(review.Ticket);
    }

    [Fact]
    public void A_failed_request_opens_the_popup_and_keeps_the_ticket_it_had()
    {
        // Nothing is queued yet, so this request succeeds and gives the manager a ticket to hold.
        review.RequestReviewInApp();
        world.Host.RunFrames(2);
        var held = review.Ticket;
        Assert.NotNull(held);

        Queue(ReviewError.Failed, null);
        review.RequestReviewInApp();
        world.Host.RunFrames(2);
        Assert.True(popup.ActiveSelf);
        Assert.Same(held, review.Ticket);
    }

    [Fact]
    public void A_launch_forgets_the_ticket_so_the_next_launch_asks_again()
    {
        review.RequestReviewInApp();
        world.Host.RunFrames(2);
        review.ShowRating();
        world.Host.RunFrames(2);
        review.ShowRating();
        world.Host.RunFrames(3);
        // The first rating launches the held t1 without a new request; the second finds no ticket
        // and has to ask for t2.
        Assert.Equal(["request", "launch t1", "request", "launch t2"], world.Review.Calls);
        Assert.False(popup.ActiveSelf);
    }

    [Fact]
    public void The_desktop_store_has_no_review_sheet_so_the_popup_opens()
    {
        PlatformServices.Review = new DesktopReview();
        // The constructor has already placed a manager, so the shared state is cleared before a
        // second one is placed with the desktop service.
        OrvoManager.ResetStatics();
        var desktop = world.Place<OrvoManager>("OrvoManager");
        desktop.ShowRating();
        world.Host.RunFrames(2);
        Assert.True(popup.ActiveSelf);
    }
}
