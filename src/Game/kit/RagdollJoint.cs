using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// Holds a limp body part to its parent part at a joint point, so a dead soldier folds instead of falling apart.
/// Acts only while both bodies are simulated (after death); the part's own spin is damped.
/// </summary>
public class RagdollJoint : Component
{
    public Rigidbody? body;
    public Rigidbody? parentBody;
    /// <summary>The joint in the parent's and in this part's own space.</summary>
    public Vector3 anchorInParent;
    public Vector3 anchorInSelf;
    public float spinDamping = 3f;

    /// <summary>Places the joint at a world point, taken from the current pose.</summary>
    public void SetAnchor(Vector3 world)
    {
        if (parentBody != null) anchorInParent = parentBody.Transform.InverseTransformPoint(world);
        anchorInSelf = Transform.InverseTransformPoint(world);
    }

    protected override void LateUpdate()
    {
        if (body == null || parentBody == null || body.IsKinematic || parentBody.IsKinematic) return;
        Vector3 want = parentBody.Transform.TransformPoint(anchorInParent);
        Vector3 have = Transform.TransformPoint(anchorInSelf);
        Vector3 delta = want - have;
        if (delta.LengthSquared() < 1e-8f) return;
        Transform.Position += delta;
        // Travel with the parent: keep only a share of the part's own motion.
        body.Velocity = Vector3.Lerp(body.Velocity, parentBody.Velocity, 0.5f);
        body.AngularVelocity *= MathF.Max(0f, 1f - spinDamping * Time.DeltaTime);
    }
}
