namespace Game;

/// <summary>
/// A smooth curve through keys (time, value), used to ease a glide: between two keys it follows a cubic
/// whose slopes are taken from the neighbouring keys, so it has no kinks. Before the first key and after the
/// last it holds their values. Shared by the objects copied from one template; never changed after building.
/// </summary>
public sealed class EasingCurve
{
    private readonly Vector2[] _keys;

    public EasingCurve(params Vector2[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0) throw new ArgumentException("An easing curve needs at least one key.", nameof(keys));
        for (int i = 1; i < keys.Length; i++)
            if (!(keys[i].X > keys[i - 1].X))
                throw new ArgumentException($"Easing curve keys must have rising times; key {i} is at {keys[i].X} after {keys[i - 1].X}.", nameof(keys));
        _keys = (Vector2[])keys.Clone();
    }

    public int KeyCount => _keys.Length;

    /// <summary>Quick start, soft landing: the usual slide-in.</summary>
    public static EasingCurve EaseOut() => new(new Vector2(0f, 0f), new Vector2(0.35f, 0.7f), new Vector2(1f, 1f));

    /// <summary>Soft start and soft landing.</summary>
    public static EasingCurve EaseInOut() => new(new Vector2(0f, 0f), new Vector2(0.5f, 0.5f), new Vector2(1f, 1f));

    public static EasingCurve Linear() => new(new Vector2(0f, 0f), new Vector2(1f, 1f));

    public float Evaluate(float t)
    {
        var k = _keys;
        if (k.Length == 1 || t <= k[0].X) return k[0].Y;
        int last = k.Length - 1;
        if (t >= k[last].X) return k[last].Y;
        int i = 0;
        while (t > k[i + 1].X) i++;
        float x0 = k[i].X, x1 = k[i + 1].X, h = x1 - x0;
        float u = (t - x0) / h;
        float m0 = Slope(i) * h, m1 = Slope(i + 1) * h;
        float u2 = u * u, u3 = u2 * u;
        return (2f * u3 - 3f * u2 + 1f) * k[i].Y + (u3 - 2f * u2 + u) * m0
             + (-2f * u3 + 3f * u2) * k[i + 1].Y + (u3 - u2) * m1;
    }

    // Slope at a key: the secant through its neighbours (one-sided at the ends).
    private float Slope(int i)
    {
        var k = _keys;
        int a = Math.Max(0, i - 1), b = Math.Min(k.Length - 1, i + 1);
        return (k[b].Y - k[a].Y) / (k[b].X - k[a].X);
    }
}
