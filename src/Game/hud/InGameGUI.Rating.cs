namespace Game;

/// <summary>
/// The rating prompt after a won mission: ask once whether the player wants to rate, then offer the
/// rating panel on the first mission and every third one until the player has rated.
/// </summary>
public partial class InGameGUI
{
    public const int NotAskedYet = -1;
    public const int RatePromptEvery = 3;

    public void rate_us_pressed()
    {
        Application.OpenURL(links.rate_us_link);
        PrefStore.SetInt(PrefKeys.RateUsPressed, 1);
        HudSounds.Click();
    }

    public void success_effect_completed()
    {
        if (GameManager.level_no > 3) oprn_rate_check();
    }

    public void oprn_rate_check()
    {
        int answer = StoredNumbers.Int(PrefKeys.YesNoRateUs);
        if (answer == NotAskedYet)
        {
            if (want_to_rate) want_to_rate!.SetActive(true);
        }
        else if (answer == 1)
        {
            check_is_heyzap_avail();
        }
    }

    public void check_is_heyzap_avail()
    {
        int rated = PrefStore.GetInt(PrefKeys.RateUsPressed, 0);
        int level = GameManager.level_no;
        if (rated == 0 && level == 1)
        {
            if (rate_us_panel) rate_us_panel!.SetActive(true);
        }
        else if (rated != 0 || level % RatePromptEvery != 0)
        {
            if (rate_us_panel) rate_us_panel!.SetActive(false);
            if (share_us_panel) share_us_panel!.SetActive(false);
        }
        else if (rate_us_panel)
        {
            rate_us_panel!.SetActive(true);
        }
    }

    public void yes_or_no(int answer)
    {
        if (answer == 0)
        {
            if (want_to_rate) want_to_rate!.SetActive(false);
            PrefStore.SetInt(PrefKeys.YesNoRateUs, 0);
            // The menu's adaptive rate button turns into a more-games button once the player says no.
            var rateButton = FindObjectOfType<rate_us_check>();
            if (rateButton != null) rateButton.Do_Rate_Us_Things();
        }
        else if (answer == 1)
        {
            if (want_to_rate) want_to_rate!.SetActive(false);
            PrefStore.SetInt(PrefKeys.YesNoRateUs, 1);
            check_is_heyzap_avail();
        }
        HudSounds.Click();
    }
}
