namespace Game;

/// <summary>The mission's music player: starts with the scene, swaps tracks on request.</summary>
public sealed class ingame_music : Component
{
    public AudioClip? clip1;
    public AudioClip? clip2;

    protected override void Start() => GetComponent<AudioSource>()?.Play();

    public void change_music(int i)
    {
        var source = GetComponent<AudioSource>();
        if (source == null) return;
        source.Stop();
        source.Clip = i == 1 ? clip1 : clip2;
        source.Play();
    }
}
