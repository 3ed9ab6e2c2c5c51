/*
 * Each frame writes into the posers' held signals the values that keep figure i in the animation
 * SoldierPosesScene.Row[i] names. The scene's Build fills posers in Row's order, and the two must
 * stay matched by index. One shared clock paces the repeating poses, while the death pose is
 * triggered once and hands the body to physics.
 */
using Platform;

namespace Game;

/// <summary>Feeds each figure of the poses row the signals that hold it in its animation.</summary>
public class SoldierPosesDirector : Component
{
    public SoldierPoser[] posers = Array.Empty<SoldierPoser>();
    private float _clock;
    private bool _dropped;

    // As a mission's soldier does when he goes limp: the gun leaves the chest and falls loose in front of him.
    private static void DropGun(FigureRig rig)
    {
        if (rig.gun == null || rig.gunDropTemplate == null) return;
        rig.gun.GameObject.SetActive(false);
        var loose = Instantiate(rig.gunDropTemplate, rig.gun.Position, rig.gun.Rotation);
        loose.Transform.Position += rig.Transform.Forward * 0.45f;
        var gunBox = loose.GetComponentInChildren<Collider>(true);
        if (gunBox == null) return;
        // Body and loose gun overlap or nearly touch here, so their colliders are paired off to
        // keep them from shoving each other.
        foreach (var part in rig.GetComponentsInChildren<Collider>(true)) Physics.IgnoreCollision(part, gunBox, true);
    }

    protected override void Update()
    {
        _clock += Time.DeltaTime;
        for (int i = 0; i < posers.Length && i < SoldierPosesScene.Row.Length; i++)
        {
            var p = posers[i];
            if (p == null) continue;
            ref var s = ref p.heldSignals;
            switch (SoldierPosesScene.Row[i])
            {
                // Walk's 2.2 and Run's 4.4 lie either side of the runFrom of 3.2 that the scene
                // sets.
                case SoldierAnimState.Walk: s.speed = 2.2f; break;
                case SoldierAnimState.Run: s.speed = 4.4f; break;
                case SoldierAnimState.Crouch: s.crouching = true; break;
                case SoldierAnimState.Aim: s.aiming = true; break;
                // A running total, one more every 0.12 s: at 0.30 s it is 2.
                case SoldierAnimState.Fire: s.aiming = true; s.shots = (int)(_clock / 0.12f); break;
                case SoldierAnimState.Reload: s.reloading = true; break;
                // Caught near the top of the wind-up each time round.
                case SoldierAnimState.Throw: s.grenades = (int)(_clock / 1.6f); break;
                // Swings between 0 and 1, about every 1.57 s.
                case SoldierAnimState.HitReact: s.flinch = 0.5f + 0.5f * MathF.Cos(_clock * 4f); break;
                case SoldierAnimState.Death:
                    // Without _dropped, another gun would be spawned each frame after the first
                    // half second.
                    if (_clock > 0.5f && !_dropped)
                    {
                        _dropped = true;
                        s.dead = true;
                        var rig = p.rig;
                        if (rig != null)
                        {
                            for (int b = 0; b < rig.bodies.Length; b++) rig.bodies[b].IsKinematic = false;
                            DropGun(rig);
                        }
                    }
                    break;
            }
        }
    }
}
