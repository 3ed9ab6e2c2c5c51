using System.Globalization;
using System.Text;

namespace Game;

/// <summary>
/// A forward-only reader of XML as the language files use it: elements with quoted attributes, text with
/// the five named entities and character references, CDATA sections; comments, processing instructions
/// and the declaration are passed over. Document type declarations are refused, so no entity is ever
/// defined or fetched: a file can only be data. What is not well-formed stops the read with the line of
/// the fault (<see cref="MarkupException"/>). Line ends read as "\n" and whitespace-only text between
/// markup is skipped, as the general XML reader does with whitespace ignored. It reads the document
/// only as far as it is asked to, so what follows the part a caller wants is never looked at.
/// </summary>
public sealed class MarkupReader
{
    private readonly string _text;
    private readonly List<(string Name, int Line)> _open = new();
    private readonly List<KeyValuePair<string, string>> _attributes = new();
    private readonly StringBuilder _scratch = new();
    private int _pos;
    private int _line = 1;
    private bool _rootClosed;
    private bool _popAfter;
    private readonly int _bad;
    private int _textStart;

    public MarkupReader(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.StartsWith('\uFEFF')) text = text[1..];
        _text = text.Contains('\r', StringComparison.Ordinal) ? text.Replace("\r\n", "\n", StringComparison.Ordinal).Replace('\r', '\n') : text;
        _bad = FindBadCharacter();
        if (_text.StartsWith("<?xml", StringComparison.Ordinal) && _text.Length > 5 && (IsSpace(_text[5]) || _text[5] == '?')) ReadDeclaration();
    }

    public MarkupNode Kind { get; private set; } = MarkupNode.None;
    /// <summary>Element name (start and end tags).</summary>
    public string Name { get; private set; } = "";
    /// <summary>The text of a text or CDATA node; a fault inside a text (a bad reference) shows here or on the next read.</summary>
    public string Value
    {
        get => _textFault != null ? throw _textFault : _value;
        private set => _value = value;
    }
    private string _value = "";
    // Text is checked as it is read but its fault raised when the text is used or passed: what came
    // before it counts, as it did with the general XML reader.
    private MarkupException? _textFault;
    /// <summary>Open elements around the node; an element's tags are at the depth of its parent's content.</summary>
    public int Depth { get; private set; }
    /// <summary>Line the node starts on (from 1).</summary>
    public int Line { get; private set; }
    /// <summary>The start tag closes itself ("&lt;t/&gt;").</summary>
    public bool IsEmptyElement { get; private set; }
    public bool Eof => Kind == MarkupNode.End;

    /// <summary>An attribute of the start tag the reader is on, or null.</summary>
    public string? GetAttribute(string name)
    {
        if (Kind != MarkupNode.StartElement) return null;
        for (int i = 0; i < _attributes.Count; i++)
            if (_attributes[i].Key == name) return _attributes[i].Value;
        return null;
    }

    /// <summary>Moves to the next node; false at the end of the document.</summary>
    public bool Read()
    {
        if (Kind == MarkupNode.End) return false;
        if (_textFault != null) throw _textFault;
        if (_popAfter)
        {
            _open.RemoveAt(_open.Count - 1);
            if (_open.Count == 0) _rootClosed = true;
            _popAfter = false;
        }
        _attributes.Clear();
        IsEmptyElement = false;
        bool more;
        try
        {
            more = ReadNode();
        }
        catch (MarkupException) when (_pos > _bad)
        {
            throw BadCharacter();
        }
        // A character XML does not allow stops the read as soon as a node reaches it.
        if (_pos > _bad) throw BadCharacter();
        return more;
    }

    private bool ReadNode()
    {
        while (true)
        {
            if (_pos >= _text.Length) return AtEnd();
            Line = _line;
            Depth = _open.Count;
            if (_text[_pos] != '<')
            {
                if (ReadTextRun()) return true;
                continue;
            }
            if (At("<?")) { SkipInstruction(); continue; }
            if (At("<!--")) { SkipComment(); continue; }
            if (At("<![CDATA["))
            {
                if (_open.Count == 0) throw Fault("a CDATA section outside the root element");
                int start = _pos + 9;
                int end = _text.IndexOf("]]>", start, StringComparison.Ordinal);
                if (end < 0) throw FaultAtEnd($"the CDATA section opened on line {_line} is never closed");
                Value = _text[start..end];
                Advance(end + 3);
                Kind = MarkupNode.CData;
                return true;
            }
            if (At("<!DOCTYPE")) throw Fault("a DTD (document type declaration) is not allowed here");
            if (At("<!")) throw Fault("unexpected markup \"<!\"");
            if (At("</")) { ReadEndTag(); return true; }
            ReadStartTag();
            return true;
        }
    }

    private bool AtEnd()
    {
        Line = _line;
        if (_open.Count > 0)
        {
            var (name, line) = _open[^1];
            throw FaultAtEnd($"<{name}> opened on line {line} is never closed");
        }
        Kind = MarkupNode.End;
        Name = Value = "";
        Depth = 0;
        return false;
    }

    /// <summary>Reads text up to the next markup; false when it was only whitespace (skipped).</summary>
    private bool ReadTextRun()
    {
        int end = _text.IndexOf('<', _pos);
        if (end < 0) end = _text.Length;
        bool blank = true;
        for (int i = _pos; i < end && blank; i++) blank = IsSpace(_text[i]);
        if (blank)
        {
            Advance(end);
            return false;
        }
        int first = _pos;
        while (IsSpace(_text[first])) first++;
        _textStart = first;
        if (_open.Count == 0) throw FaultAt(first, _rootClosed ? "text after the root element" : "text before the root element");
        int close = _text.IndexOf("]]>", _pos, end - _pos, StringComparison.Ordinal);
        if (close >= 0) throw FaultAt(close, "\"]]>\" in text");
        try
        {
            Value = Decode(_pos, end, inAttribute: false);
        }
        catch (MarkupException e) when (Deferred(e))
        {
            _textFault = e;
        }
        Advance(end);
        Kind = MarkupNode.Text;
        return true;
    }

    private void ReadStartTag()
    {
        if (_rootClosed) throw Fault("a second root element");
        _pos++;
        string name = ReadName("an element name after \"<\"");
        while (true)
        {
            bool spaced = SkipSpace();
            if (_pos >= _text.Length) throw FaultAtEnd($"the start tag <{name}> on line {Line} is never closed");
            char c = _text[_pos];
            if (c == '>')
            {
                _pos++;
                break;
            }
            if (c == '/')
            {
                if (!At("/>")) throw Fault($"\"/\" inside the start tag <{name}>");
                _pos += 2;
                IsEmptyElement = true;
                break;
            }
            if (!spaced) throw Fault($"attributes of <{name}> need a space between them");
            ReadAttribute(name);
        }
        Name = name;
        Value = "";
        Kind = MarkupNode.StartElement;
        _open.Add((name, Line));
        // An empty element has no end tag of its own: it is over once the reader moves on.
        if (IsEmptyElement) _popAfter = true;
    }

    private void ReadAttribute(string element)
    {
        string name = ReadName($"an attribute name in <{element}>");
        SkipSpace();
        if (_pos >= _text.Length || _text[_pos] != '=') throw Fault($"attribute {name} of <{element}> has no \"=\"");
        _pos++;
        SkipSpace();
        char quote = _pos < _text.Length ? _text[_pos] : '\0';
        if (quote is not ('"' or '\'')) throw Fault($"the value of {name} in <{element}> is not in quotes");
        int start = _pos + 1;
        int end = _text.IndexOfAny(quote == '"' ? QuoteOrOpen : ApostropheOrOpen, start);
        if (end < 0) throw FaultAtEnd($"the value of {name} in <{element}> on line {_line} is never closed");
        if (_text[end] == '<') throw FaultAt(end, $"\"<\" in the value of {name} in <{element}>");
        string value = Decode(start, end, inAttribute: true);
        for (int i = 0; i < _attributes.Count; i++)
            if (_attributes[i].Key == name) throw Fault($"attribute {name} given twice in <{element}>");
        _attributes.Add(new KeyValuePair<string, string>(name, value));
        Advance(end + 1);
    }

    private void ReadEndTag()
    {
        _pos += 2;
        string name = ReadName("an element name after \"</\"");
        if (_open.Count == 0) throw Fault($"the end tag </{name}> closes nothing");
        var (open, line) = _open[^1];
        if (open != name) throw Fault($"the end tag </{name}> does not match <{open}> (opened on line {line})");
        SkipSpace();
        if (_pos >= _text.Length) throw FaultAtEnd($"the end tag </{name}> on line {Line} is never closed");
        if (_text[_pos] != '>') throw Fault($"unexpected \"{_text[_pos]}\" in the end tag </{name}>");
        _pos++;
        Name = name;
        Value = "";
        Kind = MarkupNode.EndElement;
        Depth = _open.Count - 1;
        _popAfter = true;
    }

    private void SkipInstruction()
    {
        _pos += 2;
        string target = ReadName("a name after \"<?\"");
        if (target.Equals("xml", StringComparison.OrdinalIgnoreCase))
            throw Fault("the XML declaration is only allowed at the very start of the file");
        if (!At("?>") && (_pos >= _text.Length || !IsSpace(_text[_pos]))) throw Fault($"unexpected character after <?{target}");
        SkipPast("?>", $"the processing instruction opened on line {_line}");
    }

    /// <summary>"&lt;?xml version="1.x" [encoding="..."] [standalone="yes|no"]?&gt;", checked as strictly as XML asks.</summary>
    private void ReadDeclaration()
    {
        Line = _line;
        _pos += 5;
        string[] names = ["version", "encoding", "standalone"];
        int next = 0;
        while (true)
        {
            bool spaced = SkipSpace();
            if (At("?>"))
            {
                if (next == 0) break; // reported below: the version is required
                _pos += 2;
                return;
            }
            if (!spaced || _pos >= _text.Length || !IsNameStart(_text[_pos])) break;
            string name = ReadName("a declaration field");
            // The version first, then the encoding and the standalone flag, each optional, in that order.
            int field = Array.IndexOf(names, name);
            if (field < next || (next == 0 && field != 0)) break;
            next = field;
            SkipSpace();
            if (_pos >= _text.Length || _text[_pos] != '=') break;
            _pos++;
            SkipSpace();
            char quote = _pos < _text.Length ? _text[_pos] : '\0';
            if (quote is not ('"' or '\'')) break;
            int end = _text.IndexOf(quote, _pos + 1);
            if (end < 0) break;
            var value = _text.AsSpan(_pos + 1, end - _pos - 1);
            bool ok = next switch
            {
                0 => value.Length > 2 && value.StartsWith("1.") && char.IsAsciiDigit(value[2]) && value.IndexOfAny(NotInValue) < 0,
                // The text is read as it was decoded; the name is only a note.
                1 => value.IndexOfAny(NotInValue) < 0,
                _ => value is "yes" or "no",
            };
            if (!ok) break;
            _pos = end + 1;
            next++;
        }
        throw Fault("the XML declaration is malformed (expected <?xml version=\"1.0\" ...?>)");
    }

    private static readonly System.Buffers.SearchValues<char> NotInValue = System.Buffers.SearchValues.Create("\t\n<>'\"&");
    private static readonly char[] QuoteOrOpen = ['"', '<'];
    private static readonly char[] ApostropheOrOpen = ['\'', '<'];

    private void SkipComment()
    {
        int end = _text.IndexOf("--", _pos + 4, StringComparison.Ordinal);
        if (end < 0) throw FaultAtEnd($"the comment opened on line {_line} is never closed");
        if (end + 2 >= _text.Length || _text[end + 2] != '>') throw FaultAt(end, "\"--\" inside a comment");
        Advance(end + 3);
    }

    private void SkipPast(string close, string what)
    {
        int end = _text.IndexOf(close, _pos, StringComparison.Ordinal);
        if (end < 0) throw FaultAtEnd(what + " is never closed");
        Advance(end + close.Length);
    }

    private string ReadName(string what)
    {
        int start = _pos;
        if (_pos >= _text.Length || !IsNameStart(_text[_pos])) throw Fault("expected " + what);
        while (_pos < _text.Length && IsNameChar(_text[_pos])) _pos++;
        return _text[start.._pos];
    }

    /// <summary>The text between two offsets with its references replaced (and, in a value, line ends and tabs read as spaces).</summary>
    private string Decode(int start, int end, bool inAttribute)
    {
        int amp = _text.IndexOf('&', start, end - start);
        bool plain = amp < 0 && (!inAttribute || _text.AsSpan(start, end - start).IndexOfAny('\n', '\t') < 0);
        if (plain) return _text[start..end];
        var sb = _scratch.Clear();
        for (int i = start; i < end; i++)
        {
            char c = _text[i];
            if (c == '&')
            {
                int semi = _text.IndexOf(';', i + 1, Math.Min(12, end - i - 1));
                if (semi < 0)
                {
                    var fault = FaultAt(i, "\"&\" that starts no reference (write &amp; for the character)");
                    fault.AtOnce = i + 1 < end && _text[i + 1] == '#';
                    throw fault;
                }
                AppendReference(sb, i, _text.AsSpan(i + 1, semi - i - 1));
                i = semi;
            }
            else if (inAttribute && c is '\n' or '\t') sb.Append(' ');
            else sb.Append(c);
        }
        return sb.ToString();
    }

    private void AppendReference(StringBuilder sb, int at, ReadOnlySpan<char> name)
    {
        switch (name)
        {
            case "lt": sb.Append('<'); return;
            case "gt": sb.Append('>'); return;
            case "amp": sb.Append('&'); return;
            case "quot": sb.Append('"'); return;
            case "apos": sb.Append('\''); return;
        }
        if (name.Length > 1 && name[0] == '#')
        {
            bool hex = name[1] == 'x';
            var digits = hex ? name[2..] : name[1..];
            var style = hex ? NumberStyles.AllowHexSpecifier : NumberStyles.None;
            if (digits.Length > 0 && int.TryParse(digits, style, CultureInfo.InvariantCulture, out int code) && IsXmlChar(code))
            {
                if (code < 0x10000) sb.Append((char)code);
                else sb.Append(char.ConvertFromUtf32(code));
                return;
            }
            var fault = FaultAt(at, $"\"&{name};\" is not a character allowed in the file");
            fault.AtOnce = true;
            throw fault;
        }
        throw FaultAt(at, $"the entity \"&{name};\" is not defined (only &lt; &gt; &amp; &quot; &apos; and character numbers are)");
    }

    private MarkupException BadCharacter() =>
        new(1 + _text.AsSpan(0, _bad).Count('\n'), $"character U+{(int)_text[_bad]:X4} is not allowed in the file") { Offset = _bad };

    /// <summary>
    /// Whether a fault in the text just read waits until the text is used or passed, as with the general XML
    /// reader, so that what came before it still counts: only a bad entity name does, and only past the text's
    /// first character (a text starting with a reference is read through at once: it might stand for whitespace).
    /// </summary>
    private bool Deferred(MarkupException fault) => !fault.AtOnce && _text[_textStart] != '&' && fault.Offset > _textStart;

    /// <summary>Where the first character XML does not allow at all is (most control characters, lone surrogates), if any.</summary>
    private int FindBadCharacter()
    {
        var span = _text.AsSpan();
        for (int i = 0; i < span.Length; i++)
        {
            char c = span[i];
            if (c >= 0x20 && c < 0xD800) continue;
            if (c is '\n' or '\t') continue;
            if (char.IsHighSurrogate(c) && i + 1 < span.Length && char.IsLowSurrogate(span[i + 1]))
            {
                i++;
                continue;
            }
            if (c >= 0xE000 && c <= 0xFFFD) continue;
            return i;
        }
        return int.MaxValue;
    }

    private static bool IsXmlChar(int c) =>
        c is 0x9 or 0xA or 0xD || (c >= 0x20 && c <= 0xD7FF) || (c >= 0xE000 && c <= 0xFFFD) || (c >= 0x10000 && c <= 0x10FFFF);

    private static bool IsSpace(char c) => c is ' ' or '\n' or '\t';

    private static bool IsNameStart(char c) => char.IsLetter(c) || c is '_' or ':' || char.IsSurrogate(c);

    private static bool IsNameChar(char c) =>
        IsNameStart(c) || char.IsDigit(c) || c is '-' or '.' or '\u00B7'
        || CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.ConnectorPunctuation;

    private bool At(string s) => string.CompareOrdinal(_text, _pos, s, 0, s.Length) == 0;

    private bool SkipSpace()
    {
        int start = _pos;
        while (_pos < _text.Length && IsSpace(_text[_pos]))
        {
            if (_text[_pos] == '\n') _line++;
            _pos++;
        }
        return _pos > start;
    }

    /// <summary>Moves to <paramref name="to"/>, counting the lines passed.</summary>
    private void Advance(int to)
    {
        _line += _text.AsSpan(_pos, to - _pos).Count('\n');
        _pos = to;
    }

    /// <summary>A fault where the reader is.</summary>
    private MarkupException Fault(string message) => new(_line, message);

    /// <summary>A fault found only at the end of the file (something left open): named at the last line, with where it opened in the message.</summary>
    private MarkupException FaultAtEnd(string message) => new(1 + _text.AsSpan().Count('\n'), message);

    private MarkupException FaultAt(int offset, string message) => new(_line + _text.AsSpan(_pos, Math.Max(0, offset - _pos)).Count('\n'), message) { Offset = offset };
}
