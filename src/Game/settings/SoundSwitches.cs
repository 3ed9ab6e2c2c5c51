namespace Game;

/// <summary>
/// Makes the music and sound switches act at once on everything that sounds. While a channel is
/// switched off every source of that channel in the world is muted, whatever its volume, including
/// sources that appear later (pooled impact sounds, soldiers of later waves). Switched back on, the
/// effect sources muted here are let go, so the volume rules of their own settings apply again.
/// One per scene, added when the scene's sounds are set up; costs nothing while both switches are on.
/// </summary>
public sealed class SoundSwitches : Component
{
    private readonly List<AudioSource> _sources = new();
    private readonly HashSet<AudioSource> _muted = new(ReferenceEqualityComparer.Instance);
    private bool _musicOff;

    protected override void LateUpdate()
    {
        bool musicOff = GameManager1.isMusicMute;
        bool soundOff = GameManager1.isSoundMute;
        bool musicChanged = musicOff != _musicOff;
        _musicOff = musicOff;
        if (!musicOff && !soundOff && !musicChanged && _muted.Count == 0) return;

        World.FindObjectsOfType(_sources, includeInactive: false);
        for (int i = 0; i < _sources.Count; i++)
        {
            var s = _sources[i];
            if (IsMusic(s.GameObject))
            {
                // Music sources have no volume rule of their own for muting: the switch decides.
                if (s.Mute != musicOff) s.Mute = musicOff;
            }
            else if (soundOff)
            {
                if (!s.Mute)
                {
                    s.Mute = true;
                    _muted.Add(s);
                }
            }
            else if (_muted.Remove(s)) s.Mute = false;
        }
        _sources.Clear();

        if (!soundOff && _muted.Count > 0)
        {
            // Sources that were inactive this frame: let them go too.
            foreach (var s in _muted)
                if (s != null && !s.IsDestroyed) s.Mute = false;
            _muted.Clear();
        }
    }

    private static bool IsMusic(GameObject go)
    {
        var settings = go.GetComponent<music_sound_on_off>();
        if (settings != null && settings.isMusic) return true;
        var pause = go.GetComponent<AudioPause>();
        return pause != null && pause.isMusic;
    }
}
