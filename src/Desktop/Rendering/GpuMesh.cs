using Raylib_cs;

namespace Desktop;

/// <summary>Hands a built mesh to the library: its memory is the library's, so unloading the mesh frees it.</summary>
internal static unsafe class GpuMesh
{
    public static Mesh Upload(MeshGeometry g)
    {
        var mesh = new Mesh { VertexCount = g.VertexCount, TriangleCount = g.TriangleCount };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(g.VertexCount * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(g.VertexCount * 3 * sizeof(float)));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(g.Indices.Count * sizeof(ushort)));
        for (int i = 0; i < g.VertexCount; i++)
        {
            var p = g.Positions[i];
            var n = g.Normals[i];
            mesh.Vertices[i * 3] = p.X; mesh.Vertices[i * 3 + 1] = p.Y; mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = n.X; mesh.Normals[i * 3 + 1] = n.Y; mesh.Normals[i * 3 + 2] = n.Z;
        }
        for (int i = 0; i < g.Indices.Count; i++) mesh.Indices[i] = g.Indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>A merged mesh with its vertex colours, and each vertex's surface number (first texture coordinate) when it has them (scenery).</summary>
    public static Mesh Upload(MergedGeometry g)
    {
        var mesh = new Mesh { VertexCount = g.VertexCount, TriangleCount = g.Indices.Count / 3 };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(g.VertexCount * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(g.VertexCount * 3 * sizeof(float)));
        mesh.Colors = (byte*)Raylib.MemAlloc((uint)(g.VertexCount * 4));
        bool surfaces = g.Surfaces.Count == g.VertexCount;
        if (surfaces) mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(g.VertexCount * 2 * sizeof(float)));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(g.Indices.Count * sizeof(ushort)));
        for (int i = 0; i < g.VertexCount; i++)
        {
            var p = g.Positions[i];
            var n = g.Normals[i];
            var c = g.Colors[i];
            mesh.Vertices[i * 3] = p.X; mesh.Vertices[i * 3 + 1] = p.Y; mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = n.X; mesh.Normals[i * 3 + 1] = n.Y; mesh.Normals[i * 3 + 2] = n.Z;
            mesh.Colors[i * 4] = c.R; mesh.Colors[i * 4 + 1] = c.G; mesh.Colors[i * 4 + 2] = c.B; mesh.Colors[i * 4 + 3] = c.A;
            if (surfaces) { mesh.TexCoords[i * 2] = g.Surfaces[i]; mesh.TexCoords[i * 2 + 1] = 0f; }
        }
        for (int i = 0; i < g.Indices.Count; i++) mesh.Indices[i] = g.Indices[i];
        Raylib.UploadMesh(ref mesh, false);
        // Merged meshes are only ever drawn, never read back (the scenery merge reads the primitives), so
        // the driver's copy is the only one kept: a copy in our memory beside it would double every vertex.
        FreeCpuCopy(ref mesh);
        return mesh;
    }

    private static void FreeCpuCopy(ref Mesh mesh)
    {
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.Colors);
        Raylib.MemFree(mesh.TexCoords);
        // The index list stays: the draw takes a mesh without one for a plain list of triangles, and every
        // soldier came out as a fan of spikes.
        mesh.Vertices = mesh.Normals = mesh.TexCoords = null;
        mesh.Colors = null;
    }
}
