/*
 * Covers panel motion, timed hiding, companion objects, the auto-shoot switch, the radar and the
 * campaign kill counter. The first tests build a bare scene with GameBoot.Reset and a
 * HeadlessHost, while the later ones need the full mission HUD from HudFixture. Components react
 * to SetActive and to host frames, so the usual order is to set up while hidden, show, step, then
 * assert. Time.TimeScale and the interstitial flag are static, and the tests that change them put
 * them back.
 */
namespace Game.Tests.Hud;

public class SlideAndPanelTests
{
    /// <summary>
    /// Builds a panel that rests at x = 50 with a curveMove on it and one follow-up object. The
    /// panel is normally returned hidden, so that the test's own SetActive(true) decides which
    /// frame the glide begins on.
    /// </summary>
    private static (HeadlessHost host, curveMove mover, RectTransform rect, GameObject follow) Element(bool startHidden = true)
    {
        GameBoot.Reset(TestData.NewFolder());
        var host = new HeadlessHost();
        var canvas = Ui.Canvas("c");
        var panel = Ui.Panel(canvas, "panel", UiRect.Center(400f, 300f, 50f, 0f));
        var follow = Ui.Node(canvas, "buttons", UiRect.Center(10f, 10f)).GameObject;
        var mover = panel.GameObject.AddComponent<curveMove>();
        mover.next_obj = new GameObject?[] { follow };
        if (startHidden) panel.GameObject.SetActive(false);
        return (host, mover, panel.RectTransform, follow);
    }

    [Fact]
    public void Shown_while_paused_it_still_glides_and_settles_on_the_41st_frame()
    {
        var (host, mover, rect, follow) = Element();
        host.Step();
        Time.TimeScale = 0f;
        mover.GameObject.SetActive(true);
        host.Step(); // first frame: the start's reset puts it 200 to the left
        int frames = 1;
        // The loop runs until incrementStep reaches 1; the cap of 100 turns a glide that never
        // ends into a failed count instead of a hang.
        while (mover.incrementStep < 1f && frames < 100)
        {
            host.Step();
            frames++;
        }
        Time.TimeScale = 1f;
        // One frame for the start plus 40 steps of the glide. The count is in frames because
        // scaled time stands still here and cannot drive the motion.
        Assert.Equal(41, frames);
        Assert.True(follow.ActiveSelf);
        Assert.Equal(50f, rect.AnchoredPosition.X, 1);
    }

    [Fact]
    public void At_normal_speed_follow_ups_show_at_two_fifths_and_the_glide_ends_after_half_a_second()
    {
        var (host, mover, rect, follow) = Element();
        host.Step();
        mover.GameObject.SetActive(true);
        host.Step();
        // The resting place is 50 and the reset moves the panel 200 to the left, so it begins near
        // 50 - 200 = -150.
        Assert.InRange(rect.AnchoredPosition.X, -151f, -149f);
        Assert.False(follow.ActiveSelf);
        // Two fifths of a half-second glide is 0.2 s: at 0.15 s the follow-up must still be
        // hidden, and at 0.25 s it must be showing.
        host.RunFor(0.15f);
        Assert.False(follow.ActiveSelf);
        host.RunFor(0.1f);
        Assert.True(follow.ActiveSelf);
        host.RunFor(0.3f);
        Assert.True(mover.incrementStep >= 1f);
        float x = rect.AnchoredPosition.X;
        // Ten more frames after the end must leave the position exactly equal, so a finished glide
        // no longer writes a changing value.
        host.Step(10);
        Assert.Equal(x, rect.AnchoredPosition.X);
        Assert.Equal(50f, x, 0);
    }

    [Fact]
    public void It_holds_still_while_the_cross_promotion_interstitial_is_up()
    {
        var (host, mover, rect, _) = Element();
        host.Step();
        Custom_Interstitial.custom_ins_started = true;
        mover.GameObject.SetActive(true);
        host.RunFor(1f);
        // The start's reset to -150 has taken place, but a whole second, twice the glide's length,
        // has not moved the panel on. Once the flag drops, the same second is enough to finish.
        Assert.Equal(-150f, rect.AnchoredPosition.X, 1);
        Custom_Interstitial.custom_ins_started = false;
        host.RunFor(1f);
        Assert.Equal(50f, rect.AnchoredPosition.X, 0);
    }

    [Fact]
    public void A_self_hiding_notice_disappears_after_its_wait_even_while_paused()
    {
        GameBoot.Reset(TestData.NewFolder());
        var host = new HeadlessHost();
        var notice = new GameObject("notice");
        notice.SetActive(false);
        notice.AddComponent<MakeDisableAfterSomeTime>().WaitTime = 1f;
        Time.TimeScale = 0f;
        notice.SetActive(true);
        // The wait is 1 s, so the notice must survive 0.9 s and be gone by 1.1 s. With the time
        // scale at 0, only a wait in unscaled time can run out.
        host.RunFor(0.9f);
        Assert.True(notice.ActiveSelf);
        host.RunFor(0.2f);
        Time.TimeScale = 1f;
        Assert.False(notice.ActiveSelf);
    }

    [Fact]
    public void Showing_a_panel_switches_its_companions_and_hiding_it_reverses_only_when_asked()
    {
        GameBoot.Reset(TestData.NewFolder());
        var host = new HeadlessHost();
        var on = new GameObject("on");
        on.SetActive(false);
        var off = new GameObject("off");
        var hiddenParent = new GameObject("parent");
        var underHidden = new GameObject("child");
        // The child's parent is inactive, so the child can only be checked by its own flag,
        // ActiveSelf. Together with the null entries below, it shows that awkward list members do
        // not stop the rest from being switched.
        underHidden.Transform.SetParent(hiddenParent.Transform, false);
        hiddenParent.SetActive(false);

        var panel = new GameObject("panel");
        panel.SetActive(false);
        var switcher = panel.AddComponent<ObjectsEnablingOrDisabling>();
        switcher.EnableWithThisMultiple = new GameObject?[] { on, null, underHidden };
        switcher.DisableWithThisMultiple = new GameObject?[] { null, off };

        panel.SetActive(true);
        Assert.True(on.ActiveSelf);
        Assert.False(off.ActiveSelf);
        Assert.True(underHidden.ActiveSelf);

        // NeedOnDisable has not been set yet, so hiding the panel leaves both companions as
        // showing it had put them.
        panel.SetActive(false);
        Assert.True(on.ActiveSelf);
        Assert.False(off.ActiveSelf);

        switcher.NeedOnDisable = true;
        panel.SetActive(true);
        panel.SetActive(false);
        Assert.False(on.ActiveSelf);
        Assert.True(off.ActiveSelf);
        host.Step();
    }

    [Theory]
    [InlineData(-1, true)]   // first run: on, and stored as on
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Auto_shoot_starts_from_the_stored_switch_and_the_fire_button_is_always_shown(int stored, bool on)
    {
        // A stored value of -1 leaves the key unwritten, so that row goes through the first-run
        // default; the later read must then find 1.
        var f = new HudFixture(beforeStart: () => { if (stored >= 0) PrefStore.SetInt(PrefKeys.AutoShoot, stored); });
        Assert.Equal(on, f.Gui.Active);
        Assert.Equal(on, f.Crosshair.IsAutoShootAllowed);
        Assert.Same(on ? IconsHud.AutoShootOn : IconsHud.AutoShootOff, f.Gui.AutoShootImage!.Sprite);
        Assert.True(f.Gui.FireButton!.ActiveSelf);
        Assert.Equal(on ? 1 : 0, PrefStore.GetInt(PrefKeys.AutoShoot));

        // One press has to flip four things together: the GUI's flag, the crosshair's permission,
        // the stored preference and the icon.
        f.Gui.AutoShootButtonPressed();
        Assert.Equal(!on, f.Gui.Active);
        Assert.Equal(!on, f.Crosshair.IsAutoShootAllowed);
        Assert.Equal(on ? 0 : 1, PrefStore.GetInt(PrefKeys.AutoShoot));
        Assert.Same(on ? IconsHud.AutoShootOff : IconsHud.AutoShootOn, f.Gui.AutoShootImage.Sprite);
    }

    [Fact]
    public void The_radar_shows_soldiers_in_range_by_their_bearing()
    {
        var f = new HudFixture();
        // With the camera at the origin, a soldier's position is also its offset from the viewer,
        // which makes the expected bearings easy to read off.
        f.Cam.Transform.Position = Vector3.Zero;
        f.Soldier(new Vector3(0f, 0f, 30f));          // ahead
        f.Soldier(new Vector3(30f, 0f, 0f), companion: true); // to the right
        f.Soldier(new Vector3(0f, 0f, 500f));         // out of range
        f.Host.Step();
        var radar = f.Parts.Radar;
        Assert.True(radar.GameObject.ActiveSelf);
        Assert.Equal(2, radar.ShownCount);
        // The first blip belongs to the soldier 30 ahead and the second to the companion 30 to the
        // right. Screen y grows downwards, so ahead is a negative Y and right is a positive X.
        var ahead = radar.Blips[0]!.RectTransform.AnchoredPosition;
        var right = radar.Blips[1]!.RectTransform.AnchoredPosition;
        Assert.True(ahead.Y < -10f && MathF.Abs(ahead.X) < 0.01f);
        Assert.True(right.X > 10f && MathF.Abs(right.Y) < 0.01f);
        Assert.Same(IconsHud.BlipFriend, radar.Blips[1]!.Sprite);
    }

    [Fact]
    public void A_campaign_kill_shows_on_the_hud_counter_by_the_next_frame()
    {
        var f = new HudFixture(mode: 0);
        f.Ws.TotalEnemiesSpawned = 3;
        f.Ws.EnemyDiedNew(false);
        f.Ws.EnemyDiedNew(false);
        f.Host.Step();
        // The two EnemyDiedNew(false) calls are counted in PlayerDeathsCount, in spite of its
        // name, while EnemyDeathCount stays at 0.
        Assert.Equal("2", f.Gui.PlayerDeathsCount!.Text);
        Assert.Equal("0", f.Gui.EnemyDeathCount!.Text);
    }
}
