using Platform;

namespace Desktop;

/// <summary>A see-through renderer waiting to be drawn, far ones first.</summary>
internal struct TransparentDraw
{
    public MeshRenderer Renderer;
    public Matrix4x4 LocalToWorld;
    public float Distance;
}
