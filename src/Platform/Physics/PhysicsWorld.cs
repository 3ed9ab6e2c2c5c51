namespace Platform;

/// <summary>
/// The current world's physics: every enabled collider on an active object, the broad-phase grid,
/// ignored pairs, rigid bodies and character controllers. Obtained with
/// <c>World.Current.System&lt;PhysicsWorld&gt;()</c>; the static <see cref="Physics"/> API talks to it.
/// Shapes follow their transforms: everything is re-read once per frame and per fixed step, and a
/// collider met by a query is re-read on the spot, so a query right after moving an object sees it.
/// </summary>
public sealed partial class PhysicsWorld : WorldSystem
{
    /// <summary>
    /// Width of a broad-phase column in metres: about three soldiers abreast. A line through a crowd tests every
    /// limb of the columns it crosses, and wider columns round a player beset by a crowd held hundreds.
    /// </summary>
    public const float CellSize = 2f;

    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<CharacterController> _controllers = new();
    private readonly BroadphaseGrid _grid = new(CellSize);
    // Triggers again, on their own: each body looks for triggers it touches every fixed step, and
    // scenes hold few triggers among many solids.
    private readonly BroadphaseGrid _triggerGrid = new(CellSize, prewarmColumns: 32);
    private readonly HashSet<ColliderPair> _ignored = new();
    // A query along a crowd meets many moved limbs; room for them up front keeps the fight from growing it.
    private readonly List<Collider> _rebin = new(1024);
    // Colliders whose transform (or shape) changed since they were last re-read: a level's scenery
    // stands still, and reading every collider every step made the cost grow with the level, not the action.
    private readonly List<Collider> _moved = new(4096);
    private int _stamp;
    private bool _dirty = true;
    private int _syncFrame = -1;
    private int _syncStep = -1;
    private int _fixedSteps;
    private int _membershipVersion;
    private int _membershipBuilt = -1;

    public IReadOnlyList<Collider> Colliders => _colliders;
    public IReadOnlyList<Rigidbody> Bodies => _bodies;

    /// <summary>Fixed steps simulated so far.</summary>
    public int FixedSteps => _fixedSteps;

    // Registration ----------------------------------------------------------------------

    internal void AddCollider(Collider c)
    {
        if (c.Owner == this && c.Slot >= 0) return;
        c.Owner?.RemoveCollider(c);
        c.Owner = this;
        c.Slot = _colliders.Count;
        _colliders.Add(c);
        if (c is CharacterController cc) _controllers.Add(cc);
        (c.Transform.Colliders ??= new List<Collider>(2)).Add(c);
        c.Transform.CollidersChanged();
        c.RefreshShape();
        Rebin(c);
        _dirty = true;
        _membershipVersion++;
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.Owner != this || c.Slot < 0) return;
        int last = _colliders.Count - 1;
        var moved = _colliders[last];
        _colliders[c.Slot] = moved;
        moved.Slot = c.Slot;
        _colliders.RemoveAt(last);
        c.Slot = -1;
        if (c.Group != null)
        {
            Ungroup(c);
            RefileGroups();
        }
        c.Owner = null;
        c.Transform.Colliders?.Remove(c);
        c.Transform.CollidersChanged();
        _grid.Remove(c, ref c.MainCells);
        _triggerGrid.Remove(c, ref c.TriggerCells);
        if (c is CharacterController cc) _controllers.Remove(cc);
        _membershipVersion++;
    }

    internal void AddBody(Rigidbody b)
    {
        if (b.Owner == this) return;
        b.Owner?.RemoveBody(b);
        b.Owner = this;
        _bodies.Add(b);
        _membershipVersion++;
    }

    internal void RemoveBody(Rigidbody b)
    {
        if (b.Owner != this) return;
        b.Owner = null;
        _bodies.Remove(b);
        _membershipVersion++;
    }

    // Ignored pairs ---------------------------------------------------------------------

    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        var p = new ColliderPair(a, b);
        if (ignore) _ignored.Add(p); else _ignored.Remove(p);
    }

    protected internal override void Reserve(Component component, int copies)
    {
        // On top of the room already made: every pool's copies may be out at once.
        if (component is Collider c)
        {
            _colliders.Capacity += copies;
            if (c is CharacterController) _controllers.Capacity += copies;
        }
        else if (component is Rigidbody) _bodies.Capacity += copies;
        else if (component is ColliderGroup)
        {
            _groups.Capacity += copies;
            _grid.StockFor(_groups.Capacity);
        }
    }

    /// <summary>Room for that many more pairs told to ignore each other (a fight's fallen bodies and their guns).</summary>
    public void ReserveIgnoredPairs(int pairs)
    {
        _ignored.EnsureCapacity(_ignored.Count + (_pairsReserved += pairs));
        // The first look-up that finds a pair sets up the set's comparer: done here, not at the first limp body.
        var probe = new ColliderPair(null!, null!);
        if (_ignored.Add(probe))
        {
            _ = _ignored.Contains(probe);
            _ignored.Remove(probe);
        }
    }

    private int _pairsReserved;

    // Made with the type, not at the first body cleared away in a fight.
    private static readonly Predicate<ColliderPair> NamesDestroyed = static p => p.A.IsDestroyed || p.B.IsDestroyed;

    /// <summary>Drops the ignored pairs that name a destroyed collider.</summary>
    internal void ForgetDestroyedPairs()
    {
        if (_ignored.Count > 0) _ignored.RemoveWhere(NamesDestroyed);
    }

    public bool GetIgnoreCollision(Collider a, Collider b) => _ignored.Count > 0 && _ignored.Contains(new ColliderPair(a, b));

    // Keeping shapes current ------------------------------------------------------------

    /// <summary>Re-reads every moved collider's transform now (queries do this themselves once a frame).</summary>
    public void SyncTransforms()
    {
        // Refreshing can move nothing else, so the list does not grow while it is walked.
        for (int i = 0; i < _moved.Count; i++)
        {
            var c = _moved[i];
            c.Moved = false;
            if (c.Slot < 0 || c.Owner != this) continue;
            c.RefreshShape();
            if (c.GridStale || !c.MainCells.Binned) Rebin(c);
        }
        _moved.Clear();
        _rebin.Clear();
        if (_groupsToRefile.Count > 0) RefileGroups();
        _dirty = false;
        _syncFrame = World.Time.FrameCount;
        _syncStep = _fixedSteps;
    }

    private void SyncIfStale()
    {
        if (_dirty || _syncFrame != World.Time.FrameCount || _syncStep != _fixedSteps) SyncTransforms();
    }

    /// <summary>Re-reads one collider met by a query; re-filing waits until the query is done.</summary>
    private void Validate(Collider c)
    {
        bool moved = c.RefreshShape();
        if (c.Group != null)
        {
            // Filed under its group's box, never on its own.
            if (moved) CheckContained(c);
            c.GridStale = false;
        }
        else if (c.GridStale) _rebin.Add(c);
    }

    private void FlushRebin()
    {
        for (int i = 0; i < _rebin.Count; i++)
            if (_rebin[i].Slot >= 0 && _rebin[i].GridStale) Rebin(_rebin[i]);
        _rebin.Clear();
        if (_escaped.Count > 0) UngroupEscaped();
    }

    internal void NoteMoved(Collider c)
    {
        // A grouped collider is re-read when a query reaches its group; its group follows the figure.
        if (c.Moved || c.Group != null) return;
        c.Moved = true;
        _moved.Add(c);
    }

    internal static void NoteMoved(List<Collider> colliders)
    {
        for (int i = 0; i < colliders.Count; i++) colliders[i].Owner?.NoteMoved(colliders[i]);
    }

    /// <summary>Files a registered collider where its shape stands now, in the triggers' grid too when it is one.</summary>
    private void Rebin(Collider c)
    {
        c.GridStale = false;
        if (c.Group != null) return;
        if (c is GroupBounds g)
        {
            if (g.Members.Count == 0) _grid.Remove(g, ref g.MainCells);
            else _grid.Update(g, ref g.MainCells);
            return;
        }
        _grid.Update(c, ref c.MainCells);
        if (c.IsTrigger) _triggerGrid.Update(c, ref c.TriggerCells);
    }

    /// <summary>The collider's object moved to another layer: its columns file it again under the new layer's bit.</summary>
    internal void LayerChanged(Collider c)
    {
        if (c.Slot < 0 || c is GroupBounds) return;
        if (c.Group != null)
        {
            MemberLayerChanged(c);
            return;
        }
        if (c.MainCells.Binned)
        {
            _grid.Remove(c, ref c.MainCells);
            _grid.Update(c, ref c.MainCells);
        }
        if (c.TriggerCells.Binned)
        {
            _triggerGrid.Remove(c, ref c.TriggerCells);
            _triggerGrid.Update(c, ref c.TriggerCells);
        }
    }

    internal void TriggerFlagChanged(Collider c)
    {
        if (c.Slot < 0) return;
        // Triggers are never grouped; a collider that stops being one may join its group at the next pass.
        _membershipVersion++;
        if (c.Group != null)
        {
            Ungroup(c);
            RefileGroups();
        }
        if (c.IsTrigger)
        {
            c.RefreshShape();
            _triggerGrid.Update(c, ref c.TriggerCells);
        }
        else _triggerGrid.Remove(c, ref c.TriggerCells);
    }

    private static bool Live(Collider c) => !c.IsDestroyed && c.Slot >= 0;

    // The mask a column's collider is tested with once the layer bit it was filed with has passed: its object
    // need not be read again for it.
    private const int LayerPassed = ~0;

    private static bool Passes(Collider c, int layerMask, QueryTriggerInteraction triggers) =>
        Live(c) && (layerMask == LayerPassed || (layerMask & (1 << (c.GameObject.Layer & 31))) != 0) && (!c.IsTrigger || triggers == QueryTriggerInteraction.Collide);

    protected internal override void SceneChanged()
    {
        // Scene objects are gone (their colliders unregistered themselves); drop pairs that named them.
        _ignored.RemoveWhere(NamesDestroyed);
        _dirty = true;
    }
}
