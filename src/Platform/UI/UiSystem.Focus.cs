namespace Platform;

/// <summary>
/// Hover and keyboard focus. The button under the free mouse is the hovered one. One button at a time may hold
/// the focus: the arrows (or a pad's d-pad) move it to the nearest button in that direction, Tab to the next in
/// reading order, and Enter clicks it. Only buttons that could be clicked right now are candidates: active,
/// interactable, and on top at their own middle, so the buttons of a panel covered by another are skipped.
/// The game decides when these keys mean menu navigation; the desktop draws the hover and the focus.
/// </summary>
public sealed partial class UiSystem
{
    private readonly List<Button> _candidates = new();
    private readonly List<Button> _allButtons = new();

    /// <summary>The button under the free mouse, or null.</summary>
    public Button? HoveredButton { get; private set; }

    /// <summary>The button the keys act on, or null.</summary>
    public Button? FocusedButton { get; private set; }

    public static Button? Hovered => Current.HoveredButton;
    public static Button? Focused => Current.FocusedButton;

    private void Hover(Graphic? under)
    {
        var handler = ResolveHandler(under) as Button;
        HoveredButton = handler != null && handler.CanClick ? handler : null;
    }

    /// <summary>Whether the button can be clicked now and nothing covers its middle.</summary>
    public bool IsReachable(Button? b)
    {
        if (b == null || b.IsDestroyed || !b.CanClick) return false;
        var rt = b.GetComponent<RectTransform>();
        if (rt == null) return false;
        var hit = Raycast(rt.GetScreenRect().Center);
        return ResolveHandler(hit) == b;
    }

    /// <summary>Every button that can be clicked now, in reading order (rows top to bottom, then left to right).</summary>
    public List<Button> ReachableButtons()
    {
        _candidates.Clear();
        World.FindObjectsOfType(_allButtons, includeInactive: false);
        for (int i = 0; i < _allButtons.Count; i++)
            if (IsReachable(_allButtons[i])) _candidates.Add(_allButtons[i]);
        _allButtons.Clear();
        _candidates.Sort(ReadingOrder);
        return _candidates;
    }

    private static int ReadingOrder(Button a, Button b)
    {
        var ra = a.GetComponent<RectTransform>()!.GetScreenRect();
        var rb = b.GetComponent<RectTransform>()!.GetScreenRect();
        // Buttons whose middles are within half a height count as one row.
        float rowTolerance = MathF.Min(ra.Height, rb.Height) * 0.5f;
        float dy = ra.Center.Y - rb.Center.Y;
        if (MathF.Abs(dy) > rowTolerance) return dy < 0f ? -1 : 1;
        return ra.Center.X.CompareTo(rb.Center.X);
    }

    /// <summary>Gives the focus to a button (null clears it).</summary>
    public void Focus(Button? b) => FocusedButton = b;

    /// <summary>Drops a focus that can no longer be used (its panel closed or got covered).</summary>
    public void ForgetLostFocus()
    {
        if (FocusedButton != null && !IsReachable(FocusedButton)) FocusedButton = null;
    }

    /// <summary>Tab: the next button in reading order (backwards with <paramref name="back"/>), round at the ends.</summary>
    public Button? FocusNext(bool back = false)
    {
        var list = ReachableButtons();
        if (list.Count == 0) return FocusedButton = null;
        int i = FocusedButton != null ? list.IndexOf(FocusedButton) : -1;
        if (i < 0) return FocusedButton = back ? list[^1] : list[0];
        int n = list.Count;
        return FocusedButton = list[((back ? i - 1 : i + 1) % n + n) % n];
    }

    /// <summary>
    /// An arrow: the nearest button whose middle lies that way from the focused one (within 60 degrees of the
    /// direction, nearer counting before straighter). Without a focus, the first button in reading order.
    /// </summary>
    public Button? FocusToward(Vector2 direction)
    {
        var list = ReachableButtons();
        if (list.Count == 0) return FocusedButton = null;
        if (FocusedButton == null || !list.Contains(FocusedButton)) return FocusedButton = list[0];
        var from = FocusedButton.GetComponent<RectTransform>()!.GetScreenRect().Center;
        var dir = Vector2.Normalize(direction);
        Button? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b == FocusedButton) continue;
            var to = b.GetComponent<RectTransform>()!.GetScreenRect().Center - from;
            float along = Vector2.Dot(to, dir);
            if (along <= 1f) continue;
            float across = MathF.Abs(to.X * dir.Y - to.Y * dir.X);
            if (across > along * 1.8f) continue;
            float score = along + across * 2f;
            if (score < bestScore) { bestScore = score; best = b; }
        }
        if (best != null) FocusedButton = best;
        return FocusedButton;
    }

    /// <summary>Enter: clicks the focused button. False when there is none or it cannot click.</summary>
    public bool ClickFocused()
    {
        if (!IsReachable(FocusedButton)) return false;
        return FocusedButton!.Click();
    }
}
