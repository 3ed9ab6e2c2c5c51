using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// The still surface pictures side by side in one texture, so merged scenery of many surfaces is one draw.
/// Each picture sits in a cell of <see cref="Content"/> texels with a gutter of its own wrapped-around texels
/// on every side, so a repeat tiled inside its cell filters across its seam as it does in a texture of its
/// own. The gutter halves with each smaller size: down to level <see cref="TrueLevels"/> - 1 every cell holds
/// its picture's own level (the same texels the picture's own texture shows there); at level
/// <see cref="TrueLevels"/> each cell is its picture's mean (what the own texture's deeper levels come to);
/// the lit shader picks the level itself and never goes deeper, where the cells would run into each other.
/// Cell 0 is neutral grey, for the plain-coloured parts of a merged mesh.
/// </summary>
public static class SurfaceAtlas
{
    public const int Content = 256;
    public const int Gutter = 32;
    public const int Cell = Content + 2 * Gutter;
    public const int Columns = 4;
    /// <summary>Levels that hold the pictures themselves; the next holds each cell's mean; the shader's deepest.</summary>
    public const int TrueLevels = 6;
    public const int DeepestLevel = TrueLevels;
    /// <summary>Surface numbers below this can go in the atlas (the lit shader's table of cells has this many).</summary>
    public const int MaxSurfaces = 16;

    public static int Rows(int cells) => (Math.Max(1, cells) + Columns - 1) / Columns;

    public static int Width(int cells) => Math.Min(Math.Max(1, cells), Columns) * Cell;

    public static int Height(int cells) => Rows(cells) * Cell;

    /// <summary>Where a cell's picture starts (past its gutter), as a fraction of the atlas.</summary>
    public static Vector2 Origin(int cell, int cells)
    {
        int col = cell % Columns, row = cell / Columns;
        return new Vector2((col * Cell + Gutter) / (float)Width(cells), (row * Cell + Gutter) / (float)Height(cells));
    }

    /// <summary>How many repeats of a picture of that size a cell holds across (a small picture is tiled to fill it).</summary>
    public static int RepeatsInCell(int size) => size >= Content ? 1 : Math.Max(1, Content / Math.Max(1, size));

    /// <summary>
    /// The atlas with all its levels down to one texel, laid out as the graphics library uploads a mipmapped
    /// picture. <paramref name="pictures"/>[i] is cell i's picture (null: neutral grey); every picture is a
    /// square RGBA mip chain (see <see cref="MipChain"/>) of a power-of-two size.
    /// </summary>
    public static byte[] Build(IReadOnlyList<AtlasPicture?> pictures, out int width, out int height, out int levels)
    {
        ArgumentNullException.ThrowIfNull(pictures);
        int cells = Math.Max(1, pictures.Count);
        width = Width(cells);
        height = Height(cells);
        levels = MipChain.Levels(width, height);
        var chain = new byte[MipChain.Bytes(width, height, levels)];
        int offset = 0, w = width, h = height, before = 0, pw = 0, ph = 0;
        for (int level = 0; level < levels; level++)
        {
            if (level <= DeepestLevel)
                for (int c = 0; c < cells; c++)
                    FillCell(chain, offset, w, c, level, c < pictures.Count ? pictures[c] : null);
            else
                // Never looked at (the shader stops at the deepest level above); made so the texture is complete.
                MipChain.Halve(chain, before, pw, ph, offset);
            (before, pw, ph) = (offset, w, h);
            offset += w * h * 4;
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }
        return chain;
    }

    private static void FillCell(byte[] chain, int offset, int rowTexels, int cell, int level, AtlasPicture? picture)
    {
        int size = Cell >> level, gutter = Gutter >> level;
        int x0 = (cell % Columns) * size, y0 = (cell / Columns) * size;
        var rows = MemoryMarshal.Cast<byte, uint>(chain.AsSpan());
        int first = offset / 4;
        if (picture == null || level >= TrueLevels)
        {
            Span<byte> flat = stackalloc byte[4];
            if (picture == null) flat.Fill(128);
            else picture.Mean(flat);
            flat[3] = 255;
            uint texel = MemoryMarshal.Read<uint>(flat);
            for (int y = 0; y < size; y++) rows.Slice(first + (y0 + y) * rowTexels + x0, size).Fill(texel);
            return;
        }
        // A picture larger than the cell's content starts at the level of its own that fits.
        int skip = 0;
        while ((picture.Size >> skip) > Content) skip++;
        int own = Math.Min(level + skip, picture.Levels - 1);
        int ownSize = Math.Max(1, picture.Size >> own);
        var src = MemoryMarshal.Cast<byte, uint>(picture.Chain.AsSpan((int)MipChain.Bytes(picture.Size, picture.Size, own), ownSize * ownSize * 4));
        for (int y = 0; y < size; y++)
        {
            var from = src.Slice(Wrap(y - gutter, ownSize) * ownSize, ownSize);
            var to = rows.Slice(first + (y0 + y) * rowTexels + x0, size);
            // The row in runs: from where the gutter wraps into the picture, then whole repeats, then what is left.
            for (int x = 0, sx = Wrap(-gutter, ownSize); x < size; sx = 0)
            {
                int run = Math.Min(ownSize - sx, size - x);
                from.Slice(sx, run).CopyTo(to.Slice(x, run));
                x += run;
            }
        }
    }

    private static int Wrap(int v, int n) => ((v % n) + n) % n;
}
