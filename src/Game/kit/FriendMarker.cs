using System.Numerics;
using Platform;

namespace Game;

/// <summary>The marker over a companion's head: a slowly turning diamond in the friendly colour, gone at death.</summary>
public class FriendMarker : Component
{
    public static readonly Color Colour = new(0.35f, 0.75f, 1f, 0.95f);
    public MeshRenderer? mesh;
    public EnemyBrain? brain;
    public float spinDegrees = 90f;

    private float _yaw;

    public static FriendMarker Build(GameObject soldier, EnemyBrain brain)
    {
        var go = Figures.Piece(soldier, "friend_marker", PrimitiveMesh.Cube, new Vector3(0f, 2.35f, 0f), new Vector3(0.22f, 0.22f, 0.22f), Colour);
        go.Layer = Layers.IgnoreRaycast;
        var r = go.GetComponent<MeshRenderer>()!;
        r.Unlit = true;
        r.Emissive = 0.25f;
        var m = go.AddComponent<FriendMarker>();
        m.mesh = r;
        m.brain = brain;
        return m;
    }

    protected override void LateUpdate()
    {
        bool alive = brain != null && brain.Enabled;
        if (mesh != null && mesh.Visible != alive) mesh.Visible = alive;
        if (!alive) return;
        _yaw = (_yaw + spinDegrees * Time.DeltaTime) % 360f;
        // Stands on a corner like a diamond, and keeps upright whatever the soldier's body does.
        Transform.Rotation = Quat.Euler(0f, _yaw, 0f) * Quat.Euler(45f, 0f, 45f);
    }
}
