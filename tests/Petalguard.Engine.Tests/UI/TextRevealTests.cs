/*
 * Checks how TextLabel wraps text that is still being typed. With RevealedFrom set to the full
 * sentence, its lines must break where the full sentence breaks; if the text is not a start of
 * that sentence, the setting must change nothing.
 */
using Petalguard.Engine.UI;

namespace Petalguard.Engine.Tests.UI;

/// <summary>Text typed letter by letter breaks where the whole line will break, and keeps the whole block's height.</summary>
public sealed class TextRevealTests
{
    private const string Whole = "The cage is locked! Finish the stages of this garden.";

    private static int WidthOf(string text) => PixelFont.Default.MeasureWidth(text);

    [Fact]
    public void A_half_typed_word_stays_on_the_line_the_whole_word_goes_to()
    {
        // One unit wider than the 49 typed characters, so "gar" fits on the first line while the
        // full word "garden." does not; that gap is what tells the two wrappings apart.
        var width = WidthOf("The cage is locked! Finish the stages of this gar") + 1;
        var label = new TextLabel { Text = Whole[..49] };
        var plain = label.LinesFor(width).Select(l => label.Text.Substring(l.start, l.length)).ToList();
        Assert.Equal("The cage is locked! Finish the stages of this gar", plain[0]);

        label.RevealedFrom = Whole;
        var typed = label.LinesFor(width).Select(l => label.Text.Substring(l.start, l.length)).ToList();
        var whole = new TextLabel { Text = Whole }.LinesFor(width).Count;

        Assert.Equal(whole, typed.Count);
        Assert.Equal("The cage is locked! Finish the stages of this", typed[0].TrimEnd());
        Assert.Equal("gar", typed[1]);
    }

    [Fact]
    public void Text_that_is_not_the_start_of_the_whole_breaks_on_its_own()
    {
        var width = WidthOf("The cage is locked!");
        var label = new TextLabel { Text = "Something else entirely here", RevealedFrom = Whole };
        var expected = new TextLabel { Text = "Something else entirely here" }.LinesFor(width).ToList();
        Assert.Equal(expected, label.LinesFor(width).ToList());
    }
}
