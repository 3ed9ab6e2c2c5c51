namespace Game;

/// <summary>
/// Pictures of the fight read-out: the hit markers, the hurt glow along the screen edges, the damage direction
/// wedges, and the small icons beside health, ammunition and grenades. Vector shapes in unit space (0,0
/// top-left), white where the widget's colour should show through. Built once and shared.
/// </summary>
public static class IconsFight
{
    /// <summary>How many headings the damage wedge is drawn for; the HUD picks the nearest.</summary>
    public const int DirectionSteps = 16;

    private static readonly Color White = Color.White;
    private static readonly Color Red = Color.FromHex("#E8402A");
    private static readonly Color Gold = Color.FromHex("#F5C542");

    /// <summary>Four short strokes around the crosshair, pointing at its middle.</summary>
    public static Sprite HitMarker => _hit.Value;
    private static readonly Lazy<Sprite> _hit = new(() => Cross("hit_marker", White, 0.07f));

    /// <summary>A kill: the same cross, thicker and red.</summary>
    public static Sprite KillMarker => _kill.Value;
    private static readonly Lazy<Sprite> _kill = new(() => Cross("kill_marker", Red, 0.11f));

    /// <summary>A head shot: a gold cross inside a ring, so it reads at a glance against the plain kill.</summary>
    public static Sprite HeadShotMarker => _head.Value;
    private static readonly Lazy<Sprite> _head = new(() => Cross("head_shot_marker", Gold, 0.1f)
        .Ring(new(0.5f, 0.5f), 0.2f, 0.06f, Gold));

    public static Sprite Heart => _heart.Value;
    private static readonly Lazy<Sprite> _heart = new(() => new Sprite("icon_heart")
        .Circle(new(0.3f, 0.35f), 0.24f, White)
        .Circle(new(0.7f, 0.35f), 0.24f, White)
        .Polygon(White, new(0.08f, 0.45f), new(0.92f, 0.45f), new(0.5f, 0.95f)));

    public static Sprite Bullets => _bullets.Value;
    private static readonly Lazy<Sprite> _bullets = new(() => new Sprite("icon_bullets")
        .Rect(new(0.12f, 0.35f), new(0.32f, 0.95f), White).Polygon(White, new(0.12f, 0.35f), new(0.22f, 0.05f), new(0.32f, 0.35f))
        .Rect(new(0.4f, 0.35f), new(0.6f, 0.95f), White).Polygon(White, new(0.4f, 0.35f), new(0.5f, 0.05f), new(0.6f, 0.35f))
        .Rect(new(0.68f, 0.35f), new(0.88f, 0.95f), White).Polygon(White, new(0.68f, 0.35f), new(0.78f, 0.05f), new(0.88f, 0.35f)));

    public static Sprite Grenade => _grenade.Value;
    private static readonly Lazy<Sprite> _grenade = new(() => new Sprite("icon_grenade")
        .Circle(new(0.5f, 0.6f), 0.36f, new Color(0.42f, 0.5f, 0.3f))
        .Rect(new(0.4f, 0.12f), new(0.6f, 0.3f), Color.FromHex("#7A8088"))
        .Ring(new(0.68f, 0.16f), 0.1f, 0.04f, Color.FromHex("#C8CDD2"))
        .Line(new(0.3f, 0.52f), new(0.7f, 0.52f), 0.04f, new Color(0.25f, 0.3f, 0.18f))
        .Line(new(0.3f, 0.7f), new(0.7f, 0.7f), 0.04f, new Color(0.25f, 0.3f, 0.18f)));

    public static Sprite Shield => _shield.Value;
    private static readonly Lazy<Sprite> _shield = new(() => new Sprite("icon_shield")
        .Polygon(White, new(0.5f, 0.04f), new(0.92f, 0.2f), new(0.86f, 0.6f), new(0.5f, 0.96f), new(0.14f, 0.6f), new(0.08f, 0.2f)));

    /// <summary>A glow that is strongest at the edge a strip sits on and fades towards the middle of the screen.</summary>
    /// <param name="side">0 top, 1 right, 2 bottom, 3 left</param>
    public static Sprite EdgeGlow(int side) => _glow.Value[side & 3];
    private static readonly Lazy<Sprite[]> _glow = new(() => new[] { BuildGlow(0), BuildGlow(1), BuildGlow(2), BuildGlow(3) });

    /// <summary>
    /// The wedge that points from the crosshair towards whoever hit the player; <paramref name="step"/> counts
    /// clockwise from straight ahead (up the screen) in <see cref="DirectionSteps"/> equal turns.
    /// </summary>
    public static Sprite DirectionWedge(int step) => _wedges.Value[((step % DirectionSteps) + DirectionSteps) % DirectionSteps];

    private static readonly Lazy<Sprite[]> _wedges = new(() =>
    {
        var all = new Sprite[DirectionSteps];
        for (int i = 0; i < all.Length; i++) all[i] = BuildWedge(i);
        return all;
    });

    /// <summary>The wedge's step for a heading in degrees (0 ahead, 90 right, -90 left, 180 behind).</summary>
    public static int StepFor(float degrees)
    {
        float turns = degrees / 360f * DirectionSteps;
        int s = (int)MathF.Round(turns);
        return ((s % DirectionSteps) + DirectionSteps) % DirectionSteps;
    }

    private static Sprite Cross(string name, Color color, float thickness) => new Sprite(name)
        .Line(new(0.1f, 0.1f), new(0.36f, 0.36f), thickness, color)
        .Line(new(0.9f, 0.1f), new(0.64f, 0.36f), thickness, color)
        .Line(new(0.1f, 0.9f), new(0.36f, 0.64f), thickness, color)
        .Line(new(0.9f, 0.9f), new(0.64f, 0.64f), thickness, color);

    /// <summary>How many straight pieces the glow's falloff is drawn in; each blends smoothly into the next.</summary>
    public const int GlowPieces = 6;

    /// <summary>The glow's strength at a distance from its edge, 0 at the edge to 1 at the strip's inner side.</summary>
    public static float GlowAlpha(float fromEdge)
    {
        float fade = 1f - Math.Clamp(fromEdge, 0f, 1f);
        return fade * fade;
    }

    // Pieces of blended colour meeting at the same alpha, so the falloff is one continuous ramp (a stack of flat
    // bands showed as steps at the screen edges).
    private static Sprite BuildGlow(int side)
    {
        var sprite = new Sprite("edge_glow_" + side);
        for (int i = 0; i < GlowPieces; i++)
        {
            float a0 = i / (float)GlowPieces, a1 = (i + 1) / (float)GlowPieces;
            var near = new Color(1f, 1f, 1f, GlowAlpha(a0));
            var far = new Color(1f, 1f, 1f, GlowAlpha(a1));
            // Measured from the edge the strip sits on; a gradient runs from its top (or left) to its bottom (or right).
            switch (side)
            {
                case 0: sprite.Gradient(new(0f, a0), new(1f, a1), near, far, vertical: true); break;
                case 1: sprite.Gradient(new(1f - a1, 0f), new(1f - a0, 1f), far, near, vertical: false); break;
                case 2: sprite.Gradient(new(0f, 1f - a1), new(1f, 1f - a0), far, near, vertical: true); break;
                default: sprite.Gradient(new(a0, 0f), new(a1, 1f), near, far, vertical: false); break;
            }
        }
        return sprite;
    }

    // A broad arrowhead at the top of a unit square, turned about the square's centre.
    private static Sprite BuildWedge(int step)
    {
        float angle = step * (MathF.PI * 2f / DirectionSteps);
        float sin = MathF.Sin(angle), cos = MathF.Cos(angle);
        Vector2 Turn(float x, float y)
        {
            float dx = x - 0.5f, dy = y - 0.5f;
            return new Vector2(0.5f + dx * cos - dy * sin, 0.5f + dx * sin + dy * cos);
        }
        return new Sprite("damage_wedge_" + step)
            .Polygon(Red, Turn(0.5f, 0.02f), Turn(0.86f, 0.36f), Turn(0.5f, 0.24f), Turn(0.14f, 0.36f));
    }
}
