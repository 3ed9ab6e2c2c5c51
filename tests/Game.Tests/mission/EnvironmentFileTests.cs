/*
 * Tests loading, validation and building of environments by editing the text of the shipped file.
 * Shipped supplies the text, ReplaceFirst changes one fragment, and Use writes the result to a
 * private folder and points ContentFiles.Root at it, which must happen before
 * EnvironmentFile.Load. Faulty edits must raise a ContentException with a telling message, while
 * valid edits must show up in the objects and spawn points that EnvironmentLoader.Build returns.
 */
namespace Game.Tests.Mission;

/// <summary>The environments file: a fault names itself, and an edit shows in the mission without rebuilding the game.</summary>
public sealed class EnvironmentFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("env").FullName;

    /// <summary>
    /// xUnit constructs the class anew for each test case, so each starts from a reset game, a new
    /// host and its own temporary folder.
    /// </summary>
    public EnvironmentFileTests()
    {
        GameBoot.Reset(TestData.NewFolder());
        _ = new HeadlessHost();
    }

    public void Dispose()
    {
        Directory.Delete(_dir, true);
    }

    /// <summary>
    /// Reads from ShippedRoot and not from Root, so it still gives the unedited text after Use has
    /// redirected Root.
    /// </summary>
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
    [InlineData("\"cloth\": \"fabric\"", "\"cloth\": \"silk\"", "surface 'silk'")]
    [InlineData("\"cloth\": \"fabric\"", "\"velvet\": \"fabric\"", "surfaces names colour 'velvet'")]
    public void A_fault_in_the_file_names_the_environment_and_what_is_wrong(string shipped, string broken, string expected)
    {
        // Guards the test data: if the shipped file no longer holds the fragment, this fails with
        // a clear message before ReplaceFirst can throw on a bad index.
        Assert.Contains(shipped, Shipped, StringComparison.Ordinal);
        Use(ReplaceFirst(Shipped, shipped, broken));
        var e = Assert.Throws<ContentException>(EnvironmentFile.Load);
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
        Assert.Contains("environment '", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The numbers depend on each other. Seven streets enclose six blocks, so dropping one leaves a
    /// grid of 6 rows where 5 are needed; street 80 and a point at -90 both lie beyond the half
    /// size of 78.
    /// </summary>
    [Theory]
    [InlineData("\"halfSize\": 78", "\"halfSize\": 0", "\"halfSize\" must be a positive")]
    [InlineData("[-66, -44, -22, 0, 22, 44, 66]", "[-66, -22, -44, 0, 22, 44, 66]", "streets must ascend, but -44 follows -22")]
    [InlineData("[-66, -44, -22, 0, 22, 44, 66]", "[-66, -44, -22, 0, 22, 44, 80]", "street 80 is not inside the walls")]
    [InlineData("[-66, -44, -22, 0, 22, 44, 66]", "[-66, -44, -22, 22, 44, 66]", "the grid needs 5 rows, not 6")]
    [InlineData("[[0, 70], [-22, 70], [22, 70], [-44, 70], [44, 70], [-11, 70], [11, 70]]", "[[0, 70], [-22, 70], [22, 70]]", "\"teamMatchEnemy\" needs at least 4 points, not 3")]
    [InlineData("[[0, -70], [-22, -70]", "[[0, -90], [-22, -70]", "\"teamMatchPlayer\" point [0, -90] is not inside the walls")]
    public void A_fault_in_the_shared_map_says_what_is_wrong(string shipped, string broken, string expected)
    {
        Assert.Contains(shipped, Shipped, StringComparison.Ordinal);
        Use(ReplaceFirst(Shipped, shipped, broken));
        var e = Assert.Throws<ContentException>(EnvironmentFile.Load);
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shared_map_in_the_file_places_the_walls_the_campaign_points_and_the_team_match_sides()
    {
        Use(ReplaceFirst(ReplaceFirst(ReplaceFirst(Shipped,
            "\"halfSize\": 78", "\"halfSize\": 72"),
            "[-66, -44, -22, 0, 22, 44, 66]", "[-50, -30, -10, 10, 30, 50, 55]"),
            "[[0, -70], [-22, -70]", "[[5, -58], [-22, -50]"));
        var file = EnvironmentFile.Load();
        var (root, points) = EnvironmentLoader.Build(file.map, file.environments[0]);

        // The wall's centre sits 1 beyond the half size: 72 gives z = 73.
        Assert.Equal(new Vector3(0f, 2.5f, 73f), root.Transform.FindDeep("wall_n")!.Position);
        // Seven by seven streets make 49 crossings; the four corners are left out, which leaves
        // 45.
        Assert.Equal(7 * 7 - 4, points.SpawiningPoints.Length);
        Assert.Contains(points.SpawiningPoints, p => p.Transform.Position == new Vector3(-50f, 0f, 30f));
        Assert.DoesNotContain(points.SpawiningPoints, p => p.Transform.Position == new Vector3(-50f, 0f, 55f)); // a corner
        Assert.Equal(new Vector3(5f, 0f, -58f), points.SpawiningPointsPlayerTdm[0].Transform.Position);
        Assert.Equal(new Vector3(-22f, 0f, -50f), points.SpawiningPointsPlayerTdm[1].Transform.Position);
    }

    [Fact]
    public void A_grid_row_of_the_wrong_length_is_refused()
    {
        var file = EnvironmentFile.Load();
        var layout = file.environments[0];
        // Cuts the third row to 5 cells. The message counts rows from one, so index 2 is reported
        // as row 3.
        layout.grid[2] = layout.grid[2][..5];
        var e = Assert.Throws<ContentException>(() => file.Validate("environments.json"));
        Assert.Contains("grid row 3 needs 6 cells", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_perch_added_in_the_file_is_a_sniper_point_of_the_mission()
    {
        // Must be counted before Use redirects the root, because FirstVariant loads whichever file
        // is current.
        var before = FirstVariant().SniperSpawningPoints.Length;
        const string perch = "{\"type\": \"perch\", \"at\": [0, -30], \"y\": 4}";
        // The first "props" list belongs to the first environment, the one FirstVariant builds.
        Use(ReplaceFirst(Shipped, "\"props\": [", "\"props\": [\n        " + perch + ","));

        var points = FirstVariant();

        Assert.Equal(before + 1, points.SniperSpawningPoints.Length);
        Assert.Contains(points.SniperSpawningPoints, p => p.Transform.Position == new Vector3(0f, 4f, -30f));
    }

    [Fact]
    public void Every_environment_is_static_scenery_except_what_a_shot_can_blow_up()
    {
        var file = EnvironmentFile.Load();
        foreach (var layout in file.environments)
        {
            var root = EnvironmentLoader.Build(file.map, layout).root;
            var renderers = root.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
            Assert.NotEmpty(renderers);
            // A renderer must be static exactly when no BlastProp is found by the parent search,
            // so a movable piece of scenery and a static explosive both fail. Inactive renderers
            // are included.
            foreach (var r in renderers)
                Assert.True(r.Static == (r.GetComponentInParent<BlastProp>() == null), $"{layout.name}: {r.GameObject.Name}");
        }
    }

    private static Env FirstVariant()
    {
        var file = EnvironmentFile.Load();
        return EnvironmentLoader.Build(file.map, file.environments[0]).points;
    }

    private static string ReplaceFirst(string text, string what, string with)
    {
        // Changes the first match only. A missing fragment gives -1, and the slice below then
        // throws.
        int at = text.IndexOf(what, StringComparison.Ordinal);
        return text[..at] + with + text[(at + what.Length)..];
    }
}
