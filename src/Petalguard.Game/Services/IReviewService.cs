namespace Petalguard.Game;

/// <summary>The in-app review service: request a review flow, then launch it with what the request returned.</summary>
public interface IReviewService
{
    Task<ReviewFlowRequest> RequestReviewFlowAsync();

    /// <summary>Shows the review flow; yields the error code's name, or null when it went well.</summary>
    Task<string?> LaunchReviewFlowAsync(object reviewInfo);
}
