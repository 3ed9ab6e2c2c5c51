using System.Runtime.InteropServices;
using Platform;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Draws the world through the camera on screen: the sky, then every solid renderer in view from near to
/// far, then the see-through ones from far to near without writing depth. One lit shader; each shape gets
/// the mesh detail its size on screen calls for and only the point lights whose reach touches it. Static
/// scenery is drawn as a few merged meshes instead of a shape at a time.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private readonly LitShader _shader;
    private readonly LitShader _instancedShader;
    // Whole figures: every figure of a look and level in one draw, its bones placed from the bone texture.
    private readonly LitShader _figureShader;
    private Material _figureMaterial;
    private readonly BoneTexture _bones = new();
    private readonly Matrix4x4[] _memberWorld = new Matrix4x4[FigureLayout.MaxBones];
    private readonly bool[] _memberDraws = new bool[FigureLayout.MaxBones];
    private int _figureRows;
    private readonly PrimitiveModels _models;
    private readonly StaticBatches _statics = new();
    private readonly LookPass _look = new();
    private Material _material;
    private Material _instancedMaterial;
    // Solid shapes that look alike are drawn as copies in one draw, at the place of the nearest of them.
    private readonly CopyGroups _copies = new();
    private readonly List<QueuedDraw> _opaque = new(1024);
    private readonly List<QueuedDraw> _transparent = new(64);
    // The lights of the frame, nearest the viewer first (the shader takes a few per draw).
    private const int MaxFrameLights = 16;
    private readonly Vector4[] _lightPositions = new Vector4[MaxFrameLights];
    private readonly Vector4[] _lightColors = new Vector4[MaxFrameLights];
    private readonly Vector3[] _lightWorld = new Vector3[MaxFrameLights];
    private readonly float[] _lightRanges = new float[MaxFrameLights];
    private readonly float[] _lightDistances = new float[MaxFrameLights];
    private int _lightCount;
    // What the shader holds now: the lights of the last draw, by their place in the frame's list.
    private readonly Vector4[] _pointPositions = new Vector4[LitShader.MaxPointLights];
    private readonly Vector4[] _pointColors = new Vector4[LitShader.MaxPointLights];
    private int _pointCount;
    private int _shaderLights = -1, _instancedLights = -1, _figureLights = -1;
    private float _focal;

    /// <summary>Drawn and culled counts of the last frame (diagnostics).</summary>
    public int Drawn { get; private set; }
    public int Culled { get; private set; }
    /// <summary>Mesh draws handed to the library last frame, and their vertices.</summary>
    public int DrawCalls { get; private set; }
    /// <summary>Of those, draws of merged scenery; and how many merged meshes there are in all.</summary>
    public int SceneryDrawCalls { get; private set; }
    public int SceneryMeshes => _statics.Batches.Count;
    public int Vertices { get; private set; }

    /// <summary>Writes each frame's draw list when set (--record-draws).</summary>
    public DrawRecorder? Recorder { get; set; }
    private bool _drawingTransparent;

    public SceneRenderer()
    {
        _shader = new LitShader();
        _instancedShader = new LitShader(LitForm.Copies);
        _figureShader = new LitShader(LitForm.Figures);
        _models = new PrimitiveModels();
        // Their programs are set at each draw, made when a world first shows what they draw.
        _material = Raylib.LoadMaterialDefault();
        _instancedMaterial = Raylib.LoadMaterialDefault();
        _figureMaterial = Raylib.LoadMaterialDefault();
    }

    /// <summary>
    /// Lets the programs, the shadow map and (with <paramref name="textures"/>) the surface textures go: what
    /// the next frames draw makes them again, so memory holds only what the scene and preset then use.
    /// </summary>
    public void ReleaseLook(bool textures)
    {
        _shader.Release();
        _instancedShader.Release();
        _figureShader.Release();
        _look.Release(textures);
    }

    /// <summary>Figures drawn whole last frame (each of its look and level with the others in one draw).</summary>
    public int FiguresDrawn => _figureRows;

    /// <summary>Draws of the sun's shadow pass last frame (on top of <see cref="DrawCalls"/>).</summary>
    public int ShadowDrawCalls => _look.ShadowDrawCalls;

    public void Draw()
    {
        MakeRoom(World.Current);
        var cam = RenderRegistry.Current.RenderingCamera;
        DrawCalls = Vertices = SceneryDrawCalls = 0;
        _look.BeginFrame(cam, _models);
        SkyPainter.Paint(cam, Recorder);
        if (cam != null) DrawWorld(cam);
        Recorder?.EndFrame();
    }

    // The frame lists sized for the most the world can show at once, counted again only when it may hold more.
    private World? _roomWorld;
    private int _roomPools = -1, _roomObjects;
    private bool _roomFiguresSeen;
    private readonly List<MeshRenderer> _roomRenderers = new();
    private readonly List<SkinnedFigure> _roomFigures = new();
    private readonly List<TemplatePool> _roomTemplates = new();

    internal void MakeRoom(World world)
    {
        int pools = world.System<TemplatePools>().Count, objects = world.Objects.Count;
        if (world == _roomWorld && pools == _roomPools && objects <= _roomObjects) return;
        _roomWorld = world;
        _roomPools = pools;
        _roomObjects = objects;
        var room = DrawRoom.Of(world, _models, _roomRenderers, _roomFigures, _roomTemplates);
        _roomFiguresSeen = room.Figures > 0;
        Reserve(room);
        // A later count (copies out of their pools, a few made on demand) then finds room in its scratch lists.
        _roomRenderers.EnsureCapacity(room.Renderers * 2);
        _roomFigures.EnsureCapacity(room.Figures * 2);
        _roomTemplates.EnsureCapacity(pools * 2);
    }

    private void Reserve(in DrawRoom room)
    {
        int solid = room.Renderers + room.Figures;
        _opaque.EnsureCapacity(solid);
        _transparent.EnsureCapacity(room.Renderers);
        _copies.Reserve(solid);
        _look.Reserve(room);
    }

    private void DrawWorld(Platform.Camera cam)
    {
        var t = cam.Transform;
        var pos = t.Position;
        var view = new Camera3D
        {
            Position = RaylibSpace.Point(pos),
            Target = RaylibSpace.Point(pos + t.Forward),
            Up = RaylibSpace.Direction(t.Up),
            FovY = cam.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
        double near = Math.Max(0.01f, cam.NearClip), far = Math.Max(cam.NearClip + 0.1f, cam.FarClip);
        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(view);
        Recorder?.BeginPass(0, view, near, far);
        SetLighting(pos);

        Drawn = Culled = 0;
        _opaque.Clear();
        _transparent.Clear();
        _focal = MeshDetail.Focal(Raylib.GetScreenHeight(), cam.FieldOfView);
        var registry = RenderRegistry.Current;
        _statics.Refresh(registry, _models);
        _look.Prepare(registry, _statics, _shader, _instancedShader, _figureShader, _roomFiguresSeen);
        var batches = _statics.Batches;
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (!cam.IsVisible(b.Bounds)) { Culled++; continue; }
            _opaque.Add(new QueuedDraw { Batch = b, Bounds = b.Bounds, Distance = Vector3.DistanceSquared(pos, b.Bounds.Center), Order = -1 - i });
        }
        var renderers = registry.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.Visible || !r.IsActiveAndEnabled || r.Color.A <= 0f) continue;
            if (cam.IsOverlayLayer(r.GameObject.Layer) || !cam.DrawsLayer(r.GameObject.Layer)) continue;
            if (_statics.Holds(r))
            {
                // Drawn with its batch; a recording still lists it on its own, as the game first drew it.
                if (Recorder != null && cam.IsVisible(r.Bounds)) RecordBaseline(r, r.Transform.LocalToWorld, false);
                continue;
            }
            if (SkinnedFigure.DrawsWithFigure(r))
            {
                // Drawn with its figure; a recording lists the bone on its own, as it was first drawn.
                if (Recorder != null && cam.IsVisible(r.Bounds)) RecordBaseline(r, r.Transform.LocalToWorld, false);
                continue;
            }
            var m = r.Transform.LocalToWorld;
            var bounds = r.BoundsAt(m);
            if (!cam.IsVisible(bounds)) { Culled++; continue; }
            float distance = Vector3.DistanceSquared(pos, bounds.Center);
            var draw = new QueuedDraw
            {
                Renderer = r, LocalToWorld = m, Bounds = bounds, Distance = distance, Order = i,
                Level = MeshDetail.Level(bounds.Extents.Length() * (r.Shape?.DetailShare ?? 1f), MathF.Sqrt(distance), _focal),
            };
            if (r.IsTransparent) _transparent.Add(draw);
            else _opaque.Add(draw);
        }

        QueueFigures(cam, registry, pos);

        DrawSort.Sort(CollectionsMarshal.AsSpan(_opaque), new NearestFirst());
        DrawOpaque();

        if (_transparent.Count > 0)
        {
            DrawSort.Sort(CollectionsMarshal.AsSpan(_transparent), new FarthestFirst());
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            Raylib.BeginBlendMode(BlendMode.Alpha);
            _drawingTransparent = true;
            for (int i = 0; i < _transparent.Count; i++) DrawOne(_transparent[i]);
            _drawingTransparent = false;
            Raylib.EndBlendMode();
            Rlgl.EnableDepthMask();
        }
        _look.DrawAir(cam);
        Raylib.EndMode3D();
        Recorder?.EndPass();
        if (cam.OverlayLayerMask != 0) DrawOverlay(cam, view);
    }

    // The weapon in hand: over the world, through its own field of view, on a cleared depth buffer.
    private void DrawOverlay(Platform.Camera cam, Camera3D view)
    {
        Rlgl.DrawRenderBatchActive();
        // Clear depth only: with colour writes masked, the clear leaves the world's picture alone.
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
        view.FovY = cam.OverlayFieldOfView;
        Rlgl.SetClipPlanes(OverlayNear, OverlayFar);
        Raylib.BeginMode3D(view);
        if (Recorder != null)
        {
            Recorder.BeginPass(1, view, OverlayNear, OverlayFar);
            RecordScene();
        }
        var renderers = RenderRegistry.Current.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.Visible || !r.IsActiveAndEnabled || r.Color.A <= 0f) continue;
            if (!cam.IsOverlayLayer(r.GameObject.Layer) || !cam.DrawsLayer(r.GameObject.Layer)) continue;
            if (r.IsTransparent) Raylib.BeginBlendMode(BlendMode.Alpha);
            _drawingTransparent = r.IsTransparent;
            var m = r.Transform.LocalToWorld;
            DrawOne(new QueuedDraw { Renderer = r, LocalToWorld = m, Bounds = r.BoundsAt(m) });
            _drawingTransparent = false;
            if (r.IsTransparent)
            {
                Rlgl.DrawRenderBatchActive();
                Raylib.EndBlendMode();
            }
        }
        Raylib.EndMode3D();
        Recorder?.EndPass();
    }

    private const double OverlayNear = 0.01, OverlayFar = 20.0;

    /// <summary>The figures in view: each one's bones packed into its row of the bone texture, sent up once for the frame.</summary>
    private void QueueFigures(Platform.Camera cam, RenderRegistry registry, Vector3 pos)
    {
        _figureRows = 0;
        var figures = registry.Figures;
        int order = registry.Renderers.Count;
        for (int i = 0; i < figures.Count; i++)
        {
            var f = figures[i];
            if (!FigureBones.Gather(f, cam, false, _memberWorld, _memberDraws, out var bounds, out float radius)) continue;
            if (!cam.IsVisible(bounds)) { Culled++; continue; }
            int row = _figureRows++;
            var packed = _bones.Row(row);
            var members = f.Members;
            for (int b = 0; b < members.Length; b++) BonePacking.PackMember(packed, b, members[b], _memberWorld[b], _memberDraws[b]);
            float distance = Vector3.DistanceSquared(pos, bounds.Center);
            _opaque.Add(new QueuedDraw
            {
                Figure = f, FigureRow = row, Bounds = bounds, Distance = distance, Order = order + i,
                Level = MeshDetail.Level(radius, MathF.Sqrt(distance), _focal),
            });
        }
        _bones.Upload(_figureRows);
    }

    /// <summary>The solid draws near to far, those alike gathered into the first of them.</summary>
    private void DrawOpaque()
    {
        int n = _opaque.Count;
        _copies.Begin(n);
        for (int i = 0; i < n; i++)
        {
            var d = _opaque[i];
            if (d.Figure is { } f)
            {
                _copies.Add(i, new InstanceKey(PrimitiveMesh.Cube, d.Level, 0, 0, false, 0, LightMask(d.Bounds), Figure: f.Layout), FigureBones.RowMatrix(d.FigureRow));
                continue;
            }
            var r = d.Renderer;
            if (r == null) { _copies.AddAlone(i); continue; }
            if (Recorder != null) RecordBaseline(r, d.LocalToWorld, false);
            var part = _models.Get(r, d.Level);
            var key = new InstanceKey(r.Mesh, d.Level, PackedColor(r.Color), BitConverter.SingleToInt32Bits(r.Emissive), r.Unlit, r.Surface, LightMask(d.Bounds),
                r.Shape, r.ShowsPieceColours);
            _copies.Add(i, key, RaylibSpace.Model(part.Placement, d.LocalToWorld));
        }
        _copies.Finish();
        for (int i = 0; i < n; i++)
        {
            int role = _copies.Role(i);
            if (role == CopyGroups.WithLead) continue;
            if (role >= 0 && _opaque[i].Figure != null) DrawFigures(_opaque[i], _copies.Copies(role));
            else if (role >= 0 && _copies.Copies(role).Length > 1) DrawCopies(_opaque[i], _copies.Copies(role));
            else DrawOne(_opaque[i], record: false);
        }
    }

    private static uint PackedColor(Platform.Color c)
    {
        var b = RaylibSpace.Color(c);
        return (uint)(b.R | b.G << 8 | b.B << 16 | b.A << 24);
    }

    private void DrawCopies(in QueuedDraw first, ReadOnlySpan<Matrix4x4> copies)
    {
        var r = first.Renderer!;
        _instancedMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibSpace.Color(r.Color);
        _instancedShader.SetSurface(r.Emissive, r.Unlit);
        _look.SetDraw(_instancedShader, ref _instancedMaterial, r.Surface);
        UseLights(_instancedShader, ref _instancedLights, LightMask(first.Bounds));
        var mesh = _models.Get(r, first.Level).Mesh;
        fixed (Matrix4x4* placed = copies) Raylib.DrawMeshInstanced(mesh, _instancedMaterial, placed, copies.Length);
        DrawCalls++;
        Vertices += mesh.VertexCount * copies.Length;
        Drawn += copies.Length;
    }

    /// <summary>Every figure of one look and level, nearest first, in one draw.</summary>
    private void DrawFigures(in QueuedDraw first, ReadOnlySpan<Matrix4x4> rows)
    {
        _figureMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
        _figureShader.SetSurface(0f, false);
        _look.SetDraw(_figureShader, ref _figureMaterial, 0);
        _figureMaterial.Maps[(int)MaterialMapIndex.Normal].Texture = _bones.Texture;
        UseLights(_figureShader, ref _figureLights, LightMask(first.Bounds));
        var mesh = _models.Figures.Get(first.Figure!.Layout!, first.Level);
        fixed (Matrix4x4* placed = rows) Raylib.DrawMeshInstanced(mesh, _figureMaterial, placed, rows.Length);
        DrawCalls++;
        Vertices += mesh.VertexCount * rows.Length;
        Drawn += rows.Length;
    }

    private void DrawOne(in QueuedDraw d, bool record = true)
    {
        if (d.Batch is StaticBatch b)
        {
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
            _shader.SetSurface(b.Emissive, b.Unlit);
            if (b.Surface == 0 && b.Pictured) _look.SetAtlasDraw(_shader, ref _material);
            else _look.SetDraw(_shader, ref _material, b.Surface);
            SceneryDrawCalls++;
            UseLightsReaching(d.Bounds);
            Raylib.DrawMesh(b.Mesh, _material, Matrix4x4.Identity);
            DrawCalls++;
            Vertices += b.Mesh.VertexCount;
            Drawn++;
            return;
        }
        var r = d.Renderer!;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibSpace.Color(r.Color);
        _shader.SetSurface(r.Emissive, r.Unlit);
        _look.SetDraw(_shader, ref _material, r.Surface);
        UseLightsReaching(d.Bounds);
        var part = _models.Get(r, d.Level);
        Raylib.DrawMesh(part.Mesh, _material, RaylibSpace.Model(part.Placement, d.LocalToWorld));
        DrawCalls++;
        Vertices += part.Mesh.VertexCount;
        if (record && Recorder != null) RecordBaseline(r, d.LocalToWorld, _drawingTransparent);
        Drawn++;
    }

    private void RecordBaseline(MeshRenderer r, in Matrix4x4 localToWorld, bool transparent)
    {
        if (r.Shape is { } shape)
        {
            // A merged shape is recorded as the pieces it is made of, the way they were first drawn.
            bool own = r.ShowsPieceColours;
            var pieces = shape.Pieces;
            for (int i = 0; i < pieces.Length; i++)
                RecordPiece(pieces[i].Mesh, pieces[i].Local * localToWorld, own ? pieces[i].Color : r.Color, r, transparent);
            return;
        }
        RecordPiece(r.Mesh, localToWorld, r.Color, r, transparent);
    }

    private void RecordPiece(PrimitiveMesh mesh, in Matrix4x4 localToWorld, Platform.Color color, MeshRenderer r, bool transparent)
    {
        var baseline = BaselineParts.Of(mesh);
        for (int p = 0; p < baseline.Length; p++)
            Recorder!.Draw(mesh, p, transparent, RaylibSpace.Model(baseline[p], localToWorld), RaylibSpace.Color(color),
                new Vector2(r.Emissive, r.Unlit ? 1f : 0f));
    }

    private void UseLightsReaching(in Aabb bounds) => UseLights(_shader, ref _shaderLights, LightMask(bounds));

    /// <summary>Which of the frame's lights reach the box (most draws: none), as bits by their place in the frame's list.</summary>
    private int LightMask(in Aabb bounds)
    {
        int mask = 0, count = 0;
        for (int i = 0; i < _lightCount && count < LitShader.MaxPointLights; i++)
        {
            var c = _lightWorld[i];
            var nearest = Vector3.Clamp(c, bounds.Min, bounds.Max);
            float range = _lightRanges[i];
            if (Vector3.DistanceSquared(nearest, c) >= range * range) continue;
            mask |= 1 << i;
            count++;
        }
        return mask;
    }

    /// <summary>Hands the shader those lights, nearest the viewer first; nothing is sent when it holds them already.</summary>
    private void UseLights(LitShader shader, ref int current, int mask)
    {
        if (mask == current) return;
        current = mask;
        int count = 0;
        for (int i = 0; i < _lightCount && count < LitShader.MaxPointLights; i++)
        {
            if ((mask & (1 << i)) == 0) continue;
            _pointPositions[count] = _lightPositions[i];
            _pointColors[count] = _lightColors[i];
            count++;
        }
        _pointCount = count;
        shader.SetPointLights(_pointPositions, _pointColors, count);
    }

    private void SetLighting(Vector3 viewPos)
    {
        var sun = RenderRegistry.Current.Sun;
        var sunColor = sun != null ? RaylibSpace.Rgb(sun.Color) * sun.Intensity : new Vector3(1f, 0.97f, 0.9f);
        var ambient = RaylibSpace.Rgb(RenderSettings.AmbientColor);
        var groundBounce = ambient * 0.55f + RaylibSpace.Rgb(RenderSettings.Ground) * 0.15f;
        _shader.SetScene(RaylibSpace.Direction(RenderSettings.SunDirection), sunColor, ambient, groundBounce,
            RaylibSpace.Rgb(RenderSettings.FogColor), RenderSettings.FogDensity, RaylibSpace.Point(viewPos));
        _instancedShader.SetScene(RaylibSpace.Direction(RenderSettings.SunDirection), sunColor, ambient, groundBounce,
            RaylibSpace.Rgb(RenderSettings.FogColor), RenderSettings.FogDensity, RaylibSpace.Point(viewPos));
        _figureShader.SetScene(RaylibSpace.Direction(RenderSettings.SunDirection), sunColor, ambient, groundBounce,
            RaylibSpace.Rgb(RenderSettings.FogColor), RenderSettings.FogDensity, RaylibSpace.Point(viewPos));

        // The frame's point lights, the nearest to the viewer kept when there are more than the list holds.
        int count = 0;
        var lights = RenderRegistry.Current.Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.Kind != LightKind.Point || !l.IsActiveAndEnabled || l.Intensity <= 0f || l.Range <= 0f) continue;
            var lp = l.Transform.Position;
            float d = Vector3.DistanceSquared(lp, viewPos);
            int slot = count;
            if (count == MaxFrameLights)
            {
                slot = FarthestSlot(count);
                if (d >= _lightDistances[slot]) continue;
            }
            else count++;
            _lightDistances[slot] = d;
            _lightWorld[slot] = lp;
            _lightRanges[slot] = l.Range;
            _lightPositions[slot] = new Vector4(RaylibSpace.Point(lp), l.Range);
            _lightColors[slot] = new Vector4(RaylibSpace.Rgb(l.Color) * l.Intensity, 1f);
        }
        _lightCount = count;
        SortLightsByDistance();
        _shaderLights = _instancedLights = _figureLights = -1;
        _look.SetFrame(_shader, ref _material);
        _look.SetFrame(_instancedShader, ref _instancedMaterial);
        _look.SetFrame(_figureShader, ref _figureMaterial);
        _scene = (RaylibSpace.Direction(RenderSettings.SunDirection), sunColor, ambient, groundBounce, RaylibSpace.Rgb(RenderSettings.FogColor), RenderSettings.FogDensity, RaylibSpace.Point(viewPos));
        if (Recorder != null) RecordScene();
    }

    private (Vector3 Sun, Vector3 SunColor, Vector3 Sky, Vector3 Ground, Vector3 Fog, float FogDensity, Vector3 View) _scene;

    // The recording keeps the first renderer's form: the few lights nearest the viewer for every draw.
    private void RecordScene() => Recorder!.Scene(_scene.Sun, _scene.SunColor, _scene.Sky, _scene.Ground, _scene.Fog, _scene.FogDensity, _scene.View,
        _lightPositions, _lightColors, Math.Min(_lightCount, LitShader.MaxPointLights));

    private int FarthestSlot(int count)
    {
        int best = 0;
        for (int i = 1; i < count; i++) if (_lightDistances[i] > _lightDistances[best]) best = i;
        return best;
    }

    // A handful of lights: insertion sort, no allocation.
    private void SortLightsByDistance()
    {
        for (int i = 1; i < _lightCount; i++)
            for (int j = i; j > 0 && _lightDistances[j] < _lightDistances[j - 1]; j--)
            {
                (_lightDistances[j], _lightDistances[j - 1]) = (_lightDistances[j - 1], _lightDistances[j]);
                (_lightWorld[j], _lightWorld[j - 1]) = (_lightWorld[j - 1], _lightWorld[j]);
                (_lightRanges[j], _lightRanges[j - 1]) = (_lightRanges[j - 1], _lightRanges[j]);
                (_lightPositions[j], _lightPositions[j - 1]) = (_lightPositions[j - 1], _lightPositions[j]);
                (_lightColors[j], _lightColors[j - 1]) = (_lightColors[j - 1], _lightColors[j]);
            }
    }

    public void Dispose()
    {
        _look.Dispose();
        _statics.Dispose();
        _models.Dispose();
        _bones.Dispose();
        _figureShader.Dispose();
        _instancedShader.Dispose();
        _shader.Dispose();
    }
}
