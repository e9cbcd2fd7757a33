/*
 * Checks how LabelText builds a line piece by piece in a caller's buffer, and how TextLabel takes
 * that line over. The first test cuts one line to three buffer sizes; the second counts version
 * steps.
 */
using Ironhold.Platform;

namespace Ironhold.Tests.Platform;

public class LabelTextTests
{
    [Theory]
    [InlineData(32, "Health 7 | 0:05:09 | 61 FPS")]
    [InlineData(12, "Health 7 | 0")]
    [InlineData(3, "")]
    public void Words_and_figures_are_written_in_place_and_what_does_not_fit_is_cut_at_the_last_piece(int room, string shown)
    {
        // With room 3, "Health " needs 7 and fails; the later "7" would fit, yet the result is
        // empty, so the first piece left out ends the text.
        var text = new LabelText(stackalloc char[room]);
        text.Add("Health ");
        text.Add(7);
        text.Add(" | ");
        text.Add(5 / 60, "0");
        text.Add(":");
        text.Add(5, "00");
        text.Add(":");
        text.Add(9, "00");
        text.Add(" | ");
        text.Add(60.6f, "0");
        text.Add(" FPS");

        Assert.Equal(shown, text.Text.ToString());
    }

    [Fact]
    public void A_label_shows_the_text_without_a_new_string_until_read()
    {
        var label = new TextLabel("");
        var text = new LabelText(stackalloc char[8]);
        text.Add(1250);
        text.Add(" $");
        int version = label.Version;

        label.SetText(text.Text);
        label.SetText(text.Text);

        // Two equal SetText calls raise the version by one, since the second changes nothing.
        Assert.Equal(version + 1, label.Version);
        Assert.Equal("1250 $", label.Text);
    }
}
