namespace Game;

/// <summary>
/// Screen shake on the main camera: a short decaying jitter of the camera's local position,
/// started by enabling the component (or calling <see cref="Shake"/>); it switches itself off when done.
/// </summary>
public class CameraShake : Component
{
    public float Strength = 0.25f;
    public float Duration = 0.6f;

    private float _left;
    private Vector3 _offset;

    public void Shake()
    {
        _left = Duration;
        Enabled = true;
    }

    protected override void OnEnable()
    {
        if (_left <= 0f) _left = Duration;
    }

    protected override void LateUpdate()
    {
        var t = Transform;
        t.LocalPosition -= _offset;
        if (_left <= 0f)
        {
            _offset = Vector3.Zero;
            Enabled = false;
            return;
        }
        _left -= Time.DeltaTime;
        float k = Strength * MathF.Max(0f, _left) / MathF.Max(0.01f, Duration);
        _offset = new Vector3(GameRandom.Cosmetic.Range(-k, k), GameRandom.Cosmetic.Range(-k, k), 0f);
        t.LocalPosition += _offset;
    }
}
