namespace Game;

/// <summary>The main menu's free-coins video: a random gift from <see cref="low"/> (included) to <see cref="high"/> (excluded).</summary>
public sealed class ShopFreeCoins
{
    public int low = 50;
    public int high = 151;
}
