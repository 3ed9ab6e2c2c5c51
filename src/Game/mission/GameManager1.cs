/*
 * Forwards the sound, sensitivity and menu settings to the current GameSession, so they outlast
 * this component, and loads the two mute switches from the saved preferences when it wakes.
 */
namespace Game;

/// <summary>Application-wide sound switches and the menu's "open on level selection" flag.</summary>
public class GameManager1 : Component
{
    public static bool isMusicMute { get => GameSession.Current.Sound.isMusicMute; set => GameSession.Current.Sound.isMusicMute = value; }
    public static bool isSoundMute { get => GameSession.Current.Sound.isSoundMute; set => GameSession.Current.Sound.isSoundMute = value; }
    public static float music_volume { get => GameSession.Current.Sound.music_volume; set => GameSession.Current.Sound.music_volume = value; }
    public static float sound_volume { get => GameSession.Current.Sound.sound_volume; set => GameSession.Current.Sound.sound_volume = value; }
    public static float PLayerSen { get => GameSession.Current.Sound.PLayerSen; set => GameSession.Current.Sound.PLayerSen = value; }
    public static bool make_weapon_selection { get => GameSession.Current.Sound.make_weapon_selection; set => GameSession.Current.Sound.make_weapon_selection = value; }

    protected override void Awake()
    {
        // Only the exact switched-off value mutes; a preference never saved falls back to switched
        // on. This reads one way: setting isMusicMute or isSoundMute later does not write the
        // preference here.
        isMusicMute = PrefStore.GetString(PrefKeys.Music, PrefKeys.SwitchedOn) == PrefKeys.SwitchedOff;
        isSoundMute = PrefStore.GetString(PrefKeys.Sound, PrefKeys.SwitchedOn) == PrefKeys.SwitchedOff;
    }
}
