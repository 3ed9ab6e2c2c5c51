namespace Bench;

/// <summary>Small behaviours typical of a game object: a spinner, a bobber and a timer.</summary>
public sealed class Spinner : Component
{
    public float Speed = 45f;
    protected override void Update() => Transform.LocalRotation *= Quat.Euler(0, Speed * Time.DeltaTime, 0);
}

public sealed class Bobber : Component
{
    private Vector3 _origin;
    protected override void Start() => _origin = Transform.LocalPosition;
    protected override void Update() => Transform.LocalPosition = _origin + new Vector3(0, MathF.Sin(Time.Now * 2f) * 0.2f, 0);
}

public sealed class Countdown : Component
{
    public float Left = 1000f;
    protected override void LateUpdate()
    {
        Left -= Time.DeltaTime;
        if (Left < 0f) Left = 1000f;
    }
}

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
