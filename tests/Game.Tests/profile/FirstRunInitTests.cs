/*
 * Checks what PlayerPrefsSetup.Run writes into the preference store on a first launch and what it
 * leaves alone on later ones. Each test opens a MenuWorld, runs the set-up and reads the store
 * back, along with the static volumes and auto-aim flag that the set-up fills from it. A second
 * launch is imitated by calling Run again in the same world after changing some keys.
 */
using Game.Tests.menus;

namespace Game.Tests.profile;

public class FirstRunInitTests
{
    /// <summary>
    /// The same 61 zeros are expected for a star string of a fresh profile; as all are zero, the
    /// star total is 0.
    /// </summary>
    private static readonly string Stars = new('0', 61);

    /// <summary>
    /// The boxed type of each value selects the getter in the test below, so it must match the
    /// stored type: 6f is read as a float, while a plain 6 would be read as an integer.
    /// </summary>
    public static TheoryData<string, object> FreshValues => new()
    {
        { "level_no_1_fail_count", 1 }, { "level_no_5_fail_count", 1 },
        { "stars_value1", Stars }, { "stars_value3", Stars },
        { "tutorial", 0 }, { "weapons_unlocked_1", 1 },
        { "Admob_ad_count", 1 }, { "EngineAds_ad_count", 1 }, { "Home_ad_count", 1 }, { "Reward_ad_count", 1 },
        { "level_start_count", 1 }, { "consent", -1 }, { "which_country", "" },
        { "fake_loading_time_factor", 6f }, { "total_coins", 10 }, { "level_end_total_fps", 60f },
        { "air_strike_count", 2 }, { "medic_pack_count", 3 }, { "yes_no_rate_us", -1 },
        { "sound_value", 0.5f }, { "music_value", 0.5f }, { "grenade_count", 2 }, { "tut", 0 },
        { "rate_us_pressed", 0 }, { "sen_value", 0.5f }, { "AutoAim", 1 },
    };

    [Theory]
    [MemberData(nameof(FreshValues))]
    public void A_fresh_profile_gets_every_first_run_value(string key, object expected)
    {
        using var w = new MenuWorld();
        PlayerPrefsSetup.Run(World.Current, 10, canShowDirectRateUs: false);
        // Checked separately, because reading 0 for a key such as tut would not by itself prove
        // that it was written.
        Assert.True(PrefStore.HasKey(key), key + " missing");
        switch (expected)
        {
            case int i: Assert.Equal(i, PrefStore.GetInt(key)); break;
            case float f: Assert.Equal(f, PrefStore.GetFloat(key)); break;
            default: Assert.Equal((string)expected, PrefStore.GetString(key)); break;
        }
    }

    [Fact]
    public void A_fresh_profile_leaves_menu_owned_keys_absent_and_sets_the_volumes()
    {
        using var w = new MenuWorld();
        PlayerPrefsSetup.Run(World.Current, 10, canShowDirectRateUs: true);
        Assert.False(PrefStore.HasKey("levels_unlocked"));
        Assert.False(PrefStore.HasKey("language_selected"));
        Assert.False(PrefStore.HasKey("PlayerConsent"));
        // The flag passed to Run decides this value: true stores 1, false stores -1.
        Assert.Equal(1, PrefStore.GetInt("yes_no_rate_us"));
        Assert.Equal(0.5f, GameManager1.sound_volume);
        Assert.Equal(0.5f, GameManager1.music_volume);
        Assert.True(AutoAimHandler.AutoAImAllowed);
        Assert.Equal(0, StarTotal.FromStore());
    }

    [Fact]
    public void A_second_launch_keeps_progress_but_owns_weapon_one_again_and_follows_auto_aim()
    {
        using var w = new MenuWorld();
        PlayerPrefsSetup.Run(World.Current, 10, false);
        PrefStore.SetInt("total_coins", 1234);
        PrefStore.SetInt("medic_pack_count", 0);
        PrefStore.SetFloat("sound_value", 0.9f);
        PrefStore.SetInt("weapons_unlocked_1", 0);
        PrefStore.SetInt("AutoAim", 0);
        PrefStore.SetString("which_country", "Norway");
        GameManager1.sound_volume = 0.9f;

        // Both arguments differ from the first run on purpose. Coins stay at 1234 and
        // yes_no_rate_us stays at -1, so neither argument touches a profile that already exists.
        PlayerPrefsSetup.Run(World.Current, 999999, true);

        Assert.Equal(1234, PrefStore.GetInt("total_coins"));
        Assert.Equal(0, PrefStore.GetInt("medic_pack_count"));
        Assert.Equal(0.9f, PrefStore.GetFloat("sound_value"));
        Assert.Equal(0.9f, GameManager1.sound_volume);
        Assert.Equal(-1, PrefStore.GetInt("yes_no_rate_us"));
        Assert.Equal("Norway", PrefStore.GetString("which_country"));
        // The exception to keeping stored values: weapon one was set to 0 above and is owned again
        // after the run.
        Assert.Equal(1, PrefStore.GetInt("weapons_unlocked_1"));
        Assert.False(AutoAimHandler.AutoAImAllowed);
    }

    [Fact]
    public void Value_displays_refresh_after_the_initialisation()
    {
        using var w = new MenuWorld();
        var label = new GameObject("coins").AddComponent<Label>();
        var display = label.GameObject.AddComponent<show_values>();
        display.text = label;
        display.type = value_type.coins;
        // A text the set-up cannot produce, so finding 10 afterwards proves that Run itself
        // refreshed the display; no frame is stepped.
        label.Text = "stale";
        PlayerPrefsSetup.Run(World.Current, 10, false);
        Assert.Equal("10", label.Text);
    }
}
