namespace Game;

/// <summary>On a child of a soldier: the death cry and, a moment later, a mark on the ground under the body.</summary>
public class EnemyDeathSystem : Component
{
    public Transform? spineBone;
    public AudioClip[] DieClips = Array.Empty<AudioClip>();
    public AudioSource? AS;
    public GameObject? ps;

    /// <summary>Game seconds before the ground mark appears.</summary>
    public float GroundEffectDelay = 1.5f;

    protected override void Start()
    {
        AS = GetComponent<AudioSource>();
        if (DieClips.Length > 0 && AS) AS!.Clip = DieClips[GameRandom.Range(0, DieClips.Length)];
    }

    public void PlaySound()
    {
        Invoke(nameof(GroundEffect), GroundEffectDelay);
        if (DieClips.Length > 0 && AS) AS!.Play();
    }

    public void GroundEffect()
    {
        if (ps == null) return;
        var mark = World.System<TemplatePools>().Take(ps, ps.Transform.LocalPosition, ps.Transform.LocalRotation);
        var spine = spineBone != null ? spineBone.Position : Transform.Position;
        mark.Transform.Position = spine;
        mark.Transform.Rotation = Quaternion.Identity;
        mark.Transform.SetParent(Transform, true);
        mark.Transform.Position = new Vector3(spine.X, Transform.Position.Y, spine.Z);
    }
}
