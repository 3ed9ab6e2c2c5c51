/*
 * Drives the armory as a player would, by taps in a MenuWorld, and compares what is shown with the
 * stored preferences and the weapon roster. Open prepares the preferences, loads the main menu and
 * taps through to the weapon screen; Bar and StatValue then give the drawn and the underlying
 * figure for the same stat. Objects are found by name, so renaming one in the menu breaks these
 * tests. Weapons are numbered from 1 in the names, the preferences and the arrays.
 */
namespace Game.Tests.menus;

/// <summary>What the armory shows: locks, stat bars and the test range's header follow purchases and upgrades.</summary>
public class ArmoryTests
{
    private static GameObject Open(MenuWorld w, int coins)
    {
        // These preferences are written before the scene loads, while the coins are written once
        // the menu has run two frames and before the armory opens. A test that needs another
        // stored value at the start sets it before calling Open.
        PrefStore.SetInt("language_selected", 1);
        PrefStore.SetInt("PlayerConsent", 1);
        PrefStore.SetInt("weapons_unlocked_1", 1);
        w.Host.LoadScene(MainMenuScene.Name);
        w.Host.Step(2);
        PrefStore.SetInt("total_coins", coins);
        w.Tap(MenuWorld.ButtonUnder(MenuWorld.Named("main_menu_panel"), "weapon_btn"));
        return MenuWorld.Named("Weapon_Selection");
    }

    /// <summary>
    /// Reads the fill straight from the image on the weapon's page. A missing page, bar or fill
    /// ends in an exception and not in a value of 0.
    /// </summary>
    private static float Bar(int weapon, string stat)
        => MenuWorld.Named("gun_" + weapon).Transform.FindDeep("bar_" + stat)!.FindDeep("fill")!.GameObject.GetComponent<Image>()!.FillAmount;

    [Fact]
    public void The_weapon_stand_takes_the_soldiers_place_while_the_armory_is_up_and_gives_it_back()
    {
        using var w = new MenuWorld();
        var screen = Open(w, 0);
        var stage = MenuWorld.Named("soldier_stage");
        // The stage is checked in the hierarchy, so it counts as hidden whether it or one of its
        // parents is switched off.
        Assert.False(stage.ActiveInHierarchy);
        w.Tap(MenuWorld.ButtonUnder(screen, "back"));
        var main = MenuWorld.Named("main_menu_panel");
        Assert.True(main.ActiveInHierarchy);
        Assert.True(stage.ActiveInHierarchy);
        w.Tap(MenuWorld.ButtonUnder(main, "weapon_btn"));    // and again on the second visit
        Assert.False(stage.ActiveInHierarchy);
    }

    [Fact]
    public void A_bought_weapon_loses_its_lock_at_once()
    {
        using var w = new MenuWorld();
        var screen = Open(w, 500);
        var ws = screen.GetComponent<weapon_selection>()!;
        Assert.True(ws.LockedIcons[2].ActiveSelf);
        Assert.True(ws.LockedIcons[3].ActiveSelf);
        // The armory opens on weapon 1, so one step forward brings up the page whose buy button is
        // tapped next.
        w.Tap(MenuWorld.ButtonUnder(screen, "next_weapon"));
        w.Tap(MenuWorld.ButtonUnder(MenuWorld.Named("gun_2"), "buy"));
        // Checked without reopening the screen: the purchase itself has to refresh the icons, and
        // only the one of the bought weapon.
        Assert.False(ws.LockedIcons[2].ActiveSelf);
        Assert.True(ws.LockedIcons[3].ActiveSelf);
    }

    [Fact]
    public void The_bars_differ_between_weapons_as_their_mission_stats_do()
    {
        using var w = new MenuWorld();
        var screen = Open(w, 0);
        var roster = WeaponRoster.Load();
        string[] stats = { StatKeys.Damage, StatKeys.ClipSize, StatKeys.Stability };
        // Row 0 stays unused, so that a weapon's number is also its row.
        var fill = new float[7, 3];
        for (int n = 1; n <= 6; n++)
        {
            Assert.True(MenuWorld.Named("gun_" + n).ActiveInHierarchy);   // read each page as the player sees it
            for (int s = 0; s < 3; s++) fill[n, s] = Bar(n, stats[s]);
            w.Tap(MenuWorld.ButtonUnder(screen, "next_weapon"));
        }
        for (int s = 0; s < 3; s++)
        {
            for (int a = 1; a <= 6; a++)
            {
                Assert.InRange(fill[a, s], 0.04f, 1f);
                for (int b = 1; b <= 6; b++)
                {
                    int va = StatValue(roster, a, stats[s]), vb = StatValue(roster, b, stats[s]);
                    // Only a strictly greater value demands a longer bar. Equal values are not
                    // compared, which also covers a weapon set against itself.
                    if (va > vb) Assert.True(fill[a, s] > fill[b, s], $"{stats[s]}: weapon {a} ({va}) shows no more than weapon {b} ({vb})");
                }
            }
        }
        Assert.True(fill[6, 0] < 1f);   // even the launcher has upgrades left to fill its damage bar
    }

    private static int StatValue(WeaponRosterData roster, int weapon, string stat)
    {
        var entry = roster.inventory[weapon];
        // Index 1 is the first upgrade level. The pellet count is raised to at least 1, so a
        // weapon listed with 0 pellets keeps its damage instead of dropping to 0.
        if (stat == StatKeys.Damage) return entry.DamageList[1] * Math.Max(1, roster.weapons[entry.WeaponNumber].Pellets);   // a shotgun's blast is all its pellets
        // Any stat other than damage and clip size, here stability, is read from AmmoList.
        return (stat == StatKeys.ClipSize ? entry.ClipSize : entry.AmmoList)[1];
    }

    [Fact]
    public void An_upgrade_grows_the_bar_and_the_figure_on_the_weapon_page()
    {
        using var w = new MenuWorld();
        var screen = Open(w, 1000);
        var page = MenuWorld.Named("gun_1");
        // Both bars are read before the upgrade: damage must grow, while the clip bar must stay
        // exactly the same.
        float before = Bar(1, StatKeys.Damage);
        float clipBefore = Bar(1, StatKeys.ClipSize);
        var figure = page.Transform.FindDeep("bar_" + StatKeys.Damage)!.FindDeep("value")!.GameObject.GetComponent<Label>()!;
        int level1 = WeaponRoster.Load().inventory[1].DamageList[1], level2 = WeaponRoster.Load().inventory[1].DamageList[2];
        Assert.Contains(level1.ToString(), figure.Text);

        w.Tap(MenuWorld.ButtonUnder(page, "upgrade"));
        // The upgrade panel has a row for each stat, so the button is looked up under the damage
        // row to avoid buying another upgrade.
        w.Tap(MenuWorld.ButtonUnder(MenuWorld.Named("upgrade_gun_1").Transform.FindDeep("row_damage")!.GameObject, "upgrade_btn"));
        w.Tap(MenuWorld.ButtonUnder(MenuWorld.Named("upgrade_panel"), "back"));
        // One more frame lets the weapon page show the new level after the way back.
        w.Host.Step();

        Assert.Equal(2, PrefStore.GetInt("weapon_1_damage"));
        Assert.True(Bar(1, StatKeys.Damage) > before, $"damage bar {before} -> {Bar(1, StatKeys.Damage)}");
        Assert.Equal(clipBefore, Bar(1, StatKeys.ClipSize));
        Assert.Contains(level2.ToString(), figure.Text);
        Assert.Contains("LV 2/3", figure.Text);
    }

    [Fact]
    public void The_test_range_names_all_three_upgrade_levels()
    {
        using var w = new MenuWorld();
        // Stored before the menu loads. Damage and clip size are left unset and must appear as
        // level 1.
        PrefStore.SetInt("weapon_1_stability", 3);
        Open(w, 0);
        w.Tap(MenuWorld.ButtonUnder(MenuWorld.Named("gun_1"), "test"));
        // The scene change is not immediate, so it is awaited for up to 60 frames; the two steps
        // after it let the header fill in.
        Assert.True(w.Host.RunUntil(() => SceneManager.ActiveSceneName == AssultScene.Name, 60));
        w.Host.Step(2);
        var header = MenuWorld.Named("info").Transform.FindDeep("weapon")!.GameObject.GetComponent<Label>()!.Text;
        Assert.Contains("DAMAGE LV 1", header);
        Assert.Contains("CLIP LV 1", header);
        Assert.Contains("STABILITY LV 3", header);
    }

    [Fact]
    public void A_weapon_won_with_videos_is_pictured_on_the_armorys_reward_panel_and_loses_its_lock()
    {
        using var w = new MenuWorld();
        var screen = Open(w, 0);
        var panel = screen.Transform.FindDeep("weapon_reward_panel")!.GameObject;
        var pictures = panel.GetComponent<RewardWeaponImages>()!;
        Assert.False(panel.ActiveSelf);

        // The weapon-unlock video button hands its reward to this panel.
        var button = new GameObject("unlock_3").AddComponent<reward_video_interface>();
        button.IsUnlockCarsOrWeapons = true;
        button.num = 3;
        // One video is enough here, so the single call below completes the reward without playing
        // anything.
        button.HowManyAds = 1;
        button.panel_to_enable_for_reward = panel;
        button.VideoAdCompleted();

        Assert.True(panel.ActiveInHierarchy);
        // Goes through all the pictures, so that a second weapon left showing beside number 3 is
        // caught too.
        for (int n = 1; n < pictures.WeaponsImage.Length; n++)
            Assert.Equal(n == 3, pictures.WeaponsImage[n]!.ActiveSelf);
        Assert.Contains("BREACHER", pictures.WeaponsImage[3]!.GetComponentInChildren<Label>(true)!.Text);
        Assert.Equal(1, PrefStore.GetInt("weapons_unlocked_3"));

        w.Tap(MenuWorld.ButtonUnder(panel, "ok"));
        Assert.False(panel.ActiveSelf);
        // The icon is read after the panel is closed, on the same open screen, so the lock must
        // have gone without a second visit.
        Assert.False(screen.GetComponent<weapon_selection>()!.LockedIcons[3].ActiveSelf);
    }
}
