using Platform;
using Raylib_cs;
using PRect = Platform.Rect;

namespace Desktop;

/// <summary>Draws a vector sprite's shapes into a screen rect, each shape's colour tinted by the widget's.</summary>
internal static class SpritePainter
{
    private const int CircleSegments = 36;

    public static void Paint(Sprite sprite, PRect r, Platform.Color tint)
    {
        var shapes = sprite.Shapes;
        float unit = MathF.Min(r.Width, r.Height);
        for (int i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            var c = RaylibSpace.Color(s.Color * tint);
            if (s.Kind == SpriteShapeKind.Gradient)
            {
                Gradient(s, r, c, RaylibSpace.Color(s.ColorB * tint));
                continue;
            }
            if (c.A == 0) continue;
            switch (s.Kind)
            {
                case SpriteShapeKind.Rect:
                {
                    var a = Map(r, s.A);
                    var b = Map(r, s.B);
                    Raylib.DrawRectangleRec(Rec(a, b), c);
                    break;
                }
                case SpriteShapeKind.RoundedRect:
                {
                    var rec = Rec(Map(r, s.A), Map(r, s.B));
                    float shorter = MathF.Min(rec.Width, rec.Height);
                    float roundness = shorter > 0f ? Math.Clamp(2f * s.Radius * unit / shorter, 0f, 1f) : 0f;
                    Raylib.DrawRectangleRounded(rec, roundness, 8, c);
                    break;
                }
                case SpriteShapeKind.Circle:
                    Raylib.DrawCircleSector(Map(r, s.A), s.Radius * unit, 0f, 360f, CircleSegments, c);
                    break;
                case SpriteShapeKind.Ring:
                {
                    float outer = s.Radius * unit;
                    float inner = MathF.Max(0f, outer - s.Thickness * unit);
                    Raylib.DrawRing(Map(r, s.A), inner, outer, 0f, 360f, CircleSegments, c);
                    break;
                }
                case SpriteShapeKind.Line:
                    Raylib.DrawLineEx(Map(r, s.A), Map(r, s.B), MathF.Max(1f, s.Thickness * unit), c);
                    break;
                case SpriteShapeKind.Polygon:
                    Polygon(s.Points!, r, c);
                    break;
            }
        }
    }

    /// <summary>
    /// Two triangles whose corners carry the two colours, so the blend is done per pixel by the rasteriser:
    /// no bands, however wide the rect.
    /// </summary>
    private static void Gradient(in SpriteShape s, PRect r, Raylib_cs.Color from, Raylib_cs.Color to)
    {
        if (from.A == 0 && to.A == 0) return;
        var a = Map(r, s.A);
        var b = Map(r, s.B);
        // Corners clockwise from the top-left; the near colour sits on the top edge (vertical) or the left edge.
        var tl = from;
        var tr = s.Vertical ? from : to;
        var br = to;
        var bl = s.Vertical ? to : from;
        Rlgl.Begin(DrawMode.Triangles);
        Corner(tl, a.X, a.Y); Corner(bl, a.X, b.Y); Corner(br, b.X, b.Y);
        Corner(tl, a.X, a.Y); Corner(br, b.X, b.Y); Corner(tr, b.X, a.Y);
        Rlgl.End();
    }

    /// <summary>
    /// Sends one empty, invisible triangle through the calls a gradient makes, so their first use (the native
    /// call stubs) is paid when the interface is set up, not when the hurt glow first shows in a fight.
    /// </summary>
    public static void WarmUp()
    {
        Rlgl.Begin(DrawMode.Triangles);
        for (int i = 0; i < 3; i++) Corner(default, 0f, 0f);
        Rlgl.End();
    }

    private static void Corner(Raylib_cs.Color c, float x, float y)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(x, y);
    }

    /// <summary>A fan of triangles around the centroid (face culling is off while the interface draws).</summary>
    private static void Polygon(Vector2[] pts, PRect r, Raylib_cs.Color c)
    {
        var centre = Vector2.Zero;
        for (int i = 0; i < pts.Length; i++) centre += pts[i];
        centre = Map(r, centre / pts.Length);
        for (int i = 0; i < pts.Length; i++)
            Raylib.DrawTriangle(centre, Map(r, pts[i]), Map(r, pts[(i + 1) % pts.Length]), c);
    }

    private static Vector2 Map(PRect r, Vector2 u) => new(r.X + u.X * r.Width, r.Y + u.Y * r.Height);

    private static Rectangle Rec(Vector2 a, Vector2 b)
        => new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
}
