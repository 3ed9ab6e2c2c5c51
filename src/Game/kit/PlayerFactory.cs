using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// Builds the player. Hierarchy:
/// <code>
/// Player              tag "Player", layer Player: the root the mission moves onto spawn points (at the feet)
///   FpsPlayer         local (0, 1.355, 0): PlayerInput, PlayerVitals, PlayerMotor, WeaponPoser,
///                     CharacterController (capsule from the feet up), AudioSource (voice and footsteps)
///     CameraRig       eye height: CameraRig, Camera (tag "MainCamera"), AudioListener; the look component goes here
///       Weapons       empty weapon holder: the combat side adds PlayerWeapons and one child per weapon
///     Body            the player's figure, shown only in third person
///     DeathCamStart   where the death-replay flight begins (behind and above the head)
///   DeathCam          inactive camera object (tag "MainCamera") flown by the death replay
/// </code>
/// Everything is on the Player layer, so the player's own shots pass through the body.
/// </summary>
public static class PlayerFactory
{
    public static readonly Vector3 FpsPlayerLocalPosition = new(0f, 1.355f, 0f);

    public static GameObject CreatePlayer(Vector3 position, float yaw = 0f)
    {
        var root = new GameObject("Player") { Tag = "Player", Layer = Layers.Player };
        root.Transform.Position = position;
        root.Transform.Rotation = Quat.Euler(0f, yaw, 0f);

        var fps = Child(root, "FpsPlayer");
        fps.Transform.LocalPosition = FpsPlayerLocalPosition;
        var input = fps.AddComponent<PlayerInput>();
        var capsule = fps.AddComponent<CharacterController>();
        capsule.Radius = 0.35f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0f, -FpsPlayerLocalPosition.Y + 0.9f, 0f);
        capsule.StepOffset = 0.35f;
        var voice = fps.AddComponent<AudioSource>();
        voice.PlayOnAwake = false;
        voice.SpatialBlend = 0f;

        var rigObj = Child(fps, "CameraRig");
        rigObj.Tag = "MainCamera";
        rigObj.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        var cam = rigObj.AddComponent<Camera>();
        cam.FieldOfView = ViewFraming.WorldFieldOfView();
        ViewFraming.Apply(cam);
        cam.NearClip = 0.05f;
        cam.FarClip = VideoSettings.CurrentPreset.DrawDistance;
        rigObj.AddComponent<AudioListener>();
        var rig = rigObj.AddComponent<CameraRig>();
        rig.cam = cam;
        var holder = Child(rigObj, "Weapons");
        rig.weaponHolder = holder;

        var body = Figures.CreatePlayerBody(fps.Transform);
        body.Transform.LocalPosition = new Vector3(0f, -FpsPlayerLocalPosition.Y, 0f);
        rig.body = body;

        var camStart = Child(fps, "DeathCamStart");
        camStart.Transform.LocalPosition = new Vector3(0f, 1.2f, -2.5f);

        var deathCam = Child(root, "DeathCam");
        deathCam.Tag = "MainCamera";
        var dc = deathCam.AddComponent<Camera>();
        dc.FieldOfView = 60f;
        dc.Depth = 1f;
        deathCam.SetActive(false);

        var vitals = fps.AddComponent<PlayerVitals>();
        vitals.input = input;
        vitals.cameraRig = rig;
        vitals.weapons = holder;
        vitals.deathCam = deathCam;
        vitals.deathCamStart = camStart.Transform;
        vitals.voice = voice;
        var motor = fps.AddComponent<PlayerMotor>();
        motor.capsule = capsule;
        motor.input = input;
        motor.vitals = vitals;
        motor.view = rigObj.Transform;
        motor.footsteps = voice;
        vitals.motor = motor;
        input.vitals = vitals;
        var poser = fps.AddComponent<WeaponPoser>();
        poser.rig = rig;
        rig.motor = motor;
        rig.input = input;
        rig.playerObj = fps;
        return root;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name) { Layer = Layers.Player };
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }
}
