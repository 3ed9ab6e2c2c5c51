/*
 * Flies a rocket in a straight line to a fixed point and sets off its own BlastProp there if the
 * object hit qualifies. Both target fields must be filled before Start, which aims the rocket and
 * limits its life. Update checks for arrival before moving, so the blast comes a frame after
 * landing.
 */
namespace Game;

/// <summary>A rocket of the player's launcher: flies to the point the shot hit and blows up there if it hit a soldier or dirt.</summary>
public class RocketMovementController : Component
{
    public Vector3 target;
    public GameObject? target_object;

    public const float Speed = 50f;
    public const float Lifetime = 2f;
    public const float BlastDamage = 5000f;
    public const float ArrivedSqr = 1e-10f;
    public const string EnemySoldierTag = "enemy_soldier";

    protected override void Start()
    {
        if (target.LengthSquared() < ArrivedSqr) Destroy(GameObject);
        // At 50 units a second for 2 seconds, a rocket covers about 100 units; farther targets are
        // not reached.
        Destroy(GameObject, Lifetime);
        var dir = target - Transform.Position;
        if (dir.LengthSquared() > ArrivedSqr) Transform.LookAt(target);
    }

    protected override void Update()
    {
        if ((Transform.Position - target).LengthSquared() < ArrivedSqr && target_object)
        {
            var obj = target_object!;
            // A hit collider may be an untagged child, so its topmost parent is checked too.
            if (obj.CompareTag(InGameGUI.FleshTag) || obj.CompareTag("Dirt") || Root(obj).CompareTag(EnemySoldierTag))
            {
                var mesh = GetComponent<MeshRenderer>();
                if (mesh != null) mesh.Enabled = false;
                if (Transform.ChildCount > 0) Transform.GetChild(0).GameObject.SetActive(false);
                var blast = GetComponent<BlastProp>();
                if (blast != null) blast.ApplyDamage(BlastDamage);
            }
        }
        Transform.Position = Vec.MoveTowards(Transform.Position, target, Speed * Time.DeltaTime);
    }

    private static GameObject Root(GameObject go)
    {
        var t = go.Transform;
        while (t.Parent != null) t = t.Parent;
        return t.GameObject;
    }
}
