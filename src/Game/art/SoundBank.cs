using Platform;

namespace Game;

/// <summary>Procedural sound effects, synthesised once and cached.</summary>
public static partial class SoundBank
{
}
