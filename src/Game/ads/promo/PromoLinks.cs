using System.Text;

namespace Game;

/// <summary>Package ids and store links of promoted games.</summary>
public static class PromoLinks
{
    /// <summary>
    /// Removes every space and line break, then every leading and trailing character that is not a
    /// lowercase ASCII letter or a digit (quotes, brackets, stray punctuation around an id).
    /// </summary>
    public static string CleanId(string? raw)
    {
        if (string.IsNullOrEmpty(raw)) return "";
        var sb = new StringBuilder(raw.Length);
        foreach (char c in raw)
            if (c != ' ' && c != '\n' && c != '\r') sb.Append(c);
        int start = 0, end = sb.Length - 1;
        while (start <= end && !IsIdEdge(sb[start])) start++;
        while (end >= start && !IsIdEdge(sb[end])) end--;
        return start > end ? "" : sb.ToString(start, end - start + 1);
    }

    private static bool IsIdEdge(char c) => (c >= 'a' && c <= 'z') || (c >= '0' && c <= '9');

    /// <summary>The store page of a package id (escaped, so an odd id cannot change the address).</summary>
    public static string StoreLink(string cleanId) => PromoSettings.StoreLinkPrefix + Uri.EscapeDataString(cleanId);

    /// <summary>This game's own store page, never offered by the promotions.</summary>
    public static string OwnStoreLink
    {
        get
        {
            var promo = GameSession.Current.Promo;
            if (promo.OwnLink == null || promo.OwnPackage != Application.PackageId)
            {
                promo.OwnPackage = Application.PackageId;
                promo.OwnLink = StoreLink(CleanId(promo.OwnPackage));
            }
            return promo.OwnLink;
        }
    }

    /// <summary>Comma-separated fields with the empty ones dropped.</summary>
    public static List<string> SplitFields(string text)
    {
        var fields = new List<string>();
        foreach (var f in text.Split(','))
            if (f.Length > 0) fields.Add(f);
        return fields;
    }

    /// <summary>
    /// Reads a games list (package id, name pairs) into slots 1..16 of the tables. Pairs whose id cleans to
    /// nothing are skipped; a list with fewer pairs leaves the remaining slots as they were.
    /// </summary>
    public static void ReadGamesList(string? text, string?[] names, string?[] links)
    {
        if (string.IsNullOrEmpty(text)) return;
        var fields = SplitFields(text);
        int slots = Math.Min(names.Length, links.Length) - 1;
        for (int k = 1; k <= slots && 2 * k <= fields.Count; k++)
        {
            string id = CleanId(fields[2 * k - 2]);
            if (id.Length == 0) continue;
            names[k] = fields[2 * k - 1];
            links[k] = StoreLink(id);
        }
    }
}
