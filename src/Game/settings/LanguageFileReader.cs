using System.Xml;

namespace Game;

/// <summary>
/// Reads one language table. The parser refuses DTDs and never resolves outside entities, so a
/// language file can only ever be data. Faults are reported with the file's name and line; entries
/// read before a fault are kept, later ones are not.
/// </summary>
public static class LanguageFileReader
{
    public readonly record struct Result(int? Id, string? Lang, string? Error);

    /// <param name="onHeader">Called once with the table's number and language name, before any entry.</param>
    /// <param name="onEntry">Called for each entry in document order; return false to stop (duplicate key).</param>
    public static Result Read(TextReader text, string fileName, Action<int, string> onHeader, Func<string, string, bool> onEntry)
    {
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
            IgnoreWhitespace = true,
            MaxCharactersInDocument = 4_000_000,
        };
        int? id = null;
        string? lang = null;
        XmlReader? reader = null;
        try
        {
            reader = XmlReader.Create(text, settings);
            var info = (IXmlLineInfo)reader;
            if (!reader.ReadToFollowing("Language"))
                return new Result(null, null, $"{fileName}: no \"Language\" element");
            int line = info.LineNumber;
            string? idText = reader.GetAttribute("ID");
            lang = reader.GetAttribute("LANG");
            if (idText == null || lang == null)
                return new Result(null, null, $"{fileName}:{line}: \"Language\" needs both ID and LANG");
            if (!int.TryParse(idText, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int parsed))
                return new Result(null, lang, $"{fileName}:{line}: ID \"{idText}\" is not a number");
            id = parsed;
            onHeader(parsed, lang);
            if (reader.IsEmptyElement) return new Result(id, lang, null);
            int depth = reader.Depth;
            reader.Read();
            while (!reader.EOF)
            {
                if (reader.NodeType == XmlNodeType.EndElement && reader.Depth == depth) break;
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
                else value = ReadText(reader); // moves past the entry's end
                if (key == null)
                {
                    Log.Warning($"{fileName}:{entryLine}: entry without a \"key\" attribute skipped");
                    continue;
                }
                if (!onEntry(key, value))
                    return new Result(id, lang, $"{fileName}:{entryLine}: key \"{key}\" occurs twice");
            }
            return new Result(id, lang, null);
        }
        catch (XmlException e)
        {
            return new Result(id, lang, $"{fileName}:{e.LineNumber}: {e.Message}");
        }
        finally
        {
            reader?.Dispose();
        }
    }

    /// <summary>
    /// An entry's text is all the text inside it, markup within it included (a caption may carry
    /// emphasis); the reader ends past the entry's end tag.
    /// </summary>
    private static string ReadText(XmlReader reader)
    {
        int depth = reader.Depth;
        string? single = null;
        System.Text.StringBuilder? more = null;
        reader.Read();
        while (!reader.EOF && !(reader.NodeType == XmlNodeType.EndElement && reader.Depth == depth))
        {
            if (reader.NodeType is XmlNodeType.Text or XmlNodeType.CDATA or XmlNodeType.SignificantWhitespace)
            {
                if (single == null) single = reader.Value;
                else (more ??= new System.Text.StringBuilder(single)).Append(reader.Value);
            }
            reader.Read();
        }
        reader.Read();
        return more?.ToString() ?? single ?? "";
    }
}
