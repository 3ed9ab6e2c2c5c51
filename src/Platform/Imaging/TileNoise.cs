namespace Platform;

/// <summary>
/// Smooth random fields over a square that wrap at its edges, for pictures that tile: value noise on a
/// lattice, sums of octaves, and the distance to the nearest scattered point. Coordinates run 0..1 across the
/// tile; a period is how many lattice cells span it. The same seed gives the same field on every machine.
/// </summary>
public readonly struct TileNoise
{
    private readonly uint _seed;

    public TileNoise(uint seed) => _seed = seed;

    /// <summary>A number in [0, 1) for a lattice point (wrapped into the period) and a channel.</summary>
    public float Hash(int x, int y, int period, uint channel = 0)
    {
        x = Wrap(x, period);
        y = Wrap(y, period);
        uint h = _seed * 0x9E3779B1u ^ channel * 0x85EBCA77u;
        h ^= (uint)x * 0xC2B2AE3Du;
        h = (h << 13 | h >> 19) * 5u + 0xE6546B64u;
        h ^= (uint)y * 0x27D4EB2Fu;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return (h >> 8) * (1f / 16777216f);
    }

    /// <summary>Value noise in [0, 1] with <paramref name="period"/> cells across the tile.</summary>
    public float Value(float u, float v, int period, uint channel = 0)
    {
        float x = u * period, y = v * period;
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = Smooth(x - ix), fy = Smooth(y - iy);
        float a = Hash(ix, iy, period, channel), b = Hash(ix + 1, iy, period, channel);
        float c = Hash(ix, iy + 1, period, channel), d = Hash(ix + 1, iy + 1, period, channel);
        return Lerp(Lerp(a, b, fx), Lerp(c, d, fx), fy);
    }

    /// <summary>Octaves of value noise, each twice as fine and half as strong; in [0, 1].</summary>
    public float Fractal(float u, float v, int period, int octaves, uint channel = 0)
    {
        float sum = 0f, weight = 1f, total = 0f;
        for (int o = 0; o < octaves; o++)
        {
            sum += Value(u, v, period, channel + (uint)o * 31u) * weight;
            total += weight;
            weight *= 0.5f;
            period *= 2;
        }
        return sum / total;
    }

    /// <summary>Distance (in cells) from the point to the nearest of one scattered point per cell.</summary>
    public float Nearest(float u, float v, int period, uint channel = 0)
    {
        float x = u * period, y = v * period;
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float best = float.MaxValue;
        for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
            {
                int cx = ix + dx, cy = iy + dy;
                float px = cx + Hash(cx, cy, period, channel), py = cy + Hash(cx, cy, period, channel + 7u);
                float d = (px - x) * (px - x) + (py - y) * (py - y);
                if (d < best) best = d;
            }
        return MathF.Sqrt(best);
    }

    private static int Wrap(int i, int period) => period <= 0 ? i : ((i % period) + period) % period;
    private static float Smooth(float t) => t * t * (3f - 2f * t);
    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
