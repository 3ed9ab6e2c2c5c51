namespace Platform;

/// <summary>
/// Routes the mouse (pointer -1, only while the cursor is not locked) and every touch (by finger id) to
/// the interface, before any Update runs. A press goes to the topmost active raycast-target graphic under it:
/// canvases by <see cref="Canvas.SortOrder"/> (higher on top), inside a canvas the later in hierarchy order
/// (children after parents, later siblings after earlier ones). The handler is the first enabled
/// <see cref="IPointerHandler"/> on that graphic's object or above it; it keeps the pointer until release.
/// Game code asks <see cref="IsPointerOverUi"/> so a press on a button does not also fire the gun.
/// </summary>
public sealed partial class UiSystem : WorldSystem
{
    public const int MousePointerId = -1;

    /// <summary>Screen pixels a press inside a scroll view may travel before it becomes a scroll.</summary>
    public float ScrollDragThreshold = 12f;

    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private readonly List<PointerState> _pointers = new();

    /// <summary>The current world's interface system.</summary>
    public static UiSystem Current => World.Current.System<UiSystem>();

    /// <summary>True when the pointer's current press started on the interface, or (mouse, not pressed) it hovers over it.</summary>
    public static bool IsPointerOverUi(int pointerId = MousePointerId) => Current.PointerOverUi(pointerId);

    /// <summary>Topmost active raycast-target graphic at a screen point, or null.</summary>
    public static Graphic? HitTest(Vector2 screenPoint) => Current.Raycast(screenPoint);

    /// <summary>Everything to draw, back to front: active canvases by sort order, each depth first.</summary>
    public static void CollectDrawList(List<Graphic> graphics) => Current.Collect(graphics, null);

    /// <summary>As <see cref="CollectDrawList(List{Graphic})"/>, with each graphic's screen rect at the same index.</summary>
    public static void CollectDrawList(List<Graphic> graphics, List<Rect> screenRects) => Current.Collect(graphics, screenRects);

    /// <summary>The enabled, active labels of the world.</summary>
    public LabelRegistry Labels { get; } = new();

    // Canvases ----------------------------------------------------------------------------

    internal void AddCanvas(Canvas c)
    {
        if (!_canvases.Contains(c)) _canvases.Add(c);
    }

    internal void RemoveCanvas(Canvas c) => _canvases.Remove(c);

    private void SortCanvases()
    {
        _sorted.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (c.IsActiveAndEnabled && IsRootCanvas(c)) _sorted.Add(c);
        }
        // Insertion sort: stable (equal orders keep creation order) and allocation-free.
        for (int i = 1; i < _sorted.Count; i++)
        {
            var c = _sorted[i];
            int j = i - 1;
            while (j >= 0 && _sorted[j].SortOrder > c.SortOrder)
            {
                _sorted[j + 1] = _sorted[j];
                j--;
            }
            _sorted[j + 1] = c;
        }
    }

    private static bool IsRootCanvas(Canvas c)
    {
        for (var t = c.Transform.Parent; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() != null) return false;
        return true;
    }

    // Hit testing ---------------------------------------------------------------------------

    internal Graphic? Raycast(Vector2 screenPoint)
    {
        SortCanvases();
        for (int i = _sorted.Count - 1; i >= 0; i--)
        {
            var canvas = _sorted[i];
            var hit = RaycastNode(canvas.Transform, canvas.ReferenceRect, canvas.ScaleFactor, false, default, screenPoint);
            if (hit != null) return hit;
        }
        return null;
    }

    // Reverse draw order: later children (and their subtrees) first, then the node itself.
    private static Graphic? RaycastNode(Transform t, Rect parentRect, float scale, bool clipped, Rect clip, Vector2 p)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed) return null;
        Rect own = OwnRect(go, parentRect);
        Rect screen = own.Scaled(scale);

        bool childClipped = clipped;
        Rect childClip = clip;
        var scroll = go.GetComponent<ScrollRect>();
        if (scroll != null && scroll.Enabled && scroll.ClipContent)
        {
            childClip = clipped ? clip.Intersect(screen) : screen;
            childClipped = true;
        }

        var kids = t.ChildrenList;
        for (int i = kids.Count - 1; i >= 0; i--)
        {
            var hit = RaycastNode(kids[i], own, scale, childClipped, childClip, p);
            if (hit != null) return hit;
        }

        var g = go.GetComponent<Graphic>();
        if (g != null && g.Enabled && g.RaycastTarget && screen.Contains(p) && (!clipped || clip.Contains(p))) return g;
        return null;
    }

    private static Rect OwnRect(GameObject go, Rect parentRect)
    {
        var canvas = go.GetComponent<Canvas>();
        if (canvas != null) return canvas.ReferenceRect;
        var rt = go.GetComponent<RectTransform>();
        return rt != null ? rt.Resolve(parentRect) : parentRect;
    }

    /// <summary>The first enabled pointer handler on the graphic's object or above it, up to its canvas.</summary>
    internal static Component? ResolveHandler(Graphic? hit)
    {
        if (hit == null) return null;
        for (var t = hit.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.ComponentList;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c is IPointerHandler && c.Enabled && !c.IsDestroyed) return c;
            }
            if (t.GameObject.GetComponent<Canvas>() != null) break;
        }
        return null;
    }

    // Draw list -------------------------------------------------------------------------

    private void Collect(List<Graphic> graphics, List<Rect>? rects)
    {
        graphics.Clear();
        rects?.Clear();
        SortCanvases();
        for (int i = 0; i < _sorted.Count; i++)
        {
            var canvas = _sorted[i];
            CollectNode(canvas.Transform, canvas.ReferenceRect, canvas.ScaleFactor, graphics, rects);
        }
    }

    private static void CollectNode(Transform t, Rect parentRect, float scale, List<Graphic> graphics, List<Rect>? rects)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed) return;
        Rect own = OwnRect(go, parentRect);
        var g = go.GetComponent<Graphic>();
        if (g != null && g.Enabled)
        {
            graphics.Add(g);
            rects?.Add(own.Scaled(scale));
        }
        var kids = t.ChildrenList;
        for (int i = 0; i < kids.Count; i++) CollectNode(kids[i], own, scale, graphics, rects);
    }

    // Routing ------------------------------------------------------------------------------

    protected internal override void EarlyUpdate()
    {
        Labels.BeginFrame();
        for (int i = 0; i < _pointers.Count; i++) _pointers[i].Seen = false;

        if (!Input.CursorLocked)
            Feed(MousePointerId, Input.MousePosition, Input.GetMouseButton(MouseButton.Left), isTouch: false);
        else Hover(null);

        var touches = Input.Current.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            bool held = t.Phase != TouchPhase.Ended && t.Phase != TouchPhase.Canceled;
            Feed(t.FingerId, t.Position, held, isTouch: true);
        }

        // A pointer that vanished (finger gone without an Ended, cursor locked mid-press) is cancelled.
        for (int i = 0; i < _pointers.Count; i++)
        {
            var p = _pointers[i];
            if (p.Seen) continue;
            if (p.InUse && p.Down) Cancel(p);
            p.OverUi = false;
            p.InUse = false;
        }
    }

    private void Feed(int id, Vector2 pos, bool held, bool isTouch)
    {
        var p = GetPointer(id, out bool fresh);
        p.Seen = true;
        p.InUse = true;
        if (fresh) p.Position = pos;

        if (held && !p.Down)
        {
            Press(p, pos);
        }
        else if (held)
        {
            if (pos != p.Position) Drag(p, pos);
        }
        else if (p.Down)
        {
            if (pos != p.Position) Drag(p, pos);
            Lift(p, pos);
            p.OverUi = p.PressedOnUi;
            if (isTouch) p.InUse = false;
            return;
        }
        else if (isTouch && fresh)
        {
            // Touched and lifted between two frames: still a tap.
            Press(p, pos);
            Lift(p, pos);
            p.OverUi = p.PressedOnUi;
            p.InUse = false;
            return;
        }

        p.Position = pos;
        var under = !isTouch && !p.Down ? Raycast(pos) : null;
        p.OverUi = p.Down ? p.PressedOnUi : under != null;
        if (!isTouch) Hover(p.Down ? null : under);
        if (!p.Down && isTouch) p.InUse = false;
    }

    private PointerState GetPointer(int id, out bool fresh)
    {
        PointerState? free = null;
        for (int i = 0; i < _pointers.Count; i++)
        {
            var s = _pointers[i];
            if (s.InUse && s.Id == id) { fresh = false; return s; }
            if (!s.InUse && free == null) free = s;
        }
        if (free == null)
        {
            free = new PointerState();
            _pointers.Add(free);
        }
        free.Id = id;
        free.Release();
        free.PressedOnUi = false;
        free.OverUi = false;
        fresh = true;
        return free;
    }

    private void Press(PointerState p, Vector2 pos)
    {
        var hit = Raycast(pos);
        p.Down = true;
        p.Position = pos;
        p.PressPosition = pos;
        p.PressedOnUi = hit != null;
        p.HandedToScroll = false;
        var handler = ResolveHandler(hit);
        p.HandlerComponent = handler;
        p.Handler = handler as IPointerHandler;
        if (p.Handler != null) Deliver(p.Handler, p.HandlerComponent!, 0, new PointerEvent(p.Id, pos, Vector2.Zero, pos, handler));
        p.OverUi = p.PressedOnUi;
    }

    private void Drag(PointerState p, Vector2 pos)
    {
        Vector2 delta = pos - p.Position;
        p.Position = pos;
        if (!HandlerAlive(p)) return;

        if (!p.HandedToScroll && p.Handler is Button or Toggle && Vector2.Distance(pos, p.PressPosition) > ScrollDragThreshold)
        {
            var scroll = FindScrollAbove(p.HandlerComponent!);
            if (scroll != null)
            {
                // The press becomes a scroll: the button lets go without clicking.
                Deliver(p.Handler!, p.HandlerComponent!, 2, new PointerEvent(p.Id, pos, delta, p.PressPosition, null));
                p.Handler = scroll;
                p.HandlerComponent = scroll;
                p.HandedToScroll = true;
                Deliver(scroll, scroll, 0, new PointerEvent(p.Id, pos, Vector2.Zero, p.PressPosition, scroll));
                delta = pos - p.PressPosition;
            }
        }
        Deliver(p.Handler!, p.HandlerComponent!, 1, new PointerEvent(p.Id, pos, delta, p.PressPosition, p.HandlerComponent));
    }

    private void Lift(PointerState p, Vector2 pos)
    {
        if (HandlerAlive(p))
        {
            var over = ResolveHandler(Raycast(pos));
            Deliver(p.Handler!, p.HandlerComponent!, 2, new PointerEvent(p.Id, pos, Vector2.Zero, p.PressPosition, over));
        }
        p.Release();
    }

    private static void Cancel(PointerState p)
    {
        if (HandlerAlive(p))
            Deliver(p.Handler!, p.HandlerComponent!, 2, new PointerEvent(p.Id, p.Position, Vector2.Zero, p.PressPosition, null));
        p.Release();
    }

    private static bool HandlerAlive(PointerState p)
        => p.Handler != null && p.HandlerComponent != null && !p.HandlerComponent.IsDestroyed && p.HandlerComponent.IsActiveAndEnabled;

    private static ScrollRect? FindScrollAbove(Component c)
    {
        for (var t = c.Transform.Parent; t != null; t = t.Parent)
        {
            var s = t.GameObject.GetComponent<ScrollRect>();
            if (s != null && s.IsActiveAndEnabled) return s;
        }
        return null;
    }

    private static void Deliver(IPointerHandler h, Component c, int what, PointerEvent e)
    {
        try
        {
            switch (what)
            {
                case 0: h.OnPointerDown(e); break;
                case 1: h.OnDrag(e); break;
                default: h.OnPointerUp(e); break;
            }
        }
        catch (Exception ex)
        {
            Log.Error($"{c.GetType().Name} pointer event on '{c.Name}': {ex}");
        }
    }

    private bool PointerOverUi(int pointerId)
    {
        for (int i = 0; i < _pointers.Count; i++)
        {
            var p = _pointers[i];
            if (p.Id == pointerId && (p.InUse || p.OverUi)) return p.OverUi;
        }
        return false;
    }

    /// <summary>Presses and releases at a point through the normal routing, outside the frame (test helper).</summary>
    internal void SimulateTap(Vector2 screenPoint, int pointerId)
    {
        var p = GetPointer(pointerId, out _);
        p.InUse = true;
        Press(p, screenPoint);
        Lift(p, screenPoint);
        p.InUse = false;
        p.OverUi = false;
    }

    protected internal override void SceneChanged()
    {
        for (int i = 0; i < _pointers.Count; i++)
        {
            var p = _pointers[i];
            if (p.HandlerComponent != null && p.HandlerComponent.IsDestroyed) p.Release();
        }
        _canvases.RemoveAll(static c => c.IsDestroyed);
    }
}
