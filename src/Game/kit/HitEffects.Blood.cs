using System.Numerics;
using Platform;

namespace Game;

public partial class HitEffects
{
    /// <summary>Blood splats kept on the ground at once; below 0, an eighth of <see cref="poolSize"/>.</summary>
    public int bloodMarkCount = -1;
    /// <summary>How far below a hit the ground may be and still take the blood, metres.</summary>
    public float bloodReach = 2.5f;

    private const int BloodGroundMask = (1 << Layers.Default) | (1 << Layers.Ground) | (1 << Layers.Buildings);

    private BloodMarkPool? _blood;

    /// <summary>The blood splats of the scene.</summary>
    public BloodMarkPool? BloodMarks => _blood;

    private void MakeBloodMarks() => _blood = new BloodMarkPool(Transform, bloodMarkCount >= 0 ? bloodMarkCount : poolSize / 8);

    /// <summary>
    /// Blood thrown out past a body hit at <paramref name="position"/> by a shot going <paramref name="shot"/>
    /// lands on the ground behind it: a splat on whatever level, still surface lies below that spot.
    /// </summary>
    public void BloodOnGround(Vector3 position, Vector3 shot, float amount)
    {
        if (_blood == null || _blood.Capacity == 0) return;
        var rnd = GameRandom.Cosmetic;
        var flat = new Vector3(shot.X, 0f, shot.Z);
        float len = flat.Length();
        flat = len > 1e-4f ? flat / len : Vector3.Zero;
        var side = new Vector3(-flat.Z, 0f, flat.X);
        var from = position + flat * rnd.Range(0.25f, 0.8f) + side * rnd.Range(-0.3f, 0.3f) + new Vector3(0f, 0.2f, 0f);
        if (!Physics.Raycast(from, -Vector3.UnitY, out var hit, bloodReach + 0.2f, BloodGroundMask)) return;
        // Only level, still ground: blood on a wall or a crate that later moves would hang in the air.
        if (hit.Normal.Y < 0.7f || hit.Collider.AttachedRigidbody != null || hit.Collider.GameObject.GetComponent<BlastProp>() != null) return;
        _blood.Place(hit.Point, hit.Normal, flat, amount, rnd);
    }
}
