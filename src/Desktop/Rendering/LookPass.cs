using Platform;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// What the scene's look adds around the plain drawing, as the quality choice allows: the sun's shadow map
/// drawn before the frame, surface detail and the shadow handed to the lit shader per frame and per draw,
/// and the air's snow or sand after the solid scene.
/// </summary>
internal sealed unsafe class LookPass : IDisposable
{
    private readonly TextureBank _textures = new();
    private readonly ShadowMap _shadow = new();
    private readonly AirDrift _air = new();
    private bool _shadowsOn;
    private int _shadowAge = int.MaxValue;
    private float _seconds;

    /// <summary>Draws of the last frame's shadow pass, and their vertices.</summary>
    /// <summary>Room in the shadow pass for the most the world can draw at once (see <see cref="DrawRoom"/>).</summary>
    public void Reserve(in DrawRoom room) => _shadow.Reserve(room.Pieces, room.Figures);

    public int ShadowDrawCalls => _shadowsOn ? _shadow.DrawCalls : 0;
    public int ShadowVertices => _shadowsOn ? _shadow.Vertices : 0;

    // What the last look at the scene's surfaces saw; the scene is looked at again when any of it changes.
    private RenderRegistry? _preparedRegistry;
    private int _preparedStatics = -1, _preparedCount = -1, _preparedFlags = -1;

    /// <summary>
    /// Each frame, cheap unless the scene or the look changed: makes the textures of the surfaces the scene's
    /// renderers name and the shader programs they will draw with, so a scene pays for them while it loads
    /// (its first frame) rather than when the first water or shadowed wall comes into view mid-mission.
    /// </summary>
    public void Prepare(RenderRegistry registry, StaticBatches statics, LitShader shader, LitShader instancedShader, LitShader figureShader, bool figures)
    {
        var features = LookFeatures.Current;
        int flags = (features.SurfaceDetail ? 1 : 0) | (features.SurfaceMotion ? 2 : 0) | (features.Shadows ? 4 : 0) | (features.SoftShadows ? 8 : 0);
        // A world with no figure (the start-up screen, most menus) never makes the figure program.
        figures |= registry.Figures.Count > 0;
        if (figures) flags |= 16;
        var renderers = registry.Renderers;
        if (registry == _preparedRegistry && statics.Built == _preparedStatics && flags == _preparedFlags
            && renderers.Count <= _preparedCount) return;
        _preparedRegistry = registry;
        _preparedStatics = statics.Built;
        _preparedFlags = flags;
        _preparedCount = renderers.Count;

        bool still = false, drifting = false, atlas = false;
        if (features.SurfaceDetail)
        {
            for (int i = 0; i < statics.Batches.Count; i++) atlas |= statics.Batches[i].Surface == 0 && statics.Batches[i].Pictured;
            if (atlas) _textures.WarmAtlas(statics.AtlasSurfaces);
            for (int i = 0; i < renderers.Count; i++)
            {
                var look = SurfaceSet.Current.Get(renderers[i].Surface);
                if (look == null) continue;
                // Merged scenery of a still surface draws from the atlas, not from the surface's own texture.
                if (look.Flow == 0f && statics.Holds(renderers[i]) && renderers[i].Surface < SurfaceAtlas.MaxSurfaces) continue;
                _textures.Warm(renderers[i].Surface);
                if (features.SurfaceMotion && look.Flow != 0f) drifting = true;
                else still = true;
            }
        }
        int shadow = features.Shadows ? (features.SoftShadows ? 2 : 1) : 0;
        if (figures) figureShader.Prepare(0, shadow);
        // A world that draws no shape (the start-up screen) compiles no program for shapes.
        if (renderers.Count == 0) return;
        for (int detail = 0; detail <= LitShader.AtlasDetail; detail++)
        {
            if ((detail == 1 && !still) || (detail == 2 && !drifting) || (detail == LitShader.AtlasDetail && !atlas)) continue;
            shader.Prepare(detail, shadow);
            instancedShader.Prepare(detail, shadow);
        }
    }

    /// <summary>Before anything of the frame is drawn: the shadow pass.</summary>
    public void BeginFrame(Platform.Camera? cam, PrimitiveModels models)
    {
        _seconds = (float)Raylib.GetTime();
        var features = LookFeatures.Current;
        if (cam == null || !features.Shadows || _shadow.Failed)
        {
            _shadowsOn = false;
            _shadowAge = int.MaxValue;
            return;
        }
        // A map kept from an earlier frame is looked up with the fit it was drawn with, so it stays true
        // for everything that stood still.
        if (_shadowsOn && ++_shadowAge < features.ShadowInterval && _shadow.Size == Math.Clamp(features.ShadowMapSize, 256, 4096)) return;
        _shadowAge = 0;
        _shadowsOn = _shadow.Render(cam, models, features);
    }

    /// <summary>With the frame's lighting: the shadow's matrix and map.</summary>
    public void SetFrame(LitShader shader, ref Material material)
    {
        if (!_shadowsOn)
        {
            shader.SetShadow(0, Matrix4x4.Identity, 0f, 1f, 0f);
            material.Maps[(int)MaterialMapIndex.Metalness].Texture = default;
            return;
        }
        var features = LookFeatures.Current;
        float texel = _shadow.Fit.Texel(_shadow.Size);
        shader.SetShadow(features.SoftShadows ? 2 : 1, _shadow.LightViewProjection, 1f / _shadow.Size,
            EngineState.Current.Look.ShadowLight, texel * 1.5f);
        material.Maps[(int)MaterialMapIndex.Metalness].Texture = _shadow.Texture;
    }

    /// <summary>Per draw, before its lights: the surface picture and how it lies on the world, and the program that draws it.</summary>
    public void SetDraw(LitShader shader, ref Material material, int surface)
    {
        var features = LookFeatures.Current;
        SurfaceLook? look = null;
        var texture = surface != 0 && features.SurfaceDetail ? _textures.Get(surface, out look) : _textures.White;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        if (look == null) shader.SetDetail(0f, 0f, 0f);
        else shader.SetDetail(1f / look.Scale, features.SurfaceMotion ? look.Flow / look.Scale : 0f, _seconds);
        material.Shader = shader.Use();
    }

    /// <summary>Per draw of merged scenery whose vertices name their surfaces: from the atlas, or plain when pictures are off.</summary>
    public void SetAtlasDraw(LitShader shader, ref Material material)
    {
        if (!LookFeatures.Current.SurfaceDetail || !_textures.Atlas(out var atlas, out var layout, out var cells, out int version))
        {
            SetDraw(shader, ref material, 0);
            return;
        }
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = atlas;
        shader.SetAtlas(layout, cells, version);
        material.Shader = shader.Use();
    }

    /// <summary>Inside the 3D pass, after the solid and see-through scene.</summary>
    public void DrawAir(Platform.Camera cam)
    {
        if (!LookFeatures.Current.AirParticles) return;
        var air = EngineState.Current.Look.Air;
        if (air.Count <= 0) return;
        var t = cam.Transform;
        _air.Draw(air, RaylibSpace.Point(t.Position), RaylibSpace.Direction(t.Right), RaylibSpace.Direction(t.Up), _seconds);
    }

    /// <summary>
    /// Lets the surface textures, the atlas and the shadow map go; what the next frames draw makes them again.
    /// <paramref name="textures"/> false keeps the textures (a change of preset that draws the same surfaces).
    /// </summary>
    public void Release(bool textures)
    {
        if (textures) _textures.Release();
        _shadow.Release();
        _shadowsOn = false;
        _shadowAge = int.MaxValue;
        _preparedRegistry = null;
    }

    public void Dispose()
    {
        _textures.Dispose();
        _shadow.Dispose();
    }
}
