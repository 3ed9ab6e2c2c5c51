namespace Game;

/// <summary>
/// The layered animation of a soldier: locomotion (walk blending into run), crouch and aim held while the
/// brain asks for them, short one-off layers for a shot, a reload, a throw and a hit, and the death that
/// lets the limbs go slack while the body falls. <see cref="State"/> names the layer that shows most.
/// Follows the soldier's own counters, so a shot or a throw is seen once however the frames fall.
/// </summary>
public sealed class SoldierMotion
{
    public const float FireTime = 0.15f;
    public const float ThrowTime = 0.7f;
    /// <summary>
    /// Where in its course a throw starts: the grenade is already away when the count changes, so the arm comes
    /// in near the top of its wind-up and swings through with it instead of winding up after it has gone.
    /// </summary>
    public const float ThrowStart = 0.3f;
    public const float DeathTime = 0.6f;
    public const float WalkFrom = 0.3f;

    public SoldierAnimState State { get; private set; }
    /// <summary>0 standing still, 1 walking pace; past 1 the stride lengthens.</summary>
    public float Walk { get; private set; }
    /// <summary>0..1 of the run pose over the walk.</summary>
    public float Run { get; private set; }
    public float Crouch { get; private set; }
    public float Aim { get; private set; }
    /// <summary>1 at a shot, falling to 0 over <see cref="FireTime"/>.</summary>
    public float Kick { get; private set; }
    public float Reload { get; private set; }
    /// <summary>Seconds into the reload, for the hand's motion.</summary>
    public float ReloadClock { get; private set; }
    /// <summary>0..1 through a throw (from <see cref="ThrowStart"/>), 0 when none is under way.</summary>
    public float Throw { get; private set; }
    /// <summary>How much the throw shows over the rest of the pose: in over a tenth of a second, out at the end.</summary>
    public float ThrowWeight { get; private set; }
    public float Hit { get; private set; }
    /// <summary>0..1 of the slack death pose.</summary>
    public float Death { get; private set; }

    public float blendSpeed = 5f;
    public float crouchSpeed = 6f;

    private int _shots = -1, _grenades = -1;
    private float _throwTime = -1f;

    /// <summary>Starts over from a living, standing soldier whose counters stand where <paramref name="s"/> has them.</summary>
    public void Reset(in SoldierSignals s)
    {
        _shots = s.shots;
        _grenades = s.grenades;
        _throwTime = -1f;
        Walk = Run = Crouch = Aim = Kick = Reload = ReloadClock = Throw = ThrowWeight = Hit = Death = 0f;
        State = SoldierAnimState.Idle;
    }

    public void Follow(in SoldierSignals s, float dt)
    {
        if (_shots < 0) Reset(s);
        if (s.dead)
        {
            Death = MathF.Min(1f, Death + dt / DeathTime);
            State = SoldierAnimState.Death;
            return;
        }
        if (Death > 0f) Reset(s);

        Walk = Mathf.MoveTowards(Walk, Math.Clamp(s.speed / 2f, 0f, 1.3f), 8f * dt);
        float runTarget = s.runFrom > 0f ? Math.Clamp((s.speed - s.runFrom) / 1f, 0f, 1f) : 0f;
        Run = Mathf.MoveTowards(Run, runTarget, 4f * dt);
        Crouch = Mathf.MoveTowards(Crouch, s.crouching ? 1f : 0f, crouchSpeed * dt);
        Aim = Mathf.MoveTowards(Aim, s.aiming ? 1f : 0f, blendSpeed * dt);

        if (s.shots != _shots)
        {
            _shots = s.shots;
            Kick = 1f;
        }
        else Kick = MathF.Max(0f, Kick - dt / FireTime);

        Reload = Mathf.MoveTowards(Reload, s.reloading ? 1f : 0f, 6f * dt);
        ReloadClock = s.reloading ? ReloadClock + dt : 0f;

        if (s.grenades != _grenades)
        {
            _grenades = s.grenades;
            _throwTime = ThrowStart * ThrowTime;
        }
        if (_throwTime >= 0f) _throwTime += dt;
        if (_throwTime > ThrowTime) _throwTime = -1f;
        Throw = _throwTime >= 0f ? _throwTime / ThrowTime : 0f;
        float since = _throwTime - ThrowStart * ThrowTime;
        ThrowWeight = _throwTime >= 0f ? MathF.Max(0f, MathF.Min(1f, MathF.Min(since * 10f, (1f - Throw) * 5f))) : 0f;

        Hit = Math.Clamp(s.flinch, 0f, 1f);
        State = Strongest(s);
    }

    private SoldierAnimState Strongest(in SoldierSignals s)
    {
        if (Hit > 0f) return SoldierAnimState.HitReact;
        if (Throw > 0f) return SoldierAnimState.Throw;
        if (s.reloading) return SoldierAnimState.Reload;
        if (Kick > 0f) return SoldierAnimState.Fire;
        if (s.aiming) return SoldierAnimState.Aim;
        if (s.crouching) return SoldierAnimState.Crouch;
        if (s.runFrom > 0f && s.speed > s.runFrom) return SoldierAnimState.Run;
        if (s.speed > WalkFrom) return SoldierAnimState.Walk;
        return SoldierAnimState.Idle;
    }
}
