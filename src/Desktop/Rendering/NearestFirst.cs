namespace Desktop;

/// <summary>Solid shapes near to far, so the depth test throws away what lies behind before it is shaded.</summary>
internal readonly struct NearestFirst : IComparer<QueuedDraw>
{
    public int Compare(QueuedDraw a, QueuedDraw b)
    {
        int c = a.Distance.CompareTo(b.Distance);
        return c != 0 ? c : a.Order.CompareTo(b.Order);
    }
}
