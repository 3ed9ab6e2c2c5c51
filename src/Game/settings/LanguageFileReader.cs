using System.Text;

namespace Game;

/// <summary>
/// Reads one language table (XML: a "Language" element with ID and LANG, one child element with a "key"
/// attribute per caption). The reader refuses DTDs and knows no entities but XML's own, so a language
/// file can only ever be data. Faults are reported with the file's name and line; entries
/// read before a fault are kept, later ones are not. Only regular files are opened (a pipe would hang
/// the start), only valid UTF-8 is read (anything else would show as garbage), and a caption is cut at
/// <see cref="MaxCaptionLength"/>: the menus lay out every caption each frame.
/// </summary>
public static class LanguageFileReader
{
    public const int MaxFileBytes = 4 * 1024 * 1024;
    public const int MaxCaptionLength = 4000;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Reads the file at <paramref name="path"/>; never throws and logs nothing (the caller reports).</summary>
    public static LanguageTable ReadFile(string path)
    {
        if (!Storage.Files.TryReadAll(path, MaxFileBytes, out byte[] bytes, out string problem))
            return new LanguageTable(null, null, [], $"{path} cannot be read: {problem}", []);
        if (bytes.Length == 0)
            return new LanguageTable(null, null, [], $"{path} is empty or not a regular file", []);
        return ReadBytes(bytes, path);
    }

    /// <summary>Reads a table from a file's bytes, which must be UTF-8 (a byte-order mark is allowed).</summary>
    public static LanguageTable ReadBytes(byte[] bytes, string fileName)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var span = bytes.AsSpan();
        if (span.StartsWith("\uFEFF"u8)) span = span[3..];
        int bad = FirstInvalidUtf8(span);
        if (bad >= 0)
        {
            // The line, and the byte within it, so whoever saved the file can find the fault.
            var before = span[..bad];
            int line = before.Count((byte)'\n') + 1;
            int inLine = bad - (before.LastIndexOf((byte)'\n') + 1) + 1;
            return new LanguageTable(null, null, [],
                $"{fileName}:{line}: not UTF-8 text (byte 0x{span[bad]:X2}, the line's byte {inLine}); the file is not used", []);
        }
        return ReadString(StrictUtf8.GetString(span), fileName);
    }

    /// <summary>Offset of the first byte that is not part of valid UTF-8, or -1 when all of it is.</summary>
    private static int FirstInvalidUtf8(ReadOnlySpan<byte> bytes)
    {
        if (System.Text.Unicode.Utf8.IsValid(bytes)) return -1;
        int offset = 0;
        while (offset < bytes.Length)
        {
            var status = Rune.DecodeFromUtf8(bytes[offset..], out _, out int used);
            if (status != System.Buffers.OperationStatus.Done) return offset;
            offset += used;
        }
        return -1;
    }

    /// <summary>Reads a table from text; duplicate keys stop the read, as any other fault does.</summary>
    public static LanguageTable Read(TextReader text, string fileName)
    {
        ArgumentNullException.ThrowIfNull(text);
        var sb = new StringBuilder();
        var chunk = new char[16 * 1024];
        int n;
        while ((n = text.ReadBlock(chunk, 0, chunk.Length)) > 0)
        {
            sb.Append(chunk, 0, n);
            if (sb.Length > MaxFileBytes) return new LanguageTable(null, null, [], $"{fileName}: over {MaxFileBytes} characters; the file is not used", []);
        }
        return ReadString(sb.ToString(), fileName);
    }

    private static LanguageTable ReadString(string text, string fileName)
    {
        int? id = null;
        string? lang = null;
        var entries = new List<KeyValuePair<string, string>>();
        var keys = new HashSet<string>(StringComparer.Ordinal);
        var warnings = new List<string>();
        LanguageTable Done(string? error) => new(id, lang, entries, error, warnings);

        try
        {
            var reader = new MarkupReader(text);
            while (reader.Read() && !(reader.Kind == MarkupNode.StartElement && reader.Name == "Language")) { }
            if (reader.Eof) return Done($"{fileName}: no \"Language\" element");
            int line = reader.Line;
            string? idText = reader.GetAttribute("ID");
            string? langText = reader.GetAttribute("LANG");
            if (idText == null || langText == null) return Done($"{fileName}:{line}: \"Language\" needs both ID and LANG");
            lang = langText;
            if (!int.TryParse(idText, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int parsed))
                return Done($"{fileName}:{line}: ID \"{idText}\" is not a number");
            id = parsed;
            if (reader.IsEmptyElement) return Done(null);
            int depth = reader.Depth;
            reader.Read();
            while (!reader.Eof)
            {
                if (reader.Kind == MarkupNode.EndElement && reader.Depth == depth) break;
                if (reader.Kind != MarkupNode.StartElement || reader.Depth != depth + 1)
                {
                    reader.Read();
                    continue;
                }
                int entryLine = reader.Line;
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
                    warnings.Add($"{fileName}:{entryLine}: entry without a \"key\" attribute skipped");
                    continue;
                }
                if (key.Length > MaxCaptionLength)
                {
                    warnings.Add($"{fileName}:{entryLine}: a key of {key.Length} characters skipped");
                    continue;
                }
                if (value.Length > MaxCaptionLength)
                {
                    warnings.Add($"{fileName}:{entryLine}: caption of \"{key}\" is {value.Length} characters long; cut to {MaxCaptionLength}");
                    value = value[..MaxCaptionLength];
                }
                if (!keys.Add(key)) return Done($"{fileName}:{entryLine}: key \"{key}\" occurs twice");
                entries.Add(new KeyValuePair<string, string>(key, value));
            }
            return Done(null);
        }
        catch (MarkupException e)
        {
            return Done($"{fileName}:{e.LineNumber}: {e.Message}");
        }
    }

    /// <summary>
    /// An entry's text is all the text inside it, markup within it included (a caption may carry
    /// emphasis); the reader ends past the entry's end tag.
    /// </summary>
    private static string ReadText(MarkupReader reader)
    {
        int depth = reader.Depth;
        string? single = null;
        StringBuilder? more = null;
        reader.Read();
        while (!reader.Eof && !(reader.Kind == MarkupNode.EndElement && reader.Depth == depth))
        {
            if (reader.Kind is MarkupNode.Text or MarkupNode.CData)
            {
                if (single == null) single = reader.Value;
                else (more ??= new StringBuilder(single)).Append(reader.Value);
            }
            reader.Read();
        }
        reader.Read();
        return more?.ToString() ?? single ?? "";
    }
}
