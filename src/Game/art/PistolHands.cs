using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// Both hands round a pistol's grip, as a shooter holds it: the shooting hand high on the back of the grip,
/// its three lower fingers wrapped round the front and the index finger in the guard; the support hand's
/// fingers over them, its heel filling the left side; both thumbs lying forward along the left of the frame.
/// Made of rounded joints so the grip reads as two hands rather than two boxes. Part names end in "Hand" or
/// "Sleeve" as on every other weapon.
/// </summary>
public static class PistolHands
{
    /// <summary>How far the grip leans, degrees: its foot further back than its top.</summary>
    public const float GripRake = 12f;

    private static readonly Vector3 GripCentre = new(0f, -0.01f, 0f);
    public static readonly Vector3 RightGrip = new(0f, -0.015f, -0.01f);
    public static readonly Vector3 LeftGrip = new(-0.03f, -0.025f, 0.02f);

    /// <summary>A point on the grip, model space: <paramref name="up"/> along it, <paramref name="ahead"/> out of its front, <paramref name="across"/> to the right.</summary>
    public static Vector3 OnGrip(float up, float ahead, float across)
    {
        float r = GripRake * Mathf.Deg2Rad;
        var axis = new Vector3(0f, MathF.Cos(r), MathF.Sin(r));
        var front = new Vector3(0f, -MathF.Sin(r), MathF.Cos(r));
        return GripCentre + axis * up + front * ahead + new Vector3(across, 0f, 0f);
    }

    public static void Build(GameObject root)
    {
        var right = WeaponHands.Pivot(root, "Right", RightGrip);
        Shooting(right, RightGrip);
        WeaponHands.Forearm(right, "Right", 1f, WeaponHands.ElbowDirection(1f) * 0.05f);
        var left = WeaponHands.Pivot(root, "Left", LeftGrip);
        Support(left, LeftGrip);
        WeaponHands.Forearm(left, "Left", -1f, WeaponHands.ElbowDirection(-1f) * 0.045f);
    }

    private static void Shooting(GameObject arm, Vector3 pivot)
    {
        var glove = WeaponHands.Glove;
        var dark = WeaponHands.Knuckle;
        // The back of the hand on the right of the grip, the heel of the palm over its back, the web at its top.
        var back = WeaponModels.Part(arm, "RightHand", PrimitiveMesh.Cube, OnGrip(-0.012f, 0.004f, 0.017f) - pivot,
            new Vector3(0.014f, 0.062f, 0.04f), glove);
        back.Transform.LocalRotation = Quat.Euler(GripRake, -12f, 0f);
        Joint(arm, "RightHeelHand", OnGrip(0.036f, -0.027f, -0.002f), OnGrip(-0.032f, -0.029f, 0.0f), 0.016f, glove, pivot);
        Joint(arm, "RightWebHand", OnGrip(0.048f, -0.02f, 0.016f), OnGrip(0.05f, -0.018f, -0.012f), 0.011f, glove, pivot);
        // Middle, ring and little fingers round the front, knuckle on the right, tips showing on the left.
        for (int f = 0; f < 3; f++)
        {
            float up = 0.006f - 0.018f * f;
            float r = f == 2 ? 0.0072f : 0.0082f;
            var knuckle = OnGrip(up, 0.016f, 0.021f);
            var bend = OnGrip(up, 0.031f, 0.004f);
            var tip = OnGrip(up - 0.002f, 0.02f, -0.016f);
            Joint(arm, "RightFinger" + f + "Hand", knuckle, bend, r, dark, pivot);
            Joint(arm, "RightTip" + f + "Hand", bend, tip, r * 0.95f, dark, pivot);
        }
        // The index finger along the right of the frame into the guard.
        Joint(arm, "RightIndexHand", OnGrip(0.03f, 0.018f, 0.02f), new Vector3(0.014f, 0.028f, 0.045f), 0.0078f, dark, pivot);
        Joint(arm, "RightIndexTipHand", new Vector3(0.014f, 0.028f, 0.045f), new Vector3(0.002f, 0.022f, 0.05f), 0.0072f, dark, pivot);
        // The thumb lies forward along the left of the frame, just under the slide.
        Joint(arm, "RightThumbHand", OnGrip(0.045f, -0.012f, -0.014f), new Vector3(-0.021f, 0.045f, 0.03f), 0.0098f, glove, pivot);
        Joint(arm, "RightThumbTipHand", new Vector3(-0.021f, 0.045f, 0.03f), new Vector3(-0.02f, 0.047f, 0.062f), 0.0088f, dark, pivot);
    }

    private static void Support(GameObject arm, Vector3 pivot)
    {
        var glove = WeaponHands.Glove;
        var dark = WeaponHands.Knuckle;
        // The heel and palm fill the left of the grip, over the shooting hand's finger tips.
        var palm = WeaponModels.Part(arm, "LeftHand", PrimitiveMesh.Cube, OnGrip(-0.012f, 0.006f, -0.027f) - pivot,
            new Vector3(0.014f, 0.058f, 0.044f), glove);
        palm.Transform.LocalRotation = Quat.Euler(GripRake, 10f, 0f);
        Joint(arm, "LeftHeelHand", OnGrip(0.012f, -0.014f, -0.022f), OnGrip(-0.036f, -0.016f, -0.02f), 0.015f, glove, pivot);
        // Four fingers over the front of the shooting hand's, their tips on the right.
        for (int f = 0; f < 4; f++)
        {
            float up = 0.01f - 0.016f * f;
            float r = f == 3 ? 0.0072f : 0.0082f;
            var knuckle = OnGrip(up, 0.03f, -0.026f);
            var bend = OnGrip(up, 0.045f, -0.004f);
            var tip = OnGrip(up - 0.002f, 0.036f, 0.022f);
            Joint(arm, "LeftFinger" + f + "Hand", knuckle, bend, r, dark, pivot);
            Joint(arm, "LeftTip" + f + "Hand", bend, tip, r * 0.95f, dark, pivot);
        }
        // The thumb forward along the frame under the shooting hand's.
        Joint(arm, "LeftThumbHand", OnGrip(0.0f, -0.004f, -0.034f), new Vector3(-0.027f, 0.03f, 0.028f), 0.0098f, glove, pivot);
        Joint(arm, "LeftThumbTipHand", new Vector3(-0.027f, 0.03f, 0.028f), new Vector3(-0.024f, 0.032f, 0.06f), 0.0088f, dark, pivot);
    }

    // A joint given in model space, placed under the arm's pivot.
    private static void Joint(GameObject arm, string name, Vector3 from, Vector3 to, float radius, Color color, Vector3 pivot)
        => WeaponHands.Segment(arm, name, from - pivot, to - pivot, radius, color);
}
