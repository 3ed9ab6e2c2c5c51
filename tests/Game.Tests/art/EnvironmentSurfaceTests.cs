/*
 * Builds environments from the shipped file and checks the surface number each named part ends up
 * with. One test looks the number up in the current surface set and compares names; the other
 * removes a colour's entry from the layout first and expects the number 0, which stands for plain.
 * Both find their part through First, and the constructor resets the game and starts a host before
 * anything is built.
 */
namespace Game.Tests.Art;

/// <summary>Scenery takes the surface its environment gives its colour, or the one a part names itself.</summary>
public sealed class EnvironmentSurfaceTests
{
    public EnvironmentSurfaceTests()
    {
        GameBoot.Reset(TestData.NewFolder());
        _ = new HeadlessHost();
    }

    /// <summary>
    /// Names may repeat in an environment, so the first match in the order of the component search
    /// stands for them all. A missing part throws with its name and the root's, which tells a
    /// misspelt row from a wrong surface.
    /// </summary>
    private static MeshRenderer First(GameObject root, string name)
    {
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(true))
            if (r.GameObject.Name == name) return r;
        throw new InvalidOperationException($"no '{name}' in {root.Name}");
    }

    [Theory]
    [InlineData("env_harbour_yard", "container", "metal")]
    [InlineData("env_harbour_yard", "floor", "concrete")]
    [InlineData("env_harbour_yard", "wall_n", "brick")]
    [InlineData("env_harbour_yard", "sea", "water")]
    [InlineData("env_harbour_yard", "pallet", "wood")]
    [InlineData("env_desert_village", "floor", "sand")]
    [InlineData("env_desert_village", "door", "wood")]
    [InlineData("env_snowy_outpost", "floor", "snow")]
    public void A_part_is_drawn_with_the_surface_of_its_colour(string environment, string part, string surface)
    {
        var file = EnvironmentFile.Load();
        var layout = Array.Find(file.environments, e => e.name == environment)!;
        var (root, _) = EnvironmentLoader.Build(file.map, layout);
        int number = First(root, part).Surface;
        // Checked before the lookup, so a part left plain fails here and not on a missing set
        // entry.
        Assert.NotEqual(0, number);
        Assert.Equal(surface, SurfaceSet.Current.Get(number)!.Name);
    }

    [Fact]
    public void A_colour_the_environment_gives_no_surface_stays_plain()
    {
        var file = EnvironmentFile.Load();
        var layout = Array.Find(file.environments, e => e.name == "env_desert_village")!;
        // Only this loaded copy changes, and it must change before Build reads it. The door loses
        // its surface and drops to 0, while the house, coloured differently, keeps one and shows
        // that the rest of the table still works.
        layout.surfaces.Remove("wood");
        var (root, _) = EnvironmentLoader.Build(file.map, layout);
        Assert.Equal(0, First(root, "door").Surface);
        Assert.NotEqual(0, First(root, "house").Surface);
    }
}
