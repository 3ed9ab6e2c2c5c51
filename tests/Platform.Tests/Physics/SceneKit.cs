/*
 * Builds the objects that the physics tests drop, push and cast against. A shape builder places a
 * new GameObject, adds one collider and returns that collider, through which callers reach the
 * object; Body then makes it dynamic.
 */
namespace Platform.Tests.Physics;

/// <summary>Small builders for physics scenes: one object per shape.</summary>
internal static class SceneKit
{
    /// <summary>
    /// Size is the full extent, not half. Rotation is nullable because a default Quaternion is all
    /// zeros, not the identity, and the identity cannot be a default argument.
    /// </summary>
    public static BoxCollider Box(Vector3 position, Vector3 size, Quaternion? rotation = null, int layer = 0, string name = "box")
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        go.Transform.Rotation = rotation ?? Quaternion.Identity;
        var c = go.AddComponent<BoxCollider>();
        c.Size = size;
        return c;
    }

    public static SphereCollider Sphere(Vector3 position, float radius, int layer = 0, string name = "sphere")
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var c = go.AddComponent<SphereCollider>();
        c.Radius = radius;
        return c;
    }

    public static CapsuleCollider Capsule(Vector3 position, float radius, float height, int direction = 1, string name = "capsule")
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var c = go.AddComponent<CapsuleCollider>();
        c.Radius = radius;
        c.Height = height;
        c.Direction = direction;
        return c;
    }

    /// <summary>A 100 m square slab whose top is at y = 0.</summary>
    public static BoxCollider Ground() => Box(new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100), name: "ground");

    /// <summary>
    /// Puts the Rigidbody on the collider's own object. With the default mass of 1, an impulse
    /// equals the change in velocity.
    /// </summary>
    public static Rigidbody Body(Collider c, float mass = 1f)
    {
        var rb = c.GameObject.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return rb;
    }
}
