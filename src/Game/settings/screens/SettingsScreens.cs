/*
 * Assembles the settings screens out of Ui elements at fixed positions and wires each control to
 * the component that reads and stores its setting. A screen starts with Modal, which gives a shade
 * to show or hide and a box to fill; rows, a BACK button and the listeners follow, and the
 * finished panel is switched off until something opens it. The class keeps no state beyond its
 * constants: callers hold the returned objects. Build has to run before MissionSettings, because
 * the latter's CONTROLS and VIDEO buttons need the panels collected in Screens.
 */
namespace Game;

/// <summary>
/// Builds the settings screens shared by the main menu and the mission's pause panel: CONTROLS (every binding,
/// invert Y, the aiming sensitivity, the touch controls), VIDEO (window mode, resolution, vsync, frame-rate cap,
/// field of view, frame-rate counter, quality) and, for the pause panel, the mission's own SETTINGS screen with
/// the look sensitivity, AUTO AIM and AUTO SHOOT side by side and the difficulty. Every change is stored and
/// applied at once.
/// </summary>
public static class SettingsScreens
{
    /// <summary>
    /// RowGap is the distance from the top of one binding row to the top of the next, not the space
    /// between them. Binding rows are drawn RowHeight - 2 = 34 high, so a pitch of 38 leaves 4
    /// free.
    /// </summary>
    public const float RowHeight = 36f, RowGap = 38f;
    public const float ValueWidth = 240f;

    public static readonly Color Shade = new(0f, 0f, 0f, 0.7f);
    public static readonly Color Box = new(0.07f, 0.09f, 0.12f, 0.97f);
    public static readonly Color Edge = new(0.95f, 0.62f, 0.12f);

    /// <summary>The screens one scene gets.</summary>
    public sealed class Screens
    {
        /// <summary>
        /// The null! initialisers only quiet the nullable checks; Build assigns all three fields
        /// before it hands the object out.
        /// </summary>
        public GameObject Controls = null!;
        public GameObject Video = null!;
        public ControlsPanel ControlsList = null!;
    }

    /// <summary>
    /// The canvas the screens sit on. The controls list is laid out for a 16:9 screen; on a narrower one this
    /// canvas scales to fit the width instead of cutting the list off at the sides.
    /// </summary>
    public static Canvas OwnCanvas(int sortOrder)
    {
        var canvas = Ui.Canvas("SettingsCanvas", sortOrder);
        canvas.KeepReferenceWidth = true;
        return canvas;
    }

    /// <summary>Builds the controls and video screens under <paramref name="parent"/>, hidden.</summary>
    public static Screens Build(UiParent parent)
    {
        var s = new Screens();
        s.Controls = Controls(parent, out s.ControlsList);
        s.Video = Video(parent);
        return s;
    }

    /// <summary>A full-screen shade with a titled box; the shade catches every pointer so nothing beneath reacts.</summary>
    public static Image Modal(UiParent parent, string name, string title, float width, float height, out Image box)
    {
        // The shade is the root of the screen, so switching its object on or off takes the box and
        // its contents along. Callers put their content in the box and use the returned shade for
        // visibility and for screen-wide components.
        var shade = Ui.Panel(parent, name, UiRect.Fill(), Shade);
        box = Ui.Panel(shade, "box", UiRect.Center(width, height), Box);
        Ui.Image(box, "edge", null, UiRect.TopStrip(5f), Edge, raycastTarget: false);
        Ui.Label(box, "title", title, 40f, UiRect.Anchored(UiAnchor.Top, 0f, 16f, width - 40f, 52f), color: Edge, bold: true);
        return shade;
    }

    /// <summary>A caption and a button showing a setting's value; a click moves it on.</summary>
    public static T Choice<T>(UiParent parent, string name, string caption, float x, float y, float captionWidth, float valueWidth = ValueWidth) where T : ChoiceSetting, new()
    {
        Ui.Label(parent, name + "_caption", caption, 20f, UiRect.At(x, y, captionWidth, RowHeight), TextAnchor.MiddleLeft);
        var button = Ui.Button(parent, name, "", UiRect.At(x + captionWidth, y, valueWidth, RowHeight), null, null, color: MenuArt.Button);
        var value = Ui.Label(button, "value", "", 19f, UiRect.Fill(4f), bold: true);
        // The setting lives on its own button, whose label starts empty. ChoiceSetting.Refresh
        // writes the stored value's caption when the component is enabled with its label assigned,
        // and again after each click.
        var setting = button.GameObject.AddComponent<T>();
        setting.valueLabel = value;
        // The listener is bound by method name. Next is declared on the base class, so the same
        // binding serves every T.
        button.OnClick.AddListener(setting, nameof(ChoiceSetting.Next));
        return setting;
    }

    /// <summary>A button that opens <paramref name="panel"/> over <paramref name="from"/>.</summary>
    public static Button Opener(UiParent parent, string name, string caption, UiRect rect, GameObject panel, GameObject from)
    {
        var button = Ui.Button(parent, name, caption, rect, null, null, color: MenuArt.Button, fontSize: 22f);
        // Each button carries its own opener, which holds the pair of panels, so several openers
        // can sit in one box without sharing anything.
        var opener = button.GameObject.AddComponent<SubPanelOpener>();
        opener.panel = panel;
        opener.from = from;
        button.OnClick.AddListener(opener, nameof(SubPanelOpener.open_sub_panel));
        return button;
    }

    /// <summary>An on/off switch whose two faces are the ON and OFF children (the auto-aim switch's look).</summary>
    public static Button Switch(UiParent parent, string name, UiRect rect, out GameObject on, out GameObject off)
    {
        var button = Ui.Button(parent, name, "", rect, null, null, color: MenuArt.Button);
        var onFace = Ui.Panel(button, "ON", UiRect.Fill(3f), MenuArt.ButtonGo);
        // The faces cover nearly the whole button. They must not take the pointer themselves, or
        // the click would land on a face instead of the button beneath.
        onFace.RaycastTarget = false;
        Ui.Label(onFace, "Text", "ON", 18f, UiRect.Fill(), bold: true);
        var offFace = Ui.Panel(button, "OFF", UiRect.Fill(3f), MenuArt.ButtonWarn);
        offFace.RaycastTarget = false;
        Ui.Label(offFace, "Text", "OFF", 18f, UiRect.Fill(), bold: true);
        // No face is chosen here. The component that receives the two objects has to show one and
        // hide the other, as AutoShootSwitch.Show does from the stored value.
        on = onFace.GameObject;
        off = offFace.GameObject;
        return button;
    }

    /// <summary>AUTO AIM and AUTO SHOOT side by side, each with its caption; in a mission AUTO SHOOT works the HUD's button.</summary>
    public static void AimAssists(UiParent parent, float x, float y, float captionWidth, float switchWidth, InGameGUI? gui, float shootCaptionWidth = -1f)
    {
        // A negative width means "not given": the longer AUTO SHOOT caption then gets 12 more than
        // the AUTO AIM one, for example 152 beside 140.
        if (shootCaptionWidth < 0f) shootCaptionWidth = captionWidth + 12f;
        Ui.Label(parent, "auto_aim_caption", "AUTO AIM", 18f, UiRect.At(x, y, captionWidth, RowHeight), TextAnchor.MiddleLeft);
        var aim = Switch(parent, "auto_aim", UiRect.At(x + captionWidth, y, switchWidth, RowHeight), out var aimOn, out var aimOff);
        var aimHandler = aim.GameObject.AddComponent<AutoAimHandler>();
        aimHandler.ON = aimOn;
        aimHandler.OFF = aimOff;
        aim.OnClick.AddListener(aimHandler, nameof(AutoAimHandler.AutoAimClicked));

        // The second pair starts 14 after the first switch ends. With x 60, a caption of 140 and a
        // switch of 110, that is 324.
        float x2 = x + captionWidth + switchWidth + 14f;
        Ui.Label(parent, "auto_shoot_caption", "AUTO SHOOT", 18f, UiRect.At(x2, y, shootCaptionWidth, RowHeight), TextAnchor.MiddleLeft);
        var shoot = Switch(parent, "auto_shoot", UiRect.At(x2 + shootCaptionWidth, y, switchWidth, RowHeight), out var shootOn, out var shootOff);
        var shootSwitch = shoot.GameObject.AddComponent<AutoShootSwitch>();
        shootSwitch.ON = shootOn;
        shootSwitch.OFF = shootOff;
        // With null the switch flips the stored preference itself; with a mission's gui it calls
        // AutoShootButtonPressed instead.
        shootSwitch.gui = gui;
        shoot.OnClick.AddListener(shootSwitch, nameof(AutoShootSwitch.AutoShootClicked));
    }

    private static void Back(UiParent box, GameObject panel, UiRect rect)
    {
        // The SubPanel goes on the panel, not on the box or the button, and one already there is
        // reused, so a panel does not gain a second.
        var sub = panel.GetComponent<SubPanel>() ?? panel.AddComponent<SubPanel>();
        Ui.Button(box, "back", "BACK", rect, sub, nameof(SubPanel.Close), color: MenuArt.Button, fontSize: 24f);
    }

    // Controls ------------------------------------------------------------------------------------

    private static GameObject Controls(UiParent parent, out ControlsPanel list)
    {
        const float width = 1120f, height = 668f;
        var panel = Modal(parent, "controls_panel", "CONTROLS", width, height, out var box);
        list = panel.GameObject.AddComponent<ControlsPanel>();
        // GameAction.Count doubles as the number of actions and as the "no action" mark, so the
        // values below it must run from 0 without gaps. An action added before it gets a row here
        // by itself.
        int count = (int)GameAction.Count;
        // Rounds up, so the first column takes the extra row when the count is odd: 15 actions
        // give 8 and 7.
        int perColumn = (count + 1) / 2;
        var rows = new ControlsPanel.Row[count];
        for (int c = 0; c < 2; c++)
        {
            float x = 30f + c * 550f;
            Ui.Label(box, "head_action_" + c, "ACTION", 16f, UiRect.At(x, 70f, 200f, 24f), TextAnchor.MiddleLeft, MenuArt.Muted);
            Ui.Label(box, "head_key_" + c, "KEY / MOUSE", 16f, UiRect.At(x + 210f, 70f, 150f, 24f), color: MenuArt.Muted);
            Ui.Label(box, "head_pad_" + c, "PAD", 16f, UiRect.At(x + 370f, 70f, 150f, 24f), color: MenuArt.Muted);
        }
        for (int i = 0; i < count; i++)
        {
            var action = (GameAction)i;
            float x = 30f + (i / perColumn) * 550f, y = 98f + (i % perColumn) * RowGap;
            string id = ControlBindings.PrefKey(action, pad: false);
            var row = new ControlsPanel.Row { Action = action };
            row.Name = Ui.Label(box, id + "_name", ControlCaptions.Name(action), 18f, UiRect.At(x, y, 205f, RowHeight - 2f), TextAnchor.MiddleLeft, bold: true);
            // The argument packs action and slot in the way ControlsPanel.Listen unpacks it: even
            // for the key, odd for the pad. Action 3 sends 6 or 7, and halving either gives 3
            // again. Both sides must change together.
            var key = Ui.Button(box, id, "", UiRect.At(x + 210f, y, 150f, RowHeight - 2f), list, nameof(ControlsPanel.Listen), i * 2, color: MenuArt.Button);
            row.KeyCaption = Ui.Label(key, "value", "", 17f, UiRect.Fill(2f), bold: true);
            var pad = Ui.Button(box, ControlBindings.PrefKey(action, pad: true), "", UiRect.At(x + 370f, y, 150f, RowHeight - 2f), list, nameof(ControlsPanel.Listen), i * 2 + 1, color: MenuArt.Button);
            row.PadCaption = Ui.Label(pad, "value", "", 17f, UiRect.Fill(2f), bold: true);
            rows[i] = row;
        }
        // Refresh walks this array to write captions and mark clashes, so a row left out of it
        // would stay blank.
        list.rows = rows;
        // Everything under the list moves down with the longer column, but the box height is
        // fixed. Eleven rows put the settings line at 548 to 584, just above the bottom buttons,
        // which start at 592; a twelfth would run into them.
        float below = 98f + perColumn * RowGap;
        list.conflictText = Ui.Label(box, "conflict", "", 18f, UiRect.At(30f, below, width - 60f, 26f), color: ControlsPanel.ConflictColor, bold: true);

        float y2 = below + 32f;
        Choice<InvertYChoice>(box, "invert_y", "INVERT Y", 30f, y2, 120f, 90f);
        Ui.Label(box, "ads_caption", "AIM SENSITIVITY", 20f, UiRect.At(270f, y2, 190f, RowHeight), TextAnchor.MiddleLeft);
        // The default is only a starting position; AdsSensitivitySlider loads the stored value
        // when it is enabled. The offset of 10 centres the 16-high slider in the 36-high row.
        var ads = Ui.Slider(box, "ads_sensitivity", UiRect.At(462f, y2 + 10f, 180f, 16f), ControlSettings.MinAdsSensitivity, ControlSettings.MaxAdsSensitivity, ControlSettings.DefaultAdsSensitivity);
        var adsSetting = ads.GameObject.AddComponent<AdsSensitivitySlider>();
        adsSetting.slider = ads;
        adsSetting.valueLabel = Ui.Label(box, "ads_value", "", 18f, UiRect.At(650f, y2, 60f, RowHeight), TextAnchor.MiddleLeft, bold: true);
        ads.OnValueChanged.AddListener(adsSetting, nameof(AdsSensitivitySlider.on_slider_change));
        Choice<TouchControlsChoice>(box, "touch_controls", "TOUCH CONTROLS", 740f, y2, 180f, 170f);

        Ui.Button(box, "reset_defaults", "RESET DEFAULTS", UiRect.Anchored(UiAnchor.BottomLeft, 30f, -20f, 260f, 56f), list, nameof(ControlsPanel.ResetDefaults), color: MenuArt.ButtonWarn, fontSize: 22f);
        Back(box, panel.GameObject, UiRect.Anchored(UiAnchor.BottomRight, -30f, -20f, 220f, 56f));

        // Parented to the full-screen shade rather than the box, and created after it, so the
        // notice covers the whole screen, BACK and RESET DEFAULTS included.
        var notice = Ui.Panel(panel, "listening", UiRect.Fill(), new Color(0f, 0f, 0f, 0.75f));
        list.listeningText = Ui.Label(notice, "text", "", 28f, UiRect.Center(1000f, 120f), color: Edge, bold: true);
        list.listeningNotice = notice.GameObject;
        notice.GameObject.SetActive(false);

        // Hidden only once everything is wired. Opening the screen then enables ControlsPanel,
        // whose OnEnable ends any wait and fills in the captions.
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    // Video ---------------------------------------------------------------------------------------

    private static GameObject Video(UiParent parent)
    {
        const float width = 760f, height = 600f, captionWidth = 300f;
        var panel = Modal(parent, "video_panel", "VIDEO", width, height, out var box);
        float y = 84f, step = 56f, x = 60f;
        Choice<WindowModeChoice>(box, "video_mode", "WINDOW MODE", x, y, captionWidth, 340f);
        // The += inside the argument list moves y down before the row is placed, so the order of
        // these calls is the order on screen: 84, 140, 196, 252 and so on. Taking a row out closes
        // the gap by itself.
        Choice<ResolutionChoice>(box, "resolution", "RESOLUTION", x, y += step, captionWidth, 340f);
        Choice<VsyncChoice>(box, "vsync", "VSYNC", x, y += step, captionWidth, 340f);
        Choice<FrameCapChoice>(box, "fps_cap", "FRAME-RATE CAP", x, y += step, captionWidth, 340f);
        // Advanced on its own line because the caption, slider and value of this row all use the
        // same y.
        y += step;
        Ui.Label(box, "fov_caption", "FIELD OF VIEW", 20f, UiRect.At(x, y, captionWidth, RowHeight), TextAnchor.MiddleLeft);
        // Whole-number steps match FovSlider, which rounds the value before storing it and again
        // before showing it.
        var fov = Ui.Slider(box, "fov", UiRect.At(x + captionWidth, y + 10f, 270f, 16f), VideoSettings.MinFov, VideoSettings.MaxFov, VideoSettings.DefaultFov, wholeNumbers: true);
        var fovSetting = fov.GameObject.AddComponent<FovSlider>();
        fovSetting.slider = fov;
        fovSetting.valueLabel = Ui.Label(box, "fov_value", "", 20f, UiRect.At(x + captionWidth + 282f, y, 60f, RowHeight), TextAnchor.MiddleLeft, bold: true);
        fov.OnValueChanged.AddListener(fovSetting, nameof(FovSlider.on_slider_change));
        Choice<FpsCounterChoice>(box, "show_fps", "FRAME-RATE COUNTER", x, y += step, captionWidth, 340f);
        Choice<QualityChoice>(box, "quality", "QUALITY", x, y += step, captionWidth, 340f);
        Back(box, panel.GameObject, UiRect.Anchored(UiAnchor.Bottom, 0f, -20f, 240f, 56f));
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    // The mission's settings ----------------------------------------------------------------------

    /// <summary>The pause panel's SETTINGS screen, with its own way to the controls and video screens.</summary>
    public static GameObject MissionSettings(UiParent parent, InGameGUI gui, Screens screens)
    {
        const float width = 780f, height = 520f;
        var panel = Modal(parent, "mission_settings_panel", "SETTINGS", width, height, out var box);
        float x = 60f, y = 96f;
        Ui.Label(box, "sensitivity_caption", "SENSITIVITY", 20f, UiRect.At(x, y, 200f, RowHeight), TextAnchor.MiddleLeft);
        // The range is 0 to 1 and 0.5 is just the position the slider is built with;
        // sensitivity_value is attached to the slider and told of its changes.
        var slider = Ui.Slider(box, "sensitivity", UiRect.At(x + 210f, y + 10f, 380f, 16f), 0f, 1f, 0.5f);
        var setting = slider.GameObject.AddComponent<sensitivity_value>();
        setting.sen_slider = slider;
        slider.OnValueChanged.AddListener(setting, nameof(sensitivity_value.on_slider_change));

        // Passing gui makes AUTO SHOOT go through the HUD here. The row sits at 156, the
        // difficulty at 216 and the two openers at 292.
        AimAssists(box, x, y += 60f, 140f, 110f, gui);
        Choice<DifficultyChoice>(box, "difficulty", "DIFFICULTY", x, y += 60f, 200f, 200f);
        // Shares the difficulty row's y, which the call above has already advanced. That choice
        // ends at x + 400, so the note begins 20 further on.
        Ui.Label(box, "difficulty_note", "from the next mission on", 16f, UiRect.At(x + 420f, y, 240f, RowHeight), TextAnchor.MiddleLeft, MenuArt.Muted);

        y += 76f;
        Opener(box, "controls", "CONTROLS", UiRect.At(x, y, 300f, 56f), screens.Controls, panel.GameObject);
        // Placed from the right edge to mirror the left margin: 780 - 60 - 300 = 420, which leaves
        // 60 between the two buttons.
        Opener(box, "video", "VIDEO", UiRect.At(width - x - 300f, y, 300f, 56f), screens.Video, panel.GameObject);
        Back(box, panel.GameObject, UiRect.Anchored(UiAnchor.Bottom, 0f, -20f, 240f, 56f));
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }
}
