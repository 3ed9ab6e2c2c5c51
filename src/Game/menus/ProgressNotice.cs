namespace Game;

/// <summary>
/// Tells the player, once, that the saved progress could not be fully read: what was lost would
/// otherwise only show as missing coins or levels, with the reason buried in the log.
/// </summary>
public sealed class ProgressNotice : Component
{
    public const string Caption = "PROGRESS NOT FULLY READ";
    public const string Message = "Part of your saved progress could not be read\nand was left out. Everything else was kept, and\na copy of the old file is in your data folder.";

    /// <summary>The notice panel (hidden at design time).</summary>
    public GameObject? panel;

    protected override void Start()
    {
        if (panel != null && PrefStore.TakeLossNotice()) panel.SetActive(true);
    }

    /// <summary>Bound to the notice's OK button.</summary>
    public void ok_pressed()
    {
        panel?.SetActive(false);
        MenuSounds.Send(MenuSounds.Click, SendMessageOptions.RequireReceiver);
    }
}
