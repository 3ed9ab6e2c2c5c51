namespace Game;

/// <summary>
/// Puts every label on screen into the current language. A label's first caption is its key;
/// when code later writes a caption that is itself a key, that becomes the label's key. Labels
/// showing numbers or names are left alone. A label is translated the frame it is shown (the
/// interface lists labels as they are enabled), all of them at once when the language changes, and
/// a slice of them each frame after that, so a caption written by code is caught within a few
/// frames and no frame pays for all of them.
/// </summary>
public sealed class LocalizationSystem : WorldSystem
{
    private readonly Dictionary<Label, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private int _cursor;
    private int _version = -1;

    /// <summary>Labels looked at again per frame; a scene's few hundred labels come round every few frames.</summary>
    public const int SliceSize = 64;

    private struct Entry
    {
        public string Key;
        public string Shown;
        public int Version;
    }

    private LabelRegistry Labels => World.Ui.Labels;

    /// <summary>Translate every label now (after a language change or a scene build).</summary>
    public void RefreshAll()
    {
        var labels = Labels;
        labels.Flush();
        for (int i = 0; i < labels.Count; i++) Apply(labels[i]);
        _version = Localization.Version;
        _cursor = 0;
    }

    protected override void LateStep()
    {
        if (_version != Localization.Version)
        {
            RefreshAll();
            return;
        }
        var labels = Labels;
        labels.Flush();
        // Newly shown panels first, so none is drawn in the key's words.
        var joined = labels.Joined;
        for (int i = 0; i < joined.Count; i++) Apply(joined[i]);
        if (_cursor >= labels.Count) _cursor = 0;
        int n = Math.Min(labels.Count - _cursor, SliceSize);
        for (int i = 0; i < n; i++) Apply(labels[_cursor + i]);
        _cursor += n;
        if (_cursor >= labels.Count) _cursor = 0;
    }

    protected override void SceneChanged()
    {
        _entries.Clear();
        _cursor = 0;
        _version = -1;
    }

    private void Apply(Label label)
    {
        if (label == null) return;
        string text = label.Text;
        if (_entries.TryGetValue(label, out var e))
        {
            if (ReferenceEquals(text, e.Shown) || text == e.Shown)
            {
                if (e.Version == Localization.Version) return;
                e.Version = Localization.Version;
                _entries[label] = e;
                string again = Localization.Translate(e.Key);
                if (!ReferenceEquals(again, e.Shown) && again != e.Shown)
                {
                    label.Text = again;
                    e.Shown = again;
                    _entries[label] = e;
                }
                return;
            }
            if (e.Version == Localization.Version && text == e.Key)
            {
                // Code wrote the same key again: show the caption already worked out.
                label.Text = e.Shown;
                return;
            }
            // Code wrote a new caption: it becomes the key when it is one, and the label is let go otherwise.
            _entries.Remove(label);
        }
        if (!Localization.TryTranslate(text, out var shown)) return;
        if (!ReferenceEquals(shown, text)) label.Text = shown;
        _entries[label] = new Entry { Key = text, Shown = shown, Version = Localization.Version };
    }
}
