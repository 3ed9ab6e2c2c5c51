namespace Game;

/// <summary>A button that opens a settings screen over the panel it sits in.</summary>
public class SubPanelOpener : Component
{
    public GameObject? panel;
    public GameObject? from;

    public void open_sub_panel() => SubPanel.Open(panel, from);
}
