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

    /// <summary>Equal to the bit: the same pose, whatever the float comparisons would say of signed zeros.</summary>
    public readonly bool SameAs(in SoldierPoseInputs o) =>
        Dead == o.Dead && Bits(StridePhase, o.StridePhase) && Bits(Pitch, o.Pitch) && Bits(LegSwing, o.LegSwing) && Bits(ArmSwing, o.ArmSwing)
        && Bits(Walk, o.Walk) && Bits(Run, o.Run) && Bits(Crouch, o.Crouch) && Bits(Aim, o.Aim) && Bits(Kick, o.Kick)
        && Bits(Reload, o.Reload) && Bits(ReloadClock, o.ReloadClock) && Bits(Throw, o.Throw) && Bits(ThrowWeight, o.ThrowWeight)
        && Bits(Hit, o.Hit) && Bits(Death, o.Death);

    private static bool Bits(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);
}
