namespace Game;

/// <summary>A ground mark that seeps outwards: it starts small and grows to full size over a few game seconds.</summary>
public class GroundMarkSpread : Component
{
    /// <summary>The part that grows; its full size is its scale when the mark appears.</summary>
    public Transform? pool;
    public float startScale = 0.25f;
    public float spreadTime = 3f;

    private Vector3 _full;
    private float _age;

    protected override void Awake()
    {
        if (pool != null) _full = pool.LocalScale;
        SetSize(startScale);
    }

    protected override void Update()
    {
        if (pool == null || _age >= spreadTime) return;
        _age += Time.DeltaTime;
        float t = spreadTime > 0f ? Math.Min(1f, _age / spreadTime) : 1f;
        // Fast at first, slowing as it reaches its edge.
        SetSize(startScale + (1f - startScale) * (1f - (1f - t) * (1f - t)));
    }

    private void SetSize(float f)
    {
        if (pool != null) pool.LocalScale = new Vector3(_full.X * f, _full.Y, _full.Z * f);
    }
}
