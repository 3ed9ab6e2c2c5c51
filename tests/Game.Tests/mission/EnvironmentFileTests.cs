namespace Game.Tests.Mission;

/// <summary>The environments file: a fault names itself, and an edit shows in the mission without rebuilding the game.</summary>
public sealed class EnvironmentFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("env").FullName;

    public EnvironmentFileTests()
    {
        GameBoot.Reset(TestData.NewFolder());
        _ = new HeadlessHost();
    }

    public void Dispose()
    {
        Directory.Delete(_dir, true);
    }

    private string Shipped => File.ReadAllText(Path.Combine(ContentFiles.ShippedRoot, EnvironmentFile.FileName));

    private void Use(string text)
    {
        File.WriteAllText(Path.Combine(_dir, EnvironmentFile.FileName), text);
        ContentFiles.Root = _dir;
    }

    [Theory]
    [InlineData("\"type\": \"perch\"", "\"type\": \"sniper\"", "part type 'sniper'")]
    [InlineData("\"color\": \"adobe\"", "\"color\": \"mud\"", "colour 'mud'")]
    [InlineData("\"mesh\": \"cone\"", "\"mesh\": \"pyramid\"", "piece mesh 'pyramid'")]
    [InlineData("[\"yard\",", "[\"castle\",", "kind 'castle'")]
    [InlineData("\"color\": \"$2\"", "\"color\": \"$3\"", "colour $3")]
    public void A_fault_in_the_file_names_the_environment_and_what_is_wrong(string shipped, string broken, string expected)
    {
        Assert.Contains(shipped, Shipped, StringComparison.Ordinal);
        Use(ReplaceFirst(Shipped, shipped, broken));
        var e = Assert.Throws<ContentException>(EnvironmentFile.Load);
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
        Assert.Contains("environment '", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_grid_row_of_the_wrong_length_is_refused()
    {
        var file = EnvironmentFile.Load();
        var layout = file.environments[0];
        layout.grid[2] = layout.grid[2][..5];
        var e = Assert.Throws<ContentException>(() => file.Validate("environments.json"));
        Assert.Contains("grid row 3 needs 6 cells", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_perch_added_in_the_file_is_a_sniper_point_of_the_mission()
    {
        var before = EnvironmentLoader.Build(EnvironmentFile.Load().environments[0]).points.SniperSpawningPoints.Length;
        const string perch = "{\"type\": \"perch\", \"at\": [0, -30], \"y\": 4}";
        Use(ReplaceFirst(Shipped, "\"props\": [", "\"props\": [\n        " + perch + ","));

        var points = EnvironmentLoader.Build(EnvironmentFile.Load().environments[0]).points;

        Assert.Equal(before + 1, points.SniperSpawningPoints.Length);
        Assert.Contains(points.SniperSpawningPoints, p => p.Transform.Position == new Vector3(0f, 4f, -30f));
    }

    [Fact]
    public void Every_environment_is_static_scenery_except_what_a_shot_can_blow_up()
    {
        foreach (var layout in EnvironmentFile.Load().environments)
        {
            var root = EnvironmentLoader.Build(layout).root;
            var renderers = root.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
            Assert.NotEmpty(renderers);
            foreach (var r in renderers)
                Assert.True(r.Static == (r.GetComponentInParent<BlastProp>() == null), $"{layout.name}: {r.GameObject.Name}");
        }
    }

    private static string ReplaceFirst(string text, string what, string with)
    {
        int at = text.IndexOf(what, StringComparison.Ordinal);
        return text[..at] + with + text[(at + what.Length)..];
    }
}
