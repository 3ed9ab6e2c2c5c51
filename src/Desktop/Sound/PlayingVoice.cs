namespace Desktop;

/// <summary>What the desktop is playing for one engine voice.</summary>
internal sealed class PlayingVoice
{
    public int Id;
    public Raylib_cs.Sound Sound;
    public ClipSounds Owner = null!;
    public bool IsAlias;
    public bool Paused;
    public float Volume = -1f;
    public float Pitch = -1f;
    public int SeenFrame;
}
