namespace Desktop;

/// <summary>
/// Sorts a span in place (a frame's queued draws) without allocating: the library sorts make a delegate of the
/// comparer on every call, which is garbage each frame. Quicksort with a median of three, insertion sort
/// for short runs.
/// </summary>
public static class DrawSort
{
    private const int ShortRun = 16;

    public static void Sort<T, TOrder>(Span<T> items, TOrder order) where TOrder : struct, IComparer<T>
    {
        while (items.Length > ShortRun)
        {
            int p = Partition(items, order);
            // Recurse into the smaller side, loop on the larger: the stack stays shallow.
            if (p < items.Length - p - 1)
            {
                Sort(items[..p], order);
                items = items[(p + 1)..];
            }
            else
            {
                Sort(items[(p + 1)..], order);
                items = items[..p];
            }
        }
        for (int i = 1; i < items.Length; i++)
        {
            var x = items[i];
            int j = i - 1;
            while (j >= 0 && order.Compare(items[j], x) > 0)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = x;
        }
    }

    private static int Partition<T, TOrder>(Span<T> s, TOrder order) where TOrder : struct, IComparer<T>
    {
        int lo = 0, hi = s.Length - 1, mid = hi / 2;
        if (order.Compare(s[mid], s[lo]) < 0) Swap(s, mid, lo);
        if (order.Compare(s[hi], s[lo]) < 0) Swap(s, hi, lo);
        if (order.Compare(s[hi], s[mid]) < 0) Swap(s, hi, mid);
        Swap(s, mid, hi - 1);
        var pivot = s[hi - 1];
        int i = lo, j = hi - 1;
        while (true)
        {
            while (order.Compare(s[++i], pivot) < 0) { }
            while (order.Compare(pivot, s[--j]) < 0) { }
            if (i >= j) break;
            Swap(s, i, j);
        }
        Swap(s, i, hi - 1);
        return i;
    }

    private static void Swap<T>(Span<T> s, int a, int b) => (s[a], s[b]) = (s[b], s[a]);
}
