namespace Platform.Tests.Core;

/// <summary>
/// A component type's update order places its Update, LateUpdate and FixedUpdate among the others whatever
/// order the components joined in; equal orders keep their joining order.
/// </summary>
public sealed class UpdateOrderTests
{
    private static readonly List<string> Journal = new();

    private class Step : Component
    {
        public string Label = "";
        protected internal override void FixedUpdate() => Journal.Add("fixed " + Label);
        protected internal override void Update() => Journal.Add("update " + Label);
        protected internal override void LateUpdate() => Journal.Add("late " + Label);
    }

    [UpdateOrder(-10)]
    private sealed class Reader : Step { }

    [UpdateOrder(10)]
    private sealed class Follower : Step { }

    private static List<string> Phase(string phase) => Journal.FindAll(e => e.StartsWith(phase + " ", StringComparison.Ordinal));

    [Fact]
    public void Every_phase_runs_lower_orders_first_and_equal_orders_as_they_joined()
    {
        Engine.Reset();
        var host = new HeadlessHost();
        var go = new GameObject("ordered");
        go.AddComponent<Step>().Label = "a";
        go.AddComponent<Follower>().Label = "follower";
        go.AddComponent<Reader>().Label = "reader";
        go.AddComponent<Step>().Label = "b";
        host.Step();
        // One that joins a frame later goes ahead of every higher order, behind the one of its order already there.
        new GameObject("late").AddComponent<Reader>().Label = "late reader";
        host.Step();
        Journal.Clear();

        host.Step();

        string[] expected = { "reader", "late reader", "a", "b", "follower" };
        foreach (var phase in new[] { "fixed", "update", "late" })
            Assert.Equal(Array.ConvertAll(expected, l => phase + " " + l), Phase(phase));
    }
}
