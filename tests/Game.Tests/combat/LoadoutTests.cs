/*
 * Tests the loadout panel from opening to the weapon in hand. Activating the panel shows the
 * stored choice and starts a 3 second countdown; when it ends, the panel closes, stores the slot
 * and has the weapons switch to it. Build sets up rig and panel, and the tests then move game time
 * on and read the panel, PrefStore and the current weapon. Choice and slot are stored under
 * separate keys.
 */
namespace Game.Tests.Combat;

public class LoadoutTests
{
    private static (CombatRig rig, LodoutHandler panel) Build(Action? prefs = null)
    {
        var rig = new CombatRig();
        // Runs after the rig, whose constructor moves preferences to memory, and before the panel
        // exists, so a stored value is in place by the time it is read.
        prefs?.Invoke();
        var canvas = Ui.Canvas("hud");
        var handler = LoadoutPanel.Build(canvas, rig.Weapons, null, LoadoutData.Load(), rig.Data);
        rig.Settle();
        return (rig, handler);
    }

    [Fact]
    public void Fresh_profile_shows_loadout_0_protects_the_player_and_equips_slot_1_after_3_seconds()
    {
        var (rig, panel) = Build();
        using var _ = rig;
        panel.GameObject.SetActive(true);
        Assert.False(panel.PlayerCanGetDamage);
        Assert.True(panel.PanelsOfLoadOut[0]!.ActiveSelf);
        Assert.Same(panel.SelectedImage, panel.LoadOutButtons[0]!.GetComponent<Image>()!.Sprite);
        Assert.Same(panel.DeSelectedImage, panel.LoadOutButtons[1]!.GetComponent<Image>()!.Sprite);

        // The two runs bracket the 3 seconds: still open at 2.9, closed by 3.1.
        rig.Host.RunFor(2.9f);
        Assert.True(panel.GameObject.ActiveSelf);
        rig.Host.RunFor(0.2f);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.True(panel.PlayerCanGetDamage);
        Assert.Equal(1, PrefStore.GetInt(PrefKeys.MyWeapon));
        // The slot is stored at once, but the switch takes time, so the weapon in hand is only
        // compared after it has finished.
        rig.FinishSwitch();
        Assert.Equal(rig.Weapons.WeaponOrderNumber[1], rig.Weapons.currentWeapon);
    }

    [Fact]
    public void Chosen_loadout_equips_its_slot_and_is_kept_for_the_next_respawn()
    {
        var (rig, panel) = Build();
        using var _ = rig;
        panel.GameObject.SetActive(true);
        panel.LoadOutButtons[2]!.GetComponent<Button>()!.Click();
        Assert.True(panel.PanelsOfLoadOut[2]!.ActiveSelf);
        Assert.False(panel.PanelsOfLoadOut[0]!.ActiveSelf);
        rig.Host.RunFor(3.2f);
        // The two keys count differently: button 2 is the index in SelectedLoadOut, and that
        // loadout's slot, 3, goes into MyWeapon.
        Assert.Equal(3, PrefStore.GetInt(PrefKeys.MyWeapon));
        Assert.Equal(2, PrefStore.GetInt(PrefKeys.SelectedLoadOut));
        rig.FinishSwitch();
        Assert.Equal(rig.Weapons.WeaponOrderNumber[3], rig.Weapons.currentWeapon);

        // Respawn: the panel opens again on the kept loadout, in game time (a pause holds it open).
        panel.GameObject.SetActive(true);
        Assert.True(panel.PanelsOfLoadOut[2]!.ActiveSelf);
        Time.TimeScale = 0f;
        rig.Host.RunFor(4f);
        Assert.True(panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void Stored_loadout_past_the_panel_is_clamped_and_logged()
    {
        var (rig, panel) = Build(() => PrefStore.SetInt(PrefKeys.SelectedLoadOut, 12));
        using var _ = rig;
        panel.GameObject.SetActive(true);
        // Indexes start at 0, so 12 is pulled back to the last panel. The corrected index is also
        // written back, which keeps the next opening from meeting the bad value again.
        int last = panel.PanelsOfLoadOut.Length - 1;
        Assert.True(panel.PanelsOfLoadOut[last]!.ActiveSelf);
        Assert.Equal(last, PrefStore.GetInt(PrefKeys.SelectedLoadOut));
        Assert.True(rig.Logged(LogLevel.Warning, "stored loadout 12"));
    }
}
