namespace Platform;

/// <summary>
/// A named picture: either vector shapes in unit coordinates (drawn in order, later on top) or a texture file
/// (downloaded promotion pictures). Sprites are shared assets: widgets copied from a template keep the same one.
/// Build with the chained adders: <c>new Sprite("heart").Circle(new(0.3f, 0.4f), 0.3f, Color.Red)...</c>
/// </summary>
public sealed class Sprite
{
    private readonly List<SpriteShape> _shapes = new();

    public Sprite(string name) { Name = name ?? ""; }

    public string Name { get; }
    public IReadOnlyList<SpriteShape> Shapes => _shapes;
    /// <summary>Image file to draw instead of shapes, or null.</summary>
    public string? TexturePath { get; private set; }
    public bool IsTexture => TexturePath != null;

    public static Sprite FromTexture(string name, string path)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new ArgumentException($"Sprite '{name}': texture path is empty.", nameof(path));
        return new Sprite(name) { TexturePath = path };
    }

    public Sprite Add(SpriteShape shape) { _shapes.Add(shape); return this; }
    public Sprite Rect(Vector2 min, Vector2 max, Color color) => Add(SpriteShape.Rect(min, max, color));
    public Sprite RoundedRect(Vector2 min, Vector2 max, float radius, Color color) => Add(SpriteShape.RoundedRect(min, max, radius, color));
    public Sprite Circle(Vector2 center, float radius, Color color) => Add(SpriteShape.Circle(center, radius, color));
    public Sprite Ring(Vector2 center, float radius, float thickness, Color color) => Add(SpriteShape.Ring(center, radius, thickness, color));
    public Sprite Line(Vector2 from, Vector2 to, float thickness, Color color) => Add(SpriteShape.Line(from, to, thickness, color));
    public Sprite Gradient(Vector2 min, Vector2 max, Color from, Color to, bool vertical) => Add(SpriteShape.Gradient(min, max, from, to, vertical));
    public Sprite Polygon(Color color, params Vector2[] points) => Add(SpriteShape.Polygon(points, color));

    public override string ToString() => Name;
}
