using System.Globalization;

namespace Platform;

/// <summary>
/// Taps and key presses given on the command line (--tap X,Y@FRAME, --key NAME@FRAME), laid over the
/// window's own input on the frames they name, so a screenshot of a clicked-through screen comes out
/// the same every run. Each press lasts <see cref="HoldFrames"/> frames; frames count from 1 like --frames.
/// </summary>
public sealed class ScriptedInput
{
    public const int HoldFrames = 3;

    private readonly List<Press> _presses = new();

    public int Count => _presses.Count;

    private readonly struct Press
    {
        public readonly int Frame;
        public readonly Key Key;          // Key.None for a tap
        public readonly Vector2 Point;

        public Press(int frame, Key key, Vector2 point)
        {
            Frame = frame;
            Key = key;
            Point = point;
        }
    }

    /// <summary>Reads "X,Y@FRAME"; false with a message saying what is wrong.</summary>
    public bool TryAddTap(string? text, out string error)
    {
        error = "";
        if (!SplitAt(text, out string what, out int frame))
        {
            error = $"--tap needs X,Y@FRAME, e.g. --tap 640,360@120; got '{text}'.";
            return false;
        }
        int comma = what.IndexOf(',');
        if (comma <= 0
            || !float.TryParse(what.AsSpan(0, comma), NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
            || !float.TryParse(what.AsSpan(comma + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out float y)
            || x < 0f || y < 0f)
        {
            error = $"--tap '{text}': the point must be two numbers of zero or more, X,Y in window pixels.";
            return false;
        }
        _presses.Add(new Press(frame, Key.None, new Vector2(x, y)));
        return true;
    }

    private readonly List<(int Frame, Vector2 Point)> _points = new();

    /// <summary>Reads "X,Y@FRAME": from that frame on the pointer rests there, button up (a hover for a screenshot).</summary>
    public bool TryAddPoint(string? text, out string error)
    {
        error = "";
        if (!TryAddTap(text, out error))
        {
            error = error.Replace("--tap", "--point", StringComparison.Ordinal);
            return false;
        }
        // Parsed as a tap; kept as a resting point instead.
        var tap = _presses[^1];
        _presses.RemoveAt(_presses.Count - 1);
        _points.Add((tap.Frame, tap.Point));
        return true;
    }

    /// <summary>Reads "NAME@FRAME" where NAME is one of the game's keys (Escape, Space, R, Alpha1, F1...).</summary>
    public bool TryAddKey(string? text, out string error)
    {
        error = "";
        if (!SplitAt(text, out string name, out int frame))
        {
            error = $"--key needs NAME@FRAME, e.g. --key Escape@200; got '{text}'.";
            return false;
        }
        if (!Enum.TryParse(name, ignoreCase: true, out Key key) || key == Key.None || key == Key.Count
            || int.TryParse(name, out _))
        {
            error = $"--key '{text}': unknown key '{name}'. Keys: A-Z, Alpha0-Alpha9, F1-F12, Space, Enter, Escape, Tab, Backspace, LeftShift, RightShift, LeftControl, RightControl, LeftAlt, Up, Down, Left, Right.";
            return false;
        }
        _presses.Add(new Press(frame, key, default));
        return true;
    }

    private static bool SplitAt(string? text, out string what, out int frame)
    {
        what = "";
        frame = 0;
        if (string.IsNullOrEmpty(text)) return false;
        int at = text.LastIndexOf('@');
        if (at <= 0) return false;
        what = text.Substring(0, at);
        return int.TryParse(text.AsSpan(at + 1), NumberStyles.None, CultureInfo.InvariantCulture, out frame) && frame > 0;
    }

    /// <summary>
    /// Lays the presses active on frame <paramref name="frame"/> (1-based) over <paramref name="input"/>.
    /// While a tap is held the pointer sits on its point; on the frame after its release the pointer stays
    /// there with the button up, so the release lands on the widget that was pressed.
    /// </summary>
    public void Apply(InputFrame input, int frame)
    {
        int latest = -1;
        for (int i = 0; i < _points.Count; i++)
            if (_points[i].Frame <= frame && (latest < 0 || _points[i].Frame >= _points[latest].Frame)) latest = i;
        if (latest >= 0)
        {
            input.MousePosition = _points[latest].Point;
            input.MouseDelta = Vector2.Zero;
        }
        for (int i = 0; i < _presses.Count; i++)
        {
            var p = _presses[i];
            int since = frame - p.Frame;
            if (since < 0 || since > HoldFrames) continue;
            bool down = since < HoldFrames;
            if (p.Key == Key.None)
            {
                input.MousePosition = p.Point;
                input.MouseDelta = Vector2.Zero;
                input.MouseButtons[(int)MouseButton.Left] = down;
            }
            else if (down) input.Keys[(int)p.Key] = true;
            else input.Keys[(int)p.Key] = false;
        }
    }
}
