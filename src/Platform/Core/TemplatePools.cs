namespace Platform;

/// <summary>The world's pools, one per template; a scene change drops them with the scene that made the templates.</summary>
public sealed class TemplatePools : WorldSystem
{
    private readonly Dictionary<object, TemplatePool> _pools = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// With false, every copy handed out is a new one and a destroyed copy is thrown away, as without pools: for
    /// measuring and for checking that a reused copy behaves as a new one would.
    /// </summary>
    public bool ReuseCopies { get; set; } = true;

    /// <summary>How many pools the world has (a new one means new copies may come out).</summary>
    public int Count => _pools.Count;

    /// <summary>The pool of copies of that template (made empty on first ask).</summary>
    public TemplatePool For(GameObject template)
    {
        if (_pools.TryGetValue(template, out var pool)) return pool;
        pool = new TemplatePool(World, template);
        _pools[template] = pool;
        return pool;
    }

    /// <summary>A copy from the template's pool (see <see cref="TemplatePool.Take"/>).</summary>
    public GameObject Take(GameObject template, Vector3 position, Quaternion rotation) => For(template).Take(position, rotation);

    /// <summary>Every pool of the world, for reports (the list is cleared first).</summary>
    public void GetPools(List<TemplatePool> into)
    {
        into.Clear();
        foreach (var pool in _pools.Values) into.Add(pool);
    }

    protected internal override void SceneChanged() => _pools.Clear();
}
