namespace Game;

/// <summary>
/// Desktop keys of the mission interface: Escape pauses a running mission and resumes a paused one;
/// H uses a med kit and B calls an air strike, since the mouse is held by the look while playing and
/// cannot reach those buttons without freeing it first.
/// </summary>
public class HudKeys : Component
{
    public InGameGUI? gui;

    public const Key MedKitKey = Key.H;
    public const Key AirStrikeKey = Key.B;

    /// <summary>
    /// Whether the pause key is the mission's now: while playing it pauses, while paused it resumes, and in the
    /// pause settings it steps back out. Over the store and on the end panels the menus' Escape takes over.
    /// </summary>
    public static bool OwnsPauseKey(InGameGUI g)
    {
        if (g.OpenSettingsScreen() != null || g.Mode == 1) return true;
        bool storeOpen = g.store_panel && g.store_panel!.ActiveInHierarchy;
        return g.Mode == 0 && !g.is_game_ended && !storeOpen && g.GamePlayCanvas && g.GamePlayCanvas!.ActiveInHierarchy;
    }

    protected override void Update()
    {
        if (!gui) return;
        var g = gui!;
        // The in-mission store freezes time over the HUD without hiding it; the keys wait until it is closed,
        // or a pause would open under it and the resume would restart time with the store still up.
        bool storeOpen = g.store_panel && g.store_panel!.ActiveInHierarchy;
        bool playing = g.Mode == 0 && !g.is_game_ended && !storeOpen && g.GamePlayCanvas && g.GamePlayCanvas!.ActiveInHierarchy;
        // The pad's B backs out of the pause panel and its settings like Escape; while playing it is the crouch.
        bool padBack = Input.GetPadButtonDown(GamepadButton.East) && (g.Mode == 1 || g.OpenSettingsScreen() != null);
        if (ControlBindings.WentDown(GameAction.Pause) || padBack)
        {
            // A panel's way back was taken with this press already (the store over the play).
            if (World.TryGetSystem<MenuKeys>(out var menus) && menus.BackFrame == Time.FrameCount) return;
            // Escape steps back out of the settings screens one at a time before it resumes, and leaves a
            // control being rebound alone (it cancels the wait there).
            var screen = g.OpenSettingsScreen();
            if (screen != null)
            {
                var list = screen.GetComponent<ControlsPanel>();
                if (list == null || !list.IsListening) screen.Close();
                return;
            }
            if (g.Mode == 1) g.resume_pressed();
            else if (playing) g.paused_btn_pressed();
            return;
        }
        if (!playing) return;
        // The same calls as the on-screen buttons, so counts, locks and the store fallback stay one path.
        if (ControlBindings.WentDown(GameAction.MedKit)) Press(g.MediKitButton);
        else if (ControlBindings.WentDown(GameAction.AirStrike)) Press(g.AirStrikeButton);
        // The AUTO button hides with the other touch controls while the mouse is captured; its key stays.
        else if (ControlBindings.WentDown(GameAction.AutoShoot)) g.AutoShootButtonPressed();
    }

    // The key clicks the on-screen button, so a button that is hidden or locked (the air strike while
    // one is flying) ignores its key too, and counts and the store fallback stay on one path.
    private static void Press(Button? button)
    {
        if (button) button!.Click();
    }
}
