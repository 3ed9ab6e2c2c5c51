namespace Game;

/// <summary>One weapon of the shop: its number, shown name, stand model, price, video unlock and upgrade price lists.</summary>
public sealed class ShopWeapon
{
    public int number;
    public string name = "";
    public string model = "";
    public int price;
    /// <summary>Rewarded videos that unlock the weapon instead of its price; 0 offers no video unlock.</summary>
    public int videos;
    public int[] damage = Array.Empty<int>();
    public int[] clipsize = Array.Empty<int>();
    public int[] stability = Array.Empty<int>();
}
