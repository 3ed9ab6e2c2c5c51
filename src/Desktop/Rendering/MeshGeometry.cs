namespace Desktop;

/// <summary>
/// An indexed triangle mesh being built on the CPU (library space): shared vertices with their normals.
/// Triangles are turned to face the way their vertex normals point, so builders need not mind the winding.
/// </summary>
public sealed class MeshGeometry
{
    public List<Vector3> Positions { get; } = new();
    public List<Vector3> Normals { get; } = new();
    public List<ushort> Indices { get; } = new();

    public int VertexCount => Positions.Count;
    public int TriangleCount => Indices.Count / 3;

    public int AddVertex(Vector3 position, Vector3 normal)
    {
        if (Positions.Count >= ushort.MaxValue) throw new InvalidOperationException("A primitive mesh is limited to 65535 vertices.");
        Positions.Add(position);
        Normals.Add(normal);
        return Positions.Count - 1;
    }

    /// <summary>Adds the triangle facing along its vertices' normals; one with no area is left out.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        Vector3 pa = Positions[a], pb = Positions[b], pc = Positions[c];
        Vector3 face = Vector3.Cross(pb - pa, pc - pa);
        if (face.LengthSquared() < 1e-14f) return;
        // The library draws counter-clockwise triangles as their front.
        if (Vector3.Dot(face, Normals[a] + Normals[b] + Normals[c]) < 0f) (b, c) = (c, b);
        Indices.Add((ushort)a);
        Indices.Add((ushort)b);
        Indices.Add((ushort)c);
    }
}
