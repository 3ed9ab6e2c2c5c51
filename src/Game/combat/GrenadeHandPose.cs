using System.Numerics;

namespace Game;

/// <summary>
/// The first-person hand holding a grenade: brought up, it draws back towards the shoulder over
/// <see cref="WindUpTime"/> while the throw is held, bobbing a little with the breath; let go, the arm
/// swings through, forward and up, and drops away below the view. Offsets are the model's, from its rest
/// (metres: +X right, +Y up, +Z forward; degrees about X, Y, Z). The arm hangs back from the hand, so the
/// hand is mostly moved, little turned: a large turn about the grip would swing the sleeve up into the view.
/// </summary>
public static class GrenadeHandPose
{
    public const float WindUpTime = 0.35f;

    /// <summary>Where the wound-up hand sits from the rest, and how it is turned: back, a little up, the grenade tipped back.</summary>
    public static readonly Vector3 WoundOffset = new(0.05f, 0.04f, -0.07f);
    public static readonly Vector3 WoundTurn = new(-8f, -6f, 8f);
    /// <summary>The end of the follow-through, from the wound-up hand: out in front and down out of sight.</summary>
    public static readonly Vector3 ThroughOffset = new(-0.1f, -0.38f, 0.3f);
    public static readonly Vector3 ThroughTurn = new(20f, 15f, -10f);

    /// <summary>
    /// The held pose <paramref name="heldFor"/> seconds after the grenade came up (wind-up and breathing);
    /// when <paramref name="thrown"/>, the end of the follow-through instead.
    /// </summary>
    public static void Held(float heldFor, bool thrown, out Vector3 offset, out Vector3 turn)
    {
        if (thrown)
        {
            offset = WoundOffset + ThroughOffset;
            turn = WoundTurn + ThroughTurn;
            return;
        }
        float w = Wind(heldFor);
        offset = WoundOffset * w;
        turn = WoundTurn * w;
        // The breath: a slow rise and fall, and a slower drift side to side.
        float c = heldFor;
        offset += new Vector3(0.004f * MathF.Cos(c * 0.9f), 0.005f * MathF.Sin(c * 1.8f), 0f);
        turn += new Vector3(1.5f * MathF.Sin(c * 1.8f), 0f, 2f * MathF.Cos(c * 0.9f));
    }

    /// <summary>How far the hand has drawn back (0..1) after being held that long.</summary>
    public static float Wind(float heldFor) => Smooth(Math.Clamp(heldFor / WindUpTime, 0f, 1f));

    /// <summary>The throw at <paramref name="t"/> (0..1 of its time), from a hand drawn back by <paramref name="wind"/> (0..1).</summary>
    public static void Throw(float t, float wind, out Vector3 offset, out Vector3 turn)
    {
        t = Math.Clamp(t, 0f, 1f);
        float swing = Smooth(MathF.Min(1f, t / 0.4f));
        float fall = Smooth(Math.Clamp((t - 0.3f) / 0.7f, 0f, 1f));
        var through = ThroughOffset;
        // Forward with the swing, up over its middle, then down with the fall.
        var from = WoundOffset * wind;
        offset = from + new Vector3(through.X * swing, 0.07f * MathF.Sin(MathF.PI * swing) + through.Y * fall, through.Z * swing);
        turn = WoundTurn * wind + ThroughTurn * swing;
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);
}
