using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// Holds a limp body part to its parent part at a joint point, so a dead soldier folds instead of falling apart.
/// Acts only while both bodies are simulated (after death); the part's own spin is damped.
/// </summary>
/// <remarks>
/// The parent (hips and legs) is one stiff body standing on its feet, balanced well enough to stay up for
/// ever, and holding the part at a point gives gravity no lever on it. So when the body goes limp the knees
/// give: both bodies get a tipping spin the way the last hit pushed them (backwards when nothing pushed),
/// and gravity bends the part about the joint like a hinge from then on.
/// </remarks>
public class RagdollJoint : Component
{
    public Rigidbody? body;
    public Rigidbody? parentBody;
    /// <summary>The joint in the parent's and in this part's own space.</summary>
    public Vector3 anchorInParent;
    public Vector3 anchorInSelf;
    public float spinDamping = 3f;
    /// <summary>Tipping spin given to both bodies when they go limp, radians per second.</summary>
    public float collapseSpin = 2.5f;
    /// <summary>Horizontal speed of the parent, metres per second, above which it counts as pushed.</summary>
    public float pushedSpeed = 0.05f;
    /// <summary>The part's own axis from the joint to its far end (the chest's points to the head).</summary>
    public Vector3 lengthAxis = Vector3.UnitY;

    private bool _limp;

    /// <summary>Places the joint at a world point, taken from the current pose.</summary>
    public void SetAnchor(Vector3 world)
    {
        if (parentBody != null) anchorInParent = parentBody.Transform.InverseTransformPoint(world);
        anchorInSelf = Transform.InverseTransformPoint(world);
    }

    protected override void LateUpdate()
    {
        if (body == null || parentBody == null || body.IsKinematic || parentBody.IsKinematic)
        {
            _limp = false;
            // Nothing to hold while a body is moved by code (a live soldier's): rest until one of them changes kind.
            if (body != null && parentBody != null)
            {
                body.WakeOnKindChange(this);
                parentBody.WakeOnKindChange(this);
                Resting = true;
            }
            return;
        }
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        if (!_limp)
        {
            _limp = true;
            Collapse();
        }

        Vector3 want = parentBody.Transform.TransformPoint(anchorInParent);
        Vector3 have = Transform.TransformPoint(anchorInSelf);
        Vector3 delta = want - have;
        if (delta.LengthSquared() >= 1e-8f)
        {
            Transform.Position += delta;
            // Travel with the parent: keep only a share of the part's own motion.
            body.Velocity = Vector3.Lerp(body.Velocity, parentBody.Velocity, 0.5f);
        }
        // Gravity swings the part about the joint (angular acceleration r × g / |r|² for its centre of mass)
        // until it lies flat.
        Vector3 r = body.WorldCenterOfMass - want;
        float r2 = r.LengthSquared();
        Vector3 spin = body.AngularVelocity;
        Vector3 length = Vector3.Transform(lengthAxis, Transform.Rotation);
        if (r2 > 1e-4f && length.Y > 0.1f && body.UseGravity) spin += Vector3.Cross(r, Physics.Gravity) / r2 * dt;
        body.AngularVelocity = spin * MathF.Max(0f, 1f - spinDamping * dt);
        if (length.Y < 0f) LieFlat(want, length);
    }

    // Holding the part at the joint undoes the ground's push on its far end, so the ground alone cannot stop
    // it swinging on into the floor: a limp waist never drops the chest below the hips.
    private void LieFlat(Vector3 joint, Vector3 length)
    {
        var flat = new Vector3(length.X, 0f, length.Z);
        if (flat.LengthSquared() < 1e-6f) return;
        var lift = Quat.FromToRotation(length, flat);
        Transform.Rotation = Quaternion.Normalize(lift * Transform.Rotation);
        Transform.Position = joint + Vector3.Transform(Transform.Position - joint, lift);
        var w = body!.AngularVelocity;
        var axis = Vector3.Normalize(Vector3.Cross(flat, length));
        // Keep the spin about other axes; drop the part that keeps driving the far end down.
        body.AngularVelocity = w - axis * MathF.Max(0f, Vector3.Dot(w, axis));
    }

    private void Collapse()
    {
        var v = parentBody!.Velocity + body!.Velocity;
        var fall = new Vector3(v.X, 0f, v.Z);
        if (fall.Length() < pushedSpeed)
        {
            var f = parentBody.Transform.Forward;
            fall = new Vector3(-f.X, 0f, -f.Z);
        }
        if (fall.LengthSquared() < 1e-8f) fall = -Vector3.UnitZ;
        fall = Vector3.Normalize(fall);
        // Turning about up × fall tips the top of a standing body towards the fall direction.
        Vector3 axis = Vector3.Cross(Vector3.UnitY, fall) * collapseSpin;
        parentBody.AngularVelocity += axis;
        body.AngularVelocity += axis;
    }
}
