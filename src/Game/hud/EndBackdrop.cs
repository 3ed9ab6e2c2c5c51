namespace Game;

/// <summary>
/// The view behind the campaign victory panel. The player's body, and with it the eye camera, is put away
/// when the mission is won; a plain camera takes the eye's last pose so the panel sits over the battlefield
/// instead of an empty sky. It becomes the main camera and the listener, so the end panels' buttons still
/// sound and the battlefield is still heard from where the player stood.
/// </summary>
public static class EndBackdrop
{
    public const string Name = "end_backdrop_camera";

    /// <summary>Leaves a camera where <paramref name="eye"/> looks from; nothing when there is no eye.</summary>
    public static Camera? Hold(Camera? eye)
    {
        if (eye == null || !eye.IsActiveAndEnabled) return null;
        var go = new GameObject(Name) { Tag = Camera.MainCameraTag };
        go.Transform.Position = eye.Transform.Position;
        go.Transform.Rotation = eye.Transform.Rotation;
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = eye.FieldOfView;
        cam.NearClip = eye.NearClip;
        cam.FarClip = eye.FarClip;
        cam.ClearColor = eye.ClearColor;
        cam.Depth = eye.Depth - 1f;
        go.AddComponent<AudioListener>();
        SceneAudio.EquipCamera(go);
        return cam;
    }
}
