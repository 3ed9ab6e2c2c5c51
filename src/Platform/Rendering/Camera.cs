namespace Platform;

/// <summary>
/// A perspective view from the object's transform, looking along its forward (+Z) with +Y up.
/// Viewport coordinates run 0..1 from the bottom-left corner; screen coordinates are pixels from the
/// top-left corner with y down (the same as the mouse). A returned z is the distance in front of the
/// camera along its forward axis, negative for points behind it. The aspect ratio is the screen's.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private float _fieldOfView = 60f;

    /// <summary>Vertical field of view in degrees (kept within 1..179).</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = float.IsNaN(value) ? 60f : Math.Clamp(value, 1f, 179f);
    }

    public float NearClip = 0.1f;
    public float FarClip = 1000f;
    /// <summary>The camera with the highest depth is the one on screen.</summary>
    public float Depth;
    /// <summary>Background behind everything; fully transparent means the scene's sky.</summary>
    public Color ClearColor = Color.Clear;

    /// <summary>
    /// Layers drawn after the world, over it, with their own field of view and a fresh depth buffer: the
    /// weapon in hand, so it neither sinks into walls nor stretches when the world's field of view changes.
    /// 0 draws everything with the world.
    /// </summary>
    public int OverlayLayerMask;

    private float _overlayFieldOfView = 60f;

    /// <summary>Vertical field of view of the overlay layers, degrees (kept within 1..179).</summary>
    public float OverlayFieldOfView
    {
        get => _overlayFieldOfView;
        set => _overlayFieldOfView = float.IsNaN(value) ? 60f : Math.Clamp(value, 1f, 179f);
    }

    /// <summary>Layers this camera draws at all (every layer unless told otherwise).</summary>
    public int CullingMask = -1;

    /// <summary>Whether objects on this layer are drawn by this camera.</summary>
    public bool DrawsLayer(int layer) => (uint)layer < 32u && (CullingMask & (1 << layer)) != 0;

    /// <summary>Whether objects on this layer are drawn in the overlay pass.</summary>
    public bool IsOverlayLayer(int layer) => (uint)layer < 32u && (OverlayLayerMask & (1 << layer)) != 0;

    /// <summary>The first enabled camera on an object tagged "MainCamera"; any enabled camera when none is tagged.</summary>
    public static Camera? Main
    {
        get
        {
            var cams = RenderRegistry.Current.Cameras;
            Camera? any = null;
            for (int i = 0; i < cams.Count; i++)
            {
                var c = cams[i];
                if (!c.IsActiveAndEnabled) continue;
                if (c.GameObject.CompareTag(MainCameraTag)) return c;
                any ??= c;
            }
            return any;
        }
    }


    /// <summary>Width over height of the picture.</summary>
    public static float Aspect => Screen.Height > 0 ? Screen.Width / (float)Screen.Height : 1f;

    private float TanHalfFov => MathF.Tan(_fieldOfView * 0.5f * (MathF.PI / 180f));

    // Camera space -------------------------------------------------------------------------

    /// <summary>A world point in the camera's own axes (x right, y up, z forward).</summary>
    public Vector3 WorldToCameraPoint(Vector3 world)
        => Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));

    public Vector3 CameraToWorldPoint(Vector3 local)
        => Transform.Position + Vector3.Transform(local, Transform.Rotation);

    // Viewport -----------------------------------------------------------------------------

    public Vector3 WorldToViewportPoint(Vector3 world) => WorldToViewportPoint(world, _fieldOfView);

    /// <summary>As <see cref="WorldToViewportPoint(Vector3)"/> through another vertical field of view (the overlay's).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world, float fieldOfView)
    {
        var p = WorldToCameraPoint(world);
        float t = MathF.Tan(Math.Clamp(fieldOfView, 1f, 179f) * 0.5f * (MathF.PI / 180f));
        // A point exactly in the camera's plane has no projection; keep it finite and far off-screen.
        float z = MathF.Abs(p.Z) < 1e-6f ? (p.Z < 0f ? -1e-6f : 1e-6f) : p.Z;
        float x = p.X / (z * t * Aspect);
        float y = p.Y / (z * t);
        return new Vector3((x + 1f) * 0.5f, (y + 1f) * 0.5f, p.Z);
    }

    /// <summary>The world point at viewport (x, y) and distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float t = TanHalfFov;
        float z = viewport.Z;
        var local = new Vector3((viewport.X * 2f - 1f) * t * Aspect * z, (viewport.Y * 2f - 1f) * t * z, z);
        return CameraToWorldPoint(local);
    }

    // Screen -------------------------------------------------------------------------------

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public static Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        float w = Math.Max(1, Screen.Width), h = Math.Max(1, Screen.Height);
        return new Vector3(screen.X / w, 1f - screen.Y / h, screen.Z);
    }

    public static Vector3 ViewportToScreenPoint(Vector3 viewport)
        => new(viewport.X * Screen.Width, (1f - viewport.Y) * Screen.Height, viewport.Z);

    // Rays ---------------------------------------------------------------------------------

    /// <summary>A ray from the near plane through a viewport point, pointing away from the camera.</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        float t = TanHalfFov;
        var dirLocal = new Vector3((viewport.X * 2f - 1f) * t * Aspect, (viewport.Y * 2f - 1f) * t, 1f);
        var dir = Vector3.Transform(dirLocal, Transform.Rotation);
        return new Ray(Transform.Position + dir * NearClip, dir);
    }

    /// <summary>A ray through a screen pixel (top-left origin, y down), e.g. the mouse or the crosshair.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var v = ScreenToViewportPoint(new Vector3(screen, 0f));
        return ViewportPointToRay(new Vector2(v.X, v.Y));
    }

    // Visibility ---------------------------------------------------------------------------

    /// <summary>Whether the point lies inside the view: on screen and between the near and far planes.</summary>
    public bool IsVisible(Vector3 world)
    {
        var p = WorldToCameraPoint(world);
        if (p.Z < NearClip || p.Z > FarClip) return false;
        float t = TanHalfFov;
        float halfH = p.Z * t, halfW = halfH * Aspect;
        return MathF.Abs(p.X) <= halfW && MathF.Abs(p.Y) <= halfH;
    }

    /// <summary>
    /// Whether any part of the box may be in view: false only when all its corners lie outside one side of
    /// the view volume (a box straddling a corner of the view can still answer true).
    /// </summary>
    public bool IsVisible(in Aabb bounds)
    {
        float t = TanHalfFov;
        float ta = t * Aspect;
        var rot = Quaternion.Inverse(Transform.Rotation);
        var pos = Transform.Position;
        // One bit per side of the view volume; a side keeps its bit while every corner so far is outside it.
        int allOutside = 0b111111;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? bounds.Min.X : bounds.Max.X,
                                     (i & 2) == 0 ? bounds.Min.Y : bounds.Max.Y,
                                     (i & 4) == 0 ? bounds.Min.Z : bounds.Max.Z);
            var p = Vector3.Transform(corner - pos, rot);
            int outside = 0;
            if (p.Z < NearClip) outside |= 1;
            if (p.Z > FarClip) outside |= 2;
            if (p.X > p.Z * ta) outside |= 4;
            if (p.X < -p.Z * ta) outside |= 8;
            if (p.Y > p.Z * t) outside |= 16;
            if (p.Y < -p.Z * t) outside |= 32;
            allOutside &= outside;
            if (allOutside == 0) return true;
        }
        return false;
    }

    public bool IsVisible(MeshRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        return IsVisible(renderer.Bounds);
    }

    /// <summary>World-to-camera matrix for row vectors (System.Numerics layout, left-handed: +Z is forward).</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(world, out var inv);
            return inv;
        }
    }

    protected internal override void OnEnable() => World.Rendering.Add(this);
    protected internal override void OnDisable() => World.Rendering.Remove(this);
}
