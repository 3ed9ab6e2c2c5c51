namespace Game;

/// <summary>
/// Poses a weapon's model from its animator: it dips and tips forward when put away, rises back when
/// brought up, and ducks aside for a sprint. Only the model child moves, so the kit's poser keeps
/// the weapon object itself.
/// </summary>
public class WeaponSwitchPose : Component
{
    public Animator? animator;
    public Transform? model;
    /// <summary>Where the model rests (its hold offset).</summary>
    public Vector3 restPosition;
    public float dropDistance = 0.25f;
    public float tipDegrees = 35f;
    public float sprintDip = 0.12f;
    public float sprintYaw = 25f;

    protected override void LateUpdate()
    {
        if (animator == null || model == null) return;
        Pose(animator.CurrentState, Mathf.Clamp01(animator.NormalizedTime), out float down, out float pitch, out float yaw);
        model.LocalPosition = restPosition + new Vector3(0f, -down, 0f);
        model.LocalRotation = Quat.Euler(pitch, yaw, 0f);
    }

    /// <summary>How far down, and how tipped, the model is in a state at a point of it.</summary>
    public void Pose(string state, float t, out float down, out float pitch, out float yaw)
    {
        yaw = 0f;
        float k;
        switch (state)
        {
            case "Lower": k = t * t; break;
            case "Down": k = 1f; break;
            case "Raise": k = (1f - t) * (1f - t); break;
            case "SprintBack":
                float s = MathF.Sin(MathF.PI * t);
                down = sprintDip * s;
                pitch = tipDegrees * 0.5f * s;
                yaw = sprintYaw * s;
                return;
            case "Neutral":
                down = 0.03f * MathF.Sin(MathF.PI * t);
                pitch = 0f;
                return;
            default: k = 0f; break;
        }
        down = dropDistance * k;
        pitch = tipDegrees * k;
    }
}
