/*
 * Checks how a Text takes numbers, copied characters and strings and gives them back through Chars
 * and Value. Each test opens a HeadlessHost, builds its Text with NewText, sets content and
 * compares what it reads back. The last two tests are about cost: unchanged content keeps its
 * string object, and a changing counter must not allocate.
 */
using Lanesplitter.Engine;

namespace Lanesplitter.Engine.Tests.UI;

/// <summary>Numbers and copied characters shown by a text without making a string for each value.</summary>
public class TextTests
{
    static Text NewText() => new GameObject("label").AddComponent<Text>();

    [Theory]
    [InlineData(0L, "0")]
    [InlineData(1234L, "1234")]
    [InlineData(-56L, "-56")]
    [InlineData(9876543210L, "9876543210")]
    public void A_number_shows_in_plain_invariant_digits(long number, string shown)
    {
        using var host = new HeadlessHost();
        Text text = NewText();
        text.SetNumber(number);
        Assert.Equal(shown, text.Chars.ToString());
        Assert.Equal(shown, text.Value);
    }

    [Fact]
    public void Copied_characters_stay_when_their_source_changes_and_a_string_set_later_replaces_them()
    {
        using var host = new HeadlessHost();
        Text text = NewText();
        char[] source = "1001 / 2000".ToCharArray();
        text.SetText(source);
        // Value is first read after this change, so a text that only kept a reference to the array
        // would give "9001 / 2000".
        source[0] = '9';
        Assert.Equal("1001 / 2000", text.Value);

        text.SetText("a longer line than the buffer held before".AsSpan());
        Assert.Equal("a longer line than the buffer held before", text.Chars.ToString());
        // Going from 41 characters to one shows that nothing of the longer line is left behind.
        text.SetText("7".AsSpan());
        Assert.Equal("7", text.Value);

        text.Value = "GO";
        Assert.Equal("GO", text.Chars.ToString());
        text.SetText(ReadOnlySpan<char>.Empty);
        Assert.True(text.Chars.IsEmpty);
        Assert.Equal("", text.Value);
    }

    [Fact]
    public void The_same_characters_again_keep_the_string_already_made()
    {
        using var host = new HeadlessHost();
        Text text = NewText();
        text.SetNumber(1500);
        string first = text.Value;
        text.SetNumber(1500);
        // Same compares references, so an equal but newly built string would fail.
        Assert.Same(first, text.Value);
    }

    [Fact]
    public void A_counter_that_changes_every_frame_allocates_nothing()
    {
        using var host = new HeadlessHost();
        Text text = NewText();
        // This first set comes before the measurement, which keeps its one-time allocations out of
        // the count.
        text.SetNumber(1);
        Span<char> pair = stackalloc char[16];

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int metres = 1000; metres < 60000; metres++)
        {
            text.SetNumber(metres);
            metres.TryFormat(pair, out int written);
            text.SetText(pair[..written]);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The text is read only after the count is taken, because ToString allocates.
        Assert.Equal("59999", text.Chars.ToString());
    }
}
