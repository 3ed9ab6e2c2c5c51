namespace Game;

/// <summary>
/// The controls screen: every action with its key (or mouse button) and its pad control. Clicking one waits for
/// the next key, mouse button or pad control and binds it; Escape gives up, Backspace leaves the slot empty.
/// Two actions on one control are shown in red with a line naming them. RESET DEFAULTS goes back to the
/// first-run layout.
/// </summary>
public class ControlsPanel : Component
{
    /// <summary>One line of the list.</summary>
    public sealed class Row
    {
        public GameAction Action;
        public Label? Name;
        public Label? KeyCaption;
        public Label? PadCaption;
    }

    public Row[] rows = Array.Empty<Row>();
    /// <summary>The notice shown while waiting for a control; it also keeps the click that binds a mouse button off the buttons.</summary>
    public GameObject? listeningNotice;
    public Label? listeningText;
    public Label? conflictText;

    public static readonly Color ConflictColor = Color.FromHex("#E8402A");

    private GameAction _listening = GameAction.Count;
    private bool _listeningPad;
    private int _armedFrame;

    /// <summary>Waiting for the player to press the control to bind.</summary>
    public bool IsListening => _listening != GameAction.Count;

    protected override void OnEnable()
    {
        StopListening();
        Refresh();
    }

    protected override void OnDisable() => StopListening();

    /// <summary>Bound to the binding buttons: the argument is action × 2, plus 1 for the pad slot.</summary>
    public void Listen(int slot)
    {
        var action = (GameAction)(slot / 2);
        if (action < 0 || action >= GameAction.Count) return;
        _listening = action;
        _listeningPad = slot % 2 == 1;
        // The press that opened the wait must not bind itself.
        _armedFrame = Time.FrameCount;
        if (listeningNotice) listeningNotice!.SetActive(true);
        if (listeningText)
            listeningText!.Text = (_listeningPad ? "PRESS A PAD BUTTON FOR " : "PRESS A KEY OR MOUSE BUTTON FOR ") + ControlCaptions.Name(action)
                + "\nESC: KEEP AS IT WAS    BACKSPACE: NONE";
        HudSounds.Click();
    }

    public void ResetDefaults()
    {
        ControlBindings.ResetToDefaults();
        Refresh();
        HudSounds.Click();
    }

    protected override void Update()
    {
        if (!IsListening || Time.FrameCount == _armedFrame) return;
        if (Input.GetKeyDown(Key.Escape))
        {
            StopListening();
            return;
        }
        if (Input.GetKeyDown(Key.Backspace))
        {
            ControlBindings.Clear(_listening, _listeningPad);
            Done();
            return;
        }
        var pressed = _listeningPad ? PadPressed() : KeyOrMousePressed();
        if (pressed.IsNone) return;
        ControlBindings.Set(_listening, pressed);
        Done();
    }

    private void Done()
    {
        StopListening();
        Refresh();
        HudSounds.Click();
    }

    private void StopListening()
    {
        _listening = GameAction.Count;
        if (listeningNotice) listeningNotice!.SetActive(false);
    }

    private static InputBinding KeyOrMousePressed()
    {
        for (int k = 1; k < (int)Key.Count; k++)
        {
            var key = (Key)k;
            if (key == Key.Escape || key == Key.Backspace) continue;
            if (Input.GetKeyDown(key)) return InputBinding.Of(key);
        }
        for (int m = 0; m <= (int)MouseButton.Middle; m++)
            if (Input.GetMouseButtonDown((MouseButton)m)) return InputBinding.Of((MouseButton)m);
        return InputBinding.None;
    }

    private static InputBinding PadPressed()
    {
        for (int c = 0; c < PadControl.Count; c++)
        {
            var b = InputBinding.Pad(c);
            if (b.WentDown()) return b;
        }
        return InputBinding.None;
    }

    /// <summary>Writes every row's controls and marks the ones that share a control.</summary>
    public void Refresh()
    {
        string conflict = "";
        for (int i = 0; i < rows.Length; i++)
        {
            var r = rows[i];
            var key = ControlBindings.Get(r.Action);
            var pad = ControlBindings.GetPad(r.Action);
            if (r.KeyCaption) r.KeyCaption!.Text = ControlCaptions.Of(key);
            if (r.PadCaption) r.PadCaption!.Text = ControlCaptions.Of(pad);
            var keyClash = ControlBindings.ConflictOf(r.Action, pad: false);
            var padClash = ControlBindings.ConflictOf(r.Action, pad: true);
            bool clash = keyClash != GameAction.Count || padClash != GameAction.Count;
            if (r.Name) r.Name!.Color = clash ? ConflictColor : Color.White;
            if (clash && conflict.Length == 0)
            {
                var other = keyClash != GameAction.Count ? keyClash : padClash;
                var shared = keyClash != GameAction.Count ? key : pad;
                conflict = ControlCaptions.Name(r.Action) + " AND " + ControlCaptions.Name(other) + " ARE BOTH ON " + ControlCaptions.Of(shared);
            }
        }
        if (conflictText)
        {
            conflictText!.Text = conflict;
            conflictText.GameObject.SetActive(conflict.Length > 0);
        }
    }

    /// <summary>The row of an action (tests and the showcase).</summary>
    public Row? RowOf(GameAction a)
    {
        for (int i = 0; i < rows.Length; i++) if (rows[i].Action == a) return rows[i];
        return null;
    }
}
