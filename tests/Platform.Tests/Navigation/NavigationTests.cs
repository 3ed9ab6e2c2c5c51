/*
 * Checks path planning over a NavSurface and the agents that walk it, by asking for corners
 * directly and by stepping a headless host and reading where an agent ends up. Colliders have to
 * be in place before Arena or NavSurface.Build is called, because the surface is made from what
 * the scene holds at that moment. Agents and the static Navigation calls are never handed a
 * surface: they work on the one built last, which is why several tests ignore what Arena returns.
 */
using System.Diagnostics;
using Platform.Tests.Physics;

namespace Platform.Tests.Navigation;

public sealed class NavigationTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, and this initializer runs before the test body,
    /// so each scene starts on a fresh host.
    /// </summary>
    private readonly HeadlessHost _host = TestHost.Fresh();
    private const int Obstacles = 1 << 0;

    private static NavSurface Arena() => NavSurface.Build(new Vector3(-20, 0, -20), new Vector3(20, 3, 20), 0.5f, Obstacles);

    private static NavMeshAgent Agent(Vector3 at)
    {
        var go = new GameObject("soldier");
        go.Transform.Position = at;
        var agent = go.AddComponent<NavMeshAgent>();
        agent.Speed = 4f;
        agent.Acceleration = 10f;
        return agent;
    }

    [Fact]
    public void Agent_walks_around_a_wall_to_its_goal_and_stops_at_the_stopping_distance()
    {
        SceneKit.Ground();
        // The wall spans x from -6 to 6 across the straight line from z = -5 to z = 5, so the path
        // must bend round one end: start, bend and goal make at least three corners.
        var wall = SceneKit.Box(new Vector3(0, 1.5f, 0), new Vector3(12, 3, 0.4f), name: "wall");
        Arena();
        var agent = Agent(new Vector3(0, 0, -5));
        agent.StoppingDistance = 1f;
        var goal = new Vector3(1, 0, 5);

        Assert.True(agent.SetDestination(goal));
        Assert.True(agent.Corners.Count >= 3, "a straight line would cross the wall");
        bool touchedWall = false;
        float maxY = 0f;
        bool arrived = _host.RunUntil(() =>
        {
            // The offset cycles through 0, 0.01 and 0.02 m, so the goal differs from one frame to
            // the next and the agent must keep walking while it is asked again.
            agent.SetDestination(goal + new Vector3(0.01f * (Time.FrameCount % 3), 0, 0)); // soldiers ask every frame
            Vector3 p = agent.Transform.Position;
            // The raised point lies within the wall's height, so the distance to the closest point
            // is purely sideways.
            Vector3 c = wall.ClosestPoint(p + Vec.Up);
            if (Vector3.Distance(c, p + Vec.Up) < 0.35f) touchedWall = true;
            maxY = MathF.Max(maxY, MathF.Abs(p.Y));
            // HasPath is needed because RemainingDistance is also 0 without a path, which would
            // pass for an arrival. The speed check waits until the agent has all but stopped, so
            // that its resting place is what gets measured.
            return agent.HasPath && agent.RemainingDistance <= agent.StoppingDistance && agent.Velocity.Length() < 0.05f;
        }, 60 * 15);

        Assert.True(arrived, $"stuck at {agent.Transform.Position}, remaining {agent.RemainingDistance}");
        Assert.False(touchedWall, "brushed the wall");
        Assert.Equal(0f, maxY, 3); // stays on the ground
        float flat = Vector2.Distance(new Vector2(agent.Transform.Position.X, agent.Transform.Position.Z), new Vector2(goal.X, goal.Z));
        Assert.InRange(flat, 0.8f, 1.1f);
        Vector3 facing = agent.Transform.Forward;
        Assert.True(facing.Z > 0.3f, $"faces {facing}"); // turned towards its last leg, roughly +Z
        // Another 30 steps must leave the distance as it was, so an agent that creeps on or drifts
        // back after arriving fails here.
        _host.Step(30);
        Assert.Equal(flat, Vector2.Distance(new Vector2(agent.Transform.Position.X, agent.Transform.Position.Z), new Vector2(goal.X, goal.Z)), 3);
    }

    [Fact]
    public void Fully_enclosed_goal_has_no_path_and_the_agent_stands_still()
    {
        SceneKit.Ground();
        // Four walls close a ring round (10, 0, 10): two span x from 7 to 13 at z = 6 and z = 14,
        // two span z from 6 to 14 at x = 7 and x = 13, so they overlap at the corners and leave no
        // gap.
        SceneKit.Box(new Vector3(10, 1, 6), new Vector3(6, 2, 0.4f));
        SceneKit.Box(new Vector3(10, 1, 14), new Vector3(6, 2, 0.4f));
        SceneKit.Box(new Vector3(7, 1, 10), new Vector3(0.4f, 2, 8));
        SceneKit.Box(new Vector3(13, 1, 10), new Vector3(0.4f, 2, 8));
        var surface = Arena();
        var agent = Agent(new Vector3(-10, 0, -10));
        var corners = new List<Vector3>();

        var watch = Stopwatch.StartNew();
        // Qualified because inside this namespace the bare name Navigation means the namespace
        // Platform.Tests.Navigation.
        Assert.False(Platform.Navigation.CalculatePath(agent.Transform.Position, new Vector3(10, 0, 10), corners));
        Assert.False(agent.SetDestination(new Vector3(10, 0, 10)));
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(1));
        Assert.True(surface.IsWalkable(new Vector3(10, 0, 10))); // open inside, just unreachable
        Assert.Empty(corners);
        Assert.False(agent.HasPath);
        Assert.True(agent.PathFailed);
        _host.Step(60);
        Assert.True(Vector3.Distance(new Vector3(-10, 0, -10), agent.Transform.Position) < 1e-4f);
        Assert.Equal(0f, agent.RemainingDistance);

        Assert.True(agent.SetDestination(new Vector3(0, 0, 0))); // a reachable goal still plans
        Assert.True(agent.HasPath);
    }

    [Fact]
    public void Paths_never_cut_a_blocked_corner()
    {
        SceneKit.Ground();
        // Two blocks meeting only at their corners; no agent radius, so the cells are exactly their footprints.
        SceneKit.Box(new Vector3(0.5f, 1, 0.5f), new Vector3(1, 2, 1));
        SceneKit.Box(new Vector3(-0.5f, 1, -0.5f), new Vector3(1, 2, 1));
        var surface = NavSurface.Build(new Vector3(-5, 0, -5), new Vector3(5, 3, 5), 0.5f, Obstacles, 0f, 0.4f, 1.8f);
        var corners = new List<Vector3>();
        // Start and goal lie in the two open quarters, and the straight line between them passes
        // exactly through the origin, where the blocks touch.
        Assert.True(surface.CalculatePath(new Vector3(-0.75f, 0, 0.75f), new Vector3(0.75f, 0, -0.75f), corners));
        Assert.True(corners.Count >= 3, "went straight through the touching corners");
        for (int i = 1; i < corners.Count; i++) Assert.True(surface.Clear(corners[i - 1], corners[i]));
        float length = 0f;
        for (int i = 1; i < corners.Count; i++) length += Vector3.Distance(corners[i - 1], corners[i]);
        // The straight line is 1.5 × √2, about 2.12 m, so more than 2.5 m means the path went
        // round a block.
        Assert.True(length > 2.5f);
    }

    [Fact]
    public void Sampling_moves_a_blocked_point_to_the_nearest_walkable_place()
    {
        SceneKit.Ground();
        SceneKit.Box(new Vector3(0, 1, 0), new Vector3(4, 2, 4));
        Arena();
        // The point lies over the box, whose nearest face is at x = 2, and high above it; the
        // height of the result comes from the surface and not from the point.
        Assert.True(Platform.Navigation.SamplePosition(new Vector3(1.5f, 5, 0), 3f, out var hit));
        Assert.InRange(hit.X, 2.4f, 3f); // the box edge at x = 2 plus the agent radius
        Assert.Equal(0f, hit.Y, 3);
        // The centre is 2 m from the nearest face, so a reach of 0.5 m finds nothing.
        Assert.False(Platform.Navigation.SamplePosition(new Vector3(0, 0, 0), 0.5f, out _));
        // The point is 2 m up with a reach of only 0.1 m and still succeeds, so height does not
        // count against the reach, and a point over walkable ground keeps its x and z.
        Assert.True(Platform.Navigation.SamplePosition(new Vector3(5, 2, 5), 0.1f, out hit));
        Assert.True(Vector3.Distance(new Vector3(5, 0, 5), hit) < 1e-4f);
    }

    [Fact]
    public void An_agent_keeps_to_the_ground_of_the_cell_it_is_in_and_of_a_surface_built_again_under_it()
    {
        SceneKit.Ground();
        SceneKit.Box(new Vector3(4f, 0.1f, 0f), new Vector3(2f, 0.2f, 6f), name: "low step");
        Arena();
        var agent = Agent(new Vector3(0.2f, 0f, 0.2f));
        _host.Step(5);
        Assert.Equal(0f, agent.Transform.Position.Y, 3);

        // Walking onto the step and off it again: each cell's own height.
        Assert.True(agent.SetDestination(new Vector3(8f, 0f, 0.2f)));
        float highest = 0f;
        Assert.True(_host.RunUntil(() =>
        {
            var p = agent.Transform.Position;
            // The step covers x from 3 to 5; only its middle is sampled, away from the edges where
            // the height changes.
            if (p.X > 3.5f && p.X < 4.5f) highest = MathF.Max(highest, p.Y);
            return p.X > 6f;
        }, 60 * 10));
        Assert.Equal(0.2f, highest, 3);
        Assert.Equal(0f, agent.Transform.Position.Y, 3);

        // Standing still in one cell while the ground under it changes and the surface is built again.
        agent.ResetPath();
        _host.Step(30);
        var at = agent.Transform.Position;
        // The top of this box is at 0.15 + 0.15 = 0.3 m, right where the agent stands. It gets no
        // new destination, so an agent that held on to the height of its cell from the earlier
        // surface would stay at 0.
        SceneKit.Box(new Vector3(at.X, 0.15f, at.Z), new Vector3(2f, 0.3f, 2f), name: "platform");
        Arena();
        _host.Step();
        Assert.Equal(0.3f, agent.Transform.Position.Y, 3);
    }
}
