using Platform;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The sun's depth, drawn before the scene from the fit of <see cref="ShadowFit"/>: every solid lit renderer
/// that can throw a shadow into the map, at its lightest mesh, all copies of a shape in one draw (the map
/// needs no colour); back faces only (a face never shadows itself).
/// The lit shader looks each point up in it.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    // Every copy of one shape in one draw, each placed by its own matrix.
    private const string InstancedVertexSource = """
        #version 330
        in vec3 vertexPosition;
        // Past the library's own attribute places: left to the linker, the matrix would take those of the
        // normal and colour, and the shape's vertex array would keep reading them from the copies' buffer.
        layout(location = 8) in mat4 instanceTransform;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0); }
        """;

    // Every figure of one look in one draw, each bone placed from the bone texture (see the lit shader's figures).
    private const string FigureVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord; // x = the vertex's bone
        layout(location = 8) in mat4 instanceTransform; // [0][0] = the figure's row
        uniform mat4 mvp;
        uniform sampler2D texture2;
        void main()
        {
            ivec2 at = ivec2(int(vertexTexCoord.x + 0.5) * 4, int(instanceTransform[0][0] + 0.5));
            vec4 p = vec4(vertexPosition, 1.0);
            vec3 world = vec3(dot(texelFetch(texture2, at, 0), p), dot(texelFetch(texture2, at + ivec2(1, 0), 0), p),
                dot(texelFetch(texture2, at + ivec2(2, 0), 0), p));
            gl_Position = mvp * vec4(world, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        void main() { }
        """;

    private const float FlatSlab = 0.02f;
    private Shader _instancedShader;
    private Material _instancedMaterial;
    // The frame's casters by shape, drawn as copies: the map needs no colour, so one draw a shape does.
    private readonly CopyGroups _copies = new();
    // The figures that cast, a look to a draw.
    private Shader _figureShader;
    private Material _figureMaterial;
    private bool _programs;
    private readonly CopyGroups _figureCopies = new(64);
    private readonly BoneTexture _bones = new();
    private readonly Matrix4x4[] _memberWorld = new Matrix4x4[FigureLayout.MaxBones];
    private readonly bool[] _memberDraws = new bool[FigureLayout.MaxBones];
    private FigureLayout?[] _figureLayout = new FigureLayout?[64];
    private uint _framebuffer;
    private uint _depth;
    private int _size;

    // Made with the first map: a run whose scenes never cast (menus, a preset without shadows) compiles neither.
    private void MakePrograms()
    {
        if (_programs) return;
        _programs = true;
        _instancedShader = Raylib.LoadShaderFromMemory(InstancedVertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(_instancedShader)) throw new InvalidOperationException("The shadow shader did not compile; see the log above.");
        _instancedShader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_instancedShader, "instanceTransform");
        _instancedMaterial = Raylib.LoadMaterialDefault();
        _instancedMaterial.Shader = _instancedShader;
        _figureShader = Raylib.LoadShaderFromMemory(FigureVertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(_figureShader)) throw new InvalidOperationException("The figures' shadow shader did not compile; see the log above.");
        _figureShader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_figureShader, "instanceTransform");
        _figureMaterial = Raylib.LoadMaterialDefault();
        _figureMaterial.Shader = _figureShader;
    }

    /// <summary>The depth texture for the lit shader (valid after the first <see cref="Render"/>).</summary>
    public Texture2D Texture => new() { Id = _depth, Width = _size, Height = _size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
    public int Size => _size;
    public ShadowFit Fit { get; private set; }
    /// <summary>Light view then projection, in the library's form, for the lit shader.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }
    public int DrawCalls { get; private set; }
    public int Vertices { get; private set; }

    /// <summary>
    /// Draws the casters around the view into the map; false when the map could not be made, or when nothing
    /// casts and no map was made yet (a menu's view: the map's memory waits for the first scene that needs it).
    /// </summary>
    public bool Render(Platform.Camera cam, PrimitiveModels models, LookFeatures features)
    {
        int size = Math.Clamp(features.ShadowMapSize, 256, 4096);
        var t = cam.Transform;
        Fit = ShadowFit.For(RaylibSpace.Point(t.Position), RaylibSpace.Direction(t.Forward), cam.FieldOfView,
            Platform.Camera.Aspect, features.ShadowDistance, RaylibSpace.Direction(RenderSettings.SunDirection), size);
        var fit = Fit;
        LightViewProjection = Matrix4x4.Transpose(fit.View * fit.Projection);

        // A merged shape casts as the pieces it is made of: the map needs no colour, so they join the copies of
        // their primitive and the figures of every look cost no more draws than one.
        var renderers = RenderRegistry.Current.Renderers;
        int casters = 0, slots = 0;
        for (int i = 0; i < renderers.Count; i++) slots += renderers[i].Shape?.PieceCount ?? 1;
        if (_slotMesh.Length < slots) _slotMesh = new PrimitiveMesh[Math.Max(slots, _slotMesh.Length * 2)];
        _copies.Begin(slots);
        int k = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var shape = r.Shape;
            int pieces = shape?.PieceCount ?? 1;
            // A figure's bone casts with its figure.
            if (SkinnedFigure.DrawsWithFigure(r) || !Casts(r, cam, fit))
            {
                for (int p = 0; p < pieces; p++) _copies.AddAlone(k++);
                continue;
            }
            casters++;
            var m = r.Transform.LocalToWorld;
            if (shape == null)
            {
                Cast(k++, r.Mesh, m, models);
                continue;
            }
            var list = shape.Pieces;
            for (int p = 0; p < list.Length; p++) Cast(k++, list[p].Mesh, list[p].Local * m, models);
        }
        _copies.Finish();
        int figures = GatherFigures(cam, fit);
        casters += figures;
        DrawCalls = Vertices = 0;
        if (casters == 0 && _framebuffer == 0) return false;
        if (!Ensure(size)) return false;
        MakePrograms();

        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.Viewport(0, 0, _size, _size);
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(0);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(fit.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(fit.View));

        for (int i = 0; i < slots; i++)
        {
            int group = _copies.Role(i);
            if (group < 0) continue;
            var copies = _copies.Copies(group);
            var mesh = models.Get(_slotMesh[i], PrimitiveModels.Levels - 1).Mesh;
            fixed (Matrix4x4* transforms = copies) Raylib.DrawMeshInstanced(mesh, _instancedMaterial, transforms, copies.Length);
            DrawCalls++;
            Vertices += mesh.VertexCount * copies.Length;
        }

        if (figures > 0) DrawFigures(models, figures);

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Rlgl.DisableDepthTest();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, Rlgl.GetFramebufferWidth(), Rlgl.GetFramebufferHeight());
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
        return true;
    }

    private PrimitiveMesh[] _slotMesh = new PrimitiveMesh[1024];

    /// <summary>Room for <paramref name="pieces"/> casting pieces and <paramref name="figures"/> figures in one frame.</summary>
    public void Reserve(int pieces, int figures)
    {
        if (_slotMesh.Length < pieces) _slotMesh = new PrimitiveMesh[pieces];
        _copies.Reserve(pieces);
        if (_figureLayout.Length < figures) _figureLayout = new FigureLayout?[figures];
        _figureCopies.Reserve(figures);
    }

    /// <summary>The figures that cast into the map: their bones packed a row each, grouped by look. Returns how many.</summary>
    private int GatherFigures(Platform.Camera cam, in ShadowFit fit)
    {
        var list = RenderRegistry.Current.Figures;
        if (_figureLayout.Length < list.Count) _figureLayout = new FigureLayout?[Math.Max(list.Count, _figureLayout.Length * 2)];
        _figureCopies.Begin(list.Count);
        int rows = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var f = list[i];
            if (!FigureBones.Gather(f, cam, true, _memberWorld, _memberDraws, out var bounds, out _)
                || !fit.Casts(RaylibSpace.Point(bounds.Center), bounds.Extents.Length()))
                continue;
            var packed = _bones.Row(rows);
            var members = f.Members;
            for (int b = 0; b < members.Length; b++) BonePacking.PackMember(packed, b, members[b], _memberWorld[b], _memberDraws[b]);
            _figureLayout[rows] = f.Layout;
            _figureCopies.Add(rows, new InstanceKey(PrimitiveMesh.Cube, 0, 0, 0, false, 0, 0, Figure: f.Layout), FigureBones.RowMatrix(rows));
            rows++;
        }
        _figureCopies.Finish();
        return rows;
    }

    private void DrawFigures(PrimitiveModels models, int rows)
    {
        _bones.Upload(rows);
        _figureMaterial.Maps[(int)MaterialMapIndex.Normal].Texture = _bones.Texture;
        for (int i = 0; i < rows; i++)
        {
            int group = _figureCopies.Role(i);
            if (group < 0) continue;
            var copies = _figureCopies.Copies(group);
            var mesh = models.Figures.Get(_figureLayout[i]!, PrimitiveModels.Levels - 1);
            fixed (Matrix4x4* transforms = copies) Raylib.DrawMeshInstanced(mesh, _figureMaterial, transforms, copies.Length);
            DrawCalls++;
            Vertices += mesh.VertexCount * copies.Length;
        }
    }

    private void Cast(int slot, PrimitiveMesh mesh, in Matrix4x4 localToWorld, PrimitiveModels models)
    {
        _slotMesh[slot] = mesh;
        var part = models.Get(mesh, PrimitiveModels.Levels - 1);
        _copies.Add(slot, new InstanceKey(mesh, 0, 0, 0, false, 0, 0), RaylibSpace.Model(part.Placement, localToWorld));
    }

    private static bool Casts(MeshRenderer r, Platform.Camera cam, in ShadowFit fit)
    {
        if (!r.Visible || !r.IsActiveAndEnabled || r.Unlit || r.IsTransparent || r.Color.A <= 0f) return false;
        if (cam.IsOverlayLayer(r.GameObject.Layer)) return false;
        var bounds = r.Bounds;
        var e = bounds.Extents;
        // A slab far wider than it is thick (the ground, the sea) shades only what lies under it, yet
        // would cover the whole map: left out.
        if (e.Y < FlatSlab * MathF.Max(e.X, e.Z)) return false;
        return fit.Casts(RaylibSpace.Point(bounds.Center), bounds.Extents.Length());
    }

    private bool Ensure(int size)
    {
        size = Math.Clamp(size, 256, 4096);
        if (_framebuffer != 0 && size == _size) return true;
        Release();
        _framebuffer = Rlgl.LoadFramebuffer();
        if (_framebuffer == 0) return false;
        Rlgl.EnableFramebuffer(_framebuffer);
        _depth = DepthTexture.Load(size);
        Rlgl.FramebufferAttach(_framebuffer, _depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(_framebuffer);
        Rlgl.DisableFramebuffer();
        _size = size;
        if (!complete)
        {
            Log.Warning("The shadow map could not be made on this graphics driver; drawing without shadows.");
            Release();
            _failed = true;
        }
        return complete;
    }

    private bool _failed;
    /// <summary>The driver refused the map once; no frame asks again.</summary>
    public bool Failed => _failed;

    /// <summary>Lets the map go (its programs stay); the next <see cref="Render"/> that casts makes it again.</summary>
    public void Release()
    {
        if (_depth != 0) Rlgl.UnloadTexture(_depth);
        if (_framebuffer != 0) Rlgl.UnloadFramebuffer(_framebuffer);
        _depth = _framebuffer = 0;
    }

    public void Dispose()
    {
        Release();
        _bones.Dispose();
        if (!_programs) return;
        Raylib.UnloadShader(_figureShader);
        Raylib.UnloadShader(_instancedShader);
    }
}
