using Platform;

namespace Desktop;

/// <summary>What solid shapes must share to be drawn as copies in one draw: mesh (or merged shape, or figure layout), detail, colour, surface and lights.</summary>
public readonly record struct InstanceKey(PrimitiveMesh Mesh, int Level, uint Color, int EmissiveBits, bool Unlit, int Surface, int Lights, MergedShape? Shape = null, bool PieceColours = false,
    FigureLayout? Figure = null);
