namespace Platform;

/// <summary>
/// One primitive of a vector <see cref="Sprite"/>, in unit coordinates of the widget's rect
/// (0,0 top-left, 1,1 bottom-right). Rects and polygons stretch with the rect. Circles, rings and the
/// corner radius and line thickness are measured in units of the rect's shorter side, so round things stay round.
/// </summary>
public readonly record struct SpriteShape
{
    public SpriteShapeKind Kind { get; init; }
    public Color Color { get; init; }
    /// <summary>Gradient: the colour at the far side (B); <see cref="Color"/> is the colour at the near side (A).</summary>
    public Color ColorB { get; init; }
    /// <summary>Gradient: true when the colour changes down the rect (top to bottom), false across it (left to right).</summary>
    public bool Vertical { get; init; }
    /// <summary>Rect and RoundedRect: top-left corner. Circle and Ring: centre. Line: start.</summary>
    public Vector2 A { get; init; }
    /// <summary>Rect and RoundedRect: bottom-right corner. Line: end.</summary>
    public Vector2 B { get; init; }
    /// <summary>RoundedRect: corner radius. Circle and Ring: outer radius.</summary>
    public float Radius { get; init; }
    /// <summary>Ring and Line: stroke width.</summary>
    public float Thickness { get; init; }
    /// <summary>Polygon: corners in order (convex or star-shaped around their centroid).</summary>
    public Vector2[]? Points { get; init; }

    public static SpriteShape Rect(Vector2 min, Vector2 max, Color color) => new() { Kind = SpriteShapeKind.Rect, A = min, B = max, Color = color };
    public static SpriteShape RoundedRect(Vector2 min, Vector2 max, float radius, Color color) => new() { Kind = SpriteShapeKind.RoundedRect, A = min, B = max, Radius = radius, Color = color };
    public static SpriteShape Circle(Vector2 center, float radius, Color color) => new() { Kind = SpriteShapeKind.Circle, A = center, Radius = radius, Color = color };
    public static SpriteShape Ring(Vector2 center, float radius, float thickness, Color color) => new() { Kind = SpriteShapeKind.Ring, A = center, Radius = radius, Thickness = thickness, Color = color };
    public static SpriteShape Line(Vector2 from, Vector2 to, float thickness, Color color) => new() { Kind = SpriteShapeKind.Line, A = from, B = to, Thickness = thickness, Color = color };
    /// <summary>A rect whose colour blends evenly from <paramref name="from"/> at its top (or left) edge to <paramref name="to"/> at its bottom (or right).</summary>
    public static SpriteShape Gradient(Vector2 min, Vector2 max, Color from, Color to, bool vertical)
        => new() { Kind = SpriteShapeKind.Gradient, A = min, B = max, Color = from, ColorB = to, Vertical = vertical };
    public static SpriteShape Polygon(Vector2[] points, Color color)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Length < 3) throw new ArgumentException($"A polygon needs at least 3 points, got {points.Length}.", nameof(points));
        return new() { Kind = SpriteShapeKind.Polygon, Points = (Vector2[])points.Clone(), Color = color };
    }
}
