/*
 * Starts mission 12 in both modes and counts the friendly markers a few frames after the start:
 * none in mode 0, three in mode 1. Each one found must also belong to a companion, so a right
 * count on the wrong characters still fails.
 */
namespace Game.Tests.Mission;

/// <summary>Companions are marked on the radar and over their heads; the campaign, which has none, shows no friendly blip.</summary>
public sealed class CompanionMarkerTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 3)]
    public void Friendly_markers_stand_for_the_companions_and_nothing_else(int mode, int companions)
    {
        GameBoot.Reset(TestData.NewFolder());
        var host = new HeadlessHost(seed: 6);
        PrefStore.UseMemory();
        GameManager.level_no = 12;
        GameManager.ModeNum = mode;
        host.LoadScene(MissionScene.Name);
        host.Step(2);
        EngineObject.FindObjectOfType<game_starter>()!.start_the_game();
        host.Step(30);

        int friendlyBlips = 0;
        // Enemies can carry a RadarMarker too, so only enabled, friendly ones count. The marker
        // may sit below the character, hence the search through its parents.
        foreach (var m in EngineObject.FindObjectsOfType<RadarMarker>())
            if (m.Enabled && m.Friendly)
            {
                friendlyBlips++;
                var damage = m.GetComponentInParent<CharacterDamage>();
                Assert.True(damage != null && damage.IsCompanion, $"friendly blip on {m.Transform.Root.Name}");
            }
        Assert.Equal(companions, friendlyBlips);

        int overhead = 0;
        foreach (var f in EngineObject.FindObjectsOfType<FriendMarker>())
        {
            Assert.True(f.brain!.playerFriend);
            Assert.True(f.mesh!.Visible);
            Assert.True(f.Transform.Position.Y > f.brain.Transform.Position.Y + 2f);
            overhead++;
        }
        Assert.Equal(companions, overhead);
    }
}
