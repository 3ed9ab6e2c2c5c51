namespace Game;

/// <summary>
/// Nods the view on a weapon switch from the camera's animator. The nod goes into the camera rig's
/// animation angles as a change of this frame's contribution, so whatever else the rig adds there stays.
/// </summary>
public class CameraSwitchNod : Component
{
    public Animator? animator;
    public CameraRig? rig;
    /// <summary>Deepest pitch of the nod, degrees (positive looks down).</summary>
    public float nodDegrees = 4f;

    private float _applied;

    /// <summary>This frame's nod pitch.</summary>
    public float CurrentNod => _applied;

    protected override void LateUpdate()
    {
        if (animator == null || rig == null) return;
        float nod = animator.CurrentState == "Nod" ? nodDegrees * MathF.Sin(MathF.PI * Mathf.Clamp01(animator.NormalizedTime)) : 0f;
        var a = rig.animationAngles;
        rig.animationAngles = new Vector3(a.X - _applied + nod, a.Y, a.Z);
        _applied = nod;
    }

    protected override void OnDisable()
    {
        if (rig != null) rig.animationAngles -= new Vector3(_applied, 0f, 0f);
        _applied = 0f;
    }
}
