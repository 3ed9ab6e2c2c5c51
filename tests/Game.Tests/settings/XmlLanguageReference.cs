/*
 * Walks a language document with XmlReader and returns a LanguageTable, turning malformed XML into
 * the table's error text. Read takes ID and LANG from the first Language element and then collects
 * its direct children, while ReadText gathers the text of one child and leaves the reader on the
 * node after it. That hand-over of the reader's position is what keeps the main loop from skipping
 * or repeating entries.
 */
using System.Text;
using System.Xml;

namespace Game.Tests.settings;

/// <summary>
/// The language table as the general XML reader (DTDs refused, whitespace, comments and instructions
/// ignored) reads it: the yardstick for the game's own markup reader.
/// </summary>
internal static class XmlLanguageReference
{
    public static LanguageTable Read(string text, string fileName)
    {
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
            IgnoreWhitespace = true,
        };
        int? id = null;
        string? lang = null;
        var entries = new List<KeyValuePair<string, string>>();
        var keys = new HashSet<string>(StringComparer.Ordinal);
        // Captures the locals, so the table holds whatever was gathered up to the call: a bad ID
        // still reports the language, and a duplicate key keeps the entries before it.
        LanguageTable Done(string? error) => new(id, lang, entries, error, []);
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), settings);
            var info = (IXmlLineInfo)reader;
            if (!reader.ReadToFollowing("Language")) return Done($"{fileName}: no \"Language\" element");
            int line = info.LineNumber;
            string? idText = reader.GetAttribute("ID");
            string? langText = reader.GetAttribute("LANG");
            if (idText == null || langText == null) return Done($"{fileName}:{line}: \"Language\" needs both ID and LANG");
            lang = langText;
            if (!int.TryParse(idText, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int parsed))
                return Done($"{fileName}:{line}: ID \"{idText}\" is not a number");
            id = parsed;
            // A self-closed element has no end tag for the loop to stop at, so it returns here
            // with no entries.
            if (reader.IsEmptyElement) return Done(null);
            int depth = reader.Depth;
            reader.Read();
            while (!reader.EOF)
            {
                if (reader.NodeType == XmlNodeType.EndElement && reader.Depth == depth) break;
                // Direct children count whatever their element name; anything else between them is
                // stepped over.
                if (reader.NodeType != XmlNodeType.Element || reader.Depth != depth + 1)
                {
                    reader.Read();
                    continue;
                }
                int entryLine = info.LineNumber;
                string? key = reader.GetAttribute("key");
                string value;
                if (reader.IsEmptyElement)
                {
                    value = "";
                    reader.Read();
                }
                else value = ReadText(reader);
                // The reader already stands past this entry, so there is no Read before
                // continuing. An overlong key drops the entry, while an overlong value is merely
                // cut.
                if (key == null || key.Length > LanguageFileReader.MaxCaptionLength) continue;
                if (value.Length > LanguageFileReader.MaxCaptionLength) value = value[..LanguageFileReader.MaxCaptionLength];
                // Keys compare ordinally, so "Ok" and "ok" are two different keys.
                if (!keys.Add(key)) return Done($"{fileName}:{entryLine}: key \"{key}\" occurs twice");
                entries.Add(new KeyValuePair<string, string>(key, value));
            }
            return Done(null);
        }
        catch (XmlException e)
        {
            return Done($"{fileName}:{e.LineNumber}: {e.Message}");
        }
    }

    /// <summary>
    /// Expects the reader on a start tag that is not self-closed. Text of nested elements is joined
    /// in, so x followed by a nested y gives "xy".
    /// </summary>
    private static string ReadText(XmlReader reader)
    {
        int depth = reader.Depth;
        var sb = new StringBuilder();
        reader.Read();
        while (!reader.EOF && !(reader.NodeType == XmlNodeType.EndElement && reader.Depth == depth))
        {
            if (reader.NodeType is XmlNodeType.Text or XmlNodeType.CDATA or XmlNodeType.SignificantWhitespace) sb.Append(reader.Value);
            reader.Read();
        }
        reader.Read();
        return sb.ToString();
    }
}
