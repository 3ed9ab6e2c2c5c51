namespace Game;

/// <summary>
/// A development aid for looking at the interface's states in the window: with the environment variable
/// <c>HUD_SHOWCASE</c> set (pause, victory, doubled, getammo, storeoffer, defeat, tdm, tdmboard, airstrike, medkit, headshot, fight) the mission starts itself and
/// is driven into that state a moment later. Never present otherwise.
/// </summary>
public class HudShowcase : Component
{
    public const string Variable = "HUD_SHOWCASE";
    public const int StartFrame = 5, ActFrame = 40, ContinueFrame = 240;

    public string State = "";
    public InGameGUI? gui;
    public game_starter? starter;

    private int _frames;

    /// <summary>The requested state, or null when the variable is unset.</summary>
    public static string? Requested()
    {
        var v = Environment.GetEnvironmentVariable(Variable);
        return string.IsNullOrWhiteSpace(v) ? null : v.Trim().ToLowerInvariant();
    }

    protected override void Update()
    {
        _frames++;
        // Started on the mission scene directly there is no start-up scene to make the ads object; the
        // get-ammo offer needs one with a video loaded.
        if (_frames == 1 && (State == "getammo" || State == "storeoffer") && GameObject.FindWithTag(AdsObjectBuilder.Tag) == null)
            AdsObjectBuilder.Create().GetComponent<AdManager>()?.InitializeAds();
        if (_frames == StartFrame && starter) starter!.start_the_game();
        if (_frames == ContinueFrame && State == "tdmboard" && gui) gui!.ContinuePressed();
        if (_frames == ContinueFrame && State == "doubled" && gui) gui!.reward_video_add_coins();
        if (_frames > ActFrame && State == "fight") HoldFight();
        if (_frames > ContinueFrame && State == "getammo") PullEmptyTrigger();
        if (_frames == ContinueFrame && State == "storeoffer" && gui) StoreOffer(gui!);
        if (_frames != ActFrame || !gui) return;
        var g = gui!;
        switch (State)
        {
            case "pause":
                GameManager.soldier_killed = 4;
                GameManager.head_shot_count = 1;
                g.paused_btn_pressed();
                break;
            case "victory":
            case "doubled":
                GameManager.soldier_killed = 12;
                GameManager.head_shot_count = 3;
                g.game_is_ended(true);
                break;
            case "defeat":
                GameManager.soldier_killed = 5;
                GameManager.head_shot_count = 2;
                // A real death, so the mouse is let go as it is when a player falls.
                if (Vitals() != null) Hurt(10f);
                else g.game_is_ended(false);
                break;
            case "tdm":
            case "tdmboard":
                GameManager.SoldiersKilledByPlayerTDM = 14;
                GameManager.soldier_killed = GameManager.EnemiesTdm;
                GameManager.player_killed = 23;
                GameManager.head_shot_count = 6;
                g.game_is_ended(true);
                break;
            case "airstrike":
                if (g.total_air_strikes <= 0 && g.store_controller)
                {
                    PrefStore.SetInt(PrefKeys.AirStrikeCount, 1);
                    g.store_controller!.calculate_variable_values();
                }
                g.air_strike_pressed();
                break;
            case "medkit":
                if (g.total_medic_packs <= 0 && g.store_controller)
                {
                    PrefStore.SetInt(PrefKeys.MedicPackCount, 1);
                    g.store_controller!.calculate_variable_values();
                }
                g.medi_kit_pressed();
                break;
            case "headshot":
                g.PlayHeadShot();
                break;
            case "fight":
                Hurt(0.8f);
                g.ReportKill("YOU", g.WeaponName(Vitals()?.currentWeapon), "RIFLEMAN", true, true);
                g.ReportKill("SNIPER", "SNIPER RIFLE", "ALLY", false, false);
                break;
        }
    }

    private PlayerVitals? Vitals() => starter && starter!.FpsPlayer ? starter.FpsPlayer!.GetComponent<PlayerVitals>() : null;

    // A hit from the player's left, taking that share of the maximum health.
    private void Hurt(float share)
    {
        var v = Vitals();
        if (v == null) return;
        var eye = v.cameraRig != null ? v.cameraRig.Transform : v.Transform;
        v.ApplyDamage(v.maximumHitPoints * share, v.Transform.Position - eye.Right * 12f + eye.Forward * 4f);
    }

    // Out of coins and air strikes: the air-strike button opens the store, whose pack opens the video offer.
    private static void StoreOffer(InGameGUI g)
    {
        PrefStore.SetInt(PrefKeys.TotalCoins, 0);
        PrefStore.SetInt(PrefKeys.AirStrikeCount, 0);
        if (g.store_controller) g.store_controller!.calculate_variable_values();
        g.air_strike_pressed();
        var store = g.store_panel ? g.store_panel!.GetComponent<store_selection>() : null;
        var pack = g.store_panel ? g.store_panel!.Transform.FindDeep("column_1")?.Find("pack_0") : null;
        if (store != null && pack != null) store.buy_air_strike_pack(pack.GameObject);
    }

    // The gun in hand emptied and fired, as the player would, until it offers the get-ammo video (once one has loaded).
    private void PullEmptyTrigger()
    {
        var gun = Vitals()?.currentWeapon;
        if (gun == null || (gun.holder != null && gun.holder.PanelForGetAmmo && gun.holder.PanelForGetAmmo!.ActiveSelf)) return;
        gun.ammo = 0;
        gun.bulletsLeft = 0;
        gun.Fire();
    }

    // Keeps the hurt and hit marks up, so a screenshot taken any time later shows them all at once.
    private void HoldFight()
    {
        var v = Vitals();
        if (v != null)
        {
            v.damageFlash = MathF.Max(v.damageFlash, 0.7f);
            v.damageDirectionAlpha = 1f;
        }
        if (gui && gui!.HitMarkers && _frames % 15 == 0) gui.HitMarkers!.Show(HitMarker.Kind.HeadShot);
    }
}
