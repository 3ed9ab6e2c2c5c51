namespace Game;

/// <summary>A read-only bar showing one stat level of one weapon.</summary>
public sealed class bar_fill : Component
{
    public string inventory_name = "";
    public int weapon_number = 1;
    public int initial_value = 1;
    public int final_value = 3;
    public Image? bar_image;
    public string weapon_name = "";

    protected override void Awake()
    {
        weapon_name = StatKeys.For(weapon_number, inventory_name);
        if (!PrefStore.HasKey(weapon_name)) PrefStore.SetInt(weapon_name, initial_value);
    }

    protected override void OnEnable()
    {
        if (bar_image != null) bar_image.FillAmount = PrefStore.GetInt(weapon_name) * StatKeys.FillPerLevel;
    }
}
