/*
 * Orders queued draws by descending Distance, ties by ascending Order.
 */
namespace Desktop;

internal readonly struct FarthestFirst : IComparer<QueuedDraw>
{
    public int Compare(QueuedDraw a, QueuedDraw b)
    {
        // Operands are swapped, so 9 sorts before 4.
        int c = b.Distance.CompareTo(a.Distance);
        return c != 0 ? c : a.Order.CompareTo(b.Order);
    }
}
