namespace Game;

/// <summary>
/// On a music object: the music switch silences every source of the object the moment it is pressed,
/// and brings it back the same way (the volume itself is kept by <see cref="music_sound_on_off"/>).
/// </summary>
public sealed class MusicMuteFollower : Component
{
    private readonly List<AudioSource> _sources = new();

    protected override void LateUpdate()
    {
        GameObject.GetComponents(_sources);
        bool off = GameManager1.isMusicMute;
        for (int i = 0; i < _sources.Count; i++)
            if (_sources[i].Mute != off) _sources[i].Mute = off;
    }
}
