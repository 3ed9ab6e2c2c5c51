namespace Platform;

/// <summary>
/// A line or block of text. <see cref="FontSize"/> is in reference pixels (the desktop multiplies by the
/// canvas scale: <see cref="ScreenFontSize"/>). Labels do not catch pointers unless asked, so HUD texts never
/// swallow a touch meant for the control beneath.
/// </summary>
public sealed class Label : Graphic
{
    public string Text = "";
    public float FontSize = 24f;
    public TextAnchor Alignment = TextAnchor.MiddleCenter;
    public bool Bold;
    public bool Outline;
    public Color OutlineColor = Color.Black;

    // Where the label stands in the world's label list. Bookkeeping of that list, not of the label:
    // never copied, and kept as it is when a pool hands the copy out again.
    [NonSerialized, KeptOnReuse] internal bool RegistryListed;
    [NonSerialized, KeptOnReuse] internal bool RegistryWanted;

    public Label() { RaycastTarget = false; }

    protected internal override void OnEnable() => World.Ui.Labels.Enabled(this);
    protected internal override void OnDisable() => World.Ui.Labels.Disabled(this);

    public float ScreenFontSize
    {
        get
        {
            var c = Canvas;
            return FontSize * (c != null ? c.ScaleFactor : 1f);
        }
    }
}
