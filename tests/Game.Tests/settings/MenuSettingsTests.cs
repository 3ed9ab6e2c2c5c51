/*
 * Runs the main menu's handlers in a scene loaded by the headless host and checks what they leave
 * in the stored preferences, the mute flags, the panels and the list of messages. A test first
 * calls Load, passing the preferences it needs so that they are stored before the scene exists,
 * and then taps buttons or calls handlers on _menu. Camera sounds and picture messages land in the
 * one static list SoundProbe.Heard, which is what makes their order testable; it has to be cleared
 * after any setup that clicks. The last test needs no scene and builds a lone rating panel
 * instead.
 */
using Game.Tests.menus;

namespace Game.Tests.settings;

/// <summary>
/// The main menu's settings handlers in the built menu: the music and sound switches (keys, flags,
/// click and picture messages in order), the flag arrows, choosing a language, and the exit prompt
/// with its rating question.
/// </summary>
public sealed class MenuSettingsTests : IDisposable
{
    private readonly MenuWorld _w = new();
    /// <summary>
    /// Set by Load, so a test that skips Load must not use it.
    /// </summary>
    private main_menu_1 _menu = null!;

    /// <summary>Puts the picture messages a switch receives in the same list as the camera's sounds.</summary>
    public sealed class SwapProbe : Component
    {
        public void sprite_swap() => SoundProbe.Heard.Add("sprite_swap");
        public void sprite_swap2() => SoundProbe.Heard.Add("sprite_swap2");
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Loads the menu scene with chosen preferences and leaves an empty message list. The order
    /// matters: preferences first, then the scene, then the probe on the camera that the scene
    /// brought with it.
    /// </summary>
    private void Load(Action? before = null)
    {
        PrefStore.SetInt("language_selected", 1);
        // Runs after the default language is stored, so a test can override that too.
        before?.Invoke();
        _w.Host.LoadScene(MainMenuScene.Name);
        Camera.Main!.GameObject.AddComponent<SoundProbe>();
        _w.Host.Step(2);
        _menu = MenuWorld.Find<main_menu_1>();
        // Drops whatever was heard while the menu started, so that tests count only their own
        // messages.
        SoundProbe.Heard.Clear();
    }

    /// <summary>
    /// The stored word tells whether the channel is off: yes is muted, no is audible. The click
    /// depends on the handler and the state before: music_off on music that is already off sends
    /// only the picture message, while sound_toggle from off to on clicks both before and after it.
    /// </summary>
    public static TheoryData<string, bool, string, bool, string[]> Switches => new()
    {
        // handler, channel off before, stored afterwards, off afterwards, messages in order
        { nameof(main_menu_1.music_toggle), false, "yes", true, new[] { "Click", "sprite_swap" } },
        { nameof(main_menu_1.music_toggle), true, "no", false, new[] { "Click", "sprite_swap" } },
        { nameof(main_menu_1.music_on), true, "no", false, new[] { "Click", "sprite_swap" } },
        { nameof(main_menu_1.music_off), false, "yes", true, new[] { "Click", "sprite_swap" } },
        { nameof(main_menu_1.music_off), true, "yes", true, new[] { "sprite_swap" } },
        { nameof(main_menu_1.sound_toggle), false, "yes", true, new[] { "sprite_swap2", "Click" } },
        { nameof(main_menu_1.sound_toggle), true, "no", false, new[] { "Click", "sprite_swap2", "Click" } },
        { nameof(main_menu_1.sound_on), true, "no", false, new[] { "Click", "Click", "sprite_swap2" } },
        { nameof(main_menu_1.sound_off), false, "yes", true, new[] { "sprite_swap2", "Click" } },
        { nameof(main_menu_1.sound_off), true, "yes", true, new[] { "sprite_swap2", "Click" } },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_switch_stores_its_channel_sets_the_flag_and_sends_its_messages_in_order(string handler, bool offBefore, string stored, bool offAfter, string[] messages)
    {
        // The start of the handler's name picks the preference key, the flags and the button for
        // the rest of the test.
        bool music = handler.StartsWith("music", StringComparison.Ordinal);
        string key = music ? "Music" : "Sound";
        Load(() => PrefStore.SetString(key, offBefore ? "yes" : "no"));
        // Opens the settings panel as a player would; the click this causes is cleared on the next
        // step so it does not count among the expected messages.
        _w.Tap(MenuWorld.ButtonUnder(_menu.main_menu_panel!, "setting_btn"));
        SoundProbe.Heard.Clear();
        var button = MenuWorld.Named(music ? "music_switch" : "sound_switch");
        // Added before the handler runs, so that the picture message sent to the button is
        // recorded as well.
        button.AddComponent<SwapProbe>();

        // The handler is found by name and takes the button as its only argument, so it must stay
        // public with that one parameter.
        typeof(main_menu_1).GetMethod(handler)!.Invoke(_menu, new object[] { button });

        Assert.Equal(stored, PrefStore.GetString(key));
        Assert.Equal(offAfter, music ? GameManager1.isMusicMute : GameManager1.isSoundMute);
        // The menu keeps its own copy of the flag, which has to agree with the one in
        // GameManager1.
        Assert.Equal(offAfter, music ? _menu.isMusicMute : _menu.isSoundMute);
        Assert.Equal(messages, SoundProbe.Heard);
        // The switch's own picture follows the channel.
        var swap = button.GetComponent<SpriteSwapButton>()!;
        // A switch without a separate icon shows its state on the button's own image.
        var image = swap.icon ?? button.GetComponent<Image>()!;
        Assert.Same(offAfter ? swap.offSprite : swap.onSprite, image.Sprite);
    }

    [Fact]
    public void The_flag_arrows_cycle_over_every_flag_but_the_first_and_the_captions_follow()
    {
        Load(() => PrefStore.SetInt("LangNum", 1));
        int count = _menu.LangObjs.Length;
        // With fewer than three flags there would be only one position to visit, since index 0 is
        // skipped, and no cycle to see.
        Assert.True(count >= 3, "the chooser needs several flags");
        var seen = new List<int>();
        for (int i = 0; i < count; i++)
        {
            _menu.next_flag();
            seen.Add(PrefStore.GetInt("LangNum"));
        }
        // With five flags, five presses from 1 give 2, 3, 4, 1, 2: the end wraps to 1 and not to
        // 0.
        var expected = Enumerable.Range(2, count - 2).Append(1).Append(2).ToList();
        Assert.Equal(expected, seen);

        // Stepping back from 1 wraps to the last index, again passing over 0; with five flags the
        // two steps give 4 and then 3.
        PrefStore.SetInt("LangNum", 1);
        _menu.previous_flag();
        Assert.Equal(count - 1, PrefStore.GetInt("LangNum"));
        _menu.previous_flag();
        Assert.Equal(count - 2, PrefStore.GetInt("LangNum"));

        // Only the chosen flag shows, the translation package speaks its language, the badge shows its picture.
        int n = PrefStore.GetInt("LangNum");
        for (int i = 0; i < count; i++) Assert.Equal(i == n, _menu.LangObjs[i].ActiveSelf);
        string language = _menu.LangObjs[n].GetComponent<LanguageSelector>()!.LanguageName;
        Assert.Equal(language, Localization.CurrentLanguage);
        var badge = _menu.setting_menu_panel!.GetComponentsInChildren<LanguageBG>(includeInactive: true)[0];
        Assert.Same(_menu.LangObjs[n].GetComponent<Image>()!.Sprite, badge.GetComponent<Image>()!.Sprite);
        Assert.All(SoundProbe.Heard, m => Assert.Equal("Click", m));
        // One click for each press: count steps forward and two back.
        Assert.Equal(count + 2, SoundProbe.Heard.Count);
    }

    [Fact]
    public void A_stored_flag_outside_the_chooser_is_left_alone_on_restore()
    {
        Load(() => PrefStore.SetInt("LangNum", 40));
        // Taken after loading, so the comparison shows only what restore_flag itself does.
        string before = Localization.CurrentLanguage;
        _menu.restore_flag();
        Assert.Equal(before, Localization.CurrentLanguage);
        Assert.Equal(40, PrefStore.GetInt("LangNum"));
    }

    [Fact]
    public void Choosing_a_language_reloads_the_text_table_and_translates_the_captions()
    {
        Load();
        var manager = Language_Changer_Manager.Instance!;
        Assert.Equal("PLAY", manager.GetText("PLAY"));

        // Stored without the reload: every lookup falls back until the table follows.
        PrefStore.SetInt("language_selected", 3);
        // The stored number alone must not change the text: JOUER may appear only once the
        // language is chosen through the menu.
        Assert.Equal("PLAY", manager.GetText("PLAY"));

        _menu.open_language_panel();
        _w.Tap(MenuWorld.ButtonUnder(MenuWorld.Named("languages_panel"), "language_3"));
        Assert.Equal(3, PrefStore.GetInt("language_selected"));
        Assert.Equal("JOUER", manager.GetText("PLAY"));
        Assert.False(MenuWorld.Named("languages_panel").ActiveSelf);
        Assert.True(MenuWorld.Named("main_menu_panel").ActiveSelf);
        // The table has already changed within the tap, but the captions are read only after the
        // host has taken a step.
        _w.Host.Step();
        var play = MenuWorld.ButtonUnder(MenuWorld.Named("main_menu_panel"), "play_btn").GetComponentInChildren<Label>()!;
        Assert.Equal("JOUER", play.Text);
        Assert.Contains("Click", SoundProbe.Heard);

        // Calls the handler directly with the language panel closed, and the label found earlier
        // must follow in place.
        _menu.language_chosen(4);
        _w.Host.Step();
        Assert.Equal("SPIELEN", manager.GetText("PLAY"));
        Assert.Equal("SPIELEN", play.Text);
    }

    [Theory]
    [InlineData(0, true, false, false)]   // declined: exit quits
    [InlineData(1, false, false, true)]   // agreed: the rating panel first
    [InlineData(-1, false, true, false)]  // not asked: the question
    public void Exit_quits_or_asks_according_to_the_stored_answer(int answer, bool quits, bool question, bool rating)
    {
        Load(() => PrefStore.SetInt(PrefKeys.YesNoRateUs, answer));
        _w.Tap(MenuWorld.ButtonUnder(_menu.main_menu_panel!, "exit_btn"));
        Assert.Equal(quits, Application.QuitRequested);
        Assert.Equal(question, _menu.want_to_rate!.ActiveSelf);
        Assert.Equal(rating, _menu.rate_us_panel!.ActiveSelf);
        // The main menu is hidden in all three cases, even when the game quits.
        Assert.False(_menu.main_menu_panel!.ActiveSelf);
    }

    [Fact]
    public void The_question_comes_once_per_visit_and_a_no_quits_for_good()
    {
        Load(() => PrefStore.SetInt(PrefKeys.YesNoRateUs, -1));
        _menu.exit_pressed();
        Assert.True(_menu.want_to_rate!.ActiveSelf);
        // Closed by hand without an answer, so the stored value is still -1. The second exit
        // therefore cannot rely on the preference to know that the question was already asked.
        _menu.want_to_rate.SetActive(false);
        _menu.exit_pressed();
        Assert.True(Application.QuitRequested, "asked once already: the second exit quits");
        Assert.False(_menu.want_to_rate.ActiveSelf);

        // Shown by hand, because a further exit would no longer bring the question up.
        _menu.want_to_rate.SetActive(true);
        _w.Tap(MenuWorld.ButtonUnder(_menu.want_to_rate, "no"));
        Assert.Equal(0, PrefStore.GetInt(PrefKeys.YesNoRateUs));
        Assert.True(Application.QuitRequested);
    }

    [Fact]
    public void Yes_opens_the_rating_panel_whose_buttons_rate_wait_or_quit()
    {
        Load(() => PrefStore.SetInt(PrefKeys.YesNoRateUs, -1));
        _menu.exit_pressed();
        _w.Tap(MenuWorld.ButtonUnder(_menu.want_to_rate!, "yes"));
        // The answer is stored as soon as yes is tapped, before anything is rated.
        Assert.Equal(1, PrefStore.GetInt(PrefKeys.YesNoRateUs));
        Assert.False(_menu.want_to_rate!.ActiveSelf);
        Assert.True(_menu.rate_us_panel!.ActiveSelf);
        Assert.False(Application.QuitRequested);

        _w.Tap(MenuWorld.ButtonUnder(_menu.rate_us_panel, "rate_now"));
        // Assert.Single also demands that one tap opens no second address.
        Assert.Equal(links.rate_us_link, Assert.Single(Application.OpenedUrls));
        Assert.Equal(1, PrefStore.GetInt("rate_us_pressed"));

        // Returns to the main menu, which the next tap on the exit button needs.
        _w.Tap(MenuWorld.ButtonUnder(_menu.rate_us_panel, "later"));
        Assert.False(_menu.rate_us_panel.ActiveSelf);
        Assert.True(_menu.main_menu_panel!.ActiveSelf);

        // Agreed now: this exit and every later one shows the rating panel, whose last button quits.
        _w.Tap(MenuWorld.ButtonUnder(_menu.main_menu_panel, "exit_btn"));
        Assert.True(_menu.rate_us_panel.ActiveSelf);
        Assert.False(Application.QuitRequested);
        _w.Tap(MenuWorld.ButtonUnder(_menu.rate_us_panel, "exit_game"));
        Assert.True(Application.QuitRequested);
    }

    /// <summary>
    /// Only a stored 0 turns the button; an agreed 1 and an unasked -1 both keep it for rating.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(-1, false)]
    public void The_rate_button_turns_into_more_games_once_the_player_declined(int answer, bool moreGames)
    {
        Load(() => PrefStore.SetInt(PrefKeys.YesNoRateUs, answer));
        _w.Tap(MenuWorld.ButtonUnder(_menu.main_menu_panel!, "setting_btn"));
        var rate = MenuWorld.ButtonUnder(_menu.setting_menu_panel!, "rate_btn");
        var check = rate.GetComponent<rate_us_check>()!;
        Assert.Same(moreGames ? check.more_Games : SettingsIcons.Rate, check.icon!.Sprite);

        _w.Tap(rate);
        Assert.Equal(moreGames ? links.more_games_link : links.rate_us_link, Assert.Single(Application.OpenedUrls));
        // The other action must replace the first binding, not join it, or one tap would open two
        // addresses.
        Assert.Equal(1, rate.OnClick.BindingCount);
    }

    [Fact]
    public void The_rating_panel_in_a_mission_rates_once_and_closes_without_needing_a_camera()
    {
        // No scene is loaded here, so the panel works without the camera that the menu's click
        // sounds go to; any error this causes would show up in _w.Errors.
        var panel = new GameObject("rate_us_panel");
        var buttons = panel.AddComponent<rate_us_panel>();
        buttons.rate_us_ingame_pressed();
        Assert.Equal(links.rate_us_link, Assert.Single(Application.OpenedUrls));
        Assert.Equal(1, PrefStore.GetInt("rate_us_pressed"));
        Assert.False(panel.ActiveSelf);

        // Rating has closed the panel, so it is shown again to test the close button by itself.
        panel.SetActive(true);
        buttons.close_ingame_pressed();
        Assert.False(panel.ActiveSelf);
        Assert.False(Application.QuitRequested);
        Assert.Empty(_w.Errors);
    }
}
