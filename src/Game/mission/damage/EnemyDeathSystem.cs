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

    /// <summary>
    /// The mark, from its pool, on the ground under the spine. It lies on its own (not under the body, so the
    /// body's pool gets back exactly what it handed out) and goes when the body is cleared away.
    /// </summary>
    public void GroundEffect()
    {
        if (ps == null) return;
        var spine = spineBone != null ? spineBone.Position : Transform.Position;
        var mark = World.System<TemplatePools>().Take(ps, new Vector3(spine.X, Transform.Position.Y, spine.Z), Quaternion.Identity);
        var timer = GetComponentInParent<CorpseTimer>();
        if (timer != null && timer.Enabled) Destroy(mark, Math.Max(0f, timer.stayTime - timer.elapsed));
    }
}
