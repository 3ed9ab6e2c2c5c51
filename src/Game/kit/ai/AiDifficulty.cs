namespace Game;

/// <summary>ai.json: one difficulty's rows.</summary>
public sealed class AiDifficulty
{
    public string Name = "";
    public float FlankChance = 0.35f;
    public float GrenadeChance = 0.5f;
    public List<AiWeapon> Weapons = new();

    /// <summary>The row of a weapon kind, or null.</summary>
    public AiWeapon? Weapon(string kind)
    {
        for (int i = 0; i < Weapons.Count; i++)
            if (string.Equals(Weapons[i].Kind, kind, StringComparison.OrdinalIgnoreCase)) return Weapons[i];
        return null;
    }
}
