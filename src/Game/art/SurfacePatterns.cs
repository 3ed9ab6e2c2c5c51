namespace Game;

/// <summary>
/// Makes a surface's detail picture from its pattern: sand ripples and grain, soft snow with glints, stained
/// concrete with form joints, brick courses, wood planks with grain, corrugated metal with rust, rippling water
/// (its red and green carry two fields the water's motion uses for its waves) and woven fabric. Every picture
/// tiles, averages mid grey (so the part keeps its colour) and is the same for the same seed.
/// </summary>
public static class SurfacePatterns
{
    public static readonly string[] Names = { "sand", "snow", "concrete", "brick", "wood", "metal", "water", "fabric" };

    public static PngImage Make(SurfaceDef def)
    {
        ArgumentNullException.ThrowIfNull(def);
        int n = def.size;
        var noise = new TileNoise(def.seed);
        var red = new float[n * n];
        var green = new float[n * n];
        bool water = def.pattern == "water";
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float u = (x + 0.5f) / n, v = (y + 0.5f) / n;
                int i = y * n + x;
                red[i] = Field(def.pattern, noise, u, v, n, 0u);
                green[i] = water ? Field(def.pattern, noise, u, v, n, 1u) : red[i];
            }
        float spread = def.contrast * 0.22f;
        Normalise(red, spread);
        if (water) Normalise(green, spread);
        var px = new byte[n * n * 4];
        for (int i = 0; i < n * n; i++)
        {
            byte r = ToByte(red[i]), g = water ? ToByte(green[i]) : r;
            px[i * 4] = r;
            px[i * 4 + 1] = g;
            px[i * 4 + 2] = water ? (byte)((r + g) / 2) : r;
            px[i * 4 + 3] = 255;
        }
        return new PngImage(n, n, px);
    }

    /// <summary>
    /// The pattern's raw value at a point of the tile (0..1 across, any whole number of tiles further on
    /// gives the same), before it is brought to mid grey; channel 1 is water's second swell.
    /// </summary>
    public static float Sample(SurfaceDef def, float u, float v, uint channel = 0)
    {
        ArgumentNullException.ThrowIfNull(def);
        return Field(def.pattern, new TileNoise(def.seed), u, v, def.size, channel);
    }

    private static float Field(string pattern, in TileNoise noise, float u, float v, int n, uint channel)
    {
        // Texel-fine grain is looked up by texel, wrapped into the tile like everything else.
        int x = (int)MathF.Floor(u * n), y = (int)MathF.Floor(v * n);
        return Pattern(pattern, noise, u, v, x, y, n, channel);
    }

    private static float Pattern(string pattern, in TileNoise noise, float u, float v, int x, int y, int n, uint channel) => pattern switch
    {
        "sand" => Sand(noise, u, v, x, y, n),
        "snow" => Snow(noise, u, v, x, y, n),
        "concrete" => Concrete(noise, u, v, x, y, n),
        "brick" => Brick(noise, u, v),
        "wood" => Wood(noise, u, v),
        "metal" => Metal(noise, u, v, x, y, n),
        "water" => Water(noise, u, v, channel),
        "fabric" => Fabric(noise, u, v),
        _ => 0.5f,
    };

    // Wind ripples bent by a coarse field, over fine grain and the odd dark grain.
    private static float Sand(in TileNoise noise, float u, float v, int x, int y, int n)
    {
        float bend = noise.Fractal(u, v, 4, 2, 9u);
        float ripple = MathF.Sin(MathF.Tau * (v * 9f + u + bend * 2.5f));
        float grain = noise.Hash(x, y, n, 3u);
        float speck = grain > 0.97f ? -0.8f : 0f;
        return noise.Fractal(u, v, 16, 4) * 0.6f + ripple * 0.1f + grain * 0.45f + speck;
    }

    // Soft drifts, faint grain and a few bright glints.
    private static float Snow(in TileNoise noise, float u, float v, int x, int y, int n)
    {
        float grain = noise.Hash(x, y, n, 5u);
        float glint = grain > 0.994f ? 1.2f : 0f;
        return noise.Fractal(u, v, 4, 4) * 0.9f + grain * 0.12f + glint;
    }

    // Blotchy stains, fine aggregate, small pits and the joints of the boards it was poured against.
    private static float Concrete(in TileNoise noise, float u, float v, int x, int y, int n)
    {
        float stain = noise.Fractal(u, v, 4, 5);
        float aggregate = noise.Hash(x, y, n, 2u) * 0.3f;
        float pit = noise.Nearest(u, v, 24, 4u) < 0.1f ? -0.6f : 0f;
        float joint = Frac(v * 2f) < 1.5f / n || Frac(u * 2f) < 1.5f / n ? -0.35f : 0f;
        return stain * 0.8f + aggregate + pit + joint;
    }

    // Twelve courses of four bricks, every other course shifted by half, each brick its own tone, light mortar.
    private static float Brick(in TileNoise noise, float u, float v)
    {
        const int courses = 12, perCourse = 4;
        int course = (int)MathF.Floor(v * courses);
        float fv = v * courses - course;
        float along = u * perCourse + ((course & 1) == 1 ? 0.5f : 0f);
        int brick = (int)MathF.Floor(along);
        float fu = along - brick;
        brick = ((brick % perCourse) + perCourse) % perCourse;
        float rough = noise.Fractal(u, v, 32, 3, 8u);
        if (fu < 0.05f || fv < 0.14f) return 0.95f + rough * 0.2f;
        float tone = noise.Hash(brick, course, courses, 6u);
        float edge = MathF.Min(MathF.Min(fu - 0.05f, 0.95f - fu + 0.05f) * 4f, 1f);
        return 0.25f + tone * 0.35f + rough * 0.35f + edge * 0.1f;
    }

    // Four planks across, each with its own tone, wavy grain along its length, dark gaps and one butt joint.
    private static float Wood(in TileNoise noise, float u, float v)
    {
        const int planks = 4;
        int plank = (int)MathF.Floor(u * planks);
        float fu = u * planks - plank;
        plank = ((plank % planks) + planks) % planks;
        if (fu < 0.035f) return 0.05f;
        float joint = noise.Hash(plank, 0, planks, 12u);
        if (MathF.Abs(Frac(v + joint) - 0.5f) < 0.006f) return 0.1f;
        float warp = noise.Fractal(u, v, 8, 3, 20u + (uint)plank);
        float grain = MathF.Sin(MathF.Tau * (fu * 5f + warp * 2.2f));
        float tone = noise.Hash(plank, 1, planks, 13u);
        return 0.45f + tone * 0.3f + grain * 0.18f + noise.Fractal(u, v, 64, 2, 14u) * 0.15f;
    }

    // Sixteen corrugations, rust blotches, fine scratches and the seam between two sheets.
    private static float Metal(in TileNoise noise, float u, float v, int x, int y, int n)
    {
        float ridge = MathF.Sin(MathF.Tau * u * 16f) * 0.3f;
        float blot = noise.Fractal(u, v, 4, 4, 5u);
        // Rust in a few small, faint patches: stronger and wider, it read as dark camouflage across a whole wall.
        float rust = blot > 0.64f ? -(blot - 0.64f) * 1.4f : 0f;
        float scratch = noise.Hash(x, y, n, 7u) * 0.12f;
        float seam = Frac(v) < 2f / n ? -0.6f : 0f;
        return 0.5f + ridge + rust + scratch + seam + noise.Fractal(u, v, 16, 3, 6u) * 0.2f;
    }

    // Two independent swells (red and green) that the shader slides past each other.
    private static float Water(in TileNoise noise, float u, float v, uint channel) =>
        noise.Fractal(u, v, 4, 4, 40u + channel * 50u) * 0.7f + noise.Fractal(u, v, 16, 2, 41u + channel * 50u) * 0.3f;

    // Plain weave: over-under threads, each thread its own shade, and faded patches.
    private static float Fabric(in TileNoise noise, float u, float v)
    {
        const int threads = 32;
        float tu = u * threads, tv = v * threads;
        int cu = (int)MathF.Floor(tu), cv = (int)MathF.Floor(tv);
        bool warpOver = ((cu + cv) & 1) == 0;
        float across = warpOver ? tu - cu : tv - cv;
        float thread = MathF.Sin(MathF.PI * across);
        float shade = noise.Hash(warpOver ? cu : cv, 0, threads, warpOver ? 15u : 16u);
        return thread * 0.5f + shade * 0.2f + noise.Fractal(u, v, 4, 3, 17u) * 0.4f;
    }

    private static float Frac(float x) => x - MathF.Floor(x);

    // Shifts the field to mid grey and scales its spread to the contrast asked for.
    private static void Normalise(float[] f, float spread)
    {
        double sum = 0, sq = 0;
        for (int i = 0; i < f.Length; i++) sum += f[i];
        float mean = (float)(sum / f.Length);
        for (int i = 0; i < f.Length; i++) sq += (f[i] - mean) * (f[i] - mean);
        float sd = (float)Math.Sqrt(sq / f.Length);
        float k = sd > 1e-6f ? spread / sd : 0f;
        for (int i = 0; i < f.Length; i++) f[i] = 0.5f + (f[i] - mean) * k;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
