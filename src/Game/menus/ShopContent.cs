namespace Game;

/// <summary>The weapon shop's and item store's design-time prices (content/shop.json).</summary>
public sealed class ShopContent
{
    public const string FileName = "shop.json";

    public List<ShopWeapon> weapons = new();
    public int max_level = 3;
    public ShopStore store = new();
    public ShopFreeCoins free_coins = new();
    /// <summary>What missions pay. A file without a usable table still sells; its missions pay nothing, and the load says so.</summary>
    public ShopRewards? rewards;

    /// <summary>
    /// Reads the file and checks it; a broken file is logged and the shop opens with nothing for sale and
    /// missions pay nothing. <see cref="rewards"/> is never null afterwards.
    /// </summary>
    public static ShopContent Load()
    {
        ShopContent content;
        try { content = ContentFiles.LoadJson<ShopContent>(FileName); }
        catch (ContentException e)
        {
            Log.Error("shop: " + e.Message);
            return new ShopContent { rewards = ShopRewards.None };
        }
        var problem = content.Validate();
        if (problem != null)
        {
            Log.Error($"shop: {ContentFiles.PathOf(FileName)}: {problem}; the shop opens with nothing for sale.");
            return new ShopContent { rewards = ShopRewards.None };
        }
        string? rewardProblem = content.rewards == null ? "rewards is missing" : content.rewards.Validate();
        if (rewardProblem != null)
        {
            Log.Error($"shop: {ContentFiles.PathOf(FileName)}: {rewardProblem}; missions pay no coins.");
            content.rewards = ShopRewards.None;
        }
        return content;
    }

    /// <summary>The first fault of the data, or null when it is usable.</summary>
    public string? Validate()
    {
        if (max_level < 1) return "max_level must be at least 1";
        for (int i = 0; i < weapons.Count; i++)
        {
            var w = weapons[i];
            if (w.number != i + 1) return $"weapon entry {i + 1} has number {w.number}; weapons must be numbered 1, 2, 3... in order";
            if (w.price < 0) return $"weapon {w.number} has a negative price";
            if (!PriceList(w.damage) || !PriceList(w.clipsize) || !PriceList(w.stability))
                return $"weapon {w.number} needs {max_level + 1} non-negative upgrade prices per stat";
        }
        if (!Packs(store.medic) || !Packs(store.airstrike) || !Packs(store.armour)) return "store packs need positive sizes and non-negative prices";
        if (free_coins == null || free_coins.low < 0 || free_coins.high <= free_coins.low)
            return "free_coins needs 0 <= low < high";
        return null;
    }

    private bool PriceList(int[]? list)
    {
        if (list == null || list.Length < max_level + 1) return false;
        for (int i = 0; i < list.Length; i++) if (list[i] < 0) return false;
        return true;
    }

    private static bool Packs(List<ShopPack>? packs)
    {
        if (packs == null) return false;
        for (int i = 0; i < packs.Count; i++) if (packs[i].items <= 0 || packs[i].price < 0) return false;
        return true;
    }

    public int[] PricesOf(ShopWeapon w, string stat) => stat switch
    {
        StatKeys.Damage => w.damage,
        StatKeys.ClipSize => w.clipsize,
        _ => w.stability,
    };
}
