namespace Game;

/// <summary>
/// The out-of-ammo offer the weapon opens when the clip and the reserve are empty and a video is ready. It
/// frees the mouse so the offer can be clicked, closes by itself after <see cref="ShowSeconds"/> of real time
/// or with its close button, and once closed that way stays away for <see cref="Cooldown"/> seconds, so an empty
/// trigger held down does not bring it back at once.
/// </summary>
public sealed class GetAmmoPanel : Component
{
    public PlayerWeapons? weapons;
    public float ShowSeconds = 8f;
    public float Cooldown = 20f;

    private float _shownFor;
    private float _closedAt = float.NegativeInfinity;

    protected override void OnEnable()
    {
        if (Time.RealtimeSinceStartup - _closedAt < Cooldown)
        {
            GameObject.SetActive(false);
            return;
        }
        _shownFor = 0f;
        var input = weapons ? weapons!.InputComponent : null;
        if (input != null) input.mouseReleasedByPlayer = true;
    }

    protected override void Update()
    {
        _shownFor += Time.UnscaledDeltaTime;
        if (_shownFor >= ShowSeconds) close_pressed();
    }

    /// <summary>The close button and the time-out; a press of the video button closes the panel without the wait.</summary>
    public void close_pressed()
    {
        _closedAt = Time.RealtimeSinceStartup;
        GameObject.SetActive(false);
    }
}
