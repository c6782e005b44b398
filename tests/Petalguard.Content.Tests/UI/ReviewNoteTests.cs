/*
 * Checks that the review note hides itself even at a time scale of 0: it is still active one
 * second before ShownSeconds have passed and gone one second after.
 */
namespace Petalguard.Content.Tests.UI;

public sealed class ReviewNoteTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_note_goes_by_itself_for_a_player_without_a_pointer_even_while_time_is_frozen()
    {
        ReviewPrompt? prompt = null;
        world.LoadScene("Review Note", _ => prompt = ReviewNote.Build());
        var note = prompt!.debugVisual!;
        note.SetActive(true);
        Time.TimeScale = 0;

        world.StepSeconds(ReviewNote.ShownSeconds - 1);
        Assert.True(note.ActiveSelf);
        world.StepSeconds(2);
        Assert.False(note.ActiveSelf);
    }
}
