namespace Game;

/// <summary>A store pack: how many items it gives and what it costs.</summary>
public sealed class ShopPack
{
    public int items;
    public int price;
}
