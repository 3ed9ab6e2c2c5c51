using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// The player's input for this frame, gathered once from keyboard, mouse, gamepad and the on-screen touch controls.
/// Everything else reads these fields; nothing in the kit reads the devices directly.
/// Its update order puts it ahead of the motor, the look and the weapons, which read these fields in the same frame.
/// </summary>
/// <remarks>
/// Every action reads through <see cref="ControlBindings"/>, so a key, mouse button or pad control the player
/// bound in the settings drives it from the next frame on. First-run layout: WASD (the arrows too) move, Shift
/// sprints, C toggles crouch, Ctrl crouches while held, Space jumps, left button fires, right button aims, R
/// reloads, V knifes, wheel or Q/E cycle weapons, 1-9 pick one, 0 holsters, X drops, G selects a grenade, F throws
/// one off-hand, Esc pauses, Tab frees the mouse to use the on-screen controls and buttons (a click on the game
/// view captures it again without firing). While the mouse is captured the interface does not see it, so clicks
/// always go to the weapon; while it is free, clicks land on the interface and never fire.
/// </remarks>
[UpdateOrder(PlayerInput.UpdateOrder)]
public class PlayerInput : Component
{
    /// <summary>Ahead of every component that reads the player's input in the same frame.</summary>
    public const int UpdateOrder = -100;

    // Look axes: per-frame amounts (not per second); the look component scales them by its sensitivity.
    // Positive lookX turns right, positive lookY looks up.
    public float lookX;
    public float lookY;
    // Move axes, -1..1: x right, y forward.
    public float moveX;
    public float moveY;

    public bool fireHold;
    public bool firePress;
    public bool aimHold;
    public bool aimPress;
    public bool reloadPress;
    public bool jumpPress;
    public bool crouchPress;
    public bool crouchHold;
    public bool sprintHold;
    public bool selectNextPress;
    public bool selectPrevPress;
    /// <summary>Direct selection this frame: 1..9, or 0 for none.</summary>
    public int selectWeaponPress;
    public bool holsterPress;
    public bool dropPress;
    public bool grenadePress;
    public bool grenadeHold;
    public bool meleePress;
    public bool pausePress;
    public bool padDownPress;
    public bool padLeftPress;
    public bool padRightPress;
    public bool cameraToggleHold;
    /// <summary>Mouse wheel this frame (positive away from the player).</summary>
    public float mouseWheel;

    /// <summary>
    /// Look units per mouse pixel. The look component turns lookX × SensitivityNew × 2 degrees. A fresh
    /// profile stores a sensitivity of 0.5 and the mission reads it from the first scene on, so by default
    /// one pixel turns exactly this scale in degrees: 0.1, about 3600 pixels (a short sweep of an ordinary
    /// mouse) for a full turn, which is where desktop shooters usually sit; the slider's range (0.1 to 2.0
    /// stored) then spans 0.02 to 0.4 degrees.
    /// The smoothing only delays the turn (about a third of the gap per frame at 60 fps), it does not shrink
    /// it, and pixels are summed per frame, so the feel is the same at any frame rate.
    /// </summary>
    public const float DefaultMouseLookScale = 0.1f;

    // Device scales, all in degrees at the default sensitivity. Mouse and touch deltas are pixels per frame;
    // the stick is a rate per second. A swipe across the look half of a phone screen (about 600 pixels)
    // turns some 150 degrees; the stick held over turns 150 degrees a second.
    public float mouseLookScale = DefaultMouseLookScale;
    public float touchLookScale = 0.25f;
    public float padLookRate = 150f;
    public float stickDeadZone = 0.15f;

    /// <summary>The desktop mouse is captured for looking and firing.</summary>
    public bool mouseCaptured;
    /// <summary>The player freed the mouse (Tab) to use the on-screen controls.</summary>
    public bool mouseReleasedByPlayer;
    /// <summary>No input at all while set (dead, cut-scene).</summary>
    public bool inputLocked;
    /// <summary>The pad was used after the last key, mouse button or mouse movement: the HUD names the pad's controls.</summary>
    public bool padInUse;

    public TouchJoystick? joystick;
    public TouchLookArea? lookArea;
    public TouchFireButton? fireButton;

    public PlayerVitals? vitals;

    private bool _prevFire, _prevAim, _jumpClicked, _crouchClicked, _reloadClicked, _aimToggle;
    // The click that captured the mouse (or was made while paused) does not fire until the button is let go.
    private bool _holdBackMouseFire;

    protected override void Awake()
    {
        vitals ??= GetComponent<PlayerVitals>();
    }

    protected override void Start() => BindTouchControls();

    /// <summary>Finds the scene's on-screen controls for the references not set at design time.</summary>
    public void BindTouchControls()
    {
        if (!joystick) joystick = FirstOf<TouchJoystick>();
        if (!lookArea) lookArea = FirstOf<TouchLookArea>();
        if (!fireButton) fireButton = FirstOf<TouchFireButton>();
    }

    private static T? FirstOf<T>() where T : Component
    {
        var all = FindObjectsOfType<T>(true);
        return all.Length > 0 ? all[0] : null;
    }

    // On-screen buttons bind to these by name.
    public void JumpClicked() => _jumpClicked = true;
    public void CrouchClicked() => _crouchClicked = true;
    public void ReloadClicked() => _reloadClicked = true;
    public void ZoomClicked() => _aimToggle = !_aimToggle;

    /// <summary>True when the press of the given digit (1..9) happened this frame.</summary>
    public bool SelectWeaponPressed(int k) => selectWeaponPress == k;

    protected override void Update()
    {
        ClearFrame();
        UpdateDeviceInUse();
        bool paused = Time.TimeScale <= 0f;
        bool dead = vitals != null && vitals.dead;
        pausePress = ControlBindings.WentDown(GameAction.Pause);
        UpdateCapture(paused || dead);
        if (paused || dead || inputLocked)
        {
            DrainTouch();
            _prevFire = _prevAim = false;
            return;
        }

        ReadLook();
        ReadMove();
        ReadButtons();
    }

    private void ClearFrame()
    {
        lookX = lookY = moveX = moveY = mouseWheel = 0f;
        fireHold = firePress = aimHold = aimPress = reloadPress = jumpPress = crouchPress = crouchHold = sprintHold = false;
        selectNextPress = selectPrevPress = holsterPress = dropPress = grenadePress = grenadeHold = meleePress = false;
        padDownPress = padLeftPress = padRightPress = cameraToggleHold = pausePress = false;
        selectWeaponPress = 0;
    }

    private void UpdateCapture(bool release)
    {
        if (!Input.GetMouseButton(MouseButton.Left)) _holdBackMouseFire = false;
        if (release)
        {
            mouseCaptured = false;
            if (Input.GetMouseButton(MouseButton.Left)) _holdBackMouseFire = true;
        }
        else
        {
            if (ControlBindings.Get(GameAction.FreeMouse).WentDown()) mouseReleasedByPlayer = !mouseReleasedByPlayer;
            // A click on the game view (not on a control) takes the mouse back; that click does not fire.
            bool onView = !UiSystem.IsPointerOverUi(UiSystem.MousePointerId) || (lookArea && lookArea!.TakeMouseClick());
            if (mouseReleasedByPlayer && Input.GetMouseButtonDown(MouseButton.Left) && onView)
            {
                mouseReleasedByPlayer = false;
                _holdBackMouseFire = true;
            }
            mouseCaptured = !mouseReleasedByPlayer;
        }
        Input.CursorLocked = mouseCaptured;
        Input.CursorVisible = !mouseCaptured;
    }

    private void DrainTouch()
    {
        if (lookArea) lookArea!.ConsumeDelta();
        if (fireButton) fireButton!.pressed = false;
        _jumpClicked = _crouchClicked = _reloadClicked = false;
    }

    private void ReadLook()
    {
        if (mouseCaptured)
        {
            var d = Input.MouseDelta;
            lookX += d.X * mouseLookScale;
            lookY -= d.Y * mouseLookScale;
        }
        if (lookArea)
        {
            var d = lookArea!.ConsumeDelta();
            lookX += d.X * touchLookScale;
            lookY -= d.Y * touchLookScale;
        }
        if (Input.HasGamepad)
        {
            var s = DeadZone(Input.PadRightStick);
            lookX += s.X * padLookRate * Time.UnscaledDeltaTime;
            lookY += s.Y * padLookRate * Time.UnscaledDeltaTime;
        }
        // Down the sights the player's own share of the sensitivity applies.
        if (vitals != null && vitals.zoomed)
        {
            float ads = ControlSettings.AdsSensitivity;
            lookX *= ads;
            lookY *= ads;
        }
    }

    private void ReadMove()
    {
        float x = 0f, y = 0f;
        // The arrows always move as well, whatever the bindings.
        if (Held(GameAction.MoveRight) || Input.GetKey(Key.Right)) x += 1f;
        if (Held(GameAction.MoveLeft) || Input.GetKey(Key.Left)) x -= 1f;
        if (Held(GameAction.MoveForward) || Input.GetKey(Key.Up)) y += 1f;
        if (Held(GameAction.MoveBack) || Input.GetKey(Key.Down)) y -= 1f;
        if (joystick && joystick!.held) { x += joystick.value.X; y += joystick.value.Y; }
        if (Input.HasGamepad)
        {
            var s = DeadZone(Input.PadLeftStick);
            x += s.X;
            y += s.Y;
        }
        var v = new Vector2(x, y);
        float len = v.Length();
        if (len > 1f) v /= len;
        moveX = v.X;
        moveY = v.Y;
    }

    private bool _overUi;

    // An action's control is held: a mouse button only counts while the mouse is captured and not over the
    // interface (and not for the click that captured it), keys and pad controls always.
    private bool Held(GameAction a)
    {
        var b = ControlBindings.Get(a);
        bool down = b.Device == BindingDevice.Mouse
            ? mouseCaptured && !_overUi && !(_holdBackMouseFire && b.Code == (int)MouseButton.Left) && b.IsDown()
            : b.IsDown();
        return down || ControlBindings.GetPad(a).IsDown();
    }

    private bool Pressed(GameAction a)
    {
        var b = ControlBindings.Get(a);
        bool down = b.Device == BindingDevice.Mouse ? mouseCaptured && !_overUi && b.WentDown() : b.WentDown();
        return down || ControlBindings.GetPad(a).WentDown();
    }

    private void ReadButtons()
    {
        bool pad = Input.HasGamepad;
        _overUi = UiSystem.IsPointerOverUi(UiSystem.MousePointerId);
        bool touchFire = fireButton && fireButton!.held;
        fireHold = Held(GameAction.Fire) || touchFire;
        firePress = (fireHold && !_prevFire) || (fireButton && fireButton!.pressed);
        if (fireButton) fireButton!.pressed = false;
        _prevFire = fireHold;

        bool aim = Held(GameAction.Aim) || _aimToggle;
        aimHold = aim;
        aimPress = aim && !_prevAim;
        _prevAim = aim;

        reloadPress = Pressed(GameAction.Reload) || _reloadClicked;
        jumpPress = Pressed(GameAction.Jump) || _jumpClicked;
        crouchPress = Pressed(GameAction.Crouch) || _crouchClicked;
        crouchHold = Held(GameAction.CrouchHold);
        sprintHold = Held(GameAction.Sprint);
        _jumpClicked = _crouchClicked = _reloadClicked = false;

        mouseWheel = mouseCaptured || !_overUi ? Input.MouseWheel : 0f;
        // The pad's weapon buttons are the kit's own pad presses; the keys are the select presses.
        selectNextPress = ControlBindings.Get(GameAction.NextWeapon).WentDown();
        selectPrevPress = ControlBindings.Get(GameAction.PreviousWeapon).WentDown();
        for (int k = 1; k <= 9; k++)
            if (Input.GetKeyDown(Key.Alpha0 + k)) { selectWeaponPress = k; break; }
        holsterPress = Input.GetKeyDown(Key.Alpha0);
        dropPress = ControlBindings.Get(GameAction.Drop).WentDown();
        grenadePress = Pressed(GameAction.SelectGrenade);
        grenadeHold = Held(GameAction.ThrowGrenade);
        meleePress = Pressed(GameAction.Melee);
        padDownPress = pad && ControlBindings.GetPad(GameAction.Drop).WentDown();
        padLeftPress = pad && ControlBindings.GetPad(GameAction.PreviousWeapon).WentDown();
        padRightPress = pad && ControlBindings.GetPad(GameAction.NextWeapon).WentDown();
    }

    private void UpdateDeviceInUse()
    {
        if (Input.HasGamepad)
        {
            bool pad = DeadZone(Input.PadLeftStick) != Vector2.Zero || DeadZone(Input.PadRightStick) != Vector2.Zero
                       || Input.PadRightTrigger > 0.5f || Input.PadLeftTrigger > 0.5f;
            for (int i = 0; i < (int)GamepadButton.Count && !pad; i++) pad = Input.GetPadButtonDown((GamepadButton)i);
            if (pad)
            {
                padInUse = true;
                return;
            }
        }
        if (!padInUse) return;
        bool desk = Input.MouseDelta != Vector2.Zero || Input.GetMouseButtonDown(MouseButton.Left) || Input.GetMouseButtonDown(MouseButton.Right);
        for (int i = 0; i < (int)Key.Count && !desk; i++) desk = Input.GetKeyDown((Key)i);
        if (desk) padInUse = false;
    }

    private Vector2 DeadZone(Vector2 s) => s.Length() < stickDeadZone ? Vector2.Zero : s;

    protected override void OnDisable()
    {
        ClearFrame();
        Input.CursorLocked = false;
        Input.CursorVisible = true;
        mouseCaptured = false;
    }
}
