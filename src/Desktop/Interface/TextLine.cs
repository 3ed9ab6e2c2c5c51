namespace Desktop;

/// <summary>One laid-out line of a label: its text as a native UTF-8 string and its width at the layout size.</summary>
internal readonly struct TextLine(IntPtr utf8, float width)
{
    public IntPtr Utf8 { get; } = utf8;
    public float Width { get; } = width;
}
