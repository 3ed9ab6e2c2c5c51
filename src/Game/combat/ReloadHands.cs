using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// The support hand's part of a reload: it leaves the weapon, drops out of view with the magazine and comes
/// back up with the fresh one, once per magazine (a shell loader's hand goes once per shell's share of the
/// time). Sits on the weapon object beside its <see cref="WeaponUnit"/>; weapons held in one hand have no
/// left arm and skip it.
/// </summary>
public class ReloadHands : Component
{
    public WeaponUnit? unit;
    public Transform? leftArm;
    public Transform? magazine;
    /// <summary>How far the hand travels at the bottom of its swing, in the model's space.</summary>
    public Vector3 reach = new(-0.03f, -0.16f, -0.1f);

    private Vector3 _armRest, _magRest;
    private float _clock;

    /// <summary>0 on the grip, 1 at the bottom of the swing.</summary>
    public float Away { get; private set; }

    public static ReloadHands? Attach(GameObject weapon, WeaponUnit unit, Transform model)
    {
        var arm = model.FindDeep("LeftArm");
        if (arm == null) return null;
        var r = weapon.AddComponent<ReloadHands>();
        r.unit = unit;
        r.leftArm = arm;
        r.magazine = model.FindDeep("Magazine");
        r._armRest = arm.LocalPosition;
        if (r.magazine != null) r._magRest = r.magazine.LocalPosition;
        return r;
    }

    /// <summary>Where in its swing the hand is, <paramref name="clock"/> seconds into a reload with swings of <paramref name="period"/>.</summary>
    public static float Swing(float clock, float period)
    {
        if (!(period > 0f) || clock <= 0f) return 0f;
        float p = clock % period / period;
        // Out and down over the first part, a moment at the bottom, back up to the grip before the end.
        if (p < 0.35f) return Smooth(p / 0.35f);
        if (p < 0.55f) return 1f;
        if (p < 0.9f) return 1f - Smooth((p - 0.55f) / 0.35f);
        return 0f;
    }

    protected override void LateUpdate()
    {
        if (unit == null || leftArm == null) return;
        float dt = Time.DeltaTime;
        bool shells = unit.bulletsToReload > 0 && unit.bulletsToReload < unit.bulletsPerClip;
        float swing;
        if (unit.reloading)
        {
            _clock += dt;
            float share = shells ? (float)unit.bulletsToReload / unit.bulletsPerClip : 1f;
            swing = Swing(_clock, unit.reloadTime * share);
        }
        else
        {
            _clock = 0f;
            // A cancelled reload brings the hand back quickly rather than snapping it.
            swing = Mathf.MoveTowards(Away, 0f, dt * 6f);
        }
        if (swing == 0f && Away == 0f) return;
        Away = swing;
        var offset = reach * swing;
        leftArm.LocalPosition = _armRest + offset;
        if (magazine != null && !shells) magazine.LocalPosition = _magRest + offset;
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);
}
