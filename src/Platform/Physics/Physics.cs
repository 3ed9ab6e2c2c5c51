namespace Platform;

/// <summary>
/// Scene queries and global physics settings for the current world. Casts report the nearest hit;
/// triggers are skipped unless asked for; a ray that starts inside a collider does not hit that collider.
/// Nothing here allocates except <see cref="OverlapSphere(Vector3, float, int, QueryTriggerInteraction)"/>.
/// </summary>
public static class Physics
{
    public const int AllLayers = ~0;
    public const int IgnoreRaycastLayer = 2;
    /// <summary>Every layer but the ignore-raycast one.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    /// <summary>Acceleration of every body that uses gravity, m/s².</summary>
    public static Vector3 Gravity { get => EngineState.Current.Gravity; set => EngineState.Current.Gravity = value; }

    private static PhysicsWorld W => World.Current.System<PhysicsWorld>();

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore)
        => W.Cast(origin, direction, 0f, out hit, maxDistance, layerMask, triggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore)
        => W.Cast(origin, direction, 0f, out _, maxDistance, layerMask, triggers);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore)
        => W.Cast(ray.Origin, ray.Direction, 0f, out hit, maxDistance, layerMask, triggers);

    /// <summary>Nearest hit along the ray on anything but <paramref name="skipBelow"/> and the objects below it.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, Transform skipBelow,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore)
        => W.Cast(origin, direction, 0f, out hit, maxDistance, layerMask, triggers, skipBelow);

    /// <summary>Is anything between the two points? The hit is the one nearest <paramref name="start"/>.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore)
    {
        Vector3 d = end - start;
        float len = d.Length();
        if (len < 1e-6f) { hit = default; return false; }
        return W.Cast(start, d / len, 0f, out hit, len, layerMask, triggers);
    }

    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore)
        => Linecast(start, end, out _, layerMask, triggers);

    /// <summary>Sweeps a sphere along the ray. Colliders the sphere overlaps at the start are not reported.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore)
    {
        if (!(radius > 0f)) return W.Cast(origin, direction, 0f, out hit, maxDistance, layerMask, triggers);
        return W.Cast(origin, direction, radius, out hit, maxDistance, layerMask, triggers);
    }

    public static bool SphereCast(Ray ray, float radius, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore)
        => SphereCast(ray.Origin, radius, ray.Direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>Every hit along the ray, nearest first; returns how many were written.</summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore)
        => W.CastAll(origin, direction, 0f, results, maxDistance, layerMask, triggers);

    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore)
        => W.CastAll(ray.Origin, ray.Direction, 0f, results, maxDistance, layerMask, triggers);

    public static int SphereCastNonAlloc(Vector3 origin, float radius, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore)
        => W.CastAll(origin, direction, MathF.Max(0f, radius), results, maxDistance, layerMask, triggers);

    public static int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore)
        => W.OverlapSphere(center, radius, results, layerMask, triggers);

    /// <summary>Allocating form for set-up code; per-frame code uses <see cref="OverlapSphereNonAlloc"/>.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore)
    {
        var w = W;
        var buffer = new Collider[Math.Max(16, w.Colliders.Count)];
        int n = w.OverlapSphere(center, radius, buffer, layerMask, triggers);
        Array.Resize(ref buffer, n);
        return buffer;
    }

    public static bool CheckSphere(Vector3 center, float radius, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore)
        => W.OverlapSphere(center, radius, OneSlot, layerMask, triggers) > 0;

    [ThreadStatic] private static Collider[]? _oneSlot;
    private static Collider[] OneSlot => _oneSlot ??= new Collider[1];

    /// <summary>Bodies and character controllers stop colliding with each other's colliders (and triggers between them go quiet).</summary>
    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true) => W.IgnoreCollision(a, b, ignore);

    public static bool GetIgnoreCollision(Collider a, Collider b) => W.GetIgnoreCollision(a, b);

    /// <summary>Re-reads every collider's transform now (queries do it themselves once per frame).</summary>
    public static void SyncTransforms() => W.SyncTransforms();
}
