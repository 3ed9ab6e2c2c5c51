using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// A label's text broken into lines for one font, size and width, kept until any of them changes, so a
/// steady interface hands the same native strings to the library every frame and allocates nothing.
/// Lines wrap at spaces only when the rect is tall enough for more than one line.
/// </summary>
internal sealed unsafe class TextBlock : IDisposable
{
    public const float LineHeight = 1.15f;

    private readonly List<TextLine> _lines = new(2);
    private readonly List<Range> _ranges = new(4);

    public string Text { get; private set; } = "";
    public float Size { get; private set; }
    public float Width { get; private set; }
    public float Height { get; private set; }
    public bool Bold { get; private set; }
    public int LastUsedFrame { get; set; }
    /// <summary>The size the lines were laid out at: smaller than <see cref="Size"/> when a one-line caption had to shrink to fit.</summary>
    public float DrawSize { get; private set; }

    /// <summary>A one-line caption may shrink this far before it is left to run past its rect.</summary>
    public const float MinShrink = 0.6f;
    public IReadOnlyList<TextLine> Lines => _lines;

    public bool Matches(string text, float size, float width, float height, bool bold)
        => ReferenceEquals(text, Text) && size == Size && width == Width && height == Height && bold == Bold;

    public void Layout(string text, float size, float width, float height, bool bold, Font font, float spacing)
    {
        Free();
        Text = text;
        Size = size;
        Width = width;
        Height = height;
        Bold = bold;
        bool wrap = height >= size * LineHeight * 1.9f;
        // Lines are ranges of the text, measured and copied straight into native memory: a HUD caption that
        // changes every shot lays itself out again without garbage.
        TextWrap.Lines(text, wrap, width, new FontMeasure(font, size, spacing), _ranges);
        for (int i = 0; i < _ranges.Count; i++) Add(text.AsSpan()[_ranges[i]], font, size, spacing);
        DrawSize = size;
        if (!wrap) ShrinkToWidth(font, spacing / size);
    }

    // Captions are laid out for English; a longer word in another language shrinks rather than
    // spilling over its button.
    private void ShrinkToWidth(Font font, float spacingRatio)
    {
        float widest = 0f;
        for (int i = 0; i < _lines.Count; i++) widest = MathF.Max(widest, _lines[i].Width);
        if (Width <= 0f || widest <= Width) return;
        float fitted = MathF.Max(Size * MinShrink, MathF.Floor(Size * Width / widest * 0.98f));
        Free();
        // Without wrapping the ranges are the paragraphs, as laid out above.
        for (int i = 0; i < _ranges.Count; i++) Add(Text.AsSpan()[_ranges[i]], font, fitted, fitted * spacingRatio);
        DrawSize = fitted;
    }

    private readonly struct FontMeasure(Font font, float size, float spacing) : ITextMeasure
    {
        public float Width(ReadOnlySpan<char> text) => Measure(font, text, size, spacing);
    }

    // One native scratch string for measuring candidates, kept for the next layout.
    private static byte* _scratch;
    private static int _scratchBytes;

    private static float Measure(Font font, ReadOnlySpan<char> s, float size, float spacing)
    {
        int n = Encoding.UTF8.GetByteCount(s);
        if (_scratchBytes < n + 1)
        {
            if (_scratch != null) NativeMemory.Free(_scratch);
            _scratchBytes = Math.Max(n + 1, 256);
            _scratch = (byte*)NativeMemory.Alloc((nuint)_scratchBytes);
        }
        Encoding.UTF8.GetBytes(s, new Span<byte>(_scratch, n));
        _scratch[n] = 0;
        return Raylib.MeasureTextEx(font, (sbyte*)_scratch, size, spacing).X;
    }

    private void Add(ReadOnlySpan<char> line, Font font, float size, float spacing)
    {
        int n = Encoding.UTF8.GetByteCount(line);
        var mem = Marshal.AllocHGlobal(n + 1);
        var span = new Span<byte>((void*)mem, n + 1);
        Encoding.UTF8.GetBytes(line, span);
        span[n] = 0;
        float w = Raylib.MeasureTextEx(font, (sbyte*)mem, size, spacing).X;
        _lines.Add(new TextLine(mem, w));
    }

    private void Free()
    {
        for (int i = 0; i < _lines.Count; i++) Marshal.FreeHGlobal(_lines[i].Utf8);
        _lines.Clear();
    }

    /// <summary>Lets the lines go and forgets the text, so the block can serve another label.</summary>
    public void Clear()
    {
        Free();
        Text = "";
    }

    public void Dispose() => Free();
}
