namespace Game;

/// <summary>
/// The window size for windowed play, from the sizes the monitor offers (the desktop lists them at start-up);
/// the first value is the size the window has now, until the player picks one.
/// </summary>
public class ResolutionChoice : ChoiceSetting
{
    private readonly List<string> _names = new();
    private readonly List<(int W, int H)> _sizes = new();

    public override IReadOnlyList<string> Options
    {
        get
        {
            Collect();
            return _names;
        }
    }

    private void Collect()
    {
        var offered = Screen.Resolutions;
        _sizes.Clear();
        _names.Clear();
        var stored = VideoSettings.Resolution;
        if (stored.Width == 0) stored = (Screen.Width, Screen.Height);
        Add(stored.Width, stored.Height);
        for (int i = 0; i < offered.Count; i++) Add(offered[i].Width, offered[i].Height);
    }

    private void Add(int w, int h)
    {
        if (_sizes.Contains((w, h))) return;
        _sizes.Add((w, h));
        _names.Add(HudNumbers.Text(w) + " x " + HudNumbers.Text(h));
    }

    public override int Read()
    {
        Collect();
        var r = VideoSettings.Resolution;
        if (r.Width == 0) return 0;
        int i = _sizes.IndexOf((r.Width, r.Height));
        return i < 0 ? 0 : i;
    }

    protected override void Write(int index)
    {
        Collect();
        if (index >= 0 && index < _sizes.Count) VideoSettings.Resolution = _sizes[index];
    }
}
