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
    private readonly Dictionary<MeshRenderer, int> _boxOf = new(ReferenceEqualityComparer.Instance);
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
        long started = System.Diagnostics.Stopwatch.GetTimestamp();

        var renderers = registry.Renderers;
        CornerShade? shade = null;
        _boxOf.Clear();
        if (strength > 0f)
        {
            shade = new CornerShade(strength);
            for (int i = 0; i < renderers.Count; i++)
            {
                var r = renderers[i];
                if (!Merges(r) || (r.Mesh != PrimitiveMesh.Cube && r.Mesh != PrimitiveMesh.Plane)) continue;
                var part = models.Get(r.Mesh, 0);
                LocalBox(part.Mesh, out var min, out var max);
                int box = shade.AddBox(min, max, RaylibSpace.WorldRows(part.Placement, r.Transform.LocalToWorld));
                if (box >= 0) _boxOf[r] = box;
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
            var toWorld = RaylibSpace.WorldRows(part.Placement, m);
            var bounds = MeshRenderer.BoundsOf(r.Mesh, m);
            // The ground and the sea shade what stands on them but show no darkening themselves: their few
            // corners lie far from any wall, and a slab cut finely enough to show it would cost more than it shows.
            var e = bounds.Extents;
            bool slab = e.Y < 0.02f * MathF.Max(e.X, e.Z);
            bool[]? keepLight = null;
            if (shade != null && !slab && r.Mesh == PrimitiveMesh.Cube && _boxOf.TryGetValue(r, out int self))
            {
                ShadedCube(shade, self, mesh, toWorld, out var p, out var nrm, out var idx, out keepLight);
                positions = p;
                normals = nrm;
                indices = idx;
            }
            var look = set.Get(r.Surface);
            int surface = look == null ? 0 : r.Surface;
            // Water drifts, which the atlas cannot do; and the shader's table of cells has a last number.
            bool apart = look != null && (look.Flow != 0f || r.Surface >= SurfaceAtlas.MaxSurfaces);
            if (look != null && !apart && !_atlasSurfaces.Contains(surface)) _atlasSurfaces.Add(surface);
            merge.Add(positions, normals, indices, toWorld, RaylibSpace.Color(r.Color),
                r.Emissive, r.Unlit, bounds, surface, apart, shaded: !slab, keepLight);
            _members.Add(r);
        }
        int vertices = 0;
        foreach (var g in merge.Finish())
        {
            _batches.Add(new StaticBatch(GpuMesh.Upload(g), g.Bounds, g.Emissive, g.Unlit, g.Surface, g.Pictured));
            vertices += g.VertexCount;
        }
        if (Platform.Application.IsDebugBuild) Log.Info($"Scenery merged: {_members.Count} shapes into {_batches.Count} meshes, {vertices} vertices, corners {(shade == null ? "plain" : "darkened")}, "
            + $"{System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms");
    }

    // A box longer or taller than a little over twice the darkening's reach gets rows of corners at that
    // reach in from its ends and up from its foot, so its dark corners fade out there, not over the whole
    // face. A face lying on another box's face keeps its light (see CornerShade.Overlapped).
    private static void ShadedCube(CornerShade shade, int self, Mesh mesh, in Matrix4x4 toWorld,
        out Vector3[] positions, out Vector3[] normals, out ushort[] indices, out bool[] keepLight)
    {
        LocalBox(mesh, out var min, out var max);
        var scale = new Vector3(new Vector3(toWorld.M11, toWorld.M12, toWorld.M13).Length(),
            new Vector3(toWorld.M21, toWorld.M22, toWorld.M23).Length(), new Vector3(toWorld.M31, toWorld.M32, toWorld.M33).Length());
        ShadedBox.Build(min, max, new Vector3(CornerShade.Reach) / Vector3.Max(scale, new Vector3(1e-6f)), 2.2f,
            out positions, out normals, out indices, out var faces);
        Matrix4x4.Invert(toWorld, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        Span<bool> overlapped = stackalloc bool[6];
        Span<Vector3> corners = stackalloc Vector3[4];
        for (int f = 0; f < 6; f++)
        {
            ShadedBox.Corners(min, max, f, corners);
            for (int k = 0; k < 4; k++) corners[k] = Vector3.Transform(corners[k], toWorld);
            var n = Vector3.Normalize(Vector3.TransformNormal(ShadedBox.Normals[f], normalMatrix));
            overlapped[f] = shade.Overlapped(self, n, corners[0], corners[1], corners[2], corners[3]);
        }
        keepLight = new bool[positions.Length];
        for (int i = 0; i < keepLight.Length; i++) keepLight[i] = overlapped[faces[i]];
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
