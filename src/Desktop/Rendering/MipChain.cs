namespace Desktop;

/// <summary>
/// An RGBA picture followed by each smaller size down to one texel, every texel the mean of the four above
/// it, laid out as the graphics library uploads a mipmapped image. Made on the CPU: the software driver's
/// own mipmap pass costs far more at its first use than this does.
/// </summary>
public static class MipChain
{
    /// <summary>How many levels a picture of that size has (the full size counted).</summary>
    public static int Levels(int width, int height)
    {
        int levels = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            levels++;
        }
        return levels;
    }

    /// <summary>Bytes of the first <paramref name="levels"/> levels of an RGBA picture; -1 past what a buffer can hold.</summary>
    public static long Bytes(int width, int height, int levels)
    {
        long total = 0;
        for (int i = 0; i < levels; i++)
        {
            total += (long)width * height * 4;
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
        }
        return total > int.MaxValue ? -1 : total;
    }

    public static byte[] Build(byte[] rgba, int width, int height, out int levels)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException("Pixel buffer does not match the picture size.", nameof(rgba));
        levels = Levels(width, height);
        var chain = new byte[Bytes(width, height, levels)];
        Buffer.BlockCopy(rgba, 0, chain, 0, rgba.Length);
        int from = 0, to = rgba.Length;
        for (int level = 1; level < levels; level++)
        {
            Halve(chain, from, width, height, to);
            from = to;
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            to += width * height * 4;
        }
        return chain;
    }

    /// <summary>
    /// Writes at <paramref name="to"/> the next smaller size of the RGBA level at <paramref name="from"/>,
    /// every texel the mean of the four above it.
    /// </summary>
    public static void Halve(byte[] chain, int from, int width, int height, int to)
    {
        int w = Math.Max(1, width / 2), h = Math.Max(1, height / 2);
        for (int y = 0; y < h; y++)
        {
            // An odd or one-texel side takes its last row or column twice rather than reading past it.
            int y0 = Math.Min(2 * y, height - 1), y1 = Math.Min(2 * y + 1, height - 1);
            for (int x = 0; x < w; x++)
            {
                int x0 = Math.Min(2 * x, width - 1), x1 = Math.Min(2 * x + 1, width - 1);
                int a = from + (y0 * width + x0) * 4, b = from + (y0 * width + x1) * 4;
                int c = from + (y1 * width + x0) * 4, d = from + (y1 * width + x1) * 4;
                int o = to + (y * w + x) * 4;
                for (int k = 0; k < 4; k++)
                    chain[o + k] = (byte)((chain[a + k] + chain[b + k] + chain[c + k] + chain[d + k] + 2) >> 2);
            }
        }
    }
}
