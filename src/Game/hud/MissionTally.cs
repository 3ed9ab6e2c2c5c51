/*
 * Settles a finished mission: works out the coins, stores what a victory earns, then shows the
 * panels for one of four endings, campaign or team match, won or lost. Run copies the kill
 * counters from GameManager to the interface, computes the reward, and splits on game_status and
 * then on the mode. Both victories finish in CloseVictory, both team matches fill the scoreboard,
 * and a lost campaign mission leaves its panel to a delayed call. Stored values are written before
 * the first wait, so they no longer depend on the routine reaching its end.
 */
using System.Collections;

namespace Game;

/// <summary>
/// The end-of-mission tally: the coin reward, its credit (doubled) on a victory, the next mission unlocked,
/// the maximum health grown every sixth victory, the team-match scoreboard, the end voices and the end panels.
/// A plain class working on its interface's panels and counters; <see cref="InGameGUI.calculate_scores"/> runs
/// it as a timed routine, whose waits run in scaled time, so a paused game holds it.
/// </summary>
public sealed class MissionTally
{
    private readonly InGameGUI _gui;

    public MissionTally(InGameGUI gui)
    {
        ArgumentNullException.ThrowIfNull(gui);
        _gui = gui;
    }
    public const int ArmourEvery = 6;
    public const float ArmourGrowth = 0.1f;
    public const float DefaultArmour = 100f;
    public const float CampaignVictoryDelay = 1.5f;
    public const float TeamMatchEndDelay = 2.75f;
    public const float FailedPanelDelay = 2.2f;

    /// <summary>The reward before any doubling, at the rates of <paramref name="pay"/>.</summary>
    public static int CoinReward(ShopRewards pay, int vehicles, int soldiers, int coinsPerSoldier, int helis, int headShots, int missionNo, int levelsUnlocked)
    {
        ArgumentNullException.ThrowIfNull(pay);
        // With rates of 50 a vehicle, 5 a soldier, 100 a helicopter and 10 a head shot, 2
        // vehicles, 10 soldiers, 1 helicopter and 3 head shots give 100 + 50 + 100 + 30 = 280.
        int coins = vehicles * pay.per_vehicle + soldiers * coinsPerSoldier + helis * pay.per_heli + headShots * pay.per_head_shot;
        // The bonus is for a mission at or beyond the unlocked count; replaying an earlier one
        // pays for kills alone. Mission 4 with 4 unlocked earns it, mission 3 does not.
        if (missionNo >= levelsUnlocked) coins += missionNo * pay.new_mission_per_level + pay.new_mission_base;
        return coins;
    }

    /// <summary>A victory's reward, doubled in single precision like the stored figures always were.</summary>
    public static int DoubledReward(int coins) => (int)(coins * 2f);

    /// <summary>
    /// Shares the player's side's remaining kills (<paramref name="total"/>) among the three companions:
    /// random but each at least one when there are enough, halves otherwise.
    /// </summary>
    public static void SplitCompanionKills(int total, out int a, out int b, out int c)
    {
        if (total > 5)
        {
            // The upper bounds hold kills back for the companions still to be served. With total
            // 10 and a drawn as 4, upper is 3; if b is drawn as 2, c gets 4.
            a = GameRandom.Range(1, total - 3);
            int upper = total - a - 3;
            b = upper > 1 ? GameRandom.Range(1, upper) : 1;
        }
        else
        {
            // Small totals are not random and may leave someone with none: 5 gives 2, 1, 2 and 1
            // gives 0, 0, 1.
            a = total / 2;
            b = (total - a) / 2;
        }
        // The last share is the remainder, so the three add up to total whatever was drawn or
        // rounded.
        c = total - a - b;
    }

    /// <summary>Shares the opponents' kills among the four of them by successive halves.</summary>
    public static void SplitOpponentKills(int kills, out int e1, out int e2, out int e3, out int e4)
    {
        // Each half rounds down and the last opponent takes what is left, so the sum stays exact:
        // 10 kills give 5, 2, 1, 2.
        e1 = kills / 2;
        e2 = (kills - e1) / 2;
        e3 = (kills - e1 - e2) / 2;
        e4 = kills - e1 - e2 - e3;
    }

    /// <summary>The tally routine; the interface starts it once, from <see cref="InGameGUI.game_is_ended"/>.</summary>
    public IEnumerator Run()
    {
        PrefStore.SetInt(PrefKeys.TutFirstLevel, 1);
        PrefStore.SetInt(PrefKeys.TutSecondLevel, 1);
        _gui.SetAutoShootAllowed(false);
        _gui.SetCanvases(false);

        _gui.soldier_killed = GameManager.soldier_killed;
        _gui.head_shot_count = GameManager.head_shot_count;
        // Despite its name, infantry_units_killed holds the destroyed vehicles and is passed to
        // CoinReward as such.
        _gui.infantry_units_killed = GameManager.humvee_destroyed;
        _gui.heli_destroyed = GameManager.heli_destroyed;
        var pay = _gui.rewards ?? ShopRewards.None;
        // One rate is drawn for the whole mission, not one per soldier. Equal or reversed bounds
        // skip the draw and use the low rate.
        int perSoldier = pay.per_soldier_high > pay.per_soldier_low ? GameRandom.Range(pay.per_soldier_low, pay.per_soldier_high) : pay.per_soldier_low;
        int mission = GameManager.level_no;
        // Read before a victory raises the count below, so the new-mission bonus is judged by what
        // was open when the mission ended.
        int unlocked = StoredNumbers.Int(PrefKeys.LevelsUnlocked);
        _gui.LevelsUnlockedAtEnd = unlocked;
        _gui.total_coins = CoinReward(pay, _gui.infantry_units_killed, _gui.soldier_killed, perSoldier, _gui.heli_destroyed, _gui.head_shot_count, mission, unlocked);
        if (_gui.FailEnemyKilled) _gui.FailEnemyKilled!.Text = HudNumbers.Text(_gui.soldier_killed);
        if (_gui.FailHeadshots) _gui.FailHeadshots!.Text = HudNumbers.Text(_gui.head_shot_count);

        bool teamMatch = GameManager.ModeNum != 0;
        if (_gui.game_status)
        {
            // The doubling passes through a float, so rewards above 16,777,216 can lose their last
            // digit before being doubled.
            _gui.total_coins = DoubledReward(_gui.total_coins);
            StoredNumbers.Add(PrefKeys.TotalCoins, _gui.total_coins);
            int open = StoredNumbers.Int(PrefKeys.LevelsUnlocked);
            // Only the furthest open mission unlocks another: with 4 open, winning mission 4 makes
            // it 5, and winning mission 3 changes nothing.
            if (mission >= open) PrefStore.SetInt(PrefKeys.LevelsUnlocked, open + 1);
            if (NoGiftFor(mission)) InGameGUI.IsGiftShown = false;
            GrowArmour();
            Hide(_gui.pause_panel);
            Hide(_gui.scrath_panel);

            if (!teamMatch)
            {
                // The backdrop is asked for while the player object is still active, before it is
                // hidden below.
                if (PlayerObject && PlayerObject!.ActiveInHierarchy) EndBackdrop.Hold(Camera.Main);
                Hide(_gui.Weapons);
                Hide(PlayerObject);
                PlayVoice(_gui.GoodJobClio);
                yield return new WaitForSeconds(CampaignVictoryDelay);
            }
            else
            {
                _gui.OffAllEnemies();
                PlayVoice(_gui.VictoryClip);
                StopManagerShooting();
                yield return new WaitForSeconds(TeamMatchEndDelay);
                FillScoreboard(victory: true);
            }
            CloseVictory();
            yield break;
        }

        _gui.OffAllEnemies();
        Hide(_gui.pause_panel);
        Hide(_gui.scrath_panel);
        if (!teamMatch)
        {
            if (_gui.FailCoinsEarned) _gui.FailCoinsEarned!.Text = HudNumbers.Text(_gui.total_coins);
            PlayVoice(_gui.FailVocal);
            if (_gui.death_effect) _gui.death_effect!.SetActive(true);
            Hide(_gui.Cross_hair);
            // The routine ends here, and the interface calls failed_panel by name once the delay
            // has passed.
            _gui.Invoke(nameof(InGameGUI.failed_panel), FailedPanelDelay);
            yield break;
        }

        StopManagerShooting();
        yield return new WaitForSeconds(TeamMatchEndDelay);
        FillScoreboard(victory: false);
        _gui.Show_Banner(BANNERTYPE.LevelEndBanner);
        _gui.show_ad_without_date_checker(INTERSTITIALTYPE.LevelEndInterstitial);
        // A lost team match opens the same panel as a win; the texts set by FillScoreboard tell
        // them apart.
        if (_gui.level_success_panel) _gui.level_success_panel!.SetActive(true);
    }

    // Campaign victory and team-match victory end the same way.
    private void CloseVictory()
    {
        _gui.Show_Banner(BANNERTYPE.LevelEndBanner);
        _gui.show_ad_without_date_checker(INTERSTITIALTYPE.LevelEndInterstitial);
        if (_gui.level_success_panel) _gui.level_success_panel!.SetActive(true);
        if (_gui.game_end_total_coins) _gui.game_end_total_coins!.Text = HudNumbers.Text(_gui.total_coins);
        if (_gui.game_end_enimies_killed_count) _gui.game_end_enimies_killed_count!.Text = HudNumbers.Text(GameManager.soldier_killed);
        if (_gui.game_end_headshotCount) _gui.game_end_headshotCount!.Text = HudNumbers.Text(GameManager.head_shot_count);
        if (GameManager.level_no > 2) _gui.oprn_rate_check();
    }

    /// <summary>
    /// Row 0 is the player, rows 1 to 3 the companions and rows 4 to 7 the opponents. The player's
    /// side appears on both panels, the opponents only in TextsForFillingUp.
    /// </summary>
    private void FillScoreboard(bool victory)
    {
        if (PlayerObject && PlayerObject!.ActiveInHierarchy) EndBackdrop.Hold(Camera.Main);
        Hide(PlayerObject);
        Hide(_gui.CompaignSuccessPanel);
        int mine = GameManager.SoldiersKilledByPlayerTDM;
        SetBoth(0, mine);
        // The player's own kills come off first: 25 for the side with 10 by the player leaves 15
        // to share.
        SplitCompanionKills(GameManager.EnemiesTdm - mine, out int a, out int b, out int c);
        SetBoth(1, a);
        SetBoth(2, b);
        SetBoth(3, c);
        SplitOpponentKills(GameManager.player_killed, out int e1, out int e2, out int e3, out int e4);
        SetScore(4, e1);
        SetScore(5, e2);
        SetScore(6, e3);
        SetScore(7, e4);

        SetShown(_gui.VictoryTextOnCharShowPanel, victory);
        SetShown(_gui.VictoryTextOnVictoryPanelAfterCharShow, victory);
        SetShown(_gui.DefeatTextOnCharShowPanel, !victory);
        SetShown(_gui.DefeatTextOnVictoryPanelAfterCharShow, !victory);

        SetShown(_gui.TdmSuccessPanel, true);
        // The scoreboard opens on CharShowPanel; ContinuePressed in MissionPanels later swaps it
        // for this one.
        SetShown(_gui.VictoryPanelAfterCharShow, false);
        SetShown(_gui.CharShowPanel, true);

        if (_gui.PlayerDeaths) _gui.PlayerDeaths!.Text = HudNumbers.Text(victory ? GameManager.soldier_killed : GameManager.head_shot_count);
        if (_gui.EnemyDeaths) _gui.EnemyDeaths!.Text = HudNumbers.Text(GameManager.player_killed);
    }

    private void SetBoth(int i, int value)
    {
        SetScore(i, value);
        // The unsigned comparison rejects negative indexes as well as those past the end, so a
        // shorter array just leaves rows unfilled.
        if ((uint)i < (uint)_gui.CharShowTexts.Length && _gui.CharShowTexts[i]) _gui.CharShowTexts[i]!.Text = HudNumbers.Text(value);
    }

    private void SetScore(int i, int value)
    {
        if ((uint)i < (uint)_gui.TextsForFillingUp.Length && _gui.TextsForFillingUp[i]) _gui.TextsForFillingUp[i]!.Text = HudNumbers.Text(value);
    }

    /// <summary>Every sixth won mission raises the maximum health by a tenth (compounding).</summary>
    private static void GrowArmour()
    {
        // Added as a long and capped, so the counter cannot wrap to a negative number. A missing
        // value counts as 1, so from an empty store the fifth victory reaches 6 and brings the
        // first growth.
        int running = (int)Math.Min(StoredNumbers.Int(PrefKeys.RunningLevel, 1) + 1L, int.MaxValue);
        PrefStore.SetInt(PrefKeys.RunningLevel, running);
        if (running % ArmourEvery != 0) return;
        float armour = StoredNumbers.Float(PrefKeys.PlayerArmour, DefaultArmour);
        // Growth builds on the stored value: 100 becomes 110, then 121.
        PrefStore.SetFloat(PrefKeys.PlayerArmour, armour + armour * ArmourGrowth);
    }

    // The gift notice stays pending only for a mission that has a notice and whose weapon is not yet given.
    private bool NoGiftFor(int mission)
        => PrefStore.HasKey(PrefKeys.WeaponGift(mission))
           || (uint)mission >= (uint)_gui.GiftWeaponPanel.Length
           || !_gui.GiftWeaponPanel[mission];

    private GameObject? PlayerObject => _gui.StarterScript ? _gui.StarterScript!.FpsPlayer : null;

    private void StopManagerShooting()
    {
        var manager = _gui.GetComponent<GameManager>();
        if (manager != null) manager.GameEndedStopShooting = true;
    }

    private void PlayVoice(AudioClip? clip)
    {
        if (_gui.VocalAudioSource && clip != null) _gui.VocalAudioSource!.PlayOneShot(clip);
    }

    private static void Hide(GameObject? go)
    {
        if (go) go!.SetActive(false);
    }

    private static void SetShown(GameObject? go, bool shown)
    {
        if (go) go!.SetActive(shown);
    }
}
