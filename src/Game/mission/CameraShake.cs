namespace Game;

/// <summary>
/// Screen shake on the main camera: a short decaying jitter of the camera's local position,
/// started by enabling the component (or calling <see cref="Shake()"/>); it switches itself off when done.
/// A blast nearby asks for a shake of its own strength and length.
/// </summary>
public class CameraShake : Component
{
    public float Strength = 0.25f;
    public float Duration = 0.6f;

    private float _left;
    private float _amplitude, _length;
    private Vector3 _offset;

    public void Shake() => Shake(Strength, Duration);

    /// <summary>A shake of its own strength and length; a stronger one under way is kept.</summary>
    public void Shake(float strength, float duration)
    {
        if (Enabled && _left > 0f && strength < Current) return;
        _amplitude = strength;
        _length = MathF.Max(0.01f, duration);
        _left = _length;
        Enabled = true;
    }

    /// <summary>How far the view is being thrown about now, metres.</summary>
    public float Current => _left > 0f ? _amplitude * _left / MathF.Max(0.01f, _length) : 0f;

    protected override void OnEnable()
    {
        if (_left > 0f) return;
        _amplitude = Strength;
        _length = MathF.Max(0.01f, Duration);
        _left = _length;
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
        float k = Current;
        _offset = new Vector3(GameRandom.Cosmetic.Range(-k, k), GameRandom.Cosmetic.Range(-k, k), 0f);
        t.LocalPosition += _offset;
    }
}
