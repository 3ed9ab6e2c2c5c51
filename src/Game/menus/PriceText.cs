using System.Globalization;

namespace Game;

/// <summary>
/// Reads a price shown on a label. Shop prices are label texts, so a label edited into something that is
/// not a price ("", "FREE", a number too big) must refuse the sale rather than sell for nothing.
/// </summary>
public static class PriceText
{
    /// <summary>The first whole number in the text (digits only; "1,200" reads as 1200), or false when there is none.</summary>
    public static bool TryRead(string? text, out int price)
    {
        price = 0;
        if (string.IsNullOrEmpty(text)) return false;
        int start = -1, end = -1;
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsAsciiDigit(text[i]))
            {
                if (start < 0) start = i;
                end = i + 1;
            }
            else if (start >= 0 && !(text[i] == ',' && i + 1 < text.Length && char.IsAsciiDigit(text[i + 1]))) break;
        }
        if (start < 0) return false;
        var digits = text.AsSpan(start, end - start);
        if (digits.Length > 32) return false;
        Span<char> buffer = stackalloc char[32];
        int n = 0;
        for (int i = 0; i < digits.Length; i++)
            if (digits[i] != ',') buffer[n++] = digits[i];
        return int.TryParse(buffer[..n], NumberStyles.None, CultureInfo.InvariantCulture, out price);
    }

    /// <summary>As <see cref="TryRead"/> on a label; a missing or unreadable label is logged as a refused sale.</summary>
    public static bool TryReadLabel(Label? label, string what, out int price)
    {
        if (label != null && TryRead(label.Text, out price)) return true;
        price = 0;
        Log.Warning($"{what}: the price label '{label?.Text ?? "(none)"}' holds no price; nothing was bought.");
        return false;
    }
}
