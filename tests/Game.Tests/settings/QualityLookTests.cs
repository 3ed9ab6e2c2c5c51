/*
 * Checks how QualityLook.Apply turns a preset into the switches of LookFeatures, and that
 * QualityPresets.Validate refuses values out of bounds. The first test goes through the stored
 * setting: the preset's index is written to VideoSettings.Quality, and CurrentPreset hands the
 * preset to Apply. The other two build their presets in memory. The constructor resets the game
 * for every case, because the settings and LookFeatures.Current are static.
 */
namespace Game.Tests.Settings;

/// <summary>The quality preset the player picks switches the costly parts of the picture on and off.</summary>
public sealed class QualityLookTests
{
    public QualityLookTests() => GameBoot.Reset(TestData.NewFolder());

    [Theory]
    //            preset   detail shadows soft   air    water  corners
    [InlineData("LOW", false, false, false, false, false, false)]
    [InlineData("MEDIUM", true, true, false, false, false, true)]
    [InlineData("HIGH", true, true, true, true, true, true)]
    public void The_stored_preset_sets_what_is_drawn(string name, bool detail, bool shadows, bool soft, bool air, bool water, bool corners)
    {
        var presets = QualityPresets.Shipped.Presets;
        // The setting holds a position in the shipped list, so the name is turned into an index
        // first.
        int index = presets.FindIndex(p => p.Name == name);
        Assert.True(index >= 0, $"no preset {name}");
        // Start from the opposite of what is expected, so every switch has to be made.
        var features = LookFeatures.Current;
        features.SurfaceDetail = !detail;
        features.Shadows = !shadows;
        features.SoftShadows = !soft;
        features.AirParticles = !air;
        features.SurfaceMotion = !water;
        // Corner shading is a strength, not a switch: 0 means off, so 0.3 stands for on here.
        features.CornerShade = corners ? 0f : 0.3f;

        VideoSettings.Quality = index;
        QualityLook.Apply(VideoSettings.CurrentPreset, features);

        Assert.Equal((detail, shadows, soft, air, water, corners),
            (features.SurfaceDetail, features.Shadows, features.SoftShadows, features.AirParticles, features.SurfaceMotion, features.CornerShade > 0f));
    }

    [Fact]
    public void Soft_edges_need_shadows_to_be_on()
    {
        // A contradictory preset: Apply has to drop the soft edges because the shadows themselves
        // are off.
        var preset = new QualityPreset { Name = "ODD", Shadows = false, SoftShadows = true };
        var features = new LookFeatures();
        QualityLook.Apply(preset, features);
        Assert.False(features.Shadows);
        Assert.False(features.SoftShadows);
    }

    [Theory]
    [InlineData("shadowMapSize", 3000, 0.3f)]
    [InlineData("ambientOcclusion", 1024, 0.8f)]
    [InlineData("ambientOcclusion", 1024, -0.1f)]
    public void A_preset_the_renderer_cannot_take_is_refused(string key, int mapSize, float corners)
    {
        // Each row spoils one value and leaves the other acceptable, so the message must name the
        // key of the spoilt one.
        var q = new QualityPresets { Presets = { new QualityPreset { Name = "X", Shadows = true, ShadowMapSize = mapSize, AmbientOcclusion = corners } } };
        var e = Assert.Throws<ContentException>(() => q.Validate("quality.json"));
        Assert.Contains(key, e.Message, StringComparison.Ordinal);
    }
}
