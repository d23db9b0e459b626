/// <summary>The store's in-app review: a ticket is asked for, then the review sheet is launched with it.</summary>
public interface IReviewService
{
    Task<ReviewRequest> RequestReviewFlow();

    /// <summary>Shows the store's review sheet; completes with <see cref="ReviewError.NoError"/> or the error.</summary>
    Task<ReviewError> LaunchReviewFlow(ReviewTicket? ticket);
}

/// <summary>What a review request ends with: a ticket, or an error.</summary>
public readonly record struct ReviewRequest(ReviewTicket? Ticket, ReviewError Error);

/// <summary>The review service's permission to show its sheet once.</summary>
public sealed record ReviewTicket(string Id);

public enum ReviewError
{
    NoError,
    /// <summary>This platform has no in-app review.</summary>
    NotSupported,
    /// <summary>The launch came without a ticket.</summary>
    NoTicket,
    /// <summary>The service could not be reached or refused.</summary>
    Failed,
}
