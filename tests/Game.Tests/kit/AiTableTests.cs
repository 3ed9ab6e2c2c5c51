/*
 * Checks the AI difficulty table from stored setting to soldier: the stored number is clamped to a
 * level, the level picks a row of the table, and a loaded mission copies that row into its
 * soldiers. Malformed tables must be refused by Parse with a telling message. The difficulty lives
 * in the static PrefStore, so the tests that depend on it switch to the memory store before
 * setting it.
 */
namespace Game.Tests.Kit;

public class AiTableTests
{
    [Theory]
    [InlineData(null, AiTable.Normal)]
    [InlineData(0, AiTable.Easy)]
    [InlineData(2, AiTable.Hard)]
    [InlineData(-4, AiTable.Easy)]
    [InlineData(9, AiTable.Hard)]
    public void The_stored_difficulty_is_clamped_and_missing_means_normal(int? stored, int expected)
    {
        PrefStore.UseMemory();
        // With null the key stays missing, which must give Normal; -4 and 9 are pulled to the
        // nearest end, Easy and Hard.
        if (stored.HasValue) PrefStore.SetInt(AiTable.DifficultyKey, stored.Value);
        Assert.Equal(expected, AiTable.StoredDifficulty());
    }

    [Fact]
    public void The_shipped_table_gets_harder_from_easy_to_hard()
    {
        var t = AiTable.Shipped;
        foreach (var kind in new[] { "rifle", "sniper" })
        {
            var e = t.Difficulty(AiTable.Easy).Weapon(kind)!;
            var n = t.Difficulty(AiTable.Normal).Weapon(kind)!;
            var h = t.Difficulty(AiTable.Hard).Weapon(kind)!;
            // The comparisons are strict, so two levels sharing a value fail; reaction time falls
            // with difficulty while accuracy and damage rise.
            Assert.True(e.ReactionSeconds > n.ReactionSeconds && n.ReactionSeconds > h.ReactionSeconds, kind);
            Assert.True(e.Accuracy < n.Accuracy && n.Accuracy < h.Accuracy, kind);
            Assert.True(e.Damage < n.Damage && n.Damage < h.Damage, kind);
        }
        Assert.True(t.Difficulty(AiTable.Easy).FlankChance < t.Difficulty(AiTable.Hard).FlankChance);
    }

    [Theory]
    [InlineData("{\"difficulties\": []}", "exactly three")]
    [InlineData("{\"difficulties\": [{\"name\":\"a\",\"weapons\":[]},{\"name\":\"b\",\"weapons\":[]},{\"name\":\"c\",\"weapons\":[]}]}", "no 'rifle' row")]
    [InlineData("{\"difficulties\": [D, D, {\"name\":\"x\",\"flankChance\":1.5,\"weapons\":[]}]}", "chance outside")]
    [InlineData("{\"difficulties\": [D, D, {\"name\":\"x\",\"weapons\":[{\"kind\":\"rifle\",\"accuracy\":2},{\"kind\":\"sniper\"},{\"kind\":\"companion\"}]}]}", "accuracy outside")]
    [InlineData("{\"difficulties\": [D, D, {\"name\":\"x\",\"weapons\":[{\"kind\":\"rifle\",\"clip\":0},{\"kind\":\"sniper\"},{\"kind\":\"companion\"}]}]}", "no clip")]
    [InlineData("{\"difficulties\": [D, D, D", "ai-test.json:1")]
    public void A_bad_table_is_refused_with_a_message_naming_the_fault(string json, string message)
    {
        const string good = "{\"name\":\"ok\",\"weapons\":[{\"kind\":\"rifle\"},{\"kind\":\"sniper\"},{\"kind\":\"companion\"}]}";
        // Each capital D in a row becomes one valid difficulty, so the row's own text must hold no
        // other capital D. The third row also has an empty weapon list, yet the message must name
        // the chance.
        var e = Assert.Throws<ContentException>(() => AiTable.Parse(json.Replace("D", good), "ai-test.json"));
        Assert.Contains(message, e.Message);
    }

    [Theory]
    [InlineData(null, AiTable.Normal)]
    [InlineData(0, AiTable.Easy)]
    [InlineData(2, AiTable.Hard)]
    public void A_mission_tunes_its_soldiers_to_the_stored_difficulty(int? stored, int level)
    {
        GameBoot.Reset(TestData.NewFolder());
        var host = new HeadlessHost(seed: 4);
        // The store is switched after the host is built and filled before the scene loads, since
        // the soldiers are tuned during loading or the two steps after it.
        PrefStore.UseMemory();
        if (stored.HasValue) PrefStore.SetInt(AiTable.DifficultyKey, stored.Value);
        GameManager.level_no = 5;
        host.LoadScene(MissionScene.Name);
        host.Step(2);
        var row = AiTable.Shipped.Difficulty(level).Weapon("rifle")!;
        var soldiers = EngineObject.FindObjectsOfType<EnemyGunner>();
        // Without this an empty mission would pass, as the loop below would check nothing.
        Assert.NotEmpty(soldiers);
        foreach (var g in soldiers)
        {
            // Snipers are left out because the expected values come from the rifle row.
            if (g.brain!.sniper) continue;
            Assert.Equal(row.ReactionSeconds, g.reactionTime);
            Assert.Equal(row.Damage, g.damage);
            Assert.Equal(AiTable.Shipped.Difficulty(level).FlankChance, g.brain.flankChance);
        }
    }
}
