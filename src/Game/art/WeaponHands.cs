using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// The player's gloved hands and sleeved forearms on a first-person weapon. A hand closes round its grip
/// point (palm, knuckles and thumb), a cuff rings the wrist, and the forearm runs back from it to the elbow
/// below the edge of the view: the right one down and out to the right, the left one down and in from the
/// left. Every part's name ends in "Hand" or "Sleeve", so a gun shown on its own can put them away.
/// </summary>
public static class WeaponHands
{
    /// <summary>Coyote-brown leather: light enough against the dark guns that a hand reads as a hand.</summary>
    public static readonly Color Glove = new(0.5f, 0.39f, 0.26f);
    /// <summary>The fingers and the thumb, a shade darker than the back of the hand so the grip shows its shape.</summary>
    public static readonly Color Knuckle = new(0.41f, 0.31f, 0.2f);
    /// <summary>The player's side wears the companions' blue, so the arms in view never look like the enemy's.</summary>
    public static readonly Color Sleeve = new(0.24f, 0.31f, 0.45f);
    public static readonly Color Cuff = new(0.17f, 0.21f, 0.3f);

    public const float ForearmLength = 0.44f;

    /// <summary>Which way the forearm runs from the hand to the elbow, in the model's space.</summary>
    public static Vector3 ElbowDirection(float side) => Vector3.Normalize(new Vector3(0.42f * side, -0.55f, -0.72f));

    /// <summary>
    /// Builds one arm under a pivot named <paramref name="name"/> + "Arm" at the grip point, so the hand and
    /// its forearm can leave the grip together (a reload) and come back to it.
    /// </summary>
    public static Transform Build(GameObject parent, string name, Vector3 hand, float side)
    {
        var arm = Pivot(parent, name, hand);

        // The back of the hand, four fingers curled round the front of the grip with their tips showing past its
        // far side, the knuckles, a thumb over the top: one dark block for the whole fist read as a box.
        var fist = Quat.Euler(-15f, 0f, 0f);
        WeaponModels.Part(arm, name + "Hand", PrimitiveMesh.Cube, new Vector3(0.014f * side, 0f, -0.006f), new Vector3(0.032f, 0.064f, 0.056f), Glove, new Vector3(-15f, 0f, 0f));
        for (int f = 0; f < 4; f++)
        {
            float up = 0.024f - 0.016f * f;
            // The little finger is the shortest and sits a little further in.
            float length = f == 3 ? 0.046f : 0.054f;
            var at = Vector3.Transform(new Vector3(-0.006f * side, up, 0.032f - 0.002f * f), fist);
            WeaponModels.Part(arm, name + "Finger" + f + "Hand", PrimitiveMesh.Capsule, at, new Vector3(0.017f, length * 0.5f, 0.017f), Knuckle, new Vector3(-15f, 0f, 90f));
        }
        // The knuckles: a ridge down the front of the back of the hand where the fingers bend round the grip.
        WeaponModels.Part(arm, name + "KnuckleHand", PrimitiveMesh.Capsule, Vector3.Transform(new Vector3(0.016f * side, 0f, 0.022f), fist),
            new Vector3(0.022f, 0.036f, 0.022f), Knuckle, new Vector3(-15f, 0f, 0f));
        var thumb = WeaponModels.Part(arm, name + "ThumbHand", PrimitiveMesh.Capsule, new Vector3(-0.026f * side, 0.03f, 0.02f),
            new Vector3(0.019f, 0.026f, 0.019f), Knuckle);
        thumb.Transform.LocalRotation = Quat.FromToRotation(Vector3.UnitY, Vector3.Normalize(new Vector3(-0.2f * side, 0.1f, 1f)));

        Forearm(arm, name, side, toElbow: ElbowDirection(side) * 0.055f);
        return arm.Transform;
    }

    /// <summary>The empty pivot an arm hangs from: <paramref name="name"/> + "Arm" at the grip point.</summary>
    public static GameObject Pivot(GameObject parent, string name, Vector3 hand)
    {
        var arm = parent.InWorld ? new GameObject(name + "Arm") : GameObject.CreateTemplate(name + "Arm");
        arm.Layer = Layers.Weapon;
        arm.Transform.SetParent(parent.Transform, false);
        arm.Transform.LocalPosition = hand;
        return arm;
    }

    /// <summary>The cuff and the sleeved forearm, from the wrist at <paramref name="toElbow"/> (pivot space) to the elbow.</summary>
    public static void Forearm(GameObject arm, string name, float side, Vector3 toElbow)
    {
        var dir = ElbowDirection(side);
        var along = Quat.FromToRotation(Vector3.UnitY, dir);
        var cuff = WeaponModels.Part(arm, name + "CuffSleeve", PrimitiveMesh.Cylinder, toElbow + dir * 0.02f, new Vector3(0.07f, 0.022f, 0.07f), Cuff);
        cuff.Transform.LocalRotation = along;
        var sleeve = WeaponModels.Part(arm, name + "Sleeve", PrimitiveMesh.Capsule, toElbow + dir * (ForearmLength * 0.5f), new Vector3(0.078f, ForearmLength * 0.5f, 0.078f), Sleeve);
        sleeve.Transform.LocalRotation = along;
    }

    /// <summary>
    /// A rounded piece of a hand from <paramref name="from"/> to <paramref name="to"/> (pivot space), <paramref name="radius"/>
    /// thick: a finger's joint, a thumb, the heel of the palm.
    /// </summary>
    public static GameObject Segment(GameObject arm, string name, Vector3 from, Vector3 to, float radius, Color color)
    {
        var d = to - from;
        float length = d.Length();
        var part = WeaponModels.Part(arm, name, PrimitiveMesh.Capsule, (from + to) * 0.5f, new Vector3(2f * radius, length * 0.5f + radius, 2f * radius), color);
        if (length > 1e-5f) part.Transform.LocalRotation = Quat.FromToRotation(Vector3.UnitY, d / length);
        return part;
    }

    /// <summary>Puts away the hands and sleeves of a model shown without the player holding it.</summary>
    public static void Strip(GameObject model)
    {
        var renderers = model.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        for (int i = 0; i < renderers.Length; i++)
        {
            var name = renderers[i].GameObject.Name;
            if (name.EndsWith("Hand", StringComparison.Ordinal) || name.EndsWith("Sleeve", StringComparison.Ordinal))
                renderers[i].GameObject.SetActive(false);
        }
    }
}
