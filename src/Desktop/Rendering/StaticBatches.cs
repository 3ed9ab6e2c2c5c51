using System.Runtime.InteropServices;
using Platform;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The current world's static renderers merged into a few meshes (see <see cref="SceneryMerge"/>), built
/// again only when a static renderer joins or leaves the world, which happens when an environment is
/// switched on, not during play, or when the corner darkening is turned up or down (it is baked in).
/// </summary>
internal sealed unsafe class StaticBatches : IDisposable
{
    private readonly List<StaticBatch> _batches = new();
    private readonly HashSet<MeshRenderer> _members = new(ReferenceEqualityComparer.Instance);
    private readonly List<int> _atlasSurfaces = new();
    private RenderRegistry? _registry;
    private int _version;
    private float _shadeStrength = -1f;
    private SurfaceSet? _surfaces;
    private int _surfaceCount = -1;

    public IReadOnlyList<StaticBatch> Batches => _batches;
    /// <summary>The surfaces the batches draw from the atlas.</summary>
    public IReadOnlyList<int> AtlasSurfaces => _atlasSurfaces;
    /// <summary>Bumped at every rebuild.</summary>
    public int Built { get; private set; }

    /// <summary>Whether the renderer is drawn as part of a batch (and so not on its own).</summary>
    public bool Holds(MeshRenderer r) => _members.Count > 0 && _members.Contains(r);

    public void Refresh(RenderRegistry registry, PrimitiveModels models)
    {
        float strength = LookFeatures.Current.CornerShade;
        var set = SurfaceSet.Current;
        if (registry == _registry && registry.StaticVersion == _version && strength == _shadeStrength
            && set == _surfaces && set.Count == _surfaceCount) return;
        _registry = registry;
        _version = registry.StaticVersion;
        _shadeStrength = strength;
        _surfaces = set;
        _surfaceCount = set.Count;
        Unload();
        Built++;

        var renderers = registry.Renderers;
        CornerShade? shade = null;
        if (strength > 0f)
        {
            shade = new CornerShade(strength);
            for (int i = 0; i < renderers.Count; i++)
            {
                var r = renderers[i];
                if (!Merges(r) || (r.Mesh != PrimitiveMesh.Cube && r.Mesh != PrimitiveMesh.Plane)) continue;
                var part = models.Get(r.Mesh, 0);
                LocalBox(part.Mesh, out var min, out var max);
                shade.AddBox(min, max, RaylibSpace.WorldRows(part.Placement, r.Transform.LocalToWorld));
            }
        }

        var merge = new SceneryMerge(shade);
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!Merges(r)) continue;
            var part = models.Get(r.Mesh, 0);
            var mesh = part.Mesh;
            var m = r.Transform.LocalToWorld;
            var positions = new ReadOnlySpan<Vector3>(mesh.Vertices, mesh.VertexCount);
            var normals = new ReadOnlySpan<Vector3>(mesh.Normals, mesh.VertexCount);
            var indices = mesh.Indices != null ? new ReadOnlySpan<ushort>(mesh.Indices, mesh.TriangleCount * 3) : Sequence(mesh.VertexCount);
            var look = set.Get(r.Surface);
            int surface = look == null ? 0 : r.Surface;
            // Water drifts, which the atlas cannot do; and the shader's table of cells has a last number.
            bool apart = look != null && (look.Flow != 0f || r.Surface >= SurfaceAtlas.MaxSurfaces);
            if (look != null && !apart && !_atlasSurfaces.Contains(surface)) _atlasSurfaces.Add(surface);
            merge.Add(positions, normals, indices, RaylibSpace.WorldRows(part.Placement, m), RaylibSpace.Color(r.Color),
                r.Emissive, r.Unlit, MeshRenderer.BoundsOf(r.Mesh, m), surface, apart);
            _members.Add(r);
        }
        foreach (var g in merge.Finish())
            _batches.Add(new StaticBatch(GpuMesh.Upload(g), g.Bounds, g.Emissive, g.Unlit, g.Surface, g.Pictured));
    }

    private static bool Merges(MeshRenderer r) => r.Static && r.Shape == null && r.Visible && r.IsActiveAndEnabled && !r.IsTransparent;

    private static void LocalBox(Mesh mesh, out Vector3 min, out Vector3 max)
    {
        var v = new ReadOnlySpan<Vector3>(mesh.Vertices, mesh.VertexCount);
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        for (int i = 0; i < v.Length; i++)
        {
            min = Vector3.Min(min, v[i]);
            max = Vector3.Max(max, v[i]);
        }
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
        _atlasSurfaces.Clear();
    }

    public void Dispose() => Unload();
}
