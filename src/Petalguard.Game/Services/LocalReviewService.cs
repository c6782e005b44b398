namespace Petalguard.Game;

/// <summary>
/// The desktop's review service: there is no store to ask, so a request always succeeds and the launch only
/// returns; the prompt then shows its own note, which points the player to where a review can be left.
/// </summary>
public sealed class LocalReviewService : IReviewService
{
    private static readonly object ReviewInfo = new();

    public Task<ReviewFlowRequest> RequestReviewFlowAsync() => Task.FromResult(new ReviewFlowRequest(ReviewInfo, null));

    public Task<string?> LaunchReviewFlowAsync(object reviewInfo) => Task.FromResult<string?>(null);
}
