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
    /// <summary>A shot's kick on top of the poser's: the model jumps back and its muzzle climbs.</summary>
    public float recoilBack = 0.035f;
    public float recoilPitch = 7f;
    /// <summary>A swing sweeps the blade across the view and a little forward.</summary>
    public float slashYaw = 40f;
    public float slashPitch = 18f;
    public float slashReach = 0.08f;

    // A grenade in hand: its own pieces (not the hand's), hidden from the throw until the next one comes up.
    private MeshRenderer[] _grenadeParts = Array.Empty<MeshRenderer>();
    private bool _inHand, _thrown;
    private float _heldFor;

    /// <summary>The model is a grenade held in the hand (see <see cref="GrenadeHandPose"/>), not a weapon gripped in both.</summary>
    public void HoldInHand(Transform grenadeModel)
    {
        _inHand = true;
        var all = grenadeModel.GameObject.GetComponentsInChildren<MeshRenderer>(true);
        var parts = new List<MeshRenderer>(all.Length);
        for (int i = 0; i < all.Length; i++)
        {
            var name = all[i].GameObject.Name;
            if (!name.EndsWith("Hand", StringComparison.Ordinal) && !name.EndsWith("Sleeve", StringComparison.Ordinal)) parts.Add(all[i]);
        }
        _grenadeParts = parts.ToArray();
    }

    /// <summary>Whether the grenade shows in the hand (false from its throw until the next is brought up).</summary>
    public bool GrenadeShown => !_thrown;

    protected override void LateUpdate()
    {
        if (animator == null || model == null) return;
        if (_inHand)
        {
            PoseInHand(animator.CurrentState, Mathf.Clamp01(animator.NormalizedTime));
            return;
        }
        Pose(animator.CurrentState, Mathf.Clamp01(animator.NormalizedTime), out float down, out float pitch, out float yaw, out float back);
        model.LocalPosition = restPosition + new Vector3(0f, -down, -back);
        model.LocalRotation = Quat.Euler(pitch, yaw, 0f);
    }

    private void PoseInHand(string state, float t)
    {
        bool wasThrown = _thrown;
        if (state == "Throw") _thrown = true;
        else if (state == "Raise") _thrown = false;
        if (_thrown != wasThrown)
            for (int i = 0; i < _grenadeParts.Length; i++) _grenadeParts[i].Visible = !_thrown;

        Vector3 offset, turn;
        switch (state)
        {
            case "Idle":
                _heldFor += Time.DeltaTime;
                GrenadeHandPose.Held(_heldFor, _thrown, out offset, out turn);
                break;
            case "Throw":
                // From as far back as the hand had come when the throw was let go.
                GrenadeHandPose.Throw(t, GrenadeHandPose.Wind(_heldFor), out offset, out turn);
                break;
            default:
                // Brought up, put away, a sprint's dip: as any weapon, from the rest (once thrown, the hand stays away).
                _heldFor = 0f;
                Pose(state, t, out float down, out float pitch, out float yaw, out float back);
                offset = new Vector3(0f, -down, -back);
                turn = new Vector3(pitch, yaw, 0f);
                if (_thrown) GrenadeHandPose.Held(0f, true, out offset, out turn);
                break;
        }
        model!.LocalPosition = restPosition + offset;
        model.LocalRotation = Quat.Euler(turn.X, turn.Y, turn.Z);
    }

    /// <summary>How far down and back, and how tipped, the model is in a state at a point of it.</summary>
    public void Pose(string state, float t, out float down, out float pitch, out float yaw, out float back)
    {
        yaw = 0f;
        back = 0f;
        float k;
        switch (state)
        {
            case "Recoil":
                // Full kick at once, then eased home.
                k = (1f - t) * (1f - t);
                back = recoilBack * k;
                down = 0f;
                pitch = -recoilPitch * k;
                return;
            case "Reload":
                // The magazine comes out: the weapon dips and tips its muzzle up.
                float r = MathF.Sin(MathF.PI * t);
                back = 0f;
                down = 0.04f * r;
                pitch = -12f * r;
                return;
            case "Slash":
                float a = MathF.Sin(MathF.PI * t);
                back = -slashReach * a;
                down = 0.02f * a;
                pitch = slashPitch * a;
                yaw = slashYaw * (0.5f - t) * 2f * a;
                return;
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
