using System.Numerics;
using Platform;

namespace Game;

/// <summary>Soldier figures built from primitives.</summary>
public static partial class Figures
{
    public static GameObject CreateSoldierTemplate(SoldierKind kind) => GameObject.CreateTemplate("Soldier");

    public static GameObject CreateRagdollTemplate(SoldierKind kind) => GameObject.CreateTemplate("Ragdoll");
}
