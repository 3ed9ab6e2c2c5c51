namespace Platform;

/// <summary>Where one collider is filed in one broad-phase grid: its column range, or the list of oversized ones.</summary>
internal struct GridCells
{
    public int MinX, MinZ, MaxX, MaxZ;
    public bool Binned;
    public bool Oversized;
}
