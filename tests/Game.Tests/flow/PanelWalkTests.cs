/*
 * Walks through panels described as data: MenuStops and MissionStops yield Stop records, and Walk
 * or WalkEscape runs a list of them through one session. Try does the work: it calls the stop's
 * Reach, makes one press, then judges whether the panel let go and whether the landing place
 * answers. Live, a hit test at a button's middle, decides what counts as pressable. Ways out that
 * fail are gathered in a list, so one run can report several. A separate survey compares the
 * buttons and full-screen shades in the scenes with the listed stops, so a new panel has to join a
 * list.
 */
namespace Game.Tests.flow;

/// <summary>
/// Every panel the menus, the mission and the store can put on screen, reached the way a player reaches it,
/// and left through each of its ways out: a button that is on screen, answers the tap and takes the panel
/// away, or a key. Where the way out lands, something must answer again (a button, or the loading screen on
/// its way to another scene), so no panel is a dead end.
/// </summary>
public sealed class PanelWalkTests : IDisposable
{
    /// <summary>Taken as the way out: the panel waits and closes itself.</summary>
    public const string ClosesItself = "(closes itself)";

    /// <param name="Name">what the walk calls this stop in its messages</param>
    /// <param name="Panel">the panel's object ("a/b" for a b somewhere under a)</param>
    /// <param name="Reach">brings a fresh copy of its scene to the panel</param>
    /// <param name="Exits">the buttons under the panel that leave it (each tried from a fresh reach), or <see cref="ClosesItself"/></param>
    /// <param name="Keys">keys that leave it, each tried from a fresh reach</param>
    public sealed record Stop(string Name, string Panel, Action<Session> Reach, string[] Exits, Key[]? Keys = null);

    /// <summary>
    /// xUnit makes a new instance for each test, so each test gets its own folder and a profile
    /// that has not answered the consent question yet.
    /// </summary>
    private readonly string _prefs = Path.Combine(Path.GetTempPath(), "shooter-walk-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_prefs)) Directory.Delete(_prefs, recursive: true);
    }

    // Reaching -------------------------------------------------------------------------------

    private static void Menu(Session s, Action? before = null)
    {
        // These are static values that an earlier stop may have changed; a paused match, for one,
        // leaves the time scale at 0. They are set here so that no stop depends on the one before
        // it.
        Time.TimeScale = 1f;
        GameManager1.make_weapon_selection = false;
        // Runs before the scene is loaded, so the menu starts up with the preferences the stop has
        // prepared.
        before?.Invoke();
        s.Host.LoadScene(MainMenuScene.Name);
        s.Host.Step(2);
    }

    /// <summary>
    /// Mode 0 is the campaign and mode 1 the team match. Level and mode are static and are set
    /// before the load, because the scene is to start with them; the optional callback comes before
    /// the load for the same reason.
    /// </summary>
    private static void Mission(Session s, int mission = 1, int mode = 0, Action? before = null)
    {
        Time.TimeScale = 1f;
        GameManager.level_no = mission;
        GameManager.ModeNum = mode;
        before?.Invoke();
        s.Host.LoadScene(MissionScene.Name);
        s.Host.Step(2);
    }

    private static void Playing(Session s, int mission = 1, int mode = 0, Action? before = null)
    {
        Mission(s, mission, mode, before);
        s.Tap("start_panel", "start_button");
        // A few frames for the match to get going before anything is touched or won.
        s.Host.Step(10);
    }

    private static void Won(Session s, int mission = 1, int mode = 0, Action? before = null)
    {
        Playing(s, mission, mode, before);
        // How the mission is won is not what this walk is about: the wave system's own call.
        Session.Find<GameManager>().CallGameWon();
    }

    /// <summary>
    /// The panel's parts come up at different moments, so it counts as reached only when both the
    /// next button and the extras are shown. A stop that taps share or double_coins relies on that.
    /// </summary>
    private static void CampaignWon(Session s, int mission = 1, Action? before = null)
    {
        Won(s, mission, 0, before);
        WaitFor(s, "CompaignSuccessPanel/next_button_pressed", 10f);
        WaitFor(s, "CompaignSuccessPanel/extras", 5f);
    }

    /// <summary>
    /// One blow of 10000 damage ends the mission through the player's own damage handling. The
    /// panel counts as reached when its buy button shows, not when the player falls.
    /// </summary>
    private static void Failed(Session s, Action? before = null)
    {
        Playing(s, before: before);
        Session.Find<PlayerVitals>().ApplyDamage(10000f, Vector3.Zero);
        WaitFor(s, "level_fail_panel/buy_button_pressed", 10f);
    }

    private static void PauseSettings(Session s)
    {
        Playing(s);
        s.Touch("GamePlayCanvas", "pause_button");
        s.Tap("pause_panel", "settings_btn_pressed");
    }

    /// <summary>
    /// Turns seconds into frames, which is what RunUntil counts. It asserts instead of adding to
    /// the stuck list: a panel that cannot be reached ends the whole walk, since its exits could
    /// not be judged.
    /// </summary>
    private static void WaitFor(Session s, string name, float seconds)
        => Assert.True(s.Host.RunUntil(() => Session.Shown(name), (int)(seconds * Session.Fps)), $"'{name}' did not come up");

    /// <summary>
    /// Both of these are passed as the callback that runs before a scene load. No coins makes a
    /// purchase bring up the not-enough panel; no air strikes makes the air strike button open the
    /// store.
    /// </summary>
    private static void NoCoins() => PrefStore.SetInt(PrefKeys.TotalCoins, 0);
    private static void NoAirStrikes() => PrefStore.SetInt(PrefKeys.AirStrikeCount, 0);

    // The stops -------------------------------------------------------------------------------

    public static IEnumerable<Stop> MenuStops()
    {
        // Enumerating the list opens nothing: each lambda is a recipe that Try runs afresh for
        // every exit and key, and Survey can go through the same list just for the panel names.
        // This one deletes the stored consent, because the walk has already agreed once and the
        // question would not come again.
        yield return new Stop("consent question", "consent_dialog", s =>
        {
            PrefStore.DeleteKey(PrefKeys.PlayerConsent);
            s.Host.LoadScene(StartupScene.Name);
            s.Host.Step(2);
        }, new[] { "agree", "decline" });
        yield return new Stop("main panel", "main_menu_panel", s => Menu(s),
            new[] { "play_btn", "map_btn", "weapon_btn", "store_btn", "setting_btn", "language_btn", "rate_btn", "exit_btn" });
        // Opened by the menu itself when saved progress was only partly read; shown here as it opens itself.
        yield return new Stop("progress notice", "progress_notice",
            s => { Menu(s); Session.Find<ProgressNotice>().panel!.SetActive(true); }, new[] { "ok" });
        yield return new Stop("language panel", "languages_panel", s => { Menu(s); s.Tap("main_menu_panel", "language_btn"); }, new[] { "continue" });
        yield return new Stop("level selection", "level_selection_panel", s => { Menu(s); s.Tap("main_menu_panel", "play_btn"); },
            new[] { "back", "campaign_btn", "team_match_btn", "level_0" });
        // The same panel as the stop above, entered from another side. BACK may lead elsewhere
        // from here, so the route gets a stop of its own.
        yield return new Stop("level selection from the armory", "level_selection_panel",
            s => { Menu(s); s.Tap("main_menu_panel", "weapon_btn"); s.Tap("Weapon_Selection", "next"); }, new[] { "back" });
        yield return new Stop("level unlocked", "level_unlocked_panel", s =>
        {
            // Set back to one open level at each reach, so that there is a locked level left for
            // the video to unlock.
            Menu(s, () => PrefStore.SetInt(PrefKeys.LevelsUnlocked, 1));
            s.Tap("main_menu_panel", "play_btn");
            StoreVideoTests.Watch(s, "level_selection_panel", "video_unlock_level");
        }, new[] { "ok" });
        yield return new Stop("maps", "MapSelection", s => { Menu(s); s.Tap("main_menu_panel", "map_btn"); }, new[] { "back", "map_0" });
        yield return new Stop("settings", "setting_menu_panel", s => { Menu(s); s.Tap("main_menu_panel", "setting_btn"); }, new[] { "back", "controls_btn", "video_btn" });
        yield return new Stop("controls", "controls_panel", s => { Menu(s); s.Tap("main_menu_panel", "setting_btn"); s.Tap("setting_menu_panel", "controls_btn"); }, new[] { "back" });
        yield return new Stop("video", "video_panel", s => { Menu(s); s.Tap("main_menu_panel", "setting_btn"); s.Tap("setting_menu_panel", "video_btn"); }, new[] { "back" });
        yield return new Stop("rating", "rate_us_panel", s => { Menu(s); s.Tap("main_menu_panel", "rate_btn"); },
            new[] { "later", "exit_game" });
        yield return new Stop("rating question at the exit", "want_to_rate", s =>
        {
            // Written at each reach, because the answer given in an earlier try may have changed
            // the stored value, and the question must come up again for the next exit.
            Menu(s, () => PrefStore.SetInt(PrefKeys.YesNoRateUs, -1));
            s.Tap("main_menu_panel", "exit_btn");
        }, new[] { "yes", "no" });
        yield return new Stop("armory", "Weapon_Selection", s => { Menu(s); s.Tap("main_menu_panel", "weapon_btn"); },
            new[] { "back", "next", "store", "upgrade" });
        yield return new Stop("upgrades", "upgrade_panel", s =>
        {
            Menu(s);
            s.Tap("main_menu_panel", "weapon_btn");
            s.Tap("gun_1", "upgrade");
        }, new[] { "back" });
        yield return new Stop("item store", "store_panel", s => { Menu(s); s.Tap("main_menu_panel", "store_btn"); }, new[] { "back", "play" });
        yield return new Stop("item store from the armory", "store_panel",
            s => { Menu(s); s.Tap("main_menu_panel", "weapon_btn"); s.Tap("Weapon_Selection", "store"); }, new[] { "back" });
        yield return new Stop("not enough coins in the store", "nec_panel", s =>
        {
            // The development profile starts with 999999 coins, so without emptying the purse the
            // tap on the pack would buy it and no notice would appear.
            Menu(s, NoCoins);
            s.Tap("main_menu_panel", "store_btn");
            s.Tap("column_0", "pack_0");
        }, new[] { "ok" });
        yield return new Stop("not enough coins in the armory", "nec_panel", s =>
        {
            Menu(s, NoCoins);
            s.Tap("main_menu_panel", "weapon_btn");
            // One step on from the first gun. This relies on no earlier stop having bought gun 2,
            // since its buy button is hidden once the gun is owned.
            s.Tap("Weapon_Selection", "next_weapon");
            s.Tap("gun_2", "buy");
        }, new[] { "ok" });
        yield return new Stop("free coins", "reward_panel", s =>
        {
            Menu(s);
            // The button's text shows only when a video is ready, so the wait comes before the
            // tap; 20 seconds is the limit for one to load.
            Assert.True(s.Host.RunUntil(() => Session.Shown("main_menu_panel/free_coins_btn/Text"), 20 * Session.Fps), "no video came");
            s.Tap("main_menu_panel", "free_coins_btn");
            WatchVideo(s);
        }, new[] { "ok" });
        // Opened by the menu itself when the saved progress could not be fully read.
        yield return new Stop("progress notice", "progress_notice", s => { Menu(s); Session.Named("progress_notice").SetActive(true); }, new[] { "ok" });
        yield return new Stop("promotion", "custom_interstitial/inst_bg", s =>
        {
            Menu(s);
            Session.Find<Custom_Interstitial>().Show_Custom_Interstitial();
            // The close button is not pressable as soon as the promotion opens. Reaching the stop
            // includes waiting for it, or the try would report a button that is merely not ready.
            Assert.True(s.Host.RunUntil(() => Live(ButtonUnder(Session.Named("inst_bg"), "close")!), 30 * Session.Fps), "the promotion never offered its close button");
        }, new[] { "close", "open_game" });
        // Opened by the weapon-unlock video when its last video is watched; shown here as it would open.
        yield return new Stop("weapon reward", "weapon_reward_panel", s =>
        {
            Menu(s);
            s.Tap("main_menu_panel", "weapon_btn");
            Session.Named("weapon_reward_panel").SetActive(true);
        }, new[] { "ok" });
        yield return new Stop("test range", "range_canvas", s =>
        {
            Menu(s);
            s.Tap("main_menu_panel", "weapon_btn");
            s.Tap("gun_1", "test");
            // The range is a scene of its own, so the reach must wait for it; otherwise Try would
            // look for range_canvas in the menu scene.
            s.WaitForScene(AssultScene.Name, 5f);
        }, new[] { "back" });
    }

    public static IEnumerable<Stop> MissionStops()
    {
        yield return new Stop("start panel", "start_panel", s => Mission(s), new[] { "start_button" });
        yield return new Stop("playing", "GamePlayCanvas", s => Playing(s), new[] { "pause_button" }, new[] { Key.Escape });
        // Each exit and key gets its own reach: four buttons and Escape make five fresh matches
        // for this stop.
        yield return new Stop("pause", "pause_panel", s => { Playing(s); s.Touch("GamePlayCanvas", "pause_button"); },
            new[] { "resume", "restart_btn_pressed", "settings_btn_pressed", "home_btn_pressed" }, new[] { Key.Escape });
        yield return new Stop("pause settings", "mission_settings_panel", s => PauseSettings(s), new[] { "back", "controls", "video" }, new[] { Key.Escape });
        // The canvas name in front picks the panel under SettingsCanvas, so the lookup cannot
        // settle on another object called controls_panel.
        yield return new Stop("pause controls", "SettingsCanvas/controls_panel", s => { PauseSettings(s); s.Tap("mission_settings_panel", "controls"); },
            new[] { "back" }, new[] { Key.Escape });
        yield return new Stop("pause video", "SettingsCanvas/video_panel", s => { PauseSettings(s); s.Tap("mission_settings_panel", "video"); },
            new[] { "back" }, new[] { Key.Escape });
        yield return new Stop("item store over the play", "store_panel", s => { Playing(s, before: NoAirStrikes); s.Touch("GamePlayCanvas", "air_strike_button"); s.Host.Step(2); },
            new[] { "back", "play" });
        yield return new Stop("not enough coins over the play", "not_enough_panel", s =>
        {
            // Both are needed: no air strikes, so that the button opens the store, and no coins,
            // so that the pack in it cannot be bought.
            Playing(s, before: () => { NoAirStrikes(); NoCoins(); });
            s.Touch("GamePlayCanvas", "air_strike_button");
            s.Host.Step(2);
            s.Tap("column_1", "pack_0");
        }, new[] { "ok" });
        yield return new Stop("mission failed", "level_fail_panel", s => Failed(s),
            new[] { "restart_btn_pressed", "buy_button_pressed", "home_btn_pressed" });
        yield return new Stop("item store over the failed panel", "store_panel", s => { Failed(s); s.Tap("level_fail_panel", "buy_button_pressed"); },
            new[] { "back", "play" });
        yield return new Stop("not enough coins over the failed panel", "not_enough_panel", s =>
        {
            // The coins are emptied before the mission loads, then the store is opened from the
            // failed panel, so the notice has to work on top of two other panels.
            Failed(s, NoCoins);
            s.Tap("level_fail_panel", "buy_button_pressed");
            s.Tap("column_2", "pack_0");
        }, new[] { "ok" });
        yield return new Stop("mission won", "CompaignSuccessPanel", s => CampaignWon(s),
            new[] { "next_button_pressed", "restart_btn_pressed", "home_btn_pressed", "share" });
        yield return new Stop("share offer", "share_us_panel", s => { CampaignWon(s); s.Tap("CompaignSuccessPanel", "share"); }, new[] { "share", "close" });
        yield return new Stop("thanks for sharing", "share_added_coins", s =>
        {
            CampaignWon(s);
            s.Tap("CompaignSuccessPanel", "share");
            s.Tap("share_us_panel", "share");
        }, new[] { "ok" });
        yield return new Stop("coins doubled", "doubled_panel", s =>
        {
            CampaignWon(s);
            Assert.True(s.Host.RunUntil(() => Session.Shown("CompaignSuccessPanel/double_coins/Text"), 20 * Session.Fps), "no video came");
            s.Tap("CompaignSuccessPanel", "double_coins");
            WatchVideo(s);
        }, new[] { "ok" });
        // The question follows the success panel by itself, with no tap, which is why the reach
        // waits for it after CampaignWon has returned.
        yield return new Stop("rating question after a win", "DialogsCanvas/want_to_rate",
            s => { CampaignWon(s, 3, () => PrefStore.SetInt(PrefKeys.YesNoRateUs, -1)); WaitFor(s, "DialogsCanvas/want_to_rate", 3f); },
            new[] { "yes", "no" });
        // The preferences choose which dialog follows the win: -1 in the stop above brings the
        // question, while 1 with RateUsPressed at 0 brings the rating panel directly.
        yield return new Stop("rating after a win", "DialogsCanvas/rate_us_panel",
            s => { CampaignWon(s, 3, () => { PrefStore.SetInt(PrefKeys.YesNoRateUs, 1); PrefStore.SetInt(PrefKeys.RateUsPressed, 0); }); WaitFor(s, "DialogsCanvas/rate_us_panel", 3f); },
            new[] { "rate", "close" });
        // A won team match shows the squad first and the board only after CONTINUE, so the two are
        // separate stops and the next one passes through this one.
        yield return new Stop("team match squad", "CharShowPanel", s => { Won(s, 5, 1); WaitFor(s, "CharShowPanel/continue", 10f); },
            new[] { "continue" });
        yield return new Stop("team match board", "VictoryPanelAfterCharShow", s =>
        {
            Won(s, 5, 1);
            WaitFor(s, "CharShowPanel/continue", 10f);
            s.Tap("CharShowPanel", "continue");
            WaitFor(s, "VictoryPanelAfterCharShow/home_btn_pressed", 5f);
        }, new[] { "restart_btn_pressed", "home_btn_pressed" });
        // There is no button to press here. Playing leaves the panel up, and Try waits for it to
        // go away instead of pressing.
        yield return new Stop("team match loadout", "LoadOutPanel", s => Playing(s, 5, 1), new[] { ClosesItself });
        yield return new Stop("promotion", "custom_interstitial/inst_bg", s =>
        {
            Mission(s);
            Session.Find<Custom_Interstitial>().Show_Custom_Interstitial();
            Assert.True(s.Host.RunUntil(() => Live(ButtonUnder(Session.Named("inst_bg"), "close")!), 30 * Session.Fps), "the promotion never offered its close button");
        }, new[] { "close", "open_game" });
        yield return new Stop("out of ammo", "get_ammo_panel", s =>
        {
            Playing(s);
            s.Host.RunFor(2f);
            var gun = Session.Find<PlayerWeapons>().CurrentWeaponBehaviorComponent!;
            // Both the reserve and the rounds in the gun must be at zero. With only the clip
            // emptied, the weapon could still reload from the reserve and the offer would not
            // come.
            gun.ammo = 0;
            gun.bulletsLeft = 0;
            Assert.True(GetAmmoTests.HoldFire(s, 3f, () => Session.Shown("get_ammo_panel")), "no get-ammo offer");
        }, new[] { "get_ammo", "close" });
        yield return new Stop("free coins over the store", "StoreNoticeCanvas/reward_panel", s =>
        {
            // Two shortages in a row lead here: no air strikes opens the store, no coins opens the
            // not-enough panel, and its video brings the reward panel above them.
            Playing(s, before: () => { NoAirStrikes(); NoCoins(); });
            s.Touch("GamePlayCanvas", "air_strike_button");
            s.Host.Step(2);
            s.Tap("column_1", "pack_0");
            StoreVideoTests.Watch(s, "not_enough_panel", "video_coins");
        }, new[] { "ok" });
        // Nothing in a mission opens this one yet; shown as its opener would, it must still let go.
        yield return new Stop("weapon gift", "weapon_gift_panel", s => { CampaignWon(s); Session.Named("weapon_gift_panel").SetActive(true); },
            new[] { "ok" });
    }

    private static void WatchVideo(Session s)
    {
        // The view has to exist before the clock starts. The run then lasts the full rewarded
        // length plus half a second, so the video is over when it is closed and the reward can be
        // given.
        Assert.True(s.Host.RunUntil(() => EngineObject.FindObjectOfType<AdOverlayView>() != null, 5 * Session.Fps), "the video did not start");
        s.Host.RunFor(AdServiceSettings.RewardedLength + 0.5f);
        s.CloseAds();
        s.Host.Step(2);
    }

    // The walk ---------------------------------------------------------------------------------

    [Fact]
    public void Every_menu_panel_lets_the_player_out() => Walk(MenuStops());

    [Fact]
    public void Every_mission_panel_lets_the_player_out() => Walk(MissionStops());

    /// <summary>
    /// One session serves all the stops, so coins, progress and other preferences carry over from
    /// try to try. A stop that needs a certain value must set it in its own reach.
    /// </summary>
    private void Walk(IEnumerable<Stop> stops)
    {
        using var s = new Session(_prefs, developmentBuild: true);
        s.Tap("consent_dialog", "agree");
        s.WaitForScene(MainMenuScene.Name, 8f);
        var stuck = new List<string>();
        foreach (var stop in stops)
        {
            // Try expects either an exit or a key, with null for the other.
            foreach (var exit in stop.Exits) Try(s, stop, exit, null, stuck);
            foreach (var key in stop.Keys ?? Array.Empty<Key>()) Try(s, stop, null, key, stuck);
        }
        Assert.True(stuck.Count == 0, "no way out:\n" + string.Join("\n", stuck));
        Assert.Empty(s.Errors);
    }

    /// <summary>
    /// Stops Escape does not leave, and why: the start panel's only way on is START (Escape there would be a
    /// second, hidden start), and a panel that closes itself is waited for.
    /// </summary>
    private static readonly string[] EscapeStays = { "start panel" };

    [Fact]
    public void Escape_leaves_every_menu_panel() => WalkEscape(MenuStops());

    [Fact]
    public void Escape_leaves_every_mission_panel() => WalkEscape(MissionStops());

    /// <summary>
    /// Presses Escape at each stop whether or not the stop lists it under Keys, so a newly added
    /// stop is held to this rule without further work.
    /// </summary>
    private void WalkEscape(IEnumerable<Stop> stops)
    {
        using var s = new Session(_prefs, developmentBuild: true);
        s.Tap("consent_dialog", "agree");
        s.WaitForScene(MainMenuScene.Name, 8f);
        var stuck = new List<string>();
        foreach (var stop in stops)
        {
            // The match is on the stop's name, not its panel. Renaming the "start panel" stop
            // without changing EscapeStays would make this test press Escape there.
            if (Array.IndexOf(EscapeStays, stop.Name) >= 0 || Array.IndexOf(stop.Exits, ClosesItself) >= 0) continue;
            Try(s, stop, null, Key.Escape, stuck);
        }
        Assert.True(stuck.Count == 0, "Escape does not leave:\n" + string.Join("\n", stuck));
    }

    /// <summary>Panels no player can reach: nothing in the game opens them.</summary>
    private static readonly string[] NeverOpened = { "share_panel", "Weapon_Upgrade_panel" };

    /// <summary>Screens that pass by themselves: the loading bar, the death flash.</summary>
    private static readonly string[] Transitions = { "loading_panel", "death_effect" };

    [Fact]
    public void The_walk_visits_every_panel_with_buttons_and_every_screen_that_covers_the_view()
    {
        using var s = new Session(_prefs, developmentBuild: true);
        s.Tap("consent_dialog", "agree");
        s.WaitForScene(MainMenuScene.Name, 8f);
        var missing = new List<string>();
        // A survey sees only the scene that is loaded, so each call follows its own load. The
        // mission scene is surveyed in mode 0 and again in mode 1, to catch objects that exist in
        // only one of them.
        Survey(MenuStops(), missing);
        Mission(s);
        Survey(MissionStops(), missing);
        Mission(s, 5, 1);
        Survey(MissionStops(), missing);
        Assert.True(missing.Count == 0, "not on the walk:\n" + string.Join("\n", missing));
    }

    // Every button, and every hidden full-screen shade that stops presses, must sit in a walked panel.
    private static void Survey(IEnumerable<Stop> stops, List<string> missing)
    {
        // A panel that is not in the current scene is skipped, as with the consent dialog while
        // the menu is loaded. It then covers nothing, which does no harm because its buttons are
        // not in the scene either.
        var walked = new List<GameObject>();
        foreach (var stop in stops)
            if (TryNamed(stop.Panel) is { } go) walked.Add(go);
        foreach (var name in NeverOpened) if (TryNamed(name) is { } go) walked.Add(go);
        foreach (var name in Transitions) if (TryNamed(name) is { } go) walked.Add(go);

        // Inactive buttons are included, since panels are normally hidden when the survey runs.
        foreach (var b in EngineObject.FindObjectsOfType<Button>(includeInactive: true))
            if (InCanvas(b.GameObject) && !Under(b.GameObject, walked) && !OwnWay(b.GameObject)) missing.Add(Session.Scene + ": button " + PathOf(b.GameObject));
        foreach (var img in EngineObject.FindObjectsOfType<Image>(includeInactive: true))
        {
            var go = img.GameObject;
            // Only an image whose own object is switched off counts, because that is something
            // waiting to be opened. An image that is on inside a hidden parent is passed over
            // here, and an image that lets presses through cannot trap the player.
            if (go.ActiveSelf || !img.RaycastTarget || !InCanvas(go) || !FullScreen(go)) continue;
            if (!Under(go, walked)) missing.Add(Session.Scene + ": screen " + PathOf(go));
        }
    }

    // A network ad's screen has its own close (the session closes every one it meets, and fails when it cannot);
    // a promotion strip is a link on the panel it rides on, not a panel.
    private static bool OwnWay(GameObject go)
        => go.GetComponentInParent<AdOverlayView>() != null || go.GetComponentInParent<custom_banner_timer>() != null;

    /// <summary>
    /// Turns the failed lookup into null, so one list of stops can be checked against whichever
    /// scene is loaded.
    /// </summary>
    private static GameObject? TryNamed(string name)
    {
        try { return Session.Named(name); }
        catch (InvalidOperationException) { return null; }
    }

    private static bool InCanvas(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() != null) return true;
        return false;
    }

    /// <summary>
    /// The climb starts at the object itself, so a panel whose own object is the shade or the
    /// button counts as walked too.
    /// </summary>
    private static bool Under(GameObject go, List<GameObject> panels)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
            if (panels.Contains(t.GameObject)) return true;
        return false;
    }

    /// <summary>
    /// Nine tenths is enough, but in both directions: on a 1000 by 800 screen an image needs at
    /// least 900 by 720, and a full-width strip of lower height does not count.
    /// </summary>
    private static bool FullScreen(GameObject go)
    {
        var rt = go.GetComponent<RectTransform>();
        if (rt == null) return false;
        var r = rt.GetScreenRect();
        return r.Width >= Screen.Width * 0.9f && r.Height >= Screen.Height * 0.9f;
    }

    private static string PathOf(GameObject go)
    {
        var path = go.Name;
        for (var t = go.Transform.Parent; t != null; t = t.Parent) path = t.GameObject.Name + "/" + path;
        return path;
    }

    /// <summary>
    /// Failures go two ways. A panel that cannot be reached throws and ends the test, while a way
    /// out that does not work is added to the stuck list so the walk can go on.
    /// </summary>
    private static void Try(Session s, Stop stop, string? exit, Key? key, List<string> stuck)
    {
        string how = exit ?? key.ToString()!;
        // Each try starts as if the game had just been opened: no quit asked for, no address opened.
        EngineState.Current.QuitRequested = false;
        Application.OpenedUrls.Clear();
        stop.Reach(s);
        // Panels glide in; the player presses once they stand still.
        s.Host.RunFor(0.75f);
        // Scene, panel and pressable buttons are noted before the press, since afterwards the
        // panel may be hidden, covered or destroyed together with its scene.
        string scene = Session.Scene;
        var panel = Session.Named(stop.Panel);
        Assert.True(panel.ActiveInHierarchy, $"{stop.Name}: '{stop.Panel}' was not reached");
        var before = LiveUnder(panel);

        // The key is down for exactly one frame, so it reads as a single press; held longer, it
        // could also act on the panel that opens next.
        if (key is Key k)
        {
            s.Host.Input.Keys[(int)k] = true;
            s.Host.Step();
            s.Host.Input.Keys[(int)k] = false;
        }
        else if (exit == ClosesItself)
        {
            // The result is not needed: if the 30 seconds run out, the panel is still active and
            // the check below reports it.
            s.Host.RunUntil(() => !panel.ActiveInHierarchy, 30 * Session.Fps);
        }
        else
        {
            // Ads that might cover the button are closed first, but when the promotion is itself
            // the panel under test it must stay open, or there would be nothing left to press.
            bool promotion = panel.GetComponentInParent<Custom_Interstitial>() != null;
            s.CloseAds(promotion: !promotion);
            var button = ButtonUnder(panel, exit!);
            if (button == null) { stuck.Add($"{stop.Name}: no button '{exit}'"); return; }
            // A missing button and one that cannot be pressed are reported apart, because the
            // first points to a wrong name in the stop and the second to the state of the screen.
            if (!Live(button)) { stuck.Add($"{stop.Name}: '{exit}' is not there to press ({Why(button)})"); return; }
            // The scene is tested first, so a promotion shown during a mission is pressed through
            // Touch as well.
            if (Session.Scene == MissionScene.Name) s.Touch(stop.Panel, exit!);
            else if (promotion) s.Host.Tap(button);            // the promotion's own buttons are the way out being tried
            else s.Tap(button);
        }
        s.Host.Step(3);

        // Left: gone, or covered by what the press opened (a dialog over it), so none of its buttons answers now.
        bool left = Application.QuitRequested || Session.Scene != scene || panel.IsDestroyed || !panel.ActiveInHierarchy || Loading()
                    || !before.Exists(Live);
        // One button that still answers is enough to count as stuck. Tapping share on the success
        // panel, for example, leaves that panel active, but the share offer on top takes the hits,
        // so none of the earlier buttons is live and the panel counts as left.
        if (!left) { stuck.Add($"{stop.Name}: '{how}' left the panel up"); return; }
        // A quit, a loading screen or a change of scene is accepted as a landing in itself; only a
        // press that stays in the same scene has to lead to a live button.
        if (Application.QuitRequested || Loading() || Session.Scene != scene) return;
        // Where it lands, something answers: a button once any slide-in is over, or the pause key of the play.
        if (!s.Host.RunUntil(AnyLiveButton, 5 * Session.Fps))
            stuck.Add($"{stop.Name}: '{how}' leads to a screen with nothing to press");
    }

    /// <summary>
    /// Several buttons may share a name, so an active one is preferred: hidden, visible, visible
    /// gives the second. If none is active the last match is returned, and the caller can then
    /// report it as hidden instead of missing.
    /// </summary>
    private static Button? ButtonUnder(GameObject panel, string name)
    {
        Button? found = null;
        foreach (var b in panel.GetComponentsInChildren<Button>(includeInactive: true))
            if (b.GameObject.Name == name && (found == null || !found.GameObject.ActiveInHierarchy)) found = b;
        return found;
    }

    private static List<Button> LiveUnder(GameObject panel)
    {
        var list = new List<Button>();
        foreach (var b in panel.GetComponentsInChildren<Button>())
            if (Live(b)) list.Add(b);
        return list;
    }

    private static bool Loading()
    {
        foreach (var l in EngineObject.FindObjectsOfType<loading_text>())
            if (l.GameObject.ActiveInHierarchy) return true;
        return false;
    }

    /// <summary>On screen, enabled, and the first thing a press at its middle meets.</summary>
    public static bool Live(Button b)
    {
        // The destroyed check comes first, because buttons noted before a press are tested again
        // after it, when their scene may be gone.
        if (b.IsDestroyed || !b.GameObject.ActiveInHierarchy || !b.Interactable) return false;
        var image = b.GetComponent<Image>();
        if (image != null && !image.Enabled) return false;
        var rt = b.GetComponent<RectTransform>();
        if (rt == null) return false;
        var hit = UiSystem.HitTest(rt.GetScreenRect().Center);
        // The hit may be a child such as the button's label, so the climb looks for the button
        // among its parents. If a dialog lies on top, the climb runs through the dialog instead
        // and ends without a match; no hit at all also gives false.
        for (var t = hit?.Transform; t != null; t = t.Parent)
            if (t == b.Transform) return true;
        return false;
    }

    /// <summary>
    /// Meant for a button that Live has refused. It asks the same questions in the same order, so
    /// it names the first one that failed; "covered by nothing" means the press at the middle met
    /// no target.
    /// </summary>
    private static string Why(Button b)
    {
        if (!b.GameObject.ActiveInHierarchy) return "hidden";
        if (!b.Interactable) return "switched off";
        var image = b.GetComponent<Image>();
        if (image != null && !image.Enabled) return "not drawn";
        var hit = UiSystem.HitTest(b.GetComponent<RectTransform>()!.GetScreenRect().Center);
        return "covered by " + (hit == null ? "nothing" : hit.GameObject.Name);
    }

    /// <summary>
    /// Looks through the whole scene and not just one panel, so after a dialog closes, the pause
    /// button of a running match is enough.
    /// </summary>
    private static bool AnyLiveButton()
    {
        foreach (var b in EngineObject.FindObjectsOfType<Button>())
            if (Live(b)) return true;
        return false;
    }
}
