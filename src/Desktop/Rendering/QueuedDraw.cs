using Platform;

namespace Desktop;

/// <summary>A renderer (or merged scenery) in view waiting for its turn: solid ones near to far, see-through ones far to near.</summary>
internal struct QueuedDraw
{
    /// <summary>The renderer drawn, or null for a merged piece of scenery.</summary>
    public MeshRenderer? Renderer;
    public StaticBatch? Batch;
    /// <summary>A whole figure drawn from the bone texture, at its row there.</summary>
    public SkinnedFigure? Figure;
    public int FigureRow;
    public Matrix4x4 LocalToWorld;
    public Aabb Bounds;
    /// <summary>Squared distance from the camera to the shape's centre.</summary>
    public float Distance;
    public int Level;
    /// <summary>Place in the renderer list: equal distances keep one order from frame to frame.</summary>
    public int Order;
}
