namespace Desktop;

/// <summary>How wide a piece of text is drawn (a font at a size, or a fixed width a letter in tests).</summary>
public interface ITextMeasure
{
    float Width(ReadOnlySpan<char> text);
}
