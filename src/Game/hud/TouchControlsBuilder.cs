namespace Game;

/// <summary>
/// The on-screen touch controls of a mission: the movement joystick in the lower left (above the status read-out),
/// the look area over the right of the view (under every button), and the switch that shows them, the fire,
/// AUTO and weapon buttons only while they can be used.
/// </summary>
public static class TouchControlsBuilder
{
    public const float JoystickSize = 210f;
    public static readonly Color JoystickBase = new(1f, 1f, 1f, 0.12f);
    public static readonly Color JoystickRing = new(1f, 1f, 1f, 0.35f);
    public static readonly Color JoystickKnob = new(1f, 1f, 1f, 0.45f);

    /// <summary>The controls that show and hide together, by their names on the play layer.</summary>
    public static readonly string[] SwitchedControls = { "FireButton", "auto_shoot_button", "PreviousWeapon", "NextWeapon", "WeaponSwitchButton" };

    public static TouchControlsVisibility? Build(InGameGUI gui, PlayerInput? input)
    {
        ArgumentNullException.ThrowIfNull(gui);
        var play = gui.GamePlayCanvas;
        if (play == null) return null;

        var look = Ui.Image(play, "TouchLookArea", null, UiRect.Stretch(new Vector2(0.42f, 0.12f), new Vector2(1f, 1f)), Color.Clear);
        // First, so every button drawn over it takes its own presses.
        look.Transform.SetAsFirstSibling();
        var lookArea = look.GameObject.AddComponent<TouchLookArea>();

        var pad = Ui.Image(play, "TouchJoystick", JoystickSprite(), UiRect.Anchored(UiAnchor.BottomLeft, 40f, -FightHudBuilder.PanelHeight - 40f, JoystickSize, JoystickSize), Color.White);
        var knob = Ui.Image(pad, "knob", KnobSprite(), UiRect.Center(84f, 84f), Color.White, raycastTarget: false);
        var stick = pad.GameObject.AddComponent<TouchJoystick>();
        stick.knob = knob.RectTransform;
        stick.radius = JoystickSize * 0.4f;

        var fire = gui.FireButton ? gui.FireButton!.GetComponent<TouchFireButton>() : null;
        if (fire != null) fire.lookArea = lookArea;
        if (input != null)
        {
            input.joystick = stick;
            input.lookArea = lookArea;
            if (fire != null) input.fireButton = fire;
        }

        var controls = new List<GameObject?> { look.GameObject, pad.GameObject };
        for (int i = 0; i < SwitchedControls.Length; i++)
        {
            var t = play.Transform.FindDeep(SwitchedControls[i]);
            if (t != null) controls.Add(t.GameObject);
        }
        var visibility = play.AddComponent<TouchControlsVisibility>();
        visibility.input = input;
        visibility.controls = controls.ToArray();
        return visibility;
    }

    private static Sprite JoystickSprite() => _joystick.Value;
    private static readonly Lazy<Sprite> _joystick = new(() => new Sprite("touch_joystick")
        .Circle(new(0.5f, 0.5f), 0.5f, JoystickBase)
        .Ring(new(0.5f, 0.5f), 0.5f, 0.03f, JoystickRing));

    private static Sprite KnobSprite() => _knob.Value;
    private static readonly Lazy<Sprite> _knob = new(() => new Sprite("touch_joystick_knob")
        .Circle(new(0.5f, 0.5f), 0.5f, JoystickKnob));
}
