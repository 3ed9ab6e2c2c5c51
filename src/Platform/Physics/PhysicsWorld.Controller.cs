namespace Platform;

public sealed partial class PhysicsWorld
{
    private const int ControllerPasses = 4;
    private readonly List<Collider> _ccNear = new(64);

    /// <summary>
    /// Collide-and-slide for a controller's capsule. The motion is cut into hops shorter than half the
    /// radius, so the capsule's core never ends up inside anything and each push-out goes the right way;
    /// after every hop up to four passes push the capsule out of what it overlaps and take the blocked
    /// part out of the motion still to come. Walkable ground pushes straight up (no sliding down slopes).
    /// </summary>
    internal CollisionFlags MoveController(CharacterController cc, Vector3 motion, out bool grounded)
    {
        grounded = false;
        if (!float.IsFinite(motion.X) || !float.IsFinite(motion.Y) || !float.IsFinite(motion.Z)) return CollisionFlags.None;
        var t = cc.Transform;
        Vector3 pos = t.Position;
        cc.RefreshShape();
        Vector3 offA = cc.Shape.A - pos, offB = cc.Shape.B - pos;
        float r = cc.Shape.Radius;
        float cosSlope = MathF.Cos(cc.SlopeLimit * Mathf.Deg2Rad);
        float footOffset = MathF.Min(offA.Y, offB.Y) - r;

        float len = motion.Length();
        if (cc.Owner == this) SyncIfStale();
        Aabb box = cc.Shape.Bounds.Expanded(len + cc.StepOffset + cc.SkinWidth + 0.1f);
        Gather(in box, _ccNear);
        FilterForController(cc, _ccNear);

        CollisionFlags flags = CollisionFlags.None;
        int hops = Math.Clamp((int)MathF.Ceiling(len / (r * 0.5f)), 1, 64);
        Vector3 hop = motion / hops;
        bool wasGrounded = cc.IsGrounded;
        for (int i = 0; i < hops; i++)
        {
            Vector3 before = pos;
            Vector3 step = hop;
            pos += step;
            CollisionFlags f = Depenetrate(ref pos, offA, offB, r, cosSlope, footOffset, cc.StepOffset, ref hop, out bool lowSide);
            if ((f & CollisionFlags.Below) != 0) wasGrounded = true;
            if (lowSide && wasGrounded && cc.StepOffset > 0f && (step.X != 0f || step.Z != 0f))
            {
                // Blocked low down: try the same hop lifted by the step height, then settle back onto what is there.
                if (TryStep(before, new Vector3(step.X, 0f, step.Z), offA, offB, r, cosSlope, footOffset, cc.StepOffset, out Vector3 stepped)
                    && Vector3.DistanceSquared(stepped, before) > Vector3.DistanceSquared(pos, before) + 1e-8f)
                {
                    pos = stepped;
                    hop = new Vector3(step.X, hop.Y, step.Z);
                    f = (f & ~CollisionFlags.Sides) | CollisionFlags.Below;
                }
            }
            flags |= f;
        }

        if ((flags & CollisionFlags.Below) != 0) grounded = true;
        else if (motion.Y <= 0f) grounded = Probe(pos, offA, offB, r, cc.SkinWidth + 0.01f, cosSlope);
        t.Position = pos;
        cc.RefreshShape();
        if (cc.Slot >= 0 && cc.GridStale) Rebin(cc);
        return flags;
    }

    private CollisionFlags Depenetrate(ref Vector3 pos, Vector3 offA, Vector3 offB, float r, float cosSlope, float footOffset, float stepOffset,
        ref Vector3 remaining, out bool lowSide)
    {
        CollisionFlags flags = CollisionFlags.None;
        lowSide = false;
        for (int pass = 0; pass < ControllerPasses; pass++)
        {
            bool any = false;
            for (int k = 0; k < _ccNear.Count; k++)
            {
                var c = _ccNear[k];
                if (!ContactMath.SegmentVsShape(pos + offA, pos + offB, r, in c.Shape, out Vector3 n, out float depth, out Vector3 point)) continue;
                if (depth < 1e-5f) continue;
                any = true;
                // Walkable ground, or the edge of a step low enough to climb: lift rather than push back.
                if (n.Y >= cosSlope || (stepOffset > 0f && n.Y > 0.05f && point.Y <= pos.Y + footOffset + stepOffset + 1e-3f))
                {
                    // Ground: lift straight up so standing on a slope does not creep downhill.
                    pos.Y += MathF.Min(depth / n.Y, depth * 4f);
                    if (remaining.Y < 0f) remaining.Y = 0f;
                    flags |= CollisionFlags.Below;
                }
                else
                {
                    pos += n * depth;
                    float into = Vector3.Dot(remaining, n);
                    if (into < 0f) remaining -= n * into;
                    if (n.Y < -0.7f) flags |= CollisionFlags.Above;
                    else
                    {
                        flags |= CollisionFlags.Sides;
                        if (point.Y < pos.Y + footOffset + stepOffset) lowSide = true;
                    }
                }
            }
            if (!any) break;
        }
        return flags;
    }

    private bool TryStep(Vector3 from, Vector3 horizontal, Vector3 offA, Vector3 offB, float r, float cosSlope, float footOffset, float stepOffset, out Vector3 result)
    {
        result = from;
        Vector3 p = from + new Vector3(0f, stepOffset, 0f);
        if (Overlaps(p, offA, offB, r)) return false; // no head room
        p += horizontal;
        Vector3 dummy = Vector3.Zero;
        Depenetrate(ref p, offA, offB, r, cosSlope, footOffset, stepOffset, ref dummy, out _);
        // Settle down in hops no longer than half the radius.
        float down = stepOffset + 0.02f;
        int hops = Math.Max(1, (int)MathF.Ceiling(down / (r * 0.5f)));
        bool landed = false;
        for (int i = 0; i < hops && !landed; i++)
        {
            p.Y -= down / hops;
            Vector3 rem = new(0f, -1f, 0f);
            var f = Depenetrate(ref p, offA, offB, r, cosSlope, footOffset, stepOffset, ref rem, out _);
            landed = (f & CollisionFlags.Below) != 0;
        }
        if (!landed) return false;
        result = p;
        return true;
    }

    private bool Overlaps(Vector3 pos, Vector3 offA, Vector3 offB, float r)
    {
        for (int k = 0; k < _ccNear.Count; k++)
            if (ContactMath.SegmentVsShape(pos + offA, pos + offB, r, in _ccNear[k].Shape, out _, out float d, out _) && d > 1e-4f) return true;
        return false;
    }

    private bool Probe(Vector3 pos, Vector3 offA, Vector3 offB, float r, float reach, float cosSlope)
    {
        Vector3 down = new(0f, -reach, 0f);
        for (int k = 0; k < _ccNear.Count; k++)
            if (ContactMath.SegmentVsShape(pos + offA + down, pos + offB + down, r, in _ccNear[k].Shape, out Vector3 n, out _, out _) && n.Y >= cosSlope)
                return true;
        return false;
    }

    private void FilterForController(CharacterController cc, List<Collider> list)
    {
        Transform self = cc.Transform;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var c = list[i];
            bool drop = ReferenceEquals(c, cc) || c.IsTrigger
                // Colliders carried by the character itself (weapon, hit boxes) never block it.
                || c.Transform.IsChildOf(self)
                || (_ignored.Count > 0 && _ignored.Contains(new ColliderPair(cc, c)));
            if (!drop) continue;
            list[i] = list[^1];
            list.RemoveAt(list.Count - 1);
        }
    }
}
