namespace Game;

/// <summary>
/// The dark pool left on the ground under a dead soldier: a wide thin disc with a darker middle, lifted a
/// hair above the ground so it never flickers into it. The pool spreads after it appears.
/// </summary>
public static class GroundMarks
{
    public const string PoolName = "ground_mark";

    private static readonly Color Edge = new(0.30f, 0.03f, 0.03f, 0.85f);
    private static readonly Color Middle = new(0.20f, 0.01f, 0.01f, 0.95f);

    /// <summary>The template <see cref="EnemyDeathSystem.ps"/> copies at each death.</summary>
    public static GameObject BuildPool()
    {
        var root = GameObject.CreateTemplate(PoolName);
        root.Layer = Layers.IgnoreRaycast;
        var pool = Child(root.Transform, "pool");
        var spread = root.AddComponent<GroundMarkSpread>();
        spread.pool = pool.Transform;
        // A cylinder's height scale is half its length: 0.004 makes a disc under a centimetre thick.
        Disc(pool.Transform, "pool_edge", new Vector3(0f, 0.02f, 0f), new Vector3(1.15f, 0.004f, 1.15f), Edge);
        Disc(pool.Transform, "pool_middle", new Vector3(0.04f, 0.025f, -0.03f), new Vector3(0.65f, 0.004f, 0.55f), Middle);
        return root;
    }

    private static GameObject Child(Transform parent, string name)
    {
        var go = GameObject.CreateTemplate(name);
        go.Layer = Layers.IgnoreRaycast;
        go.Transform.SetParent(parent, false);
        return go;
    }

    private static void Disc(Transform parent, string name, Vector3 at, Vector3 scale, Color color)
    {
        var go = Child(parent, name);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = PrimitiveMesh.Cylinder;
        r.Color = color;
    }
}
