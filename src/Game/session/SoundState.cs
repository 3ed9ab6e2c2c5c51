namespace Game;

/// <summary>The music and sound switches and volumes, and the menu's return-to-levels flag.</summary>
public sealed class SoundState
{
    public bool isMusicMute;
    public bool isSoundMute;
    public float music_volume;
    public float sound_volume;
    public float PLayerSen;
    public bool make_weapon_selection;
}
