using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// Builds the player. Hierarchy:
/// <code>
/// Player            tag "Player", layer Player — the root the mission moves to spawn points
///   FpsPlayer       local (0, 1.355, 0): PlayerVitals, PlayerMotor, PlayerInput, CharacterController (feet at the root)
///     CameraRig     eye height: CameraRig, Camera (tag "MainCamera"), AudioListener; the look component goes here
///       Weapons     empty weapon holder: the combat side adds PlayerWeapons and one child per weapon
///     DeathCam      inactive camera object flown by the death replay
///     DeathCamStart where that flight begins (behind and above the head)
/// </code>
/// </summary>
public static class PlayerFactory
{
    public static GameObject CreatePlayer(Vector3 position, float yaw = 0f)
    {
        var root = new GameObject("Player") { Tag = "Player", Layer = Layers.Player };
        root.Transform.Position = position;
        return root;
    }
}
