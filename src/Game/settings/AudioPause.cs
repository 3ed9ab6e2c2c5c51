namespace Game;

/// <summary>Mutes its object's audio source when the matching channel is switched off and its volume is 0.</summary>
public sealed class AudioPause : Component
{
    public bool isMusic;
    private AudioSource? _source;

    protected override void Awake() => Refresh();

    protected override void Start() => Refresh();

    private void Refresh()
    {
        GameManager1.isSoundMute = PrefStore.GetString("Sound", "no") == "yes";
        _source = GetComponent<AudioSource>();
        if (_source == null) return;
        _source.Mute = isMusic ? GameManager1.isMusicMute : GameManager1.isSoundMute;
    }

    protected override void Update()
    {
        if (_source == null) return;
        // A switched-off channel whose volume is still above 0 keeps playing, as it always has.
        _source.Mute = isMusic
            ? GameManager1.isMusicMute && !(GameManager1.music_volume > 0f)
            : GameManager1.isSoundMute && !(GameManager1.sound_volume > 0f);
    }
}
