namespace Game;

/// <summary>
/// The mission's consumables: holds the med-kit, air-strike and shield counts, pushes them to the HUD and
/// carries out a use. A med kit heals a hurt player; an air strike sends a jet across the sky.
/// </summary>
public class store_item_controller : Component
{
    public GameObject? player;
    public InGameGUI? gui_script;
    public int air_strike_count;
    public int medic_pack_count;
    public int shield_count;
    public GameObject? jet;
    public GameObject? HeliAirStrikeSpawnPos;
    public GameObject? HeliAirStrikeDestPos;
    public GameObject? MedicMessagePanel;

    /// <summary>Below this share of full health (percent) a med kit is used.</summary>
    public const float MedKitBelowPercent = 75f;
    public const float MedKitHeal = 50f;
    public const float MedicMessageSeconds = 2f;

    protected override void Awake() => set_player_prefs();

    protected override void Start()
    {
        calculate_variable_values();
        set_gui_values();
    }

    public void set_player_prefs()
    {
        if (!PrefStore.HasKey(PrefKeys.AirStrikeCount)) PrefStore.SetInt(PrefKeys.AirStrikeCount, 1);
        if (!PrefStore.HasKey(PrefKeys.MedicPackCount)) PrefStore.SetInt(PrefKeys.MedicPackCount, 1);
        if (!PrefStore.HasKey(PrefKeys.ShieldCount)) PrefStore.SetInt(PrefKeys.ShieldCount, 0);
    }

    public void calculate_variable_values()
    {
        air_strike_count = StoredNumbers.Int(PrefKeys.AirStrikeCount);
        medic_pack_count = StoredNumbers.Int(PrefKeys.MedicPackCount);
        shield_count = StoredNumbers.Int(PrefKeys.ShieldCount);
        if (gui_script) set_gui_values();
    }

    public void set_gui_values()
    {
        if (gui_script) gui_script!.set_items_gui_values(air_strike_count, medic_pack_count, shield_count);
    }

    /// <summary>Sends the jet; it fires one missile at every soldier still fighting.</summary>
    public void bombard_enemies()
    {
        if (HeliAirStrikeSpawnPos == null || !HeliAirStrikeSpawnPos.ActiveInHierarchy)
            GetComponent<AirStrikeRoute>()?.Choose();
        if (jet == null || HeliAirStrikeSpawnPos == null)
        {
            Log.Error("store_item_controller: no jet or spawn point; the air strike cannot fly.");
            return;
        }
        var spawn = HeliAirStrikeSpawnPos.Transform;
        var copy = World.System<TemplatePools>().Take(jet, spawn.Position, spawn.Rotation);
        var movement = copy.GetComponent<air_strike_movement>();
        if (movement != null) movement.MyDestPos = HeliAirStrikeDestPos;
        consume_air_strike();
    }

    /// <summary>
    /// Makes the jets and missiles a strike sends while the mission loads: as many jets as can be in the sky at
    /// once (a strike may follow the last one's explosion after the cool-down, while that jet still flies), and
    /// a missile for each of the <paramref name="enemiesAtOnce"/> soldiers the mission fields at the same time.
    /// </summary>
    public void FillAirStrikePools(int enemiesAtOnce, float cooldown)
    {
        if (jet == null) return;
        var pools = World.System<TemplatePools>();
        int jets = 1 + (int)MathF.Ceiling(air_strike_movement.Lifetime / MathF.Max(cooldown, 0.5f));
        pools.For(jet).Fill(jets);
        var missile = jet.GetComponent<air_strike_movement>()?.MissileToThrow;
        if (missile != null && enemiesAtOnce > 0) pools.For(missile).Fill(enemiesAtOnce);
    }

    public void consume_air_strike()
    {
        if (air_strike_count > 0)
        {
            air_strike_count--;
            PrefStore.SetInt(PrefKeys.AirStrikeCount, air_strike_count);
        }
        set_gui_values();
    }

    public void use_medic_kit()
    {
        var vitals = player ? player!.GetComponentInChildren<PlayerVitals>(true) : null;
        if (vitals == null) return;
        float health = vitals.maximumHitPoints > 0f ? vitals.hitPoints / vitals.maximumHitPoints * 100f : 100f;
        if (health < MedKitBelowPercent)
        {
            vitals.HealPlayer(MedKitHeal, false);
            medic_pack_count--;
            PrefStore.SetInt(PrefKeys.MedicPackCount, medic_pack_count);
            set_gui_values();
        }
        else
        {
            if (MedicMessagePanel) MedicMessagePanel!.SetActive(true);
            Invoke(nameof(OffOanel), MedicMessageSeconds);
        }
    }

    public void OffOanel()
    {
        if (MedicMessagePanel) MedicMessagePanel!.SetActive(false);
    }
}
