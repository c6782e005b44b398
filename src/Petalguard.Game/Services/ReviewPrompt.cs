/*
 * Keeps a start counter in the preferences and runs the review flow as a routine once enough
 * starts have passed. The routine polls the request task and then the launch task, so the game
 * keeps running while the service works. An error at either step is logged and ends the routine
 * before the note is shown.
 */
using System.Collections;

namespace Petalguard.Game;

/// <summary>
/// Counts starts of the game and, on every sixth, asks the review service for a review; after a successful
/// request it shows <see cref="debugVisual"/> (on the desktop, a small note the player can dismiss).
/// </summary>
public sealed class ReviewPrompt : Component
{
    public const string SessionCountKey = "session_count";
    /// <summary>
    /// Compared with the count read before this start is added: stored values 0 to 4 return early,
    /// and 5, the sixth start, goes on.
    /// </summary>
    private const int StartsBeforeReview = 5;

    public SceneObject? debugVisual;

    private IReviewService? reviewClient;
    private object? reviewInfo;

    protected override void OnStart()
    {
        var count = Preferences.GetInt(SessionCountKey, 0);
        Preferences.SetInt(SessionCountKey, count + 1);
        Log.Line("sessionCount: " + count);
        if (count < StartsBeforeReview) return;
        // Reset before the request runs, so a failed request also waits another six starts.
        Preferences.SetInt(SessionCountKey, 0);
        Log.Line("Starting review request...");
        StartRoutine(nameof(RequestReview), RequestReview());
    }

    private IEnumerator RequestReview()
    {
        reviewClient = PlatformServices.Reviews;
        var request = reviewClient.RequestReviewFlowAsync();
        yield return Wait.Until(() => request.IsCompleted);
        // Result would throw on a failed or cancelled task, so those become an error name instead.
        var requested = request.IsCompletedSuccessfully ? request.Result : new ReviewFlowRequest(null, ErrorName(request));
        if (requested.Error != null || requested.ReviewInfo == null)
        {
            Log.Line("Error 1: " + (requested.Error ?? "NoReviewInfo"));
            yield break;
        }
        reviewInfo = requested.ReviewInfo;
        var launch = reviewClient.LaunchReviewFlowAsync(reviewInfo);
        yield return Wait.Until(() => launch.IsCompleted);
        reviewInfo = null;
        var launchError = launch.IsCompletedSuccessfully ? launch.Result : ErrorName(launch);
        if (launchError != null)
        {
            Log.Line("Error 2: " + launchError);
            yield break;
        }
        Log.Line("Review Request successfull");
        debugVisual?.SetActive(true);
    }

    /// <summary>
    /// A cancelled task has no Exception, hence the fallback; GetBaseException reaches the cause
    /// inside the task's AggregateException.
    /// </summary>
    private static string ErrorName(Task task) => task.Exception?.GetBaseException().GetType().Name ?? "Canceled";
}
