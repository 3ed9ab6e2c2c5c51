using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// The effects showcase's timetable: from the start a shot every tenth of a second at one target after
/// another (every <see cref="BodyEvery"/>th into the standing soldier), the barrel goes up at
/// <see cref="BlastAt"/>, and a missile crosses the sky the whole time.
/// </summary>
public class EffectsShowcaseDirector : Component
{
    public const float BlastAt = 2.4f;
    public const float ShotEvery = 0.1f;
    public const int BodyEvery = 4;

    public Collider[] targets = Array.Empty<Collider>();
    public BlastProp? barrel;
    public Transform? missile;
    public Transform? view;
    public Transform? soldier;
    private float _clock, _nextShot;
    private int _shot;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        _clock += dt;
        if (missile != null)
        {
            // Down across the sky from the left, as a strike comes in.
            float m = _clock % 4f / 4f;
            var from = new Vector3(-30f, 22f, 30f);
            var to = new Vector3(20f, 6f, 22f);
            missile.Position = Vector3.Lerp(from, to, m);
            missile.Rotation = Quat.LookRotation(to - from);
        }
        if (barrel != null && !barrel.exploded && _clock >= BlastAt) barrel.Explode();
        if (view == null || targets.Length == 0 || _clock < _nextShot) return;
        _nextShot = _clock + ShotEvery;
        var rnd = GameRandom.Cosmetic;
        _shot++;
        Vector3 aim;
        if (soldier != null && _shot % BodyEvery == 0)
            aim = soldier.Position + new Vector3(rnd.Range(-0.12f, 0.12f), rnd.Range(1.05f, 1.45f), 0f);
        else
        {
            var b = targets[_shot % targets.Length].Bounds;
            aim = b.Center + new Vector3(rnd.Range(-0.4f, 0.4f) * b.Extents.X, rnd.Range(-0.6f, 0.6f) * b.Extents.Y, 0f);
        }
        var dir = Vector3.Normalize(aim - view.Position);
        if (!Physics.Raycast(view.Position, dir, out var hit, 50f, Layers.ShotMask)) return;
        var fx = HitEffects.Get(World);
        if (hit.Collider.GameObject.Layer == Layers.EnemyBody) fx.BloodEffect(hit.Point, -dir);
        else fx.ImpactEffect(hit.Point, hit.Normal, hit.Collider);
    }
}
