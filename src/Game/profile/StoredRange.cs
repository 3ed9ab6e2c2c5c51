namespace Game;

/// <summary>
/// The values a stored number may take, and the one that stands in for a stored NaN (which has no
/// nearer end to be clamped to): the first-run value where there is one.
/// </summary>
public readonly record struct StoredRange(double Min, double Max, double Fallback)
{
    public StoredRange(double min, double max) : this(min, max, min) { }

    public bool Contains(double v) => v >= Min && v <= Max;

    public double Clamp(double v) => double.IsNaN(v) ? Fallback : v < Min ? Min : v > Max ? Max : v;
}
