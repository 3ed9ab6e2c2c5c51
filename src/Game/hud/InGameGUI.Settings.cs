namespace Game;

/// <summary>The pause panel's SETTINGS: the mission's settings screen and the controls and video screens behind it.</summary>
public partial class InGameGUI
{
    public GameObject? SettingsPanel, ControlsPanel, VideoPanel;

    public void settings_btn_pressed() => SubPanel.Open(SettingsPanel, pause_panel);

    /// <summary>The settings screen on top, if one is open (the controls and video screens before the one behind them).</summary>
    public SubPanel? OpenSettingsScreen()
    {
        if (ControlsPanel && ControlsPanel!.ActiveSelf) return ControlsPanel.GetComponent<SubPanel>();
        if (VideoPanel && VideoPanel!.ActiveSelf) return VideoPanel.GetComponent<SubPanel>();
        if (SettingsPanel && SettingsPanel!.ActiveSelf) return SettingsPanel.GetComponent<SubPanel>();
        return null;
    }
}
