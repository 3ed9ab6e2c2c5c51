using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// Where companions with nobody to fight stand round the player: each takes a place of its own in a fan
/// on their side of him, so they neither walk into him nor bunch into one file. A place held by a soldier who has
/// fallen is free again.
/// </summary>
public sealed class FollowSlots
{
    // Degrees round from straight behind the player; none in front, where he shoots.
    private static readonly float[] Angles = { 0f, -40f, 40f, -80f, 80f, -120f, 120f };
    private readonly EnemyBrain?[] _holder = new EnemyBrain?[Angles.Length];

    public static int Capacity => Angles.Length;

    /// <summary>The brain's place (it keeps the one it has), or -1 when all are held.</summary>
    public int Take(EnemyBrain brain)
    {
        int free = -1;
        for (int i = 0; i < _holder.Length; i++)
        {
            var h = _holder[i];
            if (h == brain) return i;
            if (free < 0 && (h == null || !h.Enabled || !h.GameObject.ActiveInHierarchy)) free = i;
        }
        if (free >= 0) _holder[free] = brain;
        return free;
    }

    /// <summary>
    /// The ground point of a place, <paramref name="distance"/> from the player. The fan opens on the side
    /// where the companions are (by their middle), so none has to cross the player to reach his place and the
    /// fan trails a player on the move; with them right on top of him it opens behind his facing.
    /// </summary>
    public Vector3 Spot(Vector3 player, Vector3 playerForward, int slot, float distance)
    {
        var middle = Vector3.Zero;
        int n = 0;
        for (int i = 0; i < _holder.Length; i++)
        {
            var h = _holder[i];
            if (h == null || !h.Enabled || !h.GameObject.ActiveInHierarchy) continue;
            middle += h.Transform.Position;
            n++;
        }
        var back = n > 0 ? middle / n - player : Vector3.Zero;
        back.Y = 0f;
        if (back.LengthSquared() < 1f) back = new Vector3(-playerForward.X, 0f, -playerForward.Z);
        float len = back.Length();
        back = len > 1e-4f ? back / len : -Vec.Forward;
        var dir = Vector3.Transform(back, Quat.Euler(0f, Angles[slot], 0f));
        return player + dir * distance;
    }
}
