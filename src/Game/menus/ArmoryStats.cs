using System.Globalization;

namespace Game;

/// <summary>
/// The armory's stat bars, from the tables the mission itself uses: damage per trigger pull (all of a
/// shotgun's pellets), rounds per clip, and reserve rounds (what the stability upgrade buys in a mission).
/// </summary>
public static class ArmoryStats
{
    /// <summary>The shortest bar still reads as a bar rather than an empty track.</summary>
    public const float MinFill = 0.04f;

    /// <summary>The stat of armory weapon <paramref name="weapon"/> at upgrade <paramref name="level"/>, or -1 when the roster has no table for it.</summary>
    public static int Value(int weapon, string stat, int level)
    {
        var roster = Roster();
        if ((uint)weapon >= (uint)roster.inventory.Length || weapon == 0) return -1;
        var entry = roster.inventory[weapon];
        var table = TableOf(entry, stat);
        if (table == null || table.Length == 0) return -1;
        int v = table[Math.Clamp(level, 0, table.Length - 1)];
        if (stat == StatKeys.Damage && (uint)entry.WeaponNumber < (uint)roster.weapons.Length)
            v *= Math.Max(1, roster.weapons[entry.WeaponNumber].Pellets);
        return v;
    }

    /// <summary>
    /// Bar fill for a stat value: its share of the best value any armory weapon reaches at its top level, on a
    /// square-root scale so a pistol-sized clip still shows next to a machine gun's belt.
    /// </summary>
    public static float Fill(string stat, int value)
    {
        float best = Best(stat);
        if (best <= 0f || value <= 0) return MinFill;
        return Math.Clamp(MathF.Sqrt(value / best), MinFill, 1f);
    }

    /// <summary>The figure and the upgrade level it is at, e.g. "30   LV 2/3".</summary>
    public static string Text(int value, int level, int topLevel)
        => value.ToString(CultureInfo.InvariantCulture) + "   LV " + level.ToString(CultureInfo.InvariantCulture)
           + "/" + topLevel.ToString(CultureInfo.InvariantCulture);

    private static float Best(string stat)
    {
        var content = GameSession.Current.Content;
        var best = content.ArmoryBest ??= new[] { BestOf(StatKeys.Damage), BestOf(StatKeys.ClipSize), BestOf(StatKeys.Stability) };
        return stat == StatKeys.Damage ? best[0] : stat == StatKeys.ClipSize ? best[1] : stat == StatKeys.Stability ? best[2] : 0f;
    }

    private static float BestOf(string stat)
    {
        var roster = Roster();
        int best = 0;
        for (int n = 1; n < roster.inventory.Length; n++)
        {
            var table = TableOf(roster.inventory[n], stat);
            if (table == null) continue;
            for (int level = 0; level < table.Length; level++) best = Math.Max(best, Value(n, stat, level));
        }
        return best;
    }

    private static int[]? TableOf(WeaponInventoryProperties entry, string stat) => stat switch
    {
        StatKeys.Damage => entry.DamageList,
        StatKeys.ClipSize => entry.ClipSize,
        StatKeys.Stability => entry.AmmoList,
        _ => null,
    };

    private static WeaponRosterData Roster() => WeaponRoster.Load();
}
