using System.Numerics;
using Platform;

namespace Game;

public partial class EnemyBrain
{
    private const int CoverCandidates = 6;
    private readonly int[] _coverNear = new int[96];
    private readonly int[] _bestCover = new int[CoverCandidates];
    private readonly float[] _bestScore = new float[CoverCandidates];
    private bool _lowCover;
    private float _phaseLeft;
    private float _nextCoverSearch;
    private Vector3 _playerAnchor;
    private float _playerAnchorTime;
    private float _lastFlankRoll = -1000f;
    private float _lastGrenadeRoll = -1000f;
    private bool _retreated;
    private float _retreatedAt = -1000f;
    private int _strafeSign = 1;
    private float _strafeLeft;
    private float _coverSince;
    private float _boundPause;
    private float _noBoundSince = -1f;

    private AiTactics T => tactics ??= new AiTactics();

    // The agent stops this short of a spot: anything nearer counts as there.
    private const float Arrived = PreciseStop + 0.15f;
    /// <summary>A following companion's place lies this share of the follow distance from the player.</summary>
    public const float FollowShare = 0.6f;
    /// <summary>A following companion walks back to its place once this far from it.</summary>
    public const float FollowSlack = 1.5f;

    private void Plan()
    {
        float now = Time.TimeSinceLevelLoad;
        TrackPlayerAnchor(now);
        if (target == null || !targetKnown)
        {
            LeaveCover();
            PlanWithoutTarget(now);
            return;
        }
        Vector3 threat = targetVisible ? target.Position : lastKnownPosition;

        if (!_retreated && _damage != null && _damage.initialHitPoints > 0f && _damage.hitPoints / _damage.initialHitPoints < T.RetreatHealth)
        {
            _retreated = true;
            _retreatedAt = now;
            if (FindCover(threat, CoverMode.Retreat))
            {
                plan = SoldierPlan.Retreat;
                Callout(callouts?.Retreating);
            }
        }

        if (coverIndex >= 0)
        {
            // Cover too far to shoot from is left only for a target in view: closing in on one out of view,
            // every cover on the way is worth holding.
            if (!CoverStillHides(threat) || (targetVisible && Flat(threat - CoverSpot).Length() > shootRange))
            {
                LeaveCover();
            }
            else if (plan is SoldierPlan.ToCover or SoldierPlan.Retreat or SoldierPlan.Flank or SoldierPlan.Bound)
            {
                if (Flat(Transform.Position - CoverSpot).Length() <= Arrived + 0.2f)
                {
                    EndMove();
                    plan = SoldierPlan.InCover;
                    Duck(T.HideSeconds);
                    _coverSince = now;
                    _boundPause = T.BoundPauseSeconds * GameRandom.Range(0.8f, 1.2f);
                }
                else MoveTo(CoverSpot, runSpeed, precise: true);
                return;
            }
            else
            {
                InCover(now, threat);
                return;
            }
        }

        crouching = false;
        peeking = false;
        // Seen from a little beyond its reach, the soldier closes in by running to cover inside it rather than
        // walking at the target across the open.
        if (targetVisible && targetDistance <= shootRange + T.CoverSearchRadius && now >= _nextCoverSearch)
        {
            _nextCoverSearch = now + T.CoverRetrySeconds;
            if (FindCover(threat, CoverMode.Fight))
            {
                plan = SoldierPlan.ToCover;
                MoveTo(CoverSpot, runSpeed, precise: true);
                return;
            }
        }
        // Out of view, the soldier closes in from cover to cover rather than walking the path at the target.
        if (!targetVisible && now >= _nextCoverSearch)
        {
            _nextCoverSearch = now + T.CoverRetrySeconds;
            if (FindCover(threat, CoverMode.Bound))
            {
                plan = SoldierPlan.Bound;
                _noBoundSince = -1f;
                MoveTo(CoverSpot, runSpeed, precise: true);
                return;
            }
        }
        if (targetVisible && targetDistance <= attackRange)
        {
            plan = SoldierPlan.Strafe;
            Strafe();
            return;
        }
        plan = SoldierPlan.Advance;
        bool chase = huntPlayer || damaged || targetVisible || targetBrain != null || playerAttacked || now - lastSeenTime < (perception?.MemorySeconds ?? 8f);
        if (chase) MoveTo(threat, targetDistance > attackRange * 1.5f ? runSpeed : walkSpeed);
        else StopMoving();
    }

    private void PlanWithoutTarget(float now)
    {
        crouching = false;
        peeking = false;
        if (now - heardTime < (perception?.MemorySeconds ?? 8f) && !_hasLookAt && Flat(heardPosition - Transform.Position).Length() > 3f && !followPlayer)
        {
            plan = SoldierPlan.Investigate;
            MoveTo(heardPosition, walkSpeed);
            return;
        }
        plan = SoldierPlan.Idle;
        if (followPlayer && playerMotor != null && playerMotor.GameObject.ActiveInHierarchy)
        {
            var player = playerMotor.Transform.Position;
            float d = Vector3.Distance(Transform.Position, player);
            int slot = roster != null ? roster.squad.follow.Take(this) : -1;
            if (slot < 0)
            {
                if (d > followDistance)
                {
                    MoveTo(player, d > followDistance * 2f ? runSpeed : walkSpeed);
                    return;
                }
            }
            else
            {
                var spot = roster!.squad.follow.Spot(player, playerMotor.Transform.Forward, slot, followDistance * FollowShare);
                if (!Navigation.SamplePosition(spot, followDistance * FollowShare, out spot)) spot = player;
                if (Flat(spot - Transform.Position).Length() > FollowSlack)
                {
                    MoveTo(spot, d > followDistance * 2f ? runSpeed : walkSpeed, precise: true);
                    return;
                }
                StopMoving();
                return;
            }
        }
        if (plan == SoldierPlan.Idle && (!_moving || Flat(_moveTarget - Transform.Position).Length() < 1f)) StopMoving();
    }

    // Ducked behind the spot (reloading when the magazine is low), then out to the peek to shoot; while a
    // squadmate moves the soldier keeps peeking to cover him. A player who stays put gets flanked or grenaded.
    private void InCover(float now, Vector3 threat)
    {
        plan = SoldierPlan.InCover;
        _phaseLeft -= thinkInterval;
        var squad = roster?.squad;
        if (!peeking)
        {
            crouching = true;
            if (Flat(Transform.Position - CoverSpot).Length() > Arrived) MoveTo(CoverSpot, walkSpeed, precise: true);
            else StopMoving();
            if (gunner != null && gunner.WantsReload && gunner.bulletsInClip * 2 <= gunner.clipSize)
            {
                gunner.StartReload();
                Callout(callouts?.Reloading);
            }
            bool busy = gunner != null && gunner.reloading;
            if (_phaseLeft <= 0f && !busy)
            {
                peeking = true;
                _phaseLeft = T.PeekSeconds * GameRandom.Range(0.8f, 1.2f);
            }
        }
        else
        {
            crouching = false;
            if (_lowCover || Flat(Transform.Position - peekPosition).Length() <= Arrived) StopMoving();
            else MoveTo(peekPosition, walkSpeed, precise: true);
            bool covering = squad != null && squad.SquadmateMoving(this) && targetVisible;
            if (_phaseLeft <= 0f && !covering) Duck(T.HideSeconds * GameRandom.Range(0.8f, 1.3f));
        }

        if (squad == null) return;
        if (BoundOn(now, threat, squad)) return;
        bool playerTarget = targetBrain == null && playerMotor != null && target == playerMotor.Transform;
        bool stayingPut = playerTarget && now - _playerAnchorTime >= T.FlankAfterSeconds;
        if (stayingPut && now - _lastFlankRoll >= T.FlankAfterSeconds)
        {
            _lastFlankRoll = now;
            if (GameRandom.Value < flankChance && squad.RequestMove(this, SideSize(), T.SoldiersPerMover))
            {
                if (FindCover(threat, CoverMode.Flank))
                {
                    plan = SoldierPlan.Flank;
                    crouching = peeking = false;
                    MoveTo(CoverSpot, runSpeed, precise: true);
                    Callout(callouts?.Moving);
                    return;
                }
                squad.EndMove(this);
            }
        }
        // Each soldier placed to throw rolls its own chance, but whoever rolls it, the grenade comes from the
        // squad's pick: the one that has thrown least, then the one at the best throwing distance.
        if (playerTarget && !targetVisible && now - lastSeenTime >= T.GrenadeAfterSeconds && now - _playerAnchorTime >= T.GrenadeAfterSeconds)
        {
            float d = Flat(target!.Position - Transform.Position).Length();
            if (d < T.GrenadeMinDistance || d > T.GrenadeMaxDistance || !squad.GrenadeFree(faction, now, T.GrenadeCooldownSeconds)) return;
            if (now - _lastGrenadeRoll >= T.GrenadeAfterSeconds)
            {
                _lastGrenadeRoll = now;
                if (GameRandom.Value < grenadeChance) squad.CallGrenade(faction, now);
            }
            float ideal = 0.5f * (T.GrenadeMinDistance + T.GrenadeMaxDistance);
            float score = grenadesThrown * 1000f + MathF.Abs(d - ideal);
            if (squad.OfferThrow(this, score, now, thinkInterval) && squad.GrenadeCalled(faction, now, T.GrenadeAfterSeconds))
                ThrowGrenade(target.Position, now);
        }
    }

    // With the target out of view (not merely hidden by the soldier's own ducking), the soldier holds each
    // cover for a pause, then runs to the next one nearer where the target was last known, while the side's
    // share of movers lets it: the rest hold and cover it. With no nearer cover it holds on (the squad flanks
    // or grenades) until it has waited long enough to walk in and look.
    private bool BoundOn(float now, Vector3 threat, SquadBoard squad)
    {
        // A soldier that fell back badly hurt stays back a good while before it closes in again.
        if (now - _retreatedAt < 2f * T.PushAfterSeconds || targetVisible || unseenFor < MathF.Max(_boundPause, T.HideSeconds * 1.5f) || now - _coverSince < _boundPause) return false;
        if (!squad.RequestMove(this, SideSize(), T.SoldiersPerMover)) return false;
        if (FindCover(threat, CoverMode.Bound))
        {
            plan = SoldierPlan.Bound;
            crouching = peeking = false;
            _noBoundSince = -1f;
            MoveTo(CoverSpot, runSpeed, precise: true);
            Callout(callouts?.Moving);
            return true;
        }
        squad.EndMove(this);
        _coverSince = now;
        if (_noBoundSince < 0f) _noBoundSince = now;
        if (now - _noBoundSince < T.PushAfterSeconds) return false;
        _noBoundSince = -1f;
        LeaveCover();
        _nextCoverSearch = now + T.PushAfterSeconds;
        plan = SoldierPlan.Advance;
        MoveTo(threat, targetDistance > attackRange * 1.5f ? runSpeed : walkSpeed);
        return true;
    }

    private void Duck(float seconds)
    {
        peeking = false;
        crouching = true;
        _phaseLeft = seconds;
    }

    // Sidesteps while shooting from the open, changing side now and then.
    private void Strafe()
    {
        crouching = false;
        _strafeLeft -= thinkInterval;
        if (_strafeLeft <= 0f)
        {
            _strafeSign = GameRandom.Range(0, 2) * 2 - 1;
            _strafeLeft = T.StrafeSeconds * GameRandom.Range(0.7f, 1.3f);
        }
        Vector3 to = Flat(target!.Position - Transform.Position);
        if (to.LengthSquared() < 1e-4f) { StopMoving(); return; }
        to = Vector3.Normalize(to);
        var side = new Vector3(-to.Z, 0f, to.X) * (_strafeSign * 2.5f);
        var spot = Transform.Position + side;
        if (Navigation.Surface != null && !Navigation.Surface.IsWalkable(spot))
        {
            _strafeSign = -_strafeSign;
            spot = Transform.Position - side;
        }
        MoveTo(spot, T.StrafeSpeed);
    }

    private void TrackPlayerAnchor(float now)
    {
        if (playerMotor == null) return;
        var p = playerMotor.Transform.Position;
        if (Flat(p - _playerAnchor).Length() > T.PlayerStillRadius)
        {
            _playerAnchor = p;
            _playerAnchorTime = now;
        }
    }

    private int SideSize()
    {
        if (roster == null) return 1;
        int n = 0;
        var list = roster.Side(faction);
        for (int i = 0; i < list.Count; i++)
            if (list[i] != null && list[i].faction == faction && list[i].Enabled) n++;
        return Math.Max(1, n);
    }

    private void EndMove() => roster?.squad.EndMove(this);

    private void LeaveCover()
    {
        if (coverIndex >= 0) roster?.squad.Release(this);
        coverIndex = -1;
        peeking = false;
        crouching = false;
        EndMove();
        if (plan is SoldierPlan.InCover or SoldierPlan.ToCover or SoldierPlan.Flank or SoldierPlan.Retreat or SoldierPlan.Bound) plan = SoldierPlan.Advance;
    }

    /// <summary>The held cover spot (the soldier's own position when it holds none).</summary>
    public Vector3 CoverSpot
    {
        get
        {
            var s = roster?.squad.Surface;
            return coverIndex >= 0 && s != null && coverIndex < s.CoverCount ? s.Cover(coverIndex).Position : Transform.Position;
        }
    }

    private enum CoverMode { Fight, Flank, Retreat, Bound }

    // The best free cover within reach that puts something solid between it and the threat and, for a fight,
    // lets the soldier shoot from it (standing up behind low cover, a step aside from tall cover).
    private bool FindCover(Vector3 threat, CoverMode mode)
    {
        var squad = roster?.squad;
        var surface = Navigation.Surface;
        if (squad == null || surface == null || surface.CoverCount == 0) return false;
        int n = surface.CoversNear(Transform.Position, T.CoverSearchRadius, _coverNear);
        int kept = 0;
        float preferred = Math.Clamp(attackRange, 8f, shootRange * 0.7f);
        Vector3 me = Transform.Position;
        Vector3 fromThreat = Flat(me - threat);
        float myDist = fromThreat.Length();
        for (int k = 0; k < n; k++)
        {
            int i = _coverNear[k];
            if (i == coverIndex && mode != CoverMode.Fight) continue;
            var c = surface.Cover(i);
            Vector3 to = Flat(threat - c.Position);
            float dist = to.Length();
            if (dist < 5f) continue;
            if (mode is CoverMode.Fight or CoverMode.Flank && dist > shootRange * 0.95f) continue;
            if (Vector3.Dot(c.Normal, to / dist) < 0.5f) continue;
            if (!squad.IsFree(i, this)) continue;
            float walk = Flat(c.Position - me).Length();
            float score;
            switch (mode)
            {
                case CoverMode.Retreat:
                    if (dist < myDist) continue;
                    score = walk * 0.5f - dist;
                    break;
                case CoverMode.Bound:
                    // Nearer the target by a real step, not onto it; the most ground gained for the least run.
                    if (dist < T.BoundStopDistance || dist > myDist - T.BoundStepMeters) continue;
                    score = dist + walk * 0.5f;
                    break;
                case CoverMode.Flank:
                {
                    float angle = Vec.Angle(fromThreat, Flat(c.Position - threat));
                    if (angle < 40f) continue;
                    score = walk + MathF.Abs(dist - preferred) * 0.3f - angle * 0.05f;
                    break;
                }
                default:
                    score = walk + MathF.Abs(dist - preferred) * 0.3f;
                    break;
            }
            Keep(i, score, ref kept);
        }
        for (int k = 0; k < kept; k++)
        {
            int i = _bestCover[k];
            var c = surface.Cover(i);
            if (!Usable(surface, c, threat, mode is CoverMode.Fight or CoverMode.Flank, out var peek, out bool low)) continue;
            if (!squad.Claim(i, this)) continue;
            coverIndex = i;
            peekPosition = peek;
            _lowCover = low;
            peeking = false;
            return true;
        }
        return false;
    }

    private void Keep(int cover, float score, ref int kept)
    {
        int at = kept < CoverCandidates ? kept : CoverCandidates - 1;
        if (kept == CoverCandidates && score >= _bestScore[at]) return;
        while (at > 0 && _bestScore[at - 1] > score)
        {
            _bestScore[at] = _bestScore[at - 1];
            _bestCover[at] = _bestCover[at - 1];
            at--;
        }
        _bestScore[at] = score;
        _bestCover[at] = cover;
        if (kept < CoverCandidates) kept++;
    }

    private float CrouchEye => perception?.CrouchEyeHeight ?? 1.05f;

    private bool Usable(NavSurface surface, NavCover c, Vector3 threat, bool needPeek, out Vector3 peek, out bool low)
    {
        peek = c.Position;
        low = false;
        var up = Vec.Up;
        Vector3 threatEye = threat + up * 1.5f;
        if (Clear(c.Position + up * CrouchEye, threatEye)) return false;
        // Cover only fought from must show the threat; the rest keeps a way to shoot when it has one.
        if (c.Height < _standingEye + 0.1f && Clear(c.Position + up * _standingEye, threatEye))
        {
            low = true;
            return true;
        }
        var tangent = new Vector3(-c.Normal.Z, 0f, c.Normal.X);
        for (int k = 0; k < PeekSteps.Length; k++)
        {
            var p = c.Position + tangent * PeekSteps[k];
            if (!surface.IsWalkable(p) || !Clear(p + up * _standingEye, threatEye)) continue;
            peek = p;
            return true;
        }
        return !needPeek;
    }

    private static readonly float[] PeekSteps = { 1.2f, -1.2f, 2f, -2f };

    private bool CoverStillHides(Vector3 threat)
    {
        if (coverIndex < 0) return false;
        return !Clear(CoverSpot + Vec.Up * CrouchEye, threat + Vec.Up * 1.5f);
    }

    private void ThrowGrenade(Vector3 at, float now)
    {
        var g = roster!.squad.TakeGrenade(faction);
        if (g == null) return;
        var fuse = g.GetComponent<GrenadeFuse>()!;
        fuse.Rearm();
        fuse.thrownByPlayer = false;
        fuse.attacker = Transform;
        fuse.fuseTime = T.GrenadeFuseSeconds;
        fuse.blastDamage = T.GrenadeDamage;
        fuse.blastRadius = T.GrenadeRadius;
        Vector3 from = Transform.Position + new Vector3(0f, _standingEye + 0.2f, 0f) + Flat(at - Transform.Position) * 0.05f;
        g.Transform.Position = from;
        g.SetActive(true);
        var col = g.GetComponent<Collider>();
        if (col != null)
            for (int i = 0; i < colliders.Length; i++) if (colliders[i] != null) Physics.IgnoreCollision(col, colliders[i]);
        // A lob that lands at the spot: flight time grows with the distance.
        Vector3 d = at - from;
        float flat = Flat(d).Length();
        float t = Math.Clamp(flat / 12f, 0.8f, 1.8f);
        float gy = -Physics.Gravity.Y;
        var rb = g.GetComponent<Rigidbody>();
        if (rb != null) rb.Velocity = new Vector3(d.X / t, (d.Y + 0.5f * gy * t * t) / t, d.Z / t);
        roster.squad.GrenadeThrown(faction, now);
        grenadesThrown++;
        Callout(callouts?.Grenade);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
