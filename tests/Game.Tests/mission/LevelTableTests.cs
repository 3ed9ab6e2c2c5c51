/*
 * Checks the mission table in three ways: the shipped data has the expected size and grows harder,
 * malformed JSON is refused with a useful message, and the distance bands can be met on the built
 * environments. The last check ties the table to the map, so an edit to either one can break it.
 */
namespace Game.Tests.Mission;

public class LevelTableTests
{
    [Fact]
    public void The_shipped_table_covers_missions_1_to_40_and_grows()
    {
        var t = LevelTable.Shipped;
        // Missions are indexed by their number and row 0 exists, so reaching mission 40 takes 41
        // rows.
        Assert.True(t.Missions.Count >= 41);
        Assert.Equal(new[] { 1, 2, 3 }, t.CustomMissions.ConvertAll(c => c.Mission));
        int Soldiers(int m) { int n = 0; foreach (var w in t.Missions[m].Waves) n += w.Soldiers + w.Snipers; return n; }
        Assert.True(t.Missions[40].Waves.Count > t.Missions[4].Waves.Count);
        Assert.True(Soldiers(40) > Soldiers(4));
        // Starts at 4 because missions 1 to 3 are the custom ones listed above.
        for (int m = 4; m <= 40; m++) Assert.True(t.Missions[m].MinDist > 0f);
    }

    /// <summary>
    /// The faults in turn: numbers that jump from 0 to 2, an empty wave list, a minimum distance of
    /// 50 above a maximum of 20, a custom mission without a player position, and a syntax error
    /// that must be reported with file name and line.
    /// </summary>
    [Theory]
    [InlineData("{\"missions\":[{\"mission\":0,\"waves\":[{\"soldiers\":1}]},{\"mission\":2,\"waves\":[{\"soldiers\":1}]}]}", "numbered")]
    [InlineData("{\"missions\":[{\"mission\":0,\"waves\":[]}]}", "no waves")]
    [InlineData("{\"missions\":[{\"mission\":0,\"minDist\":50,\"maxDist\":20,\"waves\":[{\"soldiers\":1}]}]}", "distance band")]
    [InlineData("{\"missions\":[{\"mission\":0,\"waves\":[{\"soldiers\":1}]}],\"customMissions\":[{\"mission\":1,\"enemies\":[{}]}]}", "player position")]
    [InlineData("{\"missions\": [ {\"mission\":0,,}", "levels.json:1")]
    public void Broken_tables_are_refused_with_a_message_that_names_the_fault(string json, string expected)
    {
        var e = Assert.Throws<ContentException>(() => LevelTable.Parse(json, "levels.json"));
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_environment_offers_points_in_every_distance_band_from_every_campaign_point()
    {
        GameBoot.Reset(TestData.NewFolder());
        var host = new HeadlessHost();
        var t = LevelTable.Shipped;
        var file = EnvironmentFile.Load();
        foreach (var layout in file.environments)
        {
            var env = EnvironmentLoader.Build(file.map, layout).points;
            Assert.True(env.SpawiningPointsPlayerTdm.Length >= 4);
            Assert.True(env.SpawningPointsEnemyTdm.Length >= 4);
            Assert.NotEmpty(env.SpawningPointsSniperEnemyTdm);
            Assert.All(env.SniperSpawningPoints, p => Assert.True(p.Transform.Position.Y > 3f));
            for (int m = 4; m < t.Missions.Count; m++)
            {
                var row = t.Missions[m];
                int biggestWave = 0;
                foreach (var w in row.Waves) biggestWave = Math.Max(biggestWave, w.Soldiers);
                foreach (var from in env.SpawiningPoints)
                {
                    int n = 0;
                    foreach (var p in env.SpawiningPoints)
                    {
                        float d = Vector3.Distance(p.Transform.Position, from.Transform.Position);
                        // A MaxDist of zero means no upper limit. The starting point itself is at
                        // distance 0, so a positive MinDist leaves it out.
                        if (d >= row.MinDist && (row.MaxDist == 0f || d <= row.MaxDist)) n++;
                    }
                    // The demand is capped at four points: a largest wave of 2 needs 2, a wave of
                    // 9 needs only 4. Snipers are not counted.
                    Assert.True(n >= Math.Min(biggestWave, 4), $"{layout.name}, mission {m}: {n} points in the band around {from.Transform.Position}");
                }
            }
        }
        GC.KeepAlive(host);
    }
}
