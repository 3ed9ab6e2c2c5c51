namespace Game;

/// <summary>Application-wide sound switches and the menu's "open on level selection" flag.</summary>
public class GameManager1 : Component
{
    public static bool isMusicMute;
    public static bool isSoundMute;
    public static float music_volume;
    public static float sound_volume;
    public static float PLayerSen;
    public static bool make_weapon_selection;

    protected override void Awake()
    {
        isMusicMute = PrefStore.GetString(PrefKeys.Music, PrefKeys.SwitchedOn) == PrefKeys.SwitchedOff;
        isSoundMute = PrefStore.GetString(PrefKeys.Sound, PrefKeys.SwitchedOn) == PrefKeys.SwitchedOff;
    }

    public static void ResetStatics()
    {
        isMusicMute = false;
        isSoundMute = false;
        music_volume = 0f;
        sound_volume = 0f;
        PLayerSen = 0f;
        make_weapon_selection = false;
    }
}
