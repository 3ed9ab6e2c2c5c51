namespace Platform;

public sealed partial class PhysicsWorld
{
    private HashSet<ColliderPair> _triggersBefore = new();
    private HashSet<ColliderPair> _triggersNow = new();
    private readonly List<ColliderPair> _triggerEnters = new(16);
    private readonly List<ColliderPair> _triggerExits = new(16);
    private readonly List<Collider> _triggerNear = new(64);

    /// <summary>
    /// Trigger overlaps involving a body (kinematic ones included) or a character controller. Leaving
    /// is reported only while both colliders still exist and are enabled, as the usual engines do.
    /// </summary>
    private void UpdateTriggers()
    {
        _triggersNow.Clear();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (b.IsDestroyed) continue;
            // One look at the columns round all of a body's solid shapes first: a crowd's limbs are many and
            // the triggers few, so most bodies have none near and their shapes need no look of their own.
            bool solidNear = SolidShapesNearTriggers(b);
            if (!solidNear && !b.HasTriggerShapes) continue;
            for (int k = 0; k < b.Shapes.Count; k++)
            {
                var shape = b.Shapes[k];
                if (shape.IsTrigger || solidNear) CollectTriggers(shape, b);
            }
        }
        for (int i = 0; i < _controllers.Count; i++) CollectTriggers(_controllers[i], null);

        foreach (var p in _triggersNow)
            if (!_triggersBefore.Contains(p)) _triggerEnters.Add(p);
        foreach (var p in _triggersBefore)
            if (!_triggersNow.Contains(p) && Live(p.A) && Live(p.B)) _triggerExits.Add(p);
        (_triggersBefore, _triggersNow) = (_triggersNow, _triggersBefore);
    }

    // False only when no trigger can touch any solid shape of the body (a true answer may still find none).
    private bool SolidShapesNearTriggers(Rigidbody b)
    {
        if (_triggerGrid.Count == 0) return false;
        if (_triggerGrid.Oversized.Count > 0) return true;
        bool any = false;
        Aabb box = default;
        if (b.ShapesGroup != null)
        {
            // A figure filed under one box: the box holds every solid shape, none of which need be read.
            box = b.ShapesGroup.Shape.Bounds;
            any = true;
        }
        else
        {
            for (int k = 0; k < b.Shapes.Count; k++)
            {
                var c = b.Shapes[k];
                if (c.IsTrigger || !Live(c)) continue;
                // A grouped shape is re-read only when needed: its group's box holds it.
                ref readonly Aabb bounds = ref c.Group != null ? ref c.Group.Shape.Bounds : ref c.Shape.Bounds;
                box = any ? box.Encapsulate(in bounds) : bounds;
                any = true;
            }
        }
        if (!any) return false;
        int x0 = _triggerGrid.Cell(box.Min.X), x1 = _triggerGrid.Cell(box.Max.X);
        int z0 = _triggerGrid.Cell(box.Min.Z), z1 = _triggerGrid.Cell(box.Max.Z);
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
                if (_triggerGrid.At(x, z) != null) return true;
        return false;
    }

    private void CollectTriggers(Collider own, Rigidbody? body)
    {
        if (!Live(own)) return;
        if (own.Group != null) Validate(own);
        // A solid shape can only pair with a trigger; a trigger on a body meets everything.
        var candidates = own.IsTrigger ? _grid : _triggerGrid;
        if (candidates.Count == 0) return;
        Gather(candidates, in own.Shape.Bounds, _triggerNear);
        for (int i = 0; i < _triggerNear.Count; i++)
        {
            var other = _triggerNear[i];
            if (ReferenceEquals(other, own) || (!own.IsTrigger && !other.IsTrigger)) continue;
            if (body != null && ReferenceEquals(other.Body, body)) continue;
            var pair = new ColliderPair(own, other);
            if (_ignored.Count > 0 && _ignored.Contains(pair)) continue;
            if (ContactMath.Overlap(in own.Shape, in other.Shape)) _triggersNow.Add(pair);
        }
    }

    private void DispatchTriggers()
    {
        for (int i = 0; i < _triggerEnters.Count; i++)
        {
            var p = _triggerEnters[i];
            if (!Live(p.A) || !Live(p.B)) continue;
            SendTrigger(p.A, p.B, enter: true);
            SendTrigger(p.B, p.A, enter: true);
        }
        _triggerEnters.Clear();
        for (int i = 0; i < _triggerExits.Count; i++)
        {
            var p = _triggerExits[i];
            SendTrigger(p.A, p.B, enter: false);
            SendTrigger(p.B, p.A, enter: false);
        }
        _triggerExits.Clear();
    }

    private static void SendTrigger(Collider receiver, Collider other, bool enter)
    {
        var go = receiver.GameObject;
        SendTriggerTo(go, other, enter);
        var body = receiver.Body;
        if (body != null && !ReferenceEquals(body.GameObject, go)) SendTriggerTo(body.GameObject, other, enter);
    }

    private static void SendTriggerTo(GameObject go, Collider other, bool enter)
    {
        if (go.IsDestroyed) return;
        var comps = go.ComponentList;
        int n = comps.Count;
        for (int i = 0; i < n && i < comps.Count; i++)
        {
            var comp = comps[i];
            if (comp.IsDestroyed) continue;
            try
            {
                if (enter) comp.OnTriggerEnter(other);
                else comp.OnTriggerExit(other);
            }
            catch (Exception e)
            {
                Log.Error($"{comp.GetType().Name}.{(enter ? "OnTriggerEnter" : "OnTriggerExit")} on '{go.Name}': {e}");
            }
        }
    }
}
