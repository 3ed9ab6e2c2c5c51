namespace Game;

/// <summary>The graphics quality preset, by the names the presets file gives them.</summary>
public class QualityChoice : ChoiceSetting
{
    private string[]? _names;

    public override IReadOnlyList<string> Options
    {
        get
        {
            if (_names != null) return _names;
            var presets = QualityPresets.Shipped.Presets;
            _names = new string[presets.Count];
            for (int i = 0; i < presets.Count; i++) _names[i] = presets[i].Name;
            return _names;
        }
    }

    public override int Read() => VideoSettings.Quality;
    protected override void Write(int index) => VideoSettings.Quality = index;
}
