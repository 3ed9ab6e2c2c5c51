using System.Runtime.InteropServices;
using Platform;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The current world's static renderers merged into a few meshes (see <see cref="SceneryMerge"/>), built
/// again only when a static renderer joins or leaves the world, which happens when an environment is
/// switched on, not during play.
/// </summary>
internal sealed unsafe class StaticBatches : IDisposable
{
    private readonly List<StaticBatch> _batches = new();
    private readonly HashSet<MeshRenderer> _members = new(ReferenceEqualityComparer.Instance);
    private RenderRegistry? _registry;
    private int _version;

    public IReadOnlyList<StaticBatch> Batches => _batches;

    /// <summary>Whether the renderer is drawn as part of a batch (and so not on its own).</summary>
    public bool Holds(MeshRenderer r) => _members.Count > 0 && _members.Contains(r);

    public void Refresh(RenderRegistry registry, PrimitiveModels models)
    {
        if (registry == _registry && registry.StaticVersion == _version) return;
        _registry = registry;
        _version = registry.StaticVersion;
        Unload();

        var merge = new SceneryMerge();
        var renderers = registry.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.Static || r.Shape != null || !r.Visible || !r.IsActiveAndEnabled || r.IsTransparent) continue;
            var part = models.Get(r.Mesh, 0);
            var mesh = part.Mesh;
            var m = r.Transform.LocalToWorld;
            var positions = new ReadOnlySpan<Vector3>(mesh.Vertices, mesh.VertexCount);
            var normals = new ReadOnlySpan<Vector3>(mesh.Normals, mesh.VertexCount);
            var indices = mesh.Indices != null ? new ReadOnlySpan<ushort>(mesh.Indices, mesh.TriangleCount * 3) : Sequence(mesh.VertexCount);
            merge.Add(positions, normals, indices, RaylibSpace.WorldRows(part.Placement, m), RaylibSpace.Color(r.Color),
                r.Emissive, r.Unlit, MeshRenderer.BoundsOf(r.Mesh, m), r.Surface);
            _members.Add(r);
        }
        foreach (var g in merge.Finish())
            _batches.Add(new StaticBatch(GpuMesh.Upload(g), g.Bounds, g.Emissive, g.Unlit, g.Surface));
    }

    private static ReadOnlySpan<ushort> Sequence(int count)
    {
        var s = new ushort[count];
        for (int i = 0; i < count; i++) s[i] = (ushort)i;
        return s;
    }

    private void Unload()
    {
        for (int i = 0; i < _batches.Count; i++) Raylib.UnloadMesh(_batches[i].Mesh);
        _batches.Clear();
        _members.Clear();
    }

    public void Dispose() => Unload();
}
