namespace Desktop;

internal sealed class FarthestFirst : IComparer<QueuedDraw>
{
    public static readonly FarthestFirst Instance = new();

    public int Compare(QueuedDraw a, QueuedDraw b)
    {
        int c = b.Distance.CompareTo(a.Distance);
        return c != 0 ? c : a.Order.CompareTo(b.Order);
    }
}
