namespace Game;

/// <summary>
/// A plain rocket: flies straight along its forward direction and blows up (through its own
/// <see cref="BlastProp"/>) at the first thing in its way, or vanishes after its life time. It stands in
/// until rockets steer to the shot's hit point.
/// </summary>
public class RocketFlight : Component
{
    public float speed = 60f;
    public float lifeTime = 2f;
    public int hitMask = Layers.ShotMask & ~(1 << Layers.Projectile);

    private float _age;

    protected override void Update()
    {
        float step = speed * Time.DeltaTime;
        if (step <= 0f) return;
        _age += Time.DeltaTime;
        var fwd = Transform.Forward;
        if (Physics.Raycast(Transform.Position, fwd, out var hit, step, hitMask))
        {
            Transform.Position = hit.Point;
            var blast = GetComponent<BlastProp>();
            if (blast != null) blast.ApplyDamage(blast.hitPoints + 1f);
            Destroy(GameObject);
            return;
        }
        Transform.Position += fwd * step;
        if (_age >= lifeTime) Destroy(GameObject);
    }
}
