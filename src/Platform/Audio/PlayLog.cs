/*
 * A fixed array used as a ring: logical index 0 sits at _start, and reads go through the indexer,
 * which adds that offset and wraps, so callers see entries oldest first wherever they lie.
 */
using System.Collections;

namespace Platform;

/// <summary>The most recent sound starts, oldest first; older entries drop off once it is full.</summary>
public sealed class PlayLog : IReadOnlyList<PlayedSound>
{
    private readonly PlayedSound[] _items;
    private int _start;
    private int _count;

    public PlayLog(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        _items = new PlayedSound[capacity];
    }

    public int Capacity => _items.Length;
    public int Count => _count;

    /// <summary>Starts ever recorded, including those that dropped off.</summary>
    public int TotalRecorded { get; private set; }

    public PlayedSound this[int index]
    {
        get
        {
            // The cast turns a negative index into a huge number, so one comparison rejects both
            // ends.
            if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
            return _items[(_start + index) % _items.Length];
        }
    }

    public PlayedSound? Last => _count == 0 ? null : this[_count - 1];

    internal void Add(PlayedSound s)
    {
        TotalRecorded++;
        if (_count < _items.Length)
        {
            _items[(_start + _count) % _items.Length] = s;
            _count++;
        }
        else
        {
            // When full, the oldest slot takes the new entry and the next one becomes oldest: with
            // capacity 3 and _start 2, slot 2 is overwritten and _start wraps to 0.
            _items[_start] = s;
            _start = (_start + 1) % _items.Length;
        }
    }

    /// <summary>How many recorded starts were of that clip.</summary>
    public int CountOf(string clipName)
    {
        int n = 0;
        for (int i = 0; i < _count; i++) if (this[i].ClipName == clipName) n++;
        return n;
    }

    /// <summary>
    /// Only the window is reset; TotalRecorded keeps its count across a clear.
    /// </summary>
    public void Clear()
    {
        _start = 0;
        _count = 0;
    }

    public IEnumerator<PlayedSound> GetEnumerator()
    {
        for (int i = 0; i < _count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
