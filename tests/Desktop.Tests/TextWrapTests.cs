/*
 * Checks how TextWrap.Lines cuts text into ranges, with a measure that makes a width equal to a
 * number of characters. Cut turns the ranges back into strings for the table of cases, while the
 * allocation test calls Lines directly and reuses one list across calls.
 */
using Desktop;

namespace Desktop.Tests;

/// <summary>Cutting a label into lines: paragraphs, wrapping at spaces within the width, and no garbage.</summary>
public sealed class TextWrapTests
{
    /// <summary>
    /// Being a struct, a new one can be made for each call without a heap allocation of its own.
    /// </summary>
    private readonly struct OnePerLetter : ITextMeasure
    {
        public float Width(ReadOnlySpan<char> text) => text.Length;
    }

    private static string[] Cut(string text, bool wrap, float width)
    {
        var lines = new List<Range>();
        TextWrap.Lines(text, wrap, width, new OnePerLetter(), lines);
        return lines.Select(r => text[r]).ToArray();
    }

    /// <summary>
    /// The limit is inclusive: "aaa bbb" is 7 characters, so it stays whole at width 7 and splits
    /// at width 6. The space at a break belongs to neither line.
    /// </summary>
    [Theory]
    [InlineData("aaa bbb ccc", true, 7f, new[] { "aaa bbb", "ccc" })]
    [InlineData("aaa bbb ccc", true, 6f, new[] { "aaa", "bbb", "ccc" })]
    [InlineData("aaa bbb ccc", true, 11f, new[] { "aaa bbb ccc" })]
    [InlineData("a enormousword b", true, 5f, new[] { "a", "enormousword", "b" })] // a word wider than the line keeps a line of its own
    [InlineData("enormousword", true, 3f, new[] { "enormousword" })]
    [InlineData("aaa bbb ccc", false, 3f, new[] { "aaa bbb ccc" })]               // captions do not wrap; they shrink
    [InlineData("one\ntwo", false, 100f, new[] { "one", "two" })]
    [InlineData("one\r\ntwo\n", false, 100f, new[] { "one", "two", "" })]
    [InlineData("aa bb\ncc dd ee", true, 5f, new[] { "aa bb", "cc dd", "ee" })]
    public void Lines_are_cut_as_the_width_allows(string text, bool wrap, float width, string[] expected)
    {
        Assert.Equal(expected, Cut(text, wrap, width));
    }

    [Fact]
    public void Laying_out_a_changed_caption_again_allocates_nothing()
    {
        var lines = new List<Range>(8);
        string a = "AMMO 12 / 48\nreloading soon", b = "AMMO 11 / 48\nreloading soon now";
        // The first round lets one-time costs, such as compiling the methods, happen before the
        // count is read.
        TextWrap.Lines(a, true, 10f, new OnePerLetter(), lines);
        TextWrap.Lines(b, true, 10f, new OnePerLetter(), lines);
        long before = GC.GetAllocatedBytesForCurrentThread();
        TextWrap.Lines(a, true, 10f, new OnePerLetter(), lines);
        TextWrap.Lines(b, true, 10f, new OnePerLetter(), lines);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // This check allocates, so it has to follow the measurement. Only the lines of b are
        // expected, so each call must replace what the list held.
        Assert.Equal(new[] { "AMMO 11 /", "48", "reloading", "soon now" }, lines.Select(r => b[r]).ToArray());
    }
}
