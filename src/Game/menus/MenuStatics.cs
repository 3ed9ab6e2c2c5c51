namespace Game;

/// <summary>Puts the class-wide state of the start-up and menu screens back to application start (tests, a new world).</summary>
public static class MenuStatics
{
    public static void ResetStatics()
    {
        main_menu_1.ResetStatics();
        level_next_controller.ResetStatics();
        mission_sel_locking.ResetStatics();
        preloadingscene.ResetStatics();
        Singleton<game_data>.ResetStatics();
        StoredNumbers.ResetStatics();
        TranslatedCaption.Translate = null;
        TranslatedCaption.LanguageVersion = 0;
    }
}
