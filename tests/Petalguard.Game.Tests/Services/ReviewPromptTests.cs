/*
 * Checks that ReviewPrompt asks for a review on each sixth start of the game and counts afresh
 * from there. Start plays one launch by loading a new scene; the session count survives between
 * launches because it lives in the world's preferences store.
 */
namespace Petalguard.Game.Tests;

public sealed class ReviewPromptTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The request step succeeds and only the launch step reports an error, so the prompt gets as
    /// far as the second stage of its flow, which logs as "Error 2".
    /// </summary>
    private sealed class FailingLaunch : IReviewService
    {
        public Task<ReviewFlowRequest> RequestReviewFlowAsync() => Task.FromResult(new ReviewFlowRequest(new object(), null));

        public Task<string?> LaunchReviewFlowAsync(object reviewInfo) => Task.FromResult<string?>("PlayStoreNotFound");
    }

    /// <summary>One start of the game: a fresh scene with the prompt and its hidden note.</summary>
    private SceneObject Start()
    {
        SceneObject note = null!;
        world.LoadScene("Start", _ =>
        {
            note = new SceneObject("Note");
            note.SetActive(false);
            new SceneObject("Prompt").AddComponent<ReviewPrompt>().debugVisual = note;
        });
        world.Step(3);
        return note;
    }

    [Fact]
    public void The_sixth_start_shows_the_note_and_begins_the_count_again()
    {
        var shown = new List<bool>();
        for (var start = 1; start <= 7; start++) shown.Add(Start().ActiveSelf);

        // The sixth start shows the note and sets the count to 0, so the seventh leaves it at 1.
        // The default of -1 below tells a missing key from a stored number.
        Assert.Equal([false, false, false, false, false, true, false], shown);
        Assert.Equal(1, world.Store.GetInt(ReviewPrompt.SessionCountKey, -1));
        Assert.True(Log.Contains("Review Request successfull"));
    }

    [Fact]
    public void A_failed_launch_is_logged_and_shows_no_note()
    {
        PlatformServices.Reviews = new FailingLaunch();
        // Five starts already counted make the next one the sixth, without playing the others.
        world.Store.SetInt(ReviewPrompt.SessionCountKey, 5);

        var note = Start();

        Assert.False(note.ActiveSelf);
        Assert.True(Log.Contains("Error 2: PlayStoreNotFound"));
        // The count is back to 0 although the launch failed, so the next attempt comes six starts
        // later and not on the next start.
        Assert.Equal(0, world.Store.GetInt(ReviewPrompt.SessionCountKey, -1));
    }
}
