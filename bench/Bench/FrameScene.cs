namespace Bench;

public static class FrameScene
{
    /// <summary>A world of <paramref name="count"/> objects, each a parent with one child, three behaviours between them.</summary>
    public static HeadlessHost Build(int count)
    {
        var host = new HeadlessHost();
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject("o" + i) { Tag = i % 10 == 0 ? "Flesh" : "Untagged" };
            go.Transform.Position = new Vector3(i % 40, 0, i / 40);
            go.AddComponent<Spinner>();
            go.AddComponent<Countdown>();
            var child = new GameObject("c" + i);
            child.Transform.SetParent(go.Transform, false);
            child.AddComponent<Bobber>();
        }
        host.Step(3);
        return host;
    }
}
