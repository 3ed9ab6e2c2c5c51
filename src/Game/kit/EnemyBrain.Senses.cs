/*
 * Sense refreshes the facts Plan chooses from: sight of the target first, then whether it still
 * counts as known, then noises, which turn the look only when the target is unseen. Its timers
 * advance by thinkInterval rather than frame time, so they hold only if it runs once per interval.
 */
using System.Numerics;
using Platform;

namespace Game;

public partial class EnemyBrain
{
    private Vector3 _prevTargetPos;
    private float _lastNoise = -1000f;

    // What the soldier sees, remembers and hears at this decision.
    private void Sense()
    {
        float now = Time.TimeSinceLevelLoad;
        float memory = perception?.MemorySeconds ?? 8f;
        targetVisible = false;
        targetDistance = float.PositiveInfinity;
        if (target != null)
        {
            targetDistance = Vector3.Distance(Transform.Position, target.Position);
            targetVisible = targetDistance <= MathF.Max(sightRange, shootRange) && InCone(target.Position) && InSight(AimPoint());
            if (targetVisible)
            {
                // A shorter loss of sight keeps the old start, so visibleFor then includes the
                // gap.
                if (unseenFor > (perception?.ReacquireSeconds ?? 3f)) visibleSince = now;
                visibleFor = now - visibleSince;
                unseenFor = 0f;
                // Average speed since the previous decision: 0.3 m in 0.2 s is 1.5, which resets
                // steadyFor.
                float speed = Vector3.Distance(target.Position, _prevTargetPos) / thinkInterval;
                steadyFor = speed < 1.2f ? steadyFor + thinkInterval : 0f;
                lastKnownPosition = target.Position;
                lastSeenTime = now;
                _hasLookAt = false;
            }
            else
            {
                unseenFor += thinkInterval;
                steadyFor = 0f;
            }
            _prevTargetPos = target.Position;
        }

        bool hunted = target != null && targetBrain == null && huntPlayer;
        // A hunted target, one without a brain, stays known however long it is unseen; others
        // lapse once the memory time has passed.
        targetKnown = target != null && (targetVisible || hunted || now - lastSeenTime < memory);
        if (hunted && !targetVisible) lastKnownPosition = target!.Position;
        // An unseen target forgotten: the soldier stops fighting a memory.
        if (target != null && !targetKnown)
        {
            ClearTarget();
            damaged = false;
            playerAttacked = false;
        }

        var squad = roster?.squad;
        if (squad != null && squad.LatestHeard(EyePosition, faction, _lastNoise, out var noise))
        {
            _lastNoise = noise.Time;
            heardPosition = noise.Position;
            // Stamped with the decision time, not the noise's own, so Plan's memory of it runs
            // from here.
            heardTime = now;
            if (!targetVisible)
            {
                _lookAt = noise.Position;
                _hasLookAt = true;
            }
        }
    }
}
