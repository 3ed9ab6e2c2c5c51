/*
 * Moves the world's rigid bodies by one fixed step, then reports new collisions and trigger
 * changes. FixedStep refreshes transforms and memberships, reads the simulated bodies' poses, and
 * hands each body to Simulate, or to CheckSleeper if it is asleep. Simulate moves one body in hops
 * and lets Resolve correct its pose and velocity; the other side of a contact gets no push or
 * impulse, though a sleeping one may be woken. New contacts are queued and sent only after the
 * bodies have moved and trigger overlaps are known. The scratch lists are shared by successive
 * bodies, so their content holds for one body at a time.
 */
namespace Platform;

public sealed partial class PhysicsWorld
{
    /// <summary>Penetration left in place so resting contacts persist from step to step (no jitter).</summary>
    public const float Slop = 0.005f;
    /// <summary>Impacts slower than this (m/s) do not bounce.</summary>
    public const float BounceThreshold = 1f;
    public const float SleepSpeed = 0.12f;
    public const float SleepSpin = 0.2f;
    /// <summary>
    /// Seconds of unbroken slow contact before sleep, about 20 steps at a dt of 0.02; one fast or
    /// untouched step starts the count again.
    /// </summary>
    public const float SleepDelay = 0.4f;
    private const int SolverIterations = 6;
    /// <summary>
    /// Caps the cost of a fast body. Past eight hops, each hop grows longer than half the body's
    /// thickness.
    /// </summary>
    private const int MaxSubsteps = 8;

    private readonly List<Collider> _near = new(64);
    private readonly List<Contact> _contacts = new(64);
    /// <summary>
    /// Runs parallel to _contacts: entry i is the speed along contact i's normal before any
    /// impulse, negative when closing in.
    /// </summary>
    private readonly List<float> _approach = new(64);
    /// <summary>
    /// Paired by index with _collisionVelocities; both must be added to and cleared together.
    /// </summary>
    private readonly List<Contact> _collisionEvents = new(32);
    private readonly List<Vector3> _collisionVelocities = new(32);
    // Both sides' collision objects made with the world, not at the first collision of a fight.
    private readonly List<Collision> _collisionPool = new(32) { new Collision(null!, default, default, default), new Collision(null!, default, default, default) };

    protected internal override void FixedStep(float dt)
    {
        _fixedSteps++;
        SyncTransforms();
        // Must precede the body loops, which rely on each body's Shapes, mass properties and depth
        // order.
        if (_membershipBuilt != _membershipVersion) RebuildMembership();

        // Read every simulated body's pose before any writes its own: a parent body moving drags its children's
        // transforms. Kinematic ones are left unread (a crowd's figures: reading them kept every limb fresh, so
        // each step of a walk marked them all again); one reads its pose when it starts being simulated.
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (b.IsKinematic) continue;
            b.SimPosition = b.Transform.Position;
            b.SimRotation = b.Transform.Rotation;
        }
        // Parents come first in _bodies. A parent's move drags its child's transform, but the
        // child then writes its own pose from the values read above, so the drag does not add to
        // its motion.
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (b.IsDestroyed || b.IsKinematic) continue;
            if (b.Asleep) CheckSleeper(b);
            else Simulate(b, dt);
        }
        _dirty = true;
        // Overlaps are measured before any callback runs, so collision handlers that move or
        // destroy objects cannot alter the set halfway through.
        UpdateTriggers();
        DispatchCollisions();
        DispatchTriggers();
    }

    private void RebuildMembership()
    {
        _membershipBuilt = _membershipVersion;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            b.Shapes.Clear();
            int depth = 0;
            for (var t = b.Transform.Parent; t != null; t = t.Parent) depth++;
            b.Depth = depth;
        }
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            var rb = c.AttachedRigidbody;
            // A collider whose body belongs to another world, or to none, gets a null Body and
            // acts as a fixed obstacle.
            c.Body = rb != null && rb.Owner == this ? rb : null;
            c.Body?.Shapes.Add(c);
            if (_groups.Count > 0 || c.Group != null) SetGroup(c, GroupFor(c));
        }
        RefileGroups();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            NoteBodyGroup(b);
            b.HasTriggerShapes = false;
            for (int k = 0; k < b.Shapes.Count; k++) b.HasTriggerShapes |= b.Shapes[k].IsTrigger;
        }
        for (int i = 0; i < _bodies.Count; i++) ComputeMassProperties(_bodies[i]);
        // Depth 0 is a root, so ancestors are simulated before descendants, as FixedStep needs.
        // Bodies of equal depth may come in any order.
        _bodies.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
    }

    /// <summary>Centre and inertia from the box that holds the body's solid shapes, in the body's own frame.</summary>
    private static void ComputeMassProperties(Rigidbody b)
    {
        Vector3 p = b.Transform.Position;
        Quaternion inv = Quaternion.Conjugate(b.Transform.Rotation);
        // Starts inside out, so the first shape sets both ends whatever its position.
        Vector3 min = new(float.PositiveInfinity), max = new(float.NegativeInfinity);
        float thickness = float.PositiveInfinity;
        Span<Vector3> corners = stackalloc Vector3[8];
        for (int i = 0; i < b.Shapes.Count; i++)
        {
            var c = b.Shapes[i];
            if (c.IsTrigger) continue;
            c.RefreshShape();
            ref readonly var s = ref c.Shape;
            if (s.Kind == ShapeKind.Box)
            {
                ContactMath.Corners(in s, corners);
                for (int k = 0; k < 8; k++)
                {
                    Vector3 l = Vector3.Transform(corners[k] - p, inv);
                    min = Vector3.Min(min, l);
                    max = Vector3.Max(max, l);
                }
                thickness = MathF.Min(thickness, 2f * MathF.Min(s.HalfExtents.X, MathF.Min(s.HalfExtents.Y, s.HalfExtents.Z)));
            }
            else
            {
                // Shapes other than boxes are measured as a segment from A to B, widened by the
                // radius.
                Vector3 r = new(s.Radius);
                Vector3 la = Vector3.Transform(s.A - p, inv), lb = Vector3.Transform(s.B - p, inv);
                min = Vector3.Min(min, Vector3.Min(la, lb) - r);
                max = Vector3.Max(max, Vector3.Max(la, lb) + r);
                thickness = MathF.Min(thickness, 2f * s.Radius);
            }
        }
        // Thickness stays infinite only if no solid shape was met; triggers alone do not count.
        b.HasShapes = thickness < float.PositiveInfinity;
        if (!b.HasShapes)
        {
            b.LocalCenter = Vector3.Zero;
            b.InvInertiaUnit = new Vector3(6f);
            b.Thickness = 0.1f;
            return;
        }
        // The minimum side keeps the divisors below above zero for flat or tiny shapes.
        Vector3 size = Vector3.Max(max - min, new Vector3(0.02f));
        b.LocalCenter = (min + max) * 0.5f;
        Vector3 sq = size * size;
        // Inverse inertia of a solid box per unit of mass. A 1 x 2 x 1 box gives 12 / (4 + 1) =
        // 2.4 about X and Z, and 12 / (1 + 1) = 6 about Y.
        b.InvInertiaUnit = new Vector3(12f / (sq.Y + sq.Z), 12f / (sq.X + sq.Z), 12f / (sq.X + sq.Y));
        b.Thickness = MathF.Max(0.02f, thickness);
    }

    private void Simulate(Rigidbody b, float dt)
    {
        float invMass = 1f / b.Mass;
        Vector3 acc = b.PendingForce * invMass;
        if (b.UseGravity) acc += Physics.Gravity;
        b.LinearVelocity += acc * dt;
        b.Spin += b.ApplyInverseInertia(b.PendingTorque) * dt;
        // Forces gathered since the last step act once, over the whole dt, and not again in each
        // hop.
        b.PendingForce = Vector3.Zero;
        b.PendingTorque = Vector3.Zero;
        // Dividing keeps the factor between 0 and 1 for any positive drag, so strong drag cannot
        // reverse the motion. Drag 2 at dt 0.02 gives 1 / 1.04, about 0.96.
        b.LinearVelocity *= 1f / (1f + b.Drag * dt);
        b.Spin *= 1f / (1f + b.AngularDrag * dt);

        // Fast, thin bodies (grenades) move in several short hops so they cannot skip through a wall.
        float travel = b.LinearVelocity.Length() * dt;
        // Each hop covers at most half the thickness until the cap is met: travel 0.35 with
        // thickness 0.2 gives 3.5, rounded up to 4 hops.
        int steps = Math.Clamp((int)MathF.Ceiling(travel / (b.Thickness * 0.5f)), 1, MaxSubsteps);
        float h = dt / steps;

        if (b.HasShapes)
        {
            // Gathered once for all hops, so the box is widened by the full travel plus a small
            // margin.
            Aabb box = BodyBounds(b).Expanded(travel + 0.05f);
            Gather(in box, _near);
            FilterObstacles(b, _near);
        }
        else _near.Clear();

        b.TouchingNow.Clear();
        bool touched = false;
        for (int s = 0; s < steps; s++)
        {
            // The body turns about its centre of mass, not its transform's origin: the centre
            // moves first, then the origin is worked back from it with the new rotation.
            Vector3 com = b.SimPosition + Vector3.Transform(b.LocalCenter, b.SimRotation);
            com += b.LinearVelocity * h;
            b.SimRotation = Integrate(b.SimRotation, b.Spin, h);
            b.SimPosition = com - Vector3.Transform(b.LocalCenter, b.SimRotation);
            WritePose(b);
            if (_near.Count == 0) continue;
            _contacts.Clear();
            for (int i = 0; i < b.Shapes.Count; i++)
            {
                var own = b.Shapes[i];
                if (own.IsTrigger || own.IsDestroyed) continue;
                for (int k = 0; k < _near.Count; k++)
                {
                    var other = _near[k];
                    if (_ignored.Count > 0 && _ignored.Contains(new ColliderPair(own, other))) continue;
                    ContactMath.Generate(in own.Shape, in other.Shape, own, other, _contacts);
                }
            }
            if (_contacts.Count == 0) continue;
            touched = true;
            Resolve(b, invMass);
            // Resolve shifts SimPosition only; the shapes must follow before the next hop tests
            // them.
            WritePose(b);
        }

        // Replaced only after the last hop, because Resolve compares against the previous step's
        // contacts to find new ones.
        b.Touching.Clear();
        b.Touching.AddRange(b.TouchingNow);

        bool slow = b.LinearVelocity.LengthSquared() < SleepSpeed * SleepSpeed && b.Spin.LengthSquared() < SleepSpin * SleepSpin;
        // Contact is required too, so a body hanging slow at the top of a throw does not fall
        // asleep in the air.
        if (touched && slow)
        {
            b.RestTime += dt;
            if (b.RestTime >= SleepDelay)
            {
                b.Sleep();
                b.SleepPosition = b.SimPosition;
                b.SleepRotation = b.SimRotation;
            }
        }
        else b.RestTime = 0f;
    }

    private void Resolve(Rigidbody b, float invMass)
    {
        // Push out: each contact only adds what earlier pushes did not already cover along its normal.
        Vector3 total = Vector3.Zero;
        for (int i = 0; i < _contacts.Count; i++)
        {
            var c = _contacts[i];
            // Two contacts with the same normal and depths 0.03 and 0.02: the first adds 0.025,
            // the second comes to 0.02 - 0.005 - 0.025 = -0.01 and adds nothing.
            float add = c.Depth - Slop - Vector3.Dot(total, c.Normal);
            if (add > 0f) total += c.Normal * add;
        }
        b.SimPosition += total;

        Vector3 com = b.SimPosition + Vector3.Transform(b.LocalCenter, b.SimRotation);
        _approach.Clear();
        for (int i = 0; i < _contacts.Count; i++)
        {
            var c = _contacts[i];
            Vector3 r = c.Point - com;
            Vector3 vp = b.LinearVelocity + Vector3.Cross(b.Spin, r);
            _approach.Add(Vector3.Dot(vp, c.Normal));
            // Several contact points or hops against one collider queue a single event, and none
            // if it was touched last step.
            if (!ContainsRef(b.TouchingNow, c.Other))
            {
                b.TouchingNow.Add(c.Other);
                if (!ContainsRef(b.Touching, c.Other))
                {
                    _collisionEvents.Add(c);
                    Vector3 otherVel = c.Other.Body != null ? c.Other.Body.LinearVelocity : Vector3.Zero;
                    _collisionVelocities.Add(vp - otherVel);
                }
            }
            var ob = c.Other.Body;
            // The threshold lets a body rest against a sleeper without waking it at every step.
            if (ob != null && ob.Asleep && !ob.IsKinematic && _approach[i] < -0.5f) ob.WakeUp();
        }

        for (int iter = 0; iter < SolverIterations; iter++)
        {
            for (int i = 0; i < _contacts.Count; i++)
            {
                var c = _contacts[i];
                Vector3 n = c.Normal;
                Vector3 r = c.Point - com;
                Vector3 vp = b.LinearVelocity + Vector3.Cross(b.Spin, r);
                float vn = Vector3.Dot(vp, n);
                // Already parting at this point, perhaps through an earlier contact's impulse;
                // pulling it back would make contacts sticky.
                if (vn >= 0f) continue;
                // Bounce is applied in the first pass only, judged by the speed before solving;
                // later passes just remove what closing speed remains.
                float e = iter == 0 && _approach[i] < -BounceThreshold ? b.Bounciness : 0f;
                float k = invMass + Vector3.Dot(n, Vector3.Cross(b.ApplyInverseInertia(Vector3.Cross(r, n)), r));
                // Mass 2 hitting head-on at vn = -3 with bounciness 0.5: k = 0.5, j = 1.5 * 3 /
                // 0.5 = 9, a change of 4.5 that leaves 1.5 outward.
                float j = -(1f + e) * vn / k;
                b.LinearVelocity += n * (j * invMass);
                b.Spin += b.ApplyInverseInertia(Vector3.Cross(r, n * j));

                vp = b.LinearVelocity + Vector3.Cross(b.Spin, r);
                Vector3 vt = vp - n * Vector3.Dot(vp, n);
                float vtl = vt.Length();
                if (vtl < 1e-5f) continue;
                Vector3 t = vt / vtl;
                float kt = invMass + Vector3.Dot(t, Vector3.Cross(b.ApplyInverseInertia(Vector3.Cross(r, t)), r));
                // Enough to stop the sliding, but no more than friction times this pass's normal
                // impulse, so friction cannot reverse the slide.
                float jt = MathF.Min(vtl / kt, b.Friction * j);
                b.LinearVelocity -= t * (jt * invMass);
                b.Spin -= b.ApplyInverseInertia(Vector3.Cross(r, t * jt));
            }
        }
    }

    /// <summary>A sleeping body wakes when code moved it or what held it up went away.</summary>
    private void CheckSleeper(Rigidbody b)
    {
        // SimPosition was just read from the transform, so a difference means something else moved
        // it. The distance is squared (1 mm), and Abs is needed because q and -q are the same
        // rotation.
        if (Vector3.DistanceSquared(b.SimPosition, b.SleepPosition) > 1e-6f || MathF.Abs(Quaternion.Dot(b.SimRotation, b.SleepRotation)) < 0.99999f)
        {
            b.WakeUp();
            return;
        }
        // Support is looked for every tenth step, shifted by depth: a body at depth 3 checks when
        // the step count ends in 7.
        if (!b.HasShapes || (_fixedSteps + b.Depth) % 10 != 0) return;
        Aabb box = BodyBounds(b).Expanded(0.05f);
        Gather(in box, _near);
        FilterObstacles(b, _near);
        _contacts.Clear();
        for (int i = 0; i < b.Shapes.Count && _contacts.Count == 0; i++)
        {
            var own = b.Shapes[i];
            if (own.IsTrigger) continue;
            for (int k = 0; k < _near.Count && _contacts.Count == 0; k++)
                ContactMath.Generate(in own.Shape, in _near[k].Shape, own, _near[k], _contacts);
        }
        if (_contacts.Count == 0) b.WakeUp();
    }

    private void FilterObstacles(Rigidbody b, List<Collider> list)
    {
        Transform root = b.Transform.Root;
        // Runs backwards so the last entry, swapped into a gap, has already been checked. The
        // list's order is not kept.
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var c = list[i];
            var ob = c.Body;
            bool drop = c.IsTrigger || ob == b
                // Parts of one limp body (no joints) would only push each other apart.
                || (ob != null && !ob.IsKinematic && ReferenceEquals(ob.Transform.Root, root));
            if (!drop) continue;
            list[i] = list[^1];
            list.RemoveAt(list.Count - 1);
        }
    }

    private static Aabb BodyBounds(Rigidbody b)
    {
        Aabb box = default;
        bool any = false;
        for (int i = 0; i < b.Shapes.Count; i++)
        {
            var c = b.Shapes[i];
            if (c.IsTrigger || c.IsDestroyed) continue;
            box = any ? box.Encapsulate(in c.Shape.Bounds) : c.Shape.Bounds;
            any = true;
        }
        return any ? box : new Aabb(b.SimPosition, b.SimPosition);
    }

    private static void WritePose(Rigidbody b)
    {
        var t = b.Transform;
        t.Position = b.SimPosition;
        t.Rotation = b.SimRotation;
        for (int i = 0; i < b.Shapes.Count; i++) b.Shapes[i].RefreshShape();
    }

    private static Quaternion Integrate(Quaternion q, Vector3 w, float h)
    {
        if (w.LengthSquared() < 1e-12f) return q;
        // First-order step, q + h/2 * (w * q), with the spin in world axes; normalizing removes
        // the length this adds.
        var dq = new Quaternion(w.X, w.Y, w.Z, 0f) * q;
        return Quaternion.Normalize(new Quaternion(q.X + 0.5f * h * dq.X, q.Y + 0.5f * h * dq.Y, q.Z + 0.5f * h * dq.Z, q.W + 0.5f * h * dq.W));
    }

    private static bool ContainsRef(List<Collider> list, Collider c)
    {
        for (int i = 0; i < list.Count; i++) if (ReferenceEquals(list[i], c)) return true;
        return false;
    }

    private void DispatchCollisions()
    {
        for (int i = 0; i < _collisionEvents.Count; i++)
        {
            var c = _collisionEvents[i];
            Vector3 rel = _collisionVelocities[i];
            var own = c.Own;
            var other = c.Other;
            // An earlier callback in this loop may have destroyed either side.
            if (own.IsDestroyed || other.IsDestroyed) continue;
            SendCollision(own, Rent(0, other, c.Point, c.Normal, rel));
            SendCollision(other, Rent(1, own, c.Point, -c.Normal, -rel));
        }
        _collisionEvents.Clear();
        _collisionVelocities.Clear();
    }

    /// <summary>Collision objects are reused callback to callback (slot 0 for the body's side, 1 for the other's).</summary>
    private Collision Rent(int slot, Collider collider, Vector3 point, Vector3 normal, Vector3 relative)
    {
        while (_collisionPool.Count <= slot) _collisionPool.Add(new Collision(collider, point, normal, relative));
        var c = _collisionPool[slot];
        // The object is overwritten by the next event, so a receiver must copy what it wants to
        // keep.
        c.Set(collider, point, normal, relative);
        return c;
    }

    private static void SendCollision(Collider receiver, Collision collision)
    {
        var go = receiver.GameObject;
        SendCollisionTo(go, collision);
        // A collider on a child object also reports to its body's object; the check avoids calling
        // the same object twice.
        var body = receiver.Body;
        if (body != null && !ReferenceEquals(body.GameObject, go)) SendCollisionTo(body.GameObject, collision);
    }

    private static void SendCollisionTo(GameObject go, Collision collision)
    {
        var comps = go.ComponentList;
        // Components added by a callback are not called this time, and the second bound guards
        // against a list that shrinks.
        int n = comps.Count;
        for (int i = 0; i < n && i < comps.Count; i++)
        {
            var comp = comps[i];
            if (comp.IsDestroyed) continue;
            // Caught per component, so one failing handler does not keep the others from their
            // call.
            try { comp.OnCollisionEnter(collision); }
            catch (Exception e) { Log.Error($"{comp.GetType().Name}.OnCollisionEnter on '{go.Name}': {e}"); }
        }
    }
}
