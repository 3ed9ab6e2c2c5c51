using Platform;

namespace Desktop;

/// <summary>
/// The most a world can hand the renderer in one frame: every renderer and figure it holds, shown or not
/// (effects waiting in their pools are hidden objects of the world), and those of the copies its template
/// pools keep ready. Counted when a world loads, so the frame lists are sized before the first air strike or
/// burst of smoke fills them, instead of growing in that frame. The count also makes the meshes of every
/// merged shape and figure look it meets, so the first corpse or dropped gun of a fight uploads nothing.
/// </summary>
public readonly record struct DrawRoom(int Renderers, int Pieces, int Figures)
{
    /// <summary>Lists handed in are scratch, cleared and reused.</summary>
    public static DrawRoom Of(World world, IMeshWarmup models, List<MeshRenderer> renderers, List<SkinnedFigure> figures, List<TemplatePool> pools)
    {
        int count = 0, pieces = 0, figureCount = 0;
        world.FindObjectsOfType(renderers, true);
        Add(renderers, 1, models, ref count, ref pieces);
        world.FindObjectsOfType(figures, true);
        figureCount += Add(figures, models);
        world.System<TemplatePools>().GetPools(pools);
        for (int i = 0; i < pools.Count; i++)
        {
            var pool = pools[i];
            if (pool.Idle == 0) continue;
            pool.Template.GetComponentsInChildren(renderers, true);
            Add(renderers, pool.Idle, models, ref count, ref pieces);
            pool.Template.GetComponentsInChildren(figures, true);
            figureCount += Add(figures, models) * pool.Idle;
        }
        renderers.Clear();
        figures.Clear();
        pools.Clear();
        return new DrawRoom(count, pieces, figureCount);
    }

    private static void Add(List<MeshRenderer> list, int copies, IMeshWarmup models, ref int count, ref int pieces)
    {
        for (int i = 0; i < list.Count; i++)
        {
            count += copies;
            var shape = list[i].Shape;
            if (shape == null) { pieces += copies; continue; }
            pieces += shape.PieceCount * copies;
            models.Shape(shape);
        }
    }

    private static int Add(List<SkinnedFigure> list, IMeshWarmup models)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i].Layout is { } layout) models.Figure(layout);
        return list.Count;
    }
}
