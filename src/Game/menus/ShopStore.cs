namespace Game;

/// <summary>The item store's packs, per kind.</summary>
public sealed class ShopStore
{
    public List<ShopPack> medic = new();
    public List<ShopPack> airstrike = new();
    public List<ShopPack> armour = new();
}
