using Platform;

namespace PromoTools;

/// <summary>Our own promotion pictures, drawn in code: an icon sheet and five interstitial posters.</summary>
public static class PromoArt
{
    public const int Cell = 128;
    public const int SheetSize = Cell * 4;
    public const int PosterWidth = 960;
    public const int PosterHeight = 540;

    /// <summary>Hue of icon slot k (1..16); tests check a cell's centre against it.</summary>
    public static (byte R, byte G, byte B) SlotColor(int k) => Hsv((k - 1) / 16f, 0.75f, 0.9f);

    public static byte[] IconSheet()
    {
        var px = new byte[SheetSize * SheetSize * 4];
        for (int k = 1; k <= 16; k++)
        {
            int ox = (k - 1) % 4 * Cell, oy = (k - 1) / 4 * Cell;
            var (r, g, b) = SlotColor(k);
            for (int y = 0; y < Cell; y++)
                for (int x = 0; x < Cell; x++)
                {
                    // A rounded tile with a white badge: one dot per slot number along the bottom.
                    float dx = x - Cell / 2f + 0.5f, dy = y - Cell / 2f + 0.5f;
                    bool border = x < 6 || y < 6 || x >= Cell - 6 || y >= Cell - 6;
                    bool badge = dx * dx + dy * dy < 30 * 30 && dx * dx + dy * dy > 20 * 20;
                    int dot = (x - 8) / 7;
                    bool dots = y >= Cell - 20 && y < Cell - 14 && x >= 8 && dot < k && (x - 8) % 7 < 5;
                    var (pr, pg, pb, pa) = border ? ((byte)0, (byte)0, (byte)0, (byte)0)
                        : badge || dots ? ((byte)255, (byte)255, (byte)255, (byte)255) : (r, g, b, (byte)255);
                    int i = ((oy + y) * SheetSize + ox + x) * 4;
                    px[i] = pr; px[i + 1] = pg; px[i + 2] = pb; px[i + 3] = pa;
                }
        }
        return PngCodec.Encode(new PngImage(SheetSize, SheetSize, px));
    }

    public static byte[] Poster(int r)
    {
        var px = new byte[PosterWidth * PosterHeight * 4];
        var (cr, cg, cb) = Hsv(r / 5f, 0.6f, 0.85f);
        for (int y = 0; y < PosterHeight; y++)
            for (int x = 0; x < PosterWidth; x++)
            {
                float t = y / (float)PosterHeight;
                bool stripe = ((x + y) / 40 + r) % 5 == 0;
                bool sun = (x - 700) * (x - 700) + (y - 180) * (y - 180) < 90 * 90;
                int i = (y * PosterWidth + x) * 4;
                px[i] = sun ? (byte)255 : (byte)(cr * (1 - 0.5f * t) + (stripe ? 20 : 0));
                px[i + 1] = sun ? (byte)230 : (byte)(cg * (1 - 0.5f * t));
                px[i + 2] = sun ? (byte)120 : (byte)(cb * (1 - 0.3f * t));
                px[i + 3] = 255;
            }
        return PngCodec.Encode(new PngImage(PosterWidth, PosterHeight, px));
    }

    /// <summary>A tiny file whose header claims an enormous picture (a decompression bomb in spirit).</summary>
    public static byte[] ClaimsHugeSize()
    {
        var bytes = PngCodec.Encode(new PngImage(1, 1, new byte[] { 255, 0, 0, 255 }));
        // Width and height of the header chunk; the CRC no longer matches, which a decoder must survive too.
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(16), 40000);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(20), 40000);
        return bytes;
    }

    private static (byte, byte, byte) Hsv(float h, float s, float v)
    {
        h = (h % 1f + 1f) % 1f * 6f;
        int i = (int)h;
        float f = h - i, p = v * (1 - s), q = v * (1 - s * f), t = v * (1 - s * (1 - f));
        var (r, g, b) = i switch { 0 => (v, t, p), 1 => (q, v, p), 2 => (p, v, t), 3 => (p, q, v), 4 => (t, p, v), _ => (v, p, q) };
        return ((byte)(r * 255), (byte)(g * 255), (byte)(b * 255));
    }
}
