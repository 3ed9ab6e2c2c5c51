/*
 * Keeps items and keys in two parallel arrays, with the children of slot i at 2i+1 and 2i+2 and no
 * parent key above a child's. Push sifts up and Pop sifts down, both moving a hole rather than
 * swapping. An item pushed again is simply held twice.
 */
namespace Platform;

/// <summary>Binary min-heap of cell indices by priority, preallocated. Stale entries are skipped by the caller.</summary>
internal sealed class NavHeap
{
    private int[] _items;
    private float[] _keys;

    public NavHeap(int capacity)
    {
        _items = new int[Math.Max(16, capacity)];
        _keys = new float[_items.Length];
    }

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Push(int item, float key)
    {
        if (Count == _items.Length)
        {
            // Only when a search re-opens many cells; grows once and is kept.
            Array.Resize(ref _items, _items.Length * 2);
            Array.Resize(ref _keys, _keys.Length * 2);
        }
        int i = Count++;
        // Pushing key 2 onto keys 1, 5, 3 moves 5 from slot 1 to slot 3, then stops below 1.
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            if (_keys[p] <= key) break;
            _items[i] = _items[p];
            _keys[i] = _keys[p];
            i = p;
        }
        _items[i] = item;
        _keys[i] = key;
    }

    public int Pop()
    {
        // Requires Count above zero.
        int top = _items[0];
        int last = --Count;
        if (last > 0)
        {
            int item = _items[last];
            float key = _keys[last];
            int i = 0;
            while (true)
            {
                int l = 2 * i + 1;
                if (l >= last) break;
                int r = l + 1;
                // The right child counts only if it lies before last.
                int m = r < last && _keys[r] < _keys[l] ? r : l;
                if (_keys[m] >= key) break;
                _items[i] = _items[m];
                _keys[i] = _keys[m];
                i = m;
            }
            _items[i] = item;
            _keys[i] = key;
        }
        return top;
    }
}
