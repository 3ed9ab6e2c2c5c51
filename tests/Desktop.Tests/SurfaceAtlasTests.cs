using Desktop;

namespace Desktop.Tests;

/// <summary>
/// The surface atlas holds every picture so that a repeat tiled inside its cell reads the same texels as the
/// picture's own repeating texture: its gutters wrap around, each level is the picture's own level, and the
/// deepest level the shader reads is each picture's mean, never a neighbour's texels.
/// </summary>
public sealed class SurfaceAtlasTests
{
    // A picture whose every texel says where it is: red = x, green = y, blue = a tag per picture.
    private static AtlasPicture Numbered(int size, byte tag)
    {
        var rgba = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                int i = (y * size + x) * 4;
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = ((byte)x, (byte)y, tag, 255);
            }
        var chain = MipChain.Build(rgba, size, size, out int levels);
        return new AtlasPicture(chain, size, levels);
    }

    private static (byte R, byte G, byte B) Texel(byte[] chain, int width, int height, int level, int x, int y)
    {
        int offset = (int)MipChain.Bytes(width, height, level);
        int w = Math.Max(1, width >> level);
        int i = offset + (y * w + x) * 4;
        return (chain[i], chain[i + 1], chain[i + 2]);
    }

    [Fact]
    public void Each_cell_holds_its_picture_with_gutters_wrapped_around_at_every_level_it_is_read()
    {
        var big = Numbered(SurfaceAtlas.Content, 7);
        var chain = SurfaceAtlas.Build(new AtlasPicture?[] { null, big }, out int width, out int height, out int levels);

        Assert.Equal(2 * SurfaceAtlas.Cell, width);
        Assert.Equal(SurfaceAtlas.Cell, height);
        Assert.Equal(MipChain.Levels(width, height), levels);
        Assert.Equal(MipChain.Bytes(width, height, levels), chain.Length);

        for (int level = 0; level < SurfaceAtlas.TrueLevels; level++)
        {
            int cell = SurfaceAtlas.Cell >> level, gutter = SurfaceAtlas.Gutter >> level, content = SurfaceAtlas.Content >> level;
            int x0 = cell; // the second cell, top row
            // Inside, the picture's own level; in the gutters, what lies across the seam.
            foreach (var (ax, ay, ox, oy) in new[]
                     {
                         (gutter, gutter, 0, 0),                        // first texel of the picture
                         (gutter + content - 1, gutter, content - 1, 0), // last of its first row
                         (gutter - 1, gutter, content - 1, 0),           // left gutter: the row's far end
                         (gutter + content, gutter + 3 % content, 0, 3 % content), // right gutter: the row's start
                         (gutter, 0, 0, content - gutter),               // top gutter: the picture's bottom rows
                         (cell - 1, cell - 1, gutter - 1, gutter - 1),   // far corner of the gutter, both ways round
                     })
                Assert.Equal(Texel(big.Chain, big.Size, big.Size, level, ox, oy), Texel(chain, width, height, level, x0 + ax, ay));
        }

        // The shader's deepest level: every texel of a cell is its picture's mean; the plain cell stays neutral grey.
        Span<byte> mean = stackalloc byte[4];
        big.Mean(mean);
        int deep = SurfaceAtlas.Cell >> SurfaceAtlas.DeepestLevel;
        for (int y = 0; y < deep; y++)
            for (int x = 0; x < deep; x++)
            {
                Assert.Equal((mean[0], mean[1], mean[2]), Texel(chain, width, height, SurfaceAtlas.DeepestLevel, deep + x, y));
                Assert.Equal(((byte)128, (byte)128, (byte)128), Texel(chain, width, height, SurfaceAtlas.DeepestLevel, x, y));
            }
    }

    [Fact]
    public void A_smaller_picture_is_tiled_to_fill_its_cell_and_a_larger_one_starts_at_the_level_that_fits()
    {
        var small = Numbered(SurfaceAtlas.Content / 2, 1);
        var large = Numbered(SurfaceAtlas.Content * 2, 2);
        var chain = SurfaceAtlas.Build(new AtlasPicture?[] { null, small, large }, out int width, out int height, out _);
        int g = SurfaceAtlas.Gutter, half = SurfaceAtlas.Content / 2;

        Assert.Equal(2, SurfaceAtlas.RepeatsInCell(small.Size));
        Assert.Equal(1, SurfaceAtlas.RepeatsInCell(large.Size));
        // The small one twice across its cell.
        Assert.Equal(Texel(small.Chain, small.Size, small.Size, 0, 5, 9), Texel(chain, width, height, 0, SurfaceAtlas.Cell + g + 5, g + 9));
        Assert.Equal(Texel(small.Chain, small.Size, small.Size, 0, 5, 9), Texel(chain, width, height, 0, SurfaceAtlas.Cell + g + half + 5, g + half + 9));
        // The large one from its second level.
        Assert.Equal(Texel(large.Chain, large.Size, large.Size, 1, 40, 60), Texel(chain, width, height, 0, 2 * SurfaceAtlas.Cell + g + 40, g + 60));
    }

    [Theory]
    //          cells  cell  u of its picture      v of its picture
    [InlineData(1, 0, 32f / 320f, 32f / 320f)]
    [InlineData(8, 0, 32f / 1280f, 32f / 640f)]
    [InlineData(8, 5, (320f + 32f) / 1280f, (320f + 32f) / 640f)]
    [InlineData(9, 8, 32f / 1280f, (640f + 32f) / 960f)]
    public void Cells_go_four_to_a_row_and_each_picture_starts_past_its_gutter(int cells, int cell, float u, float v)
    {
        var origin = SurfaceAtlas.Origin(cell, cells);
        Assert.Equal(u, origin.X, 6);
        Assert.Equal(v, origin.Y, 6);
        // Every level the shader reads keeps whole texels per cell, so no level's cells run into each other.
        Assert.Equal(0, SurfaceAtlas.Cell % (1 << SurfaceAtlas.DeepestLevel));
        Assert.Equal(0, SurfaceAtlas.Gutter % (1 << (SurfaceAtlas.TrueLevels - 1)));
    }
}
