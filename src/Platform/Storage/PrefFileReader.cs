using System.Text;
using System.Text.Json;

namespace Platform;

/// <summary>
/// Reads a preferences file entry by entry, so that one damaged or hand-edited entry costs that entry
/// and not the player's whole progress. A JSON parser stops at the first fault; this reader walks the
/// file's simple shape itself (an object of sections, each an object of key: value entries) and hands
/// each single key and value to the JSON reader, skipping to the next entry when one is refused.
/// Tolerated without complaint: a UTF-8 byte-order mark, trailing or doubled commas, and sections a
/// newer build added (kept verbatim). Everything else that is left out is named in <see cref="PrefFileContent.Dropped"/>.
/// </summary>
public sealed class PrefFileReader
{
    public const string IntsSection = "ints";
    public const string FloatsSection = "floats";
    public const string StringsSection = "strings";

    // A damaged file can hold thousands of bad entries; the log names this many and counts the rest.
    public const int MaxNamedDrops = 40;
    private const int SnippetLength = 40;

    private static readonly JsonReaderOptions ValueOptions = new() { MaxDepth = 64 };
    private static readonly JsonDocumentOptions SectionOptions = new() { MaxDepth = 64, AllowTrailingCommas = true };

    private readonly byte[] _bytes;
    private readonly PrefFileContent _content;
    private int _pos;
    private int _unnamedDrops;

    private PrefFileReader(byte[] bytes, PrefFileContent content)
    {
        _bytes = bytes;
        _content = content;
    }

    /// <summary>Reads what can be read from a file's bytes; never throws for any input.</summary>
    public static PrefFileContent Read(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var content = new PrefFileContent();
        var reader = new PrefFileReader(bytes, content);
        if (bytes.AsSpan().StartsWith("\uFEFF"u8)) reader._pos = 3;
        reader.ReadRoot();
        if (reader._unnamedDrops > 0) content.Dropped.Add($"... and {reader._unnamedDrops} more");
        return content;
    }

    private bool AtEnd => _pos >= _bytes.Length;
    private byte Peek => _bytes[_pos];

    private void ReadRoot()
    {
        SkipSpace();
        if (AtEnd || Peek != (byte)'{')
        {
            _content.Unreadable = true;
            Drop(AtEnd ? "the file is empty" : "the file does not hold a JSON object");
            return;
        }
        _pos++;
        while (true)
        {
            SkipSpaceAndCommas();
            if (AtEnd)
            {
                Drop("the file ends before its closing brace");
                return;
            }
            if (Peek == (byte)'}')
            {
                _pos++;
                SkipSpace();
                if (!AtEnd) Drop("text after the end of the file was ignored: " + Snippet(_pos, _bytes.Length));
                return;
            }
            int start = _pos;
            if (!TryReadKey(out string name) || !TakeColon())
            {
                SkipEntry();
                Drop("unreadable text was skipped: " + Snippet(start, _pos));
                continue;
            }
            SkipSpace();
            switch (name)
            {
                case IntsSection:
                case FloatsSection:
                case StringsSection:
                    if (!AtEnd && Peek == (byte)'{') ReadSection(name);
                    else
                    {
                        int valueStart = _pos;
                        SkipEntry();
                        Drop($"section \"{name}\" is not an object: {Snippet(valueStart, _pos)}");
                    }
                    break;
                default:
                    KeepOtherSection(name);
                    break;
            }
        }
    }

    private void KeepOtherSection(string name)
    {
        int valueStart = _pos;
        SkipEntry();
        if (_content.OtherSections.Exists(s => s.Key == name))
        {
            Drop($"section \"{name}\" appears twice; the first is kept");
            return;
        }
        try
        {
            using var doc = JsonDocument.Parse(_bytes.AsMemory(valueStart, _pos - valueStart), SectionOptions);
            _content.OtherSections.Add(new KeyValuePair<string, JsonElement>(name, doc.RootElement.Clone()));
        }
        catch (JsonException)
        {
            Drop($"section \"{name}\" is not valid JSON: {Snippet(valueStart, _pos)}");
        }
    }

    private void ReadSection(string section)
    {
        _pos++; // the section's opening brace
        while (true)
        {
            SkipSpaceAndCommas();
            if (AtEnd)
            {
                Drop($"the file ends inside section \"{section}\"");
                return;
            }
            if (Peek == (byte)'}')
            {
                _pos++;
                return;
            }
            int start = _pos;
            if (!TryReadKey(out string key) || !TakeColon())
            {
                SkipEntry();
                Drop($"an unreadable entry of \"{section}\" was skipped: {Snippet(start, _pos)}");
                continue;
            }
            SkipSpace();
            int valueStart = _pos;
            SkipEntry();
            ReadOnlySpan<byte> value = _bytes.AsSpan(valueStart, _pos - valueStart).TrimEnd(" \t\r\n"u8);
            if (_content.HasKey(key))
            {
                Drop($"\"{key}\" appears more than once; the first value is kept");
                continue;
            }
            if (!TryStore(section, key, value)) Drop($"{KindName(section)} \"{key}\" has the value {Snippet(value)}");
        }
    }

    private bool TryStore(string section, string key, ReadOnlySpan<byte> value)
    {
        if (value.IsEmpty) return false;
        try
        {
            var reader = new Utf8JsonReader(value, ValueOptions);
            if (!reader.Read()) return false;
            switch (section)
            {
                case IntsSection:
                    if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out int i) || reader.Read()) return false;
                    _content.Ints[key] = i;
                    return true;
                case FloatsSection:
                    if (!TryReadFloat(ref reader, out float f) || reader.Read()) return false;
                    _content.Floats[key] = f;
                    return true;
                default:
                    if (reader.TokenType != JsonTokenType.String) return false;
                    string s = reader.GetString()!;
                    if (reader.Read()) return false;
                    _content.Strings[key] = s;
                    return true;
            }
        }
        catch (JsonException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            // Invalid UTF-8 or a malformed escape inside a string value.
            return false;
        }
    }

    /// <summary>
    /// A finite JSON number, or one of the names the writer uses for the values JSON cannot hold. A bare
    /// NaN or a number too large for a float (1e400) is not a value anybody saved, so it is refused.
    /// </summary>
    private static bool TryReadFloat(ref Utf8JsonReader reader, out float value)
    {
        if (reader.TokenType == JsonTokenType.Number) return reader.TryGetSingle(out value) && float.IsFinite(value);
        value = 0f;
        if (reader.TokenType != JsonTokenType.String) return false;
        switch (reader.GetString())
        {
            case "NaN": value = float.NaN; return true;
            case "Infinity": value = float.PositiveInfinity; return true;
            case "-Infinity": value = float.NegativeInfinity; return true;
            default: return false;
        }
    }

    /// <summary>Reads a quoted key (escapes decoded by the JSON reader); false, with the position unchanged, when there is none.</summary>
    private bool TryReadKey(out string key)
    {
        key = "";
        if (AtEnd || Peek != (byte)'"') return false;
        int start = _pos;
        int end = StringEnd(start);
        if (end < 0) return false;
        try
        {
            var reader = new Utf8JsonReader(_bytes.AsSpan(start, end - start), ValueOptions);
            if (!reader.Read() || reader.TokenType != JsonTokenType.String) return false;
            key = reader.GetString()!;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return false;
        }
        _pos = end;
        return true;
    }

    private bool TakeColon()
    {
        SkipSpace();
        if (AtEnd || Peek != (byte)':') return false;
        _pos++;
        return true;
    }

    /// <summary>Index just past the closing quote of the string opening at <paramref name="start"/>, or -1.</summary>
    private int StringEnd(int start)
    {
        for (int i = start + 1; i < _bytes.Length; i++)
        {
            byte b = _bytes[i];
            if (b == (byte)'\\') i++;
            else if (b == (byte)'"') return i + 1;
        }
        return -1;
    }

    /// <summary>
    /// Moves to the end of the entry (or value) at the current position: the next comma or closing brace
    /// that is not nested inside it.
    /// </summary>
    private void SkipEntry()
    {
        int depth = 0;
        while (!AtEnd)
        {
            byte b = Peek;
            if (b == (byte)'"')
            {
                int end = StringEnd(_pos);
                _pos = end < 0 ? _bytes.Length : end;
                continue;
            }
            if (b == (byte)'{' || b == (byte)'[') depth++;
            else if (b == (byte)'}' || b == (byte)']')
            {
                if (depth == 0)
                {
                    // The closing brace belongs to the caller; a stray ']' would be met again and again.
                    if (b == (byte)'}') return;
                    _pos++;
                    continue;
                }
                depth--;
            }
            else if (b == (byte)',' && depth == 0) return;
            _pos++;
        }
    }

    private void SkipSpace()
    {
        while (!AtEnd && Peek is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n') _pos++;
    }

    private void SkipSpaceAndCommas()
    {
        while (!AtEnd && Peek is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n' or (byte)',') _pos++;
    }

    private void Drop(string what)
    {
        if (_content.Dropped.Count < MaxNamedDrops) _content.Dropped.Add(what);
        else _unnamedDrops++;
    }

    private static string KindName(string section) => section switch
    {
        IntsSection => "int",
        FloatsSection => "float",
        _ => "string",
    };

    private string Snippet(int start, int end) => Snippet(_bytes.AsSpan(start, Math.Max(0, end - start)));

    /// <summary>A short, printable quote of damaged bytes for the log.</summary>
    private static string Snippet(ReadOnlySpan<byte> bytes)
    {
        string text = Encoding.UTF8.GetString(bytes.Length > SnippetLength * 4 ? bytes[..(SnippetLength * 4)] : bytes).Trim();
        var sb = new StringBuilder(SnippetLength + 8);
        foreach (char c in text)
        {
            if (sb.Length >= SnippetLength)
            {
                sb.Append("...");
                break;
            }
            sb.Append(char.IsControl(c) ? '?' : c);
        }
        return sb.Length == 0 ? "(nothing)" : sb.ToString();
    }
}
