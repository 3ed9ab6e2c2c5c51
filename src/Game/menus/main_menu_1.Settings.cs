/*
 * Handles the settings, language and exit buttons of the menu, using the panels and the Sound
 * helper declared in the other half of the class. Each music or sound handler updates the
 * component's field, the stored preference and GameManager1 together, then tells the button to
 * change its picture. The language handlers go through ShowFlag, which applies one entry of
 * LangObjs and shows only that one. The exit handlers choose between asking for a rating, opening
 * the rating panel and quitting, according to the stored answer.
 */
namespace Game;

/// <summary>
/// The main menu's settings, language and exit handlers: music and sound switches, the language
/// panel and flag arrows, and the exit prompt with its rating question.
/// </summary>
public sealed partial class main_menu_1
{
    /// <summary>
    /// A null button or one without a handler for the message is accepted, so the switches also
    /// work without a picture to swap.
    /// </summary>
    private static void SwapPicture(GameObject? button, string message)
        => button?.SendMessage(message, null, SendMessageOptions.DontRequireReceiver);

    // Music and sound -------------------------------------------------------------------

    public void music_toggle(GameObject button)
    {
        Sound(MenuSounds.Click);
        isMusicMute = !isMusicMute;
        // The stored text describes the mute, not the music: "yes" means muted. Field, preference
        // and GameManager1 must change together, as Start restores the field from the preference.
        PrefStore.SetString("Music", isMusicMute ? "yes" : "no");
        GameManager1.isMusicMute = isMusicMute;
        SwapPicture(button, "sprite_swap");
    }

    public void music_on(GameObject button)
    {
        isMusicMute = false;
        PrefStore.SetString("Music", "no");
        GameManager1.isMusicMute = false;
        Sound(MenuSounds.Click);
        SwapPicture(button, "sprite_swap");
    }

    public void music_off(GameObject button)
    {
        // Pressing off while already muted skips the writes and the click, but the picture message
        // is still sent.
        if (!isMusicMute)
        {
            isMusicMute = true;
            PrefStore.SetString("Music", "yes");
            GameManager1.isMusicMute = true;
            Sound(MenuSounds.Click);
        }
        SwapPicture(button, "sprite_swap");
    }

    public void sound_toggle(GameObject button)
    {
        // Read before the flag flips. Going from muted to audible, a click is sent both before and
        // after the change; going to muted, only after it.
        bool turningOn = isSoundMute;
        if (turningOn) Sound(MenuSounds.Click);
        isSoundMute = !isSoundMute;
        PrefStore.SetString("Sound", isSoundMute ? "yes" : "no");
        GameManager1.isSoundMute = isSoundMute;
        SwapPicture(button, "sprite_swap2");
        Sound(MenuSounds.Click);
    }

    public void sound_on(GameObject button)
    {
        Sound(MenuSounds.Click);
        isSoundMute = false;
        PrefStore.SetString("Sound", "no");
        GameManager1.isSoundMute = false;
        Sound(MenuSounds.Click);
        SwapPicture(button, "sprite_swap2");
    }

    public void sound_off(GameObject button)
    {
        if (!isSoundMute)
        {
            isSoundMute = true;
            PrefStore.SetString("Sound", "yes");
            GameManager1.isSoundMute = true;
        }
        SwapPicture(button, "sprite_swap2");
        Sound(MenuSounds.Click);
    }

    // Language --------------------------------------------------------------------------

    public void language_chosen(int number)
    {
        // Stored before the manager is notified, so the new choice is already in place when it
        // reacts.
        PrefStore.SetInt("language_selected", number);
        Language_Changer_Manager.Instance?.language_has_been_changed();
        // The captions follow the same choice, so the panel's pick shows at once everywhere.
        if (LangObjs != null && number > 0 && number < LangObjs.Length)
        {
            // Reached only for numbers from 1 up to the last entry of LangObjs; for others LangNum
            // and the shown flag stay as they were.
            PrefStore.SetInt("LangNum", number);
            ShowFlag(number);
        }
        languages_panel?.SetActive(false);
        main_menu_panel?.SetActive(true);
        Sound(MenuSounds.Click);
    }

    public void open_language_panel()
    {
        languages_panel?.SetActive(true);
        main_menu_panel?.SetActive(false);
        Sound(MenuSounds.Click);
    }

    public void next_flag()
    {
        int count = LangObjs?.Length ?? 0;
        int n = PrefStore.GetInt("LangNum", 1) + 1;
        // Entry 0 is left out of the cycle: with 4 entries the arrows run 1, 2, 3 and back to 1.
        // With no entries n becomes 1, which ChangeFlag rejects.
        if (n > count - 1) n = 1;
        ChangeFlag(n);
    }

    public void previous_flag()
    {
        int count = LangObjs?.Length ?? 0;
        int n = PrefStore.GetInt("LangNum", 1) - 1;
        // Stepping back from 1 gives 0 and wraps to the last entry, 3 of 4. With no entries the
        // result is -1, which ChangeFlag rejects.
        if (n <= 0) n = count - 1;
        ChangeFlag(n);
    }

    public void restore_flag()
    {
        // Only shows the stored flag again; unlike ChangeFlag it writes nothing and makes no
        // sound.
        int n = PrefStore.GetInt("LangNum", 1);
        if (LangObjs != null && n >= 0 && n < LangObjs.Length) ShowFlag(n);
    }

    private void ChangeFlag(int n)
    {
        if (LangObjs == null || n < 0 || n >= LangObjs.Length) return;
        CurrLang = n;
        PrefStore.SetInt("LangNum", n);
        ShowFlag(n);
        if (setting_menu_panel != null)
        {
            // Switching the panel off and on runs the enable handlers of its components again, so
            // what they set up there is redone in the new language. It also leaves the panel
            // showing.
            setting_menu_panel.SetActive(false);
            setting_menu_panel.SetActive(true);
        }
        Sound(MenuSounds.Click);
    }

    private void ShowFlag(int n)
    {
        // Callers must have checked that LangObjs exists and n is in range. The selector is
        // applied first, then all flags are hidden before the chosen one is shown; individual
        // entries may be null.
        LangObjs![n]?.GetComponent<LanguageSelector>()?.Apply();
        for (int i = 0; i < LangObjs.Length; i++) LangObjs[i]?.SetActive(false);
        LangObjs[n]?.SetActive(true);
    }

    // Exit and rating -------------------------------------------------------------------

    public void exit_pressed()
    {
        main_menu_panel?.SetActive(false);
        Sound(MenuSounds.Click);
        show_ad_without_date_checker(INTERSTITIALTYPE.ExitInterstitial);
        // With -1 stored, the first press asks and a second press in the same visit quits. A
        // stored 1 opens the rating panel, and any other value quits at once.
        int answer = StoredNumbers.Int(PrefKeys.YesNoRateUs);
        // "once" is this visit's "already asked": the question comes at most once per menu visit.
        if (!once && answer == -1)
        {
            want_to_rate?.SetActive(true);
            once = true;
        }
        else if (answer == 1) rate_us_panel?.SetActive(true);
        else Application.Quit();
    }

    public void rate_answer(int answer)
    {
        Sound(MenuSounds.Click);
        // The stored answer steers later exits: 0 makes exit_pressed quit directly, 1 makes it
        // open the rating panel. Other values only make the click sound.
        if (answer == 0)
        {
            want_to_rate?.SetActive(false);
            PrefStore.SetInt(PrefKeys.YesNoRateUs, 0);
            Application.Quit();
        }
        else if (answer == 1)
        {
            want_to_rate?.SetActive(false);
            PrefStore.SetInt(PrefKeys.YesNoRateUs, 1);
            rate_us_panel?.SetActive(true);
        }
    }

    public void rate_button_pressed()
    {
        Application.OpenURL(links.rate_us_link);
        PrefStore.SetInt("rate_us_pressed", 1);
        Sound(MenuSounds.Click);
    }
}
