/*
 * Checks the environment photographs on disk and the one the mission intro puts up. The first test
 * reads each environment's card and wide picture from the paths its sprites give and checks their
 * shape from the PNG header. The second seeds the random source, loads the mission scene and
 * compares the intro's photo with the environment the starter picked. The constructor gives every
 * case a fresh data folder, a seeded host and in-memory preferences.
 */
namespace Game.Tests.Art;

/// <summary>Every environment has its photographs, and the mission intro shows the one the set-up picked.</summary>
public sealed class EnvironmentCardTests
{
    private readonly HeadlessHost _host;

    public EnvironmentCardTests()
    {
        GameBoot.Reset(TestData.NewFolder());
        _host = new HeadlessHost(seed: 5);
        PrefStore.UseMemory();
    }

    [Fact]
    public void Every_environment_has_a_card_and_a_wide_picture_of_the_right_shape()
    {
        foreach (var e in EnvironmentFile.Load().environments)
        {
            foreach (var (sprite, aspect) in new[] { (EnvironmentCards.Of(e.name), 4f / 3f), (EnvironmentCards.Wide(e.name), 16f / 9f) })
            {
                Assert.True(File.Exists(sprite.TexturePath), $"{e.name}: no {sprite.TexturePath}; run tools/cards/bake.sh");
                Assert.True(PngCodec.TryReadHeader(File.ReadAllBytes(sprite.TexturePath!), out int w, out int h, out string error), error);
                // Both ratios are rounded to two decimals, so a card must come to 1.33 and a wide
                // picture to 1.78; a pixel of rounding in a large picture still passes.
                Assert.Equal(aspect, w / (float)h, 2);
            }
        }
    }

    [Theory]
    [InlineData(5)]
    [InlineData(12)]
    public void The_mission_intro_shows_the_environment_being_played(int seed)
    {
        // Seeded before the scene loads, so that a pick made during loading follows this seed.
        GameRandom.Seed((ulong)seed);
        GameManager.level_no = 3;
        GameManager.ModeNum = 0;
        _host.LoadScene(MissionScene.Name);
        _host.Step(3);
        var starter = EngineObject.FindObjectOfType<game_starter>()!;
        var intro = EngineObject.FindObjectOfType<IntroPhoto>()!;
        // The expected name is read from the starter instead of being written down per seed, so
        // adding or reordering environments does not break the test.
        string playing = starter.Environments[starter.EnvironmentIndex].Name;
        Assert.Equal(EnvironmentCards.Wide(playing).TexturePath, intro.photo!.Sprite!.TexturePath);
        Assert.Equal(IntroPhoto.PhotoTint, intro.photo.Color);
    }
}
