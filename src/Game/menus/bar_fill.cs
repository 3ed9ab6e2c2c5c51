namespace Game;

/// <summary>
/// A read-only bar showing one stat of one weapon: how the weapon's mission figure at its stored upgrade
/// level compares with the best in the armory, and the figure itself. It follows upgrades while shown.
/// </summary>
public sealed class bar_fill : Component
{
    public string inventory_name = "";
    public int weapon_number = 1;
    public int initial_value = 1;
    public int final_value = 3;
    public Image? bar_image;
    public string weapon_name = "";
    /// <summary>Shows the stat's figure next to the bar; optional.</summary>
    public Label? value_text;

    private int _shownLevel = int.MinValue;

    protected override void Awake()
    {
        weapon_name = StatKeys.For(weapon_number, inventory_name);
        if (!PrefStore.HasKey(weapon_name)) PrefStore.SetInt(weapon_name, initial_value);
    }

    protected override void OnEnable() => Show(PrefStore.GetInt(weapon_name));

    // The upgrade panel opens over the weapon page without hiding it, so the bar watches its level.
    protected override void Update()
    {
        int level = PrefStore.GetInt(weapon_name);
        if (level != _shownLevel) Show(level);
    }

    private void Show(int level)
    {
        _shownLevel = level;
        int value = ArmoryStats.Value(weapon_number, inventory_name, level);
        if (bar_image != null)
            bar_image.FillAmount = value >= 0 ? ArmoryStats.Fill(inventory_name, value) : level * StatKeys.FillPerLevel;
        if (value_text != null) value_text.Text = value >= 0 ? ArmoryStats.Text(value, level, final_value) : "";
    }
}
