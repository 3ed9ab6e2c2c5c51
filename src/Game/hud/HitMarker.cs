namespace Game;

/// <summary>
/// The mark around the crosshair that confirms a shot landed: white for a hit, red for a kill, gold in a ring
/// for a head-shot kill, each with its tick, fading out in a moment. A later, stronger mark replaces a weaker one.
/// </summary>
public class HitMarker : Component
{
    public Image? marker;
    public AudioSource? tickSource;
    public float showSeconds = 0.35f;

    /// <summary>What the last mark said.</summary>
    public enum Kind { None, Hit, Kill, HeadShot }

    private float _left;

    public Kind Shown { get; private set; }

    /// <summary>Every mark shown since the scene started, by kind (a test reads what the player saw).</summary>
    public int Hits { get; private set; }
    public int Kills { get; private set; }
    public int HeadShots { get; private set; }

    public void Show(Kind kind)
    {
        if (kind == Kind.None) return;
        switch (kind)
        {
            case Kind.Hit: Hits++; break;
            case Kind.Kill: Kills++; break;
            default: HeadShots++; break;
        }
        // A plain hit landing in the same moment as a kill (a shotgun's pellets) must not hide the kill.
        if (_left > 0f && kind < Shown) return;
        Shown = kind;
        _left = showSeconds;
        if (marker)
        {
            marker!.Sprite = kind == Kind.HeadShot ? IconsFight.HeadShotMarker : kind == Kind.Kill ? IconsFight.KillMarker : IconsFight.HitMarker;
            marker.Color = Color.White;
            marker.GameObject.SetActive(true);
        }
        if (tickSource != null) tickSource.PlayOneShot(kind == Kind.Hit ? SoundBank.HitTick : SoundBank.KillTick, 0.7f);
    }

    protected override void Update()
    {
        if (_left <= 0f) return;
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0f)
        {
            Shown = Kind.None;
            if (marker) marker!.GameObject.SetActive(false);
            return;
        }
        if (marker) marker!.Color = new Color(1f, 1f, 1f, Math.Clamp(_left / showSeconds * 1.5f, 0f, 1f));
    }
}
