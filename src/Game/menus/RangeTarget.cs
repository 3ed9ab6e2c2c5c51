namespace Game;

/// <summary>
/// A test-range target: flashes when hit; a dummy with health tips over when shot down and stands up again
/// after a moment. Plates have no health and only ring.
/// </summary>
public sealed class RangeTarget : Component
{
    public float health = 100f;
    public bool is_dummy;
    public float standUpAfter = 2f;
    public MeshRenderer? flash;
    public int hits;

    private float _life;
    private Color _base;
    private float _flashLeft;
    private float _downFor;
    private Quaternion _standing;

    protected override void Start()
    {
        _life = health;
        _standing = Transform.LocalRotation;
        if (flash != null) _base = flash.Color;
    }

    public void OnHit(float damage)
    {
        hits++;
        _flashLeft = 0.12f;
        if (flash != null) flash.Color = Color.White;
        if (!is_dummy || _downFor > 0f) return;
        _life -= damage;
        if (_life <= 0f)
        {
            _downFor = standUpAfter;
            Transform.LocalRotation = _standing * Quat.Euler(new Vector3(-80f, 0f, 0f));
        }
    }

    public bool IsDown => _downFor > 0f;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (_flashLeft > 0f)
        {
            _flashLeft -= dt;
            if (_flashLeft <= 0f && flash != null) flash.Color = _base;
        }
        if (_downFor > 0f)
        {
            _downFor -= dt;
            if (_downFor <= 0f)
            {
                _life = health;
                Transform.LocalRotation = _standing;
            }
        }
    }
}
