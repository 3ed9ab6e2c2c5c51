using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// Writes one pose into a soldier figure's parts: the stride from its speed that lengthens into a run, the crouch,
/// the rifle raised while it aims and its kick, the reload's magazine swap, the overarm throw, the flinch, and at
/// death the limbs going slack (the pelvis, the chest and the gun are then left to the fall).
/// </summary>
internal static class SoldierPoseWriter
{
    // The parts, for choosing which of them to write.
    public const int Pelvis = 1, Chest = 1 << 1, ThighL = 1 << 2, ThighR = 1 << 3, CalfL = 1 << 4, CalfR = 1 << 5, Head = 1 << 6,
        UpperArmL = 1 << 7, UpperArmR = 1 << 8, ForearmL = 1 << 9, ForearmR = 1 << 10, Gun = 1 << 11, All = (1 << 12) - 1;

    /// <summary>Writes the pose into the parts in <paramref name="parts"/> (the rest keep what they hold).</summary>
    public static void Write(FigureRig rig, in SoldierPoseInputs m, int parts = All)
    {
        bool dead = m.Dead;
        float stridePhase = m.StridePhase, pitch = m.Pitch, armSwing = m.ArmSwing;
        float s = MathF.Sin(stridePhase);
        float k = m.Crouch, aim = m.Aim, run = m.Run * (1f - k), hit = m.Hit, rel = m.Reload;
        float d = Smooth(m.Death);
        float legs = m.LegSwing * m.Walk * (1f + 0.5f * run);

        // The pelvis and the chest are the bodies: once limp, physics has them.
        if (!dead)
        {
            if (rig.pelvis != null && (parts & Pelvis) != 0)
                rig.pelvis.LocalPosition = new Vector3(0f, Mix(0.95f, 0.58f, k) - 0.04f * run * MathF.Abs(MathF.Cos(stridePhase)) - 0.03f * hit, 0f);
            float twist = m.Throw > 0f ? (m.Throw < 0.45f ? -25f : 20f) * m.ThrowWeight : 0f;
            // A shot rocks the shoulders back a little with the rifle.
            if ((parts & Chest) != 0) Set(rig.chest, new Vector3(pitch * aim - 14f * hit - 4f * m.Kick * aim + 3f * m.Walk + 12f * run * (1f - aim) + 8f * rel, twist, 0f));
        }

        if ((parts & ThighL) != 0) Limb(rig.thighL, new Vector3(-s * legs * (1f - k) - 80f * k, 0f, 0f), new Vector3(-25f, 0f, -6f), d);
        if ((parts & ThighR) != 0) Limb(rig.thighR, new Vector3(s * legs * (1f - k) - 60f * k, 0f, 0f), new Vector3(-8f, 0f, 8f), d);
        if ((parts & CalfL) != 0) Limb(rig.calfL, new Vector3(MathF.Max(0f, s) * legs * (1.4f + 0.6f * run) * (1f - k) + 95f * k, 0f, 0f), new Vector3(45f, 0f, 0f), d);
        if ((parts & CalfR) != 0) Limb(rig.calfR, new Vector3(MathF.Max(0f, -s) * legs * (1.4f + 0.6f * run) * (1f - k) + 110f * k, 0f, 0f), new Vector3(20f, 0f, 0f), d);
        if ((parts & Head) != 0) Limb(rig.head, new Vector3(-6f * run - 20f * hit, 0f, 0f), new Vector3(35f, 15f, 0f), d);

        // Arms: swinging (pumping when running) at the sides, reaching for the rifle while aiming.
        float swing = s * armSwing * m.Walk * (1f + 0.6f * run) * (1f - aim);
        var upL = Vector3.Lerp(new Vector3(swing - 20f, 0f, -6f), new Vector3(-80f, 30f, 0f), aim);
        var upR = Vector3.Lerp(new Vector3(-swing - 20f, 0f, 6f), new Vector3(-70f, -12f, 0f), aim);
        var foreL = new Vector3(Mix(Mix(-25f, -75f, run), -20f, aim), 0f, 0f);
        var foreR = new Vector3(Mix(Mix(-35f, -75f, run), -45f, aim), 0f, 0f);

        // Reload: the left hand goes down to the magazine and back while the right holds the rifle low.
        float pull = MathF.Sin(m.ReloadClock * 5f);
        upL = Vector3.Lerp(upL, new Vector3(-30f + 12f * pull, 20f, 0f), rel);
        foreL = Vector3.Lerp(foreL, new Vector3(-85f + 15f * pull, 0f, 0f), rel);
        upR = Vector3.Lerp(upR, new Vector3(-45f, -10f, 0f), rel);
        foreR = Vector3.Lerp(foreR, new Vector3(-60f, 0f, 0f), rel);

        // Throw: the right arm winds up behind the head, then swings through.
        if (m.Throw > 0f)
        {
            float w = m.ThrowWeight;
            float release = Smooth(Math.Clamp((m.Throw - 0.4f) / 0.3f, 0f, 1f));
            upR = Vector3.Lerp(upR, new Vector3(Mix(-200f, -55f, release), 0f, 10f), w);
            foreR = Vector3.Lerp(foreR, new Vector3(Mix(-70f, -5f, release), 0f, 0f), w);
            upL = Vector3.Lerp(upL, new Vector3(-60f, 25f, -10f), w);
        }

        // The kick lifts the forearms with the muzzle.
        foreR.X -= 8f * m.Kick * aim;
        foreL.X -= 6f * m.Kick * aim;

        // A hit throws the arms out.
        upL.Z -= 25f * hit;
        upR.Z += 25f * hit;

        if ((parts & UpperArmL) != 0) Limb(rig.upperArmL, upL, new Vector3(-15f, 0f, -55f), d);
        if ((parts & UpperArmR) != 0) Limb(rig.upperArmR, upR, new Vector3(-5f, 0f, 50f), d);
        if ((parts & ForearmL) != 0) Limb(rig.forearmL, foreL, new Vector3(-15f, 0f, 0f), d);
        if ((parts & ForearmR) != 0) Limb(rig.forearmR, foreR, new Vector3(-25f, 0f, 0f), d);

        if (rig.gun != null && !dead && (parts & Gun) != 0)
        {
            var low = new Vector3(0.16f, 0.22f, 0.26f);
            var high = new Vector3(0.12f, 0.42f, 0.3f);
            float ready = aim * (1f - rel) * (1f - m.ThrowWeight);
            rig.gun.LocalPosition = Vector3.Lerp(low, high, ready) + new Vector3(0f, -0.04f * rel, -0.05f * m.Kick);
            rig.gun.LocalRotation = Quat.Euler(Mix(30f, 0f, ready) - 6f * m.Kick - 10f * rel, Mix(-20f, 0f, ready), 35f * rel);
        }
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static float Mix(float a, float b, float t) => a + (b - a) * t;

    private static void Limb(Transform? t, Vector3 alive, Vector3 dead, float d) => Set(t, d > 0f ? Vector3.Lerp(alive, dead, d) : alive);

    private static void Set(Transform? t, Vector3 euler)
    {
        if (t != null) t.LocalRotation = Turn(euler);
    }

    /// <summary>
    /// <see cref="Quat.Euler(float,float,float)"/> to the bit, with one sine and cosine instead of three when only the
    /// pitch is turned (most limbs, most of the time): the other two turns are exactly none, and the product with
    /// them only makes a negative zero sine positive.
    /// </summary>
    internal static Quaternion Turn(Vector3 euler)
    {
        if (BitConverter.SingleToInt32Bits(euler.Y) != 0 || BitConverter.SingleToInt32Bits(euler.Z) != 0)
            return Quat.Euler(euler.X, euler.Y, euler.Z);
        var (sin, cos) = MathF.SinCos(euler.X * Mathf.Deg2Rad * 0.5f);
        return new Quaternion(sin + 0f, 0f, 0f, cos);
    }
}
