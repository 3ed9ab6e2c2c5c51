namespace Desktop;

internal sealed class FarthestFirst : IComparer<TransparentDraw>
{
    public static readonly FarthestFirst Instance = new();

    public int Compare(TransparentDraw a, TransparentDraw b) => b.Distance.CompareTo(a.Distance);
}
