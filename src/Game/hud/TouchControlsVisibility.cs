namespace Game;

/// <summary>
/// Shows the on-screen touch controls (joystick, look area, fire, AUTO and the weapon buttons) while they can be
/// used: in automatic mode while the pointer is free (Tab) and after a finger has touched the screen, and hides
/// them while the player looks and fires with the captured mouse, so they do not clutter the view. The setting
/// can also keep them always or never. Everything they do also has a key.
/// </summary>
public class TouchControlsVisibility : Component
{
    public PlayerInput? input;
    public GameObject?[] controls = Array.Empty<GameObject?>();

    private bool _touched;

    /// <summary>Whether the controls are meant to be on screen this frame.</summary>
    public bool Shown { get; private set; } = true;

    protected override void LateUpdate()
    {
        if (Input.TouchCount > 0) _touched = true;
        bool captured = input != null && input.mouseCaptured;
        // Moving the captured mouse means the player has gone back to mouse play.
        if (captured && Input.MouseDelta != Vector2.Zero) _touched = false;
        Shown = ControlSettings.TouchControls switch
        {
            ControlSettings.TouchMode.Always => true,
            ControlSettings.TouchMode.Never => false,
            _ => !captured || _touched,
        };
        // Set every frame: other parts of the interface show the fire button when auto-shoot changes.
        for (int i = 0; i < controls.Length; i++)
        {
            var c = controls[i];
            if (c && c!.ActiveSelf != Shown) c.SetActive(Shown);
        }
    }
}
