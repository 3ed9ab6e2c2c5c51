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

    /// <summary>
    /// Stores the preset and moves a playing mission's view distance to it at once (its effect particles follow
    /// from the next mission). A camera whose distance something else has set, such as the air strike's long
    /// view, is left to put its own back.
    /// </summary>
    protected override void Write(int index)
    {
        float before = VideoSettings.CurrentPreset.DrawDistance;
        VideoSettings.Quality = index;
        float now = VideoSettings.CurrentPreset.DrawDistance;
        foreach (var rig in FindObjectsOfType<CameraRig>())
            if (rig.cam != null && rig.cam.FarClip == before) rig.cam.FarClip = now;
    }
}
