namespace Game;

/// <summary>
/// Keyboard and pad in the menus and panels: the arrows (or the pad's d-pad and left stick) move the focus
/// between the buttons that can be pressed, Tab and Shift+Tab step through them, Enter (or the pad's A)
/// presses the focused one, and Escape (or the pad's B) takes the panel's way back. While a mission is being
/// played the keys belong to the fight and this stays out of the way; the mission's own pause key handles
/// the pause panel and its settings.
/// </summary>
public sealed class MenuKeys : WorldSystem
{
    /// <summary>The ways back a panel offers, by button name, the most backward first.</summary>
    public static readonly string[] BackNames =
    {
        "back", "close", "share_close_btn", "no", "later", "decline", "ok", "continue", "resume", "home_btn_pressed", "exit_btn",
    };

    private const float StickPress = 0.6f;

    /// <summary>The frame on which the menus took the back key, so the mission's own key handling leaves it alone.</summary>
    public int BackFrame { get; private set; } = -1;

    private readonly List<ControlsPanel> _lists = new();
    private InGameGUI? _gui;
    private bool _guiLooked;
    private Vector2 _stickBefore;

    protected override void SceneChanged()
    {
        _gui = null;
        _guiLooked = false;
    }

    protected override void EarlyUpdate()
    {
        var ui = World.System<UiSystem>();
        ui.ForgetLostFocus();
        var move = Direction();
        bool tab = Input.GetKeyDown(Key.Tab);
        bool enter = Input.GetKeyDown(Key.Enter) || Input.GetPadButtonDown(GamepadButton.South);
        bool back = Input.GetKeyDown(Key.Escape) || Input.GetPadButtonDown(GamepadButton.East);
        if (move == Vector2.Zero && !tab && !enter && !back) return;
        if (Listening() || Fighting()) return;

        if (back)
        {
            if (!MissionOwnsBack())
            {
                Back(ui);
                BackFrame = Time.FrameCount;
            }
            return;
        }
        if (tab)
        {
            ui.FocusNext(Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift));
            return;
        }
        if (move != Vector2.Zero)
        {
            ui.FocusToward(move);
            return;
        }
        // The first Enter on a panel shows where the focus is; the next one presses.
        if (ui.FocusedButton == null) ui.FocusNext();
        else ui.ClickFocused();
    }

    private Vector2 Direction()
    {
        var d = Vector2.Zero;
        if (Input.GetKeyDown(Key.Up) || Input.GetPadButtonDown(GamepadButton.DpadUp)) d = new Vector2(0f, -1f);
        else if (Input.GetKeyDown(Key.Down) || Input.GetPadButtonDown(GamepadButton.DpadDown)) d = new Vector2(0f, 1f);
        else if (Input.GetKeyDown(Key.Left) || Input.GetPadButtonDown(GamepadButton.DpadLeft)) d = new Vector2(-1f, 0f);
        else if (Input.GetKeyDown(Key.Right) || Input.GetPadButtonDown(GamepadButton.DpadRight)) d = new Vector2(1f, 0f);
        // The stick counts as a press when it is pushed past the mark; the game's stick points up.
        var stick = Input.HasGamepad ? Input.PadLeftStick : Vector2.Zero;
        if (d == Vector2.Zero && stick.Length() >= StickPress && _stickBefore.Length() < StickPress)
            d = MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0f) : new Vector2(0f, -MathF.Sign(stick.Y));
        _stickBefore = stick;
        return d;
    }

    // A control being rebound takes every key, Escape included.
    private bool Listening()
    {
        World.FindObjectsOfType(_lists, includeInactive: false);
        bool any = false;
        for (int i = 0; i < _lists.Count; i++) any |= _lists[i].IsListening;
        _lists.Clear();
        return any;
    }

    private InGameGUI? Gui()
    {
        if (!_guiLooked)
        {
            _guiLooked = true;
            _gui = EngineObject.FindObjectOfType<InGameGUI>();
        }
        return _gui;
    }

    // In a running mission the arrows walk and Enter is nothing: the menus wait for a pause, a panel or the end.
    private bool Fighting()
    {
        var g = Gui();
        return g && Time.TimeScale > 0f && !g!.is_game_ended;
    }

    private bool MissionOwnsBack()
    {
        var g = Gui();
        return g && HudKeys.OwnsPauseKey(g!);
    }

    /// <summary>Presses the panel's way back: the first of <see cref="BackNames"/> that can be pressed now.</summary>
    public static bool Back(UiSystem ui)
    {
        var buttons = ui.ReachableButtons();
        for (int n = 0; n < BackNames.Length; n++)
            for (int i = 0; i < buttons.Count; i++)
                if (buttons[i].GameObject.Name == BackNames[n]) return buttons[i].Click();
        return false;
    }
}
