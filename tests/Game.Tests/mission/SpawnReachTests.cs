namespace Game.Tests.Mission;

/// <summary>
/// Soldiers spawned where no path leads can never reach the player, nor be reached: every ground spawn
/// point of every environment stands on open ground joined to every other.
/// </summary>
public sealed class SpawnReachTests
{
    [Fact]
    public void Every_ground_spawn_point_is_walkable_and_reaches_the_others()
    {
        var corners = new List<Vector3>();
        var faults = new List<string>();
        int checkedPoints = 0;
        EnvironmentTour.Visit(seed: 2, (root, env) =>
        {
            var points = new List<GameObject>();
            points.AddRange(env.SpawiningPoints);
            points.AddRange(env.SpawiningPointsPlayerTdm);
            points.AddRange(env.SpawningPointsEnemyTdm);
            string name = root.Name;
            var hub = points[0].Transform.Position;
            foreach (var p in points)
            {
                checkedPoints++;
                var at = p.Transform.Position;
                if (!Navigation.Surface!.IsWalkable(at)) faults.Add($"{name} {at} is not on open ground");
                else if (!Navigation.CalculatePath(at, hub, corners)) faults.Add($"{name} {at} has no path to {hub}");
            }
        });
        Assert.True(checkedPoints > 0);
        Assert.True(faults.Count == 0, string.Join("; ", faults));
    }
}
