using Platform;

namespace Desktop;

/// <summary>Makes the meshes of a merged shape or a figure look ahead of their first draw.</summary>
public interface IMeshWarmup
{
    void Shape(MergedShape shape);
    void Figure(FigureLayout layout);
}
