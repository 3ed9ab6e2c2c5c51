namespace Desktop;

/// <summary>Both faces of a <see cref="FontSet"/> made ready on any thread, for the glyphs listed; a face not found is null.</summary>
public sealed class FontPictures
{
    internal FontPictures(int[] codepoints, FontPicture? regular, FontPicture? bold)
    {
        Codepoints = codepoints;
        Regular = regular;
        Bold = bold;
    }

    internal int[] Codepoints { get; }
    internal FontPicture? Regular { get; }
    internal FontPicture? Bold { get; }
}
