namespace Game;

/// <summary>
/// Keeps the volume of every audio source on its object in step with the player's settings:
/// music objects follow "music_value", effects objects follow "sound_value" (and go silent at 0).
/// </summary>
public sealed class music_sound_on_off : Component
{
    public bool isMusic;
    public AudioClip? victory_sound;
    public List<AudioSource> AudioSources = new();

    protected override void Awake() => ApplyVolumes();

    protected override void OnEnable() => ApplyVolumes();

    protected override void Start()
    {
        Collect();
        if (isMusic)
        {
            var own = GetComponent<AudioSource>();
            if (own != null) own.Mute = PrefStore.GetString("Music", "no") == "yes";
        }
    }

    protected override void Update()
    {
        Collect();
        if (isMusic)
        {
            float mv = StoredNumbers.Float(PrefKeys.MusicValue);
            for (int i = 0; i < AudioSources.Count; i++) AudioSources[i].Volume = mv;
            return;
        }
        float v = StoredNumbers.Float(PrefKeys.SoundValue);
        for (int i = 0; i < AudioSources.Count; i++)
        {
            AudioSources[i].Mute = v == 0f;
            AudioSources[i].Volume = v;
        }
    }

    /// <summary>Plays the victory jingle once on a music object.</summary>
    public void stop_ingame_play_vic()
    {
        var own = GetComponent<AudioSource>();
        if (own != null && victory_sound != null) own.PlayOneShot(victory_sound, 1f);
    }

    private void ApplyVolumes()
    {
        Collect();
        float v = isMusic ? StoredNumbers.Float(PrefKeys.MusicValue) : StoredNumbers.Float(PrefKeys.SoundValue);
        for (int i = 0; i < AudioSources.Count; i++) AudioSources[i].Volume = v;
    }

    private void Collect() => GameObject.GetComponents(AudioSources);
}
