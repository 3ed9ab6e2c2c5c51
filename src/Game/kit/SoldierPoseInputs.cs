namespace Game;

/// <summary>
/// Everything one frame's figure pose is made from, taken when the soldier is posed: the pose can then be written
/// later (when something first looks at the limbs) exactly as it would have been then.
/// </summary>
internal struct SoldierPoseInputs
{
    public bool Dead;
    public float StridePhase, Pitch, LegSwing, ArmSwing;
    public float Walk, Run, Crouch, Aim, Kick, Reload, ReloadClock, Throw, ThrowWeight, Hit, Death;

    public static SoldierPoseInputs Take(SoldierMotion m, float stridePhase, float pitch, float legSwing, float armSwing, bool dead) => new()
    {
        Dead = dead,
        StridePhase = stridePhase,
        Pitch = pitch,
        LegSwing = legSwing,
        ArmSwing = armSwing,
        Walk = m.Walk,
        Run = m.Run,
        Crouch = m.Crouch,
        Aim = m.Aim,
        Kick = m.Kick,
        Reload = m.Reload,
        ReloadClock = m.ReloadClock,
        Throw = m.Throw,
        ThrowWeight = m.ThrowWeight,
        Hit = m.Hit,
        Death = m.Death,
    };
}
