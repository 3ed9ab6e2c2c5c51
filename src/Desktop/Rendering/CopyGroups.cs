namespace Desktop;

/// <summary>
/// The frame's solid draws gathered by what they share, each group's placements side by side in one
/// buffer, in draw order, so copies go to the library as one slice. The buffers grow only when a frame
/// holds more draws than any before it; a fight that brings new kinds of shape into view allocates nothing.
/// </summary>
public sealed class CopyGroups
{
    /// <summary>The draw is not grouped (merged scenery), or is drawn with the first of its group.</summary>
    public const int Alone = -1, WithLead = -2;

    private readonly Dictionary<InstanceKey, int> _groupOf;
    private int[] _groupOfDraw, _lead, _start, _size, _fill;
    private Matrix4x4[] _placed, _transforms;
    private int _draws, _groups;

    public CopyGroups(int capacity = 1024)
    {
        _groupOf = new Dictionary<InstanceKey, int>(capacity);
        Grow(capacity);
    }

    /// <summary>Groups this frame (diagnostics and tests).</summary>
    public int GroupCount => _groups;

    /// <summary>Room for frames of up to <paramref name="draws"/> draws, made now rather than in the frame that first needs it.</summary>
    public void Reserve(int draws)
    {
        if (_placed.Length < draws) Grow(draws);
    }

    /// <summary>
    /// Starts a frame of up to <paramref name="draws"/> draws. A draw the frame leaves out (a culled figure) is not
    /// drawn: the last frame's group of that place must not be read as this frame's.
    /// </summary>
    public void Begin(int draws)
    {
        if (_placed.Length < draws) Grow(Math.Max(draws, _placed.Length * 2));
        Array.Fill(_groupOfDraw, -1, 0, draws);
        Array.Fill(_lead, Alone, 0, draws);
        _groupOf.Clear();
        _draws = draws;
        _groups = 0;
    }

    /// <summary>Draw <paramref name="index"/> is not drawn as a copy.</summary>
    public void AddAlone(int index)
    {
        _groupOfDraw[index] = -1;
        _lead[index] = Alone;
    }

    /// <summary>Draw <paramref name="index"/> with its look and placement (library matrix).</summary>
    public void Add(int index, in InstanceKey key, in Matrix4x4 placement)
    {
        _placed[index] = placement;
        if (_groupOf.TryGetValue(key, out int g))
        {
            _size[g]++;
            _lead[index] = WithLead;
        }
        else
        {
            g = _groups++;
            _groupOf[key] = g;
            _size[g] = 1;
            _lead[index] = g;
        }
        _groupOfDraw[index] = g;
    }

    /// <summary>After every draw of the frame was added: lays each group's placements out together.</summary>
    public void Finish()
    {
        int at = 0;
        for (int g = 0; g < _groups; g++)
        {
            _start[g] = at;
            _fill[g] = 0;
            at += _size[g];
        }
        for (int i = 0; i < _draws; i++)
        {
            int g = _groupOfDraw[i];
            if (g < 0) continue;
            _transforms[_start[g] + _fill[g]++] = _placed[i];
        }
    }

    /// <summary>
    /// What draw <paramref name="index"/> does: <see cref="Alone"/>, <see cref="WithLead"/> (skip it), or the
    /// group it leads, whose placements are <see cref="Copies"/>.
    /// </summary>
    public int Role(int index) => _lead[index];

    public ReadOnlySpan<Matrix4x4> Copies(int group) => new(_transforms, _start[group], _size[group]);

    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(_groupOfDraw), nameof(_lead), nameof(_start), nameof(_size), nameof(_fill), nameof(_placed), nameof(_transforms))]
    private void Grow(int capacity)
    {
        _groupOf.EnsureCapacity(capacity);
        _groupOfDraw = new int[capacity];
        _lead = new int[capacity];
        _start = new int[capacity];
        _size = new int[capacity];
        _fill = new int[capacity];
        _placed = new Matrix4x4[capacity];
        _transforms = new Matrix4x4[capacity];
    }
}
