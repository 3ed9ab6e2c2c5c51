/*
 * Tests the generated surface pictures and the rules around them, using the shipped surface file
 * as test data. Pictures are made straight from an entry to check seeding, average brightness and
 * tiling; broken entries go through validation; and cache keys are compared with the pictures they
 * stand for. Shipped feeds each entry's name to the theories, and Def loads the file again on each
 * call, so a test may alter what it gets without affecting another.
 */
namespace Game.Tests.Art;

/// <summary>The scenery's surface pictures: made alike for a seed, tiling without a seam, mid grey on average.</summary>
public sealed class SurfaceTextureTests
{
    public SurfaceTextureTests() => GameBoot.Reset(TestData.NewFolder());

    public static TheoryData<string> Shipped()
    {
        var d = new TheoryData<string>();
        foreach (var s in SurfaceFile.Load().surfaces) d.Add(s.name);
        return d;
    }

    private static SurfaceDef Def(string name) => Array.Find(SurfaceFile.Load().surfaces, s => s.name == name)!;

    /// <summary>
    /// Gives a separate entry, so the tests can change one field and compare with the source.
    /// Fields are copied by hand: one added to SurfaceDef must be added here too, or copies fall
    /// back to its default and the comparisons mislead.
    /// </summary>
    private static SurfaceDef Copy(SurfaceDef d, uint seed) => new()
    {
        name = d.name, pattern = d.pattern, scale = d.scale, size = d.size, contrast = d.contrast, seed = seed, flow = d.flow,
    };

    [Theory]
    [MemberData(nameof(Shipped))]
    public void The_same_seed_makes_the_same_picture_and_another_seed_another(string name)
    {
        var def = Def(name);
        var a = SurfacePatterns.Make(def);
        var b = SurfacePatterns.Make(Copy(def, def.seed));
        Assert.Equal(a.Rgba, b.Rgba);

        var other = SurfacePatterns.Make(Copy(def, def.seed + 1));
        int differ = 0;
        // Pixels are four bytes each, so a step of 4 compares the first channel only. More than a
        // tenth must differ: for a 128 by 128 picture that is over 1638 texels, which a few stray
        // changes would not reach.
        for (int i = 0; i < a.Rgba.Length; i += 4) if (a.Rgba[i] != other.Rgba[i]) differ++;
        Assert.True(differ > a.Width * a.Height / 10, $"{name}: only {differ} texels changed with the seed");
    }

    [Theory]
    [MemberData(nameof(Shipped))]
    public void Carries_on_across_the_edge_of_the_tile_and_keeps_the_part_colour_on_average(string name)
    {
        var def = Def(name);
        var img = SurfacePatterns.Make(def);
        int n = img.Width;
        double sum = 0;
        for (int i = 0; i < img.Rgba.Length; i += 4) sum += img.Rgba[i];
        // Dividing by n * n takes the picture to be square. The allowed band is 10 either side of
        // 128, the middle of the byte range, so that the texture neither darkens nor lightens the
        // part's colour noticeably.
        Assert.InRange(sum / (n * n), 118.0, 138.0);

        // The pattern one tile further on is the same pattern, so two repeats side by side meet without a seam.
        for (int i = 0; i < 400; i++)
        {
            // Points sit on texel centres, scattered over the tile. With n a power of two, the odd
            // steps 37 and 101 visit every column and row before repeating; for n = 256, i = 7
            // gives column 259 % 256 = 3, so u = 3.5 / 256.
            float u = ((i * 37) % n + 0.5f) / n, v = ((i * 101) % n + 0.5f) / n;
            for (uint channel = 0; channel < 2; channel++)
            {
                float here = SurfacePatterns.Sample(def, u, v, channel);
                // The tolerance covers the float rounding that adding a whole tile to the
                // coordinate brings.
                Assert.True(MathF.Abs(here - SurfacePatterns.Sample(def, u + 1f, v, channel)) < 1e-3f, $"{name}: differs one tile across at ({u}, {v})");
                Assert.True(MathF.Abs(here - SurfacePatterns.Sample(def, u, v + 1f, channel)) < 1e-3f, $"{name}: differs one tile down at ({u}, {v})");
            }
        }
    }

    [Theory]
    [InlineData("pattern", "marble", "pattern 'marble'")]
    [InlineData("size", "100", "power of two")]
    [InlineData("scale", "0", "scale must be above 0")]
    [InlineData("contrast", "2", "contrast must be from 0 to 1")]
    public void A_surface_that_cannot_be_made_is_refused_by_name(string field, string value, string expected)
    {
        // The file is valid as loaded, and one field of its second entry is then spoilt, so the
        // exception can only come from that field. The message must name both the entry and the
        // rule it broke.
        var file = SurfaceFile.Load();
        var s = file.surfaces[1];
        switch (field)
        {
            case "pattern": s.pattern = value; break;
            case "size": s.size = int.Parse(value, System.Globalization.CultureInfo.InvariantCulture); break;
            // Parsed with the invariant culture so the rows read the same on a machine that writes
            // decimals with a comma.
            case "scale": s.scale = float.Parse(value, System.Globalization.CultureInfo.InvariantCulture); break;
            default: s.contrast = float.Parse(value, System.Globalization.CultureInfo.InvariantCulture); break;
        }
        var e = Assert.Throws<ContentException>(() => file.Validate("surfaces.json"));
        Assert.Contains($"('{s.name}')", e.Message, StringComparison.Ordinal);
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }

    // A picture kept on disk under its key must be the one its entry makes: anything the pattern reads changes
    // the key, what only the drawing uses (name, repeat length, drift) does not, so an entry renamed or
    // respaced keeps its kept picture.
    [Theory]
    [InlineData("pattern", true)]
    [InlineData("seed", true)]
    [InlineData("size", true)]
    [InlineData("contrast", true)]
    [InlineData("name", false)]
    [InlineData("scale", false)]
    [InlineData("flow", false)]
    public void The_cache_key_follows_what_the_picture_is_made_from(string field, bool changes)
    {
        var def = Def("brick");
        var other = Copy(def, def.seed);
        switch (field)
        {
            // The replaced values must differ from what brick ships with, here and for the size of
            // 128 below; otherwise the key would rightly stay the same and the row would fail.
            case "pattern": other.pattern = "wood"; break;
            case "seed": other.seed++; break;
            case "size": other.size = 128; break;
            // A small step, to show that the key does not round close contrasts together.
            case "contrast": other.contrast += 0.01f; break;
            case "name": other.name = "brick2"; break;
            case "scale": other.scale *= 2f; break;
            case "flow": other.flow = 0.5f; break;
        }
        Assert.Equal(changes, SurfaceCatalog.CacheKey(def) != SurfaceCatalog.CacheKey(other));
        // An unchanged key is only right if the picture is unchanged too, so the bytes are
        // compared as well. If the pattern starts to read one of these fields, this fails until
        // the key includes it.
        if (!changes) Assert.Equal(SurfacePatterns.Make(def).Rgba, SurfacePatterns.Make(other).Rgba);
    }

    [Fact]
    public void Installed_surfaces_carry_their_entry_key()
    {
        // Goes from entry name to number to installed surface, so it also fails when an entry was
        // never installed.
        foreach (var def in SurfaceFile.Load().surfaces)
            Assert.Equal(SurfaceCatalog.CacheKey(def), SurfaceSet.Current.Get(SurfaceCatalog.Number(def.name))!.CacheKey);
    }
}
