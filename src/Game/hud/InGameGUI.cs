namespace Game;

/// <summary>
/// The in-mission interface. It shares its object with <see cref="GameManager"/>. This file holds the
/// fields and the part the mission flow needs to end a mission: <see cref="game_is_ended"/>, the kill
/// counters and the head-shot banner. Panels, pause and the tally live in the other parts of the class.
/// </summary>
public partial class InGameGUI : Component
{
    public AudioClip? FailVocal;
    public Label? FailEnemyKilled, FailCoinsEarned, FailHeadshots;
    public Image? HeadShotImage;
    public Label? PlayerDeathsCount;
    public Label? EnemyDeathCount;
    public bool is_game_ended;
    public bool game_status;
    public int soldier_killed, head_shot_count, infantry_units_killed, heli_destroyed;
    public int total_coins;
    public int level_no;
    public int total_air_strikes, total_shields, total_medic_packs;
    public GameObject? ads_obj;
    public int Mode;
    public GameObject? loading_obj;
    public GameObject? store_panel;
    public GameObject? ingame_penel;
    public GameObject? pause_panel, level_success_panel, level_fail_panel, rate_us_panel, scrath_panel, want_to_rate;
    public Label? air_strike_count, medi_kit_count;
    public Label? enemies_killed_count, head_shot_count_text;
    public GameObject? share_us_panel, share_added_coins, doubled_panel;
    public Label? double_coins_text, game_end_total_coins, game_end_enimies_killed_count, game_end_headshotCount;
    public GameObject? reward_panel, not_enough_panel;
    public GameObject?[] GiftWeaponPanel = Array.Empty<GameObject?>();
    public static bool IsGiftShown { get => GameSession.Current.Mission.IsGiftShown; set => GameSession.Current.Mission.IsGiftShown = value; }
    public GameObject? death_effect;
    public GameObject? Cross_hair;
    public GameObject? Radar;
    public bool AirStrikePressed;
    public bool Active;
    public Sprite? OffAutoShootSprite, OnAutoShootSprite;
    public Image? AutoShootImage;
    public GameObject? FireButton;
    public EnemyWaveSystem? WaveSystem;
    public GameObject? GamePlayCanvas, GamePLayUiCanvas;
    public game_starter? StarterScript;
    public GameObject? Weapons;
    public GameObject? TdmSuccessPanel, CompaignSuccessPanel;
    public Label?[] TextsForFillingUp = new Label?[8];
    public AudioSource? VocalAudioSource;
    public AudioClip? VictoryClip, GoodJobClio;
    public Label?[] CharShowTexts = new Label?[4];
    public GameObject? CharShowPanel, VictoryPanelAfterCharShow;
    public GameObject? VictoryTextOnCharShowPanel, DefeatTextOnCharShowPanel, VictoryTextOnVictoryPanelAfterCharShow, DefeatTextOnVictoryPanelAfterCharShow;
    public Label? PlayerDeaths, EnemyDeaths;
    public GameObject?[] WeaponButtons = Array.Empty<GameObject?>();

    /// <summary>The single entry through which a mission ends; only the first call counts.</summary>
    public void game_is_ended(bool status)
    {
        PrefStore.SetInt(PrefKeys.PlayingFirstTime, 0);
        if (is_game_ended) return;
        is_game_ended = true;
        game_status = status;
        StartCoroutine(nameof(calculate_scores));
        Invoke(nameof(make_game_end_mode), 1f);
    }

    public void make_game_end_mode() => Mode = 2;

    public void UpdateDeathCounts()
    {
        if (PlayerDeathsCount) PlayerDeathsCount!.Text = HudNumbers.Text(GameManager.soldier_killed);
        if (EnemyDeathCount) EnemyDeathCount!.Text = HudNumbers.Text(GameManager.player_killed);
    }

    /// <summary>Restarts the head-shot banner's appearance and hides it again after 3 s.</summary>
    public void PlayHeadShot()
    {
        if (!HeadShotImage) return;
        var go = HeadShotImage!.GameObject;
        go.SetActive(false);
        HeadShotImage.Enabled = true;
        go.SetActive(true);
        Invoke(nameof(OffHeadShot), 3f);
    }

    public void OffHeadShot()
    {
        if (HeadShotImage) HeadShotImage!.GameObject.SetActive(false);
    }
}
