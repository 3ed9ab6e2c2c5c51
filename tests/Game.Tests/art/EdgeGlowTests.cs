namespace Game.Tests.Art;

/// <summary>The hurt glow fades from the screen edge inwards as one smooth ramp, on every side.</summary>
public sealed class EdgeGlowTests
{
    // The glow's alpha at a point of the unit rect, read from the sprite's shapes as the painter blends them.
    private static float AlphaAt(Sprite sprite, Vector2 p)
    {
        float alpha = 0f;
        int covering = 0;
        foreach (var s in sprite.Shapes)
        {
            Assert.Equal(SpriteShapeKind.Gradient, s.Kind);
            var min = Vector2.Min(s.A, s.B);
            var max = Vector2.Max(s.A, s.B);
            if (p.X < min.X || p.X > max.X || p.Y < min.Y || p.Y > max.Y) continue;
            float t = s.Vertical ? (p.Y - s.A.Y) / (s.B.Y - s.A.Y) : (p.X - s.A.X) / (s.B.X - s.A.X);
            alpha = s.Color.A + (s.ColorB.A - s.Color.A) * t;
            covering++;
        }
        Assert.True(covering > 0, $"{sprite.Name}: nothing drawn at {p}");
        return alpha;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Fades_from_full_at_its_edge_to_nothing_without_steps(int side)
    {
        var sprite = IconsFight.EdgeGlow(side);
        const int samples = 400;
        foreach (float across in new[] { 0.02f, 0.5f, 0.98f })
        {
            float previous = float.NaN;
            for (int i = 0; i <= samples; i++)
            {
                float fromEdge = i / (float)samples;
                // The point that far from the strip's own edge: top, right, bottom, left.
                var p = side switch
                {
                    0 => new Vector2(across, fromEdge),
                    1 => new Vector2(1f - fromEdge, across),
                    2 => new Vector2(across, 1f - fromEdge),
                    _ => new Vector2(fromEdge, across),
                };
                float a = AlphaAt(sprite, p);
                if (i == 0) Assert.Equal(1f, a, 3);
                if (i == samples) Assert.Equal(0f, a, 3);
                Assert.True(MathF.Abs(IconsFight.GlowAlpha(fromEdge) - a) < 0.02f, $"side {side}: {a:F3} at {fromEdge}, the falloff wants {IconsFight.GlowAlpha(fromEdge):F3}");
                if (!float.IsNaN(previous))
                {
                    Assert.True(a <= previous + 1e-4f, $"side {side}: brighter further in at {fromEdge}");
                    // A flat band would jump by a whole step at its inner side.
                    Assert.True(previous - a < 0.01f, $"side {side}: a step of {previous - a:F3} at {fromEdge}");
                }
                previous = a;
            }
        }
    }
}
