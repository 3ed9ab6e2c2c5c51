namespace Platform;

/// <summary>
/// The labels that are enabled and active in the world, kept as they come and go, so a system that looks at
/// every caption (translation) never has to search the world for them. Comings and goings are buffered like
/// the world's other adds and removes and applied by <see cref="Flush"/>: at the start of every frame, and
/// whenever a reader wants the list as it stands. Labels that joined since the frame began are listed in
/// <see cref="Joined"/> as well, so a reader can deal with a panel the moment it is shown.
/// </summary>
public sealed class LabelRegistry
{
    private readonly List<Label> _live = new();
    private readonly List<Label> _joining = new();
    private readonly List<Label> _joined = new();
    private bool _someLeft;

    public int Count => _live.Count;
    public Label this[int index] => _live[index];

    /// <summary>Labels that came in since this frame began (a label may also be in it that has left again since).</summary>
    public IReadOnlyList<Label> Joined => _joined;

    internal void Enabled(Label label)
    {
        label.RegistryWanted = true;
        if (label.RegistryListed) return;
        label.RegistryListed = true;
        _joining.Add(label);
    }

    internal void Disabled(Label label)
    {
        if (!label.RegistryWanted) return;
        label.RegistryWanted = false;
        _someLeft = true;
    }

    internal void BeginFrame()
    {
        _joined.Clear();
        Flush();
    }

    /// <summary>Applies the buffered comings and goings: leavers go, newcomers join at the end in the order they came.</summary>
    public void Flush()
    {
        if (_someLeft)
        {
            _someLeft = false;
            Compact(_live);
            Compact(_joining);
        }
        if (_joining.Count == 0) return;
        for (int i = 0; i < _joining.Count; i++)
        {
            _live.Add(_joining[i]);
            _joined.Add(_joining[i]);
        }
        _joining.Clear();
    }

    private static void Compact(List<Label> list)
    {
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var label = list[i];
            if (label.RegistryWanted && !label.IsDestroyed) list[kept++] = label;
            else label.RegistryListed = false;
        }
        list.RemoveRange(kept, list.Count - kept);
    }
}
