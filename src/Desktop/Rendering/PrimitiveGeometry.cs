namespace Desktop;

/// <summary>
/// The round primitives as indexed meshes in the library's space, centred on the origin at the engine's
/// unit sizes: sphere of diameter 1; cylinder and capsule 1 across and 2 tall; cone 1 across and 1 tall.
/// Each shape is a profile turned about the Y axis; the segment counts set the level of detail.
/// </summary>
public static class PrimitiveGeometry
{
    public const float Radius = 0.5f;

    public static MeshGeometry Sphere(int rings, int slices)
    {
        var g = new MeshGeometry();
        var profile = new List<(float R, float Y, Vector2 N)>();
        for (int i = 0; i <= rings; i++)
        {
            float a = MathF.PI * i / rings - MathF.PI / 2f;
            profile.Add((Radius * MathF.Cos(a), Radius * MathF.Sin(a), new Vector2(MathF.Cos(a), MathF.Sin(a))));
        }
        Lathe(g, profile, slices);
        return g;
    }

    /// <summary>Two half spheres joined by the straight middle: one mesh, one draw.</summary>
    public static MeshGeometry Capsule(int hemisphereRings, int slices)
    {
        var g = new MeshGeometry();
        var profile = new List<(float R, float Y, Vector2 N)>();
        for (int i = 0; i <= hemisphereRings; i++)
        {
            float a = MathF.PI / 2f * i / hemisphereRings - MathF.PI / 2f;
            profile.Add((Radius * MathF.Cos(a), -0.5f + Radius * MathF.Sin(a), new Vector2(MathF.Cos(a), MathF.Sin(a))));
        }
        for (int i = 0; i <= hemisphereRings; i++)
        {
            float a = MathF.PI / 2f * i / hemisphereRings;
            profile.Add((Radius * MathF.Cos(a), 0.5f + Radius * MathF.Sin(a), new Vector2(MathF.Cos(a), MathF.Sin(a))));
        }
        Lathe(g, profile, slices);
        return g;
    }

    public static MeshGeometry Cylinder(int slices)
    {
        var g = new MeshGeometry();
        Lathe(g, new List<(float, float, Vector2)> { (Radius, -1f, Vector2.UnitX), (Radius, 1f, Vector2.UnitX) }, slices);
        Disk(g, -1f, -1f, slices);
        Disk(g, 1f, 1f, slices);
        return g;
    }

    public static MeshGeometry Cone(int slices)
    {
        var g = new MeshGeometry();
        // The side's normal leans up by the slope: as far up as the cone is wide per unit of height.
        var n = Vector2.Normalize(new Vector2(1f, Radius));
        Lathe(g, new List<(float, float, Vector2)> { (Radius, -0.5f, n), (0f, 0.5f, n) }, slices);
        Disk(g, -0.5f, -1f, slices);
        return g;
    }

    /// <summary>Turns a profile of (radius, height, normal in the radius-height plane) into rings joined by quads.</summary>
    private static void Lathe(MeshGeometry g, List<(float R, float Y, Vector2 N)> profile, int slices)
    {
        int first = g.VertexCount;
        for (int k = 0; k < profile.Count; k++)
        {
            var (r, y, nrm) = profile[k];
            for (int j = 0; j < slices; j++)
            {
                float t = MathF.PI * 2f * j / slices;
                float c = MathF.Cos(t), s = MathF.Sin(t);
                g.AddVertex(new Vector3(r * c, y, r * s), Vector3.Normalize(new Vector3(nrm.X * c, nrm.Y, nrm.X * s)));
            }
        }
        for (int k = 0; k + 1 < profile.Count; k++)
            for (int j = 0; j < slices; j++)
            {
                int j1 = (j + 1) % slices;
                int a = first + k * slices + j, b = first + k * slices + j1;
                int c = first + (k + 1) * slices + j, d = first + (k + 1) * slices + j1;
                g.AddTriangle(a, b, d);
                g.AddTriangle(a, d, c);
            }
    }

    /// <summary>A flat end at height y facing up (+1) or down (-1).</summary>
    private static void Disk(MeshGeometry g, float y, float facing, int slices)
    {
        var n = new Vector3(0f, facing, 0f);
        int centre = g.AddVertex(new Vector3(0f, y, 0f), n);
        int first = g.VertexCount;
        for (int j = 0; j < slices; j++)
        {
            float t = MathF.PI * 2f * j / slices;
            g.AddVertex(new Vector3(Radius * MathF.Cos(t), y, Radius * MathF.Sin(t)), n);
        }
        for (int j = 0; j < slices; j++) g.AddTriangle(centre, first + j, first + (j + 1) % slices);
    }
}
