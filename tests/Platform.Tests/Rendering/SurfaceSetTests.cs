/*
 * Exercises SurfaceSet, which hands out surface numbers by name, and TileNoise, which must repeat
 * without a seam. The first test adds looks whose picture factory counts its calls, then looks
 * them up by number and name. The second samples opposite edges of the unit tile for several
 * periods and compares them.
 */
namespace Platform.Tests.Rendering;

/// <summary>Surfaces by number, their pictures made only when asked for, and the noise they are made from tiling.</summary>
public sealed class SurfaceSetTests
{
    private static PngImage Grey() => new(1, 1, new byte[] { 128, 128, 128, 255 });

    [Fact]
    public void Numbers_start_at_one_a_known_name_keeps_its_number_and_zero_is_plain()
    {
        var set = new SurfaceSet();
        int made = 0;
        int brick = set.Add(new SurfaceLook("brick", 2f, 0f, () => { made++; return Grey(); }));
        int water = set.Add(new SurfaceLook("water", 6f, 0.3f, Grey));
        Assert.Equal((1, 2), (brick, water));
        // The second brick gets number 1 back and its scale of 9 is dropped; the first look's 2
        // stays.
        Assert.Equal(brick, set.Add(new SurfaceLook("brick", 9f, 0f, Grey)));
        Assert.Equal(2, set.Count);
        Assert.Equal(2f, set.Get(brick)!.Scale);
        Assert.Null(set.Get(0));
        Assert.Null(set.Get(3));
        Assert.Equal(0, set.Find("glass"));

        // Adding and looking up run no factory; the first read of Image does, and the second
        // reuses that picture.
        Assert.Equal(0, made);
        _ = set.Get(brick)!.Image;
        _ = set.Get(brick)!.Image;
        Assert.Equal(1, made);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(7)]
    [InlineData(16)]
    public void Noise_meets_itself_across_the_edges_of_the_tile(int period)
    {
        var noise = new TileNoise(42u);
        for (int i = 0; i <= 20; i++)
        {
            // Runs from 0 to 1 in 21 samples, so the corners are compared too.
            float t = i / 20f;
            Assert.Equal(noise.Value(0f, t, period), noise.Value(1f, t, period), 4);
            Assert.Equal(noise.Value(t, 0f, period), noise.Value(t, 1f, period), 4);
            Assert.Equal(noise.Nearest(0f, t, period), noise.Nearest(1f, t, period), 4);
        }
        Assert.NotEqual(noise.Value(0.3f, 0.3f, period), new TileNoise(43u).Value(0.3f, 0.3f, period));
    }
}
